using Restaurant.Platform.Input;

namespace Restaurant.Platform.UI;

/// <summary>
/// A behaviour on a panel that answers gamepad button presses itself, offered them like <see cref="IKeyHandler"/>
/// offers keys: top-most open panel first, before any game code runs; returning true takes the press.
/// </summary>
public interface IPadButtonHandler
{
    bool OnPadButtonDown(PadButton button);
}
