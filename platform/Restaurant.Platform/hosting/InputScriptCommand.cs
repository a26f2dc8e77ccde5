using System.Numerics;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.Hosting;

/// <summary>What one line of an input script does.</summary>
public enum InputScriptAction
{
    HoldKey,
    ReleaseKey,
    PressKey,
    HoldButton,
    ReleaseButton,
    PressButton,
    HoldPad,
    ReleasePad,
    PressPad,
    Point,
    Click,
    Look,
    Axis,
    Screenshot,
    Quit,
}

/// <summary>
/// One line of an input script: at <see cref="frame"/> (counted from 1, the first frame the window runs) do
/// <see cref="action"/>. Only the fields the action needs are set.
/// </summary>
public sealed record InputScriptCommand(int frame, InputScriptAction action, int line)
{
    public Key key { get; init; }
    public string name { get; init; } = "";
    public PadButton pad { get; init; }
    public PointerButton pointer { get; init; }

    /// <summary>Look motion in pixels, spread evenly over <see cref="frames"/> frames; for a point, where the pointer goes.</summary>
    public Vector2 look { get; init; }
    public int frames { get; init; } = 1;

    /// <summary>The value a named axis is held at; 0 lets it go.</summary>
    public float value { get; init; }

    /// <summary>The screenshot's file, already resolved.</summary>
    public string path { get; init; } = "";
}
