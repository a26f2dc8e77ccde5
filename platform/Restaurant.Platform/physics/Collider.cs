using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// A collision shape on an object. Without a rigid body on the object or a parent it is a static body; with one it
/// is a part of that body's compound shape. Changing its fields at run time rebuilds the shape on the next step.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialize("isTrigger")] private bool _isTrigger;
    [Serialize("center")] private Vector3 _center;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>Friction and bounciness; none gives the defaults.</summary>
    public PhysicsMaterial? material;

    internal int id;
    internal PhysicsWorld? world;
    internal PhysicsBody? owner;
    internal RigidBodyShape? shape;
    internal bool dirty;
    // Queued for the next step to compare its fields with what its shape was built from.
    internal bool editQueued;
    // The order colliders joined the world in, and the step this one was last listed as moved.
    internal int order;
    internal int movedMark = -1;
    // Which collision callbacks the behaviours of this object and of its body's object override (CollisionCallbacks flags).
    internal int listenerFlags;
    internal int listenerVersion = -1;
    internal Rigidbody? listenerBody;

    // What the current shape was built from, to notice edits.
    internal Vector4 builtParams;
    internal Vector3 builtCenter;
    internal Vector3 builtScale;
    internal bool builtTrigger;
    internal int builtVersion = -1;

    /// <summary>The rigid body this collider belongs to (on this object or the nearest parent), if any.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (owner != null) return owner.rigidbody;
            var rb = GetComponentInParent<Rigidbody>();
            return rb != null && rb.isActiveAndEnabled ? rb : null;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            world?.SyncIfNeeded();
            if (shape != null)
            {
                // The world's own box of a body with continuous collision includes the motion of the next step.
                var box = shape.WorldBoundingBox;
                if (shape.RigidBody is { } body) shape.CalculateBoundingBox(body.Orientation, body.Position, out box);
                return Bounds.FromMinMax(box.Min, box.Max);
            }
            var rot = transform.rotation;
            var scale = transform.lossyScale;
            var size = LocalExtents(Abs(scale)) * 2f;
            var c = transform.TransformPoint(center);
            var m = Matrix4x4.CreateFromQuaternion(rot);
            var e = size * 0.5f;
            var ext = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(c, ext * 2f);
        }
    }

    /// <summary>The nearest point on the collider's bounds to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    /// <summary>Shape parameters (size, radius, height, direction) packed so edits can be noticed.</summary>
    internal abstract Vector4 ShapeParams { get; }

    /// <summary>Half extents of the shape in its object's axes, after scaling.</summary>
    internal abstract Vector3 LocalExtents(Vector3 absScale);

    /// <summary>Builds the Jitter shape centred on the origin, scaled by <paramref name="absScale"/>, plus its rotation within the object.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absScale, out JQuaternion localRotation);

    /// <summary>Sets a shape field; a change has the shape compared with it, and rebuilt if need be, before the next step.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        world?.ColliderEdited(this);
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    protected internal override void OnEnable()
    {
        PhysicsWorld.Require().AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveCollider(this);
    }

    protected internal override void OnTransformParentChanged()
    {
        world?.MarkSubtreeDirty(transform);
    }
}
