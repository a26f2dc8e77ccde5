using System.Globalization;

namespace Restaurant.Platform.Render;

/// <summary>
/// The characters a font must be loaded with so that nothing the game shows draws as "?": fixed ranges (Latin,
/// Latin Extended-A, Cyrillic, general punctuation, the euro), the key caps' names, every character of the shipped
/// text files, and every character the number formatting of each shipped language can put into a number (the
/// narrow no-break space that groups French thousands, the apostrophe of Swiss German, minus signs).
/// </summary>
public static class FontCharacters
{
    // Numbers as they are shown: grouped whole numbers, negative too, and decimals and percentages for good measure.
    private static readonly string[] NumberFormats = { "N0", "N2", "P0", "C0" };
    private const double SampleNumber = -1234567.891;

    public static int[] For(string? textsFolder)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) set.Add(c);
        for (int c = 0x400; c <= 0x4FF; c++) set.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) set.Add(c);
        set.Add(0x20AC);
        // Key caps on buttons draw their key's short name, some of which are symbols (arrows, backspace).
        foreach (var key in Enum.GetValues<Input.Key>()) AddText(set, Input.KeyNames.Display(key));
        AddNumbers(set, CultureInfo.CurrentCulture);
        if (textsFolder == null || !Directory.Exists(textsFolder)) return set.ToArray();
        foreach (var file in Directory.EnumerateFiles(textsFolder, "*.txt"))
        {
            AddText(set, File.ReadAllText(file));
            AddLanguageNumbers(set, Path.GetFileNameWithoutExtension(file));
        }
        return set.ToArray();
    }

    // The device's format is the language's in any of its countries (fr-FR, fr-CH, de-CH …).
    private static void AddLanguageNumbers(SortedSet<int> set, string code)
    {
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            if (string.Equals(culture.TwoLetterISOLanguageName, code, StringComparison.OrdinalIgnoreCase)) AddNumbers(set, culture);
        }
    }

    private static void AddNumbers(SortedSet<int> set, CultureInfo culture)
    {
        foreach (var format in NumberFormats) AddText(set, SampleNumber.ToString(format, culture));
        var nf = culture.NumberFormat;
        AddText(set, nf.NumberGroupSeparator + nf.NumberDecimalSeparator + nf.NegativeSign + nf.PositiveSign + nf.PercentSymbol);
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (char.IsSurrogate(text[i]) && !char.IsSurrogatePair(text, i)) continue;
            int cp = char.ConvertToUtf32(text, i);
            if (cp >= 0x20) set.Add(cp);
        }
    }
}
