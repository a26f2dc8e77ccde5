namespace Restaurant.Platform.Tween;

/// <summary>
/// A running tween, for setting it up after it was started (ease, loops, delay, callbacks) or stopping it.
/// A handle of a tween that finished or was killed does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenRecord? _record;
    private readonly int _id;

    internal TweenHandle(TweenRecord record)
    {
        _record = record;
        _id = record.id;
    }

    private TweenRecord? live => _record != null && _record.id == _id && _record.alive ? _record : null;

    public bool isActive => live != null;

    public TweenHandle SetEase(Ease ease)
    {
        if (live is { } r) r.ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (−1: forever). A ping-pong leg there or back counts as one.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween plays at least once, or forever (−1).");
        if (live is { } r)
        {
            r.loopsLeft = loops < 0 ? -1 : loops - 1;
            r.loopType = type;
        }
        return this;
    }

    public TweenHandle SetLoopPingPong() => SetLoops(-1, LoopType.PingPong);

    public TweenHandle SetDelay(float seconds)
    {
        if (live is { } r) r.delay = MathF.Max(0f, seconds);
        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (live is { } r) r.onComplete = callback;
        return this;
    }

    /// <summary>Runs on real time (true) so it keeps going while the game is frozen, or on game time (false, the default).</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore)
    {
        if (live is { } r) r.realTime = ignore;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Kill()
    {
        if (live is { } r) r.alive = false;
    }
}
