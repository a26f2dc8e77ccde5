/*
 * Lets the burger level run for 40 s with no player input after Enter, then writes each customer's
 * state and position beside those of its seat and food place, for comparison by eye.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Restaurants;

public sealed class DinerProbe2
{
    private readonly ITestOutputHelper _out;
    public DinerProbe2(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Sitting()
    {
        using var host = RestaurantLevel.Start(SceneIndexes.BURGER, "VovadaDudadi", 24);
        host.PressKey(Key.Enter);
        host.RunFor(40f);
        foreach (var c in Component.FindObjectsByType<CustomerScript>())
        {
            var place = c.GetComponentInChildren<FoodAcceptor>()!.transform.position;
            // A customer without a seat prints blanks for the seat's values.
            _out.WriteLine($"{c.name} {c.state} seat {c.seat?.name} at {c.transform.position} fwd {c.transform.forward} place {place} sit {c.seat?.GetSitPosition()} yaw {c.seat?.GetSitYAngle()}");
        }
    }
}
