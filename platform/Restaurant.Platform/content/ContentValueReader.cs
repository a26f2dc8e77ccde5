/*
 * Converts the YAML nodes of one content file into typed .NET values by dispatching on the target
 * type. BindField is the entry for a named field: it finds the field, has Read build the value and
 * stores it. Read picks a converter, and the collection, record and action converters call back
 * into Read or BindField for nested nodes, extending the path used in error messages. A reference
 * that can't be resolved yet comes back as the marker ReferenceBinder.Deferred, and a callback
 * passed down with the node stores the real value later. Validations and actions are queued on the
 * same binder, so a value is only complete once the binder has run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Restaurant.Platform.UI;
using YamlDotNet.RepresentationModel;
using static Restaurant.Platform.Content.YamlNodes;

namespace Restaurant.Platform.Content;

/// <summary>
/// Turns the value nodes of one content file into field values: scalars, vectors, colours, collections, records
/// and actions. References go to the file's <see cref="ReferenceBinder"/>, which binds them once the tree exists.
/// </summary>
internal sealed class ContentValueReader
{
    private readonly ContentFileReader _reader;
    private readonly ReferenceBinder _binder;

    public ContentValueReader(ContentFileReader reader, ReferenceBinder binder)
    {
        _reader = reader;
        _binder = binder;
    }

    /// <summary>
    /// Sets one field of target from its node. The field's present value goes along to Read so that
    /// a record can be filled in place, and the path grows by the key, as in "stats.speed", for
    /// errors further down.
    /// </summary>
    public void BindField(object target, YamlNode keyNode, string key, YamlNode valueNode, string path, SceneObject? owner, bool inStruct)
    {
        var field = SerializedFields.Find(target.GetType(), key)
            ?? throw _reader.Error(keyNode, path, $"unknown field '{key}' on {target.GetType().Name}");
        var fieldPath = $"{path}.{key}";
        // Inside a struct there is no callback: target is then a boxed copy, and a late write
        // would reach that box after its contents had been copied to the real field.
        var value = Read(valueNode, field.FieldType, fieldPath, owner, field.GetValue(target), inStruct ? null : v => field.SetValue(target, v));
        // Deferred is a marker compared by identity, not a value. Storing it would put the wrong
        // object in the field, so the field keeps its present value until the callback runs.
        if (!ReferenceEquals(value, ReferenceBinder.Deferred)) field.SetValue(target, value);
    }

    /// <summary>Turns a node into a value of <paramref name="type"/> that holds no object or template reference.</summary>
    public object? ReadValue(YamlNode node, Type type, string path, SceneObject? owner) => Read(node, type, path, owner, null, null);

    /// <summary>
    /// Turns a node into a value of <paramref name="type"/>. An object or template reference is bound later through
    /// <paramref name="assignLater"/> and gives <see cref="ReferenceBinder.Deferred"/>; without a way to assign later (inside a struct) it is an error.
    /// </summary>
    private object? Read(YamlNode node, Type type, string path, SceneObject? owner, object? current, Action<object?>? assignLater)
    {
        // The null test needs to know about Nullable<T>, since an int? accepts an empty node while
        // an int refuses it. After that the type is unwrapped, so the converters below never see
        // the nullable form.
        var nullable = Nullable.GetUnderlyingType(type);
        if (IsNull(node))
        {
            if (type.IsValueType && nullable == null) throw _reader.Error(node, path, $"expected {Describe(type)}, got nothing");
            return null;
        }
        type = nullable ?? type;
        if (type == typeof(string)) return _reader.Scalar(node, path, "a string");
        if (type == typeof(bool))
        {
            var text = _reader.Scalar(node, path, "a bool");
            if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
            if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
            throw _reader.Error(node, path, $"expected a bool, got '{text}'");
        }
        // The order of these tests matters. Types with a form of their own, such as Vector3, Color
        // or a reference, are tested before IsRecord, which is broad enough to match many of them
        // and would then demand a mapping of fields.
        if (type.IsEnum) return ReadEnum(node, type, path);
        if (IsNumber(type)) return ReadNumber(node, type, path);
        if (type == typeof(Vector2)) { var v = Floats(node, path, 2, 2, "a list of 2 numbers"); return new Vector2(v[0], v[1]); }
        if (type == typeof(Vector3)) { var v = Floats(node, path, 3, 3, "a list of 3 numbers"); return new Vector3(v[0], v[1], v[2]); }
        if (type == typeof(Vector4)) { var v = Floats(node, path, 4, 4, "a list of 4 numbers"); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (type == typeof(Quaternion))
        {
            var v = Floats(node, path, 3, 3, "Euler angles in degrees, a list of 3 numbers");
            return MathUtil.Euler(v[0], v[1], v[2]);
        }
        if (type == typeof(Color)) return ReadColor(node, path);
        if (type == typeof(ActionList)) return ReadActionList(node, path, owner);
        if (type == typeof(BoundAction)) return ReadBoundAction(node, path, owner);
        if (ReferenceBinder.IsReferenceType(type)) return _binder.ReadReference(node, type, path, owner, assignLater);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(node, type.GetElementType()!, path, owner);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(node, type, path, owner);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return ReadDictionary(node, type, path, owner);
        if (IsRecord(type)) return ReadRecord(node, type, path, owner, current);
        throw _reader.Error(node, path, $"a field of type {type.Name} can't be set from content");
    }

    /// <summary>
    /// Accepts a number or a name, names being case-sensitive. An undefined value passes only on a
    /// [Flags] enum, where it may be a combination: 3 is accepted for flags 1 and 2, but on a plain
    /// enum with only 0 and 1 it is an error.
    /// </summary>
    private object ReadEnum(YamlNode node, Type type, string path)
    {
        var text = _reader.Scalar(node, path, $"a {type.Name}");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            var value = Enum.ToObject(type, number);
            if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false)) return value;
        }
        else if (Enum.TryParse(type, text, false, out var parsed) && (Enum.IsDefined(type, parsed!) || type.IsDefined(typeof(FlagsAttribute), false)))
        {
            return parsed!;
        }
        throw _reader.Error(node, path, $"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(decimal);

    /// <summary>
    /// Whole numbers are parsed as long and then narrowed, so 300 for a byte field overflows in
    /// ChangeType and is reported as not fitting, while "1.5" for an int already fails to parse.
    /// The invariant culture keeps "." as the decimal point on every machine. NaN and infinity are
    /// refused.
    /// </summary>
    private object ReadNumber(YamlNode node, Type type, string path)
    {
        bool whole = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        var text = _reader.Scalar(node, path, whole ? "a whole number" : "a number");
        var inv = CultureInfo.InvariantCulture;
        try
        {
            if (whole)
            {
                if (!long.TryParse(text, NumberStyles.Integer, inv, out var l)) throw _reader.Error(node, path, $"expected a whole number, got '{text}'");
                return Convert.ChangeType(l, type, inv);
            }
            if (!double.TryParse(text, NumberStyles.Float, inv, out var d) || !double.IsFinite(d)) throw _reader.Error(node, path, $"expected a number, got '{text}'");
            return Convert.ChangeType(d, type, inv);
        }
        catch (OverflowException)
        {
            throw _reader.Error(node, path, $"{text} does not fit in a {type.Name}");
        }
    }

    /// <summary>
    /// Reads a list whose length lies between min and max, both included. An element that fails is
    /// reported with its own index, such as "position[1]".
    /// </summary>
    private float[] Floats(YamlNode node, string path, int min, int max, string what)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            throw _reader.Error(node, path, $"expected {what}, got {Show(node)}");
        }
        var result = new float[seq.Children.Count];
        for (int i = 0; i < result.Length; i++) result[i] = (float)ReadNumber(seq.Children[i], typeof(float), $"{path}[{i}]");
        return result;
    }

    private object ReadColor(YamlNode node, string path)
    {
        if (node is YamlScalarNode scalar)
        {
            // The text must also start with "#", leading spaces aside, whatever TryParseHex itself
            // accepts. Authors have to quote it, because YAML takes an unquoted # after a space as
            // the start of a comment.
            if (Color.TryParseHex(scalar.Value ?? "", out var c) && (scalar.Value ?? "").TrimStart().StartsWith('#')) return c;
            throw _reader.Error(node, path, $"expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], got {Show(node)}");
        }
        var v = Floats(node, path, 3, 4, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
        // With three numbers the colour is opaque: [1, 0, 0] gives alpha 1.
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    /// <summary>
    /// Builds a new array each time. Unlike a record, a list in an override replaces the whole
    /// earlier value instead of merging with it.
    /// </summary>
    private object ReadArray(YamlNode node, Type elementType, string path, SceneObject? owner)
    {
        var seq = node as YamlSequenceNode ?? throw _reader.Error(node, path, $"expected a list, got {Show(node)}");
        var array = Array.CreateInstance(elementType, seq.Children.Count);
        for (int i = 0; i < seq.Children.Count; i++)
        {
            // The callback runs after the loop has ended, when i would equal the count, so each
            // callback needs its own copy of the index.
            int index = i;
            var value = Read(seq.Children[i], elementType, $"{path}[{i}]", owner, null, v => array.SetValue(v, index));
            if (!ReferenceEquals(value, ReferenceBinder.Deferred)) array.SetValue(value, i);
        }
        return array;
    }

    private object ReadList(YamlNode node, Type listType, string path, SceneObject? owner)
    {
        var seq = node as YamlSequenceNode ?? throw _reader.Error(node, path, $"expected a list, got {Show(node)}");
        var elementType = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType, seq.Children.Count)!;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            int index = i;
            var value = Read(seq.Children[i], elementType, $"{path}[{i}]", owner, null, v => list[index] = v);
            // A deferred element still takes its place in the list. In [a, { ref: x }, c] the
            // placeholder holds index 1, so c lands at 2 and the callback can later write to
            // list[1].
            list.Add(ReferenceEquals(value, ReferenceBinder.Deferred) ? Default(elementType) : value);
        }
        return list;
    }

    private object ReadDictionary(YamlNode node, Type dictType, string path, SceneObject? owner)
    {
        var map = node as YamlMappingNode ?? throw _reader.Error(node, path, $"expected a mapping, got {Show(node)}");
        var args = dictType.GetGenericArguments();
        // Keys must be known at once, since an entry can't be filed under a key that is bound
        // later. That is why only text, numbers and enums are allowed, and why the key is read
        // without a callback.
        if (!(args[0] == typeof(string) || args[0].IsEnum || IsNumber(args[0])))
        {
            throw _reader.Error(node, path, $"a dictionary from content needs text, number or enum keys, not {args[0].Name}");
        }
        var dict = (IDictionary)Activator.CreateInstance(dictType)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = Read(keyNode, args[0], path, owner, null, null)!;
            var entryPath = $"{path}[{_reader.KeyName(keyNode, path)}]";
            // Duplicates are compared after conversion, so the int keys 1 and 01 collide even
            // though their text differs.
            if (dict.Contains(key)) throw _reader.Error(keyNode, entryPath, "the key appears twice");
            var value = Read(valueNode, args[1], entryPath, owner, null, v => dict[key] = v);
            dict[key] = ReferenceEquals(value, ReferenceBinder.Deferred) ? Default(args[1]) : value;
        }
        return dict;
    }

    /// <summary>
    /// A record must be something Activator can create without arguments: any value type, or a
    /// concrete class with a parameterless constructor, which may be private.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPrimitive &&
        (type.IsValueType || type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) != null);

    /// <summary>A plain data record: a mapping of its fields. An existing value is filled in place, so overrides merge.</summary>
    private object ReadRecord(YamlNode node, Type type, string path, SceneObject? owner, object? current)
    {
        var map = node as YamlMappingNode ?? throw _reader.Error(node, path, $"expected a mapping of {type.Name}'s fields, got {Show(node)}");
        // With a current value of speed 5 and range 2, a node that names only speed: 9 leaves
        // range at 2. A struct arrives here as a box, so the changes take effect only when the
        // caller stores the returned object.
        var record = current ?? Activator.CreateInstance(type, true)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            BindField(record, keyNode, _reader.KeyName(keyNode, path), valueNode, path, owner, inStruct: type.IsValueType);
        }
        // Validation is queued, not run here, because references inside the record may still be
        // unbound. Structs are left out: the queue would hold this box and not the value that ends
        // up in the field.
        if (record is IContentValidated validated && !type.IsValueType) _binder.AddValidation(validated, map, path);
        return record;
    }

    private object ReadActionList(YamlNode node, string path, SceneObject? owner)
    {
        var seq = node as YamlSequenceNode ?? throw _reader.Error(node, path, $"expected a list of actions ({{ target: …, method: … }}), got {Show(node)}");
        var list = new ActionList();
        for (int i = 0; i < seq.Children.Count; i++) list.Add(ReadBoundAction(seq.Children[i], $"{path}[{i}]", owner));
        return list;
    }

    /// <summary>
    /// Reads the keys in any order, then checks that target and method were given. The argument
    /// stays as text here, and an empty one becomes null.
    /// </summary>
    private BoundAction ReadBoundAction(YamlNode node, string path, SceneObject? owner)
    {
        var map = node as YamlMappingNode ?? throw _reader.Error(node, path, $"expected an action {{ target: …, method: …, argument: … }}, got {Show(node)}");
        var action = new BoundAction();
        YamlNode? methodNode = null;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            switch (_reader.KeyName(keyNode, path))
            {
                case "target":
                    var target = Read(valueNode, typeof(object), path + ".target", owner, null, v => action.target = v);
                    if (!ReferenceEquals(target, ReferenceBinder.Deferred)) action.target = target;
                    break;
                case "method":
                    action.method = _reader.Scalar(valueNode, path + ".method", "a method name");
                    methodNode = valueNode;
                    break;
                case "argument":
                    action.argument = IsNull(valueNode) ? null : _reader.Scalar(valueNode, path + ".argument", "one int, float, string, bool or enum value");
                    break;
                default:
                    throw _reader.Error(keyNode, path, $"unknown key '{_reader.KeyName(keyNode, path)}' on an action (known: target, method, argument)");
            }
        }
        // The mapping is checked, not action.target, which can still be unset here because its
        // reference is deferred.
        if (Get(map, "target") == null) throw _reader.Error(map, path, "an action needs a target");
        if (methodNode == null) throw _reader.Error(map, path, "an action needs a method");
        // The action is queued because its target may not be known yet. The method's node goes
        // along so that a later error can point at the place where the method is named.
        _binder.AddAction(new PendingAction(action, methodNode, path));
        return action;
    }

    private static string Describe(Type t) => t == typeof(bool) ? "a bool" : $"a {t.Name}";

    /// <summary>
    /// The placeholder for a deferred element: null, or a zeroed instance for a value type, whose
    /// collections can't hold null.
    /// </summary>
    private static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;
}
