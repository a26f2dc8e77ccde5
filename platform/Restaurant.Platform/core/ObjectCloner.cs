/*
 * Copies a tree in two passes that share one identity-keyed map from source to copy. CloneTree
 * first builds the whole hierarchy with fresh components and records each source and copy as a
 * pair; only then does Clone fill the serialized fields through CopyFields and CopyValue. By that
 * time the map knows the live objects, transforms and components of the tree, so a reference to a
 * later sibling still resolves to its copy. The copy belongs to no scene here, so no behaviour
 * wakes before its fields are set.
 */
using System.Collections;
using System.Reflection;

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
            // The constructor, which may be non-public, runs here, so fields that are not
            // serialized keep the defaults it sets.
            var cc = (Component)Activator.CreateInstance(c.GetType(), true)!;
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

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in SerializedFields.Of(from.GetType()))
        {
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
        }
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsValueType || value is string || value is Type) return value;
        // This must come before the switch: a reference into the tree has to become its copy,
        // while the cases below keep the original. It also makes a list reached through two fields
        // one shared copy.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            // Only references without a map entry get here, so they point outside the copied tree
            // or at something CloneTree skipped as destroyed.
            case SceneObject:
            case Transform:
            case Component:
            case ISharedAsset:
            case Delegate:
                return value;
            case Array array:
                {
                    var elementType = type.GetElementType()!;
                    var copy = Array.CreateInstance(elementType, array.Length);
                    // Registered before the elements are copied, so data that leads back to this
                    // array finds the copy instead of recursing forever. The list, dictionary and
                    // record branches do the same.
                    map[value] = copy;
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                    return copy;
                }
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
                {
                    var elementType = type.GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                    map[value] = copy;
                    foreach (var item in list) copy.Add(CopyValue(item, elementType, map));
                    return copy;
                }
            case IDictionary dict when type.IsGenericType:
                {
                    var args = type.GetGenericArguments();
                    var copy = (IDictionary)Activator.CreateInstance(type)!;
                    map[value] = copy;
                    // Keys go through CopyValue too, so an entry keyed by a component of the tree
                    // is keyed by that component's copy.
                    foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, args[0], map)!] = CopyValue(e.Value, args[1], map);
                    return copy;
                }
        }
        // Without a parameterless constructor no new instance can be made here, so source and copy
        // share this one.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null) return value;
        var record = Activator.CreateInstance(type, true)!;
        map[value] = record;
        CopyFields(value, record, map);
        return record;
    }
}
