/*
 * Turns the YAML of one content file into scene objects or data asset fields, in two passes. A
 * caller runs Parse, then ReadObjectList, ReadSingleObject or ReadAssetFields, and BindReferences
 * last. The first pass goes through BindField into Read, which picks a reader by the field's type
 * and queues references to objects and templates, bound actions and values that validate
 * themselves. BindReferences works off those queues once the tree is complete, so a reference may
 * point further down the file. Ids, roots and queues belong to the one file being read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Restaurant.Platform.Audio;
using Restaurant.Platform.UI;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Restaurant.Platform.Content;

/// <summary>
/// Reads one content file: builds its objects (or fills a data asset), then binds the references that point
/// into the file's tree. Every problem becomes a <see cref="ContentException"/> at the node where it was found.
/// </summary>
internal sealed partial class ContentFileReader
{
    /// <summary>
    /// What Read returns when BindReferences will assign the value later. It is told apart by
    /// identity, because null is a real value that clears a field.
    /// </summary>
    private static readonly object Deferred = new();
    private static readonly HashSet<string> ObjectKeys = new()
    {
        "name", "id", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "children",
    };
    /// <summary>
    /// The key 'component' is not here, since it narrows a ref or template and names nothing by
    /// itself.
    /// </summary>
    private static readonly string[] ReferenceKinds = { "ref", "template", "asset", "sprite", "clip" };

    private readonly ContentLibrary _library;
    /// <summary>
    /// When false, ref: is refused, while template: is still accepted.
    /// </summary>
    private readonly bool _objectReferencesAllowed;
    /// <summary>
    /// The node is kept beside the object so that a duplicate id can name the line of its first
    /// use.
    /// </summary>
    private readonly Dictionary<string, (SceneObject obj, YamlNode node)> _ids = new();
    /// <summary>
    /// Objects without a parent, in file order; ResolvePath looks through them when a path starts
    /// at or climbs to the file's level.
    /// </summary>
    private readonly List<SceneObject> _roots = new();
    private readonly List<PendingReference> _pending = new();
    private readonly List<PendingAction> _actions = new();
    /// <summary>
    /// The mapping is kept so that a problem found later can be placed at the field it concerns.
    /// </summary>
    private readonly List<(IContentValidated value, YamlMappingNode map, string path)> _validations = new();

    public ContentFileReader(ContentLibrary library, string file, bool objectReferencesAllowed)
    {
        _library = library;
        this.file = file;
        _objectReferencesAllowed = objectReferencesAllowed;
    }

    public string file { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so that it fits into '?? throw' expressions.
    /// Without a node, line and column are 0 and the message shows the file name alone.
    /// </summary>
    public ContentException Error(YamlNode? node, string path, string problem) =>
        node == null
            ? new ContentException(file, 0, 0, path, problem)
            : new ContentException(file, (int)node.Start.Line, (int)node.Start.Column, path, problem);

    /// <summary>The file's one document, or null when it holds nothing.</summary>
    public YamlNode? Parse(string text)
    {
        var stream = new YamlStream();
        var parser = new GuardedYamlParser(new StringReader(text));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException e)
        {
            // The library writes its own position in front, such as "(Line: 3, Col: 5, Idx: 40) -
            // (Line: 3, Col: 9, Idx: 44): ". It is cut off because ContentException already states
            // the place.
            var message = MarkPrefix().Replace(e.Message, "");
            throw new ContentException(file, (int)e.Start.Line, (int)e.Start.Column, "", $"YAML syntax error: {message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or InvalidCastException)
        {
            // The YAML library gave up without a place of its own; the last thing it read is the nearest one.
            var at = parser.lastStart;
            throw new ContentException(file, (int)at.Line, (int)at.Column, "", $"YAML syntax error: {e.Message}", e);
        }
        // A file of blanks or comments holds no document, and a document that is only "~" counts
        // as nothing too. Both give null, which ReadObjectList and ReadSingleObject turn into an
        // error.
        if (stream.Documents.Count == 0) return null;
        if (stream.Documents.Count > 1) throw Error(stream.Documents[1].RootNode, "", "a content file holds one YAML document");
        var root = stream.Documents[0].RootNode;
        return IsNull(root) ? null : root;
    }

    [GeneratedRegex(@"^\(Line: \d+, Col: \d+, Idx: \d+\) - \(Line: \d+, Col: \d+, Idx: \d+\): ")]
    private static partial Regex MarkPrefix();

    // ---- objects ----

    /// <summary>Builds the root objects of a scene file (a list of objects), detached from any scene.</summary>
    public List<SceneObject> ReadObjectList(YamlNode? root)
    {
        // A file with nothing in it is a lost or truncated scene, not an empty one (that is written "[]").
        if (root == null) throw new ContentException(file, 1, 1, "", "the scene file is empty; it holds a list of objects");
        if (root is not YamlSequenceNode list) throw Error(root, "", "a scene file is a list of objects");
        // BuildObject adds an object without a parent to _roots itself, so its result is not
        // needed here.
        foreach (var item in list) BuildObject(item, null, "");
        return _roots;
    }

    /// <summary>Builds the one object of a template file, detached from any scene.</summary>
    public SceneObject ReadSingleObject(YamlNode? root)
    {
        if (root == null) throw new ContentException(file, 0, 0, "", "the template file is empty; it holds one object");
        if (root is not YamlMappingNode) throw Error(root, "", "a template file holds one object (a mapping with name, components, children …)");
        return BuildObject(root, null, "");
    }

    /// <summary>
    /// Makes a new object or copies a template, attaches it, then lets ApplyObject lay the entry's
    /// keys over it. With a template the name may be left out and the template's own name stays;
    /// without one it is required.
    /// </summary>
    private SceneObject BuildObject(YamlNode node, Transform? parent, string parentPath)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(node, parentPath, "expected an object (a mapping with name, components, children …)");
        }
        var nameNode = Get(map, "name");
        string? name = nameNode == null ? null : Scalar(nameNode, parentPath, "a name");
        // Keys are checked before anything is built. Later steps only look up the keys they know,
        // so a misspelt 'componets' would otherwise pass unnoticed.
        foreach (var key in map.Children.Keys)
        {
            var k = KeyName(key, parentPath);
            if (!ObjectKeys.Contains(k))
            {
                throw Error(key, Join(parentPath, name ?? "?"), $"unknown key '{k}' on an object (known: {string.Join(", ", ObjectKeys)})");
            }
        }
        var templateNode = Get(map, "template");
        SceneObject obj;
        if (templateNode != null)
        {
            var templatePath = Scalar(templateNode, Join(parentPath, name ?? "?"), "a template path");
            var template = _library.LoadTemplate(templatePath, this, templateNode, Join(parentPath, name ?? "?"), forCopy: true);
            // The entry's keys are applied to a clone, so that they change this object and not the
            // loaded template, which other entries may copy as well.
            obj = ObjectCloner.Clone(template);
            if (name != null) obj.name = name;
        }
        else
        {
            if (string.IsNullOrEmpty(name)) throw Error(nameNode ?? map, parentPath, "an object needs a name (or a template)");
            obj = new SceneObject(name);
        }
        if (parent != null) obj.transform.SetParent(parent, false);
        else _roots.Add(obj);
        ApplyObject(obj, map, Join(parentPath, obj.name), overriding: templateNode != null);
        return obj;
    }

    /// <summary>Applies the keys of an object entry; when overriding a template copy, entries that match merge.</summary>
    private void ApplyObject(SceneObject obj, YamlMappingNode map, string path, bool overriding)
    {
        var idNode = Get(map, "id");
        if (idNode != null)
        {
            var id = Scalar(idNode, path, "an id");
            if (_ids.TryGetValue(id, out var first))
            {
                throw Error(idNode, path, $"duplicate id '{id}' (first used at line {first.node.Start.Line})");
            }
            _ids[id] = (obj, idNode);
        }
        if (Get(map, "tag") is { } tagNode) obj.tag = Scalar(tagNode, path + ".tag", "a tag");
        if (Get(map, "layer") is { } layerNode)
        {
            // Read refuses an empty node for a value type, so this cast never meets null. The
            // casts for position, rotation, scale and active rely on the same rule.
            int layer = (int)Read(layerNode, typeof(int), path + ".layer", null, null, null)!;
            if (layer < 0 || layer > 31) throw Error(layerNode, path + ".layer", $"layers are 0–31, got {layer}");
            obj.layer = layer;
        }
        if (Get(map, "position") is { } p) obj.transform.localPosition = (Vector3)Read(p, typeof(Vector3), path + ".position", null, null, null)!;
        if (Get(map, "rotation") is { } r) obj.transform.localRotation = (Quaternion)Read(r, typeof(Quaternion), path + ".rotation", null, null, null)!;
        if (Get(map, "scale") is { } s)
        {
            // A single number scales evenly, so 2 gives (2, 2, 2); otherwise a list of three is
            // needed.
            obj.transform.localScale = s is YamlScalarNode
                ? new Vector3((float)Read(s, typeof(float), path + ".scale", null, null, null)!)
                : (Vector3)Read(s, typeof(Vector3), path + ".scale", null, null, null)!;
        }
        if (Get(map, "active") is { } a) obj.SetActive((bool)Read(a, typeof(bool), path + ".active", null, null, null)!);

        if (Get(map, "components") is { } componentsNode)
        {
            if (componentsNode is not YamlSequenceNode components) throw Error(componentsNode, path, "components is a list of '- type: Name' entries");
            // Only a template copy has components to merge with. For a new object the list is
            // empty, so two entries of one type add two components.
            var existing = overriding ? obj.components.ToList() : new List<Component>();
            foreach (var entry in components) ApplyComponent(obj, entry, path, existing);
        }
        if (Get(map, "children") is { } childrenNode)
        {
            if (childrenNode is not YamlSequenceNode children) throw Error(childrenNode, path, "children is a list of objects");
            var existing = overriding ? obj.transform.children.Select(t => t.sceneObject).ToList() : new List<SceneObject>();
            foreach (var entry in children)
            {
                // An entry edits an existing child when it carries that child's name and no
                // template of its own; otherwise it adds a child. If the copy holds 'Blade', '-
                // name: Blade' edits it, but the same entry with 'template:' adds a second Blade.
                // The list of existing children is taken before the loop, so children added here
                // are not matched by later entries.
                var match = entry is YamlMappingNode em && Get(em, "template") == null && Get(em, "name") is YamlScalarNode n
                    ? existing.Find(c => c.name == n.Value)
                    : null;
                // Overriding stays true on the way down, so the matched child's own components and
                // children merge as well.
                if (match != null) ApplyObject(match, (YamlMappingNode)entry, Join(path, match.name), overriding: true);
                else BuildObject(entry, obj.transform, path);
            }
        }
    }

    private void ApplyComponent(SceneObject obj, YamlNode entry, string objectPath, List<Component> existing)
    {
        if (entry is not YamlMappingNode map) throw Error(entry, objectPath, "a component entry is a mapping with 'type:' and its fields");
        var typeNode = Get(map, "type") ?? throw Error(map, objectPath, "a component entry needs 'type:'");
        var typeName = Scalar(typeNode, objectPath, "a component type name");
        var type = ContentTypes.Find(typeName, ContentTypes.IsCreatableComponent, "component", out var problem)
            ?? throw Error(typeNode, objectPath, problem!);
        // Matches the exact type, not a base type, and takes the first if there are several.
        // Fields the entry does not mention keep the values they had in the template.
        var component = existing.Find(c => c.GetType() == type) ?? obj.AddComponent(type);
        var path = $"{objectPath}/{type.Name}";
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = KeyName(keyNode, path);
            if (key == "type") continue;
            // On a Behaviour this key sets the component's enabled state directly; on another kind
            // of component it is looked up like a normal field.
            if (key == "enabled" && component is Behaviour behaviour)
            {
                behaviour.enabled = (bool)Read(valueNode, typeof(bool), path + ".enabled", obj, null, null)!;
                continue;
            }
            BindField(component, keyNode, key, valueNode, path, obj, inStruct: false);
        }
    }

    // ---- data assets ----

    /// <summary>Sets the fields of a data asset from the keys of its file, except 'type'.</summary>
    public void ReadAssetFields(DataAsset asset, YamlMappingNode map)
    {
        // An asset has no object tree to point into, so its type name starts the path in error
        // messages.
        var path = asset.GetType().Name;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = KeyName(keyNode, path);
            if (key == "type") continue;
            BindField(asset, keyNode, key, valueNode, path, null, inStruct: false);
        }
        // Looks for the key, not at its value. It runs after binding, so an unknown or badly
        // written field is reported before a missing one.
        foreach (var field in asset.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            if (field.IsDefined(typeof(RequiredAttribute), true) && Get(map, field.Name) == null)
            {
                throw Error(map, $"{path}.{field.Name}", $"is missing; every {asset.GetType().Name} sets '{field.Name}'");
            }
        }
        if (asset is IContentValidated validated) _validations.Add((validated, map, path));
    }

    // ---- fields and values ----

    private void BindField(object target, YamlNode keyNode, string key, YamlNode valueNode, string path, SceneObject? owner, bool inStruct)
    {
        // A key that matches no field is an error, so a misspelt name in content is not silently
        // dropped.
        var field = SerializedFields.Find(target.GetType(), key)
            ?? throw Error(keyNode, path, $"unknown field '{key}' on {target.GetType().Name}");
        var fieldPath = $"{path}.{key}";
        // The current value goes along so that a record can be filled in place. Inside a struct
        // there is no way to assign later: target is then a boxed copy that is written to its real
        // place after reading, and a late assignment would reach only the box.
        var value = Read(valueNode, field.FieldType, fieldPath, owner, field.GetValue(target), inStruct ? null : v => field.SetValue(target, v));
        // A deferred field keeps the value it has until BindReferences assigns the target.
        if (!ReferenceEquals(value, Deferred)) field.SetValue(target, value);
    }

    /// <summary>
    /// Turns a node into a value of <paramref name="type"/>. An object or template reference is bound later through
    /// <paramref name="assignLater"/> and gives <see cref="Deferred"/>; without a way to assign later (inside a struct) it is an error.
    /// </summary>
    private object? Read(YamlNode node, Type type, string path, SceneObject? owner, object? current, Action<object?>? assignLater)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (IsNull(node))
        {
            // An empty node clears a reference or nullable field, but an int, a bool or a struct
            // has no empty state and fails.
            if (type.IsValueType && nullable == null) throw Error(node, path, $"expected {Describe(type)}, got nothing");
            return null;
        }
        // From here int? is read as int; a boxed int can be set into either kind of field.
        type = nullable ?? type;
        if (type == typeof(string)) return Scalar(node, path, "a string");
        if (type == typeof(bool))
        {
            // Only true and false are taken, in any letter case; 'yes', 'on' and '1' are errors.
            var text = Scalar(node, path, "a bool");
            if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
            if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
            throw Error(node, path, $"expected a bool, got '{text}'");
        }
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
        // Must come before the record test below: a component class with a parameterless
        // constructor would otherwise be read as a mapping of its fields.
        if (IsReferenceType(type)) return ReadReference(node, type, path, owner, assignLater);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(node, type.GetElementType()!, path, owner);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(node, type, path, owner);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return ReadDictionary(node, type, path, owner);
        if (IsRecord(type)) return ReadRecord(node, type, path, owner, current);
        throw Error(node, path, $"a field of type {type.Name} can't be set from content");
    }

    private object ReadEnum(YamlNode node, Type type, string path)
    {
        var text = Scalar(node, path, $"a {type.Name}");
        // Numbers are tried first. An ordinary enum takes only values it defines, while a [Flags]
        // enum also takes combinations: with A = 1 and B = 2, both "3" and "A, B" give A | B.
        // Names must match in letter case.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            var value = Enum.ToObject(type, number);
            if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false)) return value;
        }
        else if (Enum.TryParse(type, text, false, out var parsed) && (Enum.IsDefined(type, parsed!) || type.IsDefined(typeof(FlagsAttribute), false)))
        {
            return parsed!;
        }
        throw Error(node, path, $"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(decimal);

    private object ReadNumber(YamlNode node, Type type, string path)
    {
        bool whole = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        var text = Scalar(node, path, whole ? "a whole number" : "a number");
        // The invariant culture makes "0.5" read the same on a machine whose language writes
        // decimals with a comma.
        var inv = CultureInfo.InvariantCulture;
        try
        {
            if (whole)
            {
                // A decimal point is not accepted here, so "2.0" fails for an int field.
                if (!long.TryParse(text, NumberStyles.Integer, inv, out var l)) throw Error(node, path, $"expected a whole number, got '{text}'");
                return Convert.ChangeType(l, type, inv);
            }
            // "NaN" and "Infinity" can parse as doubles, so they are refused by a test of their
            // own.
            if (!double.TryParse(text, NumberStyles.Float, inv, out var d) || !double.IsFinite(d)) throw Error(node, path, $"expected a number, got '{text}'");
            return Convert.ChangeType(d, type, inv);
        }
        catch (OverflowException)
        {
            // Reached when the text is a proper number but too large or too small for the type,
            // such as 300 for a byte.
            throw Error(node, path, $"{text} does not fit in a {type.Name}");
        }
    }

    private float[] Floats(YamlNode node, string path, int min, int max, string what)
    {
        // Vectors pass the same count as min and max, colours pass 3 and 4. The index becomes part
        // of each element's path, so an error points at 'position[1]' and not just at the list.
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            throw Error(node, path, $"expected {what}, got {Show(node)}");
        }
        var result = new float[seq.Children.Count];
        for (int i = 0; i < result.Length; i++) result[i] = (float)ReadNumber(seq.Children[i], typeof(float), $"{path}[{i}]");
        return result;
    }

    private object ReadColor(YamlNode node, string path)
    {
        if (node is YamlScalarNode scalar)
        {
            // Hex without its '#' is refused. The value needs quotes in the file, because YAML
            // takes a '#' after a space as the start of a comment and an unquoted colour arrives
            // as an empty node.
            if (Color.TryParseHex(scalar.Value ?? "", out var c) && (scalar.Value ?? "").TrimStart().StartsWith('#')) return c;
            throw Error(node, path, $"expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], got {Show(node)}");
        }
        var v = Floats(node, path, 3, 4, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
        // A list of three numbers leaves alpha at 1.
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    private object ReadArray(YamlNode node, Type elementType, string path, SceneObject? owner)
    {
        var seq = node as YamlSequenceNode ?? throw Error(node, path, $"expected a list, got {Show(node)}");
        var array = Array.CreateInstance(elementType, seq.Children.Count);
        for (int i = 0; i < seq.Children.Count; i++)
        {
            // The late assignment runs after this loop has ended. It needs its own copy of the
            // index, because i is shared by all passes and would by then equal the element count.
            int index = i;
            var value = Read(seq.Children[i], elementType, $"{path}[{i}]", owner, null, v => array.SetValue(v, index));
            if (!ReferenceEquals(value, Deferred)) array.SetValue(value, i);
        }
        return array;
    }

    private object ReadList(YamlNode node, Type listType, string path, SceneObject? owner)
    {
        var seq = node as YamlSequenceNode ?? throw Error(node, path, $"expected a list, got {Show(node)}");
        var elementType = listType.GetGenericArguments()[0];
        // A new list is made and its elements are read without a current value, so a list in a
        // template override replaces the old one whole instead of merging by index.
        var list = (IList)Activator.CreateInstance(listType, seq.Children.Count)!;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            int index = i;
            var value = Read(seq.Children[i], elementType, $"{path}[{i}]", owner, null, v => list[index] = v);
            // A deferred element still takes its slot, which keeps the positions right: in [{ ref:
            // a }, { ref: b }] both slots exist before BindReferences writes to index 0 and 1.
            list.Add(ReferenceEquals(value, Deferred) ? Default(elementType) : value);
        }
        return list;
    }

    private object ReadDictionary(YamlNode node, Type dictType, string path, SceneObject? owner)
    {
        var map = node as YamlMappingNode ?? throw Error(node, path, $"expected a mapping, got {Show(node)}");
        var args = dictType.GetGenericArguments();
        // These key types can be read from a single scalar, which is all that KeyName accepts as a
        // key.
        if (!(args[0] == typeof(string) || args[0].IsEnum || IsNumber(args[0])))
        {
            throw Error(node, path, $"a dictionary from content needs text, number or enum keys, not {args[0].Name}");
        }
        var dict = (IDictionary)Activator.CreateInstance(dictType)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = Read(keyNode, args[0], path, owner, null, null)!;
            var entryPath = $"{path}[{KeyName(keyNode, path)}]";
            // Compared after conversion, so keys that differ as text can still collide: 1 and 01
            // are the same int key.
            if (dict.Contains(key)) throw Error(keyNode, entryPath, "the key appears twice");
            var value = Read(valueNode, args[1], entryPath, owner, null, v => dict[key] = v);
            // The placeholder claims the key at once, so a second use of it is caught even while
            // the first value is still waiting to be bound.
            dict[key] = ReferenceEquals(value, Deferred) ? Default(args[1]) : value;
        }
        return dict;
    }

    /// <summary>
    /// A struct can be created without a declared constructor, while a class needs a parameterless
    /// one, which may be non-public. Primitives that Read has not handled before, such as char,
    /// fail here and end in its closing error.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPrimitive &&
        (type.IsValueType || type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) != null);

    /// <summary>A plain data record: a mapping of its fields. An existing value is filled in place, so overrides merge.</summary>
    private object ReadRecord(YamlNode node, Type type, string path, SceneObject? owner, object? current)
    {
        var map = node as YamlMappingNode ?? throw Error(node, path, $"expected a mapping of {type.Name}'s fields, got {Show(node)}");
        // Fields the mapping leaves out keep the current record's values. List elements and empty
        // fields have no current record, so a new one is created, through a non-public constructor
        // if need be.
        var record = current ?? Activator.CreateInstance(type, true)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            BindField(record, keyNode, KeyName(keyNode, path), valueNode, path, owner, inStruct: type.IsValueType);
        }
        // Structs are not queued: the box filled here is copied into its field, so a check after
        // binding would look at the box and not at the stored value.
        if (record is IContentValidated validated && !type.IsValueType) _validations.Add((validated, map, path));
        return record;
    }

    private object ReadActionList(YamlNode node, string path, SceneObject? owner)
    {
        var seq = node as YamlSequenceNode ?? throw Error(node, path, $"expected a list of actions ({{ target: …, method: … }}), got {Show(node)}");
        var list = new ActionList();
        // ReadBoundAction also queues each action in _actions, so the list needs no handling of
        // its own in BindReferences.
        for (int i = 0; i < seq.Children.Count; i++) list.Add(ReadBoundAction(seq.Children[i], $"{path}[{i}]", owner));
        return list;
    }

    private BoundAction ReadBoundAction(YamlNode node, string path, SceneObject? owner)
    {
        var map = node as YamlMappingNode ?? throw Error(node, path, $"expected an action {{ target: …, method: …, argument: … }}, got {Show(node)}");
        var action = new BoundAction();
        YamlNode? methodNode = null;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            switch (KeyName(keyNode, path))
            {
                case "target":
                    // Reading it as object lets the target be a scene object, a component, an
                    // asset, a sprite or a clip. A ref without 'component:' gives the scene object
                    // itself.
                    var target = Read(valueNode, typeof(object), path + ".target", owner, null, v => action.target = v);
                    if (!ReferenceEquals(target, Deferred)) action.target = target;
                    break;
                case "method":
                    action.method = Scalar(valueNode, path + ".method", "a method name");
                    methodNode = valueNode;
                    break;
                case "argument":
                    // Stays text at this point. An empty node means no argument, while a quoted ""
                    // is an argument that is an empty string.
                    action.argument = IsNull(valueNode) ? null : Scalar(valueNode, path + ".argument", "one int, float, string, bool or enum value");
                    break;
                default:
                    throw Error(keyNode, path, $"unknown key '{KeyName(keyNode, path)}' on an action (known: target, method, argument)");
            }
        }
        if (Get(map, "target") == null) throw Error(map, path, "an action needs a target");
        if (methodNode == null) throw Error(map, path, "an action needs a method");
        // The method can't be checked yet, because the target may still be waiting in _pending.
        // The method's node is kept to place the error.
        _actions.Add(new PendingAction(action, methodNode, path));
        return action;
    }

    /// <summary>
    /// Fields of these types are written as a { kind: name } mapping. Interfaces count as
    /// references, so a field declared as an interface is never read as a list or a record.
    /// </summary>
    private static bool IsReferenceType(Type t) =>
        t == typeof(object) || t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) ||
        t.IsInterface || typeof(ISharedAsset).IsAssignableFrom(t);

    private object? ReadReference(YamlNode node, Type type, string path, SceneObject? owner, Action<object?>? assignLater)
    {
        const string forms = "{ ref: … }, { template: … }, { asset: … }, { sprite: … } or { clip: … }";
        if (node is not YamlMappingNode map) throw Error(node, path, $"expected a reference {forms}, got {Show(node)}");
        YamlScalarNode? value = null;
        YamlScalarNode? component = null;
        string kind = "";
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = KeyName(keyNode, path);
            if (key == "component")
            {
                component = valueNode as YamlScalarNode ?? throw Error(valueNode, path, "component: takes a component type name");
                continue;
            }
            if (Array.IndexOf(ReferenceKinds, key) < 0) throw Error(keyNode, path, $"unknown key '{key}' in a reference; expected {forms}");
            if (value != null) throw Error(keyNode, path, "a reference names one thing");
            kind = key;
            value = valueNode as YamlScalarNode;
            if (value == null || string.IsNullOrWhiteSpace(value.Value)) throw Error(valueNode, path, $"{key}: takes a name or a path");
        }
        if (value == null) throw Error(node, path, $"expected a reference {forms}");
        // Checked after the loop because 'component:' may stand before or after the key it belongs
        // to.
        if (component != null && kind != "ref" && kind != "template") throw Error(component, path, $"component: goes with ref: or template:, not {kind}:");
        switch (kind)
        {
            // Sprites, clips and assets do not depend on this file's tree, so they are resolved at
            // once and returned as plain values. That is why a struct can hold them but not a ref
            // or template.
            case "sprite":
                if (!type.IsAssignableFrom(typeof(Sprite))) throw Error(node, path, $"a sprite can't go into a field of type {type.Name}");
                return Sprite.Named(value.Value!);
            case "clip":
                if (!type.IsAssignableFrom(typeof(AudioClip))) throw Error(node, path, $"a sound clip can't go into a field of type {type.Name}");
                return AudioClip.Named(value.Value!);
            case "asset":
                // Tested both ways, because the field may be wider than DataAsset, such as object,
                // or a particular asset type. For the second case the loaded asset is then checked
                // against the exact field type.
                if (!type.IsAssignableFrom(typeof(DataAsset)) && !typeof(DataAsset).IsAssignableFrom(type))
                {
                    throw Error(node, path, $"a data asset can't go into a field of type {type.Name}");
                }
                var asset = _library.LoadAsset(value.Value!, this, value, path);
                if (!type.IsInstanceOfType(asset)) throw Error(value, path, $"the asset '{value.Value}' is a {asset.GetType().Name}, the field needs a {type.Name}");
                return asset;
        }
        if (kind == "ref" && !_objectReferencesAllowed) throw Error(node, path, "a data asset can't refer to scene objects");
        if (assignLater == null) throw Error(node, path, "a struct can't hold references to objects or templates");
        // Keeps what binding needs later: the owner as the start of relative paths, the field type
        // for Coerce, and the nodes for placing errors.
        _pending.Add(new PendingReference
        {
            node = map,
            isTemplate = kind == "template",
            value = value,
            component = component,
            owner = owner,
            fieldType = type,
            path = path,
            assign = assignLater,
        });
        return Deferred;
    }

    // ---- binding ----

    /// <summary>Binds the object and template references of the file, then checks the bound actions.</summary>
    public void BindReferences()
    {
        // References come first so that actions are prepared and values validated with their
        // targets in place. The first problem throws and leaves the remaining entries unbound.
        foreach (var p in _pending)
        {
            SceneObject target;
            if (p.isTemplate)
            {
                target = _library.LoadTemplate(p.value.Value!, this, p.value, p.path, forCopy: false);
            }
            else
            {
                // An id wins over a path, so an object with the id 'Stove' is chosen even if the
                // owner has a child called Stove.
                target = (_ids.TryGetValue(p.value.Value!, out var byId) ? byId.obj : ResolvePath(p.owner, p.value.Value!))
                    ?? throw Error(p.value, p.path, $"no object with id or path '{p.value.Value}'");
            }
            // Writes to the field, array slot, list slot or dictionary entry that was captured
            // when the reference was queued.
            p.assign(Coerce(target, p));
        }
        foreach (var a in _actions)
        {
            // Prepare gives null when the action is usable, otherwise the text of the problem.
            var problem = a.action.Prepare();
            if (problem != null) throw Error(a.methodNode, a.path, problem);
        }
        foreach (var (value, map, path) in _validations)
        {
            // Stops at the first problem and places it at the field's value, or at the whole
            // mapping when the file does not write that field.
            foreach (var p in value.Validate())
            {
                throw Error(Get(map, p.field) ?? map, $"{path}.{p.field}", p.problem);
            }
        }
    }

    private object Coerce(SceneObject target, PendingReference p)
    {
        // With 'component:' the named type decides what is fetched and the result must still fit
        // the field. Without it the field's own type decides: an object field takes the target
        // itself, a Transform field its transform, a component or interface field the matching
        // component.
        if (p.component != null)
        {
            var type = ContentTypes.Find(p.component.Value ?? "", ContentTypes.IsComponentOrInterface, "component", out var problem)
                ?? throw Error(p.component, p.path, problem!);
            var c = target.GetComponent(type) ?? throw Error(p.component, p.path, $"'{target.name}' has no {type.Name}");
            if (!p.fieldType.IsInstanceOfType(c)) throw Error(p.component, p.path, $"a {type.Name} can't go into a field of type {p.fieldType.Name}");
            return c;
        }
        if (p.fieldType == typeof(object) || p.fieldType == typeof(SceneObject)) return target;
        if (p.fieldType == typeof(Transform)) return target.transform;
        if (typeof(Component).IsAssignableFrom(p.fieldType) || p.fieldType.IsInterface)
        {
            return target.GetComponent(p.fieldType) ?? throw Error(p.value, p.path, $"'{target.name}' has no {p.fieldType.Name}");
        }
        // Reached by fields such as a sprite or an asset type, which take references but can't
        // hold a scene object.
        throw Error(p.node, p.path, $"an object can't go into a field of type {p.fieldType.Name}");
    }

    /// <summary>
    /// Resolves "../", "../Sibling/Child", "Child/Grand" from <paramref name="owner"/>, or "/Root/Child" from the
    /// file's roots; stepping above a root reaches the file's other roots.
    /// </summary>
    private SceneObject? ResolvePath(SceneObject? owner, string path)
    {
        // Walks the path part by part; atFileLevel means standing above the roots, with no current
        // object. From Kitchen/Stove, "../Table" climbs to Kitchen and finds its child Table,
        // while "../../Bar" climbs past Kitchen to the file's level and finds the root Bar.
        SceneObject? at = path.StartsWith('/') ? null : owner;
        bool atFileLevel = at == null;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                // There is nothing above the file's level, so climbing further gives no object
                // instead of staying put.
                if (atFileLevel) return null;
                at = at!.transform.parent?.sceneObject;
                atFileLevel = at == null;
                continue;
            }
            SceneObject? next = null;
            // Among roots or children that share a name, the first one is taken; an id is the way
            // to reach the others.
            if (atFileLevel) next = _roots.Find(r => r.name == part);
            else
            {
                foreach (var child in at!.transform.children)
                {
                    if (child.sceneObject.name == part) { next = child.sceneObject; break; }
                }
            }
            if (next == null) return null;
            at = next;
            atFileLevel = false;
        }
        // A path that ends at the file's level, such as ".." from a root, names no single object.
        return atFileLevel ? null : at;
    }

    // ---- small helpers ----

    private static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>
    /// Only unquoted text counts as nothing, so a quoted "null" or "" stays a string.
    /// </summary>
    private static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s && (s.Value is null or "" or "~" or "null" or "Null" or "NULL");

    private string KeyName(YamlNode key, string path) =>
        key is YamlScalarNode { Value: { } v } ? v : throw Error(key, path, "keys are plain names");

    private string Scalar(YamlNode node, string path, string what) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Error(node, path, $"expected {what}, got {Show(node)}");

    private static string Show(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "something else",
    };

    private static string Describe(Type t) => t == typeof(bool) ? "a bool" : $"a {t.Name}";

    private static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    private static string Join(string parent, string name) => parent.Length == 0 ? name : $"{parent}/{name}";
}
