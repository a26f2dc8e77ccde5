/*
 * Checks which language the menu's flag button starts in and how it cycles. The choice comes from
 * the stored preference or, without one, from the device language, and it shows in three places
 * that must agree: currentLang, the flag sprite and the loaded texts. Every test that builds a
 * button sets the preference or the detector source first, because the controller reads them when
 * it starts in host.Step.
 */
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Presentation;

public sealed class LanguageControllerTests
{
    private static (LanguageController controller, TestLabel image) AddButton(params string[] languages)
    {
        var obj = new SceneObject("LanguageButton");
        var image = obj.AddComponent<TestLabel>();
        var controller = new LanguageController();
        // The flags are set before the controller joins the object and the scene, so it starts
        // with them; with no arguments its own list is left alone.
        if (languages.Length > 0) controller.flags = languages.Select(LanguageFlagMapping.ForLanguage).ToList();
        obj.AddComponent(controller);
        SceneManager.CreateScene("Menu").AddRoot(obj);
        return (controller, image);
    }

    [Fact]
    public void With_nothing_stored_the_device_language_is_shown_and_stored_only_after_a_press()
    {
        using var host = new HeadlessHost();
        SystemLanguageDetector.source = () => SystemLanguage.German;
        var (controller, image) = AddButton();
        host.Step();

        Assert.Equal("de", controller.currentLang);
        Assert.Equal("Hauptmenü", LocalizationManager.Instance.GetText(TextIds.MainMenuName));
        Assert.Same(Sprite.Named("flag_de"), image.sprite);
        // A language taken from the device is not written down, so until the player chooses, a
        // changed device language can still take effect.
        Assert.False(Preferences.HasKey(LanguageController.ppLanguageKey));

        // The press stores its choice at once and moves to the flag after German, which is Spanish
        // in the default list.
        controller.NextLanguage();
        Assert.Equal("es", controller.currentLang);
        Assert.Equal("Menú principal", LocalizationManager.Instance.GetText(TextIds.MainMenuName));
        Assert.Same(Sprite.Named("flag_es"), image.sprite);
        Assert.Equal("es", Preferences.GetString(LanguageController.ppLanguageKey));
    }

    [Fact]
    public void The_stored_language_is_restored_and_the_button_wraps_to_the_first_flag()
    {
        using var host = new HeadlessHost();
        Preferences.SetString(LanguageController.ppLanguageKey, "ru");
        var (controller, _) = AddButton("en", "cs", "ru");
        host.Step();
        Assert.Equal("Главное меню", LocalizationManager.Instance.GetText(TextIds.MainMenuName));

        // Russian is the last of the three flags, so the next index, 3, wraps to 0 and gives
        // English.
        controller.NextLanguage();
        Assert.Equal("en", controller.currentLang);
        Assert.Equal("Main menu", LocalizationManager.Instance.GetText(TextIds.MainMenuName));
        Assert.Equal("en", Preferences.GetString(LanguageController.ppLanguageKey));
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, "")]
    [InlineData(SystemLanguage.Korean, "")]
    [InlineData(SystemLanguage.ChineseSimplified, "")]
    [InlineData(SystemLanguage.German, "xx")]
    public void A_language_the_game_does_not_ship_starts_the_button_in_English_and_it_cycles_on_from_there(SystemLanguage device, string stored)
    {
        using var host = new HeadlessHost();
        SystemLanguageDetector.source = () => device;
        // An empty string means nothing is stored. In the "xx" case the device is German, which is
        // shipped, yet the result is English: an unknown stored code does not fall through to the
        // device language.
        if (stored.Length > 0) Preferences.SetString(LanguageController.ppLanguageKey, stored);
        var (controller, image) = AddButton();
        host.Step();
        Assert.Equal("en", controller.currentLang);
        Assert.Equal("Main menu", LocalizationManager.Instance.GetText(TextIds.MainMenuName));
        Assert.Same(Sprite.Named("flag_en"), image.sprite);

        controller.NextLanguage();
        // The next language is not named, so reordering the flags does not break this test; flag
        // and preference are compared with whatever was chosen.
        Assert.NotEqual("en", controller.currentLang);
        Assert.Same(Sprite.Named("flag_" + controller.currentLang), image.sprite);
        Assert.Equal(controller.currentLang, Preferences.GetString(LanguageController.ppLanguageKey));
    }

    [Fact]
    public void Every_shipped_language_has_a_flag_and_every_code_the_device_table_gives_has_texts_or_is_known_to_fall_back()
    {
        var flagged = LanguageFlagMapping.ForShippedLanguages().Select(f => f.lang).ToHashSet();
        // Several device languages share one code, as Czech and Slovak share cs, so each code is
        // looked at once.
        foreach (var code in LocalizationManager.languageToKeyMapping.Values.Distinct())
        {
            bool hasTexts = TextResources.Load("Texts/" + code) != null;
            // Equality works in both directions: texts without a flag fail, and so does a flag
            // without texts.
            Assert.True(hasTexts == flagged.Contains(code), $"Language '{code}': texts {hasTexts}, flag {flagged.Contains(code)}.");
        }
    }
}
