using System.Numerics;

namespace Restaurant.Platform.Animation;

/// <summary>
/// Plays named clips on its object and the parts below it. Clips blend while one fades in and the others
/// fade out (<see cref="CrossFade"/>). The <see cref="AnimationSystem"/> samples every enabled player once per
/// frame, after Update and before LateUpdate, on game time (or real time with <see cref="unscaledTime"/>).
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    public List<AnimationClip> clips = new();

    /// <summary>Name of the clip played when the player is enabled, when <see cref="playAutomatically"/> is set.</summary>
    public string defaultClip = "";
    public bool playAutomatically = true;

    /// <summary>Multiplies the speed of every clip.</summary>
    public float speed = 1f;

    /// <summary>Plays on real time, so the clips run on while the game is frozen.</summary>
    public bool unscaledTime;

    private readonly List<AnimationClipState> _states = new();
    private readonly List<Channel> _channels = new();
    private readonly HashSet<string> _warnedPaths = new();
    private int _boundClipCount = -1;

    /// <summary>Raised when a clip reaches its end: a Once clip as it stops, a looping clip at each turn.</summary>
    public event Action<AnimationClipState>? clipEnded;

    /// <summary>Raised when playing passes one of a clip's <see cref="ClipEvent"/> marks.</summary>
    public event Action<AnimationClipState, ClipEvent>? clipEvent;

    /// <summary>True while any clip plays (a finished Once clip no longer does; a ClampForever clip always does).</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.enabled) return true;
            }
            return false;
        }
    }

    public int clipCount => clips.Count;

    protected internal override void OnEnable()
    {
        Engine.Require().GetOrAddSystem(() => new AnimationSystem()).Add(this);
        if (playAutomatically && defaultClip.Length > 0 && !isPlaying) Play(defaultClip);
    }

    protected internal override void OnDisable()
    {
        Engine.Current?.GetSystem<AnimationSystem>()?.Remove(this);
    }

    public bool HasClip(string clipName) => GetClip(clipName) != null;

    public AnimationClip? GetClip(string clipName)
    {
        foreach (var c in clips)
        {
            if (c.name == clipName) return c;
        }
        return null;
    }

    /// <summary>The playing state of the named clip (its speed, wrap mode, time), or null when there is no such clip.</summary>
    public AnimationClipState? GetState(string clipName)
    {
        EnsureBound();
        foreach (var s in _states)
        {
            if (s.name == clipName) return s;
        }
        return null;
    }

    public AnimationClipState? this[string clipName] => GetState(clipName);

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips.Add(clip);
    }

    /// <summary>Plays the clip at full weight and stops every other. A clip already playing goes on from where it is. False when there is no such clip.</summary>
    public bool Play(string clipName)
    {
        var target = GetState(clipName);
        if (target == null)
        {
            DevLog.Warning($"Animation clip '{clipName}' not found on '{name}'.");
            return false;
        }
        foreach (var s in _states)
        {
            if (s != target) StopState(s);
        }
        if (!target.enabled) target.Restart();
        target.enabled = true;
        target.weight = 1f;
        target.targetWeight = 1f;
        target.fadeRate = 0f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while every other clip fades out. False when there is no such clip.</summary>
    public bool CrossFade(string clipName, float fadeLength = 0.3f)
    {
        var target = GetState(clipName);
        if (target == null)
        {
            DevLog.Warning($"Animation clip '{clipName}' not found on '{name}'.");
            return false;
        }
        if (fadeLength <= 0f) return Play(clipName);
        float rate = 1f / fadeLength;
        foreach (var s in _states)
        {
            if (s == target || !s.enabled) continue;
            s.targetWeight = 0f;
            s.fadeRate = rate;
        }
        if (!target.enabled)
        {
            target.Restart();
            target.enabled = true;
            target.weight = 0f;
        }
        target.targetWeight = 1f;
        target.fadeRate = rate;
        return true;
    }

    public bool IsPlaying(string clipName)
    {
        var s = GetState(clipName);
        return s != null && s.enabled;
    }

    /// <summary>Stops every clip; the parts keep the pose they have.</summary>
    public void Stop()
    {
        foreach (var s in _states) StopState(s);
    }

    public void Stop(string clipName)
    {
        var s = GetState(clipName);
        if (s != null) StopState(s);
    }

    /// <summary>Moves every playing clip on by <paramref name="dt"/> seconds and poses the parts. Called by the animation system.</summary>
    internal void Tick(float dt)
    {
        EnsureBound();
        float step = dt * speed;
        foreach (var c in _channels) c.Clear();
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.enabled) continue;
            if (s.fadeRate > 0f)
            {
                s.weight = MathUtil.MoveTowards(s.weight, s.targetWeight, s.fadeRate * dt);
                if (s.weight == s.targetWeight) s.fadeRate = 0f;
                if (s.weight <= 0f && s.targetWeight <= 0f)
                {
                    StopState(s);
                    continue;
                }
            }
            bool goesOn = s.Advance(step * s.speed, this);
            Accumulate(s);
            if (!goesOn) s.enabled = false;
        }
        foreach (var c in _channels) c.Apply();
    }

    internal void RaiseEnded(AnimationClipState state) => clipEnded?.Invoke(state);

    internal void RaiseEvent(AnimationClipState state, ClipEvent e) => clipEvent?.Invoke(state, e);

    private static void StopState(AnimationClipState s)
    {
        s.enabled = false;
        s.weight = 0f;
        s.targetWeight = 0f;
        s.fadeRate = 0f;
    }

    private void Accumulate(AnimationClipState s)
    {
        if (s.weight <= 0f) return;
        float t = s.sampleTime;
        var curves = s.clip.curves;
        for (int i = 0; i < curves.Count; i++)
        {
            int ch = s.channels[i];
            if (ch >= 0) _channels[ch].Add(curves[i].Sample(t), s.weight);
        }
    }

    /// <summary>Builds the clip states and binds their curves to parts the first time, and again when clips were added.</summary>
    private void EnsureBound()
    {
        if (_boundClipCount == clips.Count) return;
        var old = new List<AnimationClipState>(_states);
        _states.Clear();
        foreach (var clip in clips)
        {
            var kept = old.Find(s => s.clip == clip);
            var state = kept ?? new AnimationClipState(clip);
            state.channels = new int[clip.curves.Count];
            for (int i = 0; i < clip.curves.Count; i++)
            {
                var curve = clip.curves[i];
                curve.Validate(clip.name);
                state.channels[i] = ChannelFor(clip, curve);
            }
            _states.Add(state);
        }
        _boundClipCount = clips.Count;
    }

    private int ChannelFor(AnimationClip clip, ClipCurve curve)
    {
        var part = curve.path.Length == 0 ? transform : transform.Find(curve.path);
        if (part == null)
        {
            if (_warnedPaths.Add(curve.path)) DevLog.Warning($"Animation clip '{clip.name}' on '{name}': no part at path '{curve.path}'.");
            return -1;
        }
        for (int i = 0; i < _channels.Count; i++)
        {
            if (_channels[i].target == part && _channels[i].property == curve.property) return i;
        }
        _channels.Add(new Channel(part, curve.property));
        return _channels.Count - 1;
    }

    /// <summary>One animated property of one part, with the weighted blend of this frame's clips.</summary>
    private sealed class Channel
    {
        private Vector3 _vector;
        private Quaternion _rotation;
        private float _weight;

        public Channel(Transform target, AnimatedProperty property)
        {
            this.target = target;
            this.property = property;
        }

        public Transform target { get; }
        public AnimatedProperty property { get; }

        public void Clear() => _weight = 0f;

        public void Add(Vector3 value, float weight)
        {
            _weight += weight;
            float f = weight / _weight;
            if (property == AnimatedProperty.localRotation)
            {
                var q = MathUtil.Euler(value);
                _rotation = f >= 1f ? q : Quaternion.Slerp(_rotation, q, f);
            }
            else
            {
                _vector = f >= 1f ? value : Vector3.Lerp(_vector, value, f);
            }
        }

        /// <summary>Sets the blended pose; clips that together weigh less than one blend with the pose the part has.</summary>
        public void Apply()
        {
            if (_weight <= 0f || target.sceneObject.destroyed) return;
            float w = MathF.Min(1f, _weight);
            switch (property)
            {
                case AnimatedProperty.localPosition:
                    target.localPosition = w >= 0.9999f ? _vector : Vector3.Lerp(target.localPosition, _vector, w);
                    break;
                case AnimatedProperty.localScale:
                    target.localScale = w >= 0.9999f ? _vector : Vector3.Lerp(target.localScale, _vector, w);
                    break;
                default:
                    target.localRotation = w >= 0.9999f ? _rotation : Quaternion.Slerp(target.localRotation, _rotation, w);
                    break;
            }
        }
    }
}
