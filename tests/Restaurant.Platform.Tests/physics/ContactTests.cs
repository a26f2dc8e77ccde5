/*
 * Drops, pushes and carries small bodies and checks the contacts they report, where they come to
 * rest and how they move. The base fixture supplies the host, the Box builder and the recorders,
 * whose events read like "Hit:Floor", "Touch:Floor" and "Leave:Floor". Each test sets up its
 * bodies, steps the host and then reads positions and recorders. The expected distances rest on a
 * step of 0.02 s, so 50 steps are one second.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

public sealed class ContactTests : PhysicsFixture
{
    [Fact]
    public void An_impact_reports_the_speed_before_the_solver_stopped_the_body()
    {
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), Motion.Static);
        // The plate's underside is 5 cm above the floor, which 3 m/s covers within a single step.
        var plate = Box("Plate", new Vector3(0f, 0.15f, 0f), new Vector3(0.2f), Motion.Dynamic);
        var rb = plate.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(0f, -3f, 0f);
        host.Step(10);

        // Ten steps of touching still give one collision entry; the contact going on shows as
        // Touch events.
        var hit = Assert.Single(Recorder(plate).collisions);
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.collider);
        // The floor is at rest, so the plate sees 0 - (-3) = 3 upwards and the floor sees the same
        // speed with its sign turned. A speed taken after the solver would be near 0.
        Assert.InRange(hit.relativeVelocity.Length(), 2.8f, 3.2f);
        Assert.True(hit.relativeVelocity.Y > 2.8f, "the floor's velocity minus the plate's points up");
        Assert.True(hit.normal.Y > 0.9f, "the normal points from the floor to the plate");
        var floorHit = Assert.Single(Recorder(floor).collisions);
        Assert.Same(plate.GetComponent<BoxCollider>(), floorHit.collider);
        Assert.True(floorHit.relativeVelocity.Y < -2.8f);
        Assert.Contains("Touch:Floor", Recorder(plate).events);

        plate.transform.position = new Vector3(0f, 2f, 0f);
        // Moving the transform away is enough: the next step notices the lost contact and reports
        // it.
        host.Step(1);
        Assert.Equal("Leave:Floor", Recorder(plate).events[^1]);
    }

    // Thin or small things falling fast get contacts predicted before they touch, which the world solves before it
    // reports them: the speed reported is still the one they came down at.
    [Theory]
    [InlineData(false, 0.07f, 0.12f, 0f, 1.4f)] // a glass dropped from the shoulder
    [InlineData(false, 0.08f, 0.02f, 0f, 1f)] // a coin, flat
    [InlineData(false, 0.08f, 0.02f, 0.5f, 2f)] // a coin, tilted
    [InlineData(false, 0.2f, 0.03f, 0.3f, 3f)] // a plate
    [InlineData(true, 0.05f, 0.05f, 0f, 1.5f)] // a ball
    public void An_impact_of_a_fast_small_body_reports_the_speed_it_fell_at(bool ball, float width, float height, float tilt, float drop)
    {
        Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f), Motion.Static);
        SceneObject thing;
        if (ball)
        {
            // Box makes only boxes, so the ball is put together by hand and needs its own
            // PhysicsRecorder for the reading below.
            thing = SceneObject.Create("Thing");
            thing.transform.position = new Vector3(0f, drop, 0f);
            thing.AddComponent<SphereCollider>().radius = width / 2f;
            thing.AddComponent<Rigidbody>();
            thing.AddComponent<PhysicsRecorder>();
        }
        else thing = Box("Thing", new Vector3(0f, drop, 0f), new Vector3(width, height, width), Motion.Dynamic);
        thing.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.3f, tilt, 0f);
        thing.GetComponent<Rigidbody>()!.useGravity = true;
        // Long enough for the highest drop: 3 m of free fall takes about 0.8 s.
        host.RunFor(1.2f);

        // Only the first contact counts, since later ones after a bounce are slower.
        var hit = Recorder(thing).collisions.First();
        // Free fall gives the square root of 2gh, where h leaves out half the height because drop
        // is measured to the centre. The glass falls 1.34 m and lands at about 5.1 m/s, so 4.4 to
        // 5.6 passes. The margin also covers tilted bodies, whose lower corner touches sooner.
        float fell = MathF.Sqrt(2f * 9.81f * (drop - height / 2f));
        Assert.InRange(hit.relativeVelocity.Length(), fell * 0.85f, fell * 1.1f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, 3f)]
    [InlineData(0.4f, 2f)]
    public void A_small_body_landing_fast_touches_the_floor_once(float tilt, float drop)
    {
        Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f), Motion.Static);
        var coin = Box("Coin", new Vector3(0f, drop, 0f), new Vector3(0.08f, 0.02f, 0.08f), Motion.Dynamic);
        coin.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, tilt, 0f);
        coin.GetComponent<Rigidbody>()!.useGravity = true;
        host.RunFor(2f);

        // A bounce or a rocking edge that broke the contact would add a Leave and a second Hit, so
        // these counts show one unbroken contact.
        Assert.Equal(1, Recorder(coin).Count("Hit:Floor"));
        Assert.Equal(0, Recorder(coin).Count("Leave:Floor"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_layers_pass_through_each_other(bool ignore)
    {
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), Motion.Static, layer: 9);
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(0.4f), Motion.Dynamic, layer: 8);
        crate.GetComponent<Rigidbody>()!.useGravity = true;
        // Set as 8, 9 and read back as 9, 8, because the pair has no order.
        Restaurant.Platform.Physics.Physics.IgnoreLayerCollision(8, 9, ignore);
        Assert.Equal(ignore, Restaurant.Platform.Physics.Physics.GetIgnoreLayerCollision(9, 8));
        host.Step(50);
        if (ignore)
        {
            // One second of free fall is about 4.9 m, far below the floor's underside at -1. A
            // crate that lands rests at 0.2, half its height.
            Assert.True(crate.transform.position.Y < -1f);
            Assert.Empty(Recorder(crate).collisions);
        }
        else
        {
            Assert.InRange(crate.transform.position.Y, 0.17f, 0.21f);
            Assert.Single(Recorder(crate).collisions);
        }
    }

    [Fact]
    public void A_box_dropped_on_a_counter_comes_to_rest_on_top()
    {
        Box("Counter", new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 1f), Motion.Static);
        var box = Box("Box", new Vector3(0.3f, 1.6f, 0.1f), new Vector3(0.2f), Motion.Dynamic);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.useGravity = true;
        host.Step(150);
        // The counter's top is at 0.9 and the box's half height is 0.1, so it should rest at 1.0
        // with a little room for sinking in.
        Assert.InRange(box.transform.position.Y, 0.98f, 1.01f);
        Assert.Equal(0.3f, box.transform.position.X, 2);
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void Food_rests_on_a_thin_shelf_without_sinking_through()
    {
        Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.03f, 0.5f), Motion.Static);
        var tomato = SceneObject.Create("Tomato");
        tomato.transform.position = new Vector3(0f, 1.3f, 0f);
        tomato.AddComponent<SphereCollider>().radius = 0.05f;
        tomato.AddComponent<Rigidbody>().mass = 0.1f;
        // Six seconds give a slow sinking time to show. Exact rest would be at 1.065: the shelf's
        // top at 1.015 plus the radius.
        host.Step(300);
        // Resting contact lets about a centimetre sink in.
        Assert.InRange(tomato.transform.position.Y, 1.045f, 1.07f);
    }

    [Fact]
    public void A_kinematic_body_carried_by_a_moving_hand_follows_it_and_pushes_a_crate()
    {
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 4f), Motion.Static);
        var crate = Box("Crate", new Vector3(1.5f, 0.25f, 0f), new Vector3(0.5f), Motion.Dynamic);
        crate.GetComponent<Rigidbody>()!.useGravity = true;
        var hand = SceneObject.Create("Hand");
        hand.transform.position = new Vector3(0f, 0.3f, 0f);
        var pot = Box("Pot", new Vector3(0f, 0.3f, 0f), new Vector3(0.4f), Motion.Dynamic);
        var potBody = pot.GetComponent<Rigidbody>()!;
        host.Step(5);

        // Picking up: kinematic first, then parented to the hand.
        potBody.isKinematic = true;
        pot.transform.SetParent(hand.transform, true);
        for (int i = 0; i < 60; i++)
        {
            // This is 8 m/s, or 0.16 m a step, so 60 steps carry the pot 9.6 m along a floor that
            // ends at x = 10.
            hand.transform.position += new Vector3(8f * 0.02f, 0f, 0f);
            host.Step(1);
            // The hand moves only the transform, so the body must be brought along to the same
            // place within the step.
            Assert.True((potBody.position - pot.transform.position).Length() < 0.01f, $"the pot lags its hand at step {i}");
            // Checked at each step, because a pot that slipped through the crate would end up in
            // front of it.
            Assert.True(crate.transform.position.X > pot.transform.position.X, $"the pot passed through the crate at step {i}");
        }
        Assert.True(crate.transform.position.X > 9f);
        Assert.Contains("Hit:Pot", Recorder(crate).events);

        // Putting down: off the hand, dynamic again, it falls to the floor.
        pot.transform.SetParent(null, true);
        potBody.isKinematic = false;
        potBody.useGravity = true;
        host.Step(60);
        // Half the pot's height is 0.2, and 60 steps give it 1.2 s to fall and settle.
        Assert.InRange(pot.transform.position.Y, 0.17f, 0.21f);
    }

    [Fact]
    public void Forces_follow_their_modes()
    {
        var a = Box("A", new Vector3(0f, 5f, 0f), new Vector3(0.2f), Motion.Dynamic);
        var b = Box("B", new Vector3(3f, 5f, 0f), new Vector3(0.2f), Motion.Dynamic);
        var ra = a.GetComponent<Rigidbody>()!;
        var rbB = b.GetComponent<Rigidbody>()!;
        ra.mass = 2f;
        rbB.mass = 2f;
        host.Step(1);
        ra.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        rbB.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        // The impulse is divided by the mass, 4 / 2 = 2 m/s, while VelocityChange ignores the mass
        // and gives the full 4. Both can be read before the next step.
        Assert.Equal(2f, ra.velocity.X, 2);
        Assert.Equal(4f, rbB.velocity.X, 2);
        host.Step(50);
        // One second at 2 m/s is 2 m, so nothing may slow the body on its way.
        Assert.Equal(2f, a.transform.position.X, 2);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, false)]
    public void Frozen_rotation_keeps_a_body_from_turning(RigidbodyConstraints constraints, bool turns)
    {
        var crate = Box("Crate", Vector3.Zero, new Vector3(0.4f), Motion.Dynamic);
        var rb = crate.GetComponent<Rigidbody>()!;
        rb.constraints = constraints;
        host.Step(1);
        // A push at the front edge turns the crate about the vertical axis.
        rb.AddForceAtPosition(new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, -0.2f), ForceMode.Impulse);
        host.Step(20);
        float angle = MathUtil.Angle(Quaternion.Identity, crate.transform.rotation);
        if (turns) Assert.True(angle > 5f, $"turned {angle:0.0}°");
        else Assert.True(angle < 0.5f, $"turned {angle:0.0}°");
        // Holds for all three cases: freezing the rotation must not stop the crate from sliding.
        Assert.True(crate.transform.position.X > 0.5f);
    }
}
