using System.Reflection;

namespace Restaurant.Platform;

/// <summary>What the engine's reflection needs to know of an assembly: whether a game built it on the platform, and
/// which of its types can be loaded.</summary>
internal static class PlatformAssemblies
{
    private static readonly Assembly Platform = typeof(PlatformAssemblies).Assembly;
    private static readonly string? PlatformName = Platform.GetName().Name;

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
}
