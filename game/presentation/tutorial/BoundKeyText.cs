using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

/// <summary>
/// The tutorial's keys as the player has them: a named button's key as bound now, or its gamepad button while a pad
/// was the last thing pressed. A text names a key as the button's name in braces ("press Use ({Interact})").
/// </summary>
public static class BoundKeyText
{
    /// <summary>The buttons a tutorial text may name.</summary>
    public static readonly string[] Buttons = { "Interact", "Crouch", "Jump", "Left Hand", "Right Hand" };

    // The pad buttons a player presses in the tutorial: its buttons' and the pop-up's.
    private static readonly string[] PadButtons = { "Interact", "Crouch", "Jump", "Left Hand", "Right Hand", "Left Use", "Right Use", "Submit", "Cancel", "Pause" };

    /// <summary>Whether the last press came from a gamepad.</summary>
    public static bool padLast { get; set; }

    [StaticReset]
    public static void Reset() => padLast = false;

    /// <summary>Follows which device the player used last; called once a frame by what shows keys.</summary>
    public static void Track()
    {
        foreach (var button in PadButtons)
        {
            if (!Input.GetPadButtonDown(button)) continue;
            padLast = true;
            return;
        }
        if (Input.anyKeyDown || Input.mouseDelta != System.Numerics.Vector2.Zero) padLast = false;
    }

    /// <summary>What the player presses for <paramref name="button"/>, as shown on screen.</summary>
    public static string Of(string button)
    {
        if (padLast)
        {
            var pad = Input.bindings.PadButtonOf(button);
            if (pad != PadButton.None) return PadButtonText.Of(pad);
        }
        var key = Input.bindings.KeyOf(button);
        return key == Key.None ? "—" : KeyCap.TextOf(key);
    }

    /// <summary><paramref name="text"/> with every "{Button}" replaced by that button's key as bound.</summary>
    public static string Fill(string text)
    {
        if (text.IndexOf('{') < 0) return text;
        foreach (var button in Buttons) text = text.Replace("{" + button + "}", Of(button), StringComparison.Ordinal);
        return text;
    }
}
