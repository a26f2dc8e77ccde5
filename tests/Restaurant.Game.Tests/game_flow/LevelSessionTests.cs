/*
 * Exercises a level from start to end: its data and hazards, its clock, its stored result,
 * pausing, the developer panel and the hint pop-up. The two calculations, DataIndex and StarCount,
 * are called directly; the other tests start the game through LevelSceneFixture and a level
 * through Play. They then act on the components or send keys and clicks, step the host so that the
 * game can react, and read GameTime, Preferences or the scene.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.GameFlow;

public sealed class LevelSessionTests
{
    /// <summary>
    /// Levels 1 to 30 count in tens, one ten for each restaurant, so 10 and 30 both give index 9.
    /// Numbers outside fall back to 0: a plain remainder would give 4 for 105 and a negative index
    /// for -7.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(11, 0)]
    [InlineData(21, 0)]
    [InlineData(10, 9)]
    [InlineData(30, 9)]
    [InlineData(0, 0)]
    [InlineData(-7, 0)]
    [InlineData(101, 0)]
    [InlineData(105, 0)]
    public void Level_numbers_pick_their_data_index(int level, int index) => Assert.Equal(index, CurrentLevel.DataIndex(level));

    /// <summary>
    /// Reaching a threshold is enough: 200 earns the first star and 199 does not. Scores beyond the
    /// last threshold stay at three.
    /// </summary>
    [Theory]
    [InlineData(199, 0)]
    [InlineData(200, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    [InlineData(400, 3)]
    [InlineData(5000, 3)]
    public void Stars_follow_the_thresholds(int score, int stars) =>
        Assert.Equal(stars, CurrentLevel.StarCount(score, new LevelData { oneStarScore = 200, twoStarScore = 300, threeStarScore = 400 }));

    [Fact]
    public void A_level_sets_up_its_data_its_hazards_and_a_clock_stretched_by_the_difficulty()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(9);
        // Level 9 uses index 8, since the list starts at 0.
        Assert.Same(level.allLevels[8], level.levelData);
        // The hazard switches are static and outlive a scene, so a level has to set them both
        // ways; level 1 below checks the off side.
        Assert.True(RatHome.ratsEnabled && RatSpawnManager.ratsEnabled && BurntFoodJunk.canJunkFoodBurn);
        Assert.True(Quillon.Restaurant.Player.ShakeJointBreaker.canDrop && Quillon.Restaurant.Junk.canJunkSpawn);
        // Easy stretches the shift by 1.5.
        Assert.Equal(level.levelData!.timeLimit * 1.5f, level.levelEndAt - level.startedAt, 3);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.False(Component.FindFirstObjectByType<EndScreenMenu>(true)!.sceneObject.activeSelf);
    }

    [Fact]
    public void The_first_level_switches_every_hazard_off()
    {
        using var f = new LevelSceneFixture();
        f.Play(1);
        // With || inside Assert.False, a single switch left on fails the test.
        Assert.False(RatHome.ratsEnabled || RatSpawnManager.ratsEnabled || BurntFoodJunk.canJunkFoodBurn);
        Assert.False(Quillon.Restaurant.Player.ShakeJointBreaker.canDrop || Quillon.Restaurant.Junk.canJunkSpawn);
    }

    [Fact]
    public void Left_seconds_round_up_and_never_go_below_zero()
    {
        // This component belongs to no started level, so there is no shift to count down and the
        // answer must be 0.
        var idle = new SceneObject("Idle").AddComponent<CurrentLevel>();
        Assert.Equal(0, idle.GetLeftSeconds());
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        // 0.2 s left shows as 1, so the display reaches 0 only when the time is really up; an end
        // 3 s in the past gives 0 instead of -3.
        level.levelEndAt = GameTime.time + 0.2f;
        Assert.Equal(1, level.GetLeftSeconds());
        level.levelEndAt = GameTime.time - 3f;
        Assert.Equal(0, level.GetLeftSeconds());
    }

    [Fact]
    public void EndLevel_ends_the_shift_once_two_seconds_later()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        // Exactly the first threshold, so the stored result must be one star and the next level
        // must open.
        level.currentScore = level.levelData!.oneStarScore;
        level.EndLevel(2f);
        // 1.9 s is just short of the two-second delay, and the next 0.2 s carries the clock past
        // it.
        f.host.RunFor(1.9f);
        Assert.False(level.over);
        f.host.RunFor(0.2f);
        Assert.True(level.over);
        Assert.Equal(0.0001f, GameTime.timeScale);
        float endedAt = level.levelEndAt;
        // A second call after the end must change nothing; otherwise the end time would move 100 s
        // on.
        level.EndLevel(100f);
        Assert.Equal(endedAt, level.levelEndAt);
        f.host.RunFor(1f);
        Assert.Equal(level.levelData.oneStarScore, Preferences.GetInt("globalScore"));
        Assert.Equal(1, Preferences.GetInt("level1.starCount"));
        Assert.Equal(1, Preferences.GetInt("level2.unlocked"));
        Assert.True(Component.FindFirstObjectByType<EndScreenMenu>()!.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_zero_score_adds_nothing_and_stores_a_visit()
    {
        var prefs = new MemoryPreferencesStore();
        using var f = new LevelSceneFixture(prefs);
        Preferences.SetInt("globalScore", 70);
        Preferences.SetInt("level11.unlocked", 1);
        // An earlier best of two stars, so that a result of none overwriting it would show.
        Preferences.SetInt("level11.starCount", 2);
        var level = f.Play(11);
        level.EndLevel(0f);
        f.host.Step(2);
        Assert.True(level.over);
        Assert.Equal(70, Preferences.GetInt("globalScore"));
        Assert.Equal(2, Preferences.GetInt("level11.starCount"));
        // Without a star the next level stays locked.
        Assert.False(Preferences.HasKey("level12.unlocked"));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(0, false)]
    public void The_tutorial_plays_as_level_zero_and_is_completed_only_with_a_star(int score, bool completed)
    {
        using var f = new LevelSceneFixture();
        // Play sets the level number to 7 first, so the 0 below shows that the tutorial scene
        // replaces it.
        var level = f.Play(7, SceneIndexes.TUTORIAL);
        Assert.Equal(0, CurrentLevel.levelNumber);
        Assert.True(CurrentLevel.tutorial);
        // -1 stands for no next level.
        Assert.Equal(-1, CurrentLevel.GetNextLevel());
        level.currentScore = score;
        level.EndLevel(0f);
        f.host.Step(2);
        Assert.Equal(completed, Preferences.HasKey("tutorialCompleted"));
        // The visit is stored with or without a star; only completion depends on the score.
        Assert.True(Preferences.HasKey("level0.unlocked"));
        // Next level from the tutorial leads to the menu.
        Component.FindFirstObjectByType<EndScreenMenu>()!.NextLevel();
        Assert.Equal(SceneIndexes.MENU, f.flow.currentScene);
    }

    [Fact]
    public void Pausing_and_resuming_hardly_moves_the_clock()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        // Taken from the raw end time, because GetLeftSeconds rounds to whole seconds and would
        // hide a small drift.
        float left = level.levelEndAt - GameTime.time;
        f.host.PressKey(Key.Escape);
        f.host.Step();
        Assert.True(pause.paused && pause.pauseMenuGO!.activeSelf);
        f.host.RunFor(5f);
        f.host.PressKey(Key.Escape);
        f.host.Step();
        Assert.False(pause.paused || pause.pauseMenuGO!.activeSelf);
        Assert.Equal(1f, GameTime.timeScale);
        // Five unpaused seconds would cost 5; the 0.05 leaves room for the frames around the key
        // presses.
        Assert.InRange(left - (level.levelEndAt - GameTime.time), 0f, 0.05f);
    }

    [Fact]
    public void The_pause_menu_makes_way_for_the_settings_panel_and_escape_brings_it_back_still_paused()
    {
        using var f = new LevelSceneFixture();
        f.Play(1);
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        var settings = Component.FindFirstObjectByType<Quillon.Restaurant.Player.SettingsPanel>(true)!;
        f.host.PressKey(Key.Escape);
        f.host.Step();
        f.host.ClickUi("Settings");
        f.host.Step();
        Assert.True(settings.isOpen);
        Assert.False(pause.pauseMenuGO!.activeSelf);
        // With the panel open, Escape closes only the panel; the game stays paused and its time
        // scale frozen.
        f.host.PressKey(Key.Escape);
        f.host.Step();
        Assert.False(settings.isOpen);
        Assert.True(pause.paused && pause.pauseMenuGO.activeSelf);
        Assert.Equal(PauseManager.FrozenTimeScale, GameTime.timeScale);
        // The second round leaves by the Back button, which must lead to the same menu.
        f.host.ClickUi("Settings");
        f.host.Step();
        f.host.ClickUi("Back");
        f.host.Step();
        Assert.False(settings.isOpen);
        Assert.True(pause.pauseMenuGO.activeSelf);
    }

    [Fact]
    public void Ctrl_shift_D_on_the_pause_menu_opens_the_developer_panel_whose_spawn_money_puts_a_400_coin_before_the_camera()
    {
        using var f = new LevelSceneFixture();
        f.Play(1);
        DeveloperMode.on = true;
        f.host.PressKey(Key.Escape);
        f.host.Step();
        var developer = Component.FindFirstObjectByType<Developer>()!;
        Assert.False(developer.panel!.activeSelf);
        // The held modifiers must still be down in the frame in which D is pressed; they are
        // released before the click so that they don't affect it.
        f.host.HoldKey(Key.LeftControl);
        f.host.HoldKey(Key.LeftShift);
        f.host.PressKey(Key.D);
        f.host.Step();
        f.host.input.ReleaseAll();
        Assert.True(developer.panel.activeInHierarchy);
        int coinsBefore = Component.FindObjectsByType<Quillon.Restaurant.Money>().Count;
        f.host.ClickUi("SpawnMoney");
        f.host.Step();
        var coins = Component.FindObjectsByType<Quillon.Restaurant.Money>();
        Assert.Equal(coinsBefore + 1, coins.Count);
        // Single fails both when no coin has the test value and when several have it.
        var coin = coins.Single(m => m.value == Developer.TestMoneyValue);
        var camera = Restaurant.Platform.Render.Camera.main!.transform;
        Assert.True(Vector3.Distance(camera.position + camera.forward * Developer.SpawnDistance, coin.transform.position) < 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_pop_up_freezes_game_time_in_the_tutorial_only(bool tutorial)
    {
        // The empty first line is needed: the scene text ends without a line break, and the
        // appended item must start on a line of its own.
        const string popup = """

            - name: Hint
              components: [{ type: RectTransform }, { type: Canvas, sortOrder: 50 }, { type: HintPopupContainer }]
            """;
        string school = LevelSceneFixture.SchoolScene + popup;
        // The fixture writes Tutorial.yaml itself, so the pop-up is appended in beforeStart, which
        // runs after that write and before the host loads the scenes.
        using var f = new LevelSceneFixture(schoolScene: school, beforeStart: root =>
            File.AppendAllText(Path.Combine(root, "scenes", "Tutorial.yaml"), popup));
        var level = f.Play(1, tutorial ? SceneIndexes.TUTORIAL : SceneIndexes.SCHOOL);
        var hint = Component.FindFirstObjectByType<Quillon.Restaurant.Messages.HintPopupContainer>()!;
        float left = level.levelEndAt - GameTime.time;
        hint.Show();
        f.host.RunFor(2f);
        float spent = left - (level.levelEndAt - GameTime.time);
        // Two seconds of showing cost the tutorial almost nothing, but an ordinary level about two
        // seconds of its shift.
        if (tutorial) Assert.InRange(spent, 0f, 0.05f);
        else Assert.InRange(spent, 1.9f, 2.1f);
        hint.Hide();
        f.host.Step();
        // Hiding must leave time at normal speed in both cases, whether or not showing froze it.
        Assert.Equal(1f, GameTime.timeScale);
    }
}
