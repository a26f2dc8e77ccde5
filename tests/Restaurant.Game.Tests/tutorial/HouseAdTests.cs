/*
 * Checks the house ad from its panel up to whole level loads, and which addresses the web link
 * accepts. A request goes from Reklamy to the static Advertisement.service, and HouseAdService
 * plays the film on HouseAdPanel.current, so it needs both a service and a panel in the scene. The
 * first tests use a tiny YAML world; the scene-loading ones start the real game through AtTheMenu.
 * While the ad shows, game time all but stops, yet the host's RunFor still counts full seconds,
 * which is how the skip wait can pass.
 */
using System.Numerics;
using Quillon.Restaurant.Messages;
using Restaurant.Game.Tests.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Ads;
using Restaurant.Platform.Input;
using Restaurant.Platform.Window;

namespace Restaurant.Game.Tests.Tutorial;

/// <summary>The desktop's house ad: skippable after its wait, gone by itself at the film's end; the web link opens only web addresses.</summary>
public sealed class HouseAdTests
{
    /// <summary>
    /// The film object is referred to by one id for two purposes, and the component name in each
    /// reference picks its VideoPlayer or its Image. The player thus draws into the image on its
    /// own object.
    /// </summary>
    private const string Panel = """
        - name: Ads
          id: ads
          components:
            - { type: Reklamy }
            - { type: HouseAdPanel, panel: { ref: adPanel }, videoPlayer: { ref: adFilm, component: VideoPlayer }, film: { asset: films/house_ad } }
          children:
            - name: AdPanel
              id: adPanel
              children:
                - { name: Film, id: adFilm, components: [{ type: RectTransform }, { type: Image }, { type: VideoPlayer, targetImage: { ref: adFilm, component: Image } }] }
        """;

    [Fact]
    public void The_house_ad_can_be_skipped_only_after_its_wait_and_closes_itself_when_the_film_ends()
    {
        using var world = new PlayerWorld(Panel);
        Advertisement.service = new HouseAdService();
        var panel = HouseAdPanel.current!;
        Assert.True(Advertisement.service.IsReady(Reklamy.Placement));
        // Readiness depends on the placement asked for, so an unknown name is refused even while
        // the panel is free.
        Assert.False(Advertisement.service.IsReady("banner"));

        Reklamy.Instance!.reklam();
        Assert.True(panel.showing);
        Assert.False(Advertisement.service.IsReady(Reklamy.Placement), "one ad at a time");
        world.host.RunFor(1f);
        panel.Skip();
        Assert.True(panel.showing, "no skipping in the first seconds");
        // The first skip came at 1 s and was ignored, this one comes at 2.2 s and must work, so
        // the wait has to end between the two.
        world.host.RunFor(1.2f);
        panel.Skip();
        Assert.False(panel.showing);
        Assert.False(panel.panel!.activeSelf);

        // Played on the panel itself, because another reklam() this soon would fall within the 30
        // s cool-down.
        panel.Play();
        float film = panel.film!.clip.length;
        // The length is read from the clip, so the test keeps up with a changed film; the extra
        // 0.2 s leaves room for the frame that closes the panel.
        world.host.RunFor(film + 0.2f);
        Assert.False(panel.showing, $"the ad is gone by itself after its {film} s film");
    }

    /// <summary>
    /// Covers two separate reasons for having no ad: first the service that a headless run has by
    /// default, then a house ad service in a world that has no HouseAdPanel.
    /// </summary>
    [Fact]
    public void Without_a_house_ad_panel_or_a_window_no_ad_is_ready()
    {
        using var world = new PlayerWorld("- name: Ads\n  components: [{ type: Reklamy }]");
        Assert.False(Advertisement.service.IsReady(Reklamy.Placement), "a headless run has no advertising");
        Advertisement.service = new HouseAdService();
        Assert.False(Advertisement.service.IsReady(Reklamy.Placement), "no panel to show it on");
    }

    /// <summary>
    /// Is ready for every placement and keeps the names in the order shown, so a missing ad can
    /// only mean that the game did not ask for one.
    /// </summary>
    private sealed class ReadyAds : IAdvertisingService
    {
        public readonly List<string> shown = new();

        public bool isSupported => true;

        public void Initialize(string gameId, bool testMode)
        {
        }

        public bool IsReady(string placement) => true;

        public void Show(string placement) => shown.Add(placement);
    }

    // The game started up to its menu, with the ad service in place before it starts.
    private static Restaurant.Platform.Hosting.HeadlessHost AtTheMenu(IAdvertisingService ads)
    {
        // The caller owns the returned host and disposes it. The service is set between creating
        // the host and starting the game, so the very first scene load already meets it.
        var host = new Restaurant.Platform.Hosting.HeadlessHost(new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot()));
        Advertisement.service = ads;
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        return host;
    }

    [Fact]
    public void Loading_the_tutorial_shows_an_ad_and_loading_the_menu_never_does()
    {
        var ads = new ReadyAds();
        using var host = AtTheMenu(ads);
        // Starting the game has already loaded the menu once, so an empty list covers that first
        // load too.
        Assert.Empty(ads.shown);
        GameManager.instance!.LoadScene(SceneIndexes.TUTORIAL);
        host.RunUntil(() => Restaurant.Platform.SceneManager.GetSceneByName("Tutorial") != null, 10f, "the tutorial");
        Assert.Equal(new[] { Reklamy.Placement }, ads.shown);
        GameManager.instance.LoadScene(SceneIndexes.MENU);
        host.RunUntil(() => Restaurant.Platform.SceneManager.GetSceneByName("Tutorial") == null, 10f, "the menu again");
        Assert.Single(ads.shown);
    }

    /// <summary>
    /// Three things are held back while the film plays: Enter, walking and the game clock. After
    /// the skip each one that matters to the shift is checked again, so a freeze that never lifted
    /// would fail as well.
    /// </summary>
    [Fact]
    public void While_the_ad_plays_on_a_level_load_it_alone_takes_input_and_the_shift_stands_still()
    {
        using var host = AtTheMenu(new HouseAdService());
        // The level number is static and has to be set before the school scene loads.
        CurrentLevel.levelNumber = 1;
        GameManager.instance!.LoadScene(SceneIndexes.SCHOOL);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 5f, "the school level");
        host.Step(2);
        var ad = HouseAdPanel.current!;
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var intro = Component.FindFirstObjectByType<HintPopupContainer>()!;
        var player = new ScriptedPlayer(host);
        Assert.True(ad.showing, "loading a level shows the house ad");
        Assert.True(intro.isOpen, "the level's intro waits under it");
        float shiftAt = GameTime.time;
        var standing = player.position;

        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.True(intro.isOpen, "Enter does not reach the intro under the ad");
        host.HoldKey(Key.W);
        host.RunFor(1.5f);
        host.ReleaseKey(Key.W);
        Assert.True(Vector3.Distance(standing, player.position) < 0.01f, $"the player stays put under the ad; moved from {standing} to {player.position}");
        Assert.True(GameTime.time - shiftAt < 0.01f, $"the shift's clock stands while the ad plays; it ran {GameTime.time - shiftAt} s");
        Assert.True(GameTime.timeScale < 0.5f, "a frozen game draws no crosshair over the film");

        host.RunFor(0.7f);
        // About 1.5 + 0.7 = 2.2 s have passed since the ad was seen showing, enough for the skip
        // wait to be over.
        host.PressKey(Key.Backspace);
        host.Step(2);
        Assert.False(ad.showing, "Backspace skips the ad after its wait");
        Assert.Equal(1f, GameTime.timeScale);
        // One Backspace must close the ad alone; the intro beneath it still needs its own Enter.
        Assert.True(intro.isOpen);
        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.False(intro.isOpen, "after the ad Enter closes the intro");
        host.RunFor(1f);
        // The clock is compared with its reading under the ad, so nearly all of this last second
        // must have counted as game time.
        Assert.True(GameTime.time - shiftAt > 0.9f, "the shift goes on after the ad");
        Assert.False(level.over);
    }

    [Fact]
    public void The_tutorial_waits_with_its_first_hint_until_the_ad_is_over()
    {
        using var host = AtTheMenu(new HouseAdService());
        GameManager.instance!.LoadScene(SceneIndexes.TUTORIAL);
        host.RunUntil(() => Component.FindFirstObjectByType<TutorialManager>() != null, 10f, "the tutorial");
        var ad = HouseAdPanel.current!;
        var script = Component.FindFirstObjectByType<TutorialManager>()!;
        Assert.True(ad.showing);
        // Without an ad the first stage comes about a second after the start, so still being at
        // stage 0 after 3 s shows that the script is held back. The same 3 s also outlast the skip
        // wait.
        host.RunFor(3f);
        Assert.Equal(0, script.currentState);
        host.PressKey(Key.Backspace);
        host.Step(2);
        Assert.False(ad.showing);
        host.RunUntil(() => script.currentState == 1, 1.5f, "the first hint a second after the ad");
    }

    /// <summary>
    /// An accepted address comes back in normal form: the spaces around it are dropped and a bare
    /// host gains a closing slash. The file and javascript rows are well-formed but have the wrong
    /// scheme, and the example.org row with a command after it has no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/restaurant", "https://example.org/restaurant")]
    [InlineData("  http://example.org ", "http://example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.org; rm -rf ~", null)]
    [InlineData("", null)]
    public void The_web_link_opens_only_absolute_web_addresses(string url, string? opened)
    {
        Assert.Equal(opened, SystemUrlOpener.Validate(url, out var why));
        // Exactly one of the two results is set: an address without a reason, or a reason without
        // an address.
        Assert.Equal(opened == null, why != null);
    }
}
