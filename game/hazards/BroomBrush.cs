using System.Numerics;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant;

/// <summary>
/// The broom's bristles: whatever sweepable thing they touch on the floor is gone at once. What lies on a table or a
/// counter stays, so a carried broom brushing past does not clear the tables.
/// </summary>
public class BroomBrush : Behaviour
{
    // How far below a thing's origin the floor may lie for it to count as lying on the floor.
    private const float FloorReach = 0.25f;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.sceneObject;
        if (obj.GetComponent<Broomable>() == null)
        {
            // A sweepable thing built of several colliders meets the brush through one of its children.
            var body = other.attachedRigidbody;
            if (body == null || body.sceneObject == obj || body.GetComponent<Broomable>() == null) return;
            obj = body.sceneObject;
        }
        if (OnTheFloor(obj.transform.position)) Destroy(obj);
    }

    private static bool OnTheFloor(Vector3 at) =>
        Physics.Raycast(at + new Vector3(0f, 0.1f, 0f), new Vector3(0f, -1f, 0f), 0.1f + FloorReach, 1 << Layers.Floor);
}
