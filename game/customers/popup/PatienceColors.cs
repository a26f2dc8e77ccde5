using Restaurant.Platform;

namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>The colour of a draining patience bar: green while there is time, amber from half, red in the last quarter,
/// so a glance at a pop-up or a ticket tells which order is urgent.</summary>
public static class PatienceColors
{
    public const float AmberBelow = 0.5f;
    public const float RedBelow = 0.25f;

    public static readonly Color Green = Color.FromHex("#3CB371");
    public static readonly Color Amber = Color.FromHex("#F0A020");
    public static readonly Color Red = Color.FromHex("#D64545");

    /// <summary>The colour for <paramref name="left"/>, the share of the patience still left (1 full, 0 gone).</summary>
    public static Color Of(float left) => left < RedBelow ? Red : left < AmberBelow ? Amber : Green;
}
