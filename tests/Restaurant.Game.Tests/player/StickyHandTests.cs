/*
 * Lets the player's hands take, carry, swap and drop objects in a headless game. World builds a
 * floor, the player and the given props with the pickup mode set to touch, so a prop placed at
 * RightHand or LeftHand is taken once physics reports the contact. The link is checked from both
 * ends, stickedBy on the Stickable and recentlyStuck on the StickyHand. A release starts two
 * separate pauses, nonstickableTill on the hand and a disabled Stickable on the object, and
 * several tests measure one or the other.
 */
using System.Numerics;
using Quillon.Restaurant.Definition;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Player;

public class StickyHandTests
{
    // The right hand of a player standing at the origin, facing −Z: eye 1.6, 0.25 right, 0.25 down, 0.45 ahead.
    private static readonly Vector3 RightHand = new(0.25f, 1.35f, -0.45f);
    /// <summary>
    /// RightHand mirrored in X, so the two hands are 0.5 apart; the tests that bring one hand onto
    /// the other move it by just that much.
    /// </summary>
    private static readonly Vector3 LeftHand = new(-0.25f, 1.35f, -0.45f);

    private const string PlayerYaml = """
        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        """;

    // The hand's own rules: a thing in its volume is taken on touch, so the hands take by touch here.
    private static PlayerWorld World(string props) => new(PlayerWorld.FloorYaml + "\n" + PlayerYaml + "\n" + props, TakingByTouch());

    /// <summary>
    /// The mode must be in the store before the world is built, because the constructor already
    /// runs two steps. It is stored as the number of the enum value.
    /// </summary>
    private static Restaurant.Platform.Prefs.MemoryPreferencesStore TakingByTouch()
    {
        var store = new Restaurant.Platform.Prefs.MemoryPreferencesStore();
        store.SetInt(PickupSettings.Key, (int)PickupMode.Touch);
        return store;
    }

    [Fact]
    public void The_hand_that_touches_an_object_carries_it_at_its_snap_point()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand));
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        // Waiting is needed since the pick-up follows from a contact found while stepping.
        w.host.RunUntil(() => crate.Sticked(), 1f, "the right hand picks the crate up");

        Assert.Same(w.Hand("Right"), crate.stickedBy);
        Assert.Same(crate, w.Hand("Right").recentlyStuck);
        Assert.Null(w.Hand("Left").recentlyStuck);
        Assert.Equal("Snap", crate.transform.parent!.sceneObject.name);
        // While carried, the body is kinematic: it follows the snap point it is parented to
        // instead of being moved by forces.
        Assert.True(crate.GetRigidbody().isKinematic);

        // Walking carries it along.
        w.host.HoldAxis("Vertical", 1f);
        w.host.RunFor(0.5f);
        // Half a second of walking must take the crate more than 0.5 along with the player.
        Assert.True(crate.transform.position.Z < RightHand.Z - 0.5f, $"the crate moved with the player to z = {crate.transform.position.Z}");
        Assert.True(crate.Sticked());
    }

    [Fact]
    public void Holding_the_release_key_drops_the_object_still_and_keeps_the_hand_empty_then_the_pauses_run_out()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand));
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        var hand = w.Hand("Right");
        w.host.RunUntil(() => crate.Sticked(), 1f, "the pick-up");

        w.host.HoldKey(Key.R);
        w.host.RunUntil(() => !crate.Sticked(), 0.5f, "the release");
        float releasedAt = GameTime.time;
        // Release undoes what the pick-up did: the parent is cleared, the body is no longer
        // kinematic, and its velocity is zero so that it is let go and not thrown.
        Assert.Null(crate.transform.parent);
        Assert.False(crate.GetRigidbody().isKinematic);
        Assert.Equal(Vector3.Zero, crate.GetRigidbody().velocity);
        // The hand's pause is counted from the release; 0.02 is allowed because releasedAt is read
        // after the step in which the release happened.
        Assert.True(hand.nonstickableTill >= releasedAt + StickyHand.ReleaseCooldown - 0.02f);

        // The crate floats in the hand's volume (no gravity); while R is held the hand stays empty past every pause.
        w.host.RunFor(1.5f);
        Assert.Null(hand.recentlyStuck);

        // The handlers are added after the release, so the counts cover what follows: one pick-up
        // and no further drop.
        int sticks = 0, unsticks = 0;
        crate.OnStick += () => sticks++;
        crate.OnUnstick += () => unsticks++;
        w.host.ReleaseKey(Key.R);
        w.host.RunUntil(() => crate.Sticked(), 0.5f, "the pick-up after the button is let go");
        Assert.Equal((1, 0), (sticks, unsticks));
    }

    [Fact]
    public void A_released_object_is_out_of_reach_for_one_second()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand));
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        w.host.RunUntil(() => crate.Sticked(), 1f, "the pick-up");
        // Breaks the link directly, with no key held, so nothing but the pauses keeps the crate
        // out of the hand. It has no gravity and stays within reach.
        w.Hand("Right").BreakConnection();
        float releasedAt = GameTime.time;
        // The disabled component is the object's own pause.
        Assert.False(crate.enabled);

        w.host.RunUntil(() => crate.Sticked(), 2f, "the second pick-up");
        float waited = GameTime.time - releasedAt;
        // The lower limit shows that the pause is kept in full, the upper one that the hand takes
        // the object soon after it ends.
        Assert.InRange(waited, Stickable.ReleasePause, Stickable.ReleasePause + 0.1f);
    }

    [Fact]
    public void The_other_hand_takes_a_carried_object_over_and_the_first_hand_waits()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand));
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        var right = w.Hand("Right");
        var left = w.Hand("Left");
        w.host.RunUntil(() => right.recentlyStuck == crate, 1f, "the right hand's pick-up");

        // Bring the left hand onto the right one.
        var leftArm = w.Find("LeftArm");
        // HandMotion would go on placing the arm, so it is switched off before the arm is moved by
        // hand.
        leftArm.GetComponent<HandMotion>()!.enabled = false;
        leftArm.transform.position += new Vector3(0.5f, 0f, 0f);
        w.host.RunUntil(() => left.recentlyStuck == crate, 0.5f, "the take-over");

        Assert.Same(left, crate.stickedBy);
        Assert.Null(right.recentlyStuck);
        Assert.True(right.nonstickableTill > GameTime.time - 0.05f);
        Assert.False(crate.enabled);   // its 1 s pause runs, and still it stays in the new hand
        // Both hands are now in the same place. Half a second shows that the crate does not wander
        // back to the right hand.
        w.host.RunFor(0.5f);
        Assert.Same(left, crate.stickedBy);
        Assert.Null(right.recentlyStuck);
    }

    /// <summary>
    /// Carried things go to the Carried layer so that they do not collide with the body that holds
    /// them. The crate and its lid start on different layers, 11 and 12, so restoring one value for
    /// both would fail.
    /// </summary>
    [Fact]
    public void A_carried_object_does_not_shove_the_body_when_looking_straight_down_and_gets_its_layers_back_on_release()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand, """
              layer: 11
              children:
                - name: Lid
                  layer: 12
            """));
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        w.host.RunUntil(() => crate.Sticked(), 1f, "the pick-up");
        // The child is moved to the layer as well; a lid left on its own layer could still push
        // the body.
        Assert.Equal((Layers.Carried, Layers.Carried), (crate.sceneObject.layer, w.Find("Lid").layer));

        // Looking straight down puts the hand, and the crate in it, inside the body's capsule.
        var player = w.Find("Player");
        w.Find("Camera").transform.localRotation = MathUtil.Euler(-85f, 0f, 0f);
        var before = player.transform.position;
        w.host.RunFor(1f);
        // Drift is judged in X and Z, the directions in which an overlap would shove the player
        // over the floor.
        var drift = player.transform.position - before;
        Assert.True(MathF.Abs(drift.X) < 0.01f && MathF.Abs(drift.Z) < 0.01f, $"the body was pushed by {drift}");
        Assert.True(crate.Sticked());

        w.Hand("Right").BreakConnection();
        // Checked with no step in between, so the layers must be back as soon as the connection is
        // broken.
        Assert.Equal((11, 12), (crate.sceneObject.layer, w.Find("Lid").layer));
    }

    [Fact]
    public void A_dish_carried_in_one_hand_takes_the_food_carried_in_the_other()
    {
        // Formatted with the invariant culture so that the coordinates keep a decimal point in the
        // YAML; a decimal comma would split one number into two list items.
        using var w = World(FormattableString.Invariant($$"""
            - name: Dish
              template: dishes/school/ChickenAndFries
              position: [{{LeftHand.X}}, {{LeftHand.Y - 0.05f}}, {{LeftHand.Z}}]
              components: [{ type: Rigidbody, useGravity: false }]
            - name: Plate
              template: food/Plate
              position: [{{RightHand.X}}, {{RightHand.Y - 0.02f}}, {{RightHand.Z}}]
              components: [{ type: Rigidbody, useGravity: false }]
            """));
        var dish = w.Find("Dish").GetComponent<Recipe>()!;
        var plate = w.Find("Plate").GetComponent<Stickable>()!;
        dish.EnablePickup(); // as the book's dish once it has settled on the counter
        // Both hands must be full before the plate is moved, since the test is about one carried
        // object meeting another.
        w.host.RunUntil(() => dish.GetComponent<Stickable>()!.Sticked() && plate.Sticked(), 1f, "both hands to pick up");
        Assert.Same(w.Hand("Left"), dish.GetComponent<Stickable>()!.stickedBy);

        // The right hand brings the plate into the dish it holds in the left.
        plate.transform.position = dish.transform.position + new Vector3(0f, 0.1f, 0f);
        // Neither object is let go; the dish has to notice the plate during these steps while both
        // are held.
        w.host.RunFor(0.2f);
        Assert.True(dish.recipe[0].steps[0].isDone, "the carried dish accepts the carried plate");
    }

    /// <summary>
    /// The rows put the collider zero, one and two levels below the Stickable. From the collider
    /// the search covers its own object and the direct parent, so with Middle in between the
    /// Stickable is out of reach.
    /// </summary>
    [Theory]
    [InlineData("own", true)]
    [InlineData("child", true)]
    [InlineData("grandchild", false)]
    public void Only_the_colliders_object_and_its_direct_parent_are_searched(string where, bool picked)
    {
        string yaml = where switch
        {
            "own" => PlayerWorld.Crate("Crate", RightHand),
            "child" => $$"""
                - name: Crate
                  position: [{{RightHand.X}}, {{RightHand.Y}}, {{RightHand.Z}}]
                  components:
                    - { type: Rigidbody, useGravity: false }
                    - type: Stickable
                  children:
                    - name: Shape
                      components:
                        - { type: BoxCollider, size: [0.16, 0.16, 0.16] }
                """,
            _ => $$"""
                - name: Crate
                  position: [{{RightHand.X}}, {{RightHand.Y}}, {{RightHand.Z}}]
                  components:
                    - { type: Rigidbody, useGravity: false }
                    - type: Stickable
                  children:
                    - name: Middle
                      children:
                        - name: Shape
                          components:
                            - { type: BoxCollider, size: [0.16, 0.16, 0.16] }
                """,
        };
        using var w = World(yaml);
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        // A fixed time is run rather than a wait, because the grandchild row expects that nothing
        // happens.
        w.host.RunFor(0.3f);
        Assert.Equal(picked, crate.Sticked());
    }

    [Theory]
    [InlineData("blocked")]
    [InlineData("disabled")]
    public void A_blocked_or_switched_off_object_is_not_picked_up(string how)
    {
        // The world starts without the crate. Given as a prop, it could be picked up during the
        // constructor's first steps, before the flag is set.
        using var w = World("");
        w.host.RunFor(0.1f);
        var crateYaml = PlayerWorld.Crate("Crate", RightHand);
        var content = Restaurant.Platform.Content.ContentLibrary.Current;
        // ReadObjects gives objects that are not yet in the scene, so the Stickable can be changed
        // first and is added afterwards.
        var crate = content.ReadObjects(crateYaml, "crate.yaml")[0];
        var stickable = crate.GetComponent<Stickable>()!;
        if (how == "blocked") stickable.blocked = true;
        else stickable.enabled = false;
        w.scene.AddRoot(crate);
        w.host.RunFor(0.3f);
        Assert.False(stickable.Sticked());
        // The hand is checked too, so that it does not hold on to an object that refused it.
        Assert.Null(w.Hand("Right").recentlyStuck);
    }

    [Fact]
    public void Deactivating_a_carried_object_releases_it_without_moving_it_to_the_root()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand));
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        w.host.RunUntil(() => crate.Sticked(), 1f, "the pick-up");
        crate.sceneObject.SetActive(false);
        // No step is run after the deactivation, so the release has to happen within SetActive
        // itself.
        Assert.False(crate.Sticked());
        Assert.Null(w.Hand("Right").recentlyStuck);
        // The crate stays below the snap point, unlike after a normal release, where its parent is
        // cleared. Whoever reuses the object has to move it out, as the test does next.
        Assert.Equal("Snap", crate.transform.parent!.sceneObject.name);
        // Back in play (a pooled object) it can be picked up again.
        crate.transform.SetParent(null, true);
        crate.sceneObject.SetActive(true);
        // Coming back into play must leave the Stickable enabled, or a reused object could not be
        // taken.
        Assert.True(crate.enabled);
    }

    [Fact]
    public void The_hand_button_drops_and_hides_the_hand_and_shows_it_again_empty()
    {
        using var w = World(PlayerWorld.Crate("Crate", RightHand));
        var crate = w.Find("Crate").GetComponent<Stickable>()!;
        w.host.RunUntil(() => crate.Sticked(), 1f, "the pick-up");
        var button = w.Find("RightHandButton").GetComponent<HandButton>()!;
        var arm = w.Find("RightArm");

        // One method toggles: the first click drops the object and hides the arm, the second shows
        // the arm again. Both effects are read at once, without a step.
        button.Clicked();
        Assert.False(crate.Sticked());
        Assert.False(arm.activeSelf);
        button.Clicked();
        Assert.True(arm.activeSelf);
        Assert.Null(w.Hand("Right").recentlyStuck);
    }

    /// <summary>
    /// The mouse button stays down through the four ways of losing the extinguisher. The spray must
    /// therefore end because the hand has lost it, and not because the button was let go.
    /// </summary>
    [Theory]
    [InlineData("the release key")]
    [InlineData("a shake")]
    [InlineData("the other hand")]
    [InlineData("the hand button")]
    public void Letting_go_of_the_spraying_extinguisher_stops_the_spray(string how)
    {
        // The extinguisher hangs by its handle where the right hand is, as in the fire kitchen.
        using var w = World($$"""
            - name: Extinguisher
              template: kitchen/school/extinguisher
              position: [{{RightHand.X}}, {{RightHand.Y}}, {{RightHand.Z}}]
            """);
        var extinguisher = w.Find("Extinguisher").GetComponent<Quillon.Restaurant.Heating.Extinguisher>()!;
        var right = w.Hand("Right");
        // The use button belongs to the hand and is visible while the hand holds something usable;
        // it has to be hidden again at the end.
        w.host.RunUntil(() => right.recentlyStuck != null, 1f, "the right hand takes the extinguisher");
        var useButton = right.useStuckButton!;
        Assert.True(useButton.activeSelf);
        // A click into the game captures the mouse, whose buttons then work the hands.
        w.host.input.ClickPointer();
        w.host.Step(2);
        // Held from here until after the checks on the spray.
        w.host.input.HoldPointer(PointerButton.Right);
        w.host.Step(2);
        Assert.True(extinguisher.spraying, "holding the right mouse button sprays");

        switch (how)
        {
            case "the release key":
                w.host.HoldKey(Key.R);
                break;
            case "a shake":
                float t = 0f;
                w.host.RunUntil(() =>
                {
                    // The axis flips its sign every 0.05 s of added-up frame time: at t = 0.02 the
                    // quotient is cut to 0 and the axis is 1, at t = 0.07 it is cut to 1 and the
                    // axis is -1.
                    w.host.HoldAxis("Vertical", (int)(t / 0.05f) % 2 == 0 ? 1f : -1f);
                    t += w.host.frameDelta;
                    return right.recentlyStuck == null;
                }, 2f, "the shake to drop the extinguisher");
                // The shake is over once the hand is empty, and the axis is let go so that the
                // player does not walk on during the checks.
                w.host.ReleaseAxis("Vertical");
                break;
            case "the other hand":
                var leftArm = w.Find("LeftArm");
                leftArm.GetComponent<HandMotion>()!.enabled = false;
                // Puts the left hand onto the right one, which takes the extinguisher over. The
                // button held down works the right hand, so the new holder must not go on
                // spraying.
                leftArm.transform.position += new Vector3(0.5f, 0f, 0f);
                break;
            case "the hand button":
                w.Find("RightHandButton").GetComponent<HandButton>()!.Clicked();
                break;
        }
        w.host.RunUntil(() => right.recentlyStuck == null, 1f, $"{how} to take the extinguisher out of the right hand");
        // One more step lets the extinguisher and the button react to the empty hand.
        w.host.Step();
        Assert.False(extinguisher.spraying, $"letting go by {how} stops the spray while the button is still held");
        // The sound has to end together with the spray.
        Assert.False(extinguisher.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(useButton.activeSelf);
        w.host.input.ReleasePointer(PointerButton.Right);
        w.host.Step(2);
        // Letting the button go afterwards must not start the spray again.
        Assert.False(extinguisher.spraying);
    }
}
