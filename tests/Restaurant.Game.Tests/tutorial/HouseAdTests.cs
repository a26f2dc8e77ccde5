/*
 * Exercises the advertising path: Reklamy asks the service held in the static
 * Advertisement.service to show its placement, and HouseAdPanel plays the film. Two tests build
 * small scenes from text and put a HouseAdService in place; the scene-loading test uses the
 * recording double ReadyAds and runs the game's own scenes. The service is shared static state, so
 * these tests assign it only after their world or host exists. The last test checks the address
 * filter alone.
 */
using Restaurant.Game.Tests.Player;
using Restaurant.Platform.Ads;
using Restaurant.Platform.Window;

namespace Restaurant.Game.Tests.Tutorial;

/// <summary>The desktop's house ad: skippable after its wait, gone by itself at the film's end; the web link opens only web addresses.</summary>
public sealed class HouseAdTests
{
    /// <summary>
    /// HouseAdPanel sits on the Ads object and not on the AdPanel it shows and hides, so switching
    /// the panel off leaves the component itself active.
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
        // Readiness depends on the placement: the same service with the same panel refuses another
        // name.
        Assert.False(Advertisement.service.IsReady("banner"));

        Reklamy.Instance!.reklam();
        Assert.True(panel.showing);
        Assert.False(Advertisement.service.IsReady(Reklamy.Placement), "one ad at a time");
        // The wait ends somewhere between 1 s and 2.2 s: the skip after 1 s is ignored, the one
        // after 1 + 1.2 s closes the ad.
        world.host.RunFor(1f);
        panel.Skip();
        Assert.True(panel.showing, "no skipping in the first seconds");
        world.host.RunFor(1.2f);
        panel.Skip();
        Assert.False(panel.showing);
        Assert.False(panel.panel!.activeSelf);

        panel.Play();
        // The length comes from the clip, so the test follows the film if it is replaced; 0.2 s of
        // margin covers the last frames.
        float film = panel.film!.clip.length;
        world.host.RunFor(film + 0.2f);
        Assert.False(panel.showing, $"the ad is gone by itself after its {film} s film");
    }

    [Fact]
    public void Without_a_house_ad_panel_or_a_window_no_ad_is_ready()
    {
        // This scene has Reklamy but no HouseAdPanel, so the second check fails for want of a
        // panel even with a HouseAdService in place.
        using var world = new PlayerWorld("- name: Ads\n  components: [{ type: Reklamy }]");
        Assert.False(Advertisement.service.IsReady(Reklamy.Placement), "a headless run has no advertising");
        Advertisement.service = new HouseAdService();
        Assert.False(Advertisement.service.IsReady(Reklamy.Placement), "no panel to show it on");
    }

    /// <summary>
    /// Is ready for every placement and only records requests, so the list's length is the number
    /// of times the game asked for an ad.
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

    [Fact]
    public void Loading_the_tutorial_shows_an_ad_and_loading_the_menu_never_does()
    {
        using var host = new Restaurant.Platform.Hosting.HeadlessHost(new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot()));
        var ads = new ReadyAds();
        // Set before the game starts, so that a request made during start-up or by the menu would
        // be recorded too.
        Advertisement.service = ads;
        host.StartGame();
        host.RunUntil(() => Restaurant.Platform.SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        Assert.Empty(ads.shown);
        GameManager.instance!.LoadScene(SceneIndexes.TUTORIAL);
        host.RunUntil(() => Restaurant.Platform.SceneManager.GetSceneByName("Tutorial") != null, 10f, "the tutorial");
        Assert.Equal(new[] { Reklamy.Placement }, ads.shown);
        GameManager.instance.LoadScene(SceneIndexes.MENU);
        host.RunUntil(() => Restaurant.Platform.SceneManager.GetSceneByName("Tutorial") == null, 10f, "the menu again");
        // The list is never cleared, so an ad requested on the way back to the menu would make
        // this count two.
        Assert.Single(ads.shown);
    }

    /// <summary>
    /// A null result means the address is refused. The second row shows that accepted text is
    /// trimmed and normalised: the spaces go and a closing slash is added.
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
        // A reason is given exactly when the address is refused.
        Assert.Equal(opened == null, why != null);
    }
}
