using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>A collision shape on an object. Without a rigid body on the object or a parent it is a static body.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center;
}
