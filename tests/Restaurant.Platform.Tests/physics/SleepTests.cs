/*
 * Checks that bodies at rest fall asleep and that trigger and contact reports stay correct around
 * them. One test drops a pile and waits for it to settle, one puts a body to sleep inside a
 * trigger, and one adds a listener after the contact already exists. Sleep must not look like
 * leaving: exits come when the pair may no longer meet, not when the motion stops.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

/// <summary>Resting bodies go to sleep, and what they touch and overlap still reads right while they sleep.</summary>
public sealed class SleepTests : PhysicsFixture
{
    [Fact]
    public void A_pile_of_food_dropped_on_the_floor_falls_asleep_with_the_default_angular_drag()
    {
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), Motion.Static);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            // The indices spread the boxes over six columns, four rows and four heights. Box i and
            // box i + 12 share x and z, so they stack: numbers 0 and 12 both start at (-1.5,
            // -0.75), at heights 0.3 and 0.8.
            var food = Box("Food" + i, new Vector3(-1.5f + (i % 6) * 0.6f, 0.3f + (i / 6) * 0.25f, (i % 4) * 0.5f - 0.75f), new Vector3(0.15f, 0.08f, 0.15f), Motion.Dynamic);
            var rb = food.GetComponent<Rigidbody>()!;
            rb.useGravity = true;
            Assert.True(rb.angularDrag > 0f);
            bodies.Add(rb);
        }
        host.RunFor(6f);
        Assert.All(bodies, rb => Assert.True(rb.isSleeping, $"{rb.name} rests at {rb.transform.position} and is still awake"));
    }

    [Fact]
    public void A_zone_keeps_its_sleeping_guest_until_the_guest_may_no_longer_meet_it()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f), Motion.Static, trigger: true, layer: 3);
        var guest = Box("Guest", Vector3.Zero, new Vector3(0.3f), Motion.Dynamic, layer: 4);
        host.Step(2);
        guest.GetComponent<Rigidbody>()!.Sleep();
        host.Step(10);
        Assert.Equal(1, Recorder(zone).Count("Enter:Guest"));
        Assert.Equal(0, Recorder(zone).Count("Exit:Guest"));
        // The last event is still a stay after ten steps asleep, so the zone keeps reporting a
        // guest that does not move.
        Assert.Equal("Stay:Guest", Recorder(zone).events[^1]);
        Assert.True(guest.GetComponent<Rigidbody>()!.isSleeping);

        Restaurant.Platform.Physics.Physics.IgnoreLayerCollision(3, 4, true);
        try
        {
            host.Step(1);
            Assert.Equal("Exit:Guest", Recorder(zone).events[^1]);
        }
        finally
        {
            // Runs even when the assertion fails, so the two layers are not left ignoring each
            // other.
            Restaurant.Platform.Physics.Physics.IgnoreLayerCollision(3, 4, false);
        }
    }

    [Fact]
    public void A_listener_added_to_a_resting_pair_hears_it_touch_from_then_on()
    {
        // Built by hand because Box would attach a recorder, and the point is that no one listens
        // at first.
        var floor = SceneObject.Create("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
        var crate = SceneObject.Create("Crate");
        crate.transform.position = new Vector3(0f, 0.1f, 0f);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.2f);
        crate.AddComponent<Rigidbody>().useGravity = true;
        // Nobody listens while it falls and settles, so the pair is never recorded.
        host.RunFor(3f);
        var recorder = crate.AddComponent<PhysicsRecorder>();
        host.Step(3);
        Assert.Equal("Hit:Floor", recorder.events[0]);
        // Of the three steps after the listener joins, the first reports the old contact as a new
        // hit and the other two report it as touching.
        Assert.Equal(2, recorder.Count("Touch:Floor"));
    }
}
