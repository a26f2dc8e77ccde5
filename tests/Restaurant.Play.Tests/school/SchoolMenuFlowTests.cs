/*
 * Drives the game from start-up through the menu into level 1, ends that level and goes on to
 * level 2 from its end screen. Each click or key is followed by a few frames or a wait on a
 * condition, because its effect shows only as the host runs. WaitForLevel serves both level
 * starts.
 */
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.School;

/// <summary>The menu's first page starts the School Restaurant's levels, and a finished level opens the next.</summary>
public sealed class SchoolMenuFlowTests
{
    private static Scene? School() => SceneManager.GetSceneByName(SchoolRestaurant.SceneName);

    private static void WaitForLevel(HeadlessHost host, int number)
    {
        // All the conditions must hold in the same frame. When waiting for level 2 the school
        // scene of level 1 may still be there, so the scene alone proves nothing; the number,
        // readiness and loaded data complete the check.
        host.RunUntil(() => School() != null && CurrentLevel.levelNumber == number
            && Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready() && l.levelData != null, 10f, $"level {number} to start");
        host.Step(2);
    }

    [Fact]
    public void The_first_page_starts_level_1_whose_end_screen_with_a_star_opens_level_2()
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 7);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        host.Step(2);
        host.ClickUi("Play");
        host.Step(2);

        var buttons = Component.FindObjectsByType<LevelButton>().Where(b => b.restaurantName == SceneIndexes.SCHOOL).ToList();
        // Sorting makes the order of the search irrelevant, while a gap or a duplicate number
        // still fails.
        Assert.Equal(Enumerable.Range(1, 10), buttons.Select(b => b.levelNumber).Order());
        var first = buttons.Single(b => b.levelNumber == 1);
        Assert.True(first.opened);
        Assert.False(buttons.Single(b => b.levelNumber == 2).opened);

        host.ClickUi(first.GetComponent<Button>()!);
        WaitForLevel(host, 1);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.Equal(1, CurrentLevel.levelNumber);
        host.PressKey(Key.Enter); // the intro
        host.Step(2);

        // The developer key stands in for a shift's cooking: the score for a star, then the clock runs out.
        DeveloperMode.on = true;
        host.PressKey(Key.K);
        host.Step(2);
        Assert.True(level.currentScore >= level.levelData!.oneStarScore);
        // The limit is worked out once, before the run: with 100 s left on the clock it is 105 s.
        host.RunUntil(() => level.over, level.GetLeftSeconds() + 5f, "the shift to end");
        var end = Component.FindFirstObjectByType<EndScreenMenu>()!;
        host.RunUntil(() => end.nextLevelButton!.activeInHierarchy, 15f, "the end screen's next-level button");
        Assert.True(end.starCount >= 1);
        Assert.True(host.preferences.GetInt("level1.starCount", 0) >= 1);

        host.ClickUi(end.nextLevelButton!.GetComponent<Button>()!);
        WaitForLevel(host, 2);
        var second = Component.FindFirstObjectByType<CurrentLevel>()!;
        // A different object shows that level 2 has its own CurrentLevel and that the finished one
        // was not found again.
        Assert.NotSame(level, second);
        // DataIndex turns the level number into a position in allLevels, so this checks the data
        // in use as well as the number.
        Assert.Equal(CurrentLevel.DataIndex(2), second.allLevels.IndexOf(second.levelData!));
        Assert.False(second.over);
    }
}
