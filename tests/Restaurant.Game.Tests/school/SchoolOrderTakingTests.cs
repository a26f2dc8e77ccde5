/*
 * Follows one customer of level 1 from walking in to having its order taken, with the player
 * beside the seat beforehand. The customer is picked while still far from its seat, so the
 * scripted player can get there first and then hold still until the state changes.
 */
using System.Numerics;
using Quillon.Restaurant.Autoplay;
using Quillon.Restaurant.Customer;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.School;

/// <summary>School level 1: the player waits beside a customer's seat, through the game's own input, until it orders.</summary>
public sealed class SchoolOrderTakingTests
{
    private readonly ITestOutputHelper _out;

    public SchoolOrderTakingTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void A_player_already_beside_the_customer_takes_the_order_as_it_appears()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        var player = new ScriptedPlayer(host);
        var steps = new ServiceSteps(host, player, new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate"));
        steps.GoToDiningRoom();
        CustomerScript? customer = null;
        // The condition stores its find in customer, so the wait ends with that customer in hand;
        // one only 3 m from its seat is passed over, as the player needs time to arrive first.
        host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>()
            .FirstOrDefault(c => c.state == CustomerState.ReachingSeat && c.GetSeat() is { } s && Vector3.Distance(s.GetSitPosition(), c.transform.position) > 4f)) != null,
            90f, "a customer just in, on its way to a seat");
        var seat = customer!.GetSeat()!.GetSitPosition();

        // Up to where its dish will be served, a step on until the order volume touches the seated body, then still.
        steps.WalkToOrder(customer);
        player.WalkTo(seat, within: FloorRoutes.OrderReach + 0.25f, timeout: 6f);
        // Had the order shown during the walk, the wait below would end at once and prove nothing
        // about a player already there.
        Assert.True(customer.state is CustomerState.ReachingSeat or CustomerState.SittingBeforeOrder,
            $"the player is beside the seat before the order shows; the customer is {customer.state}");
        var standing = player.position;
        // Any other state ends this wait, not just an ordering one, so the last assertion decides
        // which it was.
        host.RunUntil(() => customer.state != CustomerState.ReachingSeat && customer.state != CustomerState.SittingBeforeOrder, 30f, "the customer to order");
        host.Step(3);
        _out.WriteLine($"the order appeared with the player {Vector3.Distance(player.position, customer.transform.position):0.00} m from the customer; it is {customer.state}");
        Assert.True(Vector3.Distance(player.position, standing) < 0.05f, "the player stood still");
        Assert.Equal(CustomerState.FoodOrderedBubble, customer.state);
    }
}
