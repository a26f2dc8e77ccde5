using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Turns a held control into a press and a release call: a named on-screen button (with its key) and, optionally, a
/// mouse button. The hands' release and use buttons are bound with it.
/// </summary>
public class HeldButtonBinding : Behaviour
{
    public string buttonName = "";

    /// <summary>A mouse button (0 left, 1 right, 2 middle) that works the same way, or −1 for none.</summary>
    public int mouseButton = -1;

    /// <summary>Mouse buttons count only while the mouse is captured, so a click on a menu does not use a hand.</summary>
    public bool mouseOnlyWhenCaptured = true;

    public ActionList onPress = new();
    public ActionList onRelease = new();

    [RuntimeState] public bool held;

    protected override void Update()
    {
        bool now = buttonName.Length > 0 && Input.GetButton(buttonName);
        if (mouseButton >= 0 && (!mouseOnlyWhenCaptured || Input.cursorLocked)) now |= Input.GetMouseButton(mouseButton);
        if (now == held) return;
        held = now;
        if (now) onPress.Invoke();
        else onRelease.Invoke();
    }

    protected override void OnDisable()
    {
        if (!held) return;
        held = false;
        onRelease.Invoke();
    }
}
