using Restaurant.Platform.Input;

namespace Quillon.Restaurant.Player;

/// <summary>How a gamepad button is named on screen: the letters printed on an Xbox-style pad, the d-pad in the language.</summary>
public static class PadButtonText
{
    public static string Of(PadButton button) => button switch
    {
        PadButton.None => "—",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        PadButton.DPadUp => DPad("↑"),
        PadButton.DPadDown => DPad("↓"),
        PadButton.DPadLeft => DPad("←"),
        PadButton.DPadRight => DPad("→"),
        _ => button.ToString(),
    };

    private static string DPad(string arrow) => LocalizationManager.Instance.GetText(TextIds.KeysDPad) + " " + arrow;
}
