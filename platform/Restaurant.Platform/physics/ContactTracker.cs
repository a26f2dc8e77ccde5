using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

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
    private readonly Dictionary<long, ContactInfo> _contacts = new();
    private readonly Dictionary<long, ContactInfo> _impacts = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<Collider> _moved = new();
    private readonly JoinOrder<Collider> _movedOrder = new(static c => c.order);
    private static readonly Predicate<Collider> PairsWithNothing = static c =>
        !c.isTrigger && (CollisionCallbacks.ListenerFlags(c) & CollisionCallbacks.AnyTriggerFlags) == 0;
    private readonly List<long> _keysToRemove = new();
    private readonly List<Island> _fellAsleep = new();
    private readonly List<Collider> _resting = new();
    private readonly List<JBoundingBox> _restingBoxes = new();
    private int _restingListeners;
    // Above this many resting triggers, the tree finds the ones near a moving collider faster than trying each.
    private const int TriggersTriedInTurn = 48;

    public ContactTracker(World world, ColliderShapes shapes)
    {
        _world = world;
        _shapes = shapes;
        _world.IslandDeactivated += _fellAsleep.Add;
    }

    /// <summary>The events of the last step, in the order they are delivered.</summary>
    public List<PhysicsEvent> events => _events;

    /// <summary>
    /// Forgets the impact speeds of the step before and notes how each awake body moves as the step begins; called
    /// just before the world steps. The world's continuous collision solves its predicted contacts before it reports
    /// them, so by then a glass falling onto the floor has already been stopped: impacts are measured with these.
    /// </summary>
    public void BeginStep()
    {
        _impacts.Clear();
        var active = _world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is not PhysicsBody pb) continue;
            pb.stepVelocity = active[i].Velocity;
            pb.stepAngularVelocity = active[i].AngularVelocity;
            pb.velocityStep = step;
        }
    }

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
        PurgeFrom(_impacts, c);
    }

    /// <summary>The number of the step under way; bodies stamp it when they are placed or rebuilt.</summary>
    public int step { get; private set; }

    /// <summary>Counts the step done; called after its events are delivered.</summary>
    public void EndStep() => step++;

    /// <summary>
    /// Finds every trigger overlap of this step. An overlap can only begin or end where something moved, so pairs of
    /// two resting colliders keep what they had, and the tree is asked only around what moved: around each moving
    /// collider for the resting triggers, around each moving trigger for everything.
    /// </summary>
    public void FindTriggerOverlaps(IReadOnlyList<Collider> colliders, List<PhysicsBody> placed, IReadOnlyList<Collider> triggers)
    {
        (_triggers, _triggersBefore) = (_triggersBefore, _triggers);
        _triggers.Clear();
        _moved.Clear();
        // What moved, in the order the colliders joined the world: when most bodies are awake, found by going through
        // all colliders, otherwise from the bodies awake in the world and those placed in this step.
        var active = _world.RigidBodies.Active;
        bool inOrder = active.Length * 4 >= colliders.Count;
        if (inOrder)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.shape != null && Moved(c)) _moved.Add(c);
            }
        }
        else
        {
            for (int i = 0; i < active.Length; i++)
            {
                if (active[i].Tag is PhysicsBody { isStatic: false } pb) AddMoved(pb);
            }
            for (int i = 0; i < placed.Count; i++) AddMoved(placed[i]);
        }
        foreach (var kv in _triggersBefore)
        {
            var info = kv.Value;
            if (info.a.shape != null && info.b.shape != null && !Moved(info.a) && !Moved(info.b) && CanPair(info.a, info.b)) _triggers[kv.Key] = info;
        }
        bool tryEachTrigger = triggers.Count <= TriggersTriedInTurn;
        if (tryEachTrigger)
        {
            GatherRestingTriggers(triggers);
            // When no resting trigger listens, a moving collider that is no trigger and does not listen pairs with nothing.
            if (_restingListeners == 0) _moved.RemoveAll(PairsWithNothing);
        }
        if (!inOrder) _movedOrder.Sort(_moved);
        for (int i = 0; i < _moved.Count; i++)
        {
            if (_moved[i].isTrigger) PairWithEverything(_moved[i]);
            if (tryEachTrigger) PairWithGatheredTriggers(_moved[i]);
            else PairWithRestingTriggers(_moved[i]);
        }
        foreach (var kv in _triggers)
        {
            if (!_triggersBefore.ContainsKey(kv.Key)) AddEvent(PhysicsEventKind.TriggerEnter, kv.Value);
            else if (Listens(kv.Value, CollisionCallbacks.TriggerStayFlag)) AddEvent(PhysicsEventKind.TriggerStay, kv.Value);
        }
        foreach (var kv in _triggersBefore)
        {
            if (!_triggers.ContainsKey(kv.Key)) AddEvent(PhysicsEventKind.TriggerExit, kv.Value);
        }
    }

    private void AddMoved(PhysicsBody pb)
    {
        var colliders = pb.colliders;
        for (int j = 0; j < colliders.Count; j++)
        {
            var c = colliders[j];
            if (c.shape == null || c.movedMark == step || c.owner != pb || !Moved(c)) continue;
            c.movedMark = step;
            _moved.Add(c);
        }
    }

    // A body the solver moves is awake; a static one, or one game code placed, stamps the step it moved in.
    private bool Moved(Collider c)
    {
        var pb = c.owner!;
        return pb.movedStep == step || (!pb.isStatic && pb.body.IsActive);
    }

    private void PairWithEverything(Collider trigger)
    {
        _query.Clear();
        _world.DynamicTree.Query(_query, trigger.shape!.WorldBoundingBox);
        for (int j = 0; j < _query.Count; j++)
        {
            if (_query[j] is not RigidBodyShape shapeB || shapeB == trigger.shape) continue;
            if (_shapes.TryGet(shapeB, out var other)) TryPair(trigger, other);
        }
    }

    private void PairWithRestingTriggers(Collider moved)
    {
        _query.Clear();
        _world.DynamicTree.Query(_query, moved.shape!.WorldBoundingBox);
        for (int j = 0; j < _query.Count; j++)
        {
            if (_query[j] is not RigidBodyShape shapeB || shapeB == moved.shape) continue;
            if (_shapes.TryGet(shapeB, out var trigger) && trigger.isTrigger && !Moved(trigger)) TryPair(trigger, moved);
        }
    }

    // The resting triggers and their boxes, gathered once a step when there are few enough to try each in turn.
    private void GatherRestingTriggers(IReadOnlyList<Collider> triggers)
    {
        _resting.Clear();
        _restingBoxes.Clear();
        _restingListeners = 0;
        for (int j = 0; j < triggers.Count; j++)
        {
            var trigger = triggers[j];
            if (trigger.shape == null || !trigger.isTrigger || Moved(trigger)) continue;
            _resting.Add(trigger);
            _restingBoxes.Add(trigger.shape.WorldBoundingBox);
            _restingListeners |= CollisionCallbacks.ListenerFlags(trigger);
        }
        _restingListeners &= CollisionCallbacks.AnyTriggerFlags;
    }

    private void PairWithGatheredTriggers(Collider moved)
    {
        // A pair where neither side hears trigger callbacks is never recorded.
        if (_restingListeners == 0 && (CollisionCallbacks.ListenerFlags(moved) & CollisionCallbacks.AnyTriggerFlags) == 0) return;
        var box = moved.shape!.WorldBoundingBox;
        var boxes = CollectionsMarshal.AsSpan(_restingBoxes);
        for (int j = 0; j < boxes.Length; j++)
        {
            ref var other = ref boxes[j];
            if (other.Min.X > box.Max.X || other.Max.X < box.Min.X || other.Min.Y > box.Max.Y || other.Max.Y < box.Min.Y ||
                other.Min.Z > box.Max.Z || other.Max.Z < box.Min.Z) continue;
            if (_resting[j] != moved) TryPair(_resting[j], moved);
        }
    }

    private void TryPair(Collider trigger, Collider other)
    {
        if (trigger.owner!.isStatic && other.owner!.isStatic) return;
        if (((CollisionCallbacks.ListenerFlags(trigger) | CollisionCallbacks.ListenerFlags(other)) & CollisionCallbacks.AnyTriggerFlags) == 0) return;
        if (!CanPair(trigger, other)) return;
        long key = Key(trigger, other);
        if (_triggers.ContainsKey(key)) return;
        var shapeA = trigger.shape!;
        var shapeB = other.shape!;
        if (!ShapeOverlap.Test(shapeA, shapeB, trigger.owner!.body, other.owner!.body)) return;
        _triggers[key] = new ContactInfo { a = trigger, b = other };
    }

    /// <summary>
    /// Finds the solid contacts of this step from the solver's. A pair that touched before keeps its record, read
    /// again only while one of its bodies is awake (a sleeping pair cannot have changed); pairs not seen any more exit.
    /// Sleeping contacts stay as they were while nothing but the solver moves: then only the awake ones and those of
    /// bodies that fell asleep in this step are read, and a recorded pair not among them is looked up by itself. With
    /// <paramref name="readAll"/> (something else changed: a body placed, a shape rebuilt, a listener added) all are read.
    /// </summary>
    public void FindContacts(bool readAll)
    {
        int first = _events.Count;
        var all = readAll ? _world.RawData.Contacts : _world.RawData.ActiveContacts;
        for (int i = 0; i < all.Length; i++) Read(ref all[i]);
        for (int i = 0; i < _fellAsleep.Count; i++)
        {
            foreach (var body in _fellAsleep[i].Bodies)
            {
                foreach (var arbiter in body.Contacts) Read(ref arbiter.Handle.Data);
            }
        }
        _fellAsleep.Clear();
        _keysToRemove.Clear();
        foreach (var kv in _contacts)
        {
            if (kv.Value.seenStep == step) continue;
            if (!readAll && StillTouching(kv.Value))
            {
                ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, kv.Key);
                entry.seenStep = step;
                if (Listens(entry, CollisionCallbacks.CollisionStayFlag)) AddEvent(PhysicsEventKind.CollisionStay, entry);
                continue;
            }
            AddEvent(PhysicsEventKind.CollisionExit, kv.Value);
            _keysToRemove.Add(kv.Key);
        }
        for (int i = 0; i < _keysToRemove.Count; i++) _contacts.Remove(_keysToRemove[i]);
        // The world's contacts come in the order its pair table found them, which is hashed differently in every
        // process: in pair order the callbacks run the same way each time (a pair has one event a step).
        _events.Sort(first, _events.Count - first, PairOrder);
    }

    private static readonly IComparer<PhysicsEvent> PairOrder =
        Comparer<PhysicsEvent>.Create(static (x, y) => Key(x.info.a, x.info.b).CompareTo(Key(y.info.a, y.info.b)));

    private void Read(ref ContactData cd)
    {
        if (cd.UsageMask == 0) return;
        if (!_shapes.TryGet(cd.Key.Key1, out var a) || !_shapes.TryGet(cd.Key.Key2, out var b)) return;
        // A pair nobody listens to needs no record: most resting food touches nothing that cares.
        if (((CollisionCallbacks.ListenerFlags(a) | CollisionCallbacks.ListenerFlags(b)) & CollisionCallbacks.AnyCollisionFlags) == 0) return;
        long key = Key(a, b);
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool existed);
        if (existed && entry.seenStep == step) return;
        var bodyA = a.owner!.body;
        var bodyB = b.owner!.body;
        if (!existed)
        {
            entry = Describe(ref cd, a, b, bodyA, bodyB);
            entry.seenStep = step;
            // The impact speed comes from before the solver stopped the bodies.
            if (_impacts.TryGetValue(key, out var impact) && impact.a == entry.a) entry.relativeVelocity = impact.relativeVelocity;
            else if (_impacts.TryGetValue(key, out impact)) entry.relativeVelocity = -impact.relativeVelocity;
            AddEvent(PhysicsEventKind.CollisionEnter, entry);
            return;
        }
        if (bodyA.IsActive || bodyB.IsActive) entry = Describe(ref cd, a, b, bodyA, bodyB);
        entry.seenStep = step;
        if (Listens(entry, CollisionCallbacks.CollisionStayFlag)) AddEvent(PhysicsEventKind.CollisionStay, entry);
    }

    // A pair not among the awake contacts still touches if the world still holds its sleeping contact.
    private bool StillTouching(in ContactInfo info)
    {
        var sa = info.a.shape;
        var sb = info.b.shape;
        if (sa == null || sb == null) return false;
        if (!_world.GetArbiter(sa.ShapeId, sb.ShapeId, out var arbiter) && !_world.GetArbiter(sb.ShapeId, sa.ShapeId, out arbiter)) return false;
        ref var cd = ref arbiter.Handle.Data;
        return cd.UsageMask != 0 && _shapes.TryGet(cd.Key.Key1, out _) && _shapes.TryGet(cd.Key.Key2, out _);
    }

    /// <summary>Remembers the speed at which two bodies met, read before the solver separates them.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!_shapes.TryGet(cd.Key.Key1, out var a) || !_shapes.TryGet(cd.Key.Key2, out var b)) return;
        _impacts[Key(a, b)] = Describe(ref cd, a, b, arbiter.Body1, arbiter.Body2, true);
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

    private ContactInfo Describe(ref ContactData cd, Collider a, Collider b, RigidBody body1, RigidBody body2, bool atStepStart = false)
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
            Vector3 v1 = atStepStart ? PointVelocityAtStepStart(body1, r1) : (Vector3)body1.Velocity + Vector3.Cross(body1.AngularVelocity, r1);
            Vector3 v2 = atStepStart ? PointVelocityAtStepStart(body2, r2) : (Vector3)body2.Velocity + Vector3.Cross(body2.AngularVelocity, r2);
            info.relativeVelocity = v2 - v1;
            info.point = (Vector3)body1.Position + r1;
            info.normal = n;
        }
        return info;
    }

    private Vector3 PointVelocityAtStepStart(RigidBody body, Vector3 r) =>
        body.Tag is PhysicsBody { velocityStep: var taken } pb && taken == step ? pb.stepVelocity + Vector3.Cross(pb.stepAngularVelocity, r) : Vector3.Zero;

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

    // Stays are the bulk of the events, every step for every resting pair: queue one only when someone hears it.
    private static bool Listens(in ContactInfo info, int flag) =>
        ((CollisionCallbacks.ListenerFlags(info.a) | CollisionCallbacks.ListenerFlags(info.b)) & flag) != 0;

    private void AddEvent(PhysicsEventKind kind, ContactInfo info) => _events.Add(new PhysicsEvent { kind = kind, info = info });
}
