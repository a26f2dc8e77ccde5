using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>Every seat of every restaurant: the serving step gets the hand into its place, and a crouching hand over its coin.</summary>
public sealed class SeatReachTests
{
    // Where a seated customer's place and coin are from its sit point, turned as it sits (the customer template's
    // Place, and the Money spot inside it).
    private static readonly Vector3 PlaceFromSeat = new(0f, 0.85f, -0.4f);
    private static readonly Vector3 CoinFromSeat = PlaceFromSeat + new Vector3(0.34f, -0.02f, 0.1f);

    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 1, "levels/school/level01", "Crate")]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 11, "levels/asian/level01", "Basket")]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 21, "levels/burger/level01", "Bin")]
    public void Every_seat_s_place_is_reached_standing_and_its_coin_crouching(SceneIndexes restaurant, string scene, int level, string data, string landmark)
    {
        using var shift = new RestaurantShift(restaurant, scene, level, data, landmark);
        var (player, steps) = (shift.player, shift.steps);
        var seats = Component.FindObjectsByType<Seat>().OrderBy(s => s.name).ToList();
        Assert.Equal(8, seats.Count);
        // A customer walking to its seat shoves a player in its way: the first one is let sit down first.
        shift.host.RunUntil(() => Component.FindObjectsByType<CustomerScript>().Any(c => c.state != CustomerState.ReachingSeat), 60f, "the first customer seated");
        steps.GoToDiningRoom();
        var trigger = Component.FindFirstObjectByType<FoodAcceptor>()!.GetComponent<BoxCollider>()!;
        var placeSize = new Vector2(trigger.size.X, trigger.size.Z);
        foreach (var seat in seats)
        {
            var sit = Quaternion.CreateFromAxisAngle(Vector3.UnitY, seat.GetSitYAngle() * MathUtil.Deg2Rad);
            var place = seat.GetSitPosition() + Vector3.Transform(PlaceFromSeat, sit);
            Assert.True(steps.ReachIntoPlace(place, placeSize, sit), $"the hand gets into the place of {seat.name} at {place}; it is at {player.right.transform.position}, the player at {player.position}");
            player.StepBack();
            var coin = seat.GetSitPosition() + Vector3.Transform(CoinFromSeat, sit);
            var facing = steps.GoToTableSide(coin);
            player.ToggleCrouch();
            player.StandFor(player.right, coin, facing);
            bool over = player.Reach(player.right, coin + new Vector3(0f, 0.06f, 0f), 0.08f);
            player.StepBack();
            player.ToggleCrouch();
            Assert.True(over, $"a crouching hand gets over the coin of {seat.name} at {coin}; it is at {player.right.transform.position}, the player at {player.position}");
        }
    }
}
