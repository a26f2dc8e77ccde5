/*
 * Leads back to a collider from either form Jitter reports, shape objects from tree queries and
 * shape ids from solver contacts, so both maps must change together.
 */
using Jitter2.Collision.Shapes;

namespace Restaurant.Platform.Physics;

/// <summary>Which collider each Jitter shape in the world was built for, by reference and by shape id.</summary>
internal sealed class ColliderShapes
{
    private readonly Dictionary<RigidBodyShape, Collider> _byShape = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> _byShapeId = new();

    public void Add(RigidBodyShape shape, Collider c)
    {
        // Adding a shape again overwrites its collider instead of throwing.
        _byShape[shape] = c;
        _byShapeId[shape.ShapeId] = c;
    }

    public void Forget(Collider c)
    {
        // Both keys come from the current shape, so forget a collider before its shape is replaced
        // or nulled, or the old entries stay.
        if (c.shape == null) return;
        _byShape.Remove(c.shape);
        _byShapeId.Remove(c.shape.ShapeId);
    }

    public bool TryGet(RigidBodyShape shape, out Collider collider) => _byShape.TryGetValue(shape, out collider!);

    public bool TryGet(ulong shapeId, out Collider collider) => _byShapeId.TryGetValue(shapeId, out collider!);

    public void Clear()
    {
        _byShape.Clear();
        _byShapeId.Clear();
    }
}
