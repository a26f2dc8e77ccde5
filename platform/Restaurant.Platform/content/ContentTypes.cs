using System.Reflection;

namespace Restaurant.Platform.Content;

/// <summary>
/// Finds the classes that content names by their simple class name ("NewStove"): components, data assets and the
/// interfaces a component reference may ask for, among the engine and every loaded assembly that references it.
/// </summary>
internal static class ContentTypes
{
    private static readonly object Gate = new();
    /// <summary>
    /// The predicate is not part of the key, so one kind must go with the same predicate in each
    /// call to Find, or a cached type could come back that does not fit.
    /// </summary>
    private static readonly Dictionary<(string name, string kind), Type> Found = new();
    private static Dictionary<string, List<Type>> _byName = new();
    private static bool _stale = true;
    private static bool _gameLoadTried;

    static ContentTypes()
    {
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) =>
        {
            // Rebuilding waits for the next lookup. When LoadGameAssembly triggers this event, its
            // thread already holds Gate, which works because a lock is reentrant.
            lock (Gate) _stale = true;
        };
    }

    /// <summary>The one type of that name that <paramref name="fits"/>; the problem (unknown, ambiguous) otherwise.</summary>
    public static Type? Find(string name, Func<Type, bool> fits, string kind, out string? problem)
    {
        problem = null;
        lock (Gate)
        {
            if (!_stale && Found.TryGetValue((name, kind), out var known)) return known;
        }
        // Runs outside the lock, so the predicate never executes under Gate. Only a single match
        // is cached; an unknown or ambiguous name is searched again each time.
        var found = Candidates(name).Where(fits).ToList();
        if (found.Count == 1)
        {
            lock (Gate) Found[(name, kind)] = found[0];
            return found[0];
        }
        problem = found.Count == 0
            ? $"unknown {kind} type '{name}'"
            : $"the {kind} type name '{name}' is ambiguous: {string.Join(", ", found.Select(t => t.FullName))}";
        return null;
    }

    public static bool IsCreatableComponent(Type t) => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract;
    public static bool IsComponentOrInterface(Type t) => typeof(Component).IsAssignableFrom(t) || t.IsInterface;
    public static bool IsCreatableDataAsset(Type t) => typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract;

    private static List<Type> Candidates(string name)
    {
        lock (Gate)
        {
            if (_stale) Rebuild(AppDomain.CurrentDomain.GetAssemblies());
            if (_byName.TryGetValue(name, out var list)) return list;
            // Tried only after the index misses, and the miss must be looked up again after a
            // rebuild, since the new assembly's classes are not in the old index.
            if (!_gameLoadTried && LoadGameAssembly())
            {
                Rebuild(AppDomain.CurrentDomain.GetAssemblies());
                if (_byName.TryGetValue(name, out list)) return list;
            }
            return new List<Type>();
        }
    }

    // A tool may not have touched its game's types yet: the game assemblies shipped beside it are loaded then.
    private static bool LoadGameAssembly()
    {
        _gameLoadTried = true;
        PlatformAssemblies.GameAssemblies();
        return _stale;
    }

    private static void Rebuild(Assembly[] assemblies)
    {
        var byName = new Dictionary<string, List<Type>>();
        foreach (var assembly in assemblies)
        {
            if (!PlatformAssemblies.IsBuiltOnPlatform(assembly)) continue;
            foreach (var t in PlatformAssemblies.LoadableTypes(assembly))
            {
                if (t.IsGenericTypeDefinition || t.Name.Contains('<')) continue;
                if (!typeof(Component).IsAssignableFrom(t) && !typeof(DataAsset).IsAssignableFrom(t) && !t.IsInterface) continue;
                if (!byName.TryGetValue(t.Name, out var list)) byName[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
        _byName = byName;
        Found.Clear();
        _stale = false;
    }
}
