using System.Reflection;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// Finds and calls the static methods a game marks for the host (<see cref="StaticResetAttribute"/>,
/// <see cref="HostStartupAttribute"/>) in the platform and every assembly built on it. What each assembly holds is
/// looked up once.
/// </summary>
internal static class MarkedStaticMethods
{
    private static readonly Dictionary<Assembly, bool> IsGameAssembly = new();
    private static readonly Dictionary<(Assembly, Type), MethodInfo[]> Found = new();

    /// <summary>Calls every static method without parameters marked with <paramref name="attribute"/>, assembly by assembly.</summary>
    public static void Run(Type attribute)
    {
        foreach (var assembly in GameAssemblies())
        {
            MethodInfo[] methods;
            lock (Found)
            {
                if (!Found.TryGetValue((assembly, attribute), out methods!))
                {
                    methods = FindMarkedMethods(assembly, attribute);
                    Found[(assembly, attribute)] = methods;
                }
            }
            foreach (var m in methods) m.Invoke(null, null);
        }
    }

    /// <summary>
    /// The platform and every assembly built on it, in load order. Those shipped beside the program that a game
    /// assembly references are loaded first, so a game's start-up runs even before any of its types was touched.
    /// </summary>
    private static List<Assembly> GameAssemblies()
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
                DevLog.Warning($"Could not load {name.Name} to look for its start-up methods: {e.Message}");
            }
        }
        return found;
    }

    private static MethodInfo[] FindMarkedMethods(Assembly assembly, Type attribute)
    {
        var found = new List<MethodInfo>();
        foreach (var t in PlatformAssemblies.LoadableTypes(assembly))
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsDefined(attribute) && m.GetParameters().Length == 0) found.Add(m);
            }
        }
        return found.ToArray();
    }
}
