using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Restaurant.Platform;

/// <summary>
/// How <see cref="ObjectCloner"/> copies one type, worked out once and compiled: a blank one made by its parameterless
/// constructor and its serialized fields copied by one compiled method (plain values assigned as they are, the rest
/// through <see cref="ObjectCloner.CopyValue"/>); lists, arrays and dictionaries by a typed copy that leaves plain
/// elements unboxed; scene objects, components, shared assets and types without a parameterless constructor kept.
/// Instantiating then costs no reflection.
/// </summary>
internal sealed class ClonePlan
{
    private static readonly ConcurrentDictionary<Type, ClonePlan> Plans = new();
    private static readonly MethodInfo CopyValueMethod = typeof(ObjectCloner).GetMethod(nameof(ObjectCloner.CopyValue), BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)!;

    public static ClonePlan For(Type type) => Plans.GetOrAdd(type, static t => new ClonePlan(t));

    /// <summary>Kept as it is: not copied at all.</summary>
    public readonly bool kept;

    /// <summary>Makes a blank one; null when the type is kept or a collection.</summary>
    public readonly Func<object>? create;

    /// <summary>Copies the serialized fields from the first object to the second.</summary>
    public readonly Action<object, object, Dictionary<object, object>>? copyFields;

    /// <summary>Copies a collection whole (recording the copy in the map first); null for other types.</summary>
    public readonly Func<object, Dictionary<object, object>, object>? copyCollection;

    private ClonePlan(Type type)
    {
        // A component's plan makes and fills the copy of a component; a component met as a field's value is kept
        // (or mapped to its copy) by ObjectCloner.CopyValue before any plan is asked.
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(ISharedAsset).IsAssignableFrom(type)
            || typeof(Delegate).IsAssignableFrom(type))
        {
            kept = true;
            return;
        }
        copyCollection = CollectionCopier(type);
        if (copyCollection != null) return;
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null || type.IsAbstract)
        {
            kept = true;
            return;
        }
        create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
        copyFields = FieldsCopier(type);
    }

    // Values, strings and types are the same in the copy; so is what CopyValue would hand back unchanged.
    private static bool IsPlain(Type t) => t.IsValueType || t == typeof(string) || t == typeof(Type);

    private static Action<object, object, Dictionary<object, object>> FieldsCopier(Type type)
    {
        var fields = SerializedFields.Of(type);
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var src = Expression.Variable(type, "src");
        var dst = Expression.Variable(type, "dst");
        var body = new List<Expression> { Expression.Assign(src, Expression.Convert(from, type)), Expression.Assign(dst, Expression.Convert(to, type)) };
        // Serialized fields are never readonly, so compiled code may assign every one.
        foreach (var f in fields)
        {
            Expression value = Expression.Field(src, f);
            if (!IsPlain(f.FieldType))
            {
                value = Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
            }
            body.Add(Expression.Assign(Expression.Field(dst, f), value));
        }
        return Expression.Lambda<Action<object, object, Dictionary<object, object>>>(Expression.Block(new[] { src, dst }, body), from, to, map).Compile();
    }

    private static Func<object, Dictionary<object, object>, object>? CollectionCopier(Type type)
    {
        string? method = null;
        Type[]? args = null;
        if (type.IsSZArray)
        {
            method = nameof(CopyArray);
            args = new[] { type.GetElementType()! };
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            method = nameof(CopyList);
            args = type.GetGenericArguments();
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            method = nameof(CopyDictionary);
            args = type.GetGenericArguments();
        }
        else if (type.IsArray || (type.IsGenericType && typeof(IDictionary).IsAssignableFrom(type)))
        {
            return ObjectCloner.CopyOtherCollection;
        }
        if (method == null) return null;
        var generic = typeof(ClonePlan).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(args!);
        return generic.CreateDelegate<Func<object, Dictionary<object, object>, object>>();
    }

    private static object CopyArray<T>(object value, Dictionary<object, object> map)
    {
        var source = (T[])value;
        var copy = new T[source.Length];
        map[value] = copy;
        if (IsPlain(typeof(T))) Array.Copy(source, copy, source.Length);
        else for (int i = 0; i < source.Length; i++) copy[i] = (T)ObjectCloner.CopyValue(source[i], map)!;
        return copy;
    }

    private static object CopyList<T>(object value, Dictionary<object, object> map)
    {
        var source = (List<T>)value;
        var copy = new List<T>(source.Count);
        map[value] = copy;
        if (IsPlain(typeof(T))) copy.AddRange(source);
        else foreach (var item in source) copy.Add((T)ObjectCloner.CopyValue(item, map)!);
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object value, Dictionary<object, object> map) where TKey : notnull
    {
        var source = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        map[value] = copy;
        foreach (var (k, v) in source) copy[(TKey)ObjectCloner.CopyValue(k, map)!] = (TValue)ObjectCloner.CopyValue(v, map)!;
        return copy;
    }
}
