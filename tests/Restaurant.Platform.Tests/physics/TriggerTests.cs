/*
 * Checks which trigger events colliders send, to whom and in which step, as bodies enter, stay,
 * leave, teleport, are removed or change into triggers. Each test places boxes, steps the host a
 * counted number of times and reads the events kept by a PhysicsRecorder, written as a kind and
 * the other object's name, such as "Enter:Other". Since the recorders keep everything in order,
 * the tests can check exact counts and the sequence as well as presence. An Enter takes the place
 * of a Stay in its own step, and removal from the world sends no Exit.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// The zone's half width of 0.5 and the other box's 0.2 add up to 0.7, so at 1.6 they stand 0.9
    /// m apart.
    /// </summary>
    private static readonly Vector3 Away = new(1.6f, 0f, 0f);

    // The trigger moves onto the other body and off again; a sleeping body must stay asleep and still report.
    [Theory]
    [InlineData(Motion.Static, Motion.Dynamic)]
    [InlineData(Motion.Static, Motion.Kinematic)]
    [InlineData(Motion.Static, Motion.Sleeping)]
    [InlineData(Motion.Kinematic, Motion.Static)]
    [InlineData(Motion.Kinematic, Motion.Dynamic)]
    [InlineData(Motion.Kinematic, Motion.Kinematic)]
    [InlineData(Motion.Kinematic, Motion.Sleeping)]
    [InlineData(Motion.Dynamic, Motion.Static)]
    [InlineData(Motion.Dynamic, Motion.Sleeping)]
    [InlineData(Motion.Sleeping, Motion.Kinematic)]
    public void Trigger_reports_enter_stay_exit_for_every_motion_pair(Motion triggerMotion, Motion otherMotion)
    {
        var zone = Box("Zone", Away, new Vector3(1f), triggerMotion, trigger: true);
        var other = Box("Other", Vector3.Zero, new Vector3(0.4f), otherMotion);
        host.Step(3);
        // Both sides are put to sleep only after three steps in the world; the two steps that
        // follow show that separated boxes report nothing.
        if (otherMotion == Motion.Sleeping) other.GetComponent<Rigidbody>()!.Sleep();
        if (triggerMotion == Motion.Sleeping) zone.GetComponent<Rigidbody>()!.Sleep();
        host.Step(2);
        Assert.Empty(Recorder(zone).events);

        zone.transform.position = Vector3.Zero;
        host.Step(1);
        // Comparing the whole list shows that the first step of contact gives an Enter alone, with
        // no Stay beside it.
        Assert.Equal(new[] { "Enter:Other" }, Recorder(zone).events);
        Assert.Equal(new[] { "Enter:Zone" }, Recorder(other).events);

        host.Step(4);
        // One Stay per step for four steps, on both sides, even when one of them sleeps.
        Assert.Equal(4, Recorder(zone).Count("Stay:Other"));
        Assert.Equal(4, Recorder(other).Count("Stay:Zone"));
        if (otherMotion == Motion.Sleeping) Assert.True(other.GetComponent<Rigidbody>()!.isSleeping);

        zone.transform.position = Away;
        host.Step(1);
        Assert.Equal("Exit:Other", Recorder(zone).events[^1]);
        Assert.Equal("Exit:Zone", Recorder(other).events[^1]);
        host.Step(3);
        // Three more steps apart must not repeat the Exit, and the whole visit must have produced
        // a single Enter.
        Assert.Single(Recorder(zone).events, e => e.StartsWith("Exit"));
        Assert.Single(Recorder(zone).events, e => e.StartsWith("Enter"));
    }

    [Fact]
    public void Two_static_colliders_never_report()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true);
        Box("Counter", Vector3.Zero, new Vector3(0.4f), Motion.Static);
        host.Step(3);
        Assert.Empty(Recorder(zone).events);
    }

    [Fact]
    public void Trigger_never_pushes_a_body()
    {
        Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true);
        var crate = Box("Crate", new Vector3(0.2f, 0f, 0f), new Vector3(0.4f), Motion.Dynamic);
        crate.GetComponent<Rigidbody>()!.useGravity = true;
        host.Step(25);
        Assert.True(crate.transform.position.Y < -0.5f, "the crate falls through the trigger");
        // The crate starts 0.2 m off the zone's centre, so a contact push could shift it sideways;
        // an unchanged X shows there was none.
        Assert.Equal(0.2f, crate.transform.position.X, 3);
    }

    /// <summary>
    /// Ways for an overlapping pair to end without the two moving apart: three act on the food, the
    /// last on the zone through its parent.
    /// </summary>
    public enum Removal
    {
        Deactivate,
        Destroy,
        DisableCollider,
        DeactivateParentOfTrigger,
    }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateParentOfTrigger)]
    public void Leaving_the_world_sends_no_exit_to_anyone(Removal removal)
    {
        var room = SceneObject.Create("Room");
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true);
        zone.transform.SetParent(room.transform, true);
        var food = Box("Food", Vector3.Zero, new Vector3(0.2f), Motion.Dynamic);
        // The lists are fetched before the removal, so they can still be read once the food has
        // been destroyed.
        var zoneEvents = Recorder(zone).events;
        var foodEvents = Recorder(food).events;
        host.Step(2);
        Assert.Equal(1, Recorder(zone).Count("Enter:Food"));

        switch (removal)
        {
            case Removal.Deactivate: food.SetActive(false); break;
            case Removal.Destroy: SceneObject.Destroy(food); break;
            case Removal.DisableCollider: food.GetComponent<BoxCollider>()!.enabled = false; break;
            case Removal.DeactivateParentOfTrigger: room.SetActive(false); break;
        }
        host.Step(4);
        Assert.DoesNotContain(zoneEvents, e => e.StartsWith("Exit"));
        Assert.DoesNotContain(foodEvents, e => e.StartsWith("Exit"));
        // No physics body may still carry a collider of the object that left: the zone when its
        // parent was switched off, the food otherwise. With a disabled collider the food itself
        // lives on, so colliders are searched and not objects.
        Assert.Equal(0, PhysicsWorld.Require().world.RigidBodies.Count(b => b.Tag is PhysicsBody pb && pb.colliders.Any(c => c.sceneObject == (removal == Removal.DeactivateParentOfTrigger ? zone : food))));

        if (removal == Removal.Deactivate)
        {
            food.SetActive(true);
            host.Step(1);
            // The list was never cleared, so 2 means one new Enter: the pair was forgotten on
            // removal although no Exit was sent.
            Assert.Equal(2, Recorder(zone).Count("Enter:Food"));
        }
    }

    [Fact]
    public void A_body_teleported_far_away_exits_at_once()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true);
        var carried = Box("Carried", Vector3.Zero, new Vector3(0.2f), Motion.Kinematic);
        var loose = Box("Loose", new Vector3(0.3f, 0, 0), new Vector3(0.2f), Motion.Dynamic);
        host.Step(2);
        // One kinematic and one dynamic body jump 100 m in a single step, and each must still get
        // its Exit in that step.
        carried.transform.position = new Vector3(100f, 0f, 0f);
        loose.transform.position = new Vector3(-100f, 0f, 0f);
        host.Step(1);
        Assert.Equal(1, Recorder(zone).Count("Exit:Carried"));
        Assert.Equal(1, Recorder(zone).Count("Exit:Loose"));
        Assert.Equal(100f, carried.GetComponent<Rigidbody>()!.position.X, 2);
    }

    [Fact]
    public void A_collider_on_a_child_is_part_of_the_parent_body_and_its_owner_hears_the_trigger()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true);
        var plate = SceneObject.Create("Plate");
        plate.transform.position = new Vector3(3f, 0f, 0f);
        var rb = plate.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // The recorder sits on the plate, which has the body, while the collider sits on the
        // child.
        var owner = plate.AddComponent<PhysicsRecorder>();
        var rim = SceneObject.Create("Rim", plate.transform);
        rim.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var rimCollider = rim.AddComponent<SphereCollider>();
        rimCollider.radius = 0.2f;
        // Lets the physics pick up the new collider before its body is asked for; the plate is
        // still 3 m away from the zone.
        host.Step(1);
        Assert.Same(rb, rimCollider.attachedRigidbody);

        plate.transform.position = Vector3.Zero;
        host.Step(1);
        Assert.Equal(new[] { "Enter:Zone" }, owner.events);
        // The zone is told the name of the collider's own object, Rim, although the callback on
        // the other side goes to the plate that owns the body.
        Assert.Equal(new[] { "Enter:Rim" }, Recorder(zone).events);
        Assert.Equal(0.1f, rimCollider.bounds.center.Y, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_one_side_needs_to_listen_for_a_walk_through_a_zone(bool zoneListens, bool walkerListens)
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true);
        var walker = Box("Walker", new Vector3(-3f, 0f, 0f), new Vector3(0.3f), Motion.Kinematic);
        // Both boxes come with a recorder, so taking one away leaves a single listener for the
        // pair.
        if (!zoneListens) Component.Destroy(zone.GetComponent<PhysicsRecorder>());
        if (!walkerListens) Component.Destroy(walker.GetComponent<PhysicsRecorder>());
        // Other zones nobody listens to lie off the path.
        for (int i = 0; i < 3; i++)
        {
            var quiet = SceneObject.Create("Quiet" + i);
            quiet.transform.position = new Vector3(i, 0f, 5f);
            quiet.AddComponent<BoxCollider>().isTrigger = true;
        }
        host.Step(2);
        // Walks from x = -3 to 3 in steps of 0.2. The boxes overlap while the centres are less
        // than 0.5 + 0.15 = 0.65 apart, so the walker is first inside at -0.6 and outside again at
        // 0.8.
        for (int i = 0; i <= 30; i++)
        {
            walker.transform.position = new Vector3(-3f + i * 0.2f, 0f, 0f);
            host.Step(1);
        }
        // Stays are left out because their number depends on the walking pace; what matters is one
        // Enter followed by one Exit.
        var heard = Recorder(zoneListens ? zone : walker).events.Where(e => !e.StartsWith("Stay:")).ToArray();
        Assert.Equal(zoneListens ? new[] { "Enter:Walker", "Exit:Walker" } : new[] { "Enter:Zone", "Exit:Zone" }, heard);
    }

    // Callbacks go only to objects found to override them; a listener added to a resting pair must be found too.
    [Fact]
    public void A_listener_added_to_a_resting_pair_hears_stay_from_the_next_step()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true);
        var food = Box("Food", Vector3.Zero, new Vector3(0.2f), Motion.Sleeping);
        Component.Destroy(food.GetComponent<PhysicsRecorder>());
        host.Step(3);
        food.GetComponent<Rigidbody>()!.Sleep();
        host.Step(2);
        // Confirms that the recorder is really gone, so the one added below is the food's only
        // listener.
        Assert.Null(food.GetComponent<PhysicsRecorder>());
        // The zone has listened all along, so its count so far is the baseline for the two further
        // steps.
        int heard = Recorder(zone).Count("Stay:Food");

        var late = food.AddComponent<PhysicsRecorder>();
        host.Step(2);
        // The late listener gets a Stay for each step and no Enter, because the overlap began
        // before it was added.
        Assert.Equal(new[] { "Stay:Zone", "Stay:Zone" }, late.events);
        Assert.Equal(heard + 2, Recorder(zone).Count("Stay:Food"));
        Assert.True(food.GetComponent<Rigidbody>()!.isSleeping);
    }

    [Fact]
    public void Making_a_collider_a_trigger_at_run_time_lets_things_fall_through()
    {
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), Motion.Static);
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(0.4f), Motion.Dynamic);
        crate.GetComponent<Rigidbody>()!.useGravity = true;
        host.Step(60);
        // The floor's top is at 0 and the crate's half height is 0.2, so it should rest near 0.2;
        // the range allows for 3 cm of sinking and 1 cm above.
        Assert.InRange(crate.transform.position.Y, 0.17f, 0.21f);

        floor.GetComponent<BoxCollider>()!.isTrigger = true;
        host.Step(30);
        // 30 steps of 0.02 s are enough to fall about 1.8 m, so -0.5 is passed clearly if nothing
        // holds the crate.
        Assert.True(crate.transform.position.Y < -0.5f);
        Assert.Contains("Enter:Crate", Recorder(floor).events);
    }
}
