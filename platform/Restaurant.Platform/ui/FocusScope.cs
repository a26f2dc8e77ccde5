namespace Restaurant.Platform.UI;

/// <summary>
/// Marks a screen that is not modal (the main menu, the end screen, a pop-up) whose widgets the gamepad focus moves
/// between while it is the top-most such screen with something to focus. Modal panels are focus scopes already.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>The widget the focus starts on when the screen comes up; null for the first in reading order.</summary>
    public Selectable? firstFocused;

    /// <summary>The arrow keys and Tab move the focus here too (a menu); off where they walk the player (a pop-up in a level).</summary>
    public bool arrowKeys;
}
