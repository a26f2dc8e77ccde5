/*
 * Edits a crate asleep on a floor, the floor itself or a nearby shelf, steps the host, and checks
 * through raycasts, collider bounds, the body wrapper and the underlying Jitter body that the
 * simulation noticed. The constructor builds the scene and waits until the crate sleeps, and xUnit
 * constructs the class anew for each case, so no edit inherits another's state. The theory picks
 * its edit by a string that must match a switch label. Two further tests check that contacts and
 * triggers still report while the crate sleeps.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

/// <summary>
/// A step looks only at what changed, so every way of changing a resting body or collider must still reach the
/// simulation in the very next step: each case edits a crate asleep on a floor (or the floor, or a shelf) once and
/// checks the world after one step.
/// </summary>
public sealed class RestingEditTests : PhysicsFixture
{
    private readonly SceneObject _floor;
    private readonly SceneObject _crate;
    private readonly SceneObject _shelf;
    /// <summary>
    /// Empty parent of the crate, so that cases can move or scale an ancestor without touching the
    /// crate's own transform.
    /// </summary>
    private readonly SceneObject _holder;
    private readonly Rigidbody _body;

    public RestingEditTests()
    {
        // The floor is 1 m thick and centred at -0.5, so its top lies at y = 0. The crate's centre
        // at 0.1 with a half height of 0.1 therefore starts right on it.
        _floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), Motion.Static);
        _holder = SceneObject.Create("Holder");
        _crate = Box("Crate", new Vector3(0f, 0.1f, 0f), new Vector3(0.2f), Motion.Dynamic);
        _crate.transform.SetParent(_holder.transform, true);
        _body = _crate.GetComponent<Rigidbody>()!;
        _body.useGravity = true;
        _shelf = Box("Shelf", new Vector3(3f, 1f, 0f), new Vector3(1f, 0.1f, 1f), Motion.Static);
        host.RunFor(3f);
        // Without this guard a crate still awake could pass the cases below, and they would no
        // longer show that an edit reaches a sleeping body.
        Assert.True(_body.isSleeping, "the crate has settled and sleeps");
    }

    /// <summary>
    /// Casts straight down from y = 5 at z = 0 to y = -15, so the shelf (top at 1.05) or the crate
    /// (top at 0.2) is met before the floor. Triggers are skipped unless asked for.
    /// </summary>
    private static bool RayDown(float x, out RaycastHit hit, bool includeTriggers = false) =>
        Restaurant.Platform.Physics.Physics.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, out hit, 20f, LayerMask.Everything, includeTriggers);

    /// <summary>
    /// Each string needs a case label of the same spelling in the test below; one without a label
    /// ends in the default branch and throws.
    /// </summary>
    public static TheoryData<string> Edits => new()
    {
        "move the crate", "turn the crate", "move the crate's parent", "scale the crate", "scale the crate's parent", "place the crate through its body",
        "resize the crate", "shift the crate's centre", "make the crate a trigger", "switch the crate's collider off",
        "switch the crate off", "make the crate kinematic", "make the crate weightless", "make the crate heavier",
        "give the crate drag", "push the crate", "move the shelf", "resize the shelf", "move the shelf's parent",
        "make the shelf a trigger", "put the shelf under the crate's body",
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_to_a_resting_body_reaches_the_world_in_the_next_step(string edit)
    {
        var crateBox = _crate.GetComponent<BoxCollider>()!;
        var shelfBox = _shelf.GetComponent<BoxCollider>()!;
        // Taken before any edit, as the height that the kinematic and weightless cases compare
        // against.
        float restY = _crate.transform.position.Y;
        switch (edit)
        {
            case "move the crate":
                _crate.transform.position = new Vector3(-2f, 2f, 0f);
                host.Step(1);
                Assert.False(_body.isSleeping);
                Assert.Equal(-2f, _body.position.X, 3);
                // One ray must find the crate at its new place and the next must not find it at
                // the old one, which catches a stale entry left in the ray lookup. The second ray
                // may still hit the floor, so the collider is compared and not just the result.
                Assert.True(RayDown(-2f, out var moved) && moved.collider == crateBox);
                Assert.False(RayDown(0f, out var left) && left.collider == crateBox);
                break;
            case "turn the crate":
                _crate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
                host.Step(1);
                Assert.False(_body.isSleeping);
                // A quaternion and its negation describe the same rotation, so the dot product's
                // sign is dropped; a value near 1 means the same turn.
                Assert.True(MathF.Abs(Quaternion.Dot(_body.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f))) > 0.999f);
                break;
            case "move the crate's parent":
                // The crate stands at x = 0 under the holder, so moving the holder by -2 must
                // carry the body to x = -2.
                _holder.transform.position = new Vector3(-2f, 0f, 0f);
                host.Step(1);
                Assert.Equal(-2f, _body.position.X, 3);
                Assert.False(_body.isSleeping);
                break;
            case "scale the crate":
                _crate.transform.localScale = new Vector3(3f);
                host.Step(1);
                // The collider's size stays 0.2 and the scale of 3 multiplies it: 0.2 * 3 = 0.6.
                Assert.Equal(0.6f, crateBox.bounds.size.X, 2);
                break;
            case "scale the crate's parent":
                _holder.transform.localScale = new Vector3(2f);
                host.Step(1);
                Assert.Equal(0.4f, crateBox.bounds.size.X, 2);
                break;
            case "place the crate through its body":
                // Writes the pose to the body and not to the transform, the opposite direction
                // from the first case.
                _body.position = new Vector3(1.5f, 1f, 0f);
                host.Step(1);
                Assert.Equal(1.5f, _body.position.X, 3);
                break;
            case "resize the crate":
                crateBox.size = new Vector3(0.8f, 0.2f, 0.8f);
                host.Step(1);
                Assert.Equal(0.8f, crateBox.bounds.size.X, 2);
                // The wider box reaches x = 0.4, so a ray at 0.35 hits it; the old half width of
                // 0.1 would have let the ray pass to the floor.
                Assert.True(RayDown(0.35f, out var wide) && wide.collider == crateBox);
                break;
            case "shift the crate's centre":
                // The collider now spans x = 0.9 to 1.1 while the crate's transform is left at 0,
                // so a hit at x = 1 can only come from the shifted centre.
                crateBox.center = new Vector3(1f, 0f, 0f);
                host.Step(1);
                Assert.True(RayDown(1f, out var shifted) && shifted.collider == crateBox);
                break;
            case "make the crate a trigger":
                crateBox.isTrigger = true;
                host.Step(1);
                // The same ray is cast twice: by default it passes through the crate to the floor,
                // and with triggers included it stops at the crate.
                Assert.True(RayDown(0f, out var through) && through.collider.name == "Floor");
                Assert.True(RayDown(0f, out var trigger, includeTriggers: true) && trigger.collider == crateBox);
                break;
            case "switch the crate's collider off":
                crateBox.enabled = false;
                host.Step(1);
                Assert.True(RayDown(0f, out var gone) && gone.collider.name == "Floor");
                // Switching back on is checked too, since the collider has to return to the ray
                // lookup as well as leave it.
                crateBox.enabled = true;
                host.Step(1);
                Assert.True(RayDown(0f, out var back) && back.collider == crateBox);
                break;
            case "switch the crate off":
                _crate.SetActive(false);
                host.Step(1);
                Assert.True(RayDown(0f, out var away) && away.collider.name == "Floor");
                _crate.SetActive(true);
                host.Step(1);
                Assert.True(RayDown(0f, out var again) && again.collider == crateBox);
                break;
            case "make the crate kinematic":
                _body.isKinematic = true;
                host.Step(1);
                Assert.Equal(Jitter2.Dynamics.MotionType.Kinematic, _body.body!.MotionType);
                // With the floor gone only the kinematic state holds the crate at restY. Back to
                // dynamic, 20 steps of 0.02 s drop it about 0.8 m, well past the 0.5 m asked for.
                _floor.SetActive(false);
                host.Step(20);
                Assert.Equal(restY, _crate.transform.position.Y, 3);
                _body.isKinematic = false;
                host.Step(20);
                Assert.Equal(Jitter2.Dynamics.MotionType.Dynamic, _body.body!.MotionType);
                Assert.True(_crate.transform.position.Y < restY - 0.5f, "a dynamic crate falls again");
                break;
            case "make the crate weightless":
                // Support and gravity go before the same step, so the crate never gets a step of
                // falling in between.
                _floor.SetActive(false);
                _body.useGravity = false;
                host.Step(20);
                Assert.False(_body.body!.AffectedByGravity);
                // Falling for those 20 steps would take it 0.8 m down.
                Assert.True(_crate.transform.position.Y > restY - 0.2f, "a crate without gravity drifts at most");
                break;
            case "make the crate heavier":
                _body.mass = 7f;
                host.Step(1);
                Assert.Equal(7f, _body.body!.Mass, 3);
                break;
            case "give the crate drag":
                _body.drag = 5f;
                host.Step(1);
                // Only the sign is checked, so the test does not depend on how drag is converted
                // to Jitter's damping.
                Assert.True(_body.body!.Damping.Item1 > 0f);
                break;
            case "push the crate":
                _body.velocity = new Vector3(2f, 0f, 0f);
                host.Step(5);
                // At 2 m/s five steps of 0.02 s cover at most 0.2 m; asking for 0.1 m leaves room
                // for friction with the floor.
                Assert.True(_body.position.X > 0.1f);
                break;
            case "move the shelf":
                _shelf.transform.position = new Vector3(-3f, 1f, 0f);
                host.Step(1);
                Assert.True(RayDown(-3f, out var shelfHit) && shelfHit.collider == shelfBox);
                Assert.False(RayDown(3f, out var oldShelf) && oldShelf.collider == shelfBox);
                break;
            case "resize the shelf":
                shelfBox.size = new Vector3(3f, 0.1f, 1f);
                host.Step(1);
                // A 3 m wide shelf centred at x = 3 reaches 4.5, while the old one ended at 3.5,
                // so a ray at 4.2 tells them apart.
                Assert.True(RayDown(4.2f, out var wider) && wider.collider == shelfBox);
                break;
            case "move the shelf's parent":
                var rack = SceneObject.Create("Rack");
                _shelf.transform.SetParent(rack.transform, true);
                // This step absorbs the change of parent, so that the rack's move is the only edit
                // left for the next step to notice.
                host.Step(1);
                rack.transform.position = new Vector3(0f, 0f, 2f);
                host.Step(1);
                Assert.False(RayDown(3f, out var stale) && stale.collider == shelfBox);
                // RayDown only looks along z = 0, and the moved shelf spans z = 1.5 to 2.5, so
                // this ray is cast at z = 2.
                Assert.True(Restaurant.Platform.Physics.Physics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, out var carried, 20f) && carried.collider == shelfBox);
                break;
            case "make the shelf a trigger":
                shelfBox.isTrigger = true;
                host.Step(1);
                Assert.True(RayDown(3f, out var below) && below.collider.name == "Floor");
                break;
            case "put the shelf under the crate's body":
                _shelf.transform.SetParent(_crate.transform, true);
                host.Step(1);
                // A collider placed below a body in the hierarchy stops being static scenery and
                // joins that body.
                Assert.Same(_body, shelfBox.attachedRigidbody);
                break;
            default:
                throw new ArgumentException(edit);
        }
    }

    [Fact]
    public void A_sleeping_pair_keeps_touching_until_one_side_leaves()
    {
        var recorder = Recorder(_crate);
        // Drops what was recorded while the crate settled, so the list holds exactly one Touch for
        // each of the three steps that follow.
        recorder.events.Clear();
        host.Step(3);
        Assert.Equal(new[] { "Touch:Floor", "Touch:Floor", "Touch:Floor" }, recorder.events);
        Assert.True(_body.isSleeping);

        // The floor moves away under the sleeping crate: the crate wakes up and falls.
        _floor.transform.position = new Vector3(0f, -5f, 0f);
        // The crate is woken by hand; the check is that the lost contact is then reported as a
        // Leave within three steps. The floor's top is now at -4.5, too far down to be touched
        // again in that time.
        _body.WakeUp();
        host.Step(3);
        Assert.Contains("Leave:Floor", recorder.events);
    }

    [Fact]
    public void A_trigger_made_around_a_sleeping_crate_hears_it_enter()
    {
        // The zone spans y = 0 to 1 and encloses the sleeping crate. While it is solid no Enter
        // may be recorded; turning it into a trigger must give exactly one, although neither
        // object moved.
        var zone = Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(1f), Motion.Static);
        host.Step(1);
        Assert.Equal(0, Recorder(zone).Count("Enter:Crate"));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        host.Step(1);
        Assert.Equal(1, Recorder(zone).Count("Enter:Crate"));
    }
}
