using System.Reflection;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// Finds and calls the static methods a game marks for the host (<see cref="StaticResetAttribute"/>,
/// <see cref="HostStartupAttribute"/>) in the platform and every assembly built on it. What each assembly holds is
/// looked up once.
/// </summary>
internal static class MarkedStaticMethods
{
    private static readonly Dictionary<(Assembly, Type), MethodInfo[]> Found = new();

    /// <summary>Calls every static method without parameters marked with <paramref name="attribute"/>, assembly by assembly.</summary>
    public static void Run(Type attribute)
    {
        foreach (var assembly in PlatformAssemblies.GameAssemblies())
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
