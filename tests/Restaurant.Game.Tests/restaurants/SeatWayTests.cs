using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Navigation;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// Every restaurant has room for as many customers as its levels let in, every seat can be walked to from the door,
/// and a full room of customers sits on all of them.
/// </summary>
public sealed class SeatWayTests
{
    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 1)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 11)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 21)]
    public void Customers_walk_from_the_door_to_every_seat_and_sit_on_it(SceneIndexes restaurant, string sceneName, int level)
    {
        using var host = RestaurantLevel.Start(restaurant, sceneName, level);
        host.PressKey(Key.Enter);
        host.Step(2);
        var home = Component.FindFirstObjectByType<CustomerHome>()!;
        var seats = Component.FindObjectsByType<Seat>().OrderBy(s => s.name).ToList();
        Assert.True(seats.Count >= LoadDrill.MaxCustomers, $"{sceneName} has {seats.Count} seats");
        var most = Component.FindFirstObjectByType<CurrentLevel>()!.allLevels.Max(l => l.customers);
        Assert.True(seats.Count >= most, $"{sceneName} has {seats.Count} seats for up to {most} customers at once");
        var path = new NavMeshPath();
        foreach (var seat in seats)
        {
            var sit = seat.GetSitPosition();
            Assert.True(NavMesh.CalculatePath(home.transform.position, sit, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete,
                $"{seat.name}'s sit point {sit} can be walked to from the entrance at {home.transform.position}");
            // The customer sits when it stands on the sit point: the way ends there, not at the floor's edge short of it.
            var end = path.corners[^1];
            Assert.True(MathF.Abs(end.X - sit.X) < HitSeatTrigger.SitDistance && MathF.Abs(end.Z - sit.Z) < HitSeatTrigger.SitDistance,
                $"the way to {seat.name} ends at {end}, not on its sit point {sit}");
        }

        // As many customers as the pool holds, one a second at the door: each walks in and sits on the seat it was given.
        var drill = LoadDrill.StartIn(Component.FindFirstObjectByType<CurrentLevel>()!.sceneObject.scene!, LoadDrill.MaxCustomers, 0, false);
        host.RunUntil(() => drill.done, 90f, "the room filling");
        var seated = Component.FindObjectsByType<CustomerScript>().Where(c => c.seat != null && c.state != CustomerState.ReachingSeat && c.state != CustomerState.GoingHome).ToList();
        Assert.Equal(LoadDrill.MaxCustomers, seated.Count);
        foreach (var customer in seated)
        {
            var off = customer.seat!.GetSitPosition() - customer.transform.position;
            Assert.True(new Vector2(off.X, off.Z).Length() < 0.1f, $"{customer.name} sits at {customer.transform.position}, its seat {customer.seat.name} at {customer.seat.GetSitPosition()}");
        }
    }
}
