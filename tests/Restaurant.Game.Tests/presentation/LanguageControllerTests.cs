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
        Assert.False(Preferences.HasKey(LanguageController.ppLanguageKey));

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

        controller.NextLanguage();
        Assert.Equal("en", controller.currentLang);
        Assert.Equal("Main menu", LocalizationManager.Instance.GetText(TextIds.MainMenuName));
        Assert.Equal("en", Preferences.GetString(LanguageController.ppLanguageKey));
    }

    [Fact]
    public void A_device_language_without_texts_falls_back_to_English_and_without_a_flag_is_not_stored()
    {
        using var host = new HeadlessHost();
        SystemLanguageDetector.source = () => SystemLanguage.Japanese;
        var (controller, image) = AddButton();
        host.Step();
        Assert.Equal("jp", controller.currentLang);
        Assert.Equal("Main menu", LocalizationManager.Instance.GetText(TextIds.MainMenuName));
        Assert.Null(image.sprite);

        controller.NextLanguage();
        Assert.Equal("jp", controller.currentLang);
        Assert.False(Preferences.HasKey(LanguageController.ppLanguageKey));
    }

    [Fact]
    public void Every_shipped_language_has_a_flag_and_every_code_the_device_table_gives_has_texts_or_is_known_to_fall_back()
    {
        var flagged = LanguageFlagMapping.ForShippedLanguages().Select(f => f.lang).ToHashSet();
        foreach (var code in LocalizationManager.languageToKeyMapping.Values.Distinct())
        {
            bool hasTexts = TextResources.Load("Texts/" + code) != null;
            Assert.True(hasTexts == flagged.Contains(code), $"Language '{code}': texts {hasTexts}, flag {flagged.Contains(code)}.");
        }
    }
}
