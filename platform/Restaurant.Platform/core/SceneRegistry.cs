/*
 * Tracks the scenes of an engine and carries out loads and unloads in stages. Requests only check
 * their arguments and queue a SceneOperation; AdvanceOperations does the work later, two calls for
 * a load and one for an unload. A scene counts as open while it is in the scene list, and its
 * isLive, isLoaded and isUnloading flags decide whether it can take new objects, be found by name
 * or be searched. The persistent scene is held apart from that list, so single loads leave it
 * alone.
 */
namespace Restaurant.Platform;

/// <summary>
/// The scenes of one engine: which are loaded, which one is active, the persistent scene of DontDestroyOnLoad, the
/// loads and unloads in progress, and the searches across every live scene.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly ISceneContentSource? _content;
    private readonly List<Scene> _scenes = new();
    private readonly List<SceneOperation> _operations = new();
    private Scene? _activeScene;
    private Scene? _persistentScene;

    public SceneRegistry(ISceneContentSource? content)
    {
        _content = content;
    }

    public IReadOnlyList<Scene> scenes => _scenes;

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>
    /// Reading this can change state: with no active scene it picks one, or even creates one.
    /// </summary>
    public Scene activeScene => _activeScene ?? ActiveSceneForNewObjects();

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene == _persistentScene) return false;
        var old = _activeScene;
        _activeScene = scene;
        // No event is raised when there was no active scene before, since there is no old scene to
        // pass on.
        if (old != scene && old != null) activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>The scene new objects go into: the active scene, else the first loaded one, else a fresh empty scene.</summary>
    public Scene ActiveSceneForNewObjects()
    {
        // A scene being torn down is passed over, so objects created by its destruction callbacks
        // do not land in it.
        if (_activeScene != null && _activeScene.isLive && !_activeScene.isUnloading) return _activeScene;
        foreach (var s in _scenes)
        {
            if (s.isLive && !s.isUnloading) return _activeScene = s;
        }
        return _activeScene = CreateScene("Untitled");
    }

    public Scene CreateScene(string name)
    {
        // There is no content to build, so the scene is live at once, and objects added to it wake
        // immediately if active.
        var scene = new Scene(name, -1) { isLoaded = true, isLive = true };
        _scenes.Add(scene);
        return scene;
    }

    public void MoveToPersistent(SceneObject obj)
    {
        if (obj.transform.parent != null)
        {
            DevLog.Warning($"DontDestroyOnLoad only works for root objects ('{obj.name}').");
            return;
        }
        // Created on first use and not added to the scene list, so it is not counted, found by
        // name or destroyed by a single load. LiveScenes and DestroyAll therefore handle it
        // separately.
        _persistentScene ??= new Scene("DontDestroyOnLoad", -1) { isLoaded = true, isLive = true };
        _persistentScene.AddRoot(obj);
    }

    /// <summary>
    /// The isLoaded test hides a scene as soon as its unload is requested, although it stays in the
    /// list until the next AdvanceOperations. If a scene is open twice, the one added first is
    /// returned.
    /// </summary>
    public Scene? GetSceneByName(string name) => _scenes.Find(s => s.name == name && s.isLoaded);
    public Scene? GetSceneByBuildIndex(int index) => _scenes.Find(s => s.buildIndex == index && s.isLoaded);

    /// <summary>
    /// Returns −1 without a content source or for an unknown name; if two entries share a name, the
    /// lower index wins.
    /// </summary>
    public int BuildIndexOf(string sceneName)
    {
        if (_content == null) return -1;
        for (int i = 0; i < _content.SceneCount; i++)
        {
            if (_content.GetSceneName(i) == sceneName) return i;
        }
        return -1;
    }

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode)
    {
        // Checked at the call, so a bad index throws to the caller rather than during a later
        // frame.
        if (_content == null || buildIndex < 0 || buildIndex >= _content.SceneCount)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Scene with build index {buildIndex} is not in the build list.");
        }
        var op = new SceneOperation(true, buildIndex, mode, null, new AsyncOperation($"load {_content.GetSceneName(buildIndex)}"));
        _operations.Add(op);
        return op.handle;
    }

    public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode)
    {
        int index = BuildIndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"Scene '{sceneName}' is not in the build list.", nameof(sceneName));
        return LoadSceneAsync(index, mode);
    }

    public AsyncOperation UnloadSceneAsync(Scene? scene)
    {
        var handle = new AsyncOperation($"unload {scene?.name ?? "(none)"}");
        if (scene == null || !scene.isLoaded || scene == _persistentScene)
        {
            DevLog.Warning($"Scene to unload is not loaded: {scene?.name ?? "(none)"}");
            handle.Complete();
            return handle;
        }
        // Cleared at once, so a second request for the same scene takes the warning branch above
        // and gets a completed handle. The objects live on until the operation is advanced.
        scene.isLoaded = false;
        _operations.Add(new SceneOperation(false, scene.buildIndex, LoadSceneMode.Additive, scene, handle));
        return handle;
    }

    /// <summary>Moves every pending scene operation one stage on. Called once per frame, before Start and Update.</summary>
    public void AdvanceOperations()
    {
        if (_operations.Count == 0) return;
        // Works on a snapshot, because callbacks run from here may queue more operations; those
        // get their first stage on the next call. A load thus reaches progress 0.9 on its first
        // call and completes on its second.
        var ops = _operations.ToArray();
        foreach (var op in ops)
        {
            if (op.isLoad) AdvanceLoad(op);
            else AdvanceUnload(op);
            if (op.handle.isDone) _operations.Remove(op);
        }
    }

    private void AdvanceLoad(SceneOperation op)
    {
        if (op.scene == null)
        {
            // First frame: build the objects; they wake when the scene goes live on the next frame.
            op.scene = new Scene(_content!.GetSceneName(op.buildIndex), op.buildIndex);
            _content.PopulateScene(op.buildIndex, op.scene);
            op.handle.progress = 0.9f;
            return;
        }
        if (op.mode == LoadSceneMode.Single)
        {
            // The old scenes go before the new one joins the list, so this loop cannot destroy the
            // scene being loaded.
            foreach (var other in _scenes.ToArray()) DestroySceneNow(other);
            _activeScene = null;
        }
        var scene = op.scene;
        _scenes.Add(scene);
        // The flags and the active scene must be set before the roots are refreshed: activity is
        // computed from isLive, and after a single load objects created in an Awake should go into
        // this scene.
        scene.isLive = true;
        scene.isLoaded = true;
        if (op.mode == LoadSceneMode.Single || _activeScene == null) _activeScene = scene;
        // The roots are copied first because a waking behaviour may add or move root objects.
        foreach (var root in scene.roots.ToArray()) root.RefreshActive();
        // Listeners run after the refresh, so they find the scene's active objects already awake;
        // the handle completes last.
        sceneLoaded?.Invoke(scene, op.mode);
        op.handle.Complete();
    }

    private void AdvanceUnload(SceneOperation op)
    {
        DestroySceneNow(op.scene!);
        op.handle.Complete();
    }

    private void DestroySceneNow(Scene scene)
    {
        // Set before any object is destroyed, so that ActiveSceneForNewObjects stops choosing this
        // scene.
        scene.isUnloading = true;
        scene.isLoaded = false;
        foreach (var root in scene.roots.ToArray()) DestroyQueue.DestroyNow(root);
        scene.isLive = false;
        _scenes.Remove(scene);
        if (_activeScene == scene) _activeScene = null;
        // Raised once the scene has left the list, so a listener that counts the scenes no longer
        // sees it.
        sceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Includes scenes waiting for their unload, since they remain live until then; the persistent
    /// scene comes last.
    /// </summary>
    private IEnumerable<Scene> LiveScenes()
    {
        foreach (var s in _scenes)
        {
            if (s.isLive) yield return s;
        }
        if (_persistentScene != null) yield return _persistentScene;
    }

    /// <summary>
    /// Searches in scene order, then root order, then depth first, so with several matches the
    /// result depends on load order.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var s in LiveScenes())
        {
            foreach (var r in s.roots)
            {
                var found = r.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in LiveScenes())
        {
            foreach (var r in s.roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        }
        return list;
    }

    /// <summary>Destroys every scene, the persistent one last, and drops the operations in progress.</summary>
    public void DestroyAll()
    {
        foreach (var s in _scenes.ToArray()) DestroySceneNow(s);
        if (_persistentScene != null) DestroySceneNow(_persistentScene);
        _operations.Clear();
    }
}
