using System.Numerics;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Navigation;

namespace Restaurant.Platform.AI;

/// <summary>
/// Drives one character through named <see cref="AiState"/>s. Each frame while it is enabled and the time scale is
/// above 0: the first global trigger that fires switches to its target (one whose target is already active is not
/// checked, so a global condition that keeps holding does not restart its state every frame); then the active
/// state's triggers run in list order and the first that fires switches to its target and ends the frame's work;
/// otherwise the state's Reason runs and, when true, its Action. Before its first frame the machine enters
/// <see cref="initialState"/> (the first state when none is set), unless a state was set already.
/// </summary>
public sealed class AiStateMachine : Behaviour
{
    /// <summary>The machine's states; when empty, the states on this object and its children at creation.</summary>
    public List<AiState> states = new();
    public AiState? initialState;

    /// <summary>Checked every frame before the active state's own triggers.</summary>
    public List<AiTrigger> globalTriggers = new();
    public TargetFinder targetFinder = new();

    /// <summary>Walks the character; the agent on this object when not set.</summary>
    public NavAgent? agent;

    private const float ReplanInterval = 0.5f;

    private AiState? _active;
    private AiState? _previous;
    private float _enteredAt;
    private Vector3 _lastDestination;
    private bool _hasDestination;
    private float _plannedAt;

    /// <summary>Raised with the animation picked when a state is entered; the character animator listens.</summary>
    public event Action<AiAnimation>? animationRequested;

    /// <summary>Raised by <see cref="PlayStateSound"/> with the sound it played.</summary>
    public event Action<AudioClip>? soundRequested;

    public AiState? previousState => _previous;

    /// <summary>Game-time seconds since the active state was entered.</summary>
    public float timeInState => GameTime.time - _enteredAt;

    protected internal override void Awake()
    {
        if (states.Count == 0) states.AddRange(GetComponentsInChildren<AiState>(true));
        foreach (var s in states)
        {
            if (s != null) s.machine ??= this;
        }
        agent ??= GetComponent<NavAgent>();
    }

    protected internal override void Start()
    {
        if (_active == null) SetState(initialState ?? (states.Count > 0 ? states[0] : null));
    }

    protected internal override void Update()
    {
        if (GameTime.timeScale <= 0f) return;
        for (int i = 0; i < globalTriggers.Count; i++)
        {
            var g = globalTriggers[i];
            if (!CanFire(g) || g.targetState == _active) continue;
            if (g.Evaluate(this))
            {
                SetState(g.targetState);
                break;
            }
        }
        var state = _active;
        if (state == null) return;
        var triggers = state.triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (!CanFire(t)) continue;
            if (t.Evaluate(this))
            {
                SetState(t.targetState);
                return;
            }
        }
        if (state.Reason(this)) state.Action(this);
    }

    public AiState? ActiveState() => _active;

    /// <summary>
    /// Leaves the active state (its StateEnded), enters <paramref name="state"/> (its Init) and requests one of its
    /// animations, drawn at random. The active state itself is re-entered. Null changes nothing.
    /// </summary>
    public void SetState(AiState? state)
    {
        if (state == null) return;
        var leaving = _active;
        leaving?.StateEnded(this);
        _previous = leaving;
        _active = state;
        _enteredAt = GameTime.time;
        state.machine ??= this;
        state.Init(this);
        // Init may have moved the machine on; the animation belongs to the state that is active now.
        if (_active != state) return;
        var animations = state.animations;
        if (animations.Count == 0) return;
        var animation = animations[GameRandom.Range(0, animations.Count)];
        if (animation != null) animationRequested?.Invoke(animation);
    }

    /// <summary>Enters the first state named exactly <paramref name="stateName"/>; no such state changes nothing.</summary>
    public void SetStateByName(string stateName)
    {
        foreach (var s in states)
        {
            if (s != null && s.name == stateName)
            {
                SetState(s);
                return;
            }
        }
    }

    /// <summary>The first state of exactly this class (not a derived one), or null.</summary>
    public AiState? FindState(Type kind)
    {
        foreach (var s in states)
        {
            if (s != null && s.GetType() == kind) return s;
        }
        return null;
    }

    public T? FindState<T>() where T : AiState => (T?)FindState(typeof(T));

    /// <summary>
    /// Sends the character toward <paramref name="target"/> at <paramref name="speed"/>, turning at
    /// <paramref name="turnSpeed"/> degrees per second, on its <see cref="agent"/>. Speed 0 holds it where it is. Without an agent the
    /// character moves straight over the ground plane; a switched-off agent keeps it still.
    /// </summary>
    public void Steer(Transform? target, float speed, float turnSpeed)
    {
        if (target == null) return;
        Steer(target.position, speed, turnSpeed);
    }

    public void Steer(SceneObject? target, float speed, float turnSpeed)
    {
        if (target == null) return;
        Steer(target.transform.position, speed, turnSpeed);
    }

    public void Steer(Vector3 target, float speed, float turnSpeed)
    {
        if (agent != null)
        {
            // A switched-off agent keeps the character where game code put it.
            if (!agent.isActiveAndEnabled) return;
            agent.speed = MathF.Max(0f, speed);
            agent.angularSpeed = turnSpeed;
            if (speed <= 0f)
            {
                agent.isStopped = true;
                agent.velocity = Vector3.Zero;
                return;
            }
            agent.isStopped = false;
            // Planning every frame would be wasted work: plan when the target moved, and retry a lost or failed
            // path now and then.
            bool moved = !_hasDestination || Vector3.DistanceSquared(_lastDestination, target) > 1e-4f;
            bool retry = !agent.hasPath && GameTime.time - _plannedAt >= ReplanInterval;
            if (moved || retry)
            {
                agent.SetDestination(target);
                _hasDestination = true;
                _lastDestination = target;
                _plannedAt = GameTime.time;
            }
            return;
        }
        if (speed <= 0f) return;
        var t = transform;
        var position = t.position;
        var flatTarget = new Vector3(target.X, position.Y, target.Z);
        var toTarget = flatTarget - position;
        if (toTarget.LengthSquared() > 1e-8f && turnSpeed > 0f)
        {
            var facing = MathUtil.LookRotation(toTarget);
            t.rotation = MathUtil.RotateTowards(t.rotation, facing, turnSpeed * GameTime.deltaTime);
        }
        t.position = MathUtil.MoveTowards(position, flatTarget, speed * GameTime.deltaTime);
    }

    /// <summary>Stops the agent and forgets its path; the next <see cref="Steer(Vector3, float, float)"/> plans afresh.</summary>
    public void StopMoving()
    {
        _hasDestination = false;
        if (agent == null || !agent.isActiveAndEnabled) return;
        agent.ResetPath();
        agent.isStopped = true;
    }

    /// <summary>Asks for the active state's sound to be played on the character's audio source. Nothing without a sound.</summary>
    /// <summary>Plays the active state's sound on the character's audio source, and tells listeners.</summary>
    public void PlayStateSound()
    {
        var clip = _active?.sound;
        if (clip == null) return;
        _audio ??= GetComponent<Restaurant.Platform.Audio.AudioSource>();
        _audio?.PlayOneShot(clip);
        soundRequested?.Invoke(clip);
    }

    private Restaurant.Platform.Audio.AudioSource? _audio;

    private static bool CanFire(AiTrigger? t) => t != null && t.targetState != null && t.enabled && !t.destroyed;
}
