using System.Numerics;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Keeps small fast bodies from passing through thin static colliders between two steps (the solver only sees
/// overlaps, and a plate falling at 7 m/s moves 14 cm a step, more than a floor or a table top is thick): before each
/// step, a body that would move further than its own size casts a ray along its motion, and when a static collider
/// lies closer than the step would take it, the body is set back along its motion so that the step ends just inside
/// that surface instead of past it. Its velocity stays as it was, so the contact that follows has the true impact speed
/// (a glass dropped from the shoulder still breaks).
/// </summary>
internal sealed class FastBodyGuard
{
    // How far into a surface a fast body may end its step.
    private const float Overlap = 0.02f;

    private readonly BodySync _bodies;
    private readonly PhysicsQueries _queries;

    public FastBodyGuard(BodySync bodies, PhysicsQueries queries)
    {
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
            // Only a step that would carry the body's centre past the middle of what it hits is a pass-through (the
            // solver then pushes it out on the far side); any shorter one ends in an overlap the solver resolves.
            var size = hit.collider.bounds.size;
            float thickness = MathF.Abs(dir.X) * size.X + MathF.Abs(dir.Y) * size.Y + MathF.Abs(dir.Z) * size.Z;
            if (travel <= hit.distance + thickness * 0.5f) continue;
            // Ending the step a little inside the surface lets the solver see the contact on the next step.
            float allowed = MathF.Max(0f, hit.distance - reach) + MathF.Min(reach * 0.5f, Overlap);
            if (allowed >= travel) continue;
            b.Position = (JVector)((Vector3)b.Position - dir * (travel - allowed));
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
