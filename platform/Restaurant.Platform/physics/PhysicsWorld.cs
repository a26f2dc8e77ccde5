using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// The physics of one engine: a Jitter world stepped on the game thread once per fixed step. Each step brings the
/// bodies in line with the scene (<see cref="BodySync"/>), steps the world, finds which pairs touch
/// (<see cref="ContactTracker"/>) and sends the enter, stay and exit callbacks (<see cref="CollisionCallbacks"/>).
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IBroadPhaseFilter
{
    private readonly World _world;
    private readonly ColliderShapes _shapes = new();
    private readonly ContactTracker _contacts;
    private readonly BodySync _bodies;
    private readonly FastBodyGuard _fastBodies;
    private readonly CollisionCallbacks _callbacks;
    private readonly PhysicsQueries _queries;

    public PhysicsWorld()
    {
        _world = new World();
        _world.BroadPhaseFilter = this;
        // The regular solver takes contacts in the order of a pair table hashed with the process's random
        // HashCode seed, so a body touching two things at once (the player in a corner) slid a different way in
        // every process; the deterministic one orders them itself and a seeded game plays the same each time.
        _world.SolveMode = SolveMode.Deterministic;
        _world.Gravity = Physics.gravity;
        _contacts = new ContactTracker(_world, _shapes);
        _bodies = new BodySync(this, _world, _shapes, _contacts);
        _callbacks = new CollisionCallbacks(this);
        _queries = new PhysicsQueries(_world, _shapes, _bodies);
        _fastBodies = new FastBodyGuard(_world, _bodies, _queries);
    }

    public int Order => -100;

    /// <summary>The physics of the running engine, created on first use.</summary>
    public static PhysicsWorld Require() => Engine.Require().GetOrAddSystem(() => new PhysicsWorld());

    /// <summary>The physics of the running engine, if it has one yet.</summary>
    public static PhysicsWorld? Current => Engine.Current?.GetSystem<PhysicsWorld>();

    public World world => _world;
    public int bodyCount => _bodies.bodyCount;

    internal IReadOnlyList<Rigidbody> rigidbodies => _bodies.rigidbodies;

    // ---- registration ----

    internal void AddCollider(Collider c) => _bodies.AddCollider(c);
    internal void RemoveCollider(Collider c) => _bodies.RemoveCollider(c);
    internal void AddRigidbody(Rigidbody rb) => _bodies.AddRigidbody(rb);
    internal void RemoveRigidbody(Rigidbody rb) => _bodies.RemoveRigidbody(rb);
    internal void AddController(CharacterController cc) => _bodies.AddController(cc);
    internal void RemoveController(CharacterController cc) => _bodies.RemoveController(cc);

    /// <summary>Every collider under <paramref name="root"/> finds its body again on the next step (after re-parenting).</summary>
    internal void MarkSubtreeDirty(Transform root) => _bodies.MarkSubtreeDirty(root);

    internal void ColliderEdited(Collider c) => _bodies.ColliderEdited(c);
    internal void RigidbodyEdited(Rigidbody rb) => _bodies.RigidbodyEdited(rb);
    internal void ContactsMayHaveChanged() => _bodies.structureChanged = true;

    internal void SyncIfNeeded() => _bodies.SyncIfNeeded();

    // ---- the step ----

    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        _bodies.NoticeEdits();
        _bodies.SyncIfNeeded();
        JVector g = Physics.gravity;
        if (_world.Gravity != g) _world.Gravity = g;
        _bodies.PrepareBodies(dt);
        _fastBodies.LimitFastBodies(dt);
        _contacts.BeginStep();
        _world.Step(dt, false);
        _bodies.WriteBackBodies();
        _contacts.FindTriggerOverlaps(_bodies.colliders, _bodies.placedBodies, _bodies.triggers);
        _contacts.FindContacts(_bodies.structureChanged);
        _bodies.structureChanged = false;
        _callbacks.Deliver(_contacts.events);
        _contacts.EndStep();
        _bodies.placedBodies.Clear();
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => _contacts.ShouldCollide(proxyA, proxyB);

    // ---- queries ----

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers) =>
        _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers) =>
        _queries.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers, Rigidbody? ignore = null) =>
        _queries.OverlapSphere(center, radius, results, layerMask, includeTriggers, ignore);

    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool includeTriggers, Rigidbody? ignore = null)
    {
        var found = new List<Collider>();
        return OverlapSphere(center, radius, found, layerMask, includeTriggers, ignore) > 0;
    }

    public void Shutdown()
    {
        _bodies.Clear();
        _shapes.Clear();
        _world.Dispose();
    }
}
