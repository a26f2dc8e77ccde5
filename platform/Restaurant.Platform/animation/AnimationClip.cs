namespace Restaurant.Platform.Animation;

/// <summary>
/// An authored animation: curves that move, turn and scale parts of an object over <see cref="length"/> seconds.
/// A clip is authored data; what changes while it plays (time, speed, wrap mode, weight) lives in the player's
/// <see cref="AnimationClipState"/>.
/// </summary>
public sealed class AnimationClip
{
    public string name = "";

    /// <summary>Seconds. When 0 or less, the time of the last key of any curve.</summary>
    public float length;
    public WrapMode wrapMode = WrapMode.Once;
    public List<ClipCurve> curves = new();
    public List<ClipEvent> events = new();

    /// <summary>The length the clip plays for.</summary>
    public float duration
    {
        get
        {
            if (length > 0f) return length;
            float last = 0f;
            foreach (var c in curves)
            {
                if (c.keys.Count > 0) last = MathF.Max(last, c.keys[^1].time);
            }
            return last;
        }
    }

    public override string ToString() => name;
}
