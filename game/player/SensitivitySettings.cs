using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>The look-sensitivity slider: the speed of both look axes.</summary>
public class SensitivitySettings : GameSettings
{
    public const string Key = "sensitivity";
    public const float DefaultSensitivity = 30f;
    public const float MinSensitivity = 5f;
    public const float MaxSensitivity = 100f;

    public string key => Key;

    /// <summary>The look pad; without one the look axes' speeds are set directly (the same values).</summary>
    public TouchPad? touchPad;

    public override float StoredValue() => StoredSensitivity();

    /// <summary>The stored sensitivity within the slider's range; the default when what is stored is not a number.</summary>
    public static float StoredSensitivity() => Sanitize(Preferences.GetFloat(Key, DefaultSensitivity));

    // A save edited by hand (or NaN written by an old build) must not spin, invert or freeze the view.
    private static float Sanitize(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;

    public void SetSensitivity(float value)
    {
        value = Sanitize(value);
        if (touchPad != null)
        {
            touchPad.horizontalSpeed = value;
            touchPad.verticalSpeed = value;
        }
        else
        {
            TouchInput.lookSensitivityX = value;
            TouchInput.lookSensitivityY = value;
        }
        SetValueFloat(key, value);
    }
}
