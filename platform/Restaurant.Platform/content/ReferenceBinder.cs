/*
 * Turns references written in a content file into live objects in two phases. During the read,
 * ReadReference checks each reference's form and resolves sprites, clips and data assets at once,
 * but queues objects and templates with a callback that stores the result. AddId, AddAction and
 * AddValidation fill the other lists meanwhile. Bind then runs after the tree is complete and
 * works through references, actions and validations in that order, using Coerce to fit a found
 * object to its field. Problems are thrown as errors made by the reader, so the first one ends the
 * work.
 */
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;
using YamlDotNet.RepresentationModel;
using static Restaurant.Platform.Content.YamlNodes;

namespace Restaurant.Platform.Content;

/// <summary>
/// The binding half of reading one content file: collects the ids, the object and template references, the bound
/// actions and the values that check themselves while the tree is built, and binds and checks them once it exists,
/// so references may point forward.
/// </summary>
internal sealed class ReferenceBinder
{
    /// <summary>What a read gives for a value that is assigned later, when its reference is bound.</summary>
    public static readonly object Deferred = new();
    /// <summary>
    /// Keys that name the target. "component" is absent because it only narrows a target and is
    /// handled before this list is searched.
    /// </summary>
    private static readonly string[] ReferenceKinds = { "ref", "template", "asset", "sprite", "clip" };

    private readonly ContentFileReader _reader;
    private readonly ContentLibrary _library;
    private readonly bool _objectReferencesAllowed;
    /// <summary>
    /// The caller's own list, not a copy: roots added to it after construction are still found when
    /// Bind resolves paths.
    /// </summary>
    private readonly List<SceneObject> _roots;
    /// <summary>
    /// The node is kept beside the object so that a duplicate id can report the line of its first
    /// use.
    /// </summary>
    private readonly Dictionary<string, (SceneObject obj, YamlNode node)> _ids = new();
    private readonly List<PendingReference> _pending = new();
    private readonly List<PendingAction> _actions = new();
    private readonly List<(IContentValidated value, YamlMappingNode map, string path)> _validations = new();

    public ReferenceBinder(ContentFileReader reader, ContentLibrary library, bool objectReferencesAllowed, List<SceneObject> roots)
    {
        _reader = reader;
        _library = library;
        _objectReferencesAllowed = objectReferencesAllowed;
        _roots = roots;
    }

    /// <summary>Gives <paramref name="obj"/> the id of <paramref name="idNode"/>; an id names one object per file.</summary>
    public void AddId(string id, SceneObject obj, YamlNode idNode, string path)
    {
        if (_ids.TryGetValue(id, out var first))
        {
            throw _reader.Error(idNode, path, $"duplicate id '{id}' (first used at line {first.node.Start.Line})");
        }
        _ids[id] = (obj, idNode);
    }

    public void AddAction(PendingAction action) => _actions.Add(action);

    public void AddValidation(IContentValidated value, YamlMappingNode map, string path) => _validations.Add((value, map, path));

    /// <summary>
    /// Interfaces of every kind count, including collection ones such as IList&lt;T&gt;, so a
    /// caller that reads those differently must test for them first.
    /// </summary>
    public static bool IsReferenceType(Type t) =>
        t == typeof(object) || t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) ||
        t.IsInterface || typeof(ISharedAsset).IsAssignableFrom(t);

    /// <summary>
    /// Returns the finished value for a sprite, clip or asset, and Deferred for an object or
    /// template, whose value reaches the field through assignLater during Bind. A caller must
    /// recognise Deferred and not store it as the value.
    /// </summary>
    public object? ReadReference(YamlNode node, Type type, string path, SceneObject? owner, Action<object?>? assignLater)
    {
        const string forms = "{ ref: … }, { template: … }, { asset: … }, { sprite: … } or { clip: … }";
        if (node is not YamlMappingNode map) throw _reader.Error(node, path, $"expected a reference {forms}, got {Show(node)}");
        YamlScalarNode? value = null;
        YamlScalarNode? component = null;
        string kind = "";
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = _reader.KeyName(keyNode, path);
            // Taken before the kind check, so component: may stand before or after ref:. Whether
            // it suits the kind is tested after the loop, when both are known.
            if (key == "component")
            {
                component = valueNode as YamlScalarNode ?? throw _reader.Error(valueNode, path, "component: takes a component type name");
                continue;
            }
            if (Array.IndexOf(ReferenceKinds, key) < 0) throw _reader.Error(keyNode, path, $"unknown key '{key}' in a reference; expected {forms}");
            if (value != null) throw _reader.Error(keyNode, path, "a reference names one thing");
            kind = key;
            // A list or mapping becomes null here and so fails with the same message as a blank
            // name.
            value = valueNode as YamlScalarNode;
            if (value == null || string.IsNullOrWhiteSpace(value.Value)) throw _reader.Error(valueNode, path, $"{key}: takes a name or a path");
        }
        if (value == null) throw _reader.Error(node, path, $"expected a reference {forms}");
        if (component != null && kind != "ref" && kind != "template") throw _reader.Error(component, path, $"component: goes with ref: or template:, not {kind}:");
        switch (kind)
        {
            case "sprite":
                if (!type.IsAssignableFrom(typeof(Sprite))) throw _reader.Error(node, path, $"a sprite can't go into a field of type {type.Name}");
                // An unknown name is refused only once registration is complete; before that it
                // passes this check.
                if (SpriteArt.allRegistered && !SpriteArt.Exists(value.Value!)) throw _reader.Error(value, path, $"no picture is named '{value.Value}'");
                return Sprite.Named(value.Value!);
            case "clip":
                if (!type.IsAssignableFrom(typeof(AudioClip))) throw _reader.Error(node, path, $"a sound clip can't go into a field of type {type.Name}");
                if (SoundSynth.allRegistered && !SoundSynth.IsRegistered(value.Value!)) throw _reader.Error(value, path, $"no sound is named '{value.Value}'");
                return AudioClip.Named(value.Value!);
            case "asset":
                // Passes fields wider than DataAsset, such as object, and fields of a derived
                // type. For a derived type the real fit is known only after loading, so the
                // instance is tested again below.
                if (!type.IsAssignableFrom(typeof(DataAsset)) && !typeof(DataAsset).IsAssignableFrom(type))
                {
                    throw _reader.Error(node, path, $"a data asset can't go into a field of type {type.Name}");
                }
                var asset = _library.LoadAsset(value.Value!, _reader, value, path);
                if (!type.IsInstanceOfType(asset)) throw _reader.Error(value, path, $"the asset '{value.Value}' is a {asset.GetType().Name}, the field needs a {type.Name}");
                return asset;
        }
        // Only ref: is refused here; a data asset may still name a template.
        if (kind == "ref" && !_objectReferencesAllowed) throw _reader.Error(node, path, "a data asset can't refer to scene objects");
        // Without a callback, Bind would have no way to store the result. Sprites, clips and
        // assets have already returned, so a struct can hold those.
        if (assignLater == null) throw _reader.Error(node, path, "a struct can't hold references to objects or templates");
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

    /// <summary>Binds the object and template references of the file, then checks the bound actions and validated values.</summary>
    public void Bind()
    {
        // References go first because the action checks and validations below may read the fields
        // assigned here. Nothing may join the list during this loop, as changing a List while
        // enumerating it throws.
        foreach (var p in _pending)
        {
            SceneObject target;
            if (p.isTemplate)
            {
                target = _library.LoadTemplate(p.value.Value!, _reader, p.value, p.path, forCopy: false);
            }
            else
            {
                // The whole text is tried as an id before it is read as a path, so { ref: Door }
                // picks the object with id Door even if the owner has a child of that name.
                target = (_ids.TryGetValue(p.value.Value!, out var byId) ? byId.obj : ResolvePath(p.owner, p.value.Value!))
                    ?? throw _reader.Error(p.value, p.path, $"no object with id or path '{p.value.Value}'");
            }
            p.assign(Coerce(target, p));
        }
        foreach (var a in _actions)
        {
            var problem = a.action.Prepare();
            if (problem != null) throw _reader.Error(a.methodNode, a.path, problem);
        }
        // Runs last so that Validate sees bound references. Only the first problem is reported,
        // since it is thrown.
        foreach (var (value, map, path) in _validations)
        {
            foreach (var p in value.Validate())
            {
                throw _reader.Error(Get(map, p.field) ?? map, $"{path}.{p.field}", p.problem);
            }
        }
    }

    /// <summary>
    /// Picks what the field receives: the named component if component: was written, otherwise
    /// whatever the field's type asks for.
    /// </summary>
    private object Coerce(SceneObject target, PendingReference p)
    {
        if (p.component != null)
        {
            var type = ContentTypes.Find(p.component.Value ?? "", ContentTypes.IsComponentOrInterface, "component", out var problem)
                ?? throw _reader.Error(p.component, p.path, problem!);
            var c = target.GetComponent(type) ?? throw _reader.Error(p.component, p.path, $"'{target.name}' has no {type.Name}");
            if (!p.fieldType.IsInstanceOfType(c)) throw _reader.Error(p.component, p.path, $"a {type.Name} can't go into a field of type {p.fieldType.Name}");
            return c;
        }
        // A field of type object gets the scene object itself, never one of its components.
        if (p.fieldType == typeof(object) || p.fieldType == typeof(SceneObject)) return target;
        if (p.fieldType == typeof(Transform)) return target.transform;
        if (typeof(Component).IsAssignableFrom(p.fieldType) || p.fieldType.IsInterface)
        {
            return target.GetComponent(p.fieldType) ?? throw _reader.Error(p.value, p.path, $"'{target.name}' has no {p.fieldType.Name}");
        }
        // ReadReference queues ref: and template: without checking the field's type, so a mismatch
        // surfaces here.
        throw _reader.Error(p.node, p.path, $"an object can't go into a field of type {p.fieldType.Name}");
    }

    /// <summary>
    /// Resolves "../", "../Sibling/Child", "Child/Grand" from <paramref name="owner"/>, or "/Root/Child" from the
    /// file's roots; stepping above a root reaches the file's other roots.
    /// </summary>
    private SceneObject? ResolvePath(SceneObject? owner, string path)
    {
        // Null stands for the file level, above the roots; a leading slash or a missing owner
        // starts there. For an owner Handle under the root Door, "../../Wall/Lamp" climbs to Door,
        // then to the file level, takes the root Wall and ends at its child Lamp.
        SceneObject? at = path.StartsWith('/') ? null : owner;
        bool atFileLevel = at == null;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                // Nothing lies above the file level, so "/../Door" finds nothing.
                if (atFileLevel) return null;
                at = at!.transform.parent?.sceneObject;
                atFileLevel = at == null;
                continue;
            }
            SceneObject? next = null;
            // Names match exactly, including case, and the first match wins among roots or
            // siblings that share a name.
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
        // A path that stops at the file level, such as "/" or ".." from a root, names no object,
        // while "." gives the owner.
        return atFileLevel ? null : at;
    }
}
