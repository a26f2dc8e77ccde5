/*
 * Answers ray and sphere queries against the Jitter world and maps each shape found back to its
 * Collider through the shared ColliderShapes. Every query first returns empty-handed on a
 * degenerate size or direction, then calls SyncIfNeeded so the test sees current bodies. Raycast
 * and OverlapSphere search the dynamic tree, while RaycastAll walks the collider list itself. The
 * filter settings, candidate list and probe are fields reused between calls, so one query must
 * finish before another starts.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>Rays and overlap tests against the colliders of the world, brought up to date first.</summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly ColliderShapes _shapes;
    private readonly BodySync _bodies;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly SphereShape _probe = new(0.5f);
    /// <summary>
    /// Raycast sets this and _rayTriggers just before casting, because the filter delegate is built
    /// once and receives only the proxy.
    /// </summary>
    private int _rayMask;
    private bool _rayTriggers;

    public PhysicsQueries(World world, ColliderShapes shapes, BodySync bodies)
    {
        _world = world;
        _shapes = shapes;
        _bodies = bodies;
        _rayPre = RayPreFilter;
        // A ray that starts inside a shape reports zero distance and no normal; rejecting it lets
        // the cast find other shapes.
        _rayPost = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() < 1e-12f);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return false;
        _bodies.SyncIfNeeded();
        // With unit length, lambda is a world distance: direction (0, 0, 5) becomes (0, 0, 1), so
        // lambda 3 means 3 units.
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        if (!_world.DynamicTree.RayCast(origin, dir, RayLength(maxDistance), _rayPre, _rayPost, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !_shapes.TryGet(s, out var c)) return false;
        hit = new RaycastHit { collider = c, point = origin + dir * lambda, normal = normal, distance = lambda };
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return Array.Empty<RaycastHit>();
        _bodies.SyncIfNeeded();
        JVector o = origin;
        JVector dir = direction / len;
        float max = RayLength(maxDistance);
        var hits = new List<RaycastHit>();
        foreach (var c in _bodies.colliders)
        {
            if (c.shape == null || (!includeTriggers && c.isTrigger) || !c.owner!.detectCollisions) continue;
            // Layer 3 tests bit 8, so a mask of 9 accepts layers 0 and 3.
            if ((layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            if (!c.shape.RayCast(o, dir, out var normal, out float lambda) || lambda > max) continue;
            // Repeats the _rayPost rule, since this loop bypasses the tree and its filters.
            if (lambda <= 0f && normal.LengthSquared() < 1e-12f) continue;
            hits.Add(new RaycastHit { collider = c, point = origin + (Vector3)dir * lambda, normal = normal, distance = lambda });
        }
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return hits.ToArray();
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers, Rigidbody? ignore)
    {
        if (radius <= 0f) return 0;
        _bodies.SyncIfNeeded();
        _probe.Radius = radius;
        // The box only gathers candidates; its corners reach beyond the sphere, so
        // NarrowPhase.Overlap decides below.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _query.Clear();
        _world.DynamicTree.Query(_query, box);
        int added = 0;
        RigidBodyShape probe = _probe;
        JQuaternion identity = JQuaternion.Identity;
        JVector p = center;
        for (int j = 0; j < _query.Count; j++)
        {
            if (_query[j] is not RigidBodyShape s || !_shapes.TryGet(s, out var c)) continue;
            if ((!includeTriggers && c.isTrigger) || !c.owner!.detectCollisions) continue;
            if ((layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            if (ignore != null && c.owner.rigidbody == ignore) continue;
            var body = s.RigidBody;
            var ob = body.Orientation;
            var pb = body.Position;
            if (!NarrowPhase.Overlap(in probe, in s, in identity, in ob, in p, in pb)) continue;
            // The caller's list is not cleared: a collider already in it is neither added again
            // nor counted.
            if (results.Contains(c)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_shapes.TryGet(s, out var c)) return false;
        if (!_rayTriggers && c.isTrigger) return false;
        if (!c.owner!.detectCollisions) return false;
        return (_rayMask & (1 << c.sceneObject.layer)) != 0;
    }

    /// <summary>
    /// NaN passes the callers' "&lt;= 0" check because comparisons with it are false, so it is
    /// capped here along with infinity.
    /// </summary>
    private static float RayLength(float maxDistance) => float.IsNaN(maxDistance) || maxDistance > 1e6f ? 1e6f : maxDistance;
}
