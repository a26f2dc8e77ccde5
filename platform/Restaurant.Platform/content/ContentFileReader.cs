/*
 * Turns the YAML text of one scene, template or data asset into live objects in three steps. Parse
 * gives the root node, one of the Read methods builds from it, and BindReferences then resolves
 * what the binder collected on the way. Objects are built recursively: BuildObject makes or clones
 * one, ApplyObject writes its keys, and children go back into either method. The binder and the
 * value reader are created with this reader and call on it, and the list of roots is shared with
 * the binder. An instance gathers the state of a single file, so use a new one for each file.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;
using static Restaurant.Platform.Content.YamlNodes;

namespace Restaurant.Platform.Content;

/// <summary>
/// Reads one content file: builds its objects (or fills a data asset), then binds the references that point
/// into the file's tree. Field values are read by <see cref="ContentValueReader"/>, references bound by
/// <see cref="ReferenceBinder"/>. Every problem becomes a <see cref="ContentException"/> at the node where it was found.
/// </summary>
internal sealed partial class ContentFileReader
{
    /// <summary>
    /// The keys BuildObject accepts on an object entry. A key added here also needs handling in
    /// ApplyObject, or it would be accepted and then ignored.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new()
    {
        "name", "id", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "children",
    };

    private readonly ContentLibrary _library;
    /// <summary>
    /// Filled by BuildObject with parentless objects only. The binder is given this same list while
    /// it is still empty and ReadObjectList returns it, so it must not be replaced or copied.
    /// </summary>
    private readonly List<SceneObject> _roots = new();
    private readonly ReferenceBinder _binder;
    private readonly ContentValueReader _values;

    public ContentFileReader(ContentLibrary library, string file, bool objectReferencesAllowed)
    {
        _library = library;
        this.file = file;
        _binder = new ReferenceBinder(this, library, objectReferencesAllowed, _roots);
        _values = new ContentValueReader(this, _binder);
    }

    public string file { get; }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw Error(...)" after
    /// ?? or in a conditional expression. Without a node the place falls back to 1:1, which still
    /// prints a line; 0 would drop it from the message.
    /// </summary>
    public ContentException Error(YamlNode? node, string path, string problem) =>
        node == null
            ? new ContentException(file, 1, 1, path, problem)
            : new ContentException(file, (int)node.Start.Line, (int)node.Start.Column, path, problem);

    /// <summary>The file's one document, or null when it holds nothing.</summary>
    public YamlNode? Parse(string text)
    {
        var stream = new YamlStream();
        // Kept in a variable because the second catch below needs the position of the last thing
        // read.
        var parser = new GuardedYamlParser(new StringReader(text));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException e)
        {
            // The library puts its own position in front of the message, and ContentException
            // prints one too. "(Line: 3, Col: 5, Idx: 40) - (Line: 3, Col: 6, Idx: 41): bad
            // indent" becomes "bad indent".
            var message = MarkPrefix().Replace(e.Message, "");
            throw new ContentException(file, (int)e.Start.Line, (int)e.Start.Column, "", $"YAML syntax error: {message}", e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or InvalidCastException)
        {
            // The YAML library gave up without a place of its own; the last thing it read is the nearest one.
            var at = parser.lastStart;
            throw new ContentException(file, (int)at.Line, (int)at.Column, "", $"YAML syntax error: {e.Message}", e);
        }
        // Null is not an error here: the Read methods for scenes and templates turn it into a
        // message that says what the file should hold.
        if (stream.Documents.Count == 0) return null;
        if (stream.Documents.Count > 1) throw Error(stream.Documents[1].RootNode, "", "a content file holds one YAML document");
        var root = stream.Documents[0].RootNode;
        foreach (var node in root.AllNodes)
        {
            // A tag would be silently dropped by the binding, so what the author meant by it would be lost.
            if (!node.Tag.IsEmpty && !node.Tag.IsNonSpecific) throw Error(node, "", $"YAML tags such as '{node.Tag}' mean nothing in a content file");
        }
        // A root that is only a null value counts as an empty file, so callers have one case to
        // check.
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
        foreach (var item in list) BuildObject(item, null, "");
        // This is the live list, not a copy. Its references are still unbound until BindReferences
        // runs.
        return _roots;
    }

    /// <summary>Builds the one object of a template file, detached from any scene.</summary>
    public SceneObject ReadSingleObject(YamlNode? root)
    {
        if (root == null) throw new ContentException(file, 1, 1, "", "the template file is empty; it holds one object");
        if (root is not YamlMappingNode) throw Error(root, "", "a template file holds one object (a mapping with name, components, children …)");
        return BuildObject(root, null, "");
    }

    /// <summary>
    /// Makes one object with everything below it. A null parent makes it a root of the file;
    /// parentPath is used only to say where a problem is.
    /// </summary>
    private SceneObject BuildObject(YamlNode node, Transform? parent, string parentPath)
    {
        if (node is not YamlMappingNode map)
        {
            throw Error(node, parentPath, "expected an object (a mapping with name, components, children …)");
        }
        // The name is read before anything else so that the errors below can show it; "?" takes
        // its place when there is none.
        var nameNode = Get(map, "name");
        string? name = nameNode == null ? null : Scalar(nameNode, parentPath, "a name");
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
            // The keys of this entry are written over the result, so they must go to a clone and
            // not to the loaded template.
            obj = ObjectCloner.Clone(template);
            // Without a name of its own, the copy keeps the template's name, and obj.name below
            // then supplies the path.
            if (name != null) obj.name = name;
        }
        else
        {
            if (string.IsNullOrEmpty(name)) throw Error(nameNode ?? map, parentPath, "an object needs a name (or a template)");
            obj = new SceneObject(name);
        }
        if (parent != null) obj.transform.SetParent(parent, false);
        else _roots.Add(obj);
        // Only an object that came from a template has parts to merge with; a new one starts with
        // empty match lists.
        ApplyObject(obj, map, Join(parentPath, obj.name), overriding: templateNode != null);
        return obj;
    }

    /// <summary>Applies the keys of an object entry; when overriding a template copy, entries that match merge.</summary>
    private void ApplyObject(SceneObject obj, YamlMappingNode map, string path, bool overriding)
    {
        var idNode = Get(map, "id");
        if (idNode != null)
        {
            _binder.AddId(Scalar(idNode, path, "an id"), obj, idNode, path);
        }
        if (Get(map, "tag") is { } tagNode) obj.tag = Scalar(tagNode, path + ".tag", "a tag");
        if (Get(map, "layer") is { } layerNode)
        {
            int layer = (int)_values.ReadValue(layerNode, typeof(int), path + ".layer", null)!;
            if (layer < 0 || layer > 31) throw Error(layerNode, path + ".layer", $"layers are 0–31, got {layer}");
            obj.layer = layer;
        }
        if (Get(map, "position") is { } p) obj.transform.localPosition = (Vector3)_values.ReadValue(p, typeof(Vector3), path + ".position", null)!;
        if (Get(map, "rotation") is { } r) obj.transform.localRotation = (Quaternion)_values.ReadValue(r, typeof(Quaternion), path + ".rotation", null)!;
        if (Get(map, "scale") is { } s)
        {
            // A single number scales all axes alike: "scale: 2" gives (2, 2, 2). Anything else is
            // read as a vector.
            obj.transform.localScale = s is YamlScalarNode
                ? new Vector3((float)_values.ReadValue(s, typeof(float), path + ".scale", null)!)
                : (Vector3)_values.ReadValue(s, typeof(Vector3), path + ".scale", null)!;
        }
        // Set before components and children are handled, so those are added to an object whose
        // own active flag is already decided.
        if (Get(map, "active") is { } a) obj.SetActive((bool)_values.ReadValue(a, typeof(bool), path + ".active", null)!);

        if (Get(map, "components") is { } componentsNode)
        {
            if (componentsNode is not YamlSequenceNode components) throw Error(componentsNode, path, "components is a list of '- type: Name' entries");
            // A snapshot of the template's components. Those added by this entry never join it, so
            // two entries of one type that the template lacks each add a component, while two of a
            // type it has both write to the first match.
            var existing = overriding ? obj.components.ToList() : new List<Component>();
            foreach (var entry in components) ApplyComponent(obj, entry, path, existing);
        }
        if (Get(map, "children") is { } childrenNode)
        {
            if (childrenNode is not YamlSequenceNode children) throw Error(childrenNode, path, "children is a list of objects");
            var existing = overriding ? obj.transform.children.Select(t => t.sceneObject).ToList() : new List<SceneObject>();
            foreach (var entry in children)
            {
                // An entry merges into a template's child only by name and only without a
                // "template" key; with one it is a new child even if the names are equal. Where
                // several children share the name, the first is taken.
                var match = entry is YamlMappingNode em && Get(em, "template") == null && Get(em, "name") is YamlScalarNode n
                    ? existing.Find(c => c.name == n.Value)
                    : null;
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
        // The match is on the exact type, so an entry for a base class does not reach a component
        // of a derived class.
        var component = existing.Find(c => c.GetType() == type) ?? obj.AddComponent(type);
        var path = $"{objectPath}/{type.Name}";
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = KeyName(keyNode, path);
            if (key == "type") continue;
            // Only behaviours have this switch; on other components the key goes to BindField like
            // any field.
            if (key == "enabled" && component is Behaviour behaviour)
            {
                behaviour.enabled = (bool)_values.ReadValue(valueNode, typeof(bool), path + ".enabled", obj)!;
                continue;
            }
            _values.BindField(component, keyNode, key, valueNode, path, obj, inStruct: false);
        }
        // Queued rather than run now, because references to objects in this file are bound only
        // later.
        if (component is IContentValidated validated) _binder.AddValidation(validated, map, path);
    }

    // ---- data assets ----

    /// <summary>Sets the fields of a data asset from the keys of its file, except 'type'.</summary>
    public void ReadAssetFields(DataAsset asset, YamlMappingNode map)
    {
        var path = asset.GetType().Name;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = KeyName(keyNode, path);
            if (key == "type") continue;
            _values.BindField(asset, keyNode, key, valueNode, path, null, inStruct: false);
        }
        foreach (var field in asset.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            // Looks for the key in the file, not at the field's value, so a required field with a
            // default must still be written out. It runs after the loop, so a bad value is
            // reported before a missing key.
            if (field.IsDefined(typeof(RequiredAttribute), true) && Get(map, field.Name) == null)
            {
                throw Error(map, $"{path}.{field.Name}", $"is missing; every {asset.GetType().Name} sets '{field.Name}'");
            }
        }
        if (asset is IContentValidated validated) _binder.AddValidation(validated, map, path);
    }

    /// <summary>Binds the object and template references of the file, then checks the bound actions.</summary>
    public void BindReferences() => _binder.Bind();

    public string KeyName(YamlNode key, string path) =>
        key is YamlScalarNode { Value: { } v } ? v : throw Error(key, path, "keys are plain names");

    /// <summary>
    /// Takes any scalar as its text, so "name: 5" gives "5"; lists, mappings and scalars without a
    /// value are refused.
    /// </summary>
    public string Scalar(YamlNode node, string path, string what) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Error(node, path, $"expected {what}, got {Show(node)}");
}
