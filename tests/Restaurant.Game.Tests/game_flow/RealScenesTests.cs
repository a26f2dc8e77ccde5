/*
 * Starts the whole game headless from its authored resources and drives the menu by clicks and key
 * presses, checking layout, texts, settings, level select and the way into a level. StartGame
 * returns a host whose main menu is already loaded, and each test disposes of its host. Objects
 * are looked up by name in the running scenes, so renaming one in the content breaks the tests
 * that use it. After an input the tests step the host before they read the result, since the
 * change shows up in a later frame.
 */
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>The authored persistent scene and main menu, started as the game starts them.</summary>
public sealed class RealScenesTests
{
    /// <summary>
    /// The callback runs between building the host and starting it, which is the time to add a
    /// system that start-up has to meet. The caller owns the returned host.
    /// </summary>
    private static HeadlessHost StartGame(Action<HeadlessHost>? beforeStart = null)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()));
        beforeStart?.Invoke(host);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 2f, "the menu after start-up");
        // Two more frames after the scene appears let its objects start and be laid out before a
        // test reads them.
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Play comes up on Tab2's page, so the loop visits the two other pages first and ends where it
    /// began. Level buttons read without this visit may not be set up yet.
    /// </summary>
    private static void OpenLevelSelect(HeadlessHost host)
    {
        host.ClickUi("Play");
        host.Step(2);
        // Each page's buttons set themselves up when their page first shows.
        foreach (var tab in new[] { "Tab3", "Tab4", "Tab2" })
        {
            host.ClickUi(tab);
            host.Step(2);
        }
    }

    /// <summary>
    /// Inactive objects are searched too, so a closed panel can be found and asked whether it is
    /// active. An unknown name throws, and if several objects share a name the first one found is
    /// taken.
    /// </summary>
    private static SceneObject Find(string name) =>
        Component.FindObjectsByType<RectTransform>(true).First(r => r.sceneObject.name == name).sceneObject;

    // The sound notice comes up on the title page a second after the start: it must leave its buttons free.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_message_on_the_menu_covers_none_of_its_buttons(int width, int height)
    {
        using var host = StartGame();
        // The size changes after the menu is up, so the steps below also have to lay out the menu
        // again before any rectangle is compared.
        Restaurant.Platform.Render.Screen.SetSize(width, height);
        var messages = Quillon.Restaurant.Messages.MessageManager.Instance!;
        messages.ShowSimpleMessage("A word on the way");
        host.Step(2);
        var shown = messages.GetComponentsInChildren<RectTransform>().Single(r => r.name == "SimpleMessage").screenRect;
        // A rectangle is current only if its layoutFrame is this frame; a button that was not laid
        // out now would be compared at an old position.
        var buttons = Component.FindObjectsByType<Button>().Where(b => b.isActiveAndEnabled).Select(b => b.GetComponent<RectTransform>()!)
            .Where(r => r.layoutFrame == Restaurant.Platform.GameTime.frameCount).ToList();
        // Assert.All passes on an empty list, so this keeps the test from succeeding without
        // having looked at a button.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.False(b.screenRect.Overlaps(shown), $"the message {shown} covers {b.name} {b.screenRect}"));
    }

    [Fact]
    public void On_the_menu_every_key_has_one_meaning_and_F1_shows_the_controls()
    {
        using var host = StartGame();
        // Confirm and back keys mean the same on every panel; every other key names one action on this screen,
        // settings and key list included.
        var generic = new[] { Restaurant.Platform.Input.Key.Enter, Restaurant.Platform.Input.Key.Escape, Restaurant.Platform.Input.Key.Backspace };
        // Passing true brings in the buttons of closed panels, whose shortcuts have to agree with
        // the visible ones.
        var meanings = Component.FindObjectsByType<Button>(true)
            .Where(b => b.shortcut != Restaurant.Platform.Input.Key.None && !generic.Contains(b.shortcut))
            .GroupBy(b => b.shortcut)
            .Select(g => (key: g.Key, names: g.Select(b => b.sceneObject.name).Distinct().ToList()))
            .ToList();
        Assert.NotEmpty(meanings);
        Assert.All(meanings, m => Assert.True(m.names.Count == 1, $"{m.key} means {string.Join(" and ", m.names)}"));

        var help = Component.FindFirstObjectByType<Quillon.Restaurant.Player.HelpOverlay>();
        Assert.NotNull(help);
        // Before the first press the hint is visible and the list of controls is closed, which
        // makes the two presses below an opening and a closing.
        Assert.True(help!.hintShown && !help.shown);
        host.PressKey(Restaurant.Platform.Input.Key.F1);
        host.Step(2);
        Assert.True(help.shown, "F1 on the menu shows the controls");
        host.PressKey(Restaurant.Platform.Input.Key.F1);
        host.Step(2);
        Assert.False(help.shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_sound_device_the_game_says_so_once_and_the_settings_show_it_beside_the_volumes(bool missing)
    {
        // The silent device is added before the start, so the game meets it while starting up.
        // With missing set to false nothing is added, and the same checks have to come out the
        // other way round.
        using var host = StartGame(h =>
        {
            if (missing) h.engine.AddSystem(new Restaurant.Platform.Audio.AudioSystem(new Restaurant.Game.Tests.Presentation.MissingSoundDevice()));
        });
        var messages = Quillon.Restaurant.Messages.MessageManager.Instance!;
        // The notice comes a second after the start, so 1.5 seconds is past that moment and still
        // early enough to catch it.
        host.RunFor(1.5f);
        // A message may be waiting behind another one, so a queued message counts as well as one
        // on show.
        Assert.Equal(missing, messages.showingMessage || messages.queuedCount > 0);
        if (missing)
        {
            var shown = Component.FindObjectsByType<Label>(true).Where(l => l.text == "No sound device: playing without sound" && l.isActiveAndEnabled).ToList();
            Assert.Single(shown);
        }
        host.ClickUi("Settings");
        host.Step(2);
        // Unlike the passing message, this note belongs to the settings panel and depends on the
        // device alone.
        Assert.Equal(missing, Find("NoSound").activeInHierarchy);
        host.PressKey(Restaurant.Platform.Input.Key.Escape);
        // Fifteen seconds give the message time to run out, and would also let a repeated one show
        // itself.
        host.RunFor(15f);
        Assert.False(messages.showingMessage || messages.queuedCount > 0, "the message is said once");
    }

    [Fact]
    public void Start_up_of_the_persistent_scene_brings_up_the_main_menu_without_the_loading_screen()
    {
        using var host = StartGame();
        Assert.NotNull(GameManager.instance);
        Assert.False(GameManager.instance!.loadingScreen!.activeSelf);
        // activeInHierarchy also needs the parents to be active, so it proves that the panel is
        // really up; activeSelf reads just the object's own switch.
        Assert.True(Find("MainPanel").activeInHierarchy);
        Assert.False(Find("LevelSelect").activeSelf);
        Assert.Equal("Play", Find("Play").GetComponentInChildren<Label>()!.text);
        Assert.Equal("Easy", Find("Difficulty").transform.Find("Name")!.sceneObject.GetComponent<Label>()!.text);
        // Start-up has to stay free of warnings and errors. Comparing the messages rather than a
        // count makes a failure print what was logged.
        Assert.Empty(host.log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Before_the_tutorial_the_difficulty_is_locked_with_its_note_on_a_solid_plate_beside_the_button()
    {
        using var host = StartGame();
        var button = Find("Difficulty");
        var note = Find("DifficultyLocked");
        // The host starts without stored progress, so the tutorial counts as not done and the
        // button cannot be used.
        Assert.False(button.GetComponent<Button>()!.isInteractable);
        Assert.True(note.activeInHierarchy);
        Assert.Equal("Finish the tutorial first", note.transform.Find("Text")!.sceneObject.GetComponent<Label>()!.text);
        // An alpha of 1 on the plate, and on the disabled tint below, means that the background
        // does not show through either of them.
        Assert.Equal(1f, note.GetComponent<Image>()!.color.a);
        Assert.Equal(1f, button.GetComponent<Button>()!.disabledTint.a);
        var (b, n) = (button.GetComponent<RectTransform>()!.screenRect, note.GetComponent<RectTransform>()!.screenRect);
        // The note starts at or past the button's right edge, overlaps it in height and ends
        // within the screen. With a button from y 100 to 140, a note from 110 to 130 passes, as
        // 110 < 140 and 130 > 100.
        Assert.True(n.x >= b.xMax && n.y < b.yMax && n.yMax > b.y && n.xMax <= Restaurant.Platform.Render.Screen.width, $"the note {n} sits beside the button {b}");
        Restaurant.Platform.Render.Rect Of(string child) => button.transform.Find(child)!.sceneObject.GetComponent<RectTransform>()!.screenRect;
        // Screen y grows downwards, so "above" means that the caption's lower edge, yMax, is no
        // greater than the value's y.
        Assert.True(Of("Caption").yMax <= Of("Name").y, $"the caption {Of("Caption")} sits above the value {Of("Name")}");
    }

    [Fact]
    public void The_language_button_switches_every_menu_label_to_the_next_language()
    {
        using var host = StartGame();
        host.ClickUi("Language");
        host.Step(2);
        var texts = LocalizationManager.Instance;
        // One click moves from the starting English to "cs", the next language in the cycle.
        Assert.Equal("cs", Component.FindFirstObjectByType<LanguageController>()!.currentLang);
        Assert.Equal(texts.GetText(1100), Find("Play").GetComponentInChildren<Label>()!.text);
        Assert.Equal(texts.GetText(1200), Find("Difficulty").transform.Find("Name")!.sceneObject.GetComponent<Label>()!.text);
        // Without this check the comparisons above would also pass if the lookup still returned
        // the English text.
        Assert.NotEqual("Play", texts.GetText(1100));
    }

    [Fact]
    public void Settings_opens_the_settings_panel_over_the_title_page_and_back_returns_to_it()
    {
        using var host = StartGame();
        // The panel is inactive until it is opened, so the search has to include inactive objects.
        var settings = Component.FindFirstObjectByType<Quillon.Restaurant.Player.SettingsPanel>(true)!;
        Assert.False(settings.isOpen);
        host.ClickUi("Settings");
        host.Step(2);
        Assert.True(settings.isOpen);
        // The title page is switched off while the settings are open, so its buttons cannot be
        // clicked behind them.
        Assert.False(Find("MainPanel").activeSelf);
        host.ClickUi("Back");
        host.Step(2);
        Assert.False(settings.isOpen);
        Assert.True(Find("MainPanel").activeInHierarchy);
        Assert.Empty(host.log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_settings_rows_put_their_labels_in_a_left_column_and_show_each_sliders_value_as_it_moves()
    {
        using var host = StartGame();
        host.ClickUi("Settings");
        host.Step(2);
        // A percentage is written differently from culture to culture, with or without a space
        // before the sign, so the expected text is formatted with the current culture as well.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Each slider's text sits in an object named after the slider plus "Value"; the row labels
        // below follow the same pattern with "Label".
        Label Value(string slider) => Find(slider + "Value").GetComponent<Label>()!;
        Assert.Equal(
            new[] { "30", 0.75f.ToString("P0", culture), 0.75f.ToString("P0", culture), 0.75f.ToString("P0", culture), "70°" },
            new[] { "Sensitivity", "Master", "Music", "Effects", "FieldOfView" }.Select(s => Value(s).text));

        var master = Find("Master").GetComponent<Slider>()!;
        master.value = 0.4f;
        var fov = Find("FieldOfView").GetComponent<Slider>()!;
        fov.value = 90f;
        // The labels pick up the new slider values during a frame, so one step is needed before
        // reading them.
        host.Step();
        Assert.Equal((0.4f.ToString("P0", culture), "90°"), (Value("Master").text, Value("FieldOfView").text));

        Restaurant.Platform.Render.Rect Of(string name) => Find(name).GetComponent<RectTransform>()!.screenRect;
        var rows = new[] { "Sensitivity", "Master", "Music", "Effects", "FieldOfView", "InvertMouse", "LargeCrosshair", "HeadBob", "TouchControls" };
        foreach (var row in rows)
        {
            // Each row is measured against the first one: equal left edges for the labels here,
            // and equal left edges for the controls below, make the two columns.
            Assert.Equal(Of(rows[0] + "Label").x, Of(row + "Label").x);
            Assert.Equal(Restaurant.Platform.Render.TextAnchor.MiddleLeft, Find(row + "Label").GetComponent<Label>()!.alignment);
            Assert.True(Of(row + "Label").xMax <= Of(row).x, $"{row}'s label ends before its control");
            Assert.Equal(Of(rows[0]).x, Of(row).x);
        }
        Assert.Equal(1f, Find("Window").GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void Fresh_install_opens_the_first_level_of_each_restaurant_with_grey_stars_and_locks_the_rest_under_their_numbers()
    {
        using var host = StartGame();
        OpenLevelSelect(host);
        foreach (var button in Component.FindObjectsByType<LevelButton>(true))
        {
            // Levels 1, 11 and 21 leave a remainder of 1 and start open; 2 to 10 and their
            // counterparts are locked.
            bool first = button.levelNumber % 10 == 1;
            Assert.Equal(first, button.opened);
            // A locked level still shows its number, greyed, with the lock under it.
            Assert.True(button.numberGO!.activeSelf);
            Assert.Equal(first ? 1f : LevelButton.LockedNumberAlpha, button.numberGO.GetComponent<Label>()!.color.a);
            Assert.Equal(!first, button.lockGO!.activeSelf);
            if (!first)
            {
                var (number, padlock) = (button.numberGO.GetComponent<RectTransform>()!.screenRect, button.lockGO.GetComponent<RectTransform>()!.screenRect);
                // With y growing downwards, the padlock's top edge has to lie at or below the
                // middle of the number, so that the digits stay readable.
                Assert.True(padlock.y >= number.center.Y, $"the lock {padlock} sits under the number {number}");
            }
            if (first) Assert.Equal(LevelButton.GreyStar, button.star1GO!.GetComponent<Image>()!.color);
        }
        // The loop would pass without a single button, so the count proves that all thirty levels
        // were looked at.
        Assert.Equal(30, Component.FindObjectsByType<LevelButton>(true).Count);
    }

    [Fact]
    public void After_big_progress_the_menu_shows_every_level_open_with_one_or_two_stars_and_the_global_score()
    {
        // The progress goes into the preferences; the menu loaded next reads it.
        var prefs = new Restaurant.Platform.Prefs.MemoryPreferencesStore();
        // The store is created outside the host and handed to both, so it outlives the first game.
        // That host is disposed of before the second one starts, leaving one game running at a
        // time.
        using (var first = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), preferences: prefs))
        {
            first.StartGame();
            first.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 2f, "the menu");
            first.Step(2);
            Component.FindFirstObjectByType<Developer>(true)!.SetBigProgress();
        }
        using var host2 = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), preferences: prefs);
        host2.StartGame();
        host2.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 2f, "the menu");
        host2.Step(2);
        OpenLevelSelect(host2);
        foreach (var button in Component.FindObjectsByType<LevelButton>(true))
        {
            Assert.True(button.opened);
            // A white first star and a grey third one together mean one or two stars; the second
            // star is left open on purpose of the range.
            Assert.Equal(Color.White, button.star1GO!.GetComponent<Image>()!.color);
            Assert.Equal(LevelButton.GreyStar, button.star3GO!.GetComponent<Image>()!.color);
        }
        // The number is grouped by the current culture, as in 42,800,000 for English, so the
        // expected text is built the same way.
        Assert.Equal(42800000.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), Find("GlobalScore").GetComponent<Label>()!.text);
    }

    [Fact]
    public void The_level_select_marks_the_tab_of_the_restaurant_whose_page_is_open_and_only_that_one()
    {
        using var host = StartGame();
        host.ClickUi("Play");
        host.Step(2);
        var tabs = new[] { "Tab2", "Tab3", "Tab4" };
        // The names of all marked tabs are joined, so a second mark would read "Tab2,Tab3" and
        // fail. Marked checks the extra mark object and Bright the tab's own colour, and both have
        // to name the same tab.
        string Marked() => string.Join(",", tabs.Where(t => Find(t).transform.Find("ChosenMark")!.sceneObject.activeInHierarchy));
        string Bright() => string.Join(",", tabs.Where(t => Find(t).GetComponent<Image>()!.color == Color.White));
        Assert.Equal(("Tab2", "Tab2"), (Marked(), Bright()));
        // The order starts away from Tab2, which is already open, so each click really changes the
        // page.
        foreach (var tab in new[] { "Tab4", "Tab3", "Tab2" })
        {
            host.ClickUi(tab);
            host.Step(2);
            Assert.Equal((tab, tab), (Marked(), Bright()));
        }
    }

    /// <summary>
    /// Level 14 is the fourth of the second ten and level 27 the seventh of the third, hence
    /// level04 and level07.
    /// </summary>
    [Theory]
    [InlineData("Tab3", 14, "Asian Restaurant", "levels/asian/level04")]
    [InlineData("Tab4", 27, "VovadaDudadi", "levels/burger/level07")]
    public void A_restaurant_page_of_levels_starts_its_restaurant_with_the_level_chosen(string tab, int number, string scene, string data)
    {
        using var host = StartGame();
        // In a fresh game levels 14 and 27 are locked; the developer's progress opens them so that
        // their buttons can be clicked.
        Component.FindFirstObjectByType<Developer>(true)!.SetBigProgress();
        host.ClickUi("Play");
        host.Step(2);
        host.ClickUi(tab);
        host.Step(2);
        host.ClickUi("Level" + number);
        host.RunUntil(() => SceneManager.GetSceneByName(scene) != null && SceneManager.GetSceneByName("MainMenu") == null, 3f, scene);
        // A loaded scene is not enough: the session sets up its level data afterwards, so the
        // checks wait until it reports that it is ready.
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 3f, "its level session");
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        // The expected data comes from a library of its own and is a different object, so the
        // recipes are compared by content and not by reference.
        var expected = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>(data);
        Assert.Equal(number, CurrentLevel.levelNumber);
        Assert.Equal(expected.recipes, level.levelData!.recipes);
    }
}
