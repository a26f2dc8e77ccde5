using System.Reflection;

namespace Restaurant.Platform;

/// <summary>What the engine's reflection needs to know of an assembly: whether a game built it on the platform, and
/// which of its types can be loaded.</summary>
internal static class PlatformAssemblies
{
    private static readonly Assembly Platform = typeof(PlatformAssemblies).Assembly;
    private static readonly string? PlatformName = Platform.GetName().Name;
    private static readonly Dictionary<Assembly, bool> IsGameAssembly = new();

    /// <summary>The platform itself or an assembly that references it.</summary>
    public static bool IsBuiltOnPlatform(Assembly assembly) =>
        !assembly.IsDynamic && (assembly == Platform || assembly.GetReferencedAssemblies().Any(a => a.Name == PlatformName));

    /// <summary>The assembly's types; one that fails to load (a missing dependency) is left out rather than losing all.</summary>
    public static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    /// <summary>
    /// The platform and every assembly built on it, in load order. Those shipped beside the program that a game
    /// assembly references are loaded first, so a game's start-up runs even before any of its types was touched.
    /// </summary>
    public static List<Assembly> GameAssemblies()
    {
        var result = new List<Assembly>();
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        var seen = new HashSet<Assembly>();
        while (pending.TryDequeue(out var assembly))
        {
            if (!seen.Add(assembly)) continue;
            bool known;
            bool isGame;
            lock (IsGameAssembly) known = IsGameAssembly.TryGetValue(assembly, out isGame);
            if (!known)
            {
                isGame = PlatformAssemblies.IsBuiltOnPlatform(assembly);
                if (isGame)
                {
                    foreach (var shipped in ShippedReferences(assembly)) pending.Enqueue(shipped);
                }
                lock (IsGameAssembly) IsGameAssembly[assembly] = isGame;
            }
            if (isGame) result.Add(assembly);
        }
        return result;
    }

    private static List<Assembly> ShippedReferences(Assembly assembly)
    {
        var found = new List<Assembly>();
        foreach (var name in assembly.GetReferencedAssemblies())
        {
            if (name.Name == null || !File.Exists(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))) continue;
            try
            {
                found.Add(Assembly.Load(name));
            }
            catch (Exception e) when (e is IOException or BadImageFormatException)
            {
                DevLog.Warning($"Could not load {name.Name} to look for its types: {e.Message}");
            }
        }
        return found;
    }
}
