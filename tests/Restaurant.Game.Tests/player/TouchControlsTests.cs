/*
 * Checks when the on-screen touch controls appear and take input, and that the keyboard and the
 * hand icon work without them. Each test builds a small world from YAML through World, steps its
 * host, and reads the result from the scene objects or from Input. TouchControlsSwitch and
 * PickupSettings are static, so a test sets them after its world exists and then steps the host to
 * let the change take effect.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Player;

public class TouchControlsTests
{
    private static readonly Vector3 RightHand = new(0.25f, 1.35f, -0.45f);

    /// <summary>
    /// The extra YAML continues the list of objects. The line break before it is needed because a
    /// raw string ends without one, and the next item would otherwise run on from the player's
    /// position.
    /// </summary>
    private static PlayerWorld World(string extra = "") => new(PlayerWorld.FloorYaml + """

        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        """ + "\n" + extra);

    [Fact]
    public void Hidden_touch_controls_take_no_input_until_a_finger_touches_the_screen()
    {
        using var w = World();
        var controls = w.Find("TouchControls");
        Assert.False(controls.activeSelf);

        // The setting shows them; note where the jump circle sits, then hide them again.
        TouchControlsSwitch.alwaysShow = true;
        w.host.Step(2);
        Assert.True(controls.activeSelf);
        var jump = w.Find("JumpButton").GetComponent<RectTransform>()!.screenRect.center;
        TouchControlsSwitch.alwaysShow = false;
        w.host.Step(2);
        Assert.False(controls.activeSelf);

        // The pointer goes to the place noted while the circle was visible, so a press there would
        // jump if the hidden controls still took input.
        w.host.MovePointer(jump);
        w.host.input.HoldPointer(PointerButton.Left);
        w.host.Step(3);
        Assert.False(Input.GetButton("Jump"));
        w.host.input.ReleasePointer(PointerButton.Left);
        w.host.PressKey(Key.Escape);
        w.host.Step(2);

        // One touch lasting two steps is enough to show the controls. The pointer has not moved,
        // so the same press that did nothing before now reaches the jump circle.
        w.host.input.touches = 1;
        w.host.Step(2);
        w.host.input.touches = 0;
        Assert.True(controls.activeSelf);
        w.host.input.HoldPointer(PointerButton.Left);
        w.host.Step(3);
        Assert.True(Input.GetButton("Jump"));
        w.host.input.ReleasePointer(PointerButton.Left);
        w.host.Step(2);
        Assert.True(controls.activeSelf, "once a touch arrived the controls stay for the session");
    }

    [Fact]
    public void With_the_circles_hidden_the_release_key_still_drops_and_the_hand_icon_shows_what_it_holds()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand));
        // The crate floats in the hand, which takes it on touch.
        PickupSettings.Set(PickupMode.Touch);
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        var picture = w.Find("RightHandButton").GetComponent<HandButton>()!.picture!;
        // Kept for the comparison after the drop, which asks for this very sprite object and not
        // just one that looks alike.
        var empty = Sprite.Named("hand_right");
        w.host.RunUntil(() => crate.Sticked(), 1f, "the pick-up");
        w.host.Step(1);
        Assert.Equal(HudIcons.HeldThing, picture.sprite!.name);

        w.host.HoldKey(Key.R);
        w.host.RunUntil(() => !crate.Sticked(), 1f, "the drop");
        w.host.Step(1);
        Assert.Same(empty, picture.sprite);
        Assert.False(w.Find("TouchControls").activeSelf);
    }
}
