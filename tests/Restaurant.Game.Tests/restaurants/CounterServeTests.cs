/*
 * Runs the built-in cook in the CounterBar scene on a headless host and checks where its body is
 * while it takes an order and serves a dish. Two waits follow each other: the first ends when a
 * dish is served, the second when the coin scores. Their conditions also do the sampling, and both
 * raise the same furthest-south value, so it is copied between them. Only what happened up to
 * serving is asserted; the coin's journey is just logged.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Autoplay;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// The counter bar: customers sit on stools on the far side of a 0.6 m counter, facing the kitchen. The built-in cook
/// takes their orders and serves them across the counter, from the kitchen side, though the dining side can be walked
/// to round the counter's end; at the players' frame rates.
/// </summary>
public sealed class CounterServeTests
{
    // The counter's kitchen edge; the stools' customers sit south of it.
    private const float KitchenEdgeZ = -0.3f;

    private readonly ITestOutputHelper _out;

    public CounterServeTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_cook_takes_the_order_and_serves_the_dish_across_the_counter_from_the_kitchen_side(int fps)
    {
        var content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        using var host = new HeadlessHost(content, 1f / fps, randomSeed: 5);
        SceneFileOption.Load(host.engine, content, "CounterBar");
        host.Step(1);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var cook = Cook.StartIn(SceneManager.GetActiveScene());
        cook.log = line => _out.WriteLine($"[{GameTime.time,6:0.0}] {line}");
        var body = Component.FindFirstObjectByType<CharacterControls>()!.transform;
        var hand = body.sceneObject.GetComponentsInChildren<StickyHand>().First(h => h.transform.parent?.name == "RightArm");
        // South is toward larger Z, so the maximum is the furthest the body went toward the
        // diners. Starting at MinValue lets the first sample replace it.
        float southmost = float.MinValue;
        var states = new Dictionary<CustomerScript, CustomerState>();
        var orderedFrom = new List<float>();
        var servedWith = new List<float>();
        host.TryRunUntil(() =>
        {
            southmost = MathF.Max(southmost, body.position.Z);
            foreach (var c in Component.FindObjectsByType<CustomerScript>())
            {
                // A customer seen for the first time gets its present state as the old one, so its
                // appearance never counts as a change.
                var was = states.GetValueOrDefault(c, c.state);
                var d = c.transform.position - body.position;
                if (was == CustomerState.FoodBubble && c.state == CustomerState.FoodOrderedBubble) orderedFrom.Add(new Vector2(d.X, d.Z).Length());
                // Distance past the edge: a hand at z 0.1 gives 0.1 - (-0.3) = 0.4 m.
                if (was == CustomerState.FoodOrderedBubble && c.state == CustomerState.Eating) servedWith.Add(hand.transform.position.Z - KitchenEdgeZ);
                states[c] = c.state;
            }
            return cook.served.Count >= 1;
        }, 300f);
        // Taken before the second wait, because the cook may walk round to the dining side for the
        // coin, and that must not fail the kitchen-side check.
        float servedFrom = southmost;
        Vector3? coin = null;
        host.TryRunUntil(() =>
        {
            // Only the first position found is kept, since the coin moves once it is carried.
            coin ??= Component.FindObjectsByType<Money>().FirstOrDefault(m => m.sceneObject.activeInHierarchy)?.transform.position;
            southmost = MathF.Max(southmost, body.position.Z);
            return level.currentScore > 0;
        }, 120f);
        _out.WriteLine($"{fps} fps: orders taken from {string.Join(", ", orderedFrom.Select(d => $"{d:0.00} m"))} of the customer; served with the hand {string.Join(", ", servedWith.Select(z => $"{z:0.00} m"))} past the kitchen edge; the body went {servedFrom - KitchenEdgeZ:0.00} m from the kitchen edge at most; the coin lay {(coin?.Z ?? float.NaN) - KitchenEdgeZ:0.00} m past it and {(level.currentScore > 0 ? "reached the desk, fetched from " + (southmost > KitchenEdgeZ ? "the dining side" : "the kitchen side") : "did not reach the desk")}");
        Assert.True(cook.served.Count >= 1, $"the cook serves a dish across the counter at {fps} fps; it is {cook.step}.\n{string.Join("\n", cook.failures)}");
        Assert.True(servedFrom < KitchenEdgeZ, $"the player takes the order and serves from the kitchen side of the counter; it went to z {servedFrom:0.00}");
        // Assert.All passes on an empty list, so this check must stay beside it.
        Assert.NotEmpty(orderedFrom);
        Assert.All(orderedFrom, d => Assert.True(d <= FloorRoutes.OrderReach + 0.3f + 0.05f, $"an order taken from {d:0.00} m"));
    }
}
