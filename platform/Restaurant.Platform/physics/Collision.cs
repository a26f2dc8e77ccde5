using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>
/// What a behaviour learns about a contact: the other collider, the relative velocity at the contact (the other
/// body's velocity minus this one's, taken before the solver separated them), a contact point, the normal pointing
/// from the other collider towards this one, and the impulse the solver applied in the step. The record of a stay is
/// reused for the next stay: read it during the callback, keep copies of its values, not the record.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal, Vector3 impulse = default)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
        this.impulse = impulse;
    }

    public Collider collider { get; private set; }
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Vector3 relativeVelocity { get; private set; }
    public Vector3 point { get; private set; }
    public Vector3 normal { get; private set; }
    public Vector3 impulse { get; private set; }

    internal void Set(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal, Vector3 impulse)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
        this.impulse = impulse;
    }
}
