/*
 * Runs the burger level on a headless host and cooks what the shift asks for. The test starts the
 * level, checks its recipes against the content, closes the intro and passes
 * ServiceSteps.PlayShift a callback that turns a wanted recipe name into a finished dish. Both
 * dishes share Grill, which calls StartDish for the recipe book and the plate and then builds
 * upward, waiting on the dish's recipe groups in index order.
 */
using Quillon.Restaurant;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>Level 21, VovadaDudadi's first, played through the game's own input from the menu's level switch on.</summary>
public sealed class BurgerLevelPlayTests
{
    private const string SceneName = "VovadaDudadi";
    private readonly ITestOutputHelper _out;

    public BurgerLevelPlayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Hot_dogs_and_hamburgers_are_grilled_served_and_paid_for_until_the_score_earns_a_star()
    {
        var data = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>("levels/burger/level01");
        using var host = RestaurantLevel.Start(SceneIndexes.BURGER, SceneName, 21);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        // The shift below is driven by the data loaded from content, so the running level must
        // offer the same recipes; a wrong level fails here instead of halfway through the cooking.
        Assert.Equal(data.recipes, level.levelData!.recipes);
        host.PressKey(Key.Enter);
        host.Step(2);

        var kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SceneName)!, "Bin");
        var player = new ScriptedPlayer(host);
        var steps = new ServiceSteps(host, player, kitchen);
        // The callback has two cases only: a wanted name other than Hamburger is cooked as a hot
        // dog.
        steps.PlayShift(data, RecipeName.Hamburger, wanted => wanted == RecipeName.Hamburger
            ? Grill(host, player, steps, kitchen, RecipeName.Hamburger, "PattyRaw", IngredientNames.Patty, "Grill 1", 0f, "BurgerBunBottom", "BurgerBunTop")
            // A sausage is thin: laid at the front of the hot plate, where a hand reaches it again over the counter.
            : Grill(host, player, steps, kitchen, RecipeName.HotDog, "SausageRaw", IngredientNames.Sausage, "Grill 2", 0.1f, "HotDogBun", "Ketchup"), _out.WriteLine);
    }

    /// <summary>The meat on a grill; meanwhile the dish, its plate and the bun under it; then the grilled meat and what
    /// goes on top.</summary>
    private static Recipe Grill(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen,
        RecipeName wanted, string rawMeat, IngredientNames grilled, string grillName, float towardFront, string under, string onTop)
    {
        steps.GoToKitchen();
        var grill = kitchen.Station(grillName);
        steps.TakeFromCounter(player.left, kitchen.Dispenser(rawMeat), rawMeat);
        // The offset runs along world +Z, so 0.1 shifts the meat 0.1 that way and 0 leaves it on
        // the station's point.
        steps.PutOnCounter(player.left, grill + new System.Numerics.Vector3(0f, 0f, towardFront));
        var dish = StartDish(host, player, steps, kitchen, wanted);
        // Kept because the bun, the meat and the topping are all put down at this same point.
        var spot = dish.transform.position;
        steps.TakeFromCounter(player.left, kitchen.Dispenser(under), under);
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, $"the {under} to go onto the dish");
        // The meat has been cooking since before the dish was begun, so these 20 seconds come on
        // top of the time the plate and bun took. The search covers the whole scene, not just this
        // grill.
        host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == grilled), 20f, $"the {grilled} grilled");
        steps.TakeFromCounter(player.left, ServiceSteps.FindLoose(grilled, grill), $"the grilled {grilled}");
        // Taken while the left hand holds the meat, so both go to the dish in one trip; the meat
        // is still put down first, and the topping waits for group 2.
        steps.TakeFromCounter(player.right, kitchen.Dispenser(onTop), onTop);
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[2].steps.All(s => s.isDone), 3f, $"the {grilled} to go onto the dish");
        steps.PutOnCounter(player.right, spot);
        host.RunUntil(() => dish.isDone, 3f, $"the {onTop} to finish the {wanted}");
        return dish;
    }

    private static Recipe StartDish(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen, RecipeName wanted)
    {
        var dish = steps.ChooseInTheBook(wanted);
        steps.TakeFromCounter(player.left, kitchen.Dispenser("Plate"), "a plate");
        steps.PutOnCounter(player.left, dish.transform.position);
        host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");
        return dish;
    }
}
