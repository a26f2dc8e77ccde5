using System.Numerics;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Soak;

/// <summary>
/// The level's world as the soak judges it: the box over its floor colliders (layer Floor), from just under the floor
/// to well over the walls. A body outside it has left the world; the player must also stay over the floor.
/// </summary>
public sealed class WorldBox
{
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    private WorldBox(Vector3 min, Vector3 max)
    {
        _min = min;
        _max = max;
    }

    /// <summary>
    /// The room as the level itself draws it: the box of its catch volume, which takes in the doorway's sill beyond the
    /// floor collider; the floor's box where a level has none.
    /// </summary>
    public static WorldBox OfRoom()
    {
        var catcher = Component.FindFirstObjectByType<CatchVolume>();
        if (catcher == null) return OfFloor();
        var floor = OfFloor();
        // Its bottom too: the floor collider reaches far down, and a thing under the floor's top is out of the room.
        return new WorldBox(catcher.min, new Vector3(catcher.max.X, floor._max.Y, catcher.max.Z));
    }

    public static WorldBox OfFloor()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var collider in Component.FindObjectsByType<Collider>())
        {
            if (collider.sceneObject.layer != Layers.Floor || collider.isTrigger) continue;
            var b = collider.bounds;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        if (min.X > max.X) throw new InvalidOperationException("the level has no floor collider on layer Floor");
        return new WorldBox(min, max);
    }

    /// <summary>
    /// Inside the room's footprint (with half a metre to spare for things on the walls) and not under the floor. Far
    /// above the room is not out: the game moves a thing it has used up 10 km up before it destroys it.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.Y > _max.Y + 100f ||
        (p.X > _min.X - 0.5f && p.X < _max.X + 0.5f && p.Z > _min.Z - 0.5f && p.Z < _max.Z + 0.5f && p.Y > _min.Y - 0.5f);

    public bool ContainsPlayer(Vector3 p) =>
        p.X > _min.X && p.X < _max.X && p.Z > _min.Z && p.Z < _max.Z && p.Y > _min.Y - 0.5f && p.Y < _max.Y + 4f;
}
