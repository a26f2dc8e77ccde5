using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Navigation;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Customers;

/// <summary>A customer walking to its seat meets the player standing in its way beside the tables.</summary>
public sealed class CustomerMeetsPlayerTests
{
    private readonly ITestOutputHelper _out;

    public CustomerMeetsPlayerTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_walking_customer_gives_way_to_the_player_and_never_shoves_it_into_the_furniture(int fps)
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.frameDelta = 1f / fps;
        var shift = SchoolShift.AfterTheIntro(host);
        var player = shift.player;
        shift.steps.GoToDiningRoom();
        var aside = player.position;

        // The next customer to come in, with most of its way still ahead.
        CustomerScript? customer = null;
        NavAgent? agent = null;
        host.RunUntil(() =>
        {
            customer = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c =>
                c.state == CustomerState.ReachingSeat && c.GetComponent<NavAgent>() is { hasPath: true, remainingDistance: > 5f });
            return customer != null;
        }, 20f, "a customer coming in");
        agent = customer!.GetComponent<NavAgent>()!;
        var seat = customer.seat!.GetSitPosition();

        // Stand on its way 1.2 m short of the corner where it turns in to its seat, on the floor between the tables.
        var corners = agent.path.corners;
        var turnIn = corners[^2];
        var from = corners[^3];
        var standAt = turnIn + Vector3.Normalize(from - turnIn) * 1.2f;
        var way = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(player.position.X, 0f, player.position.Z), standAt, NavMesh.AllAreas, way));
        player.WalkPath(way.corners.Skip(1).Select(c => new Vector3(c.X, 0f, c.Z)).ToArray());
        host.RunFor(0.3f);
        Assert.Equal(CustomerState.ReachingSeat, customer.state);
        Assert.True(agent.remainingDistance > 1.5f, "the player is on the customer's way ahead of it");
        var stood = player.position;

        float shoved = 0f;
        float closest = float.MaxValue;
        void Watch()
        {
            var moved = player.position - stood;
            shoved = MathF.Max(shoved, new Vector2(moved.X, moved.Z).Length());
            var d = customer.transform.position - player.position;
            closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
        }
        // The player stands still while the customer comes up, goes round or waits.
        float near = 0f;
        host.TryRunUntil(() =>
        {
            Watch();
            if (closest < 1f) near += host.frameDelta;
            return customer.state != CustomerState.ReachingSeat || near > 4f;
        }, 15f);
        _out.WriteLine($"closest {closest:0.000} m, player moved {shoved:0.000} m, customer {(customer.state == CustomerState.ReachingSeat ? "waiting" : "seated")} at {customer.transform.position}");
        Assert.True(closest < 1f, $"the customer came up to the player (closest {closest:0.00} m)");
        Assert.True(shoved < 0.05f, $"the customer shoved the standing player {shoved:0.00} m");
        Assert.True(closest > 0.6f, $"the customer walked into the player (closest {closest:0.000} m)");

        // Stepping back by the floor's way to where the player waited clears the way, if the customer was still waiting.
        foreach (var c in player.routes.Path(player.position, aside)) player.WalkTo(c, timeout: 4f);
        host.RunUntil(() => customer.state != CustomerState.ReachingSeat, 15f, "the customer sitting down");
        var sat = customer.transform.position - seat;
        Assert.True(new Vector2(sat.X, sat.Z).Length() < 0.1f, $"the customer sat {sat} off its seat");
    }
}
