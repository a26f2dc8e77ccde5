namespace Restaurant.Platform;

/// <summary>
/// The game's clocks. <see cref="time"/> is scaled game time: it stands still while <see cref="timeScale"/> is
/// near zero (the game freezes with 0.0001, never 0). Inside a physics step it reads the physics clock.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest game-time step one frame may take, so a stall cannot fling objects.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    // A float summed from process start loses the fixed step's 0.02 s after some hours (a level then steps physics
    // too often, then too rarely, and at about 150 h not at all). The clocks are floats kept small: whenever they pass
    // RebaseAfter seconds, what they have run moves into a double epoch, so they stay as exact as in the first minutes.
    private const float RebaseAfter = 1024f;
    private static double _epoch;
    private static float _frameTime;
    private static float _fixedTime;
    private static double _unscaledEpoch;
    private static float _unscaledTime;
    private static float _frameDelta;

    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game time in seconds; inside a physics step, the time of that step.</summary>
    public static float time => (float)timeAsDouble;

    /// <summary><see cref="time"/> at full precision, for what must stay exact however long the game runs.</summary>
    public static double timeAsDouble => _epoch + (inFixedStep ? _fixedTime : _frameTime);

    /// <summary>Game time this frame took; inside a physics step, the step's length.</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : _frameDelta;

    public static float fixedTime => (float)(_epoch + _fixedTime);
    public static float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary><see cref="unscaledTime"/> at full precision.</summary>
    public static double unscaledTimeAsDouble => _unscaledEpoch + _unscaledTime;
    public static float unscaledDeltaTime { get; private set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static int frameCount { get; private set; }
    public static bool inFixedStep { get; private set; }
    public static int targetFrameRate { get; set; } = -1;

    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    [StaticReset]
    public static void Reset()
    {
        _timeScale = 1f;
        _epoch = 0d;
        _frameTime = 0f;
        _frameDelta = 0f;
        _fixedTime = 0f;
        _unscaledEpoch = 0d;
        _unscaledTime = 0f;
        unscaledDeltaTime = 0f;
        frameCount = 0;
        inFixedStep = false;
        fixedDeltaTime = DefaultFixedDeltaTime;
        targetFrameRate = -1;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        frameCount++;
        unscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        _frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _frameTime += _frameDelta;
        Rebase();
    }

    private static void Rebase()
    {
        if (_fixedTime > RebaseAfter && !inFixedStep)
        {
            // The two clocks are within a frame of each other, so taking the physics clock off both is exact.
            float moved = _fixedTime;
            _epoch += moved;
            _fixedTime = 0f;
            _frameTime -= moved;
        }
        if (_unscaledTime > RebaseAfter)
        {
            _unscaledEpoch += _unscaledTime;
            _unscaledTime = 0f;
        }
    }

    /// <summary>
    /// Moves every clock on by <paramref name="seconds"/>, as if the game had been running that much longer: for
    /// tests and soaks of a game left running for days.
    /// </summary>
    public static void AdvanceClocks(double seconds)
    {
        if (!(seconds >= 0d) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The clocks only move forward.");
        _epoch += seconds;
        _unscaledEpoch += seconds;
    }

    /// <summary>True when a physics step is due; advances the physics clock when it is.</summary>
    internal static bool NextFixedStep()
    {
        if (_fixedTime + fixedDeltaTime > _frameTime + 1e-6f) return false;
        _fixedTime += fixedDeltaTime;
        return true;
    }

    /// <summary>Drops physics steps that a slow frame could not run, so the next frame does not try to catch up.</summary>
    internal static void SkipMissedFixedSteps()
    {
        if (_fixedTime < _frameTime - fixedDeltaTime) _fixedTime = _frameTime - fixedDeltaTime * 0.5f;
    }

    internal static void EnterFixedStep() => inFixedStep = true;
    internal static void ExitFixedStep() => inFixedStep = false;
}
