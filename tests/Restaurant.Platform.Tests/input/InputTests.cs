/*
 * Drives a HeadlessHost with keys, pad buttons, a stick and a pointer, and reads the resulting
 * virtual buttons and axes through InputFacade and TouchInput. Each test changes the input, steps
 * the host and only then reads, because the input takes effect in the stepped frame. The on-screen
 * controls are built under a Canvas in a scene and stepped once before their rectangles are used
 * to aim the pointer.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;
using InputFacade = Restaurant.Platform.Input.Input;

namespace Restaurant.Platform.Tests.Inputs;

public sealed class InputTests
{
    /// <summary>
    /// Logs from Update with the frame number, because a down or up edge lasts one frame and could
    /// be missed by a test that reads only after several steps.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();

        protected internal override void Update()
        {
            if (InputFacade.GetButtonDown("Crouch")) log.Add($"down@{GameTime.frameCount}");
            if (InputFacade.GetButton("Crouch")) log.Add($"held@{GameTime.frameCount}");
            if (InputFacade.GetButtonUp("Crouch")) log.Add($"up@{GameTime.frameCount}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Virtual_button_from_its_key_or_its_pad_button_has_one_down_and_one_up_edge(bool pad)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("r");
        var rec = obj.AddComponent<Recorder>();
        host.engine.CreateScene("T").AddRoot(obj);
        // This step gets the recorder running before the frame number is taken, so f + 1 is the
        // first frame that sees the press.
        host.Step(1);
        int f = GameTime.frameCount;
        if (pad) host.HoldPadButton(PadButton.Y);
        else host.HoldKey(Key.C);
        host.Step(2);
        if (pad) host.ReleasePadButton(PadButton.Y);
        else host.ReleaseKey(Key.C);
        host.Step(2);
        // Two steps are held, f + 1 and f + 2. The release shows on f + 3 as an up edge without a
        // held entry, and f + 4 logs nothing.
        Assert.Equal(new[] { $"down@{f + 1}", $"held@{f + 1}", $"held@{f + 2}", $"up@{f + 3}" }, rec.log);
    }

    /// <summary>
    /// Keys and stick are summed and then limited: A with the stick at -0.9 would be -1.9 and gives
    /// -1, while A and D cancel out.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.D, Key.Right }, 0.8f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], -0.4f, -0.4f)]
    [InlineData(new[] { Key.A }, -0.9f, -1f)]
    public void Horizontal_axis_adds_keys_and_stick_and_stays_within_one(Key[] keys, float stick, float expected)
    {
        using var host = new HeadlessHost();
        foreach (var k in keys) host.HoldKey(k);
        if (stick != 0f) host.HoldAxis("Horizontal", stick);
        host.Step(1);
        Assert.Equal(expected, InputFacade.GetAxis("Horizontal"), 4);
        Assert.Equal(expected, TouchInput.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Look_axes_follow_pointer_motion_and_sensitivity_while_the_cursor_is_captured()
    {
        using var host = new HeadlessHost();
        InputFacade.cursorLocked = true;
        TouchInput.lookSensitivity = 30f;
        host.input.Look(new Vector2(10, -4));
        host.Step(1);
        // Ten pixels at sensitivity 30 give 3, so a pixel is worth a hundredth of the sensitivity.
        // The vertical sign turns round: -4 pixels give +1.2.
        Assert.Equal(3f, TouchInput.GetAxis("Mouse X"), 4);
        Assert.Equal(1.2f, TouchInput.GetAxis("Mouse Y"), 4);
        TouchInput.lookSensitivity = 60f;
        host.input.Look(new Vector2(10, 0));
        host.Step(1);
        // Twice the sensitivity doubles the result for the same 10 pixels, and nothing of the
        // first motion is left in it.
        Assert.Equal(6f, TouchInput.GetAxis("Mouse X"), 4);
    }

    /// <summary>
    /// Puts one button on a Canvas and returns it after a step, so that callers can read its shown
    /// key and screen rectangle at once. The name and key are set before the object enters the
    /// scene.
    /// </summary>
    private static OnScreenButton Control(HeadlessHost host, string buttonName, Key key)
    {
        var root = new SceneObject("Controls");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var obj = SceneObject.Create(buttonName + "Button", root.transform);
        obj.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 120));
        var b = obj.AddComponent<OnScreenButton>();
        b.buttonName = buttonName;
        b.key = key;
        host.engine.CreateScene("T").AddRoot(root);
        host.Step(1);
        return b;
    }

    [Fact]
    public void On_screen_button_is_pressed_by_its_key_which_it_shows()
    {
        using var host = new HeadlessHost();
        var b = Control(host, "Dash", Key.K);
        Assert.Equal(Key.K, b.shownKey);
        host.PressKey(Key.K);
        host.Step(1);
        Assert.True(TouchInput.GetButtonDown("Dash"));
        // PressKey lasts a single frame, so the button is up again without a ReleaseKey.
        host.Step(1);
        Assert.False(TouchInput.GetButton("Dash"));
    }

    [Fact]
    public void On_screen_button_held_by_the_pointer_holds_its_named_button_and_shows_the_bound_key()
    {
        using var host = new HeadlessHost();
        var b = Control(host, "Jump", Key.None);
        // With Key.None the button shows the key bound to its named button, which for Jump is
        // Space.
        Assert.Equal(Key.Space, b.shownKey);
        int pressed = 0;
        b.onPressed.AddListener(() => pressed++);
        host.MovePointer(b.GetComponent<RectTransform>()!.screenRect.center);
        host.input.HoldPointer(PointerButton.Left);
        host.Step(2);
        Assert.True(TouchInput.GetButton("Jump"));
        host.input.ReleasePointer(PointerButton.Left);
        host.Step(2);
        Assert.False(TouchInput.GetButton("Jump"));
        // The event fires once for the whole press, not for each frame the pointer is held.
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Joystick_drag_sets_the_axes_up_positive_and_release_centres_them()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Controls");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var stick = SceneObject.Create("Joystick", root.transform);
        stick.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(200, 200));
        stick.AddComponent<Joystick>();
        host.engine.CreateScene("T").AddRoot(root);
        host.Step(1);
        var c = stick.GetComponent<RectTransform>()!.screenRect.center;
        host.MovePointer(c);
        host.input.HoldPointer(PointerButton.Left);
        // The press gets a frame of its own at the centre, so that the move after it counts as a
        // drag of the stick.
        host.Step(1);
        // Screen y grows downwards, so -300 is a drag up. It goes well beyond the 200 wide stick,
        // and the axis stops at 1.
        host.MovePointer(c + new Vector2(0, -300));
        host.Step(2);
        Assert.Equal(1f, TouchInput.GetAxis("Vertical"), 3);
        Assert.Equal(0f, TouchInput.GetAxis("Horizontal"), 3);
        host.input.ReleasePointer(PointerButton.Left);
        host.Step(2);
        Assert.Equal(0f, TouchInput.GetAxis("Vertical"));
    }
}
