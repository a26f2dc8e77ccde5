/*
 * Supplies what the physics tests share: a headless host, a builder for box-shaped objects, and a
 * component that logs physics callbacks. A derived test builds its scene with Box, advances the
 * host, and reads the log through Recorder. The base constructor creates the host before any test
 * code runs, and Dispose shuts it down afterwards.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

/// <summary>
/// Static means no Rigidbody at all. Box treats Sleeping exactly like Dynamic, so a test that wants
/// a sleeping body must call Sleep itself.
/// </summary>
public enum Motion
{
    Static,
    Kinematic,
    Dynamic,
    Sleeping,
}

/// <summary>Records the physics callbacks an object receives, as "Enter:Other" lines.</summary>
public sealed class PhysicsRecorder : Behaviour
{
    /// <summary>
    /// Kept in the order the callbacks arrive, so tests can read the latest one with events[^1].
    /// </summary>
    public readonly List<string> events = new();
    /// <summary>
    /// Filled on enter alone, so one lasting contact adds one element however long it goes on.
    /// </summary>
    public readonly List<Collision> collisions = new();

    public int Count(string entry) => events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => events.Add("Enter:" + other.name);
    protected internal override void OnTriggerStay(Collider other) => events.Add("Stay:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => events.Add("Exit:" + other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        events.Add("Hit:" + collision.collider.name);
        collisions.Add(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => events.Add("Touch:" + collision.collider.name);
    protected internal override void OnCollisionExit(Collision collision) => events.Add("Leave:" + collision.collider.name);
}

/// <summary>Builds small physics scenes in a headless host that runs one physics step per frame.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected PhysicsFixture()
    {
        // With the frame as long as the fixed step, Step(n) advances physics n times, which lets
        // tests count events per step.
        host = new HeadlessHost(frameDelta: GameTime.DefaultFixedDeltaTime);
    }

    protected HeadlessHost host { get; }

    public void Dispose() => host.Dispose();

    protected static SceneObject Box(string name, Vector3 position, Vector3 size, Motion motion, bool trigger = false, int layer = 0)
    {
        var obj = SceneObject.Create(name);
        obj.layer = layer;
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        if (motion != Motion.Static)
        {
            var rb = obj.AddComponent<Rigidbody>();
            rb.isKinematic = motion == Motion.Kinematic;
            // Gravity is off so that bodies stay where they are put; tests about falling turn it
            // on.
            rb.useGravity = false;
        }
        obj.AddComponent<PhysicsRecorder>();
        return obj;
    }

    protected static PhysicsRecorder Recorder(SceneObject obj) => obj.GetComponent<PhysicsRecorder>()!;
}
