using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// The physics of one engine: a Jitter world stepped on the game thread once per fixed step. Before the step,
/// kinematic bodies are given the velocity that brings them to their Transform, teleported dynamic bodies and moved
/// static colliders are put where their Transform says. After it, dynamic bodies write their pose back, trigger
/// overlaps are found by querying the tree (whatever the pair's motion types), contacts are collected, and the
/// enter, stay and exit callbacks go to the behaviours of both objects.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IBroadPhaseFilter
{
    // A kinematic body asked to move farther than this in one step is teleported rather than swept through everything.
    private const float TeleportDistance = 2f;

    private const int TriggerEnterFlag = 1, TriggerStayFlag = 2, TriggerExitFlag = 4;
    private const int CollisionEnterFlag = 8, CollisionStayFlag = 16, CollisionExitFlag = 32;

    private static readonly Dictionary<Type, int> ReceiverCache = new();

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<PhysicsBody> _staticBodies = new();
    private readonly List<CharacterController> _controllers = new();
    private readonly Dictionary<RigidBodyShape, Collider> _byShape = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private Dictionary<long, ContactInfo> _triggers = new();
    private Dictionary<long, ContactInfo> _triggersBefore = new();
    private Dictionary<long, ContactInfo> _contacts = new();
    private Dictionary<long, ContactInfo> _contactsBefore = new();
    private readonly Dictionary<long, ContactInfo> _impacts = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _query = new();
    private readonly List<Behaviour> _receivers = new();
    private readonly List<long> _keysToRemove = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly SphereShape _probe = new(0.5f);
    private int _rayMask;
    private bool _rayTriggers;
    private bool _anyDirty;
    private int _nextId = 1;

    public PhysicsWorld()
    {
        _world = new World();
        _world.BroadPhaseFilter = this;
        _world.Gravity = Physics.gravity;
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPreFilter;
        _rayPost = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() < 1e-12f);
    }

    public int Order => -100;

    /// <summary>The physics of the running engine, created on first use.</summary>
    public static PhysicsWorld Require() => Engine.Require().GetOrAddSystem(() => new PhysicsWorld());

    /// <summary>The physics of the running engine, if it has one yet.</summary>
    public static PhysicsWorld? Current => Engine.Current?.GetSystem<PhysicsWorld>();

    public World world => _world;
    public int bodyCount => _rigidbodies.Count + _staticBodies.Count;

    // ---- registration ----

    internal void AddCollider(Collider c)
    {
        c.world = this;
        if (c.id == 0) c.id = _nextId++;
        _colliders.Add(c);
        c.dirty = true;
        _anyDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        Detach(c);
        Purge(c);
        _colliders.Remove(c);
        c.dirty = false;
        c.world = null;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        rb.world = this;
        var t = rb.transform;
        var body = _world.CreateRigidBody();
        body.Position = t.position;
        body.Orientation = t.rotation;
        // Drag is ours (drag, angularDrag), so a body with none keeps its speed.
        body.Damping = (0f, 0f);
        var pb = new PhysicsBody(body, rb, null) { poseVersion = t.version };
        body.BeginCollide += _onBeginCollide;
        rb.physicsBody = pb;
        ApplySettings(rb, true);
        _rigidbodies.Add(rb);
        MarkSubtreeDirty(t);
        rb.ApplyPendingVelocities();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.physicsBody;
        if (pb == null) return;
        foreach (var c in pb.colliders)
        {
            ForgetShape(c);
            Purge(c);
            c.shape = null;
            c.owner = null;
            // Still-enabled colliders become static or join a parent body on the next step.
            c.dirty = true;
            _anyDirty = true;
        }
        pb.colliders.Clear();
        pb.body.BeginCollide -= _onBeginCollide;
        _world.Remove(pb.body);
        rb.physicsBody = null;
        _rigidbodies.Remove(rb);
        rb.world = null;
    }

    internal void AddController(CharacterController cc) => _controllers.Add(cc);

    internal void RemoveController(CharacterController cc) => _controllers.Remove(cc);

    /// <summary>Every collider under <paramref name="root"/> finds its body again on the next step (after re-parenting).</summary>
    internal void MarkSubtreeDirty(Transform root)
    {
        foreach (var c in root.sceneObject.GetComponentsInChildren<Collider>(true))
        {
            if (c.world != this) continue;
            c.dirty = true;
            _anyDirty = true;
        }
    }

    internal void SyncIfNeeded()
    {
        if (!_anyDirty) return;
        _anyDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].dirty) Attach(_colliders[i]);
        }
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            if (rb != null && rb.physicsBody != null) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        Detach(c);
        c.dirty = false;
        var t = c.transform;
        var lossy = t.lossyScale;
        var shapeCore = c.CreateShape(Collider.Abs(lossy), out var localRotation);
        var offset = c.center * lossy;
        var rb = FindOwner(c);
        PhysicsBody pb;
        Vector3 translation;
        Quaternion rotation;
        if (rb != null)
        {
            pb = rb.physicsBody!;
            var inv = Quaternion.Inverse(rb.transform.rotation);
            var worldCenter = t.position + Vector3.Transform(offset, t.rotation);
            translation = Vector3.Transform(worldCenter - rb.transform.position, inv);
            rotation = inv * t.rotation * (Quaternion)localRotation;
        }
        else
        {
            var staticBody = _world.CreateRigidBody();
            staticBody.MotionType = MotionType.Static;
            staticBody.Position = t.position;
            staticBody.Orientation = t.rotation;
            staticBody.BeginCollide += _onBeginCollide;
            pb = new PhysicsBody(staticBody, null, c) { poseVersion = t.version };
            _staticBodies.Add(pb);
            translation = offset;
            rotation = localRotation;
        }
        RigidBodyShape shape = shapeCore;
        bool identity = MathF.Abs(rotation.W) > 0.999999f;
        if (translation.LengthSquared() > 1e-12f || !identity)
        {
            shape = new TransformedShape(shapeCore, translation, JMatrix.CreateFromQuaternion(rotation));
        }
        pb.body.AddShape(shape);
        pb.colliders.Add(c);
        c.shape = shape;
        c.owner = pb;
        _byShape[shape] = c;
        _byShapeId[shape.ShapeId] = c;
        c.builtParams = c.ShapeParams;
        c.builtCenter = c.center;
        c.builtScale = lossy;
        c.builtTrigger = c.isTrigger;
        c.builtVersion = t.version;
        ApplyMaterial(pb);
        if (rb != null) UpdateMass(rb);
    }

    private void Detach(Collider c)
    {
        var pb = c.owner;
        if (c.shape == null || pb == null) return;
        ForgetShape(c);
        if (pb.isStatic)
        {
            pb.body.BeginCollide -= _onBeginCollide;
            _world.Remove(pb.body);
            _staticBodies.Remove(pb);
        }
        else
        {
            pb.body.RemoveShape(c.shape);
            pb.colliders.Remove(c);
            UpdateMass(pb.rigidbody!);
        }
        c.shape = null;
        c.owner = null;
    }

    private void ForgetShape(Collider c)
    {
        if (c.shape == null) return;
        _byShape.Remove(c.shape);
        _byShapeId.Remove(c.shape.ShapeId);
    }

    /// <summary>Drops every pair the collider is in, so leaving the world sends no exit to anyone.</summary>
    private void Purge(Collider c)
    {
        PurgeFrom(_triggers, c);
        PurgeFrom(_triggersBefore, c);
        PurgeFrom(_contacts, c);
        PurgeFrom(_contactsBefore, c);
        PurgeFrom(_impacts, c);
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

    private static void ApplyMaterial(PhysicsBody pb)
    {
        PhysicsMaterial? material = null;
        foreach (var c in pb.colliders)
        {
            if (c.material != null) { material = c.material; break; }
        }
        pb.body.Friction = material != null ? MathF.Max(0f, material.friction) : 0.4f;
        pb.body.Restitution = material != null ? Math.Clamp(material.bounciness, 0f, 1f) : 0f;
    }

    private static void UpdateMass(Rigidbody rb)
    {
        var b = rb.body;
        if (b == null) return;
        b.SetMassInertia(MathF.Max(1e-4f, rb.mass));
        rb.appliedMass = rb.mass;
    }

    private static void ApplySettings(Rigidbody rb, bool force)
    {
        var b = rb.body!;
        if (force || rb.isKinematic != rb.appliedKinematic)
        {
            b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (!rb.isKinematic)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            b.SetActivationState(true);
            rb.appliedKinematic = rb.isKinematic;
        }
        if (force || rb.useGravity != rb.appliedGravity)
        {
            b.AffectedByGravity = rb.useGravity;
            rb.appliedGravity = rb.useGravity;
            b.SetActivationState(true);
        }
        if (force || rb.mass != rb.appliedMass) UpdateMass(rb);
        if (force || rb.constraints != rb.appliedConstraints)
        {
            var k = rb.constraints;
            var axes = MotionAxes.All;
            if ((k & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((k & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((k & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((k & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((k & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((k & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
            b.AllowedMotion = axes;
            rb.appliedConstraints = k;
        }
    }

    // ---- the step ----

    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        NoticeEdits();
        SyncIfNeeded();
        JVector g = Physics.gravity;
        if (_world.Gravity != g) _world.Gravity = g;
        PrepareBodies(dt);
        _impacts.Clear();
        _world.Step(dt, false);
        WriteBackBodies();
        FindTriggerOverlaps();
        FindContacts();
        Deliver();
    }

    private void NoticeEdits()
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            var cc = _controllers[i];
            var capsule = cc.GetComponent<CapsuleCollider>();
            if (capsule != null && (capsule.height != cc.height || capsule.radius != cc.radius || capsule.center != cc.center)) cc.ApplyToCapsule();
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.dirty) continue;
            bool changed = c.ShapeParams != c.builtParams || c.center != c.builtCenter || c.isTrigger != c.builtTrigger;
            int version = c.transform.version;
            if (!changed && version != c.builtVersion)
            {
                c.builtVersion = version;
                changed = c.transform.lossyScale != c.builtScale;
            }
            if (changed)
            {
                c.dirty = true;
                _anyDirty = true;
            }
        }
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            ApplySettings(rb, false);
            var pb = rb.physicsBody!;
            var b = pb.body;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                Vector3 target = t.position;
                Quaternion targetRotation = t.rotation;
                Vector3 delta = target - (Vector3)b.Position;
                if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
                {
                    b.Position = target;
                    b.Orientation = targetRotation;
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                    b.SetActivationState(true);
                    continue;
                }
                var turn = targetRotation * Quaternion.Conjugate((Quaternion)b.Orientation);
                if (turn.W < 0f) turn = Quaternion.Negate(turn);
                Vector3 spin = Vector3.Zero;
                float sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
                if (sinHalf > 1e-6f)
                {
                    float angle = 2f * MathF.Atan2(sinHalf, turn.W);
                    spin = new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt);
                }
                b.Velocity = delta / dt;
                b.AngularVelocity = spin;
                if (delta != Vector3.Zero || spin != Vector3.Zero) b.SetActivationState(true);
            }
            else
            {
                if (t.version != pb.poseVersion)
                {
                    // Game code moved the object: the body jumps there.
                    b.Position = t.position;
                    b.Orientation = t.rotation;
                    b.SetActivationState(true);
                    pb.poseVersion = t.version;
                }
                if (rb.drag > 0f) b.Velocity *= 1f / (1f + rb.drag * dt);
                if (rb.angularDrag > 0f) b.AngularVelocity *= 1f / (1f + rb.angularDrag * dt);
            }
        }
        for (int i = 0; i < _staticBodies.Count; i++)
        {
            var pb = _staticBodies[i];
            var t = pb.staticCollider!.transform;
            if (t.version == pb.poseVersion) continue;
            pb.body.Position = t.position;
            pb.body.Orientation = t.rotation;
            pb.poseVersion = t.version;
        }
    }

    private void WriteBackBodies()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var pb = rb.physicsBody!;
            if (rb.isKinematic || !pb.body.IsActive) continue;
            var t = rb.transform;
            t.SetPositionAndRotation(pb.body.Position, pb.body.Orientation);
            pb.poseVersion = t.version;
        }
    }

    // ---- pairs ----

    private static long Key(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    private bool CanPair(Collider a, Collider b)
    {
        var pa = a.owner!;
        var pb = b.owner!;
        if (pa == pb) return false;
        if (!pa.detectCollisions || !pb.detectCollisions) return false;
        return !Physics.GetIgnoreLayerCollision(a.sceneObject.layer, b.sceneObject.layer);
    }

    private void FindTriggerOverlaps()
    {
        (_triggers, _triggersBefore) = (_triggersBefore, _triggers);
        _triggers.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.isTrigger || trigger.shape == null) continue;
            var shapeA = trigger.shape;
            var bodyA = trigger.owner!.body;
            var box = shapeA.WorldBoundingBox;
            _query.Clear();
            _world.DynamicTree.Query(_query, box);
            for (int j = 0; j < _query.Count; j++)
            {
                if (_query[j] is not RigidBodyShape shapeB || shapeB == shapeA) continue;
                if (!_byShape.TryGetValue(shapeB, out var other)) continue;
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

    private void FindContacts()
    {
        (_contacts, _contactsBefore) = (_contactsBefore, _contacts);
        _contacts.Clear();
        var all = _world.RawData.Contacts;
        for (int i = 0; i < all.Length; i++)
        {
            ref var cd = ref all[i];
            if (cd.UsageMask == 0) continue;
            if (!_byShapeId.TryGetValue(cd.Key.Key1, out var a) || !_byShapeId.TryGetValue(cd.Key.Key2, out var b)) continue;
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

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!_byShapeId.TryGetValue(cd.Key.Key1, out var a) || !_byShapeId.TryGetValue(cd.Key.Key2, out var b)) return;
        _impacts[Key(a, b)] = Describe(ref cd, a, b, arbiter.Body1, arbiter.Body2);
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

    // ---- callbacks ----

    private void Deliver()
    {
        int count = _events.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _events[i];
            var a = e.info.a;
            var b = e.info.b;
            // A callback may have removed either collider; its pairs were purged and report nothing more.
            if (!IsLive(a) || !IsLive(b)) continue;
            Send(e.kind, a, b, e.info, true);
            if (!IsLive(a) || !IsLive(b)) continue;
            Send(e.kind, b, a, e.info, false);
        }
        _events.Clear();
    }

    private bool IsLive(Collider c) => c.world == this && c.isActiveAndEnabled;

    private void Send(PhysicsEventKind kind, Collider self, Collider other, in ContactInfo info, bool selfIsA)
    {
        _receivers.Clear();
        int wanted = kind switch
        {
            PhysicsEventKind.TriggerEnter => TriggerEnterFlag,
            PhysicsEventKind.TriggerStay => TriggerStayFlag,
            PhysicsEventKind.TriggerExit => TriggerExitFlag,
            PhysicsEventKind.CollisionEnter => CollisionEnterFlag,
            PhysicsEventKind.CollisionStay => CollisionStayFlag,
            _ => CollisionExitFlag,
        };
        CollectReceivers(self.sceneObject, wanted);
        var rb = self.owner?.rigidbody;
        if (rb != null && rb.sceneObject != self.sceneObject) CollectReceivers(rb.sceneObject, wanted);
        if (_receivers.Count == 0) return;
        Collision? collision = null;
        if (kind >= PhysicsEventKind.CollisionEnter)
        {
            // Stored as b's velocity minus a's; each side hears the other's minus its own.
            var rel = selfIsA ? info.relativeVelocity : -info.relativeVelocity;
            var normal = selfIsA ? -info.normal : info.normal;
            var impulse = selfIsA ? -info.impulse : info.impulse;
            collision = new Collision(other, rel, info.point, normal, impulse);
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            var r = _receivers[i];
            if (!r.isActiveAndEnabled) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEnter: r.OnTriggerEnter(other); break;
                case PhysicsEventKind.TriggerStay: r.OnTriggerStay(other); break;
                case PhysicsEventKind.TriggerExit: r.OnTriggerExit(other); break;
                case PhysicsEventKind.CollisionEnter: r.OnCollisionEnter(collision!); break;
                case PhysicsEventKind.CollisionStay: r.OnCollisionStay(collision!); break;
                case PhysicsEventKind.CollisionExit: r.OnCollisionExit(collision!); break;
            }
        }
    }

    private void CollectReceivers(SceneObject obj, int wanted)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (ReceiverFlags(b.GetType()) & wanted) != 0 && b.isActiveAndEnabled) _receivers.Add(b);
        }
    }

    private static int ReceiverFlags(Type type)
    {
        if (ReceiverCache.TryGetValue(type, out int flags)) return flags;
        flags = 0;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) flags |= TriggerEnterFlag;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider))) flags |= TriggerStayFlag;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider))) flags |= TriggerExitFlag;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) flags |= CollisionEnterFlag;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay), typeof(Collision))) flags |= CollisionStayFlag;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision))) flags |= CollisionExitFlag;
        ReceiverCache[type] = flags;
        return flags;
    }

    private static bool Overrides(Type type, string method, Type parameter)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { parameter }, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    // ---- broad phase ----

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (!_byShape.TryGetValue(sa, out var a) || !_byShape.TryGetValue(sb, out var b)) return true;
        // Triggers never push: their overlaps are found by the tree query after the step.
        if (a.isTrigger || b.isTrigger) return false;
        return CanPair(a, b);
    }

    // ---- queries ----

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s, out var c)) return false;
        if (!_rayTriggers && c.isTrigger) return false;
        if (!c.owner!.detectCollisions) return false;
        return (_rayMask & (1 << c.sceneObject.layer)) != 0;
    }

    private static float RayLength(float maxDistance) => float.IsNaN(maxDistance) || maxDistance > 1e6f ? 1e6f : maxDistance;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return false;
        SyncIfNeeded();
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        if (!_world.DynamicTree.RayCast(origin, dir, RayLength(maxDistance), _rayPre, _rayPost, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s, out var c)) return false;
        hit = new RaycastHit { collider = c, point = origin + dir * lambda, normal = normal, distance = lambda };
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return Array.Empty<RaycastHit>();
        SyncIfNeeded();
        JVector o = origin;
        JVector dir = direction / len;
        float max = RayLength(maxDistance);
        var hits = new List<RaycastHit>();
        foreach (var c in _colliders)
        {
            if (c.shape == null || (!includeTriggers && c.isTrigger) || !c.owner!.detectCollisions) continue;
            if ((layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            if (!c.shape.RayCast(o, dir, out var normal, out float lambda) || lambda > max) continue;
            if (lambda <= 0f && normal.LengthSquared() < 1e-12f) continue;
            hits.Add(new RaycastHit { collider = c, point = origin + (Vector3)dir * lambda, normal = normal, distance = lambda });
        }
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return hits.ToArray();
    }

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers, Rigidbody? ignore = null)
    {
        if (radius <= 0f) return 0;
        SyncIfNeeded();
        _probe.Radius = radius;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _query.Clear();
        _world.DynamicTree.Query(_query, box);
        int added = 0;
        RigidBodyShape probe = _probe;
        JQuaternion identity = JQuaternion.Identity;
        JVector p = center;
        for (int j = 0; j < _query.Count; j++)
        {
            if (_query[j] is not RigidBodyShape s || !_byShape.TryGetValue(s, out var c)) continue;
            if ((!includeTriggers && c.isTrigger) || !c.owner!.detectCollisions) continue;
            if ((layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            if (ignore != null && c.owner.rigidbody == ignore) continue;
            var body = s.RigidBody;
            var ob = body.Orientation;
            var pb = body.Position;
            if (!NarrowPhase.Overlap(in probe, in s, in identity, in ob, in p, in pb)) continue;
            if (results.Contains(c)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, Rigidbody? ignore = null)
    {
        var found = new List<Collider>();
        return OverlapSphere(center, radius, found, layerMask, includeTriggers, ignore) > 0;
    }

    public void Shutdown()
    {
        _colliders.Clear();
        _rigidbodies.Clear();
        _staticBodies.Clear();
        _byShape.Clear();
        _byShapeId.Clear();
        _world.Dispose();
    }
}
