/*
 * Stands in for the game world with a behaviour that counts the input it can still read, and puts
 * canvases with an Escape button in front of it. The tests press keys or move the pointer through
 * the host, step frames, and compare the names collected in the shared presses list with the
 * reader's counters. One test covers the order of open panels and the modal case, the other
 * buttons that cannot be seen.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tests.Ui;

/// <summary>Key presses go to the open panels from the top-most down; a modal panel keeps the world's input to itself.</summary>
public sealed class KeyRoutingTests
{
    private sealed class WorldReader : Behaviour
    {
        public int escapes;
        public int walkFrames;
        public float look;

        /// <summary>
        /// Reads input each frame the way game code would, through keys, axes, buttons and look
        /// movement, so input kept from the world leaves the counters at zero.
        /// </summary>
        protected internal override void Update()
        {
            // The doubled name is needed: inside this namespace a bare Input means the namespace
            // Restaurant.Platform.Input, not the class in it.
            if (Input.Input.GetKeyDown(Key.Escape)) escapes++;
            if (Input.Input.GetKey(Key.W) || Input.Input.GetAxis("Vertical") != 0f || Input.Input.GetButton("Jump")) walkFrames++;
            look += TouchInput.look.X + Input.Input.mouseDelta.X;
        }
    }

    /// <summary>
    /// Builds a canvas of its own with one centred button bound to Escape. The listener records the
    /// panel's name, not the button's. The button must stay the first child, because the
    /// hidden-button test finds it by index.
    /// </summary>
    private static SceneObject Panel(Scene scene, string name, int sortOrder, List<string> presses)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortOrder = sortOrder;
        var obj = SceneObject.Create(name + " back", root.transform);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 50));
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        b.shortcut = Key.Escape;
        b.onClick.AddListener(() => presses.Add(name));
        scene.AddRoot(root);
        return root;
    }

    [Fact]
    public void One_press_goes_to_the_top_most_open_panel_only_and_a_modal_panel_keeps_every_input_from_the_world()
    {
        using var host = new HeadlessHost();
        var presses = new List<string>();
        var world = new SceneObject("World");
        var reader = world.AddComponent<WorldReader>();
        var scene = host.engine.CreateScene("Test");
        scene.AddRoot(world);
        Panel(scene, "below", 10, presses);
        var top = Panel(scene, "top", 20, presses);
        host.Step();

        host.PressKey(Key.Escape);
        host.Step(2);
        Assert.Equal(new[] { "top" }, presses);
        // The top panel is not modal yet; its shortcut alone is enough to use up the press.
        Assert.Equal(0, reader.escapes);

        top.AddComponent<ModalPanel>();
        // The key and the axis are held and not let go again, so the world can read them as soon
        // as the panel closes.
        host.HoldKey(Key.W);
        host.HoldAxis("Vertical", 1f);
        host.input.PressButton("Jump");
        host.input.Look(new Vector2(40f, 0f));
        host.Step(3);
        Assert.Equal(0, reader.walkFrames);
        Assert.Equal(0f, reader.look);

        // Closed, the top panel gives the world and the panel below their input back.
        top.SetActive(false);
        host.Step();
        Assert.True(reader.walkFrames > 0);
        host.PressKey(Key.Escape);
        host.Step(2);
        // Escape now falls to the next open panel, and the world still does not see it.
        Assert.Equal(new[] { "top", "below" }, presses);
        Assert.Equal(0, reader.escapes);
    }

    [Theory]
    [InlineData("scale zero")]
    [InlineData("zero size")]
    [InlineData("faded out")]
    public void A_hidden_or_zero_size_button_takes_neither_its_key_nor_a_click(string how)
    {
        using var host = new HeadlessHost();
        var presses = new List<string>();
        var scene = host.engine.CreateScene("Test");
        var root = Panel(scene, "popup", 10, presses);
        var button = root.transform.children[0].sceneObject;
        switch (how)
        {
            case "scale zero": button.transform.localScale = Vector3.Zero; break;
            case "zero size": button.GetComponent<RectTransform>()!.sizeDelta = Vector2.Zero; break;
            // The fade is set on the canvas root, so it has to reach the button through its
            // parent.
            default: root.AddComponent<CanvasGroup>().alpha = 0f; break;
        }
        host.Step();
        host.PressKey(Key.Escape);
        host.Step(2);
        var ui = UiSystem.Require();
        // Lays out at once, so the raycast works on current rectangles. The point is the middle of
        // a 1280 × 720 screen, where the button would be.
        ui.Layout();
        Assert.True(ui.Raycast(new Vector2(640, 360)).isEmpty);
        host.input.MovePointer(new Vector2(640, 360));
        host.Step();
        host.input.ClickPointer();
        host.Step(2);
        // Covers both attempts, the Escape press and the pointer click, since they write to the
        // same list.
        Assert.Empty(presses);
    }
}
