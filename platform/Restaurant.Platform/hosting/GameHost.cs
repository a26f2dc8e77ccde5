using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// The frame loop. One frame: input is polled; scene operations advance; due physics steps run (FixedUpdate,
/// the engine systems' step with its trigger and contact callbacks, then sequences waiting for the step);
/// Start for what became live; Update; delayed calls and sequences; the systems' update (tweens, animation);
/// LateUpdate; drawing with the immediate-mode GUI pass; destroyed objects are removed.
/// </summary>
public class GameHost : IDisposable
{
    private readonly HostOptions _options;
    private readonly Action _runGui;
    private bool _disposed;

    public GameHost(HostOptions options)
    {
        // One host runs at a time; one left running (a test that failed before disposing it) is shut down first.
        Engine.Current?.Shutdown();
        Engine.Current = null;
        _options = options;
        ResetStatics();
        DevLog.Sink = options.log;
        Preferences.Store = options.preferences;
        if (options.randomSeed is int seed) GameRandom.Seed(seed);
        engine = new Engine(options.content);
        Engine.Current = engine;
        // Made once: a method group passed each frame would be a new delegate each frame.
        _runGui = engine.RunGui;
        RunStartupHooks();
    }

    public Engine engine { get; }
    public HostOptions options => _options;

    /// <summary>Loads the first scene of the build list, as the application does on start.</summary>
    public void StartGame()
    {
        if (engine.content == null || engine.content.SceneCount == 0)
        {
            throw new InvalidOperationException("The build list has no scenes to start.");
        }
        engine.LoadSceneAsync(0, LoadSceneMode.Single);
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Engine.Current = engine;
        var input = Input.Input.state;
        input.BeginFrame();
        var devices = _options.inputDevices;
        for (int i = 0; i < devices.Count; i++) devices[i].Poll(input);
        Input.Input.PollAddedDevices();

        engine.AdvanceSceneOperations();
        GameTime.BeginFrame(realDelta);
        engine.RunPendingStarts();
        engine.RunSystemsBeforeFrame();

        int steps = 0;
        while (steps < _options.maxFixedStepsPerFrame && GameTime.NextFixedStep())
        {
            steps++;
            GameTime.EnterFixedStep();
            try
            {
                engine.RunFixedUpdate();
                engine.RunSystemsFixedStep(GameTime.fixedDeltaTime);
                engine.Scheduler.RunAfterFixedStep();
            }
            finally
            {
                GameTime.ExitFixedStep();
            }
        }
        if (steps == _options.maxFixedStepsPerFrame) GameTime.SkipMissedFixedSteps();

        engine.RunPendingStarts();
        engine.RunUpdate();
        engine.Scheduler.RunFrame();
        engine.RunSystemsUpdate(GameTime.deltaTime);
        engine.RunLateUpdate();
        engine.RunSystemsLateUpdate();
        _options.renderer.RenderFrame(engine, _runGui);
        engine.EndFrame();
    }

    /// <summary>Puts every class's static state back to its initial values (methods marked <see cref="StaticResetAttribute"/>).</summary>
    public static void ResetStatics() => MarkedStaticMethods.Run(typeof(StaticResetAttribute));

    /// <summary>Runs the game's start-up methods (marked <see cref="HostStartupAttribute"/>); every host does it on creation.</summary>
    public static void RunStartupHooks() => MarkedStaticMethods.Run(typeof(HostStartupAttribute));

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.Current = engine;
        try
        {
            engine.Shutdown();
        }
        finally
        {
            Engine.Current = null;
            GC.SuppressFinalize(this);
        }
    }
}
