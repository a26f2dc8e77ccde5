using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// A host without a window, for tests, tools and benchmarks: frames advance by a fixed real delta, input comes
/// from a script, saves stay in memory and the log is recorded. It runs the same loop and scenes as the window.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(ISceneContentSource? content = null, float frameDelta = 1f / 60f, int? randomSeed = 1, MemoryPreferencesStore? preferences = null)
        : this(content, frameDelta, randomSeed, preferences ?? new MemoryPreferencesStore(), new ScriptedInput(), new RecordingLogSink())
    {
    }

    private HeadlessHost(ISceneContentSource? content, float frameDelta, int? randomSeed, MemoryPreferencesStore preferences, ScriptedInput input, RecordingLogSink log)
        : base(new HostOptions
        {
            content = content,
            inputDevices = new IInputDevice[] { input },
            preferences = preferences,
            log = log,
            randomSeed = randomSeed,
        })
    {
        this.frameDelta = frameDelta;
        this.input = input;
        this.log = log;
        this.preferences = preferences;
        // A test fails where a behaviour throws; the window game logs the fault and plays on.
        BehaviourFaults.rethrow = true;
    }

    /// <summary>
    /// Whether an exception in a behaviour's callback is caught and logged, as in the window game, instead of thrown
    /// out of <see cref="Step"/>. Off by default, so a test fails where the fault is.
    /// </summary>
    public bool catchBehaviourExceptions
    {
        get => !BehaviourFaults.rethrow;
        set => BehaviourFaults.rethrow = !value;
    }

    public float frameDelta { get; set; }
    public ScriptedInput input { get; }
    public RecordingLogSink log { get; }
    public MemoryPreferencesStore preferences { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(frameDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / frameDelta - 1e-4f)));

    /// <summary>Runs frames until the condition holds; false when <paramref name="timeoutSeconds"/> of real time passed first.</summary>
    public bool TryRunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int maxFrames = Math.Max(1, (int)MathF.Ceiling(timeoutSeconds / frameDelta));
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(frameDelta);
        }
        return condition();
    }

    /// <summary>Runs frames until the condition holds, or fails with <paramref name="what"/> after the timeout.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what = "the condition")
    {
        if (!TryRunUntil(condition, timeoutSeconds))
        {
            throw new TimeoutException($"Waited {timeoutSeconds} s of real time for {what}, in vain (game time {GameTime.time:0.00} s).");
        }
    }

    public void PressKey(Key key) => input.PressKey(key);
    public void HoldKey(Key key) => input.HoldKey(key);
    public void ReleaseKey(Key key) => input.ReleaseKey(key);
    public void PressPadButton(PadButton button) => input.PressPadButton(button);
    public void HoldPadButton(PadButton button) => input.HoldPadButton(button);
    public void ReleasePadButton(PadButton button) => input.ReleasePadButton(button);
    public void HoldAxis(string name, float value) => input.HoldAxis(name, value);
    public void ReleaseAxis(string name) => input.ReleaseAxis(name);
    public void MovePointer(System.Numerics.Vector2 position) => input.MovePointer(position);

    /// <summary>Clicks the button through the real pointer path: moves the pointer to its centre and clicks there.
    /// Fails when the button is not on screen or something else is on top of it.</summary>
    public void ClickUi(Button button) => ClickWidget(button.sceneObject, button);

    /// <summary>Clicks the active widget (button, toggle, on-screen control) on the object named <paramref name="objectName"/>.</summary>
    public void ClickUi(string objectName)
    {
        foreach (var rt in Component.FindObjectsByType<RectTransform>())
        {
            if (rt.name != objectName) continue;
            var target = rt.GetComponent<IPointerTarget>();
            if (target != null) ClickWidget(rt.sceneObject, target);
            else ClickWidget(rt.sceneObject, null);
            return;
        }
        throw new InvalidOperationException($"No active widget named '{objectName}' to click.");
    }

    private void ClickWidget(SceneObject obj, IPointerTarget? expected)
    {
        var ui = UiSystem.Require();
        ui.Layout();
        var rt = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{obj.name}' is not a widget (no RectTransform).");
        if (rt.layoutFrame != GameTime.frameCount) throw new InvalidOperationException($"'{obj.name}' is not on any active canvas.");
        var centre = rt.screenRect.center;
        var hit = ui.Raycast(centre);
        if (hit.hitObject == null || (expected != null && hit.target != expected))
        {
            throw new InvalidOperationException($"'{obj.name}' cannot be clicked at {centre}: {(hit.hitObject == null ? "nothing takes the pointer there" : $"'{hit.hitObject.name}' is on top")}.");
        }
        input.MovePointer(centre);
        Step(1);
        input.ClickPointer();
        Step(2);
    }
}
