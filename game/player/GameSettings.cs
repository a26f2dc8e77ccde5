using Restaurant.Platform;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// A slider of the settings screen backed by the preferences store: each time the screen opens the slider shows the
/// stored value; the slider's change handler applies a new value at once and stores it.
/// </summary>
public abstract class GameSettings : Behaviour
{
    public Slider? slider;

    public void SetValueFloat(string key, float value) => Preferences.SetFloat(key, value);

    public float GetValueFloat(string key, float defVal) => Preferences.HasKey(key) ? Preferences.GetFloat(key, defVal) : defVal;

    protected override void OnEnable()
    {
        // Setting the slider runs its change handler, which applies the value.
        if (slider != null) slider.value = StoredValue();
    }

    /// <summary>The value stored for this setting, or its default.</summary>
    public abstract float StoredValue();
}
