using Restaurant.Platform.Input;

namespace Restaurant.Platform.UI;

/// <summary>
/// A behaviour on a panel that answers key presses itself. The UI offers each press to the open panels from the
/// top-most down, before any game code runs; a handler that returns true takes the press and nothing below sees it.
/// </summary>
public interface IKeyHandler
{
    bool OnKeyDown(Key key);
}
