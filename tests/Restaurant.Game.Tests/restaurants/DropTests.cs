/*
 * Drops small things over a grid of open spots in each restaurant and checks that they stay on top
 * of what they hit. OpenSpots finds the places by raycast, and a Drop carries each thing's surface
 * and height to two checks: one on every frame for going through, one at the end for resting too
 * deep. The end check leaves out things under a customer's feet and measures against SurfaceUnder.
 * Faults are gathered and asserted together, so one run reports them all.
 */
using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// Small things dropped from up to 3 m anywhere in a restaurant, tilted as things let go of or knocked off are, come
/// to rest on the floor, counter or table they fell on: none passes through it, none rests sunk into it.
/// </summary>
public sealed class DropTests
{
    // Resting contact lets a thing sink about a centimetre into what it lies on; deeper than this it is inside.
    private const float Sunk = 0.012f;

    /// <summary>
    /// Dealt out in turn by spot index plus height: at 2 m, spot 0 gets entry 2 and spot 10 wraps
    /// round to entry 0. Reordering the list changes what falls where.
    /// </summary>
    private static readonly string[] Kinds =
    {
        "customers/coin", "hazards/shard_glass", "hazards/shard_glass_long", "hazards/shard_plate", "food/Cheese", "food/FishBlockRaw",
        "food/EggRaw", "food/PattyRaw", "food/ToastSliceRaw", "food/TomatoSliced", "food/Tortilla", "food/Seaweed",
    };

    public static TheoryData<SceneIndexes, string, int, float> Cases
    {
        get
        {
            var cases = new TheoryData<SceneIndexes, string, int, float>();
            foreach (var (scene, name, level) in new[]
                     {
                         (SceneIndexes.SCHOOL, "School Restaurant", 3), (SceneIndexes.ASIAN, "Asian Restaurant", 13),
                         (SceneIndexes.BURGER, "VovadaDudadi", 23),
                     })
            {
                foreach (float height in new[] { 1f, 2f, 3f }) cases.Add(scene, name, level, height);
            }
            return cases;
        }
    }

    /// <summary>
    /// The top is the height hit at the spot itself, not the top of the collider's bounds.
    /// </summary>
    private sealed record Drop(SceneObject thing, Collider surface, float top);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Things_dropped_anywhere_come_to_rest_on_what_they_fell_on(SceneIndexes scene, string name, int level, float height)
    {
        using var host = RestaurantLevel.Start(scene, name, level);
        var catcher = Component.FindFirstObjectByType<CatchVolume>()!;
        var spots = OpenSpots(catcher, height);
        // Guards against a run that passes because it dropped next to nothing; floor spots are
        // counted here, raised tops in the next check.
        Assert.True(spots.Count(s => s.surface.sceneObject.layer == 9 || s.top < 0.05f) > 150, $"{name} has only {spots.Count} open spots");
        // At 3 m OpenSpots rejects every surface above height 0, so no counter or table can be
        // expected.
        if (height < 3f) Assert.True(spots.Count(s => s.top > 0.5f) > 15, $"{name} has only {spots.Count(s => s.top > 0.5f)} spots on tops");

        // A fixed seed for each height (6, 7 and 8) repeats the same tilts, as long as the order
        // of the draws below stays the same.
        var rng = new Random(5 + (int)height);
        var drops = new List<Drop>();
        for (int i = 0; i < spots.Count; i++)
        {
            var (at, surface, top) = spots[i];
            var template = ContentLibrary.Current.GetTemplate(Kinds[(i + (int)height) % Kinds.Length]);
            // Any yaw, but pitch and roll stay within 0.6 radians, about 34 degrees, either way.
            var tilt = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.28f, (rng.NextSingle() - 0.5f) * 1.2f, (rng.NextSingle() - 0.5f) * 1.2f);
            var thing = SceneObject.Instantiate(template, at + new Vector3(0f, height + 0.05f, 0f), tilt);
            thing.SetActive(true);
            drops.Add(new Drop(thing, surface, top));
        }

        var faults = new List<string>();
        // A thing over what it fell on and more than 5 cm below its top has gone into it (or through it).
        var through = new HashSet<Drop>();
        for (int frame = 0; frame < 200; frame++)
        {
            host.Step();
            foreach (var d in drops)
            {
                // A thing already reported is skipped, so it gives one fault and not one for each
                // remaining frame.
                if (d.thing.destroyed || through.Contains(d)) continue;
                var p = d.thing.transform.position;
                var b = d.surface.bounds;
                // A thing that rolled off a table's edge may rightly lie below its top, so height
                // counts only while it is over the surface's bounds.
                bool over = p.X > b.min.X && p.X < b.max.X && p.Z > b.min.Z && p.Z < b.max.Z;
                if (!d.thing.activeInHierarchy || (over && p.Y < d.top - 0.05f))
                {
                    through.Add(d);
                    faults.Add($"{d.thing.name} dropped on {d.surface.sceneObject.name} went into it: at {p} in frame {frame}{(d.thing.activeInHierarchy ? "" : ", taken back by the catch volume")}");
                }
            }
        }
        // Customers walk in meanwhile: one standing on a thing presses it into the floor until it steps off, which is
        // not the fall's doing.
        int underFoot = 0;
        foreach (var d in drops)
        {
            if (d.thing.destroyed || through.Contains(d)) continue;
            var bounds = d.thing.GetComponent<Collider>()!.bounds;
            if (UnderFoot(bounds))
            {
                underFoot++;
                continue;
            }
            // The ray starts 0.3 m above the thing, so a surface it has sunk beneath is still
            // found.
            float under = SurfaceUnder(new Vector3(bounds.center.X, bounds.max.Y + 0.3f, bounds.center.Z));
            // With the surface at 0.900 and the thing's lowest point at 0.885 it is 0.015 m deep,
            // over the limit; at 0.890 it passes.
            if (bounds.min.Y < under - Sunk) faults.Add($"{d.thing.name} dropped on {d.surface.sceneObject.name} rests {under - bounds.min.Y:0.000} m inside what it lies on, at {d.thing.transform.position}, beside {Beside(d.thing, bounds)}");
        }
        Assert.Equal(0, catcher.caught);
        Assert.True(faults.Count == 0, $"{faults.Count} of {drops.Count} things dropped from {height} m ({underFoot} under a customer's feet):\n{string.Join("\n", faults)}");
    }

    // Where a thing's whole footprint falls on one floor, counter or table top, no higher than 3 m below the drop.
    private static List<(Vector3 at, Collider surface, float top)> OpenSpots(CatchVolume room, float height)
    {
        var spots = new List<(Vector3, Collider, float)>();
        var corners = new[] { new Vector3(0.08f, 0f, 0.08f), new Vector3(-0.08f, 0f, 0.08f), new Vector3(0.08f, 0f, -0.08f), new Vector3(-0.08f, 0f, -0.08f) };
        // The grid has a 0.7 m pitch and starts 0.3 m in from the room's bounds.
        for (float x = room.min.X + 0.3f; x < room.max.X - 0.3f; x += 0.7f)
        {
            for (float z = room.min.Z + 0.3f; z < room.max.Z - 0.3f; z += 0.7f)
            {
                var from = new Vector3(x, 3.05f, z);
                // The first thing hit decides the spot; triggers and bodies that can move are no
                // lasting surface to compare with.
                if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 4f) || hit.collider.isTrigger || hit.collider.attachedRigidbody != null) continue;
                // A 0.9 m counter is used for the 2 m drop (2.9) but not for the 3 m one (3.9).
                if (hit.point.Y + height > 3.0f) continue;
                string n = hit.collider.sceneObject.name;
                bool floor = hit.collider.sceneObject.layer == 9 || n.Contains("Floor");
                bool top = n.Contains("Counter") || n.Contains("Table") || n.Contains("Desk");
                if (!floor && !top) continue;
                // All four corners of a 16 cm square must hit the same collider within a
                // millimetre of the same height, which rules out edges and steps.
                bool whole = corners.All(c => Physics.Raycast(from + c, -Vector3.UnitY, out var h, 4f) && h.collider == hit.collider && MathF.Abs(h.point.Y - hit.point.Y) < 1e-3f);
                if (whole) spots.Add((hit.point, hit.collider, hit.point.Y));
            }
        }
        return spots;
    }

    /// <summary>
    /// The sphere reaches from the centre to the corners of the bounds plus 2 cm; the search goes
    /// up through parents because a customer's collider may sit on a child object.
    /// </summary>
    private static bool UnderFoot(Bounds bounds) =>
        Physics.OverlapSphere(bounds.center, bounds.extents.Length() + 0.02f, includeTriggers: false).Any(c => c.GetComponentInParent<CustomerScript>() != null);

    private static string Beside(SceneObject thing, Bounds bounds) =>
        string.Join(", ", Physics.OverlapSphere(bounds.center, bounds.extents.Length() + 0.02f, includeTriggers: false).Where(c => c.sceneObject != thing).Select(c => c.sceneObject.name));

    private static float SurfaceUnder(Vector3 from)
    {
        float best = float.NegativeInfinity;
        foreach (var h in Physics.RaycastAll(from, -Vector3.UnitY, 5f))
        {
            // Takes the highest hit, so the order of the hits does not matter. Things with a
            // rigidbody are passed over, so a thing is never measured against another loose one.
            if (!h.collider.isTrigger && h.collider.attachedRigidbody == null && h.point.Y > best) best = h.point.Y;
        }
        return best;
    }
}
