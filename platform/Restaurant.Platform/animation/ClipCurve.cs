using System.Numerics;

namespace Restaurant.Platform.Animation;

/// <summary>
/// Keyframes for one transform property of one part of the animated object. <see cref="path"/> is relative to the
/// object that plays the clip ("" for the object itself, "Blade" or "Arm/Hand" for parts below it).
/// </summary>
public sealed class ClipCurve
{
    public string path = "";
    public AnimatedProperty property = AnimatedProperty.localPosition;
    public List<ClipKeyframe> keys = new();

    /// <summary>Eases in and out between keys instead of moving at a constant rate.</summary>
    public bool smooth;

    /// <summary>The value at <paramref name="time"/>; before the first key the first value, after the last key the last.</summary>
    public Vector3 Sample(float time)
    {
        int count = keys.Count;
        if (count == 0) return Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[count - 1].time) return keys[count - 1].value;
        int hi = 1;
        while (hi < count - 1 && keys[hi].time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.time - a.time;
        float f = span <= 0f ? 1f : (time - a.time) / span;
        if (smooth) f = f * f * (3f - 2f * f);
        return Vector3.Lerp(a.value, b.value, f);
    }

    /// <summary>Checks the keys are in time order, naming the clip and curve when they are not.</summary>
    internal void Validate(string clipName)
    {
        for (int i = 1; i < keys.Count; i++)
        {
            if (keys[i].time < keys[i - 1].time)
            {
                throw new InvalidOperationException(
                    $"Animation clip '{clipName}', curve {property} of '{(path.Length == 0 ? "(self)" : path)}': key {i} at {keys[i].time} s comes before key {i - 1} at {keys[i - 1].time} s.");
            }
        }
    }
}
