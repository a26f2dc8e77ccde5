using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>The settings button that names how hands take things and moves on to the next way when pressed.</summary>
public sealed class PickupModeButton : Behaviour
{
    public Label? label;

    protected override void OnEnable() => Show();

    /// <summary>The button's press: the next way of taking.</summary>
    public void Cycle()
    {
        PickupSettings.Set(PickupSettings.Next(PickupSettings.mode));
        Show();
    }

    private void Show()
    {
        if (label == null) return;
        var localized = label.GetComponent<LocalizedLabel>();
        int id = PickupSettings.TextIds[(int)PickupSettings.mode];
        if (localized != null) localized.GetDisplayText(id, -1);
        else label.text = LocalizationManager.Instance.GetText(id);
    }
}
