/*
 * Plays shifts, the tutorial and the Keys window in a headless host, sending key presses and
 * clicks and reading the state of live components afterwards. StartWithoutIntro is the shared way
 * into a shift: it starts level 1 or the tutorial, closes an open hint pop-up and only then
 * creates the scripted player. The Keys window test goes through PlayerWorld instead, with an
 * in-memory preferences store it can inspect. Each test that needs developer mode sets it after
 * its host has started, and each disposes its host when it ends.
 */
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>
/// The developer keys answer only in developer mode, so a player's own bindings never reach them; the Keys window
/// refuses the keys the game keeps for itself; and once a shift has ended nothing brings it back.
/// </summary>
public sealed class DeveloperKeysAndShiftEndTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The tutorial flag swaps the level 1
    /// start for the tutorial scene.
    /// </summary>
    private static HeadlessHost StartWithoutIntro(out ScriptedPlayer player, bool tutorial = false)
    {
        var host = tutorial ? StartTutorial() : SchoolRestaurant.StartLevel(1);
        // Enter is sent only when a pop-up exists and is open, so a start without one gets no
        // stray key press.
        if (Component.FindFirstObjectByType<HintPopupContainer>() is { isOpen: true })
        {
            host.PressKey(Key.Enter);
            host.Step(2);
        }
        player = new ScriptedPlayer(host);
        return host;
    }

    private static HeadlessHost StartTutorial()
    {
        var host = new HeadlessHost(new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot()), randomSeed: 3);
        host.StartGame();
        // The menu has to be up before the tutorial scene is requested, so the start follows the
        // game's own scene order.
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        GameManager.instance!.LoadScene(SceneIndexes.TUTORIAL);
        // Reaching stage 1 is not the end of the wait: another 1.1 s passes before
        // StartWithoutIntro looks for an open pop-up.
        host.RunUntil(() => Component.FindFirstObjectByType<TutorialManager>() is { currentState: 1 }, 10f, "the tutorial's first stage");
        host.RunFor(1.1f);
        return host;
    }

    [Fact]
    public void In_a_normal_shift_K_bound_to_walking_back_walks_back_and_End_bound_to_interact_leaves_the_shift_running()
    {
        using var host = StartWithoutIntro(out var player);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        // Single throws if an action id is missing or occurs twice, so a renamed action stops the
        // test here. K and End are chosen because they are also the developer keys.
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "back"), Key.K);
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "interact"), Key.End);
        var start = player.position;
        // Five separate taps give the developer score key five chances to answer, and any one of
        // them would move the score off 0. The half-second hold that follows is what carries the
        // player far enough to measure.
        for (int i = 0; i < 5; i++)
        {
            host.PressKey(Key.K);
            host.Step(6);
        }
        host.HoldKey(Key.K);
        host.RunFor(0.5f);
        host.ReleaseKey(Key.K);
        host.PressKey(Key.End);
        host.Step(3);
        Assert.Equal(0, level.currentScore);
        Assert.True(System.Numerics.Vector3.Distance(start, player.position) > 0.3f, $"K walks the player back; from {start} to {player.position}");
        Assert.False(level.over, "End as the interact key does not end the shift");
        // More than a minute left shows that End did not cut the clock short either.
        Assert.True(level.GetLeftSeconds() > 60);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_developer_mode_K_adds_100_and_End_ends_the_shift_after_which_K_P_a_closed_pop_up_and_Escape_twice_leave_it_frozen(bool tutorial)
    {
        using var host = StartWithoutIntro(out var player, tutorial);
        DeveloperMode.on = true;
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        player.Press(Key.K);
        // The score starts at 0, so a single press must leave exactly one developer step.
        Assert.Equal(StarScoreManager.DeveloperScoreStep, level.currentScore);
        player.Press(Key.End);
        host.Step(2);
        Assert.True(level.over);
        int score = level.currentScore;
        // Taken once the shift is over, as the base for the last check that game time has stopped.
        float ended = GameTime.time;

        player.Press(Key.K);
        Assert.Equal(score, level.currentScore);
        player.Press(Key.P);
        Assert.Equal(PauseManager.FrozenTimeScale, GameTime.timeScale);
        player.Press(Key.O);
        // RunFor still advances while the game is frozen, so the pop-up gets its 1.1 s before
        // Enter closes it.
        host.RunFor(1.1f);
        player.Press(Key.Enter);
        Assert.False(Component.FindFirstObjectByType<HintPopupContainer>()!.isOpen);
        Assert.Equal(PauseManager.FrozenTimeScale, GameTime.timeScale);
        // Pause is left in two ways, by a second Escape and by the Resume button, and neither may
        // set the time scale running again.
        player.Press(Key.Escape);
        Assert.True(pause.paused);
        player.Press(Key.Escape);
        Assert.False(pause.paused);
        player.Press(Key.Escape);
        host.ClickUi("Resume");
        Assert.Equal(PauseManager.FrozenTimeScale, GameTime.timeScale);
        host.RunFor(3f);
        Assert.True(GameTime.time - ended < 0.01f, $"the ended shift stays frozen; game time ran {GameTime.time - ended} s");
    }

    /// <summary>
    /// P, F1 and F11 are refused with developer mode off; K and End are tried with it on, when they
    /// act as developer keys.
    /// </summary>
    [Theory]
    [InlineData(Key.P, false)]
    [InlineData(Key.F1, false)]
    [InlineData(Key.F11, false)]
    [InlineData(Key.K, true)]
    [InlineData(Key.End, true)]
    public void The_keys_window_refuses_a_key_the_game_keeps_and_says_why_then_takes_the_next(Key kept, bool developer)
    {
        var store = new MemoryPreferencesStore();
        using var host = PlayerWorld.StartWithSettings(store, out var scene);
        DeveloperMode.on = developer;
        SceneSearch.ByName(scene, "Settings").GetComponent<SettingsPanel>()!.Open();
        host.ClickUi("KeysButton");
        host.ClickUi("Key jump");
        var panel = Component.FindFirstObjectByType<KeyBindingsPanel>()!;
        host.PressKey(kept);
        host.Step(2);
        // waitingFor is an index into KeyRebinding.Actions, and 4 is jump. After a refusal the
        // window still waits for that action and its binding is still Space; -1 means it waits for
        // none.
        Assert.Equal(4, panel.waitingFor);
        Assert.Equal(Key.Space, KeyRebinding.Current(KeyRebinding.Actions[4]));
        Assert.StartsWith(Restaurant.Platform.UI.KeyCap.TextOf(kept), panel.note);
        Assert.Contains(LocalizationManager.Instance.GetText(KeyRebinding.KeptFor(kept)), panel.note);
        host.PressKey(Key.J);
        host.Step(2);
        Assert.Equal(-1, panel.waitingFor);
        // Reading the store shows that the accepted key was saved under the action's id, not just
        // held in memory.
        Assert.Equal("J", store.GetString(KeyRebinding.Prefix + "jump"));
        Assert.Equal("", panel.note);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Restart")]
    public void After_a_shift_played_with_the_mouse_captured_the_end_screen_buttons_take_a_click(string button)
    {
        using var host = StartWithoutIntro(out var player);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        player.CaptureMouse();
        // The limit is the time left on the clock plus 5 s, so the shift ends by running out and
        // not by a developer key.
        host.RunUntil(() => level.over, level.GetLeftSeconds() + 5f, "the shift's clock to run out");
        var end = Component.FindFirstObjectByType<EndScreenMenu>()!;
        host.RunFor(0.5f);
        Assert.False(Input.cursorLocked, "the end screen frees the pointer");
        host.ClickUi(button);
        if (button == "Menu") host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null && SceneManager.GetSceneByName(SchoolRestaurant.SceneName) == null, 10f, "Menu to lead to the menu");
        else host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { over: false } again && again != level, 10f, "Restart to start the shift again");
        // The old end screen may be gone, destroyed or merely inactive; any of these passes.
        Assert.False(end.sceneObject is { destroyed: false, activeInHierarchy: true });
    }
}
