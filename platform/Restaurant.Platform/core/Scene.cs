namespace Restaurant.Platform;

/// <summary>A loaded scene: its root objects, its name and its place in the build list (−1 for scenes outside it).</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }

    /// <summary>True once loading has finished and until unloading starts.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>Objects of a live scene get life-cycle calls; a scene being built is not live yet.</summary>
    internal bool isLive { get; set; }

    internal bool isUnloading { get; set; }

    public int rootCount => _roots.Count;
    public IReadOnlyList<SceneObject> roots => _roots;

    public SceneObject[] GetRootGameObjects() => _roots.ToArray();

    /// <summary>Puts a parentless object at the root of this scene; it goes live at once when the scene is.</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.transform.parent != null) obj.transform.SetParent(null, true);
        if (obj.scene == this && _roots.Contains(obj)) return;
        obj.scene?.RemoveRoot(obj);
        _roots.Add(obj);
        obj.OnHierarchyChanged(this);
    }

    internal void AddRootInternal(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>Finds an object by a slash-separated path from a root ("Kitchen/Stove").</summary>
    public SceneObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var r in _roots)
        {
            if (r.name != parts[0]) continue;
            if (parts.Length == 1) return r;
            var t = r.transform.Find(parts[1]);
            if (t != null) return t.sceneObject;
        }
        return null;
    }

    public override string ToString() => $"{name} ({buildIndex})";
}
