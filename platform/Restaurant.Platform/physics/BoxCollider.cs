/*
 * Turns a box size and the object's scale into a Jitter box and its half extents. Setting a new
 * size goes through Set, which tells the world, if the collider is in one, so the shape can be
 * rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>A box collider: <see cref="size"/> in the object's local units around <see cref="Collider.center"/>.</summary>
public class BoxCollider : Collider, Content.IContentValidated
{
    [Serialize("size")] private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override Vector4 ShapeParams => new(size, 0f);

    internal override Vector3 LocalExtents(Vector3 absScale) => Abs(size) * absScale * 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 absScale, out JQuaternion localRotation)
    {
        localRotation = JQuaternion.Identity;
        // Keeps each side at 0.001 or more: size (2, 0, 1) at scale 1 gives 2 × 0.001 × 1.
        var s = Vector3.Max(Abs(size) * absScale, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    /// <summary>Each side of the box is a positive length.</summary>
    public IEnumerable<Content.ContentProblem> Validate()
    {
        // NaN would pass the <= 0 comparisons, hence the finite test.
        if (!(float.IsFinite(_size.X) && float.IsFinite(_size.Y) && float.IsFinite(_size.Z)) || _size.X <= 0f || _size.Y <= 0f || _size.Z <= 0f)
        {
            yield return new("size", $"each side of a box is a positive length, got {_size}");
        }
    }
}
