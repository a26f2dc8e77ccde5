using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// A slider of the settings screen backed by the preferences store: each time the screen opens the slider shows the
/// stored value; the slider's change handler applies a new value at once and stores it. A label beside the slider, if
/// given, shows the value in the setting's own unit.
/// </summary>
public abstract class GameSettings : Behaviour
{
    public Slider? slider;
    public Label? valueLabel;

    public void SetValueFloat(string key, float value) => Preferences.SetFloat(key, value);

    public float GetValueFloat(string key, float defVal) => Preferences.HasKey(key) ? Preferences.GetFloat(key, defVal) : defVal;

    protected override void OnEnable()
    {
        if (slider == null) return;
        slider.onValueChanged.AddListener(ShowValue);
        // Setting the slider runs its change handler, which applies the value.
        slider.value = StoredValue();
        ShowValue(slider.value);
    }

    protected override void OnDisable() => slider?.onValueChanged.RemoveListener(ShowValue);

    /// <summary>The value as the label beside the slider shows it: a whole number unless the setting says otherwise.</summary>
    public virtual string FormatValue(float value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private void ShowValue(float value)
    {
        if (valueLabel != null) valueLabel.text = FormatValue(value);
    }

    /// <summary>The value stored for this setting, or its default.</summary>
    public abstract float StoredValue();
}
