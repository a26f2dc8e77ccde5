/*
 * Enabling applies the stored settings and shows one of them on the toggle; SetOn stores and
 * applies a change through GraphicsOptions.
 */
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>A graphics switch of the settings screen: "vsync" or "fullscreen".</summary>
public class GraphicsToggle : Behaviour
{
    /// <summary>
    /// Any value other than "fullscreen" acts as vsync.
    /// </summary>
    public string setting = "vsync";
    public Toggle? toggle;

    protected override void OnEnable()
    {
        GraphicsOptions.Load();
        // Set without notifying, so showing the state raises no change event.
        toggle?.SetIsOnWithoutNotify(setting == "fullscreen" ? GraphicsSettings.fullscreen : GraphicsSettings.vsync);
    }

    public void SetOn(bool on)
    {
        if (setting == "fullscreen") GraphicsOptions.SetFullscreen(on);
        else GraphicsOptions.SetVsync(on);
    }
}
