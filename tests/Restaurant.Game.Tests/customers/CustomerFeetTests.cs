/*
 * Lays small objects along the route of a customer walking to its seat in the school level, and
 * measures how far each is pushed sideways or pressed into the floor. The test waits for a
 * customer with enough way left, lays the objects, lets them settle and records their positions,
 * then watches until the customer leaves the ReachingSeat state. SurfaceUnder supplies the floor
 * height both for laying and for measuring. The run is repeated at three frame rates, as the
 * length of a frame can change how bodies meet.
 */
using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Customers;

/// <summary>A customer walks over the small things lying on its way, as a person walks over a coin.</summary>
public sealed class CustomerFeetTests
{
    // Resting contact lets a thing sink about a centimetre into what it lies on; deeper than this it is pressed in.
    private const float Sunk = 0.012f;

    /// <summary>
    /// Laid in turn, starting over after the eleventh. The test demands more than 12 things, so
    /// each kind lies on the way at least once. Each template needs a collider on its root object,
    /// where the measurement looks for it.
    /// </summary>
    private static readonly string[] Kinds =
    {
        "customers/coin", "hazards/shard_plate", "hazards/shard_glass", "food/ToastSliceRaw", "food/TomatoSliced", "food/PattyRaw",
        "food/FishBlockRaw", "food/Tortilla", "food/Cheese", "food/EggRaw", "hazards/glass",
    };

    private readonly ITestOutputHelper _out;

    public CustomerFeetTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void Small_things_on_a_customers_way_are_walked_over_not_pressed_into_the_floor(int fps)
    {
        using var host = RestaurantLevel.Start(SceneIndexes.SCHOOL, "School Restaurant", 3);
        host.frameDelta = 1f / fps;
        CustomerScript? customer = null;
        host.RunUntil(() =>
        {
            customer = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c =>
                c.state == CustomerState.ReachingSeat && c.GetComponent<NavAgent>() is { hasPath: true, remainingDistance: > 4f });
            return customer != null;
        }, 20f, "a customer coming in");
        var agent = customer!.GetComponent<NavAgent>()!;

        // Things lying flat every 25 cm along the way ahead of it, from 0.8 m ahead to 0.6 m short of its seat.
        var corners = new List<Vector3> { customer.transform.position };
        // The path's first corner is replaced by the customer's present position, so distances
        // along the way count from where it stands now.
        corners.AddRange(agent.path.corners.Skip(1));
        var things = new List<SceneObject>();
        float along = 0f;
        float next = 0.8f;
        float total = agent.remainingDistance;
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            float length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            // The running distance carries over corners. With stretches of 1 m and 2 m, the first
            // thing lies at 0.8 m, and the next, at 1.05 m, falls (1.05 - 1) / 2 = 0.025 into the
            // second stretch. A stretch of zero length gets nothing, so the division by length is
            // not reached.
            for (; next < along + length && next < total - 0.6f; next += 0.25f)
            {
                var p = Vector3.Lerp(a, b, (next - along) / length);
                var template = ContentLibrary.Current.GetTemplate(Kinds[things.Count % Kinds.Length]);
                // The ray starts 1 m above the path to find the floor, and the thing begins 1 cm
                // above it so that it does not start inside. The growing yaw varies how the things
                // lie.
                var thing = SceneObject.Instantiate(template, new Vector3(p.X, SurfaceUnder(p + new Vector3(0f, 1f, 0f)) + 0.01f, p.Z),
                    Quaternion.CreateFromYawPitchRoll(things.Count * 0.7f, 0f, 0f));
                thing.SetActive(true);
                things.Add(thing);
            }
            along += length;
        }
        Assert.True(things.Count > 12, $"only {things.Count} things on the customer's way");

        // The things drop and settle first, so that this movement is not counted as shoving.
        host.RunFor(0.2f);
        var laid = things.ToDictionary(t => t, t => t.transform.position);
        float deepest = 0f;
        float shoved = 0f;
        string? worst = null;
        bool passedOver = false;
        host.RunUntil(() =>
        {
            foreach (var thing in things)
            {
                // A rat may take food or money off the floor meanwhile.
                if (thing.destroyed || !thing.activeInHierarchy) continue;
                var bounds = thing.GetComponent<Collider>()!.bounds;
                var d = customer.transform.position - bounds.center;
                // Without a pass within 15 cm of some thing, the two limits below would hold
                // without proving anything.
                if (new Vector2(d.X, d.Z).Length() < 0.15f) passedOver = true;
                var moved = thing.transform.position - laid[thing];
                shoved = MathF.Max(shoved, new Vector2(moved.X, moved.Z).Length());
                // Positive when the underside is below the floor: a floor at 0 and a lowest point
                // at -0.005 give 0.005 m.
                float depth = SurfaceUnder(new Vector3(bounds.center.X, bounds.max.Y + 0.3f, bounds.center.Z)) - bounds.min.Y;
                if (depth > deepest)
                {
                    deepest = depth;
                    // Described at the moment of the new maximum, because by the end of the run
                    // the customer has walked on.
                    worst = $"{thing.name} at {thing.transform.position}, the customer at {customer.transform.position}, beside {string.Join(", ", Physics.OverlapSphere(bounds.center, bounds.extents.Length() + 0.02f, includeTriggers: false).Where(c => c.sceneObject != thing).Select(c => c.sceneObject.name + " " + c.GetType().Name))} at {GameTime.time:0.00} s";
                }
            }
            return customer.state != CustomerState.ReachingSeat;
        }, 40f, "the customer sitting down");
        _out.WriteLine($"{things.Count} things, deepest {deepest:0.000} m: {worst}; shoved at most {shoved:0.000} m");
        Assert.True(passedOver, "the customer walked over the things");
        Assert.True(shoved < 0.03f, $"the customer shoved a thing on the floor {shoved:0.000} m");
        Assert.True(deepest < Sunk, $"a thing under the customer's feet was pressed {deepest:0.000} m into the floor: {worst}");
    }

    /// <summary>
    /// Height of the highest fixed surface within 5 m below the point. Triggers and colliders with
    /// a rigidbody are skipped, so loose things do not count as floor. If nothing is hit the result
    /// is negative infinity, which as a depth never exceeds the maximum.
    /// </summary>
    private static float SurfaceUnder(Vector3 from)
    {
        float best = float.NegativeInfinity;
        foreach (var h in Physics.RaycastAll(from, -Vector3.UnitY, 5f))
        {
            if (!h.collider.isTrigger && h.collider.attachedRigidbody == null && h.point.Y > best) best = h.point.Y;
        }
        return best;
    }
}
