/*
 * Holds one tween's settings and progress and turns passing time into writes on its target. Tween
 * and TweenHandle fill the fields after TweenSystem.Start hands the record out; Update then calls
 * Advance, which runs off the delay, captures the start value once, counts loops and gives an
 * eased factor to Apply. Apply needs a case for each kind, and CaptureStart one for each kind that
 * begins at the current value.
 */
using System.Numerics;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tween;

/// <summary>One running tween. Records are pooled by the tween system; <see cref="id"/> changes on every reuse so old handles go stale.</summary>
internal sealed class TweenRecord
{
    /// <summary>
    /// Survives Reset and is raised by TweenSystem.Compact; a TweenHandle compares its own copy
    /// with it.
    /// </summary>
    public int id;
    public bool alive;
    public TweenKind kind;
    public SceneObject? owner;
    public object? target;
    public Action<float>? onFloat;
    public Action<Color>? onColor;
    public Action? onComplete;
    public Vector4 from;
    public Vector4 to;
    /// <summary>
    /// Angles captured at the start; each step rewrites all three from here, changing only the
    /// tweened one.
    /// </summary>
    public Vector3 baseEuler;
    /// <summary>
    /// 0, 1 or 2 for X, Y or Z; −1 writes all three components.
    /// </summary>
    public int axis = -1;
    public bool needsStartValue;
    public bool started;
    public float duration;
    public float delay;
    public float elapsed;
    public Ease ease;
    /// <summary>
    /// Plays still to come after the current one: 0 ends the tween at the next boundary, −1 repeats
    /// forever.
    /// </summary>
    public int loopsLeft;
    public LoopType loopType;
    public bool forward = true;
    public bool realTime;

    /// <summary>
    /// Restores the values a new record has, including axis −1 and forward true, so a field added
    /// above needs a line here or its old value leaks into the next tween. The id stays, and kind
    /// is set again by Start.
    /// </summary>
    public void Reset()
    {
        alive = false;
        owner = null;
        target = null;
        onFloat = null;
        onColor = null;
        onComplete = null;
        from = to = Vector4.Zero;
        baseEuler = Vector3.Zero;
        axis = -1;
        needsStartValue = false;
        started = false;
        duration = delay = elapsed = 0f;
        ease = Ease.Linear;
        loopsLeft = 0;
        loopType = LoopType.Restart;
        forward = true;
        realTime = false;
    }

    /// <summary>Advances by <paramref name="dt"/>; true when the tween finished this call.</summary>
    public bool Advance(float dt)
    {
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return false;
            // The time left over after the delay counts towards the tween: with 0.1 s of delay
            // left and a 0.25 s step, delay becomes −0.15 and the tween advances 0.15 s.
            dt = -delay;
            delay = 0f;
        }
        if (!started)
        {
            started = true;
            // Captured only once the delay is over, so the tween begins from wherever the target
            // is by then, not where it was when the tween was created.
            if (needsStartValue) CaptureStart();
        }
        // Finishes at once whatever the loop count; with a zero duration the loop below would
        // never end for an endless tween and the division would fail to give a progress.
        if (duration <= 0f)
        {
            Apply(forward ? 1f : 0f);
            return true;
        }
        elapsed += dt;
        // One long step can cross several plays: with duration 1, elapsed 2.5 and loopsLeft 3, two
        // passes leave elapsed 0.5 and loopsLeft 1.
        while (elapsed >= duration)
        {
            if (loopsLeft == 0)
            {
                // A ping-pong tween of two plays ends on its way back, so its last write is the
                // start value.
                Apply(forward ? 1f : 0f);
                return true;
            }
            elapsed -= duration;
            if (loopsLeft > 0) loopsLeft--;
            if (loopType == LoopType.PingPong) forward = !forward;
        }
        float p = elapsed / duration;
        // The way back runs the same curve in reverse instead of easing afresh from the end value.
        Apply(forward ? Easing.Evaluate(ease, p) : Easing.Evaluate(ease, 1f - p));
        return false;
    }

    private void CaptureStart()
    {
        var t = owner!.transform;
        switch (kind)
        {
            case TweenKind.Alpha:
                from.X = ((CanvasGroup)target!).alpha;
                break;
            case TweenKind.GraphicColor:
                var c = ((Graphic)target!).color;
                from = new Vector4(c.r, c.g, c.b, c.a);
                break;
            case TweenKind.Scale:
                from = new Vector4(t.localScale, 0f);
                break;
            case TweenKind.Position:
                from = new Vector4(t.position, 0f);
                break;
            case TweenKind.LocalPosition:
                from = new Vector4(t.localPosition, 0f);
                break;
            case TweenKind.LocalEulerAxis:
                baseEuler = t.localEulerAngles;
                from.X = Component(baseEuler, axis);
                break;
            case TweenKind.LocalEuler:
                from = new Vector4(t.localEulerAngles, 0f);
                break;
        }
    }

    /// <summary>Sets the target to the value at eased factor <paramref name="k"/> (0 = start, 1 = end; may overshoot).</summary>
    private void Apply(float k)
    {
        // The factor is not clamped, so overshooting curves carry the value past from or to.
        var v = from + (to - from) * k;
        switch (kind)
        {
            case TweenKind.Value:
                onFloat!(v.X);
                break;
            case TweenKind.ColorValue:
                onColor!(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenKind.Alpha:
                ((CanvasGroup)target!).alpha = v.X;
                break;
            case TweenKind.GraphicColor:
                ((Graphic)target!).color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Scale:
                // The current scale is read anew each step so that a one-axis tween keeps changes
                // made to the other axes meanwhile.
                owner!.transform.localScale = Masked(owner.transform.localScale, v);
                break;
            case TweenKind.Position:
                owner!.transform.position = Masked(owner.transform.position, v);
                break;
            case TweenKind.LocalPosition:
                owner!.transform.localPosition = Masked(owner.transform.localPosition, v);
                break;
            case TweenKind.LocalEulerAxis:
                var e = baseEuler;
                if (axis == 0) e.X = v.X;
                else if (axis == 1) e.Y = v.X;
                else e.Z = v.X;
                owner!.transform.localEulerAngles = e;
                break;
            case TweenKind.LocalEuler:
                owner!.transform.localEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
        }
    }

    // One-axis tweens leave the other axes to whoever else moves the object.
    private Vector3 Masked(Vector3 current, Vector4 v) => axis switch
    {
        0 => current with { X = v.X },
        1 => current with { Y = v.Y },
        2 => current with { Z = v.Z },
        _ => new Vector3(v.X, v.Y, v.Z),
    };

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    public string Describe() => owner == null ? $"{kind} tween" : $"{kind} tween of '{owner.name}'";
}
