/*
 * Starts the whole game headless up to the main menu and checks the graphics settings it comes up
 * with, then changes them through the window with clicks and slider drags. A restart is played by
 * disposing one host and starting another on the same MemoryPreferencesStore, so whatever survives
 * came through the store. StartGame, Find and Drag carry both tests; the window must be opened
 * from the menu before a slider can be dragged.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Player;

/// <summary>The graphics window of the settings screen, worked through the menu with the pointer, and the first start's pick.</summary>
public sealed class GraphicsSettingsTests
{
    /// <summary>
    /// The caller disposes the host. The renderer flag is static, so each start sets it, even to
    /// false, and does so before StartGame because the first quality pick depends on it.
    /// </summary>
    private static HeadlessHost StartGame(MemoryPreferencesStore? preferences = null, bool software = false)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), preferences: preferences);
        // As the window reports it once it is open, before the first scene.
        GraphicsSettings.softwareRenderer = software;
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 2f, "the menu after start-up");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Inactive objects are searched too, and the name alone is not enough: the nearest
    /// SettingsPanel above must be the GraphicsWindow. First throws when nothing matches.
    /// </summary>
    private static SceneObject Find(string name) =>
        Component.FindObjectsByType<RectTransform>(true).First(r => r.sceneObject.name == name && r.GetComponentInParent<SettingsPanel>(true)?.sceneObject.name == "GraphicsWindow").sceneObject;

    // Drags the slider's handle to a share of its length, as the player does.
    private static void Drag(HeadlessHost host, string slider, float share)
    {
        // Presses at the middle of the slider, moves and then releases, with a frame after each so
        // that the UI sees them as separate events. Share 0 is the left end and 1 the right: on a
        // slider from x 100 with width 200, share 1 lets go at x 300.
        var rect = Find(slider).GetComponent<RectTransform>()!.screenRect;
        host.MovePointer(new Vector2(rect.x + rect.width * 0.5f, rect.center.Y));
        host.Step(1);
        host.input.HoldPointer(PointerButton.Left);
        host.Step(1);
        host.MovePointer(new Vector2(rect.x + rect.width * share, rect.center.Y));
        host.Step(1);
        host.input.ReleasePointer(PointerButton.Left);
        host.Step(1);
    }

    /// <summary>
    /// The second start turns the renderer flag round, so a fresh pick would give the other
    /// quality: after High on the hardware renderer, a start with the software one must still show
    /// High, not Low.
    /// </summary>
    [Theory]
    [InlineData(false, GraphicsQuality.High, 1f)]
    [InlineData(true, GraphicsQuality.Low, 0.5f)]
    public void The_first_start_picks_the_quality_for_the_renderer_and_a_later_start_keeps_the_stored_one(bool software, GraphicsQuality picked, float scale)
    {
        var saves = new MemoryPreferencesStore();
        using (var host = StartGame(saves, software))
        {
            Assert.Equal(picked, GraphicsSettings.quality);
            Assert.Equal(scale, GraphicsSettings.renderScale);
            // The default of -1 is no quality of the two expected, so a missing entry fails
            // instead of passing as a stored one.
            Assert.Equal((int)picked, saves.GetInt(GraphicsOptions.QualityKey, -1));
        }
        using (StartGame(saves, !software))
        {
            Assert.Equal(picked, GraphicsSettings.quality);
            Assert.Equal(scale, GraphicsSettings.renderScale);
        }
    }

    [Fact]
    public void The_graphics_window_sets_each_setting_at_once_and_stores_it_and_the_labels_name_the_choice()
    {
        var saves = new MemoryPreferencesStore();
        using (var host = StartGame(saves))
        {
            host.ClickUi("Settings");
            host.Step(2);
            host.ClickUi("GraphicsButton");
            host.Step(2);
            Assert.True(Find("Quality").activeInHierarchy);
            string Value(string row) => Find(row + "Value").GetComponent<Label>()!.text;
            // The values before any change; each differs from the one expected after the drags, so
            // a slider that did nothing is caught.
            Assert.Equal(new[] { "High", "100 %", "60", "1280×720" }, new[] { "Quality", "RenderScale", "FrameRate", "WindowSize" }.Select(Value));

            Drag(host, "Quality", 0f);
            Drag(host, "RenderScale", 0f);
            Drag(host, "FrameRate", 1f);
            Drag(host, "WindowSize", 1f);
            host.ClickUi("Vsync");
            host.ClickUi("Fullscreen");

            Assert.Equal(new[] { "Low", "50 %", "Unlimited", "2560×1440" }, new[] { "Quality", "RenderScale", "FrameRate", "WindowSize" }.Select(Value));
            Assert.Equal(GraphicsQuality.Low, GraphicsSettings.quality);
            Assert.Equal(0.5f, GraphicsSettings.renderScale);
            // A target of 0 is what the label calls Unlimited.
            Assert.Equal(0, GameTime.targetFrameRate);
            Assert.Equal((2560, 1440), (GraphicsSettings.windowWidth, GraphicsSettings.windowHeight));
            Assert.True(GraphicsSettings.vsync && GraphicsSettings.fullscreen);
        }
        // The next start comes up with them.
        using (StartGame(saves))
        {
            Assert.Equal(GraphicsQuality.Low, GraphicsSettings.quality);
            Assert.Equal(0.5f, GraphicsSettings.renderScale);
            Assert.Equal(0, GameTime.targetFrameRate);
            Assert.Equal((2560, 1440), (GraphicsSettings.windowWidth, GraphicsSettings.windowHeight));
            Assert.True(GraphicsSettings.vsync && GraphicsSettings.fullscreen);
        }
    }
}
