namespace Quillon.Restaurant.Player;

/// <summary>The field-of-view slider (60–100°): the player's camera takes the new angle at once.</summary>
public class FieldOfViewSettings : GameSettings
{
    public override float StoredValue() => GetValueFloat(ComfortSettings.FieldOfViewKey, ComfortSettings.DefaultFieldOfView);

    public override string FormatValue(float value) => base.FormatValue(value) + "°";

    public void SetFieldOfView(float value) => ComfortSettings.SetFieldOfView(value);
}
