using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Restaurant.Platform.Physics;

/// <summary>
/// The pairs of colliders that touch, step by step. Trigger overlaps are found by querying the tree (whatever the
/// pair's motion types), solid contacts come from the solver; comparing with the step before gives the enter, stay
/// and exit events, queued for the callbacks.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World _world;
    private readonly ColliderShapes _shapes;
    private Dictionary<long, ContactInfo> _triggers = new();
    private Dictionary<long, ContactInfo> _triggersBefore = new();
    private Dictionary<long, ContactInfo> _contacts = new();
    private Dictionary<long, ContactInfo> _contactsBefore = new();
    private readonly Dictionary<long, ContactInfo> _impacts = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<long> _keysToRemove = new();

    public ContactTracker(World world, ColliderShapes shapes)
    {
        _world = world;
        _shapes = shapes;
    }

    /// <summary>The events of the last step, in the order they are delivered.</summary>
    public List<PhysicsEvent> events => _events;

    /// <summary>Forgets the impact speeds of the step before; called just before the world steps.</summary>
    public void BeginStep() => _impacts.Clear();

    /// <summary>Whether the solver should push the two shapes apart.</summary>
    public bool ShouldCollide(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (!_shapes.TryGet(sa, out var a) || !_shapes.TryGet(sb, out var b)) return true;
        // Triggers never push: their overlaps are found by the tree query after the step.
        if (a.isTrigger || b.isTrigger) return false;
        return CanPair(a, b);
    }

    /// <summary>Drops every pair the collider is in, so leaving the world sends no exit to anyone.</summary>
    public void Purge(Collider c)
    {
        PurgeFrom(_triggers, c);
        PurgeFrom(_triggersBefore, c);
        PurgeFrom(_contacts, c);
        PurgeFrom(_contactsBefore, c);
        PurgeFrom(_impacts, c);
    }

    public void FindTriggerOverlaps(IReadOnlyList<Collider> colliders)
    {
        (_triggers, _triggersBefore) = (_triggersBefore, _triggers);
        _triggers.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger || trigger.shape == null) continue;
            var shapeA = trigger.shape;
            var bodyA = trigger.owner!.body;
            var box = shapeA.WorldBoundingBox;
            _query.Clear();
            _world.DynamicTree.Query(_query, box);
            for (int j = 0; j < _query.Count; j++)
            {
                if (_query[j] is not RigidBodyShape shapeB || shapeB == shapeA) continue;
                if (!_shapes.TryGet(shapeB, out var other)) continue;
                if (trigger.owner!.isStatic && other.owner!.isStatic) continue;
                if (!CanPair(trigger, other)) continue;
                long key = Key(trigger, other);
                if (_triggers.ContainsKey(key)) continue;
                var bodyB = shapeB.RigidBody;
                var oa = bodyA.Orientation;
                var ob = bodyB.Orientation;
                var posA = bodyA.Position;
                var posB = bodyB.Position;
                if (!NarrowPhase.Overlap(in shapeA, in shapeB, in oa, in ob, in posA, in posB)) continue;
                _triggers[key] = new ContactInfo { a = trigger, b = other };
            }
        }
        foreach (var kv in _triggers)
        {
            AddEvent(_triggersBefore.ContainsKey(kv.Key) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, kv.Value);
        }
        foreach (var kv in _triggersBefore)
        {
            if (!_triggers.ContainsKey(kv.Key)) AddEvent(PhysicsEventKind.TriggerExit, kv.Value);
        }
    }

    public void FindContacts()
    {
        (_contacts, _contactsBefore) = (_contactsBefore, _contacts);
        _contacts.Clear();
        var all = _world.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref var cd = ref all[i];
            if (cd.UsageMask == 0) continue;
            if (!_shapes.TryGet(cd.Key.Key1, out var a) || !_shapes.TryGet(cd.Key.Key2, out var b)) continue;
            long key = Key(a, b);
            if (_contacts.ContainsKey(key)) continue;
            _contacts[key] = Describe(ref cd, a, b, a.owner!.body, b.owner!.body);
        }
        foreach (var kv in _contacts)
        {
            if (_contactsBefore.ContainsKey(kv.Key))
            {
                AddEvent(PhysicsEventKind.CollisionStay, kv.Value);
            }
            else
            {
                var info = kv.Value;
                // The impact speed comes from before the solver stopped the bodies.
                if (_impacts.TryGetValue(kv.Key, out var impact) && impact.a == info.a) info.relativeVelocity = impact.relativeVelocity;
                else if (_impacts.TryGetValue(kv.Key, out impact)) info.relativeVelocity = -impact.relativeVelocity;
                AddEvent(PhysicsEventKind.CollisionEnter, info);
            }
        }
        foreach (var kv in _contactsBefore)
        {
            if (!_contacts.ContainsKey(kv.Key)) AddEvent(PhysicsEventKind.CollisionExit, kv.Value);
        }
    }

    /// <summary>Remembers the speed at which two bodies met, read before the solver separates them.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!_shapes.TryGet(cd.Key.Key1, out var a) || !_shapes.TryGet(cd.Key.Key2, out var b)) return;
        _impacts[Key(a, b)] = Describe(ref cd, a, b, arbiter.Body1, arbiter.Body2);
    }

    private static long Key(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    private static bool CanPair(Collider a, Collider b)
    {
        var pa = a.owner!;
        var pb = b.owner!;
        if (pa == pb) return false;
        if (!pa.detectCollisions || !pb.detectCollisions) return false;
        return !Physics.GetIgnoreLayerCollision(a.sceneObject.layer, b.sceneObject.layer);
    }

    private void PurgeFrom(Dictionary<long, ContactInfo> pairs, Collider c)
    {
        _keysToRemove.Clear();
        foreach (var kv in pairs)
        {
            if (kv.Value.a == c || kv.Value.b == c) _keysToRemove.Add(kv.Key);
        }
        foreach (var k in _keysToRemove) pairs.Remove(k);
    }

    private static ContactInfo Describe(ref ContactData cd, Collider a, Collider b, RigidBody body1, RigidBody body2)
    {
        var info = new ContactInfo { a = a, b = b };
        bool first = true;
        for (int k = 0; k < 4; k++)
        {
            if ((cd.UsageMask & (1u << k)) == 0) continue;
            ref var contact = ref ContactAt(ref cd, k);
            Vector3 n = contact.Normal;
            info.impulse += n * contact.Impulse;
            if (!first) continue;
            first = false;
            Vector3 r1 = contact.RelativePosition1;
            Vector3 r2 = contact.RelativePosition2;
            Vector3 v1 = (Vector3)body1.Velocity + Vector3.Cross(body1.AngularVelocity, r1);
            Vector3 v2 = (Vector3)body2.Velocity + Vector3.Cross(body2.AngularVelocity, r2);
            info.relativeVelocity = v2 - v1;
            info.point = (Vector3)body1.Position + r1;
            info.normal = n;
        }
        return info;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private void AddEvent(PhysicsEventKind kind, ContactInfo info) => _events.Add(new PhysicsEvent { kind = kind, info = info });
}
