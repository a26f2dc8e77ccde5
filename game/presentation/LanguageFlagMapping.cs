using Restaurant.Platform.UI;

/// <summary>One language the flag button offers: its code and its flag picture.</summary>
public sealed class LanguageFlagMapping
{
    /// <summary>The languages that ship with texts, in the order the flag button cycles through them.</summary>
    public static readonly IReadOnlyList<string> ShippedLanguages = new[] { "en", "cs", "de", "es", "fr", "it", "pl", "pt", "ru", "tr" };

    public string lang = "";
    public Sprite? sprite;

    public LanguageFlagMapping()
    {
    }

    public LanguageFlagMapping(string lang, Sprite? sprite)
    {
        this.lang = lang;
        this.sprite = sprite;
    }

    /// <summary>The flag picture's name for a language code: "flag_en", "flag_cs" …</summary>
    public static string FlagSpriteName(string lang) => "flag_" + lang;

    public static LanguageFlagMapping ForLanguage(string lang) => new(lang, Sprite.Named(FlagSpriteName(lang)));

    /// <summary>A flag for every shipped language.</summary>
    public static List<LanguageFlagMapping> ForShippedLanguages() => ShippedLanguages.Select(ForLanguage).ToList();
}
