/*
 * Checks how score, stars and time are shown, on the HUD, on the end screen and on the level
 * buttons of the menu. The plain formatting rules are called directly with numbers, while the
 * other tests play a level in a LevelSceneFixture and read the labels, images and scales of the
 * live objects. Ending a level nearly stops game time, so the end screen's animations have to run
 * on real time, and RunFor moves that on. Expected texts mostly come from the same rules or text
 * ids that the game uses.
 */
using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.GameFlow;

public sealed class ScoreDisplayTests
{
    /// <summary>
    /// 605 seconds are 10 minutes and 5 seconds. 3725 are 62 minutes and 5 seconds, but whole hours
    /// are dropped, which leaves 02:05.
    /// </summary>
    [Theory]
    [InlineData(605, "10:05")]
    [InlineData(59, "00:59")]
    [InlineData(3725, "02:05")]
    [InlineData(0, "00:00")]
    public void The_clock_shows_minutes_and_seconds(int seconds, string shown) => Assert.Equal(shown, LeftTimeText.Format(seconds));

    /// <summary>
    /// The position is score / 400 * 300, so 200 gives 150; 399 gives 299.25 and comes out as the
    /// whole number 299.
    /// </summary>
    [Theory]
    [InlineData(200, 150)]
    [InlineData(300, 225)]
    [InlineData(399, 299)]
    public void Markers_sit_at_their_share_of_a_300_wide_bar(int score, int x) => Assert.Equal(x, StarScoreManager.MarkerPosition(score, 400, 300f));

    /// <summary>
    /// Inactive stars are found too, and Single throws unless exactly one star of the type exists.
    /// </summary>
    private static EndingStar Star(EndingStarType type) => Component.FindObjectsByType<EndingStar>(true).Single(s => s.starType == type);

    [Fact]
    public void Zero_stars_hide_next_level_show_the_failure_text_and_no_star_while_frozen()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        // One below the threshold is the highest score that still earns nothing.
        level.currentScore = level.levelData!.oneStarScore - 1;
        level.EndLevel(0f);
        f.host.Step();
        var end = Component.FindFirstObjectByType<EndScreenMenu>()!;
        // Time is slowed to a ten-thousandth rather than to zero, so game time still creeps
        // forward behind the end screen.
        Assert.Equal(0.0001f, GameTime.timeScale);
        // The stars would come one second apart, so after 3.5 seconds all three would be visible
        // if any had been earned.
        f.host.RunFor(3.5f);
        Assert.False(end.nextLevelButton!.activeSelf);
        Assert.Equal(LocalizationManager.Instance.GetText(1003), end.resultText!.text);
        Assert.All(new[] { EndingStarType.FirstStar, EndingStarType.SecondStar, EndingStarType.ThirdStar }, t => Assert.Equal(0f, Star(t).transform.localScale.X));
        Assert.Equal(level.currentScore, end.slider!.GetComponent<Slider>()!.value);
    }

    /// <summary>
    /// The samples fall at about 0.5, 1.5, 2.5 and 3.5 seconds. Each of the first three catches one
    /// star halfway through growing, between 0.05 and 0.95, and finds the next one, if there is
    /// one, still at 0.
    /// </summary>
    [Fact]
    public void Three_stars_pop_in_one_second_apart_in_real_time_while_frozen()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        level.currentScore = level.levelData!.threeStarScore;
        level.EndLevel(0f);
        f.host.Step();
        f.host.RunFor(0.5f);
        float Scale(EndingStarType t) => Star(t).transform.localScale.X;
        Assert.InRange(Scale(EndingStarType.FirstStar), 0.05f, 0.95f);
        Assert.Equal(0f, Scale(EndingStarType.SecondStar));
        f.host.RunFor(1f);
        Assert.Equal(1f, Scale(EndingStarType.FirstStar), 3);
        Assert.InRange(Scale(EndingStarType.SecondStar), 0.05f, 0.95f);
        Assert.Equal(0f, Scale(EndingStarType.ThirdStar));
        f.host.RunFor(1f);
        Assert.InRange(Scale(EndingStarType.ThirdStar), 0.05f, 0.95f);
        f.host.RunFor(1f);
        Assert.Equal(1f, Scale(EndingStarType.ThirdStar), 3);
        var end = Component.FindFirstObjectByType<EndScreenMenu>()!;
        Assert.True(end.nextLevelButton!.activeSelf);
        Assert.Equal(LocalizationManager.Instance.GetText(1002), end.resultText!.text);
    }

    [Fact]
    public void A_star_pop_sprays_sparkles_across_the_canvas_in_real_time_while_frozen()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        level.currentScore = level.levelData!.oneStarScore;
        level.EndLevel(0f);
        f.host.Step();
        float frozenAt = GameTime.time;
        var star = Star(EndingStarType.FirstStar);
        List<Image> Sparkles() => star.GetComponentsInChildren<Image>(true).Where(i => i.name == "Sparkle").ToList();
        // No sparkle exists after 0.9 seconds and the full burst is there after 1.1, so it goes
        // off as the first star finishes its one-second growth.
        f.host.RunFor(0.9f);
        Assert.Empty(Sparkles());
        f.host.RunFor(0.2f);
        Assert.Equal(EndingStar.BurstParticles, star._sparkles!.live);
        // The counter of live particles has to match the images really present under the star,
        // both now and after they have gone.
        Assert.Equal(EndingStar.BurstParticles, Sparkles().Count);
        f.host.RunFor(0.4f);
        var flying = Sparkles();
        // At about 1.5 seconds the sparkles must have travelled more than 40 units on average and
        // have begun to fade, though not all of them are nearly invisible yet.
        Assert.True(flying.Average(s => s.rectTransform!.anchoredPosition.Length()) > 40f, "the sparkles stay at the star");
        Assert.All(flying, s => Assert.InRange(s.color.a, 0f, 0.9f));
        Assert.Contains(flying, s => s.color.a > 0.1f);
        f.host.RunFor(1f);
        Assert.Equal(0, star._sparkles.live);
        Assert.Empty(Sparkles());
        // About 2.5 real seconds have passed, which at the frozen scale is roughly 0.00025 of game
        // time. The burst therefore cannot have been driven by the game clock.
        Assert.InRange(GameTime.time - frozenAt, 0f, 0.01f);
    }

    [Fact]
    public void A_score_above_the_scale_fills_the_bar_and_the_label_reads_like_the_hud()
    {
        using var f = new LevelSceneFixture();
        var data = f.Play(1).levelData!;
        var end = Component.FindFirstObjectByType<EndScreenMenu>(true)!;
        // The end screen is switched on by hand because the level is not ended here; SetScore then
        // gets a score of 520 on a scale of 400.
        end.sceneObject.SetActive(true);
        end.SetScore(520, 400, 3);
        f.host.RunFor(1f);
        Assert.Equal("", end.nextStarText!.text); // not "Every star earned!" under a bar still counting
        f.host.RunFor(2.2f);
        Assert.Equal(LocalizationManager.Instance.GetText(TextIds.EveryStarEarned), end.nextStarText.text);
        var bar = end.slider!.GetComponent<Slider>()!;
        // The bar stops at its maximum while the label below still shows the full 520.
        Assert.Equal(bar.maxValue, bar.value);
        Assert.Equal(ScoreRule.Text(520, data), end.slider._scoreText!.text);
    }

    [Theory]
    [InlineData(3, false, "Level 3")]
    [InlineData(13, false, "Level 13")]
    [InlineData(7, true, "Tutorial")]
    public void The_hud_names_the_level_and_the_tutorial_by_its_own_name(int level, bool tutorial, string caption)
    {
        using var f = new LevelSceneFixture();
        // For the tutorial the scene is passed in explicitly, and the caption has to ignore the
        // level number 7.
        f.Play(level, tutorial ? SceneIndexes.TUTORIAL : null);
        Assert.Equal(caption, Component.FindFirstObjectByType<LevelLabelScript>()!.labelTMP!.text);
    }

    [Fact]
    public void The_hud_places_the_markers_and_K_raises_the_score_with_an_animation()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(3);
        var bar = Component.FindFirstObjectByType<StarScoreManager>()!;
        var data = level.levelData!;
        // Three stars are the full width of 300, so the first two markers sit at their share of
        // threeStarScore.
        Assert.Equal(StarScoreManager.MarkerPosition(data.oneStarScore, data.threeStarScore, 300f), bar.star1!.rectTransform!.anchoredPosition.X);
        Assert.Equal(StarScoreManager.MarkerPosition(data.twoStarScore, data.threeStarScore, 300f), bar.star2!.rectTransform!.anchoredPosition.X);
        DeveloperMode.on = true;
        f.host.PressKey(Key.K);
        f.host.Step();
        Assert.Equal(100, level.currentScore);
        f.host.RunFor(0.3f);
        var counting = bar.scoreText!.text;
        Assert.StartsWith("$", counting);
        // Cuts the number out of a text like "$57 / $200", from behind the dollar sign to the
        // first space. That needs a score below the third star, since "$400" alone has no space. A
        // value from 1 to 99 shows that the label is still counting from 0 to 100.
        Assert.InRange(float.Parse(counting[1..counting.IndexOf(' ')], NumberStyles.Number, CultureInfo.CurrentCulture), 1f, 99f);
        f.host.RunFor(1f);
        Assert.Equal(ScoreRule.Text(100, data), bar.scoreText.text);
        // The expected picture is worked out from the level's own thresholds, so the test still
        // holds when the level data is rebalanced.
        Assert.Equal(100 >= data.oneStarScore ? StarPicture.Earned : HudIcons.StarOutline, bar.star1.sprite!.name);
        Assert.Equal(100 >= data.threeStarScore ? StarPicture.Earned : HudIcons.StarOutline, bar.star3!.sprite!.name);
        var clock = Component.FindFirstObjectByType<LeftTimeText>()!.uiLabel!;
        Assert.Equal(LeftTimeText.Format(level.GetLeftSeconds()), clock.text);
    }

    [Fact]
    public void Next_level_replays_the_scene_with_the_next_number_and_the_menu_shows_the_new_stars()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        level.currentScore = level.levelData!.twoStarScore;
        level.EndLevel(0f);
        f.host.Step(2);
        Component.FindFirstObjectByType<EndScreenMenu>()!.NextLevel();
        level = f.WaitForLevel();
        Assert.Equal(2, CurrentLevel.levelNumber);
        Assert.Equal(1f, GameTime.timeScale);
        // The array counts from zero, so index 1 holds level 2.
        Assert.Same(level.allLevels[1], level.levelData);
        Component.FindFirstObjectByType<PauseManager>()!.BackToMenu();
        // The loading screen going away is the sign that the menu has taken over and can be
        // clicked.
        f.host.RunUntil(() => !f.flow.loadingScreen!.activeSelf, 3f, "the menu");
        f.host.ClickUi("Play");
        f.host.Step(2);
        // Just the active buttons are gathered, those of the page on show, and ToDictionary throws
        // if two of them carry the same number.
        var buttons = Component.FindObjectsByType<LevelButton>().ToDictionary(b => b.levelNumber);
        Assert.True(buttons[2].opened);
        // Finishing level 1 opens level 2; level 2 was entered but left unfinished, so level 3
        // stays locked.
        Assert.False(buttons[3].opened);
        Assert.Equal(Color.White, buttons[1].star2GO!.GetComponent<Image>()!.color);
        Assert.Equal(LevelButton.GreyStar, buttons[1].star3GO!.GetComponent<Image>()!.color);
        Assert.Equal(StarPicture.Earned, buttons[1].star2GO!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(HudIcons.StarOutline, buttons[1].star3GO!.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void The_clock_turns_red_and_ticks_in_the_last_thirty_seconds()
    {
        using var f = new LevelSceneFixture();
        var level = f.Play(1);
        var clock = Component.FindFirstObjectByType<LeftTimeText>()!;
        var calm = clock.plate!.color;
        // 31.5 seconds leave room for the two frames below, so the clock is still above thirty
        // when it is checked; 29.5 is then just under the limit.
        level.levelEndAt = GameTime.time + 31.5f;
        f.host.Step(2);
        Assert.False(clock.warning);
        Assert.Equal(calm, clock.plate.color);
        // The level's intro message may hold the clock: move the end instead of waiting for it.
        level.levelEndAt = GameTime.time + 29.5f;
        f.host.Step(2);
        Assert.True(clock.warning);
        Assert.Equal(clock.warnColor, clock.plate.color);
        // The tick sound has to be registered by the time the warning is on, or there would be no
        // clip to play under that name.
        Assert.True(SoundSynth.IsRegistered(LeftTimeText.TickClip));
    }

    // Thresholds 200 / 300 / 400: the score reads over the next star still to earn, alone after the third.
    [Theory]
    [InlineData(0, "$0 / $200")]
    [InlineData(199, "$199 / $200")]
    [InlineData(200, "$200 / $300")]
    [InlineData(399, "$399 / $400")]
    [InlineData(400, "$400")]
    [InlineData(520, "$520")]
    public void The_score_reads_as_money_over_the_next_stars_threshold(int score, string expected)
    {
        // The rule needs nothing but the thresholds, so a bare LevelData will do. A score of 199
        // still reads over 200, and 200 itself already reads over 300.
        var data = new LevelData { oneStarScore = 200, twoStarScore = 300, threeStarScore = 400 };
        Assert.Equal(expected, ScoreRule.Text(score, data));
    }
}
