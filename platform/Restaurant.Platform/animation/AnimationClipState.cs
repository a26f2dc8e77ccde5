namespace Restaurant.Platform.Animation;

/// <summary>
/// How one clip is playing on one <see cref="AnimationPlayer"/>: its time, speed, wrap mode and blend weight.
/// Starts from the clip's authored wrap mode; changing it here changes only this player.
/// </summary>
public sealed class AnimationClipState
{
    internal int[] channels = Array.Empty<int>();
    internal float targetWeight;
    internal float fadeRate;
    internal bool fresh;
    private bool _reachedEnd;

    internal AnimationClipState(AnimationClip clip)
    {
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public AnimationClip clip { get; }
    public string name => clip.name;
    public float length => clip.duration;
    public WrapMode wrapMode { get; set; }

    /// <summary>Playback speed of this clip, multiplied by the player's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Seconds since the clip started, not wrapped.</summary>
    public float time { get; set; }

    public float normalizedTime
    {
        get => length > 0f ? time / length : 1f;
        set => time = value * length;
    }

    public float weight { get; internal set; }
    public bool enabled { get; internal set; }

    /// <summary>Time within the clip that the pose is taken from, after wrapping.</summary>
    internal float sampleTime
    {
        get
        {
            float len = length;
            if (len <= 0f) return 0f;
            switch (wrapMode)
            {
                case WrapMode.Loop:
                    return Repeat(time, len);
                case WrapMode.PingPong:
                    {
                        float t = Repeat(time, 2f * len);
                        return t <= len ? t : 2f * len - t;
                    }
                default:
                    return Math.Clamp(time, 0f, len);
            }
        }
    }

    internal void Restart()
    {
        time = 0f;
        fresh = true;
        _reachedEnd = false;
    }

    /// <summary>Moves time on and raises the clip's events and its end; returns false when a Once clip has finished.</summary>
    internal bool Advance(float dt, AnimationPlayer player)
    {
        float prev = time;
        bool inclusiveStart = fresh;
        fresh = false;
        time += dt;
        float len = length;
        if (clip.events.Count > 0) RaiseEvents(prev, time, inclusiveStart, len, player);
        switch (wrapMode)
        {
            case WrapMode.Once:
                if (time >= len)
                {
                    time = len;
                    player.RaiseEnded(this);
                    return false;
                }
                return true;
            case WrapMode.ClampForever:
                if (time >= len && !_reachedEnd)
                {
                    _reachedEnd = true;
                    player.RaiseEnded(this);
                }
                return true;
            default:
                if (len > 0f && MathF.Floor(time / len) > MathF.Floor(prev / len)) player.RaiseEnded(this);
                return true;
        }
    }

    private void RaiseEvents(float from, float to, bool inclusiveStart, float len, AnimationPlayer player)
    {
        bool repeats = wrapMode == WrapMode.Loop || wrapMode == WrapMode.PingPong;
        foreach (var e in clip.events)
        {
            if (!repeats || len <= 0f)
            {
                if ((e.time > from || (inclusiveStart && e.time == from)) && e.time <= to) player.RaiseEvent(this, e);
                continue;
            }
            // Every repetition of the mark that falls inside (from, to].
            float first = MathF.Floor(from / len) * len + e.time;
            for (float t = first; t <= to; t += len)
            {
                if (t > from || (inclusiveStart && t == from)) player.RaiseEvent(this, e);
            }
        }
    }

    private static float Repeat(float t, float len)
    {
        float r = t - MathF.Floor(t / len) * len;
        return r >= len ? 0f : r;
    }

    public override string ToString() => name;
}
