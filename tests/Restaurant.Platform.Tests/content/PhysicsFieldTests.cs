/*
 * Loads a crate with two children from YAML, clones it, and checks that the collider and body
 * settings arrive in both. The same assertions run on the loaded tree and on the copy, so a field
 * missed by either the reader or the cloner fails here.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.Content;

/// <summary>The physics components keep their shape fields behind properties; content and copies still set them by name.</summary>
public class PhysicsFieldTests
{
    [Fact]
    public void Collider_and_body_fields_are_read_by_name_and_carried_into_a_copy()
    {
        using var res = new TempResources();
        // The raw string drops the indentation of its closing quotes, so the list starts in column
        // 1; [0] takes the single root.
        var obj = res.Library().ReadObjects("""
            - name: Crate
              components:
                - { type: BoxCollider, isTrigger: true, center: [0, 0.5, 0], size: [1, 2, 3] }
                - { type: Rigidbody, mass: 4, isKinematic: true, useGravity: false, drag: 2, angularDrag: 0.5, constraints: FreezeRotationY }
              children:
                - name: Ball
                  components: [{ type: SphereCollider, radius: 0.25 }]
                - name: Pill
                  components: [{ type: CapsuleCollider, radius: 0.2, height: 1.5, direction: 2 }]
            """, "test.yaml")[0];

        // The loaded object comes first: if it fails, the reader is at fault and not the cloner.
        foreach (var o in new[] { obj, ObjectCloner.Clone(obj) })
        {
            var box = o.GetComponent<BoxCollider>()!;
            Assert.True(box.isTrigger);
            Assert.Equal(new Vector3(0f, 0.5f, 0f), box.center);
            Assert.Equal(new Vector3(1f, 2f, 3f), box.size);
            var rb = o.GetComponent<Rigidbody>()!;
            Assert.Equal((4f, true, false, 2f, 0.5f, RigidbodyConstraints.FreezeRotationY), (rb.mass, rb.isKinematic, rb.useGravity, rb.drag, rb.angularDrag, rb.constraints));
            // Find searches below the current object, so the second round checks the copied
            // children.
            Assert.Equal(0.25f, o.transform.Find("Ball")!.sceneObject.GetComponent<SphereCollider>()!.radius);
            var pill = o.transform.Find("Pill")!.sceneObject.GetComponent<CapsuleCollider>()!;
            Assert.Equal((0.2f, 1.5f, 2), (pill.radius, pill.height, pill.direction));
        }
    }
}
