using System.Numerics;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Keeps small fast bodies from passing through thin static colliders between two steps (the solver only sees
/// overlaps, and a plate falling at 7 m/s moves 14 cm a step, more than a floor or a table top is thick): before each
/// step, a body that would move further than its own size casts a ray along its motion, and when a static collider
/// lies closer than the step would take it, it arrives touching that surface instead of past it.
/// </summary>
internal sealed class FastBodyGuard
{
    private readonly BodySync _bodies;
    private readonly PhysicsQueries _queries;

    public FastBodyGuard(BodySync bodies, PhysicsQueries queries)
    {
        _bodies = bodies;
        _queries = queries;
    }

    public void LimitFastBodies(float dt)
    {
        var rigidbodies = _bodies.rigidbodies;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.isKinematic || !rb.detectCollisions || rb.physicsBody is not { } pb || pb.colliders.Count == 0) continue;
            var b = pb.body;
            Vector3 velocity = b.Velocity;
            float travel = velocity.Length() * dt;
            if (travel < 1e-4f) continue;
            if (!TryBounds(pb, out var min, out var max)) continue;
            var half = (max - min) * 0.5f;
            // Bodies that move less than a third of their own thickness a step are caught by the solver as they are.
            if (travel < MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.66f) continue;
            var dir = velocity / (travel / dt);
            float reach = MathF.Abs(dir.X) * half.X + MathF.Abs(dir.Y) * half.Y + MathF.Abs(dir.Z) * half.Z;
            var centre = (min + max) * 0.5f;
            if (!_queries.Raycast(centre, dir, out var hit, travel + reach, ~0, false)) continue;
            if (hit.collider == null || hit.collider.attachedRigidbody != null || Physics.GetIgnoreLayerCollision(rb.sceneObject.layer, hit.collider.sceneObject.layer)) continue;
            float allowed = MathF.Max(0f, hit.distance - reach);
            if (allowed >= travel) continue;
            // Take away the part of the motion towards the surface that would carry the body through it.
            float along = Vector3.Dot(velocity, dir);
            b.Velocity = (JVector)(velocity - dir * (along - allowed / dt));
        }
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
