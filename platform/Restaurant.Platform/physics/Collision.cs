using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>What a behaviour learns about a contact: the other collider and the relative velocity at the contact.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }

    public Collider collider { get; }
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
    public Vector3 relativeVelocity { get; }
    public Vector3 point { get; }
    public Vector3 normal { get; }
}
