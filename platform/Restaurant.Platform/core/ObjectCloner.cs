using System.Collections;

namespace Restaurant.Platform;

/// <summary>
/// Copies an object tree for <see cref="SceneObject.Instantiate(SceneObject)"/>. Serialized fields are copied;
/// references to objects and components inside the tree are pointed at their copies, references outside it
/// (templates, other scene objects) and shared assets are kept, lists and plain data records are copied deeply.
/// Runtime state starts at the defaults the classes declare.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var copy = CloneTree(original, map, pairs);
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map);
            if (from is Behaviour bf && to is Behaviour bt) bt.enabled = bf.enabled;
        }
        return copy;
    }

    /// <summary>
    /// Counts the undestroyed components ahead of the original, because CloneTree leaves destroyed
    /// ones out. With A, a destroyed B and C, looking up C gives index 1, which is where C sits in
    /// the copy.
    /// </summary>
    public static T FindCounterpart<T>(T original, SceneObject copyRoot) where T : Component
    {
        // The component's own object is the copied root, and components keep their order in a copy.
        int index = 0;
        foreach (var c in original.sceneObject.components)
        {
            if (c == original) break;
            if (!c.destroyed) index++;
        }
        return (T)copyRoot.components[index];
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf) copy.SetActive(false);
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.components)
        {
            if (c.destroyed) continue;
            var plan = ClonePlan.For(c.GetType());
            var cc = (Component)(plan.create?.Invoke() ?? Activator.CreateInstance(c.GetType(), true)!);
            map[c] = cc;
            pairs.Add((c, cc));
            copy.AddComponent(cc);
        }
        foreach (var child in source.transform.children)
        {
            if (child.sceneObject.destroyed) continue;
            var childCopy = CloneTree(child.sceneObject, map, pairs);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        var plan = ClonePlan.For(from.GetType());
        if (plan.copyFields != null)
        {
            plan.copyFields(from, to, map);
            return;
        }
        // A component without a parameterless constructor: copied field by field.
        foreach (var f in SerializedFields.Of(from.GetType())) f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    /// <summary>The value as the copy holds it: inside the tree, its copy; lists and plain data records copied deeply.</summary>
    internal static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value == null) return null;
        if (value is string || value is Type || value.GetType().IsValueType) return value;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        if (value is SceneObject or Transform or Component or ISharedAsset or Delegate) return value;
        var plan = ClonePlan.For(value.GetType());
        if (plan.kept) return value;
        if (plan.copyCollection != null) return plan.copyCollection(value, map);
        var record = plan.create!();
        map[value] = record;
        plan.copyFields!(value, record, map);
        return record;
    }

    /// <summary>Arrays of more than one dimension and dictionaries other than Dictionary: copied by reflection.</summary>
    internal static object CopyOtherCollection(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        if (value is Array array)
        {
            var lengths = new int[array.Rank];
            for (int d = 0; d < array.Rank; d++) lengths[d] = array.GetLength(d);
            var copy = Array.CreateInstance(type.GetElementType()!, lengths);
            map[value] = copy;
            var index = new int[array.Rank];
            foreach (var item in array)
            {
                copy.SetValue(CopyValue(item, map), index);
                for (int d = array.Rank - 1; d >= 0 && ++index[d] == lengths[d]; d--) index[d] = 0;
            }
            return copy;
        }
        var dict = (IDictionary)value;
        var result = (IDictionary)Activator.CreateInstance(type)!;
        map[value] = result;
        foreach (DictionaryEntry e in dict) result[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
        return result;
    }
}
