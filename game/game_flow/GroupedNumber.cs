using System.Globalization;

/// <summary>Numbers as the player sees them: whole, rounded, with thousands grouping in the device's number format.</summary>
public static class GroupedNumber
{
    public static string Format(double value) => Math.Round(value, MidpointRounding.AwayFromZero).ToString("N0", CultureInfo.CurrentCulture);
}
