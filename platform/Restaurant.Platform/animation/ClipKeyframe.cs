using System.Numerics;

namespace Restaurant.Platform.Animation;

/// <summary>A value of a clip curve at a time (seconds from the clip's start).</summary>
public sealed class ClipKeyframe
{
    public float time;
    public Vector3 value;

    public ClipKeyframe()
    {
    }

    public ClipKeyframe(float time, Vector3 value)
    {
        this.time = time;
        this.value = value;
    }
}
