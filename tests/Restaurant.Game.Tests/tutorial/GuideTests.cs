/*
 * Exercises the player guidance, ad cool-down and menu music without a window. The scene tests
 * describe a few objects in YAML, let PlayerWorld build them, then drive them through world.host:
 * Step advances frames, RunFor and RunUntil let time pass, and key or pad presses go in as input.
 * Results are read back from the live components. The theories build no world and call static
 * functions with plain numbers, while the music test starts the whole game. Time scale, developer
 * mode, key bindings and the ad service are static, so each test sets them after its world or host
 * exists.
 */
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Player;
using Restaurant.Platform;
using Restaurant.Platform.Ads;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Tutorial;

/// <summary>The message queue's timing, the waypoint registry and carry display, the tutorial's freeze and the ad's cool-down.</summary>
public sealed class GuideTests
{
    /// <summary>
    /// The manager's template is its own child, linked by id, so the object a test finds as
    /// "Simple" is the very panel that gets the text and is switched on and off.
    /// </summary>
    private const string Messages = """
        - name: Messages
          components:
            - { type: RectTransform, anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }
            - { type: Canvas }
            - { type: MessageManager, simpleMessageTemplate: { ref: simple } }
          children:
            - name: Simple
              id: simple
              components: [{ type: RectTransform }]
              children:
                - { name: Text, components: [{ type: RectTransform }, { type: Label }] }
        """;

    /// <summary>
    /// Five letters give 3 + 5 × 0.2 = 4 s and ten give 3 + 10 × 0.2 = 5 s. With no gap between
    /// them, the panel must go off 9 s after it first appeared.
    /// </summary>
    [Fact]
    public void Messages_follow_each_other_without_a_gap_each_for_3_s_plus_a_fifth_of_a_second_a_letter_and_stay_while_frozen()
    {
        using var world = new PlayerWorld(Messages);
        var manager = MessageManager.Instance!;
        var panel = world.Find("Simple");
        manager.ShowSimpleMessage("12345");      // 3 + 1 s
        manager.ShowSimpleMessage("1234567890"); // 3 + 2 s
        world.host.Step();
        // Timing starts after one step, because both messages are only queued until the manager
        // has had a frame to show the first.
        float shownAt = GameTime.time;
        Assert.True(panel.activeSelf);
        Assert.Equal("12345", panel.GetComponentInChildren<Label>()!.text);
        // Waits for the text to change and not for the panel to go off, since the panel stays on
        // between two queued messages.
        world.host.RunUntil(() => panel.GetComponentInChildren<Label>()!.text == "1234567890", 5f, "the second message");
        Assert.InRange(GameTime.time - shownAt, 4f - 0.02f, 4f + 0.02f);
        Assert.True(panel.activeSelf, "the second message follows in the frame the first ends");

        // RunFor counts unscaled seconds, so these 10 s add only about 10 × 0.0001 = 0.001 s of
        // game time. That is far too little to use up the second message's 5 s, or to upset the 9
        // s total checked below.
        GameTime.timeScale = 0.0001f;
        world.host.RunFor(10f);
        Assert.True(panel.activeSelf, "a frozen game keeps its message on screen");
        GameTime.timeScale = 1f;
        world.host.RunUntil(() => !panel.activeSelf, 6f, "the second message to end");
        Assert.InRange(GameTime.time - shownAt, 9f - 0.1f, 9f + 0.1f);

        // The developer key: the 10-letter test message, 5 s.
        DeveloperMode.on = true;
        world.host.PressKey(Key.L);
        world.host.Step();
        Assert.Equal("1234567890", panel.GetComponentInChildren<Label>()!.text);
        // The second message had the same ten letters, so its text could simply be left over. The
        // panel being on again is what shows that the key queued a message.
        Assert.True(panel.activeSelf);
    }

    /// <summary>
    /// Builds one root object as YAML. The doubled dollar sign makes double braces the
    /// placeholders, which leaves single braces free for YAML's inline maps. The booleans are
    /// spelled out because C# would print them with a capital letter. The text has no line break at
    /// its end, so callers join the blocks with one.
    /// </summary>
    private static string Waypoint(string name, string type, bool hideOnStart, bool active = true) => $$"""
        - name: {{name}}
          active: {{(active ? "true" : "false")}}
          position: [0, 1, -3]
          components: [{ type: TutorialWaypoint, waypointType: {{type}}, hideOnStart: {{(hideOnStart ? "true" : "false")}} }]
        """;

    /// <summary>
    /// Hands are filled by setting recentlyStuck directly, so no grabbing or physics is involved:
    /// what counts is the waypointType of the held Stickable and the frames the proxy gets to
    /// notice it.
    /// </summary>
    [Fact]
    public void The_registry_shows_what_the_hands_carry_and_skips_waypoints_that_were_off_when_it_was_built()
    {
        string yaml = PlayerWorld.FloorYaml + "\n"
            + Waypoint("Stove Guide", "Cooker", true) + "\n" + Waypoint("Till Guide", "CashRegister", true) + "\n"
            + Waypoint("Late Stove", "Cooker", true, active: false) + "\n" + Waypoint("Stage Mark", "Cooker", false) + "\n"
            + """
            - name: Guides
              components: [{ type: WaypointManager }]
            - name: Player
              template: player/player
              position: [0, 0.9, 0]
              components:
                - { type: HandCarryProxy, left: { ref: LeftArm/Hand, component: StickyHand }, right: { ref: RightArm/Hand, component: StickyHand } }
            """;
        using var world = new PlayerWorld(yaml);
        // Four waypoints are described and Late Stove starts inactive, which leaves three. The
        // stove guide is counted although it is already hidden by now, so hiding at start must not
        // remove a waypoint from the registry.
        Assert.Equal(3, WaypointManager.waypoints.Length);
        Assert.False(world.Find("Stove Guide").activeSelf);
        Assert.True(world.Find("Stage Mark").activeSelf, "a waypoint not hidden at start stays");

        var proxy = Component.FindFirstObjectByType<HandCarryProxy>()!;
        // Stage Mark merely lends an active object to carry the Stickable. It lies in no hand, and
        // its own waypoint plays no part in this step.
        var egg = world.Find("Stage Mark").AddComponent<Stickable>();
        egg.waypointType = WaypointType.Cooker;
        proxy.left!.recentlyStuck = egg;
        world.host.Step(3);
        Assert.True(world.Find("Stove Guide").activeSelf, "carrying an egg shows the stove");
        Assert.False(world.Find("Till Guide").activeSelf);
        // Late Stove has the same Cooker type as the guide that was just shown, so its absence
        // from the registry is what keeps it off.
        Assert.False(world.Find("Late Stove").activeSelf, "a waypoint off when the registry was built is never switched");

        proxy.left.recentlyStuck = null;
        world.host.Step(3);
        Assert.False(world.Find("Stove Guide").activeSelf, "empty hands hide the carry guides again");
    }

    /// <summary>
    /// The rows fit (distance - 1.5) / 0.5 held between 0 and 1. At 1.75 m that is 0.25 / 0.5 =
    /// 0.5, and half of the full height of 70 is 35. At 3 m the raw result would be 3, held at 1;
    /// at 1 m it would be -1, held at 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 70f)]
    [InlineData(1.75f, 0.5f, 35f)]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void The_world_caption_sinks_and_fades_between_2_and_1_5_metres(float distance, float alpha, float height)
    {
        Assert.Equal(alpha, WorldSpaceTutorial.Alpha(distance), 4);
        Assert.Equal(height, WorldSpaceTutorial.FullHeight * WorldSpaceTutorial.Alpha(distance), 3);
    }

    /// <summary>
    /// With a margin of 90 on a 1280 by 720 screen, markers stay within x 90 to 1190 and y 90 to
    /// 630. Y grows downward, so -900 lies past the top. The last row is beyond both the right and
    /// the bottom: both coordinates are clamped, yet the one edge reported is Right.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, ScreenEdge.None, 640f, 360f)]
    [InlineData(-300f, 360f, ScreenEdge.Left, 90f, 360f)]
    [InlineData(1500f, 100f, ScreenEdge.Right, 1190f, 100f)]
    [InlineData(600f, -900f, ScreenEdge.Top, 600f, 90f)]
    [InlineData(2000f, 1000f, ScreenEdge.Right, 1190f, 630f)]
    public void An_off_screen_waypoint_holds_its_marker_on_the_nearest_edge(float x, float y, ScreenEdge edge, float ex, float ey)
    {
        var at = TutorialWaypoint.ClampToScreen(new System.Numerics.Vector2(x, y), 1280, 720, TutorialWaypoint.EdgeMargin, out var got);
        Assert.Equal(edge, got);
        Assert.Equal(new System.Numerics.Vector2(ex, ey), at);
    }

    /// <summary>
    /// Both rows follow the sign of the point's component along the camera's right vector: -1 gives
    /// Left and 2 gives Right. How far behind the point lies does not change the side.
    /// </summary>
    [Theory]
    [InlineData(-1f, 5f, ScreenEdge.Left)]
    [InlineData(2f, 3f, ScreenEdge.Right)]
    public void A_point_behind_the_camera_has_its_turn_sign_on_the_side_to_turn_to(float x, float z, ScreenEdge side)
    {
        // The camera looks down -z with +x to its right; the point lies behind it, at +z.
        Assert.Equal(side, TutorialWaypoint.TurnSide(new System.Numerics.Vector3(x, 0f, z), System.Numerics.Vector3.UnitX));
    }

    /// <summary>
    /// Counts the calls to Show and lets a test switch readiness, so a refusal by the cool-down can
    /// be told apart from a refusal for want of an ad.
    /// </summary>
    private sealed class CountingAds : IAdvertisingService
    {
        public int shown;
        public bool ready = true;

        public bool isSupported => true;

        public void Initialize(string gameId, bool testMode)
        {
        }

        public bool IsReady(string placement) => ready;

        public void Show(string placement) => shown++;
    }

    [Fact]
    public void An_ad_shows_at_most_once_in_30_s_of_game_time_and_only_when_one_is_ready()
    {
        using var world = new PlayerWorld("- name: Ads\n  components: [{ type: Reklamy }]");
        var ads = new CountingAds();
        // The service is static and is replaced after the world is built but before the first
        // reklam() call, so that every request in this test reaches the counter.
        Advertisement.service = ads;
        var controller = Reklamy.Instance!;
        controller.reklam();
        Assert.Equal(1, ads.shown);
        world.host.RunFor(20f);
        controller.reklam();
        Assert.Equal(1, ads.shown);
        world.host.RunFor(11f); // the first cool-down ends 30 s after the first ad
        controller.reklam();
        Assert.Equal(2, ads.shown);

        // Another 31 s outlasts the cool-down begun by the second ad. The next request can then be
        // turned down for one reason alone, that no ad is ready.
        world.host.RunFor(31f);
        ads.ready = false;
        controller.reklam();
        Assert.False(controller.reklama, "no ad ready starts no cool-down");
        Assert.Equal(2, ads.shown);
    }

    /// <summary>
    /// A stage call takes effect only from the stage before it: Stage3 is ignored at stage 1 and
    /// accepted after Stage2. Stage6 differs, because calls that come too early are remembered.
    /// </summary>
    [Fact]
    public void Stages_move_one_at_a_time_and_ingredients_cooked_early_count_toward_stage_6()
    {
        using var world = new PlayerWorld("- name: Script\n  components: [{ type: TutorialManager }]");
        var script = Component.FindFirstObjectByType<TutorialManager>()!;
        world.host.RunUntil(() => script.currentState == 1, 2f, "the first stage a second after the start");
        script.Stage3();
        Assert.Equal(1, script.currentState);
        script.Stage2();
        script.Stage3();
        Assert.Equal(3, script.currentState);
        // The null arguments show that these stage changes do not need the object they are handed.
        script.Stage4(null!);
        // Two ingredients finish while the script still waits for the plate.
        script.Stage6(null!);
        script.Stage6(null!);
        Assert.Equal(4, script.currentState);
        script.Stage5();
        // The two early calls were counted without moving the script off stage 4, so this third
        // one is enough to reach stage 6.
        script.Stage6(null!);
        Assert.Equal(6, script.currentState);
    }

    /// <summary>
    /// The button's wait is 3 s. The pop-up opens at 0 s and again at 1 s; the button is still
    /// disabled at 2.9 s and enabled at 3.1 s, so the second opening does not extend the wait. The
    /// check at 4.3 s lies past the 4 s at which a second wait would have ended, and the button
    /// must still be usable.
    /// </summary>
    [Fact]
    public void The_pop_up_button_is_disabled_from_each_opening_until_the_first_wait_ends()
    {
        using var world = new PlayerWorld("""
            - name: Canvas
              components: [{ type: RectTransform }, { type: Canvas }]
              children:
                - name: Popup
                  components: [{ type: RectTransform }, { type: HintPopupContainer }]
                  children:
                    - { name: Ok, components: [{ type: RectTransform }, { type: Image }, { type: Button }, { type: ButtonTimer, inactiveSeconds: 3 }] }
            """);
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        var ok = world.Find("Ok").GetComponent<Button>()!;
        popup.Show();
        Assert.False(ok.interactable);
        world.host.RunFor(1f);
        popup.Show();
        world.host.RunFor(1.9f);
        Assert.False(ok.interactable);
        world.host.RunFor(0.2f);
        Assert.True(ok.interactable, "usable again when the first wait ends");
        world.host.RunFor(1.2f);
        Assert.True(ok.interactable);
    }

    [Fact]
    public void The_menu_music_plays_one_of_its_songs_through_the_music_channel()
    {
        using var host = new Restaurant.Platform.Hosting.HeadlessHost(new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot()));
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        host.Step(2);
        var music = Component.FindFirstObjectByType<GameMusic>()!;
        // Checks membership and not a particular song, so the test holds whichever one was picked.
        Assert.Contains(music._source!.clip!, music.songs);
        Assert.Equal(Restaurant.Platform.Audio.AudioMixer.Music, music._source.outputGroup);
        Assert.True(music._source.loop);
    }

    /// <summary>
    /// The label starts as "E" and must follow the binding, here changed to F. Fill replaces just
    /// the braces and the name in them; the round brackets belong to the text itself.
    /// </summary>
    [Fact]
    public void A_key_hint_and_a_stage_text_show_the_key_as_bound_and_the_pad_button_after_pad_input()
    {
        using var world = new PlayerWorld("""
            - name: Hint
              components: [{ type: RectTransform }, { type: Label, _text: "E" }, { type: BoundKeyLabel, button: Interact }]
            """);
        var letter = Component.FindFirstObjectByType<BoundKeyLabel>()!.GetComponent<Label>()!;
        KeyRebinding.Set(KeyRebinding.Actions.Single(a => a.id == "interact"), Key.F);
        world.host.Step(2);
        Assert.Equal("F", letter.text);
        Assert.Equal("press Use (F)", BoundKeyText.Fill("press Use ({Interact})"));

        // Y is pressed but the hint must read X: pad input switches which device's names are
        // shown, and the letter remains that of Interact, not of the button pressed.
        world.host.PressPadButton(PadButton.Y);
        world.host.Step(2);
        Assert.Equal("X", letter.text);
        Assert.Equal("Crouch (Y), then Use (X)", BoundKeyText.Fill("Crouch ({Crouch}), then Use ({Interact})"));

        // W is not the Interact key either. Any return to F here shows that keyboard input
        // switches the names back and that the new binding has survived the pad.
        world.host.PressKey(Key.W);
        world.host.Step(2);
        Assert.Equal("F", letter.text);
    }

    /// <summary>
    /// A marker steps from its own position, by 100 along a side edge and 170 along the top. From
    /// 405 with others at 400 and 500, one step gives 505, still too near 500, so a second gives
    /// 605. At 630, the lowest place allowed, it goes up to 530 instead. A marker on the opposite
    /// edge does not count as a neighbour.
    /// </summary>
    [Theory]
    [InlineData(ScreenEdge.Left, 90f, 410f, new float[0], 90f, 410f)]
    [InlineData(ScreenEdge.Left, 90f, 410f, new[] { 90f, 400f }, 90f, 510f)]
    [InlineData(ScreenEdge.Left, 90f, 405f, new[] { 90f, 400f, 90f, 500f }, 90f, 605f)]
    [InlineData(ScreenEdge.Right, 1190f, 630f, new[] { 1190f, 630f }, 1190f, 530f)]
    [InlineData(ScreenEdge.Left, 90f, 300f, new[] { 90f, 300f }, 90f, 200f)]
    [InlineData(ScreenEdge.Top, 650f, 90f, new[] { 640f, 90f }, 820f, 90f)]
    [InlineData(ScreenEdge.Left, 90f, 400f, new[] { 1190f, 400f }, 90f, 400f)]
    public void Markers_on_the_same_edge_move_apart_along_it(ScreenEdge edge, float x, float y, float[] taken, float wantX, float wantY)
    {
        var others = new List<System.Numerics.Vector2>();
        // Attribute arguments cannot hold vectors, so the taken places come as a flat list of x
        // and y in turn, and its length must be even.
        for (int i = 0; i < taken.Length; i += 2) others.Add(new System.Numerics.Vector2(taken[i], taken[i + 1]));
        var got = TutorialWaypoint.SpreadAlongEdge(new System.Numerics.Vector2(x, y), edge, others, 1280f, 720f);
        Assert.Equal(new System.Numerics.Vector2(wantX, wantY), got);
    }

    /// <summary>
    /// The camera looks down -z from the origin, so both points, at z 5 and 6, are behind it, and
    /// their negative x puts both signs on the left edge. They must share an X and differ in Y by
    /// at least a marker's height.
    /// </summary>
    [Fact]
    public void Two_points_behind_on_the_same_side_get_two_captioned_turn_signs_one_above_the_other()
    {
        using var world = new PlayerWorld("""
            - name: Camera
              tag: MainCamera
              position: [0, 1, 0]
              components: [{ type: Camera }]
            - name: Guide Canvas
              tag: MainCanvas
              components: [{ type: RectTransform, anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }, { type: Canvas }]
            - { name: Eggs, position: [-1, 1, 5], components: [{ type: TutorialWaypoint, waypointImage: { template: tutorial/waypoint_marker }, behindImage: { template: tutorial/waypoint_turn_sign }, textKey: 1703, hideOnStart: false }] }
            - { name: Bread, position: [-2, 1, 6], components: [{ type: TutorialWaypoint, waypointImage: { template: tutorial/waypoint_marker }, behindImage: { template: tutorial/waypoint_turn_sign }, textKey: 1704, hideOnStart: false }] }
            """);
        world.host.Step(2);
        // Sorting by name puts Bread before Eggs, which is why the captions are expected as 1704
        // and then 1703.
        var signs = Component.FindObjectsByType<TutorialWaypoint>().OrderBy(w => w.name).ToList();
        Assert.All(signs, w => Assert.True(w.behindInstantiated!.activeSelf, $"{w.name} is behind: its turn sign shows"));
        Assert.Equal(signs[0].behindScreenPoint.X, signs[1].behindScreenPoint.X);
        Assert.True(MathF.Abs(signs[0].behindScreenPoint.Y - signs[1].behindScreenPoint.Y) >= TutorialWaypoint.EdgeMarkerSize.Y, $"the signs stand apart: {signs[0].behindScreenPoint} and {signs[1].behindScreenPoint}");
        // The caption is the second label under the sign, so this index depends on the order of
        // labels in the turn sign template.
        var captions = signs.Select(w => w.behindInstantiated!.GetComponentsInChildren<Label>(true)[1].text).ToList();
        Assert.Equal(new[] { LocalizationManager.Instance.GetText(1704), LocalizationManager.Instance.GetText(1703) }, captions);
    }
}
