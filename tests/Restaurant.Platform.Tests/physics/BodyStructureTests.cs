/*
 * Checks that the physics body behind a scene object follows changes made at run time: a collider
 * moved under or out of a rigid body, a capsule resized through its character controller, and a
 * box given a new size. Each test changes the scene, steps the host so the physics world can take
 * the change in, then reads the result through collider properties or a ray cast. The scene comes
 * from the helpers inherited from PhysicsFixture.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

public sealed class BodyStructureTests : PhysicsFixture
{
    [Fact]
    public void A_collider_parented_under_a_rigid_body_becomes_part_of_it_and_leaves_with_it()
    {
        var tray = Box("Tray", new Vector3(0f, 2f, 0f), new Vector3(0.6f, 0.05f, 0.4f), Motion.Dynamic);
        var trayBody = tray.GetComponent<Rigidbody>()!;
        var cup = Box("Cup", new Vector3(3f, 2.1f, 0f), new Vector3(0.1f), Motion.Static);
        host.Step(1);
        Assert.Null(cup.GetComponent<BoxCollider>()!.attachedRigidbody);

        cup.transform.SetParent(tray.transform, false);
        // The tray is 0.05 thick and the cup 0.1 tall, so 0.025 + 0.05 = 0.075 sets the cup
        // exactly on the tray's top.
        cup.transform.localPosition = new Vector3(0.2f, 0.075f, 0f);
        host.Step(1);
        Assert.Same(trayBody, cup.GetComponent<BoxCollider>()!.attachedRigidbody);

        trayBody.useGravity = true;
        host.Step(10);
        Assert.True(cup.transform.position.Y < 2f, "the cup falls with its tray");
        Assert.Equal(cup.transform.position.Y - 0.075f, tray.transform.position.Y, 3);

        cup.transform.SetParent(null, true);
        host.Step(1);
        Assert.Null(cup.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Crouching_shrinks_the_capsule_on_the_same_object()
    {
        var player = SceneObject.Create("Player");
        player.transform.position = new Vector3(0f, 1f, 0f);
        var capsule = player.AddComponent<CapsuleCollider>();
        var controller = player.AddComponent<CharacterController>();
        controller.height = 2f;
        controller.radius = 0.3f;
        var body = player.AddComponent<Rigidbody>();
        body.isKinematic = true;
        host.Step(1);
        Assert.Equal(2f, capsule.bounds.size.Y, 2);

        // Lowering the centre by half the lost height keeps the feet in place: the object sits at
        // y 1, so the capsule spans 0 to 1 instead of 0 to 2, and a ray from 1.5 meets it after
        // 0.5.
        controller.height = 1f;
        controller.center = new Vector3(0f, -0.5f, 0f);
        host.Step(2);
        Assert.Equal(1f, capsule.height);
        Assert.Equal(1f, capsule.bounds.size.Y, 2);
        Assert.Equal(1f, capsule.bounds.max.Y, 2);
        Assert.True(Restaurant.Platform.Physics.Physics.Raycast(new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0.5f, hit.distance, 2);
    }

    [Fact]
    public void Resizing_a_box_at_run_time_rebuilds_its_shape()
    {
        var counter = Box("Counter", Vector3.Zero, new Vector3(1f), Motion.Static);
        host.Step(1);
        Assert.False(Restaurant.Platform.Physics.Physics.Raycast(new Vector3(0f, 5f, 1.5f), -Vector3.UnitY, 10f));
        // The box now reaches from z -2 to 2, so the ray at z 1.5 that missed before meets its top
        // at y 0.5, 4.5 below the origin.
        counter.GetComponent<BoxCollider>()!.size = new Vector3(1f, 1f, 4f);
        host.Step(1);
        Assert.True(Restaurant.Platform.Physics.Physics.Raycast(new Vector3(0f, 5f, 1.5f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(4.5f, hit.distance, 3);
    }
}
