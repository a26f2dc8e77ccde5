using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Keeps small fast bodies from passing through or sinking into static colliders between two steps (the solver only
/// sees overlaps, and a plate falling at 7 m/s moves 14 cm a step, more than a table top is thick). Before each step, a
/// body whose surface would move a third of its thickness or more, sliding or turning, gets three things: the world's
/// continuous collision, which finds the contact before the overlap; a set-back along its motion when a static collider
/// lies closer than the step would take it; and a contact for each corner of its facing side that would reach a static
/// surface near it within the step. Velocities stay as they are; impacts are measured from the velocities the step
/// began with (<see cref="ContactTracker.BeginStep"/>), so a glass dropped from the shoulder still breaks.
/// </summary>
internal sealed class FastBodyGuard
{
    // How far into a surface a fast body may end its step.
    private const float Overlap = 0.02f;

    // How far short of a surface a corner may come within the step and still get a contact.
    private const float Touching = 0.002f;

    private readonly World _world;
    private readonly BodySync _bodies;
    private readonly PhysicsQueries _queries;
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly List<IDynamicTreeProxy> _near = new();

    public FastBodyGuard(World world, BodySync bodies, PhysicsQueries queries)
    {
        // A predicted contact closes the whole gap: one that stops short leaves the body hovering above the surface,
        // its contact broken after the step and made again in the next, so a landing would be heard as two.
        world.CcdRelaxationFactor = 1f;
        _world = world;
        _bodies = bodies;
        _queries = queries;
    }

    public void LimitFastBodies(float dt)
    {
        // Only awake bodies move; they are handled in the order they joined the world, as a ray of one may meet
        // another that was set back before it.
        var awake = _bodies.AwakeBodies();
        for (int i = 0; i < awake.Count; i++)
        {
            var rb = awake[i];
            if (!rb.detectCollisions) continue;
            var pb = rb.physicsBody!;
            if (pb.colliders.Count == 0) continue;
            var b = pb.body;
            Vector3 velocity = b.Velocity;
            float travel = velocity.Length() * dt;
            if (!TryBounds(pb, out var min, out var max)) continue;
            var half = (max - min) * 0.5f;
            float thinnest = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
            // A body whose surface moves a third of its own thickness a step or more, sliding or turning, gets the
            // world's predicted contacts: else its contact is made only once it overlaps, and a coin falling at 7 m/s
            // (14 cm a step) ends a step half through a 5 cm table top.
            float turn = ((Vector3)b.AngularVelocity).Length() * half.Length() * dt;
            bool fast = MathF.Max(travel, turn) >= thinnest * 0.66f;
            if (b.EnableCcd != fast) b.EnableCcd = fast;
            if (fast) SetBackBeforeThinColliders(rb, pb, dt, min, max);
            if (fast) HoldFacingCorners(pb, dt, travel + turn);
        }
    }

    private void SetBackBeforeThinColliders(Rigidbody rb, PhysicsBody pb, float dt, Vector3 min, Vector3 max)
    {
        var b = pb.body;
        Vector3 velocity = b.Velocity;
        float travel = velocity.Length() * dt;
        var half = (max - min) * 0.5f;
        // Bodies that move less than a third of their own thickness a step are caught by the solver as they are.
        if (travel < 1e-4f || travel < MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.66f) return;
        var dir = velocity / (travel / dt);
        float reach = MathF.Abs(dir.X) * half.X + MathF.Abs(dir.Y) * half.Y + MathF.Abs(dir.Z) * half.Z;
        var centre = (min + max) * 0.5f;
        if (!_queries.Raycast(centre, dir, out var hit, travel + reach, ~0, false)) return;
        if (hit.collider == null || hit.collider.attachedRigidbody != null || Physics.GetIgnoreLayerCollision(rb.sceneObject.layer, hit.collider.sceneObject.layer)) return;
        // Only a step that would carry the body's centre past the middle of what it hits is a pass-through (the
        // solver then pushes it out on the far side); any shorter one ends in an overlap the solver resolves.
        var size = hit.collider.bounds.size;
        float thickness = MathF.Abs(dir.X) * size.X + MathF.Abs(dir.Y) * size.Y + MathF.Abs(dir.Z) * size.Z;
        if (travel <= hit.distance + thickness * 0.5f) return;
        // Ending the step a little inside the surface lets the solver see the contact on the next step.
        float allowed = MathF.Max(0f, hit.distance - reach) + MathF.Min(reach * 0.5f, Overlap);
        if (allowed >= travel) return;
        b.Position = (JVector)((Vector3)b.Position - dir * (travel - allowed));
    }

    /// <summary>
    /// The world's continuous collision looks ahead only for pairs that do not touch yet, and a touching pair's contact
    /// holds the one point that touches: a coin landing on its edge turns about that edge at 70 rad/s and its far edge
    /// swings through a 5 cm table top within the step, and a slice ending a step just touching the floor falls 9 cm
    /// into it in the next. So each corner of the side a fast box faces a static box's face with, that would reach that
    /// face within about the step, gets a contact of its own there (still apart from the face, it lets the solver close
    /// only that gap).
    /// </summary>
    private void HoldFacingCorners(PhysicsBody pb, float dt, float reach)
    {
        var b = pb.body;
        Vector3 x = b.Position;
        Vector3 v = b.Velocity;
        Vector3 w = b.AngularVelocity;
        foreach (var mine in b.Shapes)
        {
            var box = mine.WorldBoundingBox;
            var grow = new JVector(reach + Touching);
            _near.Clear();
            _world.DynamicTree.Query(_near, new JBoundingBox(box.Min - grow, box.Max + grow));
            foreach (var proxy in _near)
            {
                if (proxy is not RigidBodyShape surfaceShape || surfaceShape.RigidBody is not { MotionType: MotionType.Static } surfaceBody) continue;
                if (_world.BroadPhaseFilter != null && !_world.BroadPhaseFilter.Filter(mine, surfaceShape)) continue;
                // The face of the surface's box the body is over: the one its centre lies furthest out from.
                if (!Box(surfaceShape, out var centre, out var axes, out var half)) continue;
                var local = Vector3.Transform(x - centre, Quaternion.Conjugate(axes));
                var outside = Vector3.Abs(local) - half;
                int axis = outside.X >= outside.Y && outside.X >= outside.Z ? 0 : outside.Y >= outside.Z ? 1 : 2;
                var up = Vector3.Transform(Axis(axis) * MathF.Sign(Component(local, axis)), axes);
                var face = centre + up * Component(half, axis);
                int count = FacingCorners(b, mine, up);
                for (int i = 0; i < count; i++)
                {
                    var c = _corners[i];
                    float gap = Vector3.Dot(c - face, up);
                    var cornerVelocity = v + Vector3.Cross(w, c - x);
                    // Twice the closing of this step: the contact it turns about speeds the turn up within the step.
                    float closing = -Vector3.Dot(cornerVelocity, up) * dt;
                    if (closing * 2f + Touching < gap) continue;
                    var onSurface = c - up * gap;
                    // Only over the face: a corner turning past a counter's edge is free to go down beside it.
                    var onFace = Vector3.Abs(Vector3.Transform(onSurface - centre, Quaternion.Conjugate(axes))) - half;
                    if (MathF.Max(onFace.X, MathF.Max(onFace.Y, onFace.Z)) > 0.01f) continue;
                    // The pair as the world keys it, the shape with the smaller id first; its normal points from the
                    // first body to the second.
                    if (mine.ShapeId < surfaceShape.ShapeId) _world.RegisterContact(mine.ShapeId, surfaceShape.ShapeId, b, surfaceBody, c, onSurface, -up);
                    else _world.RegisterContact(surfaceShape.ShapeId, mine.ShapeId, surfaceBody, b, onSurface, c, up);
                }
            }
        }
        // Holds nothing between steps, so nothing destroyed stays referenced.
        _near.Clear();
    }

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    // The box under a shape, with the shape's offset and turn on its body; null when it is no box.
    private static BoxShape? AsBox(RigidBodyShape shape, out JVector offset, out JMatrix turn)
    {
        offset = JVector.Zero;
        turn = JMatrix.Identity;
        if (shape is not TransformedShape transformed) return shape as BoxShape;
        offset = transformed.Translation;
        turn = transformed.Transformation;
        return transformed.OriginalShape as BoxShape;
    }

    // A static box shape's centre, turn and half size in the world.
    private static bool Box(RigidBodyShape shape, out Vector3 centre, out Quaternion axes, out Vector3 half)
    {
        var body = shape.RigidBody!;
        var box = AsBox(shape, out var offset, out var turn);
        centre = default;
        axes = Quaternion.Identity;
        half = default;
        if (box == null) return false;
        half = (Vector3)box.Size * 0.5f;
        centre = (Vector3)(JVector.Transform(offset, body.Orientation) + body.Position);
        axes = Quaternion.Normalize((Quaternion)body.Orientation * Quaternion.CreateFromRotationMatrix(ToMatrix(turn)));
        return true;
    }

    private static Matrix4x4 ToMatrix(JMatrix m) => new(m.M11, m.M21, m.M31, 0f, m.M12, m.M22, m.M32, 0f, m.M13, m.M23, m.M33, 0f, 0f, 0f, 0f, 1f);

    // The world corners of the face of the body's box shape that faces down, against up; 0 when the shape is no box.
    // Only that face lands: contacts on its upper corners would take the places of the ones that matter.
    private int FacingCorners(RigidBody b, RigidBodyShape shape, Vector3 up)
    {
        var box = AsBox(shape, out var offset, out var turn);
        if (box == null) return 0;
        var orientation = (Quaternion)b.Orientation;
        var half = (Vector3)box.Size * 0.5f;
        // The box axis most along up; its face on the side against up.
        int axis = 0;
        float along = 0f;
        for (int k = 0; k < 3; k++)
        {
            float d = Vector3.Dot(Vector3.Transform((Vector3)JVector.Transform((JVector)Axis(k), turn), orientation), up);
            if (MathF.Abs(d) > MathF.Abs(along)) (axis, along) = (k, d);
        }
        float side = along > 0f ? -1f : 1f;
        int j = (axis + 1) % 3, l = (axis + 2) % 3;
        for (int i = 0; i < 4; i++)
        {
            var local = Axis(axis) * (side * Component(half, axis)) + Axis(j) * ((i & 1) == 0 ? -Component(half, j) : Component(half, j)) +
                Axis(l) * ((i & 2) == 0 ? -Component(half, l) : Component(half, l));
            var inBody = (Vector3)(JVector.Transform((JVector)local, turn) + offset);
            _corners[i] = Vector3.Transform(inBody, orientation) + (Vector3)b.Position;
        }
        return 4;
    }

    private static bool TryBounds(PhysicsBody pb, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var c in pb.colliders)
        {
            if (c.isTrigger) continue;
            var bounds = c.bounds;
            min = Vector3.Min(min, bounds.min);
            max = Vector3.Max(max, bounds.max);
        }
        return min.X <= max.X;
    }
}
