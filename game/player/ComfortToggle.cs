using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>A settings switch for one comfort setting: "invert" (mouse look), "crosshair" (larger crosshair) or
/// "headbob" (the view bobbing while walking).</summary>
public class ComfortToggle : Behaviour
{
    public string setting = "invert";
    public Toggle? toggle;

    protected override void OnEnable()
    {
        ComfortSettings.Load();
        toggle?.SetIsOnWithoutNotify(setting switch
        {
            "crosshair" => ComfortSettings.largeCrosshair,
            "headbob" => ComfortSettings.headBob,
            _ => ComfortSettings.invertMouse,
        });
    }

    public void SetOn(bool on)
    {
        switch (setting)
        {
            case "crosshair":
                ComfortSettings.SetLargeCrosshair(on);
                break;
            case "headbob":
                ComfortSettings.SetHeadBob(on);
                break;
            default:
                ComfortSettings.SetInvertMouse(on);
                break;
        }
    }
}
