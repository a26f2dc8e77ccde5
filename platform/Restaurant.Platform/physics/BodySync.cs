using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Keeps the Jitter bodies in step with the scene. Each collider becomes a shape on the nearest Rigidbody above it,
/// or a static body of its own. Before a step, kinematic bodies get the velocity that brings them to their Transform,
/// teleported dynamic bodies and moved static colliders are put where their Transform says; after it, dynamic
/// bodies write their pose back. Only what changed is looked at: transforms that moved (<see cref="PoseWatcher"/>),
/// colliders and bodies whose fields were set, and the bodies the world has awake.
/// </summary>
internal sealed class BodySync
{
    // A kinematic body asked to move farther than this in one step is teleported rather than swept through everything.
    private const float TeleportDistance = 2f;

    private readonly PhysicsWorld _owner;
    private readonly World _world;
    private readonly ColliderShapes _shapes;
    private readonly ContactTracker _contacts;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<PhysicsBody> _staticBodies = new();
    private readonly List<CharacterController> _controllers = new();
    private readonly List<Rigidbody> _kinematic = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<PoseWatcher> _movedTransforms = new();
    private readonly List<Collider> _editedColliders = new();
    private readonly List<Rigidbody> _editedBodies = new();
    private readonly List<PhysicsBody> _placedBodies = new();
    private readonly List<Rigidbody> _awake = new();
    private readonly JoinOrder<Rigidbody> _awakeOrder = new(static rb => rb.order);
    private Transform? _writing;
    private float _settingsStep = float.NaN;
    private bool _anyDirty;
    private int _scaleEditsSeen = -1;
    private int _nextId = 1;
    private int _nextOrder;

    public BodySync(PhysicsWorld owner, World world, ColliderShapes shapes, ContactTracker contacts)
    {
        _owner = owner;
        _world = world;
        _shapes = shapes;
        _contacts = contacts;
        _onBeginCollide = contacts.OnBeginCollide;
    }

    public IReadOnlyList<Collider> colliders => _colliders;
    public IReadOnlyList<Rigidbody> rigidbodies => _rigidbodies;
    public int bodyCount => _rigidbodies.Count + _staticBodies.Count;

    /// <summary>The colliders built as triggers.</summary>
    public IReadOnlyList<Collider> triggers => _triggers;

    /// <summary>The bodies placed, rebuilt or (static) moved in this step by other means than the solver.</summary>
    public List<PhysicsBody> placedBodies => _placedBodies;

    /// <summary>Whether anything since the last step may have changed which pairs touch other than through the solver.</summary>
    public bool structureChanged { get; set; } = true;

    // ---- registration ----

    public void AddCollider(Collider c)
    {
        c.world = _owner;
        if (c.id == 0) c.id = _nextId++;
        c.order = _nextOrder++;
        _colliders.Add(c);
        Watch(c.transform);
        c.dirty = true;
        _anyDirty = true;
    }

    public void RemoveCollider(Collider c)
    {
        Detach(c);
        _contacts.Purge(c);
        _colliders.Remove(c);
        Unwatch(c.transform);
        c.dirty = false;
        c.world = null;
        structureChanged = true;
    }

    public void AddRigidbody(Rigidbody rb)
    {
        rb.world = _owner;
        var t = rb.transform;
        var body = _world.CreateRigidBody();
        body.Position = t.position;
        body.Orientation = t.rotation;
        var pb = new PhysicsBody(body, rb, null) { poseVersion = t.version };
        body.BeginCollide += _onBeginCollide;
        rb.physicsBody = pb;
        rb.order = _nextOrder++;
        ApplySettings(rb, true, GameTime.fixedDeltaTime);
        _rigidbodies.Add(rb);
        Watch(t);
        // The step's own length may differ from the one the drag was worked out for.
        RigidbodyEdited(rb);
        MarkSubtreeDirty(t);
        rb.ApplyPendingVelocities();
        structureChanged = true;
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.physicsBody;
        if (pb == null) return;
        foreach (var c in pb.colliders)
        {
            _shapes.Forget(c);
            _contacts.Purge(c);
            // Detach is not called for these (the whole body goes), so the trigger list is kept here.
            if (c.builtTrigger) _triggers.Remove(c);
            c.builtTrigger = false;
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
        _kinematic.Remove(rb);
        Unwatch(rb.transform);
        rb.world = null;
        structureChanged = true;
    }

    public void AddController(CharacterController cc) => _controllers.Add(cc);

    public void RemoveController(CharacterController cc) => _controllers.Remove(cc);

    /// <summary>Every collider under <paramref name="root"/> finds its body again on the next step (after re-parenting).</summary>
    public void MarkSubtreeDirty(Transform root)
    {
        foreach (var c in root.sceneObject.GetComponentsInChildren<Collider>(true))
        {
            // Colliders not registered here are skipped; AddCollider marks them when they join.
            if (c.world != _owner) continue;
            c.dirty = true;
            _anyDirty = true;
        }
    }

    public void SyncIfNeeded()
    {
        if (!_anyDirty) return;
        _anyDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].dirty) Attach(_colliders[i]);
        }
    }

    // ---- what changed ----

    /// <summary>A transform holding a body or a collider moved (written back by the solver: the body knows already).</summary>
    public void OnMoved(PoseWatcher watcher)
    {
        if (watcher.queued || watcher.transform == _writing) return;
        watcher.queued = true;
        _movedTransforms.Add(watcher);
    }

    public void ColliderEdited(Collider c)
    {
        if (c.editQueued) return;
        c.editQueued = true;
        _editedColliders.Add(c);
    }

    public void RigidbodyEdited(Rigidbody rb)
    {
        if (rb.settingsQueued) return;
        rb.settingsQueued = true;
        _editedBodies.Add(rb);
    }

    private void Watch(Transform t)
    {
        var watcher = t.poseWatcher;
        if (watcher == null || watcher.sync != this)
        {
            watcher = new PoseWatcher(this, t);
            t.poseWatcher = watcher;
        }
        watcher.users++;
    }

    private static void Unwatch(Transform t)
    {
        var watcher = t.poseWatcher;
        if (watcher == null) return;
        if (--watcher.users <= 0) t.poseWatcher = null;
    }

    /// <summary>Marks for rebuilding every collider whose shape, trigger flag or scale changed since it was built.</summary>
    public void NoticeEdits()
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            var cc = _controllers[i];
            var capsule = cc.GetComponent<CapsuleCollider>();
            if (capsule != null && (capsule.height != cc.height || capsule.radius != cc.radius || capsule.center != cc.center)) cc.ApplyToCapsule();
        }
        for (int i = 0; i < _editedColliders.Count; i++)
        {
            var c = _editedColliders[i];
            c.editQueued = false;
            if (c.world != _owner || c.dirty) continue;
            if (c.ShapeParams != c.builtParams || c.center != c.builtCenter || c.isTrigger != c.builtTrigger)
            {
                c.dirty = true;
                _anyDirty = true;
            }
        }
        _editedColliders.Clear();
        // Moves alone never rescale: the lossy scales are compared only when some scale or parent changed.
        int scaleEdits = Transform.scaleEdits;
        if (scaleEdits == _scaleEditsSeen) return;
        _scaleEditsSeen = scaleEdits;
        for (int i = 0; i < _movedTransforms.Count; i++)
        {
            var t = _movedTransforms[i].transform;
            var components = t.sceneObject.components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not Collider c || c.world != _owner || c.dirty) continue;
                int version = t.version;
                if (version == c.builtVersion) continue;
                c.builtVersion = version;
                if (t.lossyScale != c.builtScale)
                {
                    c.dirty = true;
                    _anyDirty = true;
                }
            }
        }
    }

    public void PrepareBodies(float dt)
    {
        if (dt != _settingsStep)
        {
            _settingsStep = dt;
            for (int i = 0; i < _rigidbodies.Count; i++) RigidbodyEdited(_rigidbodies[i]);
        }
        for (int i = 0; i < _editedBodies.Count; i++)
        {
            var rb = _editedBodies[i];
            rb.settingsQueued = false;
            if (rb.world != _owner || rb.physicsBody == null) continue;
            if (ApplySettings(rb, false, dt)) structureChanged = true;
            if (!rb.isKinematic) TakeTransformPose(rb);
        }
        _editedBodies.Clear();
        for (int i = 0; i < _kinematic.Count; i++) FollowTransform(_kinematic[i], dt);
        for (int i = 0; i < _movedTransforms.Count; i++)
        {
            var watcher = _movedTransforms[i];
            watcher.queued = false;
            var t = watcher.transform;
            var components = t.sceneObject.components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is Rigidbody rb)
                {
                    if (rb.world == _owner && rb.physicsBody != null && !rb.isKinematic) TakeTransformPose(rb);
                }
                else if (components[j] is Collider c && c.owner is { isStatic: true } pb && pb.staticCollider == c && t.version != pb.poseVersion)
                {
                    pb.body.Position = t.position;
                    pb.body.Orientation = t.rotation;
                    pb.poseVersion = t.version;
                    Placed(pb);
                }
            }
        }
        _movedTransforms.Clear();
    }

    // Game code moved a dynamic body's object: the body jumps there.
    private void TakeTransformPose(Rigidbody rb)
    {
        var pb = rb.physicsBody!;
        var t = rb.transform;
        if (t.version == pb.poseVersion) return;
        var b = pb.body;
        b.Position = t.position;
        b.Orientation = t.rotation;
        b.SetActivationState(true);
        pb.poseVersion = t.version;
        Placed(pb);
    }

    // A kinematic body gets the velocity that brings it to its Transform during the step.
    private static void FollowTransform(Rigidbody rb, float dt)
    {
        var pb = rb.physicsBody!;
        var b = pb.body;
        var t = rb.transform;
        // Standing at an unchanged transform, still and where it was found: the step would give it nothing again.
        if (t.version == pb.restingVersion && b.Velocity == JVector.Zero && b.AngularVelocity == JVector.Zero &&
            (Vector3)b.Position == pb.restingPosition && (Quaternion)b.Orientation == pb.restingRotation) { return; }
        pb.restingVersion = -1;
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
            return;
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
        if (delta != Vector3.Zero || spin != Vector3.Zero)
        {
            b.SetActivationState(true);
            return;
        }
        pb.restingVersion = t.version;
        pb.restingPosition = b.Position;
        pb.restingRotation = b.Orientation;
    }

    private void Placed(PhysicsBody pb)
    {
        pb.movedStep = _contacts.step;
        _placedBodies.Add(pb);
        structureChanged = true;
    }

    /// <summary>The awake dynamic bodies, in the order they joined the world (nested bodies write back parent first).</summary>
    public List<Rigidbody> AwakeBodies()
    {
        _awake.Clear();
        var active = _world.RigidBodies.Active;
        if (active.Length * 4 >= _rigidbodies.Count)
        {
            // Most are awake: going through all in order is cheaper than sorting the awake ones.
            for (int i = 0; i < _rigidbodies.Count; i++)
            {
                var rb = _rigidbodies[i];
                if (!rb.isKinematic && rb.physicsBody!.body.IsActive) _awake.Add(rb);
            }
            return _awake;
        }
        for (int i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is PhysicsBody { rigidbody: { } rb } && !rb.isKinematic) _awake.Add(rb);
        }
        _awakeOrder.Sort(_awake);
        return _awake;
    }

    public void WriteBackBodies()
    {
        var awake = AwakeBodies();
        for (int i = 0; i < awake.Count; i++)
        {
            var rb = awake[i];
            var pb = rb.physicsBody!;
            var t = rb.transform;
            _writing = t;
            t.SetPositionAndRotation(pb.body.Position, pb.body.Orientation);
            _writing = null;
            pb.poseVersion = t.version;
        }
    }

    public void Clear()
    {
        _colliders.Clear();
        _rigidbodies.Clear();
        _staticBodies.Clear();
        _kinematic.Clear();
        _triggers.Clear();
        _movedTransforms.Clear();
        _editedColliders.Clear();
        _editedBodies.Clear();
        _placedBodies.Clear();
    }

    /// <summary>
    /// Searches from the collider's own object upwards, so the nearest body wins. A Rigidbody
    /// without a physicsBody is passed over, and null means the collider becomes static.
    /// </summary>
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
        Placed(pb);
        pb.colliders.Add(c);
        c.shape = shape;
        c.owner = pb;
        _shapes.Add(shape, c);
        c.builtParams = c.ShapeParams;
        c.builtCenter = c.center;
        c.builtScale = lossy;
        c.builtTrigger = c.isTrigger;
        c.builtVersion = t.version;
        if (c.isTrigger) _triggers.Add(c);
        ApplyMaterial(pb);
        if (rb != null) UpdateMass(rb);
    }

    private void Detach(Collider c)
    {
        var pb = c.owner;
        if (c.shape == null || pb == null) return;
        _shapes.Forget(c);
        if (c.builtTrigger) _triggers.Remove(c);
        structureChanged = true;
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

    private static void ApplyMaterial(PhysicsBody pb)
    {
        PhysicsMaterial? material = null;
        // Friction and bounce are set per body, so in a compound the first collider that has a
        // material decides for all of them.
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
        // Stores the mass as given, not the raised one. With a mass of 0 the body gets 0.0001, and
        // the next comparison still finds no change.
        rb.appliedMass = rb.mass;
    }

    /// <summary>Gives the body the settings that changed; true when any did.</summary>
    private bool ApplySettings(Rigidbody rb, bool force, float dt)
    {
        var b = rb.body!;
        bool changed = force;
        if (force || rb.drag != rb.appliedDrag || rb.angularDrag != rb.appliedAngularDrag || dt != rb.appliedDragStep)
        {
            // Drag slows a body by 1 / (1 + drag·dt) a step. The world applies it as its own damping, which a sleeping
            // body does not feel: writing the slowed velocity back each step would keep every body awake.
            b.Damping = (StepDamping(rb.drag, dt), StepDamping(rb.angularDrag, dt));
            rb.appliedDrag = rb.drag;
            rb.appliedAngularDrag = rb.angularDrag;
            rb.appliedDragStep = dt;
            changed = true;
        }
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
            if (rb.isKinematic) _kinematic.Add(rb);
            else _kinematic.Remove(rb);
            changed = true;
        }
        if (force || rb.useGravity != rb.appliedGravity)
        {
            b.AffectedByGravity = rb.useGravity;
            rb.appliedGravity = rb.useGravity;
            b.SetActivationState(true);
            changed = true;
        }
        if (force || rb.mass != rb.appliedMass)
        {
            UpdateMass(rb);
            changed = true;
        }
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
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// The share of velocity lost in one step. Drag 2 at a step of 0.02 gives 1 - 1/1.04, about
    /// 0.038; however large the drag, the result stays below or at 1, so damping cannot reverse the
    /// motion.
    /// </summary>
    private static float StepDamping(float drag, float dt) => drag <= 0f || dt <= 0f ? 0f : 1f - 1f / (1f + drag * dt);
}
