using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant;

/// <summary>The broom's bristles: whatever sweepable thing they touch is gone at once.</summary>
public class BroomBrush : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.sceneObject;
        if (obj.GetComponent<Broomable>() != null)
        {
            Destroy(obj);
            return;
        }
        // A sweepable thing built of several colliders meets the brush through one of its children.
        var body = other.attachedRigidbody;
        if (body != null && body.sceneObject != obj && body.GetComponent<Broomable>() != null) Destroy(body.sceneObject);
    }
}
