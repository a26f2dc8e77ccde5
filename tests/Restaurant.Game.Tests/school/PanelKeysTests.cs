/*
 * Drives a headless game with keys, clicks and pad buttons and checks which panel reacts, whether
 * the game is paused and what draws on top. A test starts a level or the main menu, brings up the
 * panels it needs, then reads the panel's own flag together with the pause state, the time scale
 * or the focus. Presses sent straight to the host are followed by Step calls before anything is
 * read, while ScriptedPlayer.Press is followed directly by the checks. Order matters throughout,
 * since each press acts on the state the one before it left.
 */
using System.Numerics;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.School;

/// <summary>The School Restaurant's panels and the keys and pad: one press does one thing, the top-most open panel takes
/// it, and the world takes no input behind the pause menu.</summary>
public sealed class PanelKeysTests
{
    /// <summary>
    /// Starts level 1 and gets its intro out of the way, so that a test's first press reaches the
    /// game and not the popup's OK. Enter is sent only while the popup is open. The caller owns the
    /// returned host and disposes it with using; the player is bound to that same host.
    /// </summary>
    private static HeadlessHost StartWithoutIntro(out ScriptedPlayer player)
    {
        var host = SchoolRestaurant.StartLevel(1);
        var popup = Component.FindFirstObjectByType<HintPopupContainer>();
        if (popup is { isOpen: true })
        {
            host.PressKey(Key.Enter);
            host.Step(2);
        }
        player = new ScriptedPlayer(host);
        return host;
    }

    // In front of the book on the east wall, facing it, so that E uses it.
    private static void GoToTheBook(HeadlessHost host, ScriptedPlayer player) =>
        new ServiceSteps(host, player, new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate")).GoToTheBook();

    /// <summary>
    /// Makes the trip from pause menu to settings and back twice, first with F3 and Escape, then
    /// with clicks on Settings and Back. After each press it checks both layers, so a press that
    /// closed two at once would fail.
    /// </summary>
    [Fact]
    public void Settings_opens_from_the_pause_menu_by_key_and_click_and_escape_or_back_close_it_one_step_at_a_time()
    {
        using var host = StartWithoutIntro(out var player);
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        var settings = Component.FindFirstObjectByType<SettingsPanel>(true);
        Assert.NotNull(settings);

        player.Press(Key.Escape);
        Assert.True(pause.paused && pause.pauseMenuGO!.activeSelf);
        player.Press(Key.F3);
        Assert.True(settings!.isOpen, "F3 on the pause menu opens the settings");
        // The menu object being inactive does not mean the game runs: paused and activeSelf are
        // separate, and the settings replace the menu while the pause goes on.
        Assert.False(pause.pauseMenuGO!.activeSelf);

        // Escape closes the settings only: the game stays paused behind the pause menu.
        player.Press(Key.Escape);
        Assert.False(settings.isOpen);
        Assert.True(pause.paused && pause.pauseMenuGO.activeSelf);
        Assert.Equal(PauseManager.FrozenTimeScale, GameTime.timeScale);

        host.ClickUi("Settings");
        Assert.True(settings.isOpen, "a click on Settings opens the settings");
        host.ClickUi("Back");
        Assert.False(settings.isOpen);
        Assert.True(pause.paused && pause.pauseMenuGO.activeSelf);

        player.Press(Key.Escape);
        // False over an "or" demands that both are false: not paused and no menu left on screen.
        // Either one alone would be a half-finished resume.
        Assert.False(pause.paused || pause.pauseMenuGO.activeSelf);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.DoesNotContain(host.log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 1)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 11)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 21)]
    public void In_every_restaurant_F3_on_the_pause_menu_opens_the_settings_and_escape_closes_them(SceneIndexes scene, string sceneName, int level)
    {
        using var host = Restaurant.Game.Tests.Restaurants.RestaurantLevel.Start(scene, sceneName, level);
        var popup = Component.FindFirstObjectByType<HintPopupContainer>();
        if (popup is { isOpen: true }) host.PressKey(Key.Enter);
        // These steps run whether or not an intro was open, so each scene gets them before its
        // panels are looked up.
        host.Step(2);
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        var settings = Component.FindFirstObjectByType<SettingsPanel>(true)!;
        // Each key gets its own two steps, because F3 is meant for the pause menu that Escape has
        // to open first.
        foreach (var key in new[] { Key.Escape, Key.F3 })
        {
            host.PressKey(key);
            host.Step(2);
        }
        Assert.True(settings.isOpen);
        host.PressKey(Key.Escape);
        host.Step(2);
        Assert.False(settings.isOpen);
        Assert.True(pause.paused && pause.pauseMenuGO!.activeSelf);
        // Narrower than the check in the School test: only warnings whose text contains
        // "settings", in lower case, count here. Other warnings from these scenes pass.
        Assert.DoesNotContain(host.log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("settings"));
    }

    /// <summary>
    /// The pairs cover P alone and both mixes with Escape, so either key must undo a pause made by
    /// the other. Escape followed by Escape is covered by the settings test above.
    /// </summary>
    [Theory]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    [InlineData(Key.Escape, Key.P)]
    public void The_pause_key_on_the_HUD_button_pauses_and_resumes_as_Escape_does(Key pauseWith, Key resumeWith)
    {
        using var host = StartWithoutIntro(out var player);
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        var clock = Component.FindFirstObjectByType<CurrentLevel>()!;
        player.Press(pauseWith);
        Assert.True(pause.paused && pause.pauseMenuGO!.activeSelf, $"{pauseWith} pauses");
        Assert.Equal(PauseManager.FrozenTimeScale, GameTime.timeScale);
        player.Press(resumeWith);
        Assert.False(pause.paused || pause.pauseMenuGO!.activeSelf, $"{resumeWith} resumes");
        Assert.Equal(1f, GameTime.timeScale);
        // A time scale of 1 does not prove that the level clock follows it, so the clock is
        // measured as well. After one second of running it must have lost more than half a second:
        // from 60 it has to read below 59.5.
        float left = clock.GetLeftSeconds();
        host.RunFor(1f);
        Assert.True(clock.GetLeftSeconds() < left - 0.5f, "the clock runs again");
    }

    /// <summary>
    /// Both keys have a second meaning once the book is gone: Escape pauses and E opens the book. A
    /// press handled twice would therefore show up as a pause menu or as a book that is open again.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.E)]
    public void The_key_that_closes_the_recipe_book_does_nothing_else(Key close)
    {
        using var host = StartWithoutIntro(out var player);
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        GoToTheBook(host, player);
        player.Press(Key.E);
        Assert.True(CookBook.isOpen, $"E in front of the book opens it; the player is at {player.position}");

        player.Press(close);
        Assert.False(CookBook.isOpen);
        Assert.False(pause.paused || pause.pauseMenuGO!.activeSelf, "closing the book does not also pause the game");
        Assert.Equal(1f, GameTime.timeScale);
    }

    [Fact]
    public void The_F1_reminder_hides_behind_the_open_book_and_the_pause_menu_and_the_HUD_goes_when_the_shift_is_over()
    {
        using var host = StartWithoutIntro(out var player);
        var help = Component.FindFirstObjectByType<HelpOverlay>()!;
        // The canvases are gathered into a list while the shift is running, so the check at the
        // end looks at these same two and not at whatever a new search would find.
        var hud = Component.FindObjectsByType<HiddenWhenShiftOver>().Select(h => h.GetComponent<Restaurant.Platform.UI.Canvas>()!).ToList();
        Assert.Equal(2, hud.Count); // the level's plates and the player's hand icons
        Assert.True(help.hintShown);
        GoToTheBook(host, player);
        player.Press(Key.E);
        Assert.True(CookBook.isOpen);
        Assert.False(help.hintShown, "the reminder would cover the book's frame");
        // The three Escapes from here on do different things: this one closes the book, the next
        // finds nothing open and pauses, and the last resumes. The reminder has to follow as
        // shown, hidden, shown.
        player.Press(Key.Escape);
        Assert.True(help.hintShown);
        player.Press(Key.Escape);
        Assert.False(help.hintShown, "nor over the pause menu");
        player.Press(Key.Escape);
        Assert.True(help.hintShown && hud.All(c => c.enabled));

        // Developer mode goes on before End is pressed. The end screen is checked first, so the
        // HUD checks after it are known to run with the shift over.
        DeveloperMode.on = true;
        player.Press(Key.End);
        host.Step(2);
        Assert.True(Component.FindFirstObjectByType<EndScreenMenu>()!.isActiveAndEnabled);
        Assert.False(help.hintShown);
        Assert.DoesNotContain(hud, c => c.enabled);
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.D)] // a page-turning key: as Interact it closes rather than turns
    public void With_Interact_rebound_the_new_key_opens_and_closes_the_book_and_E_does_neither(Key interact)
    {
        using var host = StartWithoutIntro(out var player);
        // Rebinding happens in the running level, so the new key has to work without a restart.
        // Single throws unless exactly one action has this id.
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "interact"), interact);
        GoToTheBook(host, player);
        player.Press(Key.E);
        Assert.False(CookBook.isOpen, "E no longer uses the book");

        player.Press(interact);
        Assert.True(CookBook.isOpen, $"{interact} in front of the book opens it; the player is at {player.position}");
        var page = Component.FindFirstObjectByType<RecipeContainer>()!;
        // Remembered while the book is open and compared after it closes. With D as Interact, a
        // press that also turned the page would leave the index one higher.
        int shown = page.shownIndex;
        player.Press(Key.E);
        Assert.True(CookBook.isOpen, "E does not close the book");
        player.Press(interact);
        Assert.False(CookBook.isOpen, $"{interact} closes the book");
        Assert.Equal(shown, page.shownIndex);
    }

    [Fact]
    public void Behind_the_pause_menu_the_player_can_neither_use_walk_nor_look_and_after_resuming_can_again()
    {
        using var host = StartWithoutIntro(out var player);
        GoToTheBook(host, player);
        player.Press(Key.Escape);
        Assert.True(Component.FindFirstObjectByType<PauseManager>()!.paused);
        // Taken after the pause, so movement from the walk to the book does not count.
        var yaw = player.body.rotation;
        var at = player.position;

        player.Press(Key.E);
        Assert.False(CookBook.isOpen, "E behind the pause menu does not open the book");
        // Look, jump and walk are all sent before the 20 steps, so any of them leaking through has
        // time to show. The distance is measured in three dimensions, which catches a jump as well
        // as a walk. Rotation is compared exactly, while position is allowed a thousandth of a
        // unit.
        host.input.Look(new Vector2(300f, 0f));
        host.input.PressButton("Jump");
        host.HoldKey(Key.W);
        host.Step(20);
        host.ReleaseKey(Key.W);
        Assert.Equal(yaw, player.body.rotation);
        Assert.True(Vector3.Distance(at, player.position) < 0.001f);

        // The same E that did nothing during the pause now opens the book. This also shows that
        // the player was in reach of it all along, so the earlier refusal came from the pause.
        player.Press(Key.Escape);
        player.Press(Key.E);
        Assert.True(CookBook.isOpen, "after resuming E opens the book again");
    }

    [Fact]
    public void Enter_closes_the_intro_once_and_does_nothing_while_it_is_closed()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        int hides = 0;
        // Hides are counted because isOpen cannot show a second one: a closed popup that hid again
        // would still read as closed.
        HintPopupContainer.OnHide += () => hides++;
        Assert.True(popup.isOpen);
        host.PressKey(Key.Enter);
        host.Step(2);
        // Waits out the closing animation with a tenth of a second to spare, so a hide reported at
        // its end is counted before the second Enter.
        host.RunFor(HintPopupContainer.AnimationSeconds + 0.1f);
        Assert.Equal(1, hides);
        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.Equal(1, hides);
        Assert.False(popup.isOpen);
    }

    /// <summary>
    /// Presses the buttons one after another with two steps after each, so in a list such as
    /// DPadDown, A the focus has moved before A acts on it.
    /// </summary>
    private static void Pad(HeadlessHost host, params PadButton[] buttons)
    {
        foreach (var b in buttons)
        {
            host.PressPadButton(b);
            host.Step(2);
        }
    }

    /// <summary>
    /// Gives "nothing" when no control has the focus, so a failed comparison reports that instead
    /// of a null reference.
    /// </summary>
    private static string Focused() => UiSystem.Require().focused?.sceneObject.name ?? "nothing";

    [Fact]
    public void With_only_the_pad_a_player_starts_level_1_from_the_menu_pauses_opens_the_settings_and_backs_out()
    {
        // Builds the host by hand because this test begins at the main menu, before any level is
        // running.
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 7);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        host.Step(2);

        // The first move shows the focus where it starts; the next ones move it.
        Pad(host, PadButton.DPadDown);
        Assert.True(UiSystem.Require().focusVisible);
        Assert.Equal("Play", Focused());
        Pad(host, PadButton.DPadDown);
        Assert.Equal("Tutorial", Focused());
        // Up undoes the move to Tutorial, so A lands on Play. The level choice then opens with the
        // focus already on Level1, and the next A needs no move before it.
        Pad(host, PadButton.DPadUp, PadButton.A);
        Assert.Equal("Level1", Focused());
        Pad(host, PadButton.A);
        // Waits for the component, its Ready() and its data together, as finding a CurrentLevel
        // alone does not count as started.
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready() && l.levelData != null, 10f, "level 1 to start");
        host.Step(2);
        Assert.Equal(1, CurrentLevel.levelNumber);

        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        Assert.True(popup.isOpen);
        Pad(host, PadButton.A);
        Assert.False(popup.isOpen, "A presses the intro's OK");
        host.RunFor(HintPopupContainer.AnimationSeconds + 0.1f);

        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        var settings = Component.FindFirstObjectByType<SettingsPanel>(true)!;
        // A child of the settings panel, so settings.isOpen may still be true while this window is
        // up. That is why Showing asks for it first and works down from the top-most panel.
        var keys = settings.transform.Find("KeysWindow")!.sceneObject;
        // What the player sees; the pause menu makes way for the settings and the Keys window covers the settings.
        string Showing() => keys.activeSelf ? "keys" : settings.isOpen ? "settings" : pause.pauseMenuGO!.activeSelf ? "pause menu" : "play";
        // The rows below form one run: each starts from the panel and focus the previous row left,
        // so none can be moved or run alone. The nine downs cross nine rows, which are four
        // switches, the field of view and therefore four volumes, to land on the tenth. A row
        // added to the settings needs one more D.
        var D = PadButton.DPadDown;
        (PadButton[] press, string showing, string why)[] steps =
        {
            (new[] { PadButton.Start }, "pause menu", "Start pauses"),
            // The focus shows since A closed the intro: two steps down from Resume.
            (new[] { D, D, PadButton.A }, "settings", "A on Settings opens them"),
            // From the first slider down past the volumes, the field of view and the four switches to the bottom row,
            // where Keys sits left of Back.
            (new[] { D, D, D, D, D, D, D, D, D, PadButton.DPadLeft, PadButton.A }, "keys", "A on Keys opens the Keys window"),
            (new[] { PadButton.B }, "settings", "B goes back from the Keys window"),
            (new[] { PadButton.B }, "pause menu", "B closes the settings only"),
            (new[] { PadButton.B }, "play", "B on the pause menu resumes"),
            (new[] { PadButton.Start }, "pause menu", "Start pauses again"),
            (new[] { PadButton.Start }, "play", "Start resumes"),
        };
        foreach (var (press, showing, why) in steps)
        {
            Pad(host, press);
            Assert.True(Showing() == showing, $"{why}: {Showing()} shows, the focus is on {Focused()}");
            // Anything but "play" must be paused with time frozen, so opening the settings or the
            // Keys window from the pause menu may not let the game run on.
            Assert.Equal(showing != "play", pause.paused);
            Assert.Equal(showing != "play" ? PauseManager.FrozenTimeScale : 1f, GameTime.timeScale);
        }
        Assert.DoesNotContain(host.log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void In_the_book_the_d_pad_turns_the_pages_and_A_cooks_the_shown_dish()
    {
        using var host = StartWithoutIntro(out var player);
        GoToTheBook(host, player);
        Pad(host, PadButton.X);
        var page = Component.FindFirstObjectByType<RecipeContainer>();
        Assert.True(page != null && CookBook.isOpen, $"X in front of the book opens it; the player is at {player.position}");
        Assert.Equal("Choose", Focused());

        var first = page!.shownRecipe!.name;
        // Left and right turn pages here and leave the focus on Choose, which is what lets A cook
        // straight afterwards. Right then left must cancel out, so the second page, index 1, is
        // still shown.
        Pad(host, PadButton.DPadRight);
        Assert.Equal(1, page.shownIndex);
        Assert.Equal("Choose", Focused());
        Pad(host, PadButton.DPadRight, PadButton.DPadLeft);
        Assert.Equal(1, page.shownIndex);
        var wanted = page.shownRecipe!.name;
        // Without two different dishes the last check could not tell cooking the shown page from
        // cooking the first one.
        Assert.NotEqual(first, wanted);

        // Recipes already in the scene are remembered by their scene object, so only what A
        // creates is left over below. Assert.Single then fails on no dish as well as on two.
        var before = Component.FindObjectsByType<Recipe>().Select(r => r.sceneObject).ToHashSet();
        Pad(host, PadButton.A);
        Assert.False(CookBook.isOpen, "Cook it closes the book");
        var made = Component.FindObjectsByType<Recipe>().Where(r => !before.Contains(r.sceneObject)).ToList();
        Assert.Equal(wanted, Assert.Single(made).name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_menu_and_the_settings_opened_over_the_intro_draw_above_it_and_take_the_pad_first(bool settingsToo)
    {
        using var host = SchoolRestaurant.StartLevel(3);
        var player = new ScriptedPlayer(host);
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        Assert.True(popup.isOpen, "level 3 opens with its intro");
        // Lets the opening animation finish before the OK's place is read, since that point is
        // used later as the spot to probe.
        host.RunFor(HintPopupContainer.AnimationSeconds + 0.1f);
        var ok = popup.sceneObject.transform.Find("Close")!.sceneObject.GetComponent<RectTransform>()!.screenRect.center;
        var settings = Component.FindFirstObjectByType<SettingsPanel>(true)!;

        Pad(host, PadButton.Start);
        // Three downs, where the level 1 test needs two: no focus shows yet, so the first press
        // only reveals it on Resume and the other two reach Settings.
        if (settingsToo) Pad(host, PadButton.DPadDown, PadButton.DPadDown, PadButton.DPadDown, PadButton.A);
        Assert.Equal(settingsToo, settings.isOpen);
        var pause = Component.FindFirstObjectByType<PauseManager>()!;
        // Roots are compared because the raycast may hit any child of a panel, such as a button or
        // its background.
        var top = settingsToo ? settings.transform.root : pause.pauseMenuGO!.transform.root;
        // What draws last under the intro's OK is what the player sees there, and gets the pointer.
        var hit = UiSystem.Require().Raycast(ok).hitObject;
        Assert.True(hit != null && hit.transform.root == top, $"under the OK lies {hit?.name} of {hit?.transform.root.sceneObject.name}");

        // Enter would press the pause menu's Resume, as A does.
        if (settingsToo) player.Press(Key.Enter);
        Pad(host, PadButton.A);
        Assert.True(popup.isOpen, "A (and Enter) go to the panel above the intro, not to its OK");
        // On the pause menu they pressed Resume.
        Assert.Equal(settingsToo, pause.paused);
        // With the settings open, the first B closes them and the second resumes. In the other
        // case A has already pressed Resume and nothing is left to close.
        if (settingsToo) Pad(host, PadButton.B, PadButton.B);
        Assert.False(pause.paused || settings.isOpen);
        Pad(host, PadButton.A);
        Assert.False(popup.isOpen, "with the panels gone, A closes the intro");
    }

    [Fact]
    public void The_helps_rules_name_the_hand_and_use_keys_as_bound_and_the_pads_buttons_after_pad_input()
    {
        using var host = StartWithoutIntro(out var player);
        // Rebinds both hands and the key and pad button for Interact. The pad's hand buttons are
        // left alone, so LB and RB are expected further down.
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "leftHand"), Key.Z);
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "rightHand"), Key.X);
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "interact"), Key.F);
        PadRebinding.Set(PadRebinding.Actions.Single(a => a.id == "interact"), PadButton.B);
        var help = Component.FindFirstObjectByType<HelpOverlay>()!;
        player.Press(Key.F1);
        Assert.True(help.shown);
        Assert.Equal("Aim at a thing and press Z or X: that hand takes what glows. Press again to put it down.", help.RuleText(0));
        Assert.StartsWith("An order: walk up to the customer to take it, use the recipe book (F) to get the dish,", help.RuleText(1));

        foreach (var code in LanguageFlagMapping.ShippedLanguages)
        {
            // The overlay stays open while the language changes, so RuleText has to give the new
            // language at once. Each text must hold the bound keys and no leftover brace from a
            // placeholder. Q is searched for with spaces around it, so that a word containing the
            // letter does not count.
            LocalizationManager.Instance.Load(code);
            string hands = help.RuleText(0), order = help.RuleText(1);
            Assert.True(hands.Contains('Z') && hands.Contains('X') && !hands.Contains('{') && !hands.Contains(" Q "), $"{code}: {hands}");
            Assert.True(order.Contains("(F)") && !order.Contains("(E)") && !order.Contains('{'), $"{code}: {order}");
        }

        // Back to English, because the phrases compared below are English.
        LocalizationManager.Instance.Load("en");
        host.PressPadButton(PadButton.Y);
        host.Step(2);
        Assert.Contains("press LB or RB: that hand takes", help.RuleText(0));
        Assert.Contains("recipe book (B)", help.RuleText(1));
        // One key press after pad input must switch the wording back to keys, and to the rebound
        // ones.
        player.Press(Key.W);
        Assert.Contains("press Z or X: that hand takes", help.RuleText(0));
    }

    // The sound notice shown on the menu and still up when the tutorial's first hint opened drew over its headline.
    [Fact]
    public void A_message_waits_under_the_levels_intro_and_shows_once_the_intro_is_closed()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        Assert.True(popup.isOpen, "the level's intro is up");
        var messages = MessageManager.Instance!;
        var canvas = messages.GetComponent<Restaurant.Platform.UI.Canvas>()!;
        messages.ShowSimpleMessage("Ten seconds to go");
        host.Step(2);
        // The message counts as showing although its canvas is off: it is held back, not dropped,
        // and needs no second call once the intro closes.
        Assert.True(messages.showingMessage);
        Assert.False(canvas.enabled, "the message would cover the intro");
        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.False(popup.isOpen);
        Assert.True(canvas.enabled && messages.showingMessage, "the message shows once the intro is closed");
        // Clear of the HUD's plates and of the F1 reminder (which steps aside meanwhile), on a wide screen and a square one.
        Assert.False(Component.FindFirstObjectByType<HelpOverlay>()!.hintShown);
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768) })
        {
            Restaurant.Platform.Render.Screen.SetSize(w, h);
            // A step after the size change lets the layout follow before any rectangle is read.
            host.Step(1);
            var shown = messages.GetComponentsInChildren<Restaurant.Platform.UI.RectTransform>().Single(r => r.name == "SimpleMessage").screenRect;
            // The query runs only in the loop below, after the resize, so the plates are measured
            // at the same size as the message. Single also requires each name to exist exactly
            // once, so a renamed or doubled plate fails here.
            var plates = new[] { "ScorePlate", "Clock", "LevelLabel", "PauseButton", "LeftHandButton", "RightHandButton" }
                .Select(n => (n, Component.FindObjectsByType<Restaurant.Platform.UI.RectTransform>().Single(r => r.name == n).screenRect));
            foreach (var (plate, rect) in plates) Assert.False(rect.Overlaps(shown), $"{w}x{h}: the message {shown} covers the {plate} {rect}");
        }
    }
}
