using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tests.Ui;

/// <summary>The gamepad focus moves between the widgets of the top-most open panel by where they are on screen.</summary>
public sealed class FocusNavigationTests
{
    //   A   B   C        three buttons in a row
    //   [   D   ]        one wide button
    //   [ slider ]
    //   F       (E)      E is switched off
    private sealed class Layout
    {
        public readonly List<string> presses = new();
        public readonly SceneObject root;
        public readonly Slider slider;
        public readonly SceneObject below;

        public Layout(HeadlessHost host, bool modal = true, string? first = null)
        {
            var scene = host.engine.CreateScene("Test");
            below = Panel(scene, "below", 0);
            Add(below, "Z", 0, 0, 100, false);
            root = Panel(scene, "panel", 10);
            if (modal) root.AddComponent<ModalPanel>();
            else root.AddComponent<FocusScope>();
            Add(root, "A", -200, -150, 120, false);
            Add(root, "B", 0, -150, 120, false);
            Add(root, "C", 200, -150, 120, false);
            Add(root, "D", 0, -50, 520, false);
            var s = SceneObject.Create("S", root.transform);
            s.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0, 50), new Vector2(520, 40));
            slider = s.AddComponent<Slider>();
            slider.value = 0.5f;
            Add(root, "F", -200, 150, 120, false);
            Add(root, "E", 200, 150, 120, true);
            var firstButton = first == null ? null : root.transform.Find(first)!.sceneObject.GetComponent<Button>();
            if (modal) root.GetComponent<ModalPanel>()!.firstFocused = firstButton;
            else root.GetComponent<FocusScope>()!.firstFocused = firstButton;
            host.Step();
        }

        private static SceneObject Panel(Scene scene, string name, int sortOrder)
        {
            var root = new SceneObject(name);
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Canvas>().sortOrder = sortOrder;
            scene.AddRoot(root);
            return root;
        }

        private void Add(SceneObject parent, string name, float x, float y, float width, bool off)
        {
            var obj = SceneObject.Create(name, parent.transform);
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, 50));
            obj.AddComponent<Image>();
            var b = obj.AddComponent<Button>();
            b.interactable = !off;
            b.onClick.AddListener(() => presses.Add(name));
        }
    }

    private static string Focused() => UiSystem.Require().focused?.sceneObject.name ?? "nothing";

    private static void Pad(HeadlessHost host, PadButton button)
    {
        host.PressPadButton(button);
        host.Step(2);
    }

    [Theory]
    [InlineData("", "A")]
    [InlineData("Right Right Right", "C")]
    [InlineData("Right Down", "D")]
    [InlineData("Down Down Down", "F")]
    [InlineData("Down Down Down Right", "S")] // past the switched-off E, to what lies that way off the line
    [InlineData("Down Down Down Up Up Up", "B")]
    [InlineData("Right Right Down Up", "B")]
    public void The_d_pad_moves_to_the_nearest_enabled_widget_that_way(string moves, string expected)
    {
        using var host = new HeadlessHost();
        var layout = new Layout(host);
        // The first press only shows where the focus is: the first widget in reading order.
        Pad(host, PadButton.DPadDown);
        Assert.True(UiSystem.Require().focusVisible);
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Pad(host, Enum.Parse<PadButton>("DPad" + move));
        Assert.Equal(expected, Focused());
        // A presses a focused button; a slider has nothing to press.
        Pad(host, PadButton.A);
        Assert.Equal(expected == "S" ? [] : new[] { expected }, layout.presses);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_the_stick_repeats_and_the_pointer_hides_the_highlight()
    {
        using var host = new HeadlessHost();
        var layout = new Layout(host);
        Pad(host, PadButton.DPadDown);
        Pad(host, PadButton.DPadDown);
        Pad(host, PadButton.DPadDown);
        Assert.Equal("S", Focused());
        Pad(host, PadButton.DPadRight);
        Pad(host, PadButton.DPadRight);
        Pad(host, PadButton.DPadLeft);
        Assert.Equal(0.55f, layout.slider.value, 3);

        // Held, the stick moves once, then again only after a pause.
        host.HoldAxis(InputBindings.Vertical, 1f);
        host.Step(2);
        Assert.Equal("D", Focused());
        host.Step(10);
        Assert.Equal("D", Focused());
        host.RunFor(0.4f);
        Assert.Equal("B", Focused());
        host.ReleaseAxis(InputBindings.Vertical);
        host.Step();

        host.input.MovePointer(new Vector2(10, 10));
        host.Step();
        Assert.False(UiSystem.Require().focusVisible);
        Assert.Equal("B", Focused());
    }

    private static void Press(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Step(2);
    }

    [Fact]
    public void On_a_modal_panel_the_arrow_keys_and_tab_move_the_focus_and_space_presses_it()
    {
        using var host = new HeadlessHost();
        var layout = new Layout(host);
        Press(host, Key.Down);
        Assert.Equal("A", Focused());
        Press(host, Key.Right);
        Assert.Equal("B", Focused());
        // Tab reads on: along the row, then to the next row, and Shift+Tab back.
        Press(host, Key.Tab);
        Press(host, Key.Tab);
        Assert.Equal("D", Focused());
        host.HoldKey(Key.LeftShift);
        Press(host, Key.Tab);
        host.ReleaseKey(Key.LeftShift);
        Assert.Equal("C", Focused());
        Press(host, Key.Space);
        Assert.Equal(new[] { "C" }, layout.presses);
    }

    [Fact]
    public void A_screen_that_is_not_modal_is_focused_by_the_pad_only_while_it_shows_starts_on_its_first_widget_and_B_works_the_escape_button()
    {
        using var host = new HeadlessHost();
        var layout = new Layout(host, modal: false, first: "E");
        var back = layout.root.transform.Find("D")!.sceneObject.GetComponent<Button>()!;
        back.shortcut = Key.Escape;
        // Without arrowKeys the arrows are the world's (they walk): they show no focus.
        Press(host, Key.Down);
        Assert.False(UiSystem.Require().focusVisible);
        // The screen starts on E, which is off for now: A stands in until E comes on.
        var e = layout.root.transform.Find("E")!.sceneObject.GetComponent<Button>()!;
        Pad(host, PadButton.DPadDown);
        Assert.Equal("A", Focused());
        e.interactable = true;
        host.Step(2);
        Assert.Equal("E", Focused());
        Pad(host, PadButton.B);
        Assert.Equal(new[] { "D" }, layout.presses);

        // The screen below has no focus scope, so with the top one gone nothing is focused and A is the world's.
        layout.root.SetActive(false);
        host.Step();
        Assert.Equal("nothing", Focused());
        host.PressPadButton(PadButton.A);
        host.Step();
        Assert.False(Input.Input.state.IsPadButtonUsed(PadButton.A));
    }
}
