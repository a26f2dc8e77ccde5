/*
 * Drives a whole headless game on spoiled content: the theory swaps the school scene's text before
 * the fixture writes it, and the second test edits a language file through the fixture's start-up
 * hook. The theory uses the case name to pick the scene, copies the preferences, starts the load,
 * waits for the menu, then compares log, notice and preferences. That copy has to be taken after
 * the last write the game is meant to make, so one case takes it later than the others.
 */
using Restaurant.Platform;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>An authoring error met while playing fails that operation alone: the log names the asset and the problem,
/// the player is back in the menu with a short notice, and nothing saved changes.</summary>
public sealed class AuthoringFailureTests
{
    /// <summary>
    /// Three entries fill indexes 0 to 2 only, so level 5, which reads index 4, finds nothing
    /// there.
    /// </summary>
    private const string ThreeLevels = "allLevels: [{ asset: levels/school/level01 }, { asset: levels/school/level02 }, { asset: levels/school/level03 }]";

    /// <summary>
    /// The raw string drops its common indent, so the entry starts at column 0 like the other roots
    /// of the school scene and can stand in for the one-line EndScreen entry.
    /// </summary>
    private const string SecondFirstStar = """
        - name: EndScreen
          template: ui/end_screen
          children:
            - name: ExtraStar
              components: [{ type: RectTransform }, { type: Image }, { type: EndingStar, starType: FirstStar }]
        """;

    public static TheoryData<string, int, string> BrokenLevels() => new()
    {
        { "no level data at the index", 5, "allLevels has no level data at index 4" },
        { "two first stars on the end screen", 2, "two stars of type FirstStar" },
        { "a level of another restaurant", 12, "level 12 belongs to" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_sends_the_player_back_to_the_menu_with_a_notice_and_stores_nothing(string what, int level, string logged)
    {
        // These names must match the rows above exactly: a misspelt one falls to the default arm
        // and plays the unbroken scene.
        string scene = what switch
        {
            "no level data at the index" => ReplaceLevels(LevelSceneFixture.SchoolScene, ThreeLevels),
            "two first stars on the end screen" => LevelSceneFixture.SchoolScene.Replace("- { name: EndScreen, template: ui/end_screen }", SecondFirstStar.TrimEnd()),
            _ => LevelSceneFixture.SchoolScene,
        };
        var prefs = new MemoryPreferencesStore();
        using var f = new LevelSceneFixture(prefs, scene);
        // A copy, not a view, so that later writes to the store still show up as a difference.
        var saved = prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

        // The number is static and has to be set before the scene loads. The scene is named
        // outright instead of being derived from the number, which is how level 12 ends up in the
        // school.
        CurrentLevel.levelNumber = level;
        f.flow.LoadScene(SceneIndexes.SCHOOL);
        if (what == "two first stars on the end screen")
        {
            // The end screen sets itself up when it first shows, at the end of the shift, which stores its result.
            var session = f.WaitForLevel();
            session.EndLevel(0f);
            f.host.Step();
            // Ending the shift has just stored its visit, so the copy is renewed; the older one
            // would differ for a legitimate reason.
            saved = prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value);
            Assert.True(prefs.HasKey("level2.unlocked"));
        }
        // The menu alone is not enough to wait for: the school may still be unloading, or the
        // loading screen may still be up.
        f.host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null && SceneManager.GetSceneByName("School Restaurant") == null && !f.flow.loadingScreen!.activeSelf, 5f, "the menu again");
        f.host.Step(2);

        // The small kitchen has no dishes, which the catalogue reports too; the failure is the one naming the scene.
        var error = Assert.Single(f.host.log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("School Restaurant"));
        Assert.Contains(logged, error.Message);
        var notice = Component.FindFirstObjectByType<MainMenuManager>()!.errorNotice!;
        Assert.True(notice.activeInHierarchy, what);
        Assert.Equal(LocalizationManager.Instance.GetText(TextIds.MenuDataError), notice.GetComponentInChildren<Restaurant.Platform.UI.Label>()!.text);
        Assert.Equal(saved, prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value));

        f.host.PressKey(Restaurant.Platform.Input.Key.Enter);
        f.host.Step(2);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void A_text_id_given_twice_in_a_language_keeps_the_texts_as_they_were_and_the_menu_says_so()
    {
        using var f = new LevelSceneFixture(beforeStart: root =>
        {
            var cs = Path.Combine(root, "Texts", "cs.txt");
            // The leading line break puts the entry on a line of its own even if the file ends
            // without one.
            File.AppendAllText(cs, "\n1100 Hrát znovu\n");
        });
        f.host.ClickUi("Language");
        f.host.Step(2);
        // Both the language and the text must be the earlier ones, which shows that the failed
        // switch left no half-read table in use.
        Assert.Equal("en", LocalizationManager.Instance.currentLanguage);
        Assert.Equal("Play", LocalizationManager.Instance.GetText(1100));
        var error = Assert.Single(f.host.log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Texts/cs", error.Message);
        Assert.Contains("text id 1100", error.Message);
        Assert.True(Component.FindFirstObjectByType<MainMenuManager>()!.errorNotice!.activeInHierarchy);
    }

    private static string ReplaceLevels(string scene, string levels)
    {
        // Replaces from the key to the end of its line, keeping the indent before it and the line
        // break after it. The key must exist, since a start of -1 makes the next search throw.
        int start = scene.IndexOf("allLevels:", StringComparison.Ordinal);
        int end = scene.IndexOf('\n', start);
        return scene[..start] + levels + scene[end..];
    }
}
