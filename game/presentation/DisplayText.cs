using System.Globalization;
using Restaurant.Platform;

/// <summary>What the label components do to a text before showing it: fill in {0}, turn "\n" pairs into line breaks.</summary>
internal static class DisplayText
{
    /// <summary>
    /// Text <paramref name="textId"/> in the current language (id 0: the label's own text), its {0} filled with
    /// <paramref name="value"/> when there is one, its "\n" pairs broken into lines.
    /// </summary>
    public static string Compose(int textId, ITextTarget? label, string? value)
    {
        string text = textId != 0 ? LocalizationManager.Instance.GetText(textId) : label?.text ?? "";
        if (value != null) text = FillValue(text, value, textId);
        return BreakLines(text);
    }

    /// <summary>Puts <paramref name="text"/> on <paramref name="label"/>, upper-cased when asked.</summary>
    public static void Show(ITextTarget? label, string text, int textId, bool upperCase)
    {
        if (label == null) return;
        // Compared with what would be shown, so the upper-case flag still applies to the label's own text.
        string shown = ForLabel(text, upperCase);
        if (textId == 0 && label.text == shown) return;
        label.text = shown;
    }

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
