using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>
/// The last line under and around a level: every few physics steps, a rigid body found below <see cref="min"/>, or
/// beside the box <see cref="min"/>–<see cref="max"/> at a height inside it, has left the world. Bodies far above the
/// box are left alone: moving a thing out of sight upwards is how some game code retires it. Its own <see cref="ILostObjectHandler"/> takes it back (a
/// tool to its hook, the player to the spawn point, a pooled thing to its pool); anything else is switched off so it
/// stops falling for good. Each catch is logged as a warning, since it means a collider let something through.
/// </summary>
public class CatchVolume : Behaviour
{
    public Vector3 min = new(-50f, -2f, -50f);
    public Vector3 max = new(50f, 50f, 50f);

    /// <summary>Physics steps between two looks; losing something is rare and a fall of a few steps is harmless.</summary>
    public int stepsBetweenChecks = 5;

    [RuntimeState] public int caught;

    private readonly List<Rigidbody> _lost = new();
    private readonly List<ILostObjectHandler> _handlers = new();
    private int _step;

    public bool IsLost(Vector3 p) =>
        p.Y < min.Y || (p.Y <= max.Y && (p.X < min.X || p.Z < min.Z || p.X > max.X || p.Z > max.Z));

    protected internal override void FixedUpdate()
    {
        if (++_step < Math.Max(1, stepsBetweenChecks)) return;
        _step = 0;
        var world = PhysicsWorld.Require();
        _lost.Clear();
        var bodies = world.rigidbodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            // A body inside another one's object (a carried thing, the player's hands) goes where its root goes.
            var rb = bodies[i];
            if (rb.isActiveAndEnabled && IsLost(rb.transform.position) && OuterBody(rb) == rb) _lost.Add(rb);
        }
        foreach (var rb in _lost) TakeBack(rb);
    }

    private static Rigidbody OuterBody(Rigidbody rb)
    {
        var outer = rb;
        for (var t = rb.transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Rigidbody>() is { } r) outer = r;
        }
        return outer;
    }

    private void TakeBack(Rigidbody rb)
    {
        var obj = rb.sceneObject;
        var at = rb.transform.position;
        caught++;
        _handlers.Clear();
        obj.GetComponents(_handlers);
        foreach (var handler in _handlers)
        {
            if (handler is Behaviour { enabled: false }) continue;
            var done = handler.TakeBack();
            if (done != null)
            {
                DevLog.Warning($"'{obj.name}' left the world at {at}; {done}.");
                return;
            }
        }
        obj.SetActive(false);
        DevLog.Warning($"'{obj.name}' left the world at {at}; switched it off.");
    }
}
