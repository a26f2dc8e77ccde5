namespace Restaurant.Platform.UI;

/// <summary>
/// Marks a panel that takes all of the player's input while it is shown (the pause menu, the settings screen, the
/// recipe book): its own shortcut buttons and key handlers get the presses, and nothing below it or in the world
/// reads any key, button, axis, click or look motion. Its widgets still follow the pointer, and the gamepad focus
/// moves between them (see <see cref="FocusScope"/>).
/// </summary>
public sealed class ModalPanel : Behaviour
{
    /// <summary>The widget the gamepad focus starts on when the panel opens; null for the first in reading order.</summary>
    public Selectable? firstFocused;

    protected internal override void OnEnable()
    {
        // The pointer belongs to the panel while it is up.
        Input.Input.cursorLocked = false;
        UiSystem.Require().AddModal(this);
    }

    protected internal override void OnDisable() => UiSystem.Require().RemoveModal(this);
}
