using System.Collections;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform;

/// <summary>
/// A component with a life cycle. The engine calls, in this order:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object first becomes live (active in a loaded scene), enabled or not;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled while live;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/> — after every Awake and OnEnable of the scene it was loaded with;</item>
/// <item><see cref="FixedUpdate"/> each physics step, then trigger and collision callbacks;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame, <see cref="OnGui"/> in the immediate-mode pass;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed, and <see cref="OnDestroy"/> last.</item>
/// </list>
/// A disabled behaviour gets no frame, physics, trigger or collision calls. Delayed calls and sequences stop when
/// the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal int fixedSlot = -1;
    internal int updateSlot = -1;
    internal int lateSlot = -1;
    internal int guiSlot = -1;
    // Which collision callbacks this behaviour's type overrides (CollisionCallbacks flags), found on first use.
    internal int receiverFlags = -1;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!isAttached || destroyed) return;
            var engine = Engine.Current;
            if (engine == null || !sceneObject.activeInHierarchy) return;
            if (value) engine.EnableBehaviour(this);
            else engine.DisableBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && isAttached && sceneObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTransformParentChanged() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The pointer moved onto this object's collider (or its UI rectangle).</summary>
    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerUp() { }

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="seconds"/> of game time. Several pending calls of one name all run.</summary>
    public void Invoke(string methodName, float seconds) => Engine.Require().Scheduler.AddInvoke(this, methodName, seconds, -1f);

    /// <summary>Calls the method after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        Engine.Require().Scheduler.AddInvoke(this, methodName, seconds, repeatRate);

    public void CancelInvoke() => Engine.Current?.Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Engine.Current?.Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Current?.Scheduler.IsInvoking(this, methodName) ?? false;
    public bool IsInvoking() => Engine.Current?.Scheduler.IsInvoking(this, null) ?? false;

    /// <summary>Runs a timed sequence: its first part now, the rest after each thing it yields (null: next frame; <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>, a <see cref="CustomYieldInstruction"/>, another sequence).</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!sceneObject.activeInHierarchy)
        {
            throw new InvalidOperationException($"Coroutine couldn't be started because '{sceneObject.name}' is inactive.");
        }
        return Engine.Require().Scheduler.StartCoroutine(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) coroutine.Stop();
    }

    public void StopAllCoroutines() => Engine.Current?.Scheduler.StopCoroutines(this);
}
