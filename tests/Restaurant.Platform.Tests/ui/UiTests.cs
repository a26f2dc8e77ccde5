/*
 * Checks layout, hit testing and input of the UI on a headless screen. Setup makes a host with one
 * screen canvas, Widget and MakeButton fill it, and the tests step the host so that changes are
 * laid out, then read screen rectangles and raycasts or send input and look at the recorded
 * clicks. Positions are in pixels of a 1280 × 720 screen unless a test sets another size: the
 * middle is (640, 360) and y grows downwards. World canvases are seen by a camera at the origin
 * that looks along negative Z.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tests.Ui;

public sealed class UiTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// variable right after the call. The scene's name matters, as one test looks it up again to
    /// add a second canvas.
    /// </summary>
    private static (HeadlessHost host, Canvas canvas) Setup()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        host.engine.CreateScene("Test").AddRoot(root);
        host.Step(1);
        return (host, canvas);
    }

    /// <summary>
    /// The anchor is a fraction of the parent, (0, 0) its top left and (0.5, 0.5) its middle, and
    /// the position is an offset from there in canvas units.
    /// </summary>
    private static SceneObject Widget(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    private static Button MakeButton(string name, Transform parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        var obj = Widget(name, parent, new Vector2(0.5f), position, size);
        // The image is what a raycast hits; a bare RectTransform lets the pointer through.
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        // Each click adds the name once, so the list shows which buttons were clicked, how often
        // and in what order.
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    public void Screen_canvas_scales_with_the_height_and_anchors_follow_the_screen(int w, int h, float scale)
    {
        var (host, canvas) = Setup();
        using var _ = host;
        Screen.SetSize(w, h);
        var corner = Widget("corner", canvas.transform, new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100));
        var bar = SceneObject.Create("bar", canvas.transform);
        bar.AddComponent<RectTransform>().Stretch();
        // Stretch leaves the upper anchor at the bottom too, so both now lie on the lower edge and
        // the height comes from sizeDelta alone. The bar is centred on that edge: at 1080 lines it
        // runs from 1042.5 to 1117.5, half of it below the screen.
        bar.GetComponent<RectTransform>()!.anchorMin = new Vector2(0, 1);
        bar.GetComponent<RectTransform>()!.sizeDelta = new Vector2(0, 50);
        host.Step(1);
        UiSystem.Require().Layout();
        Assert.Equal(scale, canvas.scaleFactor, 4);
        // The widget's top right corner is what sits at the offset. At 1920 × 1080 the scale is
        // 1080 / 720 = 1.5, so it starts at x = 1920 - 330 = 1590 and y = 30 and measures 300 ×
        // 150.
        Assert.Equal(new Rect(w - (200 + 20) * scale, 20 * scale, 200 * scale, 100 * scale), corner.GetComponent<RectTransform>()!.screenRect);
        var barRect = bar.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(new Rect(0, h - 25 * scale, w, 50 * scale), barRect);
    }

    [Theory]
    [InlineData(50, 90)]
    [InlineData(0, 1)]
    [InlineData(60, 61)]
    public void A_screen_canvas_with_the_higher_sort_order_is_on_top_however_close_the_orders_are(int lower, int higher)
    {
        var (host, first) = Setup();
        using var _ = host;
        var clicks = new List<string>();
        // The higher canvas is registered first, so only the sort order can put it on top.
        first.sortOrder = higher;
        var top = MakeButton("top", first.transform, Vector2.Zero, new Vector2(300, 100), clicks);
        var root = new SceneObject("Lower");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortOrder = lower;
        MakeButton("under", root.transform, Vector2.Zero, new Vector2(300, 100), clicks);
        host.engine.GetSceneByName("Test")!.AddRoot(root);
        host.Step(1);
        // Both buttons cover the middle of the screen, so the canvas order alone decides which one
        // is hit.
        Assert.Same(top, UiSystem.Require().Raycast(new Vector2(640, 360)).target);
    }

    [Fact]
    public void Click_goes_to_the_top_most_of_overlapping_buttons()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var clicks = new List<string>();
        MakeButton("below", canvas.transform, Vector2.Zero, new Vector2(300, 100), clicks);
        var above = MakeButton("above", canvas.transform, new Vector2(50, 0), new Vector2(300, 100), clicks);
        host.Step(1);
        Assert.Same(above, UiSystem.Require().Raycast(new Vector2(640, 360)).target);
        // The lower button spans x from 490 to 790 and the upper one from 540 to 840, so x = 500
        // lies on the lower one only.
        Assert.Equal("below", UiSystem.Require().Raycast(new Vector2(640 - 140, 360)).hitObject?.name);
        host.ClickUi(above);
        Assert.Equal(new[] { "above" }, clicks);
    }

    [Fact]
    public void Widgets_added_or_removed_after_a_layout_count_from_the_next_one()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var clicks = new List<string>();
        MakeButton("below", canvas.transform, Vector2.Zero, new Vector2(300, 100), clicks);
        var cover = Widget("cover", canvas.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100));
        host.Step(1);
        // The cover lies over the button but has no image yet, so it is not hit.
        Assert.Equal("below", UiSystem.Require().Raycast(new Vector2(640, 360)).hitObject?.name);

        var image = cover.AddComponent<Image>();
        host.Step(1);
        Assert.Equal("cover", UiSystem.Require().Raycast(new Vector2(640, 360)).hitObject?.name);

        var group = cover.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        host.Step(1);
        Assert.Equal("below", UiSystem.Require().Raycast(new Vector2(640, 360)).hitObject?.name);

        // The group has to go before the image: without an image the cover is missed anyway, and
        // removing the group would show nothing.
        SceneObject.Destroy(group);
        host.Step(2);
        Assert.Equal("cover", UiSystem.Require().Raycast(new Vector2(640, 360)).hitObject?.name);
        SceneObject.Destroy(image);
        host.Step(2);
        Assert.Equal("below", UiSystem.Require().Raycast(new Vector2(640, 360)).hitObject?.name);
    }

    [Fact]
    public void A_disabled_button_covers_the_one_below_but_does_not_click()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var clicks = new List<string>();
        MakeButton("below", canvas.transform, Vector2.Zero, new Vector2(300, 100), clicks);
        var above = MakeButton("above", canvas.transform, Vector2.Zero, new Vector2(300, 100), clicks);
        above.interactable = false;
        host.Step(1);
        host.MovePointer(new Vector2(640, 360));
        // Raw pointer input is used because ClickUi refuses a button that a click would not reach,
        // as the last assert shows for the covered one.
        host.input.ClickPointer();
        host.Step(3);
        Assert.Empty(clicks);
        Assert.Throws<InvalidOperationException>(() => host.ClickUi("below"));
    }

    [Fact]
    public void Canvas_group_that_does_not_block_lets_the_pointer_through_and_a_non_interactable_group_disables_its_buttons()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var clicks = new List<string>();
        var below = MakeButton("below", canvas.transform, Vector2.Zero, new Vector2(300, 100), clicks);
        var panel = Widget("panel", canvas.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(600, 400));
        panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        // The offset puts this button at y from 485 to 535, clear of the other one at 310 to 410,
        // so the two clicks cannot be mixed up.
        var inPanel = MakeButton("inPanel", panel.transform, new Vector2(0, 150), new Vector2(100, 50), clicks);
        host.Step(1);
        Assert.Equal("panel", UiSystem.Require().Raycast(new Vector2(640, 360)).hitObject?.name);

        group.blocksRaycasts = false;
        host.ClickUi(below);
        Assert.Equal(new[] { "below" }, clicks);

        group.blocksRaycasts = true;
        group.interactable = false;
        host.Step(1);
        // The button's own interactable flag was not touched; the group above it is what turns it
        // off.
        Assert.False(inPanel.isInteractable);
        host.MovePointer(inPanel.GetComponent<RectTransform>()!.screenRect.center);
        host.input.ClickPointer();
        host.Step(3);
        // The list still holds only the earlier click, so this one reached neither the disabled
        // button nor the one behind the panel.
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void Shortcut_key_presses_an_interactable_button_only()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var clicks = new List<string>();
        var b = MakeButton("use", canvas.transform, Vector2.Zero, new Vector2(100, 100), clicks);
        b.shortcut = Key.E;
        host.Step(1);
        host.PressKey(Key.E);
        host.Step(2);
        b.interactable = false;
        // The same key again, now with the button off: the single entry expected below comes from
        // the first press.
        host.PressKey(Key.E);
        host.Step(2);
        Assert.Equal(new[] { "use" }, clicks);
    }

    [Fact]
    public void Slider_follows_the_pointer_drag_in_whole_numbers_and_toggle_flips_on_click()
    {
        var (host, canvas) = Setup();
        using var _ = host;
        var sliderObj = Widget("slider", canvas.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40));
        var slider = sliderObj.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // Its rectangle runs from y = 440 to 480, below the slider's 340 to 380, so neither takes
        // the other's pointer input.
        var toggleObj = Widget("toggle", canvas.transform, new Vector2(0.5f), new Vector2(0, 100), new Vector2(40, 40));
        toggleObj.AddComponent<Image>();
        var toggle = toggleObj.AddComponent<Toggle>();
        host.Step(1);

        // The slider's left edge is at 640 - 200 = 440. At 120 of its 400 pixels the value is 10 ×
        // 0.3 = 3; at 290 it is 7.25, which whole numbers bring to 7.
        host.MovePointer(new Vector2(440 + 120, 360));
        host.input.HoldPointer(PointerButton.Left);
        host.Step(2);
        host.MovePointer(new Vector2(440 + 290, 360));
        host.Step(1);
        host.input.ReleasePointer(PointerButton.Left);
        host.Step(1);
        Assert.Equal(7f, slider.value);
        // The pointer is held for two frames on the first value and then released on the second,
        // yet each value is reported once: the event follows a change, not a frame.
        Assert.Equal(new[] { 3f, 7f }, seen);

        host.ClickUi("toggle");
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void World_space_canvas_is_laid_out_where_its_object_is_seen()
    {
        var (host, _) = Setup();
        using var __ = host;
        var cam = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        host.engine.activeScene.AddRoot(cam);
        var popup = new SceneObject("popup");
        // Straight ahead of the camera, so its centre must land in the middle of the screen.
        popup.transform.position = new Vector3(0, 0, -5);
        popup.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 50);
        popup.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        var clicks = new List<string>();
        MakeButton("ok", popup.transform, Vector2.Zero, new Vector2(50, 25), clicks);
        host.engine.activeScene.AddRoot(popup);
        host.Step(1);
        var rect = popup.GetComponent<RectTransform>()!.screenRect;
        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(640f, rect.center.X, 1);
        Assert.Equal(360f, rect.center.Y, 1);
        host.ClickUi("ok");
        Assert.Equal(new[] { "ok" }, clicks);
    }

    // A kitchen full of food carries a faded-out progress bar on every piece: such canvases cost no layout.
    [Theory]
    [InlineData("shown", 0f, -5f, 1f, true)]
    [InlineData("faded out", 0f, -5f, 0f, false)]
    [InlineData("off the screen", 40f, -5f, 1f, false)]
    [InlineData("behind the camera", 0f, 5f, 1f, false)]
    public void A_world_canvas_that_shows_nothing_is_left_out_of_the_layout_and_each_frame_lays_out_once(string what, float x, float z, float alpha, bool laidOut)
    {
        var (host, _) = Setup();
        using var __ = host;
        var cam = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        host.engine.activeScene.AddRoot(cam);
        var bar = new SceneObject("bar");
        // At 40 m to the side and 5 m ahead the bar is about 83° off the middle of the view; a
        // positive z puts it behind the camera.
        bar.transform.position = new Vector3(x, 0, z);
        bar.AddComponent<RectTransform>().sizeDelta = new Vector2(80, 16);
        bar.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        bar.AddComponent<CanvasGroup>().alpha = alpha;
        Widget("fill", bar.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(40, 8)).AddComponent<Image>();
        host.engine.activeScene.AddRoot(bar);
        var ui = UiSystem.Require();
        int before = ui.layoutCount;
        host.MovePointer(new Vector2(100, 100));
        host.Step(10);
        // One layout for each of the ten steps: handling the pointer that was just moved must not
        // cause another.
        Assert.Equal(10, ui.layoutCount - before);
        var fill = bar.transform.Find("fill")!.sceneObject.GetComponent<RectTransform>()!;
        // layoutFrame keeps the frame in which the rectangle was last laid out, so a canvas that
        // was left out lags behind the current frame count.
        Assert.True(laidOut == (fill.layoutFrame == GameTime.frameCount), $"{what}: laid out in frame {fill.layoutFrame}, now {GameTime.frameCount}");

        // Shown again, it is back the next frame.
        bar.GetComponent<CanvasGroup>()!.alpha = 1f;
        // Opacity and place are both put right, so whichever of them hid the bar is undone; for
        // the case that was shown from the start nothing changes.
        bar.transform.position = new Vector3(0, 0, -5);
        host.Step(1);
        Assert.Equal(GameTime.frameCount, fill.layoutFrame);
    }

    // 100 canvas units at 0.01 m each, seen through a 60° lens on 720 lines: 100 × 623.5 × 0.01 / distance pixels wide.
    [Theory]
    [InlineData(2f, 0f, 311.8f)]
    [InlineData(20f, 0f, 31.2f)]
    [InlineData(20f, 0.5f, 50f)]
    [InlineData(2f, 0.5f, 311.8f)]
    public void A_world_space_canvas_keeps_its_smallest_readable_size_far_away(float distance, float minScreenScale, float expectedWidth)
    {
        var (host, _) = Setup();
        using var __ = host;
        var cam = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        host.engine.activeScene.AddRoot(cam);
        var popup = new SceneObject("popup");
        popup.transform.position = new Vector3(0, 0, -distance);
        popup.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 50);
        var canvas = popup.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        // The limit is in pixels per canvas unit. At 20 m the natural scale is about 0.31, so 0.5
        // takes over and 100 units become 50 pixels; at 2 m it is about 3.1 and the limit has no
        // effect.
        canvas.minScreenScale = minScreenScale;
        host.engine.activeScene.AddRoot(popup);
        host.Step(1);
        Assert.Equal(expectedWidth, popup.GetComponent<RectTransform>()!.screenRect.width, 0.5f);
    }
    // A plate in the screen's top left corner, 300 × 100, and a world canvas 40 × 20 units at 2 m (125 × 62 pixels)
    // wanted with its centre at (cx, cy): it moves out of the plate by the nearest side, never off the screen.
    [Theory]
    [InlineData(100f, 50f, "below")]
    [InlineData(330f, 60f, "right")]
    [InlineData(600f, 60f, "where it is")]
    [InlineData(70f, 120f, "below")]
    public void A_world_canvas_kept_apart_moves_off_a_keep_out_area_by_the_nearest_side(float cx, float cy, string where)
    {
        var (host, plate, popup) = PlateAndWorldCanvas(cx, cy);
        using var _ = host;
        var world = popup.AddComponent<Canvas>();
        world.renderMode = CanvasRenderMode.WorldSpace;
        world.avoidOverlap = true;
        SceneObject.Create("part", popup.transform).AddComponent<RectTransform>();
        host.engine.activeScene.AddRoot(popup);
        host.Step(2);

        // At 2 m a canvas unit covers about 3.118 pixels, which makes 40 × 20 units 124.7 × 62.35
        // pixels; half of that is taken off the centre to get the corner.
        var wanted = new Rect(cx - 62.35f, cy - 31.2f, 124.7f, 62.35f);
        var got = popup.GetComponent<RectTransform>()!.screenRect;
        var area = plate.GetComponent<RectTransform>()!.screenRect;
        Assert.False(got.Overlaps(area), $"{got} covers the plate {area}");
        Assert.True(got.x >= 0f && got.y >= 0f, $"{got} went off the screen");
        switch (where)
        {
            // With its centre at (100, 50) the canvas is as far from the plate's upper side as
            // from its lower one, but going up would leave the screen, so it goes down. The
            // plate's margin is 0, so the 4 pixels are a gap kept on top of it.
            case "below": Assert.Equal((wanted.x, area.yMax + 4f), (got.x, got.y), new RectPlaceComparer()); break;
            // From (330, 60) the way out to the right is about 32 pixels and the way down about
            // 71, so right wins.
            case "right": Assert.Equal((area.xMax + 4f, wanted.y), (got.x, got.y), new RectPlaceComparer()); break;
            default: Assert.Equal((wanted.x, wanted.y), (got.x, got.y), new RectPlaceComparer()); break;
        }
    }

    // A world canvas that is not kept apart (a bar over food) gives way to the HUD: over the plate it is not drawn.
    [Theory]
    [InlineData(100f, 50f, false)]
    [InlineData(600f, 60f, true)]
    public void A_world_canvas_not_kept_apart_is_left_out_where_it_would_cover_a_keep_out_area(float cx, float cy, bool shown)
    {
        var (host, _, popup) = PlateAndWorldCanvas(cx, cy);
        using var _ = host;
        // avoidOverlap stays at its default here; switched on, the canvas would be moved aside as
        // in the test above.
        popup.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        var part = SceneObject.Create("part", popup.transform);
        part.AddComponent<RectTransform>();
        part.AddComponent<Image>();
        host.engine.activeScene.AddRoot(popup);
        host.Step(2);
        // Over the plate the part's last layout is older than the current frame; at x = 600 the
        // canvas starts at about 538, well clear of the plate's edge at 300.
        Assert.Equal(shown, part.GetComponent<RectTransform>()!.layoutFrame == GameTime.frameCount);
    }

    // The plate (a keep-out area 300 × 100 in the top left corner) under a camera, and a world canvas 40 × 20 units
    // at 2 m wanted with its centre at (cx, cy) on the screen; the canvas is not in the scene yet.
    private static (HeadlessHost host, SceneObject plate, SceneObject popup) PlateAndWorldCanvas(float cx, float cy)
    {
        var (host, canvas) = Setup();
        var plate = Widget("plate", canvas.transform, new Vector2(0, 0), Vector2.Zero, new Vector2(300, 100));
        // Hangs the plate by its top left corner, so that it covers x from 0 to 300 and y from 0
        // to 100.
        plate.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
        plate.AddComponent<Image>();
        plate.AddComponent<KeepOutArea>().margin = 0f;
        var cam = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        host.engine.activeScene.AddRoot(cam);
        // 360 / tan 30° is about 623.5, the pixels that one metre covers at a distance of 1 m on
        // 720 lines; at 2 m it is half of that.
        const float PixelsPerMetre = 623.5f / 2f;
        var popup = new SceneObject("popup");
        // Turns the wanted pixel into a world position. Y is subtracted the other way round
        // because it grows upwards in the world and downwards on the screen: (100, 50) becomes
        // about (-1.73, 0.99).
        popup.transform.position = new Vector3((cx - 640f) / PixelsPerMetre, (360f - cy) / PixelsPerMetre, -2f);
        popup.AddComponent<RectTransform>().sizeDelta = new Vector2(40, 20);
        return (host, plate, popup);
    }

    private sealed class RectPlaceComparer : IEqualityComparer<(float x, float y)>
    {
        /// <summary>
        /// Allows less than 0.6 of a pixel on each axis, as the expected places are worked out from
        /// rounded figures.
        /// </summary>
        public bool Equals((float x, float y) a, (float x, float y) b) => MathF.Abs(a.x - b.x) < 0.6f && MathF.Abs(a.y - b.y) < 0.6f;

        /// <summary>
        /// Places that count as equal need the same hash, and closeness within a tolerance gives
        /// none to compute, so all share one.
        /// </summary>
        public int GetHashCode((float x, float y) p) => 0;
    }
}
