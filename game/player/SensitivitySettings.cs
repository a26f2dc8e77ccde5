using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>The look-sensitivity slider: the speed of both look axes.</summary>
public class SensitivitySettings : GameSettings
{
    public const string Key = "sensitivity";
    public const float DefaultSensitivity = 30f;

    public string key => Key;

    /// <summary>The look pad; without one the look axes' speeds are set directly (the same values).</summary>
    public TouchPad? touchPad;

    public override float StoredValue() => GetValueFloat(key, DefaultSensitivity);

    public void SetSensitivity(float value)
    {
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
