/*
 * Overrides of the engine's callbacks append "label.Call" to one static list, and some then run an
 * optional hook through which a test can act from inside that callback. Tests read the list to
 * check the order of calls across objects, so whoever uses it must clear it between cases.
 */
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.Core;

/// <summary>Writes each life-cycle call it gets into a shared journal as "name.Call".</summary>
public sealed class LifeCycleRecorder : Behaviour
{
    /// <summary>
    /// Being static, the list keeps one order across all recorders, whichever scene or host they
    /// belong to.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string label = "";
    public Action<LifeCycleRecorder>? onAwake;
    public Action<LifeCycleRecorder>? onEnable;
    public Action<LifeCycleRecorder>? onStart;
    public Action<LifeCycleRecorder>? onUpdate;
    public Action<LifeCycleRecorder, Collider>? onTriggerEnter;

    /// <summary>
    /// The label is read at the time of the call, so it must be set before the object goes live.
    /// </summary>
    private void Log(string call) => Journal.Add($"{label}.{call}");

    /// <summary>
    /// Logging comes before the hook, so calls that the hook triggers appear after the one that
    /// caused them.
    /// </summary>
    protected internal override void Awake() { Log("Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() { Log("OnEnable"); onEnable?.Invoke(this); }
    protected internal override void Start() { Log("Start"); onStart?.Invoke(this); }
    protected internal override void Update() { Log("Update"); onUpdate?.Invoke(this); }
    protected internal override void OnTriggerEnter(Collider other) { Log("OnTriggerEnter"); onTriggerEnter?.Invoke(this, other); }
    protected internal override void OnTriggerExit(Collider other) => Log("OnTriggerExit");
    protected internal override void OnDisable() => Log("OnDisable");
    protected internal override void OnDestroy() => Log("OnDestroy");
    protected internal override void FixedUpdate() => Log("FixedUpdate");

    public void Ping() => Log("Ping");
}
