using System.Reflection;

namespace Restaurant.Platform;

/// <summary>
/// The running world of one host: its scenes, the behaviours that receive life-cycle calls, the scheduler,
/// the destroy queue and the engine systems. One engine is current at a time (<see cref="Current"/>).
/// </summary>
public sealed class Engine
{
    [Flags]
    private enum Callbacks
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
        OnGui = 8,
    }

    private static readonly Dictionary<Type, Callbacks> CallbackCache = new();

    private readonly List<Scene> _scenes = new();
    private readonly List<SceneOperation> _operations = new();
    private readonly List<Behaviour?> _fixedUpdaters = new();
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private readonly List<Behaviour?> _guiers = new();
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startsRunning = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IEngineSystem> _systems = new();
    private bool _slotsHaveHoles;
    private Scene? _activeScene;
    private Scene? _persistentScene;

    public Engine(ISceneContentSource? content = null)
    {
        this.content = content;
    }

    public static Engine? Current { get; internal set; }

    /// <summary>The current engine; throws when no host is running.</summary>
    public static Engine Require() => Current ?? throw new InvalidOperationException("No game host is running: create a HeadlessHost or WindowHost first.");

    public ISceneContentSource? content { get; }
    public Scheduler Scheduler { get; } = new();
    public IReadOnlyList<Scene> scenes => _scenes;

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene, Scene>? activeSceneChanged;

    // ---- systems ----

    public T AddSystem<T>(T system) where T : class, IEngineSystem
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : class, IEngineSystem => GetSystem<T>() ?? AddSystem(create());

    internal IReadOnlyList<IEngineSystem> systems => _systems;

    // ---- scenes ----

    public Scene activeScene => _activeScene ?? ActiveSceneForNewObjects();

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene == _persistentScene) return false;
        var old = _activeScene;
        _activeScene = scene;
        if (old != scene && old != null) activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>The scene new objects go into: the active scene, else the first loaded one, else a fresh empty scene.</summary>
    internal Scene ActiveSceneForNewObjects()
    {
        if (_activeScene != null && _activeScene.isLive && !_activeScene.isUnloading) return _activeScene;
        foreach (var s in _scenes)
        {
            if (s.isLive && !s.isUnloading) return _activeScene = s;
        }
        return _activeScene = CreateScene("Untitled");
    }

    /// <summary>Creates an empty loaded scene outside the build list (tests and tools build into it).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, -1) { isLoaded = true, isLive = true };
        _scenes.Add(scene);
        return scene;
    }

    internal void MoveToPersistent(SceneObject obj)
    {
        if (obj.transform.parent != null)
        {
            DevLog.Warning($"DontDestroyOnLoad only works for root objects ('{obj.name}').");
            return;
        }
        _persistentScene ??= new Scene("DontDestroyOnLoad", -1) { isLoaded = true, isLive = true };
        _persistentScene.AddRoot(obj);
    }

    public Scene? GetSceneByName(string name) => _scenes.Find(s => s.name == name && s.isLoaded);
    public Scene? GetSceneByBuildIndex(int index) => _scenes.Find(s => s.buildIndex == index && s.isLoaded);

    public int BuildIndexOf(string sceneName)
    {
        if (content == null) return -1;
        for (int i = 0; i < content.SceneCount; i++)
        {
            if (content.GetSceneName(i) == sceneName) return i;
        }
        return -1;
    }

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode)
    {
        if (content == null || buildIndex < 0 || buildIndex >= content.SceneCount)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"Scene with build index {buildIndex} is not in the build list.");
        }
        var op = new SceneOperation(true, buildIndex, mode, null, new AsyncOperation($"load {content.GetSceneName(buildIndex)}"));
        _operations.Add(op);
        return op.handle;
    }

    public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode)
    {
        int index = BuildIndexOf(sceneName);
        if (index < 0) throw new ArgumentException($"Scene '{sceneName}' is not in the build list.", nameof(sceneName));
        return LoadSceneAsync(index, mode);
    }

    /// <summary>Starts unloading a loaded scene. A scene that is not loaded gives an operation that is done at once, with a warning.</summary>
    public AsyncOperation UnloadSceneAsync(Scene? scene)
    {
        var handle = new AsyncOperation($"unload {scene?.name ?? "(none)"}");
        if (scene == null || !scene.isLoaded || scene == _persistentScene)
        {
            DevLog.Warning($"Scene to unload is not loaded: {scene?.name ?? "(none)"}");
            handle.Complete();
            return handle;
        }
        scene.isLoaded = false;
        _operations.Add(new SceneOperation(false, scene.buildIndex, LoadSceneMode.Additive, scene, handle));
        return handle;
    }

    public AsyncOperation UnloadSceneAsync(int buildIndex) => UnloadSceneAsync(GetSceneByBuildIndex(buildIndex));
    public AsyncOperation UnloadSceneAsync(string sceneName) => UnloadSceneAsync(GetSceneByName(sceneName));

    /// <summary>Moves every pending scene operation one stage on. Called once per frame, before Start and Update.</summary>
    internal void AdvanceSceneOperations()
    {
        if (_operations.Count == 0) return;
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
            op.scene = new Scene(content!.GetSceneName(op.buildIndex), op.buildIndex);
            content.PopulateScene(op.buildIndex, op.scene);
            op.handle.progress = 0.9f;
            return;
        }
        if (op.mode == LoadSceneMode.Single)
        {
            foreach (var other in _scenes.ToArray()) DestroySceneNow(other);
            _activeScene = null;
        }
        var scene = op.scene;
        _scenes.Add(scene);
        scene.isLive = true;
        scene.isLoaded = true;
        if (op.mode == LoadSceneMode.Single || _activeScene == null) _activeScene = scene;
        foreach (var root in scene.roots.ToArray()) root.RefreshActive();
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
        scene.isUnloading = true;
        scene.isLoaded = false;
        foreach (var root in scene.roots.ToArray()) DestroyNow(root);
        scene.isLive = false;
        _scenes.Remove(scene);
        if (_activeScene == scene) _activeScene = null;
        sceneUnloaded?.Invoke(scene);
    }

    // ---- life cycle ----

    internal void OnBehaviourBecameLive(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            b.Awake();
            if (b.destroyed || !b.sceneObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.enableCalled) EnableBehaviour(b);
    }

    internal void OnBehaviourLeftLive(Behaviour b)
    {
        DisableBehaviour(b);
        Scheduler.StopAllOf(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.enableCalled) return;
        if (!b.awoken)
        {
            OnBehaviourBecameLive(b);
            return;
        }
        b.enableCalled = true;
        var cb = CallbacksOf(b.GetType());
        if ((cb & Callbacks.FixedUpdate) != 0) b.fixedSlot = AddSlot(_fixedUpdaters, b);
        if ((cb & Callbacks.Update) != 0) b.updateSlot = AddSlot(_updaters, b);
        if ((cb & Callbacks.LateUpdate) != 0) b.lateSlot = AddSlot(_lateUpdaters, b);
        if ((cb & Callbacks.OnGui) != 0) b.guiSlot = AddSlot(_guiers, b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            _pendingStarts.Add(b);
        }
        b.OnEnable();
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        RemoveSlot(_fixedUpdaters, ref b.fixedSlot);
        RemoveSlot(_updaters, ref b.updateSlot);
        RemoveSlot(_lateUpdaters, ref b.lateSlot);
        RemoveSlot(_guiers, ref b.guiSlot);
        b.OnDisable();
    }

    private static int AddSlot(List<Behaviour?> list, Behaviour b)
    {
        list.Add(b);
        return list.Count - 1;
    }

    private void RemoveSlot(List<Behaviour?> list, ref int slot)
    {
        if (slot < 0) return;
        list[slot] = null;
        slot = -1;
        _slotsHaveHoles = true;
    }

    private static Callbacks CallbacksOf(Type type)
    {
        if (CallbackCache.TryGetValue(type, out var cb)) return cb;
        cb = Callbacks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) cb |= Callbacks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) cb |= Callbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) cb |= Callbacks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGui))) cb |= Callbacks.OnGui;
        CallbackCache[type] = cb;
        return cb;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Runs Start for every behaviour that became enabled since the last call, including ones enabled by those Starts.</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            (_startsRunning, _pendingStarts) = (_pendingStarts, _startsRunning);
            foreach (var b in _startsRunning)
            {
                b.startQueued = false;
                if (b.started || !b.isActiveAndEnabled) continue;
                b.started = true;
                b.Start();
            }
            _startsRunning.Clear();
        }
    }

    internal void RunFixedUpdate() => Run(_fixedUpdaters, static b => b.FixedUpdate());
    internal void RunUpdate() => Run(_updaters, static b => b.Update());
    internal void RunLateUpdate() => Run(_lateUpdaters, static b => b.LateUpdate());
    internal void RunGui() => Run(_guiers, static b => b.OnGui());

    private static void Run(List<Behaviour?> list, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b != null && b.started) call(b);
        }
    }

    internal void RunSystemsBeforeFrame()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeFrame();
    }

    internal void RunSystemsFixedStep(float dt)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(dt);
    }

    internal void RunSystemsUpdate(float dt)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].Update(dt);
    }

    internal void RunSystemsLateUpdate()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateUpdate();
    }

    // ---- destruction ----

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            Scheduler.DestroyLater(obj, null, delay);
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal void QueueDestroy(Component component, float delay)
    {
        if (delay > 0f)
        {
            Scheduler.DestroyLater(null, component, delay);
            return;
        }
        if (!_componentDestroyQueue.Contains(component)) _componentDestroyQueue.Add(component);
    }

    /// <summary>Removes what was destroyed this frame and compacts the callback lists. The last step of a frame.</summary>
    internal void EndFrame()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var comps = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
        if (_slotsHaveHoles)
        {
            Compact(_fixedUpdaters, static b => ref b.fixedSlot);
            Compact(_updaters, static b => ref b.updateSlot);
            Compact(_lateUpdaters, static b => ref b.lateSlot);
            Compact(_guiers, static b => ref b.guiSlot);
            _slotsHaveHoles = false;
        }
    }

    private delegate ref int SlotOf(Behaviour b);

    private static void Compact(List<Behaviour?> list, SlotOf slot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            slot(b) = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Destroys an object and its subtree at once: every OnDisable first, then every OnDestroy.</summary>
    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        var subtree = new List<SceneObject>();
        Collect(obj, subtree);
        var engine = Current;
        foreach (var o in subtree)
        {
            foreach (var c in o.components)
            {
                if (c is Behaviour b && engine != null) engine.OnBehaviourLeftLive(b);
            }
        }
        foreach (var o in subtree)
        {
            foreach (var c in o.components.ToArray())
            {
                if (c is Behaviour b && b.awoken && !c.destroyed) b.OnDestroy();
                c.destroyed = true;
            }
            o.destroyed = true;
        }
        var parent = obj.transform.parent;
        if (parent != null)
        {
            parent.RemoveChildInternal(obj.transform);
            obj.transform.ClearParentInternal();
        }
        else
        {
            obj.scene?.RemoveRoot(obj);
        }
        foreach (var o in subtree)
        {
            o.RefreshActive();
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var c in obj.transform.children) Collect(c.sceneObject, into);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed || !c.isAttached) return;
        if (c is Behaviour b)
        {
            OnBehaviourLeftLive(b);
            if (b.awoken) b.OnDestroy();
        }
        c.destroyed = true;
        c.sceneObject.RemoveComponentInternal(c);
    }

    // ---- lookups ----

    private IEnumerable<Scene> LiveScenes()
    {
        foreach (var s in _scenes)
        {
            if (s.isLive) yield return s;
        }
        if (_persistentScene != null) yield return _persistentScene;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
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

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in LiveScenes())
        {
            foreach (var r in s.roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        }
        return list;
    }

    /// <summary>Tears everything down: every scene is destroyed, systems are shut down.</summary>
    internal void Shutdown()
    {
        foreach (var s in _scenes.ToArray()) DestroySceneNow(s);
        if (_persistentScene != null) DestroySceneNow(_persistentScene);
        _operations.Clear();
        Scheduler.Clear();
        foreach (var s in _systems) s.Shutdown();
        _systems.Clear();
    }

    private sealed class SceneOperation
    {
        public SceneOperation(bool isLoad, int buildIndex, LoadSceneMode mode, Scene? scene, AsyncOperation handle)
        {
            this.isLoad = isLoad;
            this.buildIndex = buildIndex;
            this.mode = mode;
            this.scene = scene;
            this.handle = handle;
        }

        public bool isLoad;
        public int buildIndex;
        public LoadSceneMode mode;
        public Scene? scene;
        public AsyncOperation handle;
    }
}
