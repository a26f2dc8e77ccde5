/*
 * Checks how level results, the global score and the tutorial flag are kept in the preferences.
 * Most tests create a headless host, add a manager and call it directly, reading back either
 * through the manager or through the raw keys. Raw keys matter where the manager's answer would
 * hide the difference, such as a level that is open by default. Saving a level with at least one
 * star also writes the unlock key of the next.
 */
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.GameFlow;

public sealed class LevelProgressManagerTests
{
    private static LevelProgressManager AddManager()
    {
        var obj = new SceneObject("Progress");
        var manager = obj.AddComponent<LevelProgressManager>();
        SceneManager.CreateScene("Menu").AddRoot(obj);
        return manager;
    }

    /// <summary>
    /// Restaurants have ten levels each, so 1, 11, 21 and 31 are open from the start. The row -9
    /// catches a test by remainder alone: -9 minus 1 is -10, which also divides by ten.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(11, true)]
    [InlineData(21, true)]
    [InlineData(31, true)]
    [InlineData(2, false)]
    [InlineData(10, false)]
    [InlineData(0, false)]
    [InlineData(-9, false)]
    public void On_a_fresh_install_only_the_first_level_of_each_restaurant_is_open(int level, bool open)
    {
        using var host = new HeadlessHost();
        var progress = AddManager().GetLevelProgress(level);
        Assert.Equal(open, progress.unlocked);
        Assert.Equal(0, progress.starCount);
    }

    [Fact]
    public void Stars_open_the_next_level_and_only_a_better_result_is_kept()
    {
        using var host = new HeadlessHost();
        var manager = AddManager();

        // A result without stars marks the level itself as visited but does not open the next.
        manager.SaveLevelProgress(1, 0);
        Assert.Equal(1, Preferences.GetInt("level1.unlocked"));
        Assert.False(manager.GetLevelProgress(2).unlocked);
        manager.SaveLevelProgress(1, 1);
        Assert.True(manager.GetLevelProgress(2).unlocked);

        manager.SaveLevelProgress(3, 2);
        // One star after two must change nothing; the three stars that follow replace the two.
        manager.SaveLevelProgress(3, 1);
        Assert.Equal(2, manager.GetLevelProgress(3).starCount);
        manager.SaveLevelProgress(3, 3);
        Assert.Equal(3, Preferences.GetInt("level3.starCount"));

        manager.SaveLevelProgress(10, 1);
        // Level 11 is open on a fresh install anyway, so only the key shows that level 10's star
        // wrote it.
        Assert.True(Preferences.HasKey("level11.unlocked"));

        manager.SaveLevelProgress(0, 2);
        Assert.True(Preferences.HasKey("level0.unlocked"));
        Assert.Equal(2, manager.GetLevelProgress(0).starCount);
    }

    [Fact]
    public void An_unlocked_key_counts_by_presence_not_by_value()
    {
        using var host = new HeadlessHost();
        // Even a stored 0 counts as unlocked, so locking a level again means deleting its key.
        Preferences.SetInt("level5.unlocked", 0);
        Assert.True(AddManager().GetLevelProgress(5).unlocked);
    }

    [Fact]
    public void Reset_forgets_levels_and_global_score_but_keeps_the_tutorial()
    {
        using var host = new HeadlessHost();
        var manager = AddManager();
        manager.SaveLevelProgress(0, 3);
        Preferences.SetInt("tutorialCompleted", 1);
        for (int level = 1; level <= 30; level++) manager.SaveLevelProgress(level, 2);
        manager.SaveGlobalScore(1234);
        Preferences.SetString("difficulty", "Hard");

        // Clears levels 1 to 30 only, so level 0, the tutorial's own result, lies outside the
        // range.
        manager.ResetProgress(30);

        Assert.Equal(0, manager.GetGlobalScore());
        // A score of 0 could also be a stored value; the key itself has to be gone.
        Assert.False(Preferences.HasKey("globalScore"));
        for (int level = 1; level <= 30; level++)
        {
            Assert.False(Preferences.HasKey($"level{level}.unlocked"));
            Assert.False(Preferences.HasKey($"level{level}.starCount"));
        }
        Assert.True(Preferences.HasKey("level31.unlocked")); // written by level 30's stars, beyond the reset
        Assert.Equal(3, manager.GetLevelProgress(0).starCount);
        Assert.True(LevelProgressManager.IsTutorialFinished());
        Assert.Equal("Hard", Preferences.GetString("difficulty"));
    }

    /// <summary>
    /// Unlike the unlock keys, this one counts by value: a stored 0 or 2 leaves the tutorial
    /// unfinished.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_tutorial_counts_as_finished_only_with_exactly_one(int? stored, bool finished)
    {
        using var host = new HeadlessHost();
        if (stored is int v) Preferences.SetInt("tutorialCompleted", v);
        Assert.Equal(finished, LevelProgressManager.IsTutorialFinished());
    }

    [Fact]
    public void The_tutorial_button_switches_to_the_tutorial()
    {
        using var f = new SceneFlowFixture();
        AddManager().LoadTutorial();
        // The current scene changes with the request; the tutorial itself is loaded only after the
        // switch finishes.
        Assert.Equal(SceneIndexes.TUTORIAL, f.manager.currentScene);
        f.FinishSwitch();
        Assert.Equal(new[] { "Tutorial" }, f.ContentScenes());
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void A_stored_star_count_outside_zero_to_three_reads_as_the_nearest_possible_one(int stored, int read)
    {
        using var host = new HeadlessHost();
        Preferences.SetInt("level4.unlocked", 1);
        // Written straight to the preferences, past the manager's own saving, to show that the
        // limit applies when reading: 7 gives 3 and -2 gives 0.
        Preferences.SetInt("level4.starCount", stored);
        Assert.Equal(read, AddManager().GetLevelProgress(4).starCount);
    }

    /// <summary>
    /// A plain int sum of the first row would wrap to a negative number, so it stops at
    /// int.MaxValue. A negative total counts as 0, so -40 plus 25 gives 25 and not -15.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(-40, 25, 25)]
    [InlineData(100, 25, 125)]
    public void Adding_to_the_global_score_never_overflows_nor_starts_below_zero(int stored, int score, int expected)
    {
        using var host = new HeadlessHost();
        var manager = AddManager();
        manager.SaveGlobalScore(stored);
        manager.AddToGlobalScore(score);
        Assert.Equal(expected, manager.GetGlobalScore());
    }
}
