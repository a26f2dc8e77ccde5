using Restaurant.Platform;

namespace Restaurant.Platform.Tests.Core;

/// <summary>Writes each life-cycle call it gets into a shared journal as "name.Call".</summary>
public sealed class LifeCycleRecorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string label = "";
    public Action<LifeCycleRecorder>? onAwake;

    private void Log(string call) => Journal.Add($"{label}.{call}");

    protected internal override void Awake() { Log("Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Log("OnEnable");
    protected internal override void Start() => Log("Start");
    protected internal override void Update() => Log("Update");
    protected internal override void OnDisable() => Log("OnDisable");
    protected internal override void OnDestroy() => Log("OnDestroy");
    protected internal override void FixedUpdate() => Log("FixedUpdate");

    public void Ping() => Log("Ping");
}
