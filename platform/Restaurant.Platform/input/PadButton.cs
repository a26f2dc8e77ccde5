namespace Restaurant.Platform.Input;

/// <summary>
/// Gamepad buttons by their place on an Xbox-style pad (A is the bottom face button whatever the pad prints on it).
/// The triggers count as buttons once pulled past the device's threshold.
/// </summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftBumper, RightBumper,
    LeftTrigger, RightTrigger,
    Back, Start,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
