using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>A settings switch for one comfort setting: "invert" (mouse look) or "crosshair" (larger crosshair).</summary>
public class ComfortToggle : Behaviour
{
    public string setting = "invert";
    public Toggle? toggle;

    protected override void OnEnable()
    {
        ComfortSettings.Load();
        toggle?.SetIsOnWithoutNotify(setting == "crosshair" ? ComfortSettings.largeCrosshair : ComfortSettings.invertMouse);
    }

    public void SetOn(bool on)
    {
        if (setting == "crosshair") ComfortSettings.SetLargeCrosshair(on);
        else ComfortSettings.SetInvertMouse(on);
    }
}
