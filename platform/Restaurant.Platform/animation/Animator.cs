namespace Restaurant.Platform.Animation;

/// <summary>
/// A state machine over the clips of an <see cref="AnimationPlayer"/> (by default the one on the same object).
/// Each state plays one clip; transitions move between states on named triggers, on parameter conditions or
/// when a clip has ended. Transitions are taken once per frame by the animation system, before the clips are
/// sampled. A trigger is used by the first transition that leaves the current state on it; a trigger that no
/// transition of the current state uses is dropped, so a stale trigger never fires a transition later.
/// </summary>
public sealed class Animator : Behaviour
{
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();

    /// <summary>The state entered when the animator is first enabled; the first state when empty.</summary>
    public string defaultState = "";

    /// <summary>Multiplies the playback speed of every clip.</summary>
    public float speed = 1f;

    /// <summary>The player whose clips the states play; the one on the same object when not set.</summary>
    public AnimationPlayer? player;

    private readonly List<string> _pendingTriggers = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, int> _ints = new();
    private AnimatorState? _current;
    private bool _checked;

    /// <summary>Raised with the new state's name whenever the animator enters a state.</summary>
    public event Action<string>? stateChanged;

    public string currentStateName => _current?.name ?? "";

    public string GetCurrentStateName() => currentStateName;

    public bool IsInState(string stateName) => _current != null && _current.name == stateName;

    protected internal override void Awake() => CheckWiring();

    protected internal override void OnEnable()
    {
        Engine.Require().GetOrAddSystem(() => new AnimationSystem()).Add(this);
        if (_current != null) return;
        string first = defaultState.Length > 0 ? defaultState : states.Count > 0 ? states[0].name : "";
        if (first.Length > 0) Play(first);
    }

    protected internal override void OnDisable()
    {
        Engine.Current?.GetSystem<AnimationSystem>()?.Remove(this);
    }

    public void SetTrigger(string triggerName) => _pendingTriggers.Add(triggerName);

    public void ResetTrigger(string triggerName) => _pendingTriggers.RemoveAll(t => t == triggerName);

    public void SetBool(string parameter, bool value) => _bools[parameter] = value;
    public bool GetBool(string parameter) => _bools.TryGetValue(parameter, out var v) && v;
    public void SetFloat(string parameter, float value) => _floats[parameter] = value;
    public float GetFloat(string parameter) => _floats.TryGetValue(parameter, out var v) ? v : 0f;
    public void SetInteger(string parameter, int value) => _ints[parameter] = value;
    public int GetInteger(string parameter) => _ints.TryGetValue(parameter, out var v) ? v : 0;

    /// <summary>Enters the named state at once, its clip from the start. Unknown names log a warning and change nothing.</summary>
    public void Play(string stateName) => Enter(stateName, 0f);

    /// <summary>Enters the named state, fading its clip in over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration) => Enter(stateName, duration);

    /// <summary>Takes the transitions due this frame. Called by the animation system.</summary>
    internal void Evaluate()
    {
        var p = ResolvePlayer();
        if (p != null) p.speed = speed;
        if (_current == null)
        {
            _pendingTriggers.Clear();
            return;
        }
        for (int i = 0; i < _pendingTriggers.Count; i++)
        {
            var t = FindTransition(_pendingTriggers[i]);
            if (t != null) Enter(t.to, t.duration);
        }
        _pendingTriggers.Clear();
        // Transitions without a trigger; a few hops at most, so two conditions that hold both ways cannot spin.
        for (int hop = 0; hop < 4; hop++)
        {
            var t = FindTransition("");
            if (t == null) break;
            Enter(t.to, t.duration);
        }
    }

    private AnimatorTransition? FindTransition(string trigger)
    {
        foreach (var t in transitions)
        {
            if (t.trigger != trigger || !t.LeavesFrom(_current!.name)) continue;
            if (trigger.Length == 0)
            {
                if (t.conditions.Count == 0 && !t.atClipEnd) continue;
                if (t.to == _current.name) continue;
            }
            if (t.atClipEnd && !ClipEnded()) continue;
            if (!ConditionsHold(t)) continue;
            return t;
        }
        return null;
    }

    private bool ClipEnded()
    {
        var p = ResolvePlayer();
        return _current!.clip.Length == 0 || p == null || !p.IsPlaying(_current.clip);
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
        {
            bool holds = c.mode switch
            {
                AnimatorConditionMode.If => GetBool(c.parameter),
                AnimatorConditionMode.IfNot => !GetBool(c.parameter),
                AnimatorConditionMode.Greater => Number(c.parameter) > c.threshold,
                AnimatorConditionMode.Less => Number(c.parameter) < c.threshold,
                AnimatorConditionMode.Equals => Number(c.parameter) == c.threshold,
                _ => Number(c.parameter) != c.threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private float Number(string parameter) =>
        _floats.TryGetValue(parameter, out var f) ? f : _ints.TryGetValue(parameter, out var i) ? i : 0f;

    private void Enter(string stateName, float fade)
    {
        var state = FindState(stateName);
        if (state == null)
        {
            DevLog.Warning($"Animator on '{name}' has no state '{stateName}'.");
            return;
        }
        _current = state;
        var p = ResolvePlayer();
        if (p != null && state.clip.Length > 0)
        {
            var clipState = p.GetState(state.clip);
            if (clipState == null)
            {
                DevLog.Warning($"Animator on '{name}', state '{state.name}': the animation player has no clip '{state.clip}'.");
            }
            else
            {
                p.speed = speed;
                clipState.speed = state.speed;
                if (fade <= 0f)
                {
                    p.Stop(state.clip);
                    p.Play(state.clip);
                }
                else
                {
                    p.CrossFade(state.clip, fade);
                }
            }
        }
        stateChanged?.Invoke(state.name);
    }

    private AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
        {
            if (s.name == stateName) return s;
        }
        return null;
    }

    private AnimationPlayer? ResolvePlayer()
    {
        if (player == null && isAttached) player = GetComponent<AnimationPlayer>();
        return player;
    }

    /// <summary>Reports transitions that lead to or from states the animator does not have, once, naming the object.</summary>
    private void CheckWiring()
    {
        if (_checked) return;
        _checked = true;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (FindState(t.to) == null)
            {
                DevLog.Error($"Animator on '{name}', transition {i} ({t.from} -> {t.to}): no state named '{t.to}'.");
            }
            if (!t.LeavesFrom("\0") && FindState(t.from) == null)
            {
                DevLog.Error($"Animator on '{name}', transition {i} ({t.from} -> {t.to}): no state named '{t.from}'.");
            }
        }
    }
}
