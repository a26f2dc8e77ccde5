/*
 * Plays the School kitchen through the player's two hands, from raw onions to a finished onion
 * soup dish. The Step blocks run in order and build on one another: slices on the board, soup in
 * the pot, a dish with its deep plate, then that dish held into the soup. The dish is returned
 * from its block because the last one carries it.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using static Restaurant.Game.Tests.PlaySteps;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>The School Restaurant's pot, through the player's hands: onions from their crate sliced on a board, the slices
/// into the pot, and the onion soup it makes taken up by a deep plate's dish held into it.</summary>
public sealed class SchoolSoupTests
{
    [Fact]
    public void Onion_soup_is_made_in_the_school_kitchens_pot_and_taken_up_by_its_dish()
    {
        using var visit = new KitchenVisit(SceneIndexes.SCHOOL, level: 8);
        var (host, player, steps, kitchen) = (visit.host, visit.player, visit.steps, visit.kitchen);
        var pot = kitchen.Find("Stations/Pot").sceneObject.GetComponent<NewPot>()!;
        var board = kitchen.Station("Cutting Board 2");
        steps.GoToKitchen();

        Step("two onions sliced on a board", () =>
        {
            steps.TakeFromCounter(player.left, kitchen.Dispenser("Onion"), "an onion");
            steps.TakeFromCounter(player.right, kitchen.Dispenser("Onion"), "another onion");
            // Side by side (an onion let go onto the other rolls off the board), at the board's front, where a hand
            // reaches the flat slices again over the counter.
            Assert.True(steps.PutOnCounter(player.left, board + new Vector3(-0.1f, 0f, 0.05f)));
            Assert.True(steps.PutOnCounter(player.right, board + new Vector3(0.1f, 0f, 0.05f)));
            // TryRunUntil returns false if the 10 s pass without two slices, so the failure
            // message can say where the onions lie and whether the game's time was stopped.
            if (!host.TryRunUntil(() => Component.FindObjectsByType<IngredientModular>().Count(i => i.name == IngredientNames.OnionSliced) == 2, 10f))
            {
                Assert.Fail("both onions sliced; they lie at " + string.Join(", ", Component.FindObjectsByType<IngredientModular>()
                    .Where(i => i.name is IngredientNames.Onion or IngredientNames.OnionSliced).Select(i => $"{i.name} {i.transform.position}"))
                    + $"; time scale {GameTime.timeScale}");
            }
        });
        Step("the slices into the pot", () =>
        {
            steps.TakeFromCounter(player.left, ServiceSteps.FindLoose(IngredientNames.OnionSliced, board), "a sliced onion");
            steps.TakeFromCounter(player.right, ServiceSteps.FindLoose(IngredientNames.OnionSliced, board), "the other sliced onion");
            Assert.True(steps.PutOnCounter(player.left, pot.transform.position, above: 0.45f));
            Assert.True(steps.PutOnCounter(player.right, pot.transform.position, above: 0.45f));
            host.RunUntil(() => pot.soup != null, 3f, "the pot to make its soup");
            Assert.Equal(IngredientNames.OnionSoup, pot.soup!.GetComponent<IngredientModular>()!.name);
        });
        var dish = Step("the dish from the book, a deep plate onto it", () =>
        {
            var made = steps.ChooseInTheBook(RecipeName.OnionSoup);
            steps.TakeFromCounter(player.left, kitchen.Dispenser("PlateDeep"), "a deep plate");
            Assert.True(steps.PutOnCounter(player.left, made.transform.position));
            // The deep plate belongs to the dish's first step, and all parts of that step have to
            // be done before the soup can be its next food.
            host.RunUntil(() => made.recipe[0].steps.All(s => s.isDone), 3f, "the deep plate to go onto the dish");
            return made;
        });
        Step("the dish held into the pot takes up the soup", () =>
        {
            // Taking an ingredient pauses the dish's pick-up, so the test waits until its
            // Stickable is enabled again before reaching for it.
            host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 3f, "the dish to be ready to take");
            steps.TakeFromCounter(player.right, dish.transform.position, "the dish");
            Assert.Same(dish.GetComponent<Stickable>(), player.right.recentlyStuck);
            // Read before the reach, because pot.soup becomes null once the dish has taken the
            // soup.
            var surface = pot.soup!.transform.position;
            player.StandFor(player.right, surface, player.WalkUpTo(surface));
            // The hand is steered, not the dish, so the gap between them is subtracted from the
            // target. If the dish hangs 0.1 m below the hand, the offset is (0, -0.1, 0) and the
            // hand goes to 0.1 m above the soup's position.
            var offset = dish.transform.position - player.right.transform.position;
            Assert.True(player.Reach(player.right, surface - offset, 0.05f, 6f, () => dish.isDone),
                $"the dish reaches the soup at {surface}; the dish is at {dish.transform.position}");
            host.Step(2);
            Assert.Null(pot.soup);
            // A pot without a chosen recipe and one whose recipe results in None both count as
            // empty here.
            Assert.Equal(IngredientNames.None, pot.chosenRecipe == null ? IngredientNames.None : pot.chosenRecipe.result);
        });
    }
}
