/*
 * Checks how the game manager moves from one content scene to another behind the loading screen.
 * Each test starts from the fixture's menu, and most ask for a switch, step frames until it is
 * over, then look at the loaded scenes, the active one and the manager's current and last scene.
 * The request itself updates the label and those two indexes at once, while the scenes follow over
 * later frames. The tests of quick switches and of the loading screen depend on that gap.
 */
using Restaurant.Platform;

namespace Restaurant.Game.Tests.GameFlow;

public sealed class GameManagerTests
{
    [Fact]
    public void Start_up_brings_the_menu_without_the_loading_screen()
    {
        bool everShown = false;
        using var f = new SceneFlowFixture();
        for (int i = 0; i < 5; i++)
        {
            // Sampled before each step, because a look after the loop would miss a screen that
            // flashed up for a frame.
            everShown |= f.loadingScreen.activeSelf;
            f.host.Step();
        }
        Assert.False(everShown);
        Assert.Equal(new[] { "MainMenu" }, f.ContentScenes());
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Equal(SceneIndexes.MENU, f.manager.currentScene);
        // The persistent manager scene counts as the previous one although it is not among the
        // content scenes.
        Assert.Equal(SceneIndexes.MANAGER, f.manager.lastScene);
        Assert.False(f.manager.IsLastSceneTutorial());
        Assert.Empty(f.manager.scenesLoading);
        Assert.Equal(60, GameTime.targetFrameRate);
        Assert.Equal("", f.levelName.text);
    }

    /// <summary>
    /// The menu row switches from the menu to itself, and its label "Main menu" is not its scene
    /// name. The enum's number indexes SceneNames, so the two orders must agree.
    /// </summary>
    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant")]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant")]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi")]
    [InlineData(SceneIndexes.TUTORIAL, "Tutorial")]
    [InlineData(SceneIndexes.MENU, "Main menu")]
    public void A_switch_names_the_scene_on_the_loading_screen_and_leaves_only_that_scene(SceneIndexes index, string label)
    {
        using var f = new SceneFlowFixture();
        f.manager.LoadScene(index);
        Assert.True(f.loadingScreen.activeSelf);
        Assert.Equal(label, f.levelName.text);
        f.FinishSwitch();
        Assert.Equal(new[] { SceneFlowFixture.SceneNames[(int)index] }, f.ContentScenes());
        Assert.Equal(SceneFlowFixture.SceneNames[(int)index], SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_loading_screen_goes_one_frame_after_the_last_operation_is_done()
    {
        using var f = new SceneFlowFixture();
        f.manager.LoadScene(SceneIndexes.SCHOOL);
        // Copied so that the check keeps its operations whatever the manager does to its own list.
        var operations = f.manager.scenesLoading.ToList();
        Assert.Equal(2, operations.Count);
        f.host.RunUntil(() => operations.All(o => o.isDone), 2f, "both operations");
        // All operations are done but the screen is still up; the manager takes it down in the
        // next frame.
        Assert.True(f.loadingScreen.activeSelf);
        f.host.Step();
        Assert.False(f.loadingScreen.activeSelf);
    }

    /// <summary>
    /// Zero frames puts both requests in the same frame; one and two let the first switch get under
    /// way before the second arrives.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Two_quick_switches_end_on_the_second_scene_alone_behind_the_loading_screen(int framesBetween)
    {
        using var f = new SceneFlowFixture();
        f.manager.LoadScene(SceneIndexes.SCHOOL);
        f.host.Step(framesBetween);
        f.manager.LoadScene(SceneIndexes.ASIAN);
        Assert.Equal("Asian Restaurant", f.levelName.text);

        var operations = f.manager.scenesLoading;
        // The finished operations are not enough here: the school from the overtaken switch must
        // be gone too before the loading screen may go.
        f.host.RunUntil(() => operations.All(o => o.isDone) && SceneManager.GetSceneByName("School Restaurant") == null, 2f, "the second switch");
        Assert.True(f.loadingScreen.activeSelf);
        f.host.Step();
        Assert.False(f.loadingScreen.activeSelf);
        // Extra frames would reveal a school scene that turns up late.
        f.host.Step(5);
        Assert.Equal(new[] { "Asian Restaurant" }, f.ContentScenes());
        Assert.Equal("Asian Restaurant", SceneManager.GetActiveScene().name);
        // The overtaken school still counts as the last scene, because the index moves with the
        // request and not with the finished load.
        Assert.Equal(SceneIndexes.SCHOOL, f.manager.lastScene);
    }

    [Fact]
    public void Only_a_switch_away_from_the_tutorial_reports_it()
    {
        using var f = new SceneFlowFixture();
        f.manager.LoadScene(SceneIndexes.TUTORIAL);
        f.FinishSwitch();
        // Here the tutorial is the current scene and the menu the last one. The answer turns true
        // with the next request, before that switch finishes, and false again once another scene
        // has been left.
        Assert.False(f.manager.IsLastSceneTutorial());
        f.manager.LoadScene(SceneIndexes.MENU);
        Assert.True(f.manager.IsLastSceneTutorial());
        f.FinishSwitch();
        f.manager.LoadScene(SceneIndexes.SCHOOL);
        Assert.False(f.manager.IsLastSceneTutorial());
    }

    [Fact]
    public void Restart_replaces_the_scene_by_a_fresh_copy()
    {
        using var f = new SceneFlowFixture();
        f.manager.LoadScene(SceneIndexes.BURGER);
        f.FinishSwitch();
        // Old and new scene share a name, so only comparing the references shows that it was
        // really reloaded.
        var before = SceneManager.GetSceneByName("VovadaDudadi");
        f.manager.RestartLevel();
        f.FinishSwitch();
        var after = SceneManager.GetSceneByName("VovadaDudadi");
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.Equal(new[] { "VovadaDudadi" }, f.ContentScenes());
        Assert.Equal(SceneIndexes.BURGER, f.manager.lastScene);
    }

    [Fact]
    public void The_persistent_scene_is_refused_and_nothing_changes()
    {
        using var f = new SceneFlowFixture();
        // The refusal has to come before any state changes, which the following checks confirm.
        // The three frames would uncover a switch that starts late.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.manager.LoadScene(SceneIndexes.MANAGER));
        Assert.False(f.loadingScreen.activeSelf);
        Assert.Empty(f.manager.scenesLoading);
        Assert.Equal(SceneIndexes.MANAGER, f.manager.lastScene);
        Assert.Equal(SceneIndexes.MENU, f.manager.currentScene);
        f.host.Step(3);
        Assert.Equal(new[] { "MainMenu" }, f.ContentScenes());
    }
}
