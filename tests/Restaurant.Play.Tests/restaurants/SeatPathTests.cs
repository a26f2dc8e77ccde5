using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Navigation;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>Each restaurant's dining room: room for as many customers as its levels let in, and a way in from the
/// entrance to every seat.</summary>
public sealed class SeatPathTests
{
    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 1)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 11)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 21)]
    public void Every_seat_is_walked_to_from_the_entrance_and_the_levels_customers_find_seats(SceneIndexes scene, string sceneName, int level)
    {
        using var host = RestaurantLevel.Start(scene, sceneName, level);
        var seats = Component.FindObjectsByType<Seat>();
        var most = Component.FindFirstObjectByType<CurrentLevel>()!.allLevels.Max(l => l.customers);
        Assert.True(seats.Count >= most, $"{sceneName} has {seats.Count} seats for up to {most} customers at once");

        var entrance = Component.FindFirstObjectByType<CustomerHome>()!.transform.position;
        var path = new NavMeshPath();
        foreach (var seat in seats)
        {
            var sit = seat.GetSitPosition();
            Assert.True(NavMesh.CalculatePath(entrance, sit, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete,
                $"{seat.name}'s sit point {sit} can be walked to from the entrance at {entrance}");
            // The customer sits when it stands on the sit point: the way ends there, not at the floor's edge short of it.
            var end = path.corners[^1];
            Assert.True(MathF.Abs(end.X - sit.X) < HitSeatTrigger.SitDistance && MathF.Abs(end.Z - sit.Z) < HitSeatTrigger.SitDistance,
                $"the way to {seat.name} ends at {end}, not on its sit point {sit}");
        }
    }
}
