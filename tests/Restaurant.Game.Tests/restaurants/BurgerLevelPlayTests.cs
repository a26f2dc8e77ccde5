/*
 * Plays a whole shift of one level with scripted input and checks that serving dishes earns their
 * price and a stored star. The test loops over customers: ServiceSteps takes the order, one of the
 * two cooking methods makes the dish, and then it is served and the coin carried to the desk. Both
 * cooking methods start the slow grilling first and build the dish through StartDish meanwhile.
 * Each step waits for the game to confirm it before the next one begins, because the recipe's
 * parts go on in order.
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
    public void Hot_dogs_and_hamburgers_are_grilled_served_and_paid_for_until_the_shift_ends_with_a_star()
    {
        // Loaded apart from the running game, to prove that the level switch opened this level's
        // data and to supply the score needed for one star.
        var data = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>("levels/burger/level01");
        using var host = RestaurantLevel.Start(SceneIndexes.BURGER, SceneName, 21);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.Equal(data.recipes, level.levelData!.recipes);
        host.PressKey(Key.Enter);
        host.Step(2);

        var kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SceneName)!, "Bin");
        var player = new ScriptedPlayer(host);
        var steps = new ServiceSteps(host, player, kitchen);
        var served = new List<RecipeName>();
        // Goes on until two dishes are served, a hamburger is among them and the score reaches one
        // star. Customers choose their dishes, so the number of rounds is not fixed.
        while (served.Count < 2 || !served.Contains(RecipeName.Hamburger) || level.currentScore < data.oneStarScore)
        {
            // Stops a slow run with a clear message while a minute is left, instead of letting the
            // shift end in the middle of a dish.
            Assert.True(level.GetLeftSeconds() > 60, $"the shift is nearly over with {level.currentScore} coins after {served.Count} dishes");
            var customer = steps.TakeAnOrder();
            var wanted = customer.orderedRecipe!.name;
            var dish = wanted == RecipeName.Hamburger ? CookHamburger(host, player, steps, kitchen) : CookHotDog(host, player, steps, kitchen);
            steps.Serve(dish, customer);
            // Read before the coin is carried, since the score rises when the coin is delivered.
            // The rise tells the carrying step that it is finished, and the next line checks that
            // it equals the dish's price.
            int before = level.currentScore;
            steps.CarryCoinToTheDesk(customer, () => level.currentScore > before);
            Assert.Equal(before + dish.price, level.currentScore);
            served.Add(wanted);
            _out.WriteLine($"served {wanted}, score {level.currentScore}, {level.GetLeftSeconds()} s left");
        }

        // The limit follows the time still left on the clock, with 5 s to spare, so it fits
        // however long the serving took.
        host.RunUntil(() => level.over, level.GetLeftSeconds() + 5f, "the shift to end");
        host.Step(5);
        // Reads the stored preference, not the level object, with 0 as the default when nothing
        // was saved.
        Assert.True(host.preferences.GetInt("level21.starCount", 0) >= 1, "level 21 stores at least one star");
    }

    /// <summary>A patty on the grill; meanwhile the dish, its plate and the bottom bun; then the patty and the top bun.</summary>
    private static Recipe CookHamburger(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen)
    {
        steps.GoToKitchen();
        // The patty goes on first because grilling takes the longest; the plate and the bottom bun
        // are laid while it cooks.
        var grill = kitchen.Station("Grill 1");
        steps.TakeFromCounter(player.left, kitchen.Dispenser("PattyRaw"), "a raw patty");
        steps.PutOnCounter(player.left, grill);
        var dish = StartDish(host, player, steps, kitchen, RecipeName.Hamburger);
        // The dish's position is where each part is put down, so it is kept once for all the later
        // steps.
        var spot = dish.transform.position;
        steps.TakeFromCounter(player.left, kitchen.Dispenser("BurgerBunBottom"), "a bottom bun");
        steps.PutOnCounter(player.left, spot);
        // The parts of the recipe are filled in order: index 0 is the plate, 1 the bottom bun, 2
        // the patty. Waiting here keeps the next part from arriving too early.
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the bottom bun to go onto the dish");
        // The grilled patty is recognised by its ingredient name on an object in the scene; it is
        // then looked for near the grill.
        host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == IngredientNames.Patty), 20f, "the patty grilled");
        steps.TakeFromCounter(player.left, ServiceSteps.FindLoose(IngredientNames.Patty, grill), "the grilled patty");
        // The top bun waits in the right hand while the left one lays the patty, which saves a
        // second trip but still keeps the order.
        steps.TakeFromCounter(player.right, kitchen.Dispenser("BurgerBunTop"), "a top bun");
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[2].steps.All(s => s.isDone), 3f, "the patty to go onto the dish");
        steps.PutOnCounter(player.right, spot);
        host.RunUntil(() => dish.isDone, 3f, "the top bun to finish the hamburger");
        return dish;
    }

    /// <summary>A sausage on the grill; meanwhile the dish, its plate and the bun; then the sausage and the ketchup.</summary>
    private static Recipe CookHotDog(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen)
    {
        steps.GoToKitchen();
        var grill = kitchen.Station("Grill 2");
        steps.TakeFromCounter(player.left, kitchen.Dispenser("SausageRaw"), "a raw sausage");
        // A sausage is thin: laid at the front of the hot plate, where a hand reaches it again over the counter.
        steps.PutOnCounter(player.left, grill + new System.Numerics.Vector3(0f, 0f, 0.1f));
        // The left hand is empty again after the sausage is laid down, and StartDish needs it for
        // the plate.
        var dish = StartDish(host, player, steps, kitchen, RecipeName.HotDog);
        var spot = dish.transform.position;
        steps.TakeFromCounter(player.left, kitchen.Dispenser("HotDogBun"), "a hot dog bun");
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the bun to go onto the dish");
        // Up to 20 s for the grill, against 3 s for a part to join the dish.
        host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == IngredientNames.Sausage), 20f, "the sausage grilled");
        steps.TakeFromCounter(player.left, ServiceSteps.FindLoose(IngredientNames.Sausage, grill), "the grilled sausage");
        steps.TakeFromCounter(player.right, kitchen.Dispenser("Ketchup"), "the ketchup");
        // The sausage has to be on the dish before the ketchup, which is the last part and sets
        // isDone.
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[2].steps.All(s => s.isDone), 3f, "the sausage to go onto the dish");
        steps.PutOnCounter(player.right, spot);
        host.RunUntil(() => dish.isDone, 3f, "the ketchup to finish the hot dog");
        return dish;
    }

    /// <summary>
    /// Picks the recipe in the book, which yields the dish object, and lays a plate on it. Returns
    /// only when the plate has been accepted, so the caller can add the next part at once, with the
    /// left hand free.
    /// </summary>
    private static Recipe StartDish(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen, RecipeName wanted)
    {
        var dish = steps.ChooseInTheBook(wanted);
        steps.TakeFromCounter(player.left, kitchen.Dispenser("Plate"), "a plate");
        steps.PutOnCounter(player.left, dish.transform.position);
        host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");
        return dish;
    }
}
