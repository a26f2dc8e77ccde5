using YamlDotNet.RepresentationModel;

namespace Restaurant.Platform.Content;

/// <summary>
/// The game's authored content under a resources folder, and the build list the engine loads scenes from.
/// <code>
/// build.yaml            - { index: 0, name: Persistent Scene, file: scenes/Persistent Scene.yaml } …
/// scenes/NAME.yaml      a list of objects
/// templates/PATH.yaml   one object; GetTemplate("food/onion") reads templates/food/onion.yaml
/// data/PATH.yaml        a data asset: "type: LevelData" and the asset's fields, all at the top level
/// </code>
/// An object entry has: name, id (for { ref: id }), tag, layer (0–31), active, position, rotation (Euler degrees),
/// scale (a list or one number), template (start from a copy of that template, then apply what follows),
/// components (a list of "- type: ClassName" with fields by their names in code) and children.
/// On a template copy a component entry whose type the copy has merges into that component, and a child entry
/// whose name matches one of the copy's children (and that names no template) overrides that child; the rest is added.
/// Field values: bool, numbers, strings, enums by name or number, vectors as lists, rotations as Euler lists,
/// colours as "#RRGGBB[AA]" or [r, g, b(, a)], lists, arrays, dictionaries with scalar keys, plain records as a mapping
/// of their fields (filled in place, so overrides merge), and references:
/// { ref: id-or-path } (ids win; paths like "../", "../Sibling/Child", "Child", "/Root/Child" start at the object
/// that owns the component) with an optional component: TypeName, { template: path }, { asset: path },
/// { sprite: name }, { clip: name }. Once the game has said so, a sprite or clip no picture or sound is made under
/// (made in play by a declared rule, for sprites) is refused where it is written. Object and template references are
/// bound once the file's whole tree exists, so they may point forward. Action lists are lists of { target: ref, method: Name, argument: value }.
/// Templates and data assets are read once and cached; a template is an inactive-safe object in no scene.
/// The library a running game uses is <see cref="Current"/>: the content source of the running engine.
/// </summary>
public sealed class ContentLibrary : ISceneContentSource
{
    private readonly List<SceneEntry> _scenes = new();
    private readonly Dictionary<string, SceneObject> _templates = new();
    private readonly HashSet<string> _templatesBuilding = new();
    private readonly HashSet<string> _templatesBinding = new();
    private readonly Dictionary<string, DataAsset> _assets = new();

    /// <summary>Opens the content under <paramref name="resourcesRoot"/> (the folder holding build.yaml) and reads the build list.</summary>
    public ContentLibrary(string resourcesRoot)
    {
        root = Path.GetFullPath(resourcesRoot);
        ReadBuildList();
    }

    /// <summary>The resources folder.</summary>
    public string root { get; }

    public IReadOnlyList<SceneEntry> scenes => _scenes;

    /// <summary>The content library of the running game (the running engine's content source).</summary>
    public static ContentLibrary Current =>
        Engine.Current?.content as ContentLibrary
        ?? throw new InvalidOperationException("The running game has no content library: create the host with a ContentLibrary.");

    /// <summary>
    /// The resources folder that goes with this program: the first "resources" folder holding build.yaml in the
    /// program's folder or a folder above it (a copy next to the executable, or the repository's own).
    /// </summary>
    public static string FindResourcesRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "build.yaml"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No resources/build.yaml in {AppContext.BaseDirectory} or any folder above it.");
    }

    // ---- the build list ----

    public int SceneCount => _scenes.Count;

    public string GetSceneName(int buildIndex) => _scenes[buildIndex].name;

    public void PopulateScene(int buildIndex, Scene scene)
    {
        var entry = _scenes[buildIndex];
        foreach (var obj in ReadObjects(File.ReadAllText(FullPath(entry.file)), DisplayName(entry.file))) scene.AddRoot(obj);
    }

    /// <summary>The root objects of a scene in the build list, built and bound but in no scene.</summary>
    public IReadOnlyList<SceneObject> ReadScene(int buildIndex)
    {
        var entry = _scenes[buildIndex];
        return ReadObjects(File.ReadAllText(FullPath(entry.file)), DisplayName(entry.file));
    }

    private void ReadBuildList()
    {
        const string file = "build.yaml";
        var display = DisplayName(file);
        var full = FullPath(file);
        if (!File.Exists(full)) throw new ContentException(display, 0, 0, "", "the build list is missing");
        var reader = new ContentFileReader(this, display, objectReferencesAllowed: false);
        var rootNode = reader.Parse(File.ReadAllText(full));
        if (rootNode is not YamlSequenceNode list) throw reader.Error(rootNode, "", "the build list is a list of { index, name, file }");
        foreach (var item in list)
        {
            var path = $"[{_scenes.Count}]";
            if (item is not YamlMappingNode map) throw reader.Error(item, path, "expected { index, name, file }");
            string? index = null, name = null, sceneFile = null;
            YamlNode? fileNode = null;
            foreach (var (k, v) in map.Children)
            {
                var key = (k as YamlScalarNode)?.Value;
                var value = (v as YamlScalarNode)?.Value ?? throw reader.Error(v, path, $"{key} takes a plain value");
                switch (key)
                {
                    case "index": index = value; break;
                    case "name": name = value; break;
                    case "file": sceneFile = value; fileNode = v; break;
                    default: throw reader.Error(k, path, $"unknown key '{key}' (known: index, name, file)");
                }
            }
            if (index != _scenes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                throw reader.Error(map, path, $"expected index {_scenes.Count} (scenes are listed in build order), got '{index}'");
            }
            if (string.IsNullOrWhiteSpace(name) || sceneFile == null) throw reader.Error(map, path, "a scene needs a name and a file");
            var problem = CheckRelativePath(sceneFile);
            if (problem != null) throw reader.Error(fileNode, path, problem);
            if (!File.Exists(FullPath(sceneFile))) throw reader.Error(fileNode, path, $"the scene file '{DisplayName(sceneFile)}' is missing");
            // Scenes are loaded by name too: a second scene of one name could never be reached that way.
            var same = _scenes.Find(e => string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase));
            if (same != null) throw reader.Error(map, path, $"the name '{name}' is taken by scene {same.buildIndex} already; every scene has a name of its own");
            _scenes.Add(new SceneEntry(_scenes.Count, name, sceneFile));
        }
    }

    // ---- objects from text ----

    /// <summary>Builds the objects of a scene file's text, bound but in no scene.</summary>
    public IReadOnlyList<SceneObject> ReadObjects(string yamlText, string fileNameForErrors)
    {
        var reader = new ContentFileReader(this, fileNameForErrors, objectReferencesAllowed: true);
        var roots = reader.ReadObjectList(reader.Parse(yamlText));
        reader.BindReferences();
        return roots;
    }

    /// <summary>Builds the objects of a scene file's text and adds them as roots of <paramref name="scene"/>.</summary>
    public IReadOnlyList<SceneObject> LoadObjectsInto(string yamlText, string fileNameForErrors, Scene scene)
    {
        var roots = ReadObjects(yamlText, fileNameForErrors);
        foreach (var obj in roots) scene.AddRoot(obj);
        return roots;
    }

    // ---- templates ----

    /// <summary>The template object of templates/<paramref name="path"/>.yaml: built once, in no scene. Copy it with Instantiate.</summary>
    public SceneObject GetTemplate(string path) => LoadTemplate(path, null, null, "", forCopy: true);

    /// <summary>Every template path under templates/ ("food/onion"), for tools and the content lint.</summary>
    public IReadOnlyList<string> TemplatePaths() => ListPaths("templates");

    internal SceneObject LoadTemplate(string path, ContentFileReader? site, YamlNode? node, string objectPath, bool forCopy)
    {
        var problem = CheckRelativePath(path);
        if (problem != null) throw SiteError(site, node, objectPath, $"template '{path}': {problem}", DisplayName($"templates/{path}.yaml"));
        if (_templates.TryGetValue(path, out var cached))
        {
            // A template still binding its references has its tree: a field may point at it, a copy may not be made yet.
            if (forCopy && _templatesBinding.Contains(path)) throw SiteError(site, node, objectPath, $"template '{path}' uses itself (templates copy each other in a cycle)", "");
            return cached;
        }
        if (_templatesBuilding.Contains(path)) throw SiteError(site, node, objectPath, $"template '{path}' uses itself (templates copy each other in a cycle)", "");
        var rel = $"templates/{path}.yaml";
        var full = FullPath(rel);
        if (!File.Exists(full)) throw SiteError(site, node, objectPath, $"no template '{path}' ({DisplayName(rel)} is missing)", DisplayName(rel));
        var reader = new ContentFileReader(this, DisplayName(rel), objectReferencesAllowed: true);
        _templatesBuilding.Add(path);
        SceneObject template;
        try
        {
            template = reader.ReadSingleObject(reader.Parse(File.ReadAllText(full)));
        }
        finally
        {
            _templatesBuilding.Remove(path);
        }
        _templates[path] = template;
        _templatesBinding.Add(path);
        try
        {
            reader.BindReferences();
        }
        catch
        {
            _templates.Remove(path);
            throw;
        }
        finally
        {
            _templatesBinding.Remove(path);
        }
        return template;
    }

    // ---- data assets ----

    /// <summary>The data asset of data/<paramref name="path"/>.yaml, read once and shared.</summary>
    public T GetAsset<T>(string path) where T : DataAsset
    {
        var asset = LoadAsset(path, null, null, "");
        return asset as T ?? throw new ContentException(DisplayName($"data/{path}.yaml"), 0, 0, "", $"the asset is a {asset.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>Every data asset path under data/ ("levels/school/level01"), for tools and the content lint.</summary>
    public IReadOnlyList<string> AssetPaths() => ListPaths("data");

    internal DataAsset LoadAsset(string path, ContentFileReader? site, YamlNode? node, string objectPath)
    {
        var rel = $"data/{path}.yaml";
        var problem = CheckRelativePath(path);
        if (problem != null) throw SiteError(site, node, objectPath, $"asset '{path}': {problem}", DisplayName(rel));
        if (_assets.TryGetValue(path, out var cached)) return cached;
        var full = FullPath(rel);
        if (!File.Exists(full)) throw SiteError(site, node, objectPath, $"no data asset '{path}' ({DisplayName(rel)} is missing)", DisplayName(rel));
        var reader = new ContentFileReader(this, DisplayName(rel), objectReferencesAllowed: false);
        var rootNode = reader.Parse(File.ReadAllText(full));
        if (rootNode is not YamlMappingNode map) throw reader.Error(rootNode, "", "a data asset file is a mapping: 'type: ClassName' and the fields");
        if (!map.Children.TryGetValue(new YamlScalarNode("type"), out var typeNode) || typeNode is not YamlScalarNode { Value: { } typeName })
        {
            throw reader.Error(map, "", "a data asset file needs 'type: ClassName'");
        }
        var type = ContentTypes.Find(typeName, ContentTypes.IsCreatableDataAsset, "data asset", out var typeProblem)
            ?? throw reader.Error(typeNode, "", typeProblem!);
        var asset = (DataAsset)Activator.CreateInstance(type, true)!;
        asset.assetPath = path;
        // Cached before its fields are read, so assets may refer to each other.
        _assets[path] = asset;
        try
        {
            reader.ReadAssetFields(asset, map);
            reader.BindReferences();
        }
        catch
        {
            _assets.Remove(path);
            throw;
        }
        return asset;
    }

    // ---- paths ----

    /// <summary>How the author knows a file: "resources/scenes/MainMenu.yaml".</summary>
    public string DisplayName(string relativePath) => $"{Path.GetFileName(root)}/{relativePath}";

    private string FullPath(string relativePath) => Path.Combine(root, relativePath);

    // Content paths stay inside the resources folder.
    private static string? CheckRelativePath(string path)
    {
        if (path.Length == 0) return "the path is empty";
        if (path.Contains('\\') || path.Contains(':') || path.StartsWith('/')) return "paths are relative, with '/' between folders";
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") return "paths name folders and files, without '.', '..' or empty parts";
        }
        return null;
    }

    private static ContentException SiteError(ContentFileReader? site, YamlNode? node, string objectPath, string problem, string fileIfNoSite) =>
        site != null ? site.Error(node, objectPath, problem) : new ContentException(fileIfNoSite, 0, 0, "", problem);

    private IReadOnlyList<string> ListPaths(string folder)
    {
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dir, f).Replace('\\', '/'))
            .Select(f => f[..^".yaml".Length])
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
