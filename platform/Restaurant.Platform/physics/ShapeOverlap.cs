using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Whether two shapes on their bodies overlap. A sphere against a sphere or a box, the bulk of the trigger pairs
/// (a sensor sphere passing kitchen furniture), is answered in closed form; a pair within a hair of touching, and
/// every other pair, goes to Jitter's own test, so both agree wherever the answer is not a matter of rounding.
/// </summary>
internal static class ShapeOverlap
{
    // Closer than this to touching, the closed form leaves the answer to Jitter's test.
    private const float Band = 1e-3f;

    public static bool Test(RigidBodyShape a, RigidBodyShape b, RigidBody bodyA, RigidBody bodyB)
    {
        if (TrySphere(a, bodyA, out var centreA, out float radiusA))
        {
            if (TrySphere(b, bodyB, out var centreB, out float radiusB))
            {
                if (Decide((centreA - centreB).Length(), radiusA + radiusB, out bool spheres)) return spheres;
            }
            else if (TryBoxDistance(b, bodyB, centreA, out float distance) && Decide(distance, radiusA, out bool hit))
            {
                return hit;
            }
        }
        else if (TrySphere(b, bodyB, out var centreB, out float radiusB) && TryBoxDistance(a, bodyA, centreB, out float distance) &&
                 Decide(distance, radiusB, out bool hit))
        {
            return hit;
        }
        var oa = bodyA.Orientation;
        var ob = bodyB.Orientation;
        var posA = bodyA.Position;
        var posB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in posA, in posB);
    }

    private static bool Decide(float distance, float reach, out bool overlap)
    {
        overlap = distance < reach;
        return MathF.Abs(distance - reach) > Band;
    }

    private static bool TrySphere(RigidBodyShape shape, RigidBody body, out Vector3 centre, out float radius)
    {
        centre = default;
        radius = 0f;
        JVector offset = JVector.Zero;
        if (shape is TransformedShape transformed)
        {
            offset = transformed.Translation;
            if (transformed.OriginalShape is not SphereShape inner) return false;
            radius = inner.Radius;
        }
        else if (shape is SphereShape sphere)
        {
            radius = sphere.Radius;
        }
        else
        {
            return false;
        }
        var orientation = body.Orientation;
        centre = (Vector3)(body.Position + JVector.Transform(offset, orientation));
        return true;
    }

    // The distance from a point to a box shape on its body (0 inside).
    private static bool TryBoxDistance(RigidBodyShape shape, RigidBody body, Vector3 point, out float distance)
    {
        distance = 0f;
        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform((JVector)point - body.Position, orientation);
        BoxShape box;
        if (shape is TransformedShape transformed)
        {
            if (transformed.OriginalShape is not BoxShape inner) return false;
            box = inner;
            var matrix = transformed.Transformation;
            local = JVector.TransposedTransform(local - transformed.Translation, matrix);
        }
        else if (shape is BoxShape plain)
        {
            box = plain;
        }
        else
        {
            return false;
        }
        var q = Vector3.Abs((Vector3)local) - (Vector3)box.Size * 0.5f;
        distance = Vector3.Max(q, Vector3.Zero).Length();
        return true;
    }
}
