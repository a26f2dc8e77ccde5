namespace Restaurant.Platform.Input;

/// <summary>
/// How a named axis is made: keys that push it to −1 and +1, plus the pointer's motion times
/// <see cref="pointerScale"/> on one of its axes (look axes), plus what devices add by name (a gamepad stick).
/// </summary>
public sealed class AxisBinding
{
    public readonly List<Key> negative = new();
    public readonly List<Key> positive = new();

    /// <summary>0: none; 1: the pointer's x motion; 2: its y motion (upwards positive).</summary>
    public int pointerAxis;

    /// <summary>Axis units per pixel of pointer motion.</summary>
    public float pointerScale = 0.1f;

    /// <summary>Stick and key axes stay within [−1, 1]; look axes do not.</summary>
    public bool clamp = true;
}
