using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Keeps the phone controls (joystick, look pad, jump, crouch and release circles) out of a desktop player's view:
/// they show once a finger touches the screen, for the rest of the session, or always when the setting asks.
/// </summary>
public class TouchControlsSwitch : Behaviour
{
    public const string Key = "showTouchControls";

    /// <summary>The group of on-screen controls switched on and off.</summary>
    public SceneObject? controls;

    /// <summary>A touch arrived in this session; later scenes show the controls at once.</summary>
    public static bool touchSeen { get; private set; }

    /// <summary>The stored setting: show the on-screen controls even without a touch screen.</summary>
    public static bool alwaysShow
    {
        get => Preferences.GetInt(Key, 0) != 0;
        set => Preferences.SetInt(Key, value ? 1 : 0);
    }

    public static bool shouldShow => touchSeen || alwaysShow;

    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (Input.touchCount > 0) touchSeen = true;
        Apply();
    }

    private void Apply()
    {
        if (controls != null && controls.activeSelf != shouldShow) controls.SetActive(shouldShow);
    }

    [StaticReset]
    private static void ResetStatics() => touchSeen = false;
}
