using System.Globalization;
using Restaurant.Platform;

/// <summary>
/// Finds the device's language. On Linux the locale variables decide (LC_ALL, LC_MESSAGES, LANG, LANGUAGE, the
/// first one that names a language); elsewhere the user-interface culture of the process.
/// </summary>
public static class SystemLanguageDetector
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" };

    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["cs"] = SystemLanguage.Czech,
        ["sk"] = SystemLanguage.Slovak,
        ["es"] = SystemLanguage.Spanish,
        ["pt"] = SystemLanguage.Portuguese,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["it"] = SystemLanguage.Italian,
        ["pl"] = SystemLanguage.Polish,
        ["ru"] = SystemLanguage.Russian,
        ["be"] = SystemLanguage.Belarusian,
        ["uk"] = SystemLanguage.Ukrainian,
        ["tr"] = SystemLanguage.Turkish,
        ["zh"] = SystemLanguage.Chinese,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["nl"] = SystemLanguage.Dutch,
        ["da"] = SystemLanguage.Danish,
        ["fi"] = SystemLanguage.Finnish,
        ["el"] = SystemLanguage.Greek,
        ["hu"] = SystemLanguage.Hungarian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["ro"] = SystemLanguage.Romanian,
        ["sv"] = SystemLanguage.Swedish,
        ["ar"] = SystemLanguage.Arabic,
        ["he"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["id"] = SystemLanguage.Indonesian,
        ["vi"] = SystemLanguage.Vietnamese,
        ["th"] = SystemLanguage.Thai,
        ["bg"] = SystemLanguage.Bulgarian,
        ["hr"] = SystemLanguage.Croatian,
        ["sr"] = SystemLanguage.Serbian,
        ["sl"] = SystemLanguage.Slovenian,
    };

    /// <summary>Where the device's language comes from; tests put a fixed language here.</summary>
    public static Func<SystemLanguage> source { get; set; } = Detect;

    public static SystemLanguage Current => source();

    [StaticReset]
    public static void Reset() => source = Detect;

    public static SystemLanguage Detect()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return FromEnvironment(Environment.GetEnvironmentVariable);
        }
        return FromLocale(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>The language of the first locale variable that names one; Unknown when none does.</summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in LocaleVariables)
        {
            var language = FromLocale(variable(name));
            if (language != SystemLanguage.Unknown) return language;
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>
    /// The language of a locale name: POSIX ("sk_SK.UTF-8@euro", a LANGUAGE list "uk:ru") or culture style ("zh-Hant-TW").
    /// "C", "POSIX" and unknown languages give Unknown.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        string first = locale.Split(':')[0];
        int cut = first.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) first = first[..cut];
        string[] parts = first.Split('_', '-');
        string language = parts[0];
        if (!ByIsoCode.TryGetValue(language, out var result)) return SystemLanguage.Unknown;
        if (result != SystemLanguage.Chinese || parts.Length < 2) return result;

        foreach (var part in parts.Skip(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "HANS":
                case "CN":
                case "SG":
                    return SystemLanguage.ChineseSimplified;
                case "HANT":
                case "TW":
                case "HK":
                case "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
