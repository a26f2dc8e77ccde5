using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>
/// Taking from a kitchen crate with one hand, the other hand empty and not held back: only the reaching hand comes away
/// with something, the crate's own item, though the neighbouring crates stand closer than the two hands.
/// </summary>
public sealed class CrateTakeTests
{
    [Theory]
    [InlineData(SceneIndexes.SCHOOL)]
    [InlineData(SceneIndexes.ASIAN)]
    [InlineData(SceneIndexes.BURGER)]
    public void One_hand_takes_the_item_of_the_crate_it_reaches_into_and_the_other_hand_stays_empty(SceneIndexes scene)
    {
        using var visit = new KitchenVisit(scene);
        var (host, player) = (visit.host, visit.player);
        visit.steps.GoToKitchen();
        var crates = Component.FindObjectsByType<Dispenser>().Where(d => d.sceneObject.scene?.name == visit.sceneName && d.dispensedObject != null)
            .OrderBy(d => d.transform.position.X).ThenBy(d => d.transform.position.Z).ToList();
        Assert.NotEmpty(crates);
        var failures = new List<string>();
        for (int i = 0; i < crates.Count; i++)
        {
            var crate = crates[i];
            var hand = i % 2 == 0 ? player.left : player.right;
            var other = hand == player.left ? player.right : player.left;
            var at = crate.transform.position;
            // From the floor in front of the crate, a step back from its spot, as from an aisle: the last steps to the
            // crate go straight at it, not round past its neighbours.
            var spot = player.SpotFor(at, square: true);
            var back = spot.stand - spot.facing * 1.2f;
            player.WalkBy(Restaurant.Platform.Navigation.NavMesh.Raycast(back, spot.stand, Restaurant.Platform.Navigation.NavMesh.AllAreas) ? spot.stand : back);
            var facing = spot.facing;
            bool taken = player.Take(hand, at, facing);
            string want = crate.dispensedObject!.GetComponent<IngredientModular>()?.name.ToString() ?? crate.dispensedObject.name;
            string got = hand.recentlyStuck?.name ?? "nothing";
            if (!taken || got != want || other.recentlyStuck != null)
            {
                failures.Add($"{crate.name}: the {(hand == player.left ? "left" : "right")} hand took {got}, the other {other.recentlyStuck?.name ?? "nothing"}");
            }
            foreach (var h in new[] { player.left, player.right })
            {
                if (h.recentlyStuck == null) continue;
                host.input.PressButton(h == player.left ? "Left Hand" : "Right Hand");
                host.Step(2);
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {crates.Count} crates:\n" + string.Join("\n", failures));
    }
}
