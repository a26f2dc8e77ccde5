using System.Numerics;
using Quillon.Restaurant.Autoplay;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>
/// In every restaurant a player carries food from a crate to the trash can and throws it away: dropped from a standing
/// player's hand over the bin's opening, or held down into the bin's volume by a crouching player and let go of there.
/// </summary>
public sealed class TrashCanReachTests
{
    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "Tomato", 0.45f)]
    [InlineData(SceneIndexes.SCHOOL, "Potato", 0.1f)]
    [InlineData(SceneIndexes.ASIAN, "Onion", 0.45f)]
    [InlineData(SceneIndexes.ASIAN, "Avocado", 0.1f)]
    [InlineData(SceneIndexes.BURGER, "Lettuce", 0.45f)]
    [InlineData(SceneIndexes.BURGER, "Cheese", 0.1f)]
    public void Food_carried_to_the_bin_and_let_go_over_it_or_inside_it_is_thrown_away(SceneIndexes scene, string food, float aboveOpening)
    {
        using var visit = new KitchenVisit(scene);
        var (host, player, steps) = (visit.host, visit.player, visit.steps);
        var bin = visit.kitchen.Find("Stations/Trash Can");
        steps.GoToKitchen();
        steps.TakeFromCounter(player.left, visit.kitchen.Dispenser(food), food);
        var held = player.left.recentlyStuck!.sceneObject;

        // Up to the bin by the floor's way, from its nearest side where the body can stand with the left hand over it
        // (against a wall, the side along the wall would put the body into it).
        var spot = player.routes.Sides(bin.position).Where(s => s.distance <= 0.8f).OrderBy(s => s.distance)
            .First(s => FloorRoutes.Walkable(bin.position - s.facing * 0.7f + new Vector3(-s.facing.Z, 0f, s.facing.X) * 0.25f));
        player.WalkUp(spot);
        // Over the near half of the opening: the bin's side keeps the player from standing closer.
        var opening = bin.Find("Opening")!.position - spot.facing * 0.08f;
        // Crouched, the hand holds the food just over the opening, inside the bin's volume.
        bool low = aboveOpening < 0.2f;
        if (low) player.ToggleCrouch();
        var dropped = player.DropOnto(player.left, opening, spot.facing, above: aboveOpening);
        Assert.True(dropped, $"the hand gets {aboveOpening:+0.00;-0.00} m over the bin's opening at {opening} and lets go; the hand is at {player.left.transform.position}, the player at {player.position}");
        host.RunUntil(() => held.destroyed, 2f, $"the {food} let go {(low ? "inside the bin" : "over the bin")} to be thrown away; it lies at {held.transform.position}");
        if (low) player.ToggleCrouch();
    }
}
