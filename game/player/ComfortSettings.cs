using Restaurant.Platform;
using Restaurant.Platform.Prefs;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The view settings a player may need to play comfortably: mouse look inverted up and down, the field of view
/// (60–100°), a larger crosshair, and the head bob while walking (on unless switched off). Stored in the preferences; read once when a level starts and on every change.
/// </summary>
public static class ComfortSettings
{
    public const string InvertKey = "invertMouse";
    public const string FieldOfViewKey = "fieldOfView";
    public const string LargeCrosshairKey = "largeCrosshair";
    public const string HeadBobKey = "headBob";
    public const float DefaultFieldOfView = 70f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;

    public static bool invertMouse { get; private set; }
    public static bool largeCrosshair { get; private set; }
    public static bool headBob { get; private set; } = true;
    public static float fieldOfView { get; private set; } = DefaultFieldOfView;

    /// <summary>Raised after a setting changed, so the camera takes a new field of view at once.</summary>
    public static event Action? OnChanged;

    public static void Load()
    {
        invertMouse = Preferences.GetInt(InvertKey, 0) != 0;
        largeCrosshair = Preferences.GetInt(LargeCrosshairKey, 0) != 0;
        headBob = Preferences.GetInt(HeadBobKey, 1) != 0;
        fieldOfView = SanitizeFieldOfView(Preferences.GetFloat(FieldOfViewKey, DefaultFieldOfView));
    }

    // Clamping lets NaN through, and a NaN field of view cannot make a projection: the level would not start.
    private static float SanitizeFieldOfView(float degrees) =>
        float.IsFinite(degrees) ? Math.Clamp(degrees, MinFieldOfView, MaxFieldOfView) : DefaultFieldOfView;

    public static void SetInvertMouse(bool on) => Store(InvertKey, on);

    public static void SetLargeCrosshair(bool on) => Store(LargeCrosshairKey, on);

    public static void SetHeadBob(bool on) => Store(HeadBobKey, on);

    public static void SetFieldOfView(float degrees)
    {
        Preferences.SetFloat(FieldOfViewKey, SanitizeFieldOfView(degrees));
        Changed();
    }

    private static void Store(string key, bool on)
    {
        Preferences.SetInt(key, on ? 1 : 0);
        Changed();
    }

    private static void Changed()
    {
        Load();
        OnChanged?.Invoke();
    }

    [StaticReset]
    public static void Reset()
    {
        invertMouse = false;
        largeCrosshair = false;
        headBob = true;
        fieldOfView = DefaultFieldOfView;
        OnChanged = null;
    }
}
