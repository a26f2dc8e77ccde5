using Restaurant.Platform.Render;

namespace Restaurant.Platform;

/// <summary>
/// The running world of one host: its scenes, the behaviours that receive life-cycle calls, the scheduler,
/// the destroy queue and the engine systems. One engine is current at a time (<see cref="Current"/>).
/// </summary>
public sealed class Engine
{
    private readonly SceneRegistry _scenes;
    private readonly BehaviourRunner _behaviours;
    private readonly DestroyQueue _destroyQueue;
    private readonly EngineSystems _systems = new();
    private readonly ScreenDrawerList _screenDrawers = new();

    public Engine(ISceneContentSource? content = null)
    {
        this.content = content;
        _scenes = new SceneRegistry(content);
        _behaviours = new BehaviourRunner(Scheduler);
        _destroyQueue = new DestroyQueue(Scheduler, _behaviours);
    }

    public static Engine? Current { get; internal set; }

    /// <summary>The current engine; throws when no host is running.</summary>
    public static Engine Require() => Current ?? throw new InvalidOperationException("No game host is running: create a HeadlessHost or WindowHost first.");

    public ISceneContentSource? content { get; }
    public Scheduler Scheduler { get; } = new();
    public IReadOnlyList<Scene> scenes => _scenes.scenes;

    public event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => _scenes.sceneLoaded += value;
        remove => _scenes.sceneLoaded -= value;
    }

    public event Action<Scene>? sceneUnloaded
    {
        add => _scenes.sceneUnloaded += value;
        remove => _scenes.sceneUnloaded -= value;
    }

    public event Action<Scene, Scene>? activeSceneChanged
    {
        add => _scenes.activeSceneChanged += value;
        remove => _scenes.activeSceneChanged -= value;
    }

    // ---- systems ----

    public T AddSystem<T>(T system) where T : class, IEngineSystem => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem => _systems.Get<T>();

    public T GetOrAddSystem<T>(Func<T> create) where T : class, IEngineSystem => GetSystem<T>() ?? AddSystem(create());

    internal IReadOnlyList<IEngineSystem> systems => _systems.all;

    /// <summary>The systems that draw in 2D, in draw order; the renderer takes them once a frame.</summary>
    internal IReadOnlyList<IScreenDrawer> screenDrawers => _screenDrawers.Of(_systems.all, _systems.version);

    /// <summary>How many times <see cref="screenDrawers"/> had to be sorted.</summary>
    internal int screenDrawerSorts => _screenDrawers.sorts;

    internal void RunSystemsBeforeFrame() => _systems.BeforeFrame();
    internal void RunSystemsFixedStep(float dt) => _systems.FixedStep(dt);
    internal void RunSystemsUpdate(float dt) => _systems.Update(dt);
    internal void RunSystemsLateUpdate() => _systems.LateUpdate();

    // ---- scenes ----

    public Scene activeScene => _scenes.activeScene;

    public bool SetActiveScene(Scene scene) => _scenes.SetActiveScene(scene);

    /// <summary>The scene new objects go into: the active scene, else the first loaded one, else a fresh empty scene.</summary>
    internal Scene ActiveSceneForNewObjects() => _scenes.ActiveSceneForNewObjects();

    /// <summary>Creates an empty loaded scene outside the build list (tests and tools build into it).</summary>
    public Scene CreateScene(string name) => _scenes.CreateScene(name);

    internal void MoveToPersistent(SceneObject obj) => _scenes.MoveToPersistent(obj);

    public Scene? GetSceneByName(string name) => _scenes.GetSceneByName(name);
    public Scene? GetSceneByBuildIndex(int index) => _scenes.GetSceneByBuildIndex(index);

    public int BuildIndexOf(string sceneName) => _scenes.BuildIndexOf(sceneName);

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode) => _scenes.LoadSceneAsync(buildIndex, mode);

    public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode) => _scenes.LoadSceneAsync(sceneName, mode);

    /// <summary>Starts unloading a loaded scene. A scene that is not loaded gives an operation that is done at once, with a warning.</summary>
    public AsyncOperation UnloadSceneAsync(Scene? scene) => _scenes.UnloadSceneAsync(scene);

    public AsyncOperation UnloadSceneAsync(int buildIndex) => UnloadSceneAsync(GetSceneByBuildIndex(buildIndex));
    public AsyncOperation UnloadSceneAsync(string sceneName) => UnloadSceneAsync(GetSceneByName(sceneName));

    /// <summary>Moves every pending scene operation one stage on. Called once per frame, before Start and Update.</summary>
    internal void AdvanceSceneOperations() => _scenes.AdvanceOperations();

    internal T? FindFirst<T>(bool includeInactive) where T : class => _scenes.FindFirst<T>(includeInactive);

    internal List<T> FindAll<T>(bool includeInactive) where T : class => _scenes.FindAll<T>(includeInactive);

    // ---- life cycle ----

    internal void OnBehaviourBecameLive(Behaviour b) => _behaviours.OnBecameLive(b);
    internal void OnBehaviourLeftLive(Behaviour b) => _behaviours.OnLeftLive(b);
    internal void EnableBehaviour(Behaviour b) => _behaviours.Enable(b);
    internal void DisableBehaviour(Behaviour b) => _behaviours.Disable(b);

    /// <summary>Runs Start for every behaviour that became enabled since the last call, including ones enabled by those Starts.</summary>
    internal void RunPendingStarts() => _behaviours.RunPendingStarts();

    internal BehaviourRunner behaviours => _behaviours;

    internal void RunFixedUpdate() => _behaviours.RunFixedUpdate();
    internal void RunUpdate() => _behaviours.RunUpdate();
    internal void RunLateUpdate() => _behaviours.RunLateUpdate();
    internal void RunGui() => _behaviours.RunGui();

    // ---- destruction ----

    internal void QueueDestroy(SceneObject obj, float delay) => _destroyQueue.Queue(obj, delay);
    internal void QueueDestroy(Component component, float delay) => _destroyQueue.Queue(component, delay);

    /// <summary>Removes what was destroyed this frame and compacts the callback lists. The last step of a frame.</summary>
    internal void EndFrame()
    {
        _destroyQueue.Flush();
        _behaviours.Compact();
    }

    /// <summary>Destroys an object and its subtree at once: every OnDisable first, then every OnDestroy.</summary>
    internal static void DestroyNow(SceneObject obj) => DestroyQueue.DestroyNow(obj);

    /// <summary>Tears everything down: every scene is destroyed, systems are shut down.</summary>
    internal void Shutdown()
    {
        _scenes.DestroyAll();
        Scheduler.Clear();
        _systems.Shutdown();
    }
}
