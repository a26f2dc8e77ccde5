using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>The settings screen's switch for showing the touch controls on a desktop.</summary>
public class TouchControlsSetting : Behaviour
{
    public Toggle? toggle;

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(TouchControlsSwitch.alwaysShow);

    public void SetShown(bool on) => TouchControlsSwitch.alwaysShow = on;
}
