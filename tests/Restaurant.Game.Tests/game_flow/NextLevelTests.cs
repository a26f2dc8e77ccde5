/*
 * Plays a level to its end and checks where Next leads and what gets stored. Each test lifts
 * currentScore to a star threshold, calls EndLevel, and steps the host so that the end screen is
 * up before Next is used. The checks then read the static CurrentLevel.levelNumber, the
 * levelN.starCount keys in Preferences and the scene that was loaded.
 */
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>The end screen's Next across the restaurants: the next level is played where it belongs, and what is
/// stored always names the level that was played.</summary>
public sealed class NextLevelTests
{
    /// <summary>
    /// Level 3 is followed inside the school, while 10 and 20 each end a block of ten, so 11 and 21
    /// have to change the scene.
    /// </summary>
    [Theory]
    [InlineData(3, SceneIndexes.SCHOOL)]
    [InlineData(10, SceneIndexes.ASIAN)]
    [InlineData(20, SceneIndexes.BURGER)]
    public void Next_plays_the_following_level_in_its_own_restaurant(int played, SceneIndexes expected)
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(played);
        // A score of exactly twoStarScore has to store 2 stars: reaching a threshold is enough to
        // earn its star.
        level.currentScore = level.levelData!.twoStarScore;
        level.EndLevel(0f);
        f.host.Step(2);
        f.host.ClickUi("Next");
        // The next level runs in a new session, so the variable is replaced; the earlier object
        // belongs to the finished level.
        level = f.WaitForLevel();

        Assert.Equal(expected, f.flow.currentScene);
        Assert.Equal(played + 1, CurrentLevel.levelNumber);
        Assert.Same(level.allLevels[CurrentLevel.DataIndex(played + 1)], level.levelData);
        Assert.Equal(2, Preferences.GetInt($"level{played}.starCount"));
        // levelNumber has already moved on here, so a result stored too late would turn up under
        // played + 1.
        Assert.False(Preferences.HasKey($"level{played + 1}.starCount"));
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void After_the_last_level_there_is_no_next_button_and_next_leads_to_the_menu()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(CurrentLevel.LastLevel);
        level.currentScore = level.levelData!.threeStarScore;
        level.EndLevel(0f);
        f.host.Step(2);
        var end = Component.FindFirstObjectByType<EndScreenMenu>()!;
        Assert.False(end.nextLevelButton!.activeSelf);
        // The key is spelled out, so it holds while LastLevel is 30 and has to change along with
        // it.
        Assert.Equal(3, Preferences.GetInt("level30.starCount"));
        // The button is hidden and cannot be clicked, so the method behind it is called directly.
        end.NextLevel();
        f.host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        Assert.Equal(SceneIndexes.MENU, f.flow.currentScene);
    }

    [Fact]
    public void Level_ten_of_the_school_finished_with_the_developer_key_goes_on_to_the_asian_restaurant()
    {
        using var host = SchoolRestaurant.StartLevel(10);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        DeveloperMode.on = true;
        // The score is raised by key presses alone, and the loop ends only because K adds to it
        // while developer mode is on.
        while (level.currentScore < level.levelData!.oneStarScore)
        {
            host.PressKey(Key.K);
            host.Step(2);
        }
        level.EndLevel(0f);
        host.Step(2);
        host.ClickUi("Next");
        // Waiting for the school to be gone as well keeps the checks from running while both
        // scenes are loaded.
        host.RunUntil(() => SceneManager.GetSceneByName("Asian Restaurant") != null && SceneManager.GetSceneByName(SchoolRestaurant.SceneName) == null, 5f, "the Asian Restaurant");
        Assert.Equal(11, CurrentLevel.levelNumber);
        Assert.True(Preferences.GetInt("level10.starCount") >= 1);
        Assert.False(Preferences.HasKey("level11.starCount"));
    }
}
