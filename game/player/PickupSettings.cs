using Restaurant.Platform.Prefs;

namespace Quillon.Restaurant.Player;

/// <summary>The player's choice of how hands take things (<see cref="PickupMode"/>), stored in the preferences.</summary>
public static class PickupSettings
{
    public const string Key = "pickupMode";

    /// <summary>The text ids naming each mode on its settings button, in the order of <see cref="PickupMode"/>.</summary>
    public static readonly int[] TextIds = { 1319, 1320, 1321 };

    /// <summary>The mode stored, or <see cref="PickupMode.Touch"/> when none (or nonsense) is. Read every frame by both
    /// hands, so kept as a plain range check on the stored number.</summary>
    public static PickupMode mode
    {
        get
        {
            int stored = Preferences.GetInt(Key, (int)PickupMode.Press);
            return stored >= 0 && stored < TextIds.Length ? (PickupMode)stored : PickupMode.Press;
        }
    }

    public static void Set(PickupMode value) => Preferences.SetInt(Key, (int)value);

    /// <summary>The mode after <paramref name="value"/>, round again after the last.</summary>
    public static PickupMode Next(PickupMode value) => (PickupMode)(((int)value + 1) % TextIds.Length);
}
