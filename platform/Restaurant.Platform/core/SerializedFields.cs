using System.Reflection;

namespace Restaurant.Platform;

/// <summary>
/// The fields of a type that authored content sets and that a copy carries over: public instance fields
/// (unless marked <see cref="RuntimeStateAttribute"/> or <see cref="NonSerializedAttribute"/>) and fields marked
/// <see cref="SerializeAttribute"/>, from the type and its bases, base fields first. Engine base classes add none.
/// </summary>
public static class SerializedFields
{
    private static readonly Dictionary<Type, FieldInfo[]> Cache = new();
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> ByName = new();

    public static FieldInfo[] Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var cached)) return cached;
            var chain = new List<Type>();
            for (var t = type; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            {
                chain.Insert(0, t);
            }
            var fields = new List<FieldInfo>();
            foreach (var t in chain)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (IsSerialized(f)) fields.Add(f);
                }
            }
            var result = fields.ToArray();
            Cache[type] = result;
            return result;
        }
    }

    /// <summary>The field content sets under <paramref name="name"/>: its own name or the one its attribute gives.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        Dictionary<string, FieldInfo>? byName;
        lock (ByName)
        {
            if (!ByName.TryGetValue(type, out byName))
            {
                // The first field with the name wins, as content files have always been read.
                byName = new Dictionary<string, FieldInfo>();
                foreach (var f in Of(type))
                {
                    byName.TryAdd(f.Name, f);
                    if (f.GetCustomAttribute<SerializeAttribute>()?.name is { } contentName) byName.TryAdd(contentName, f);
                }
                ByName[type] = byName;
            }
        }
        return byName.GetValueOrDefault(name);
    }

    private static bool IsSerialized(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral) return false;
        if (typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        if (f.IsDefined(typeof(RuntimeStateAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (f.Name.Contains('<')) return false; // compiler-generated backing fields
        return f.IsPublic || f.IsDefined(typeof(SerializeAttribute));
    }
}
