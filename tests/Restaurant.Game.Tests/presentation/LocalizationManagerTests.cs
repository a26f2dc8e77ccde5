/*
 * Checks how texts are loaded, looked up and replaced, and how a device language or locale becomes
 * a text code. The loading tests create a host and then a TextFixture with small made-up texts,
 * one "id text" pair per line; being declared later, the fixture is disposed first. A lookup tries
 * the current language, then English, then gives an empty string. A load that fails must leave the
 * previous language working, and OnLanguageChange tells listeners only about real changes.
 */
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.Presentation;

public sealed class LocalizationManagerTests
{
    private const string English = "1 One\n2 Two\n3 Three\n42 The answer\n";
    /// <summary>
    /// Covers each kind of gap against English: 2 and 42 are present but empty, 3 is missing, and 7
    /// exists only here.
    /// </summary>
    private const string German = "1 Eins\n2 \n7 Sieben\n42 \n";

    [Fact]
    public void Current_language_falls_back_to_English_for_missing_and_empty_texts()
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", English), ("de", German));
        var manager = LocalizationManager.Instance;
        manager.Load("de");

        Assert.Equal("de", manager.currentLanguage);
        Assert.Equal("Eins", manager.GetText(1));
        Assert.Equal("Two", manager.GetText(2));     // empty in German
        Assert.Equal("Three", manager.GetText(3));   // missing in German
        Assert.Equal("The answer", manager.GetText(42));
        Assert.Equal("Sieben", manager.GetText(7));  // only in German
        Assert.Equal("", manager.GetText(99));       // in neither
        Assert.Equal("", manager.GetText(0));
    }

    [Fact]
    public void English_comes_from_the_fallback_until_a_language_is_loaded_and_back_to_English_reloads_and_notifies()
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", English), ("de", German));
        var manager = LocalizationManager.Instance;
        int notified = 0;
        manager.OnLanguageChange += () => notified++;

        // Asking for the language that already serves as the fallback changes nothing, so
        // listeners hear nothing.
        manager.Load("en");
        Assert.Equal(0, notified); // English is already loaded, as the fallback
        Assert.Equal("One", manager.GetText(1));

        manager.Load("de");
        manager.Load("en");
        // One notice for German and one for the return to English, which this time is a real
        // change.
        Assert.Equal(2, notified);
        Assert.Equal("One", manager.GetText(1));
        // Text 7 was only in German, so an empty result proves that the German table was dropped
        // and not merged.
        Assert.Equal("", manager.GetText(7));
    }

    [Fact]
    public void A_language_without_texts_or_with_a_repeated_id_leaves_the_current_one_in_place()
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", English), ("de", German), ("fr", "1 Un\n7 Sept\n7 Encore\n"));
        var manager = LocalizationManager.Instance;
        manager.Load("de");
        // Subscribed after German is loaded, so the zero below covers both the ko and the fr
        // attempt.
        int notified = 0;
        manager.OnLanguageChange += () => notified++;

        manager.Load("ko");
        Assert.Equal("de", manager.currentLanguage);
        // A missing language clears currentAsset while currentLanguage and the texts stay German,
        // so currentAsset does not tell which texts are in use.
        Assert.Null(manager.currentAsset);
        Assert.Equal("Eins", manager.GetText(1));

        // A repeated id is an authoring error: the load fails alone, the log names the file and line, the texts stay German.
        manager.Load("fr");
        Assert.Equal("de", manager.currentLanguage);
        Assert.Equal(0, notified);
        Assert.Equal("Eins", manager.GetText(1));
        Assert.Contains(host.log.Entries, e => e.Level == Restaurant.Platform.LogLevel.Error && e.Message.Contains("Texts/fr") && e.Message.Contains("line 3"));
    }

    [Fact]
    public void The_stored_language_is_loaded_and_one_that_points_outside_the_texts_is_refused()
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", English), ("de", German));
        // Placed one level above the Texts folder, exactly where Texts/../secret would lead; if
        // the code were followed, text 1 would read "stolen".
        File.WriteAllText(Path.Combine(texts.root, "secret.txt"), "1 stolen");
        Preferences.SetString(LanguageController.ppLanguageKey, "de");
        LocalizationManager.Instance.LoadApplicationLanguage();
        Assert.Equal("Eins", LocalizationManager.Instance.GetText(1));

        Preferences.SetString(LanguageController.ppLanguageKey, "../secret");
        LocalizationManager.Instance.ReloadLanguage(false);
        Assert.Equal("Eins", LocalizationManager.Instance.GetText(1));
        // The refusal is logged with the rejected value, so a bad preference can be traced.
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains("../secret"));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Czech, "cs")]
    [InlineData(SystemLanguage.Slovak, "cs")]
    [InlineData(SystemLanguage.Ukrainian, "ru")]
    [InlineData(SystemLanguage.Belarusian, "ru")]
    [InlineData(SystemLanguage.ChineseTraditional, "cn")]
    [InlineData(SystemLanguage.Japanese, "jp")]
    [InlineData(SystemLanguage.Korean, "ko")]
    [InlineData(SystemLanguage.Turkish, "tr")]
    [InlineData(SystemLanguage.Dutch, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void Device_language_selects_the_texts(SystemLanguage device, string code)
    {
        // Only the mapping is tested, not whether texts exist for the code. Related languages
        // share texts, as Slovak uses cs and Belarusian ru, and a language without an entry of its
        // own, such as Dutch, gives en. Codes like jp and cn are the game's own and must match its
        // text names.
        Assert.Equal(code, LocalizationManager.CodeForSystemLanguage(device));
    }

    [Theory]
    [InlineData("sk_SK.UTF-8", SystemLanguage.Slovak)]
    [InlineData("uk_UA", SystemLanguage.Ukrainian)]
    [InlineData("uk:ru", SystemLanguage.Ukrainian)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("nl_NL", SystemLanguage.Dutch)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locale_names_give_the_device_language(string locale, SystemLanguage expected)
    {
        // Encoding and @ suffixes are ignored, a colon list counts by its first entry, and both _
        // and - separate the parts. For Chinese the later parts decide: Hant gives Traditional and
        // CN Simplified. C, POSIX and an empty name carry no language.
        Assert.Equal(expected, SystemLanguageDetector.FromLocale(locale));
    }

    [Fact]
    public void The_first_locale_variable_that_names_a_language_wins()
    {
        var env = new Dictionary<string, string> { ["LC_ALL"] = "C", ["LC_MESSAGES"] = "", ["LANG"] = "ko_KR.UTF-8", ["LANGUAGE"] = "fr" };
        // "C" and the empty value are skipped, and LANG is asked before LANGUAGE, so Korean wins
        // over French. The lookup is passed in as a function, which keeps the real environment out
        // of the test.
        Assert.Equal(SystemLanguage.Korean, SystemLanguageDetector.FromEnvironment(n => env.GetValueOrDefault(n)));
        // Once LC_ALL names a language it beats LANG, which is still Korean.
        env["LC_ALL"] = "pl_PL.UTF-8";
        Assert.Equal(SystemLanguage.Polish, SystemLanguageDetector.FromEnvironment(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void System_language_is_loaded_and_its_code_returned()
    {
        using var host = new HeadlessHost();
        using var texts = new TextFixture(("en", English), ("cs", "1 Jedna\n"));
        // Slovak has no texts of its own, so the result shows that the mapped code cs is both
        // loaded and returned.
        SystemLanguageDetector.source = () => SystemLanguage.Slovak;
        Assert.Equal("cs", LocalizationManager.Instance.LoadSystemLanguage());
        Assert.Equal("Jedna", LocalizationManager.Instance.GetText(1));
    }
}
