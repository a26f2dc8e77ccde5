using System.Globalization;
using Restaurant.Platform;

/// <summary>What the label components do to a text before showing it: fill in {0}, turn "\n" pairs into line breaks.</summary>
internal static class DisplayText
{
    public static string FillValue(string text, string value, int textId)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, value);
        }
        catch (FormatException)
        {
            DevLog.Warning($"Text {textId} (\"{text}\") has braces that are not a {{0}} placeholder; it is shown without the value.");
            return text;
        }
    }

    /// <summary>Each backslash-n pair becomes a line feed followed by a carriage return.</summary>
    public static string BreakLines(string text) => text.Replace("\\n", "\n\r", StringComparison.Ordinal);

    public static string ForLabel(string text, bool upperCase)
    {
        if (text.Length == 0) return "";
        return upperCase ? text.ToUpperInvariant() : text;
    }
}
