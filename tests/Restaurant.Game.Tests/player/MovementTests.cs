/*
 * Moves the real player template over a floor in a headless game and measures jumping, walking and
 * crouching. Input goes in through held keys, pressed keys or a held axis, the host steps, and the
 * results are read from the Rigidbody, the CharacterController, the CharacterCrouch and the
 * camera. Forward is negative Z. Most tests first run for a short time so that the body rests on
 * the floor before anything is measured.
 */
using Quillon.Restaurant.Player;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Player;

public class MovementTests
{
    private const string Yaml = PlayerWorld.FloorYaml + """

        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        """;

    /// <summary>
    /// With a jump height of 2 and gravity of 10 the take-off speed is √(2 · 2 · 10) = √40, about
    /// 6.32. JumpSpeed must give that exactly to three places, and the body must come close to it.
    /// </summary>
    [Fact]
    public void Holding_jump_takes_off_at_the_root_of_2_jump_height_gravity()
    {
        using var w = new PlayerWorld(Yaml);
        var controls = w.Find("Player").GetComponent<CharacterControls>()!;
        var body = w.Find("Player").GetComponent<Rigidbody>()!;
        controls.jumpHeight = 2f;
        controls.gravity = 10f;
        w.host.RunFor(0.5f);
        w.host.HoldKey(Key.Space);
        float best = 0f;
        // The highest upward speed over 30 steps is kept, because the take-off step is not known
        // beforehand. The band allows 0.25 below the ideal and next to nothing above it.
        for (int i = 0; i < 30; i++)
        {
            w.host.Step();
            best = MathF.Max(best, body.velocity.Y);
        }
        Assert.Equal(MathF.Sqrt(40f), controls.JumpSpeed(), 3);
        Assert.InRange(best, MathF.Sqrt(40f) - 0.25f, MathF.Sqrt(40f) + 0.01f);
    }

    [Fact]
    public void Walk_and_jump_held_from_standstill_jump_forward_and_keep_going()
    {
        using var w = new PlayerWorld(Yaml);
        var player = w.Find("Player");
        var body = player.GetComponent<Rigidbody>()!;
        float speed = player.GetComponent<CharacterControls>()!.speed;
        w.host.RunFor(0.3f);
        w.host.HoldKey(Key.W);
        w.host.HoldKey(Key.Space);
        float bestForward = 0f;
        for (int i = 0; i < 20; i++)
        {
            w.host.Step();
            // Negated because forward is negative Z. The best value counts, so a single slow step
            // does not fail the test.
            bestForward = MathF.Max(bestForward, -body.velocity.Z);
        }
        Assert.True(body.velocity.Y > 1f, $"the body takes off (vy = {body.velocity.Y})");
        Assert.True(bestForward > 0.9f * speed, $"the take-off keeps the step's steering (best forward speed {bestForward})");
        w.host.RunFor(2f);
        // The player must have got further than speed units, the distance of one second's walking,
        // so hopping in place while both keys are held fails.
        Assert.True(player.transform.position.Z < -speed, $"holding both hops forward, not on the spot: z = {player.transform.position.Z}");
    }

    [Theory]
    [InlineData(1.9f, 0.7f)]
    [InlineData(1.75f, 0.55f)]
    [InlineData(2f, 0.5f)]
    public void Crouching_and_standing_end_on_the_authored_heights(float standing, float crouching)
    {
        using var w = new PlayerWorld(Yaml);
        var player = w.Find("Player");
        var crouch = player.GetComponent<CharacterCrouch>()!;
        var controller = player.GetComponent<CharacterController>()!;
        w.host.RunFor(0.3f);
        crouch.baseHeight = standing;
        crouch.crouchHeight = crouching;
        // The height of the controller is set along with baseHeight, so the body really starts at
        // the standing height of the row.
        controller.height = standing;
        // A change that runs from 0 to 1 at crouchSpeed per second lasts 1 / crouchSpeed seconds;
        // one more second is added as slack. A crouchSpeed of 2 would give 1.5.
        float seconds = 1f / crouch.crouchSpeed + 1f;

        w.host.PressKey(Key.C);
        w.host.RunUntil(() => crouch.crouched && !crouch.changingState, seconds, "the crouch to end");
        // Compared without a tolerance: the change must finish on the authored height itself, not
        // on the last step's value just short of it.
        Assert.Equal(crouching, controller.height);
        w.host.PressKey(Key.C);
        w.host.RunUntil(() => !crouch.crouched && !crouch.changingState, seconds, "standing up to end");
        Assert.Equal(standing, controller.height);
    }

    [Fact]
    public void The_eye_stands_at_1_6_and_crouches_to_0_9()
    {
        using var w = new PlayerWorld(Yaml);
        var crouch = w.Find("Player").GetComponent<CharacterCrouch>()!;
        var eye = w.Find("Camera").transform;
        w.host.RunFor(0.5f);
        Assert.InRange(eye.position.Y, 1.57f, 1.63f);
        w.host.PressKey(Key.C);
        w.host.RunUntil(() => crouch.crouched, 3f, "the crouch to end");
        // The shorter body settles onto the floor.
        w.host.RunFor(0.5f);
        Assert.InRange(eye.position.Y, 0.87f, 0.93f);
        w.host.PressKey(Key.C);
        w.host.RunUntil(() => !crouch.crouched, 3f, "standing up");
        w.host.RunFor(0.5f);
        Assert.InRange(eye.position.Y, 1.57f, 1.63f);
    }

    [Fact]
    public void Walking_forward_moves_the_body_along_its_view_and_it_stops_when_let_go()
    {
        using var w = new PlayerWorld(Yaml);
        var player = w.Find("Player");
        var body = player.GetComponent<Rigidbody>()!;
        w.host.RunFor(0.3f);
        w.host.HoldAxis("Vertical", 1f);
        w.host.RunFor(1f);
        Assert.True(player.transform.position.Z < -2.5f, $"z = {player.transform.position.Z}");
        w.host.ReleaseAxis("Vertical");
        // Letting go must stop the body within a tenth of a second, down to under 0.05, so it may
        // not glide on.
        w.host.RunFor(0.1f);
        Assert.True(MathF.Abs(body.velocity.Z) < 0.05f, $"vz = {body.velocity.Z}");
    }

    [Fact]
    public void A_switched_off_controller_holds_the_player_in_place()
    {
        using var w = new PlayerWorld(Yaml);
        var player = w.Find("Player");
        w.host.RunFor(0.3f);
        player.GetComponent<CharacterController>()!.enabled = false; // the recipe book is open
        // The axis is held for a full second after this, the same input that carries a working
        // player more than 2.5 units in the walking test.
        float z = player.transform.position.Z;
        w.host.HoldAxis("Vertical", 1f);
        w.host.RunFor(1f);
        Assert.InRange(player.transform.position.Z, z - 0.05f, z + 0.05f);
    }

    /// <summary>
    /// The second press arrives three steps after the first, while the crouch is still under way.
    /// It raises OnCrouch again and does not turn the change round, so the counts are 2 and 0 and
    /// the player ends crouched.
    /// </summary>
    [Fact]
    public void Crouch_twice_quickly_raises_OnCrouch_twice_and_ends_crouched_then_stands()
    {
        using var w = new PlayerWorld(Yaml);
        var crouch = w.Find("Player").GetComponent<CharacterCrouch>()!;
        var controller = w.Find("Player").GetComponent<CharacterController>()!;
        int crouches = 0, stands = 0;
        CharacterCrouch.OnCrouch += () => crouches++;
        CharacterCrouch.OnStand += () => stands++;

        w.host.PressKey(Key.C);
        w.host.Step(3);
        w.host.PressKey(Key.C);
        w.host.RunUntil(() => crouch.crouched, 2f, "the crouch to finish");
        Assert.Equal((2, 0), (crouches, stands));
        Assert.Equal(crouch.crouchHeight, controller.height);
        Assert.False(crouch.changingState);
        // The interpolator must be back at 0 once the change has ended, ready for the next one.
        Assert.Equal(0f, crouch.interpolator);

        // Called directly instead of through the key. From the finished crouch the same toggle now
        // stands the player up and raises OnStand once.
        crouch.ToggleCrouch();
        w.host.RunUntil(() => !crouch.crouched, 2f, "standing up");
        Assert.Equal(1, stands);
        Assert.Equal(crouch.baseHeight, controller.height);
    }
}
