/*
 * Plays the first Asian level as a scripted cook, from level start to a score that earns a star.
 * The test starts the level, confirms its menu, dismisses the intro and hands PlayShift a
 * callback; PlayShift asks for dishes and CookSushi makes each one and returns it finished.
 * CookSushi depends on order: slow ingredients start first, and each layer must register on the
 * dish before the next goes down.
 */
using Quillon.Restaurant;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>Level 11, the Asian Restaurant's first, played through the game's own input from the menu's level switch on.</summary>
public sealed class AsianLevelPlayTests
{
    private const string SceneName = "Asian Restaurant";
    private readonly ITestOutputHelper _out;

    public AsianLevelPlayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Sushi_is_rolled_served_and_paid_for_until_the_score_earns_a_star()
    {
        // Loaded separately from the running game, so the recipe comparison below shows that level
        // 11 really uses this asset.
        var data = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>("levels/asian/level01");
        using var host = RestaurantLevel.Start(SceneIndexes.ASIAN, SceneName, 11);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.Equal(data.recipes, level.levelData!.recipes);
        host.PressKey(Key.Enter);
        host.Step(2);

        var kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SceneName)!, "Basket");
        var player = new ScriptedPlayer(host);
        var steps = new ServiceSteps(host, player, kitchen);
        steps.PlayShift(data, data.recipes[1], wanted => CookSushi(host, player, steps, kitchen, wanted), _out.WriteLine);
    }

    /// <summary>Rice on the boiler and (for the avocado roll) an avocado on the board; meanwhile the dish, its plate and
    /// seaweed; then rice, the topping and the soy sauce onto it.</summary>
    private static Recipe CookSushi(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen, RecipeName wanted)
    {
        // The two rolls differ only in the topping, so one flag steers the method; any other order
        // fails at once instead of being cooked wrongly.
        bool avocado = wanted == RecipeName.SushiAvocado;
        Assert.True(avocado || wanted == RecipeName.SushiSalmon, $"level 11 serves sushi, not {wanted}");
        steps.GoToKitchen();
        steps.TakeFromCounter(player.left, kitchen.Dispenser("RiceRaw"), "raw rice");
        var board = kitchen.Station("Cutting Board");
        // The right hand brings the avocado while the left already holds the rice, so one trip
        // starts both the slicing and the boiling.
        if (avocado)
        {
            steps.TakeFromCounter(player.right, kitchen.Dispenser("Avocado"), "an avocado");
            steps.PutOnCounter(player.right, board);
        }
        var boiler = kitchen.Station("Rice Cooker Stove");
        steps.PutOnCounter(player.left, boiler);

        var dish = steps.ChooseInTheBook(wanted);
        // Kept once, because plate, seaweed, rice, topping and sauce are all let go over this same
        // point.
        var spot = dish.transform.position;
        steps.TakeFromCounter(player.left, kitchen.Dispenser("Plate"), "a plate");
        steps.PutOnCounter(player.left, spot);
        // The recipe parts are numbered in laying order: 0 plate, 1 seaweed, 2 rice, 3 topping.
        // Waiting for each one keeps a later ingredient from arriving before its layer is due.
        host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");
        steps.TakeFromCounter(player.left, kitchen.Dispenser("Seaweed"), "seaweed");
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the seaweed to go onto the dish");

        // Boiling shows as an ingredient named Rice appearing in place of waiting a fixed time,
        // with 20 s as the limit.
        host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == IngredientNames.Rice), 20f, "the rice boiled");
        steps.TakeFromCounter(player.left, ServiceSteps.FindLoose(IngredientNames.Rice, boiler), "the boiled rice");
        if (avocado)
        {
            host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == IngredientNames.AvocadoSliced), 20f, "the avocado sliced");
            steps.TakeFromCounter(player.right, ServiceSteps.FindLoose(IngredientNames.AvocadoSliced, board), "the sliced avocado");
        }
        else
        {
            // Salmon needs no preparation, so it is fetched only now, when the rice is ready to be
            // laid.
            steps.TakeFromCounter(player.right, kitchen.Dispenser("Salmon"), "salmon");
        }
        // Both hands are full here. The left lets go of the rice first, and the right keeps the
        // topping until the rice has registered.
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[2].steps.All(s => s.isDone), 3f, "the rice to go onto the dish");
        steps.PutOnCounter(player.right, spot);
        host.RunUntil(() => dish.recipe[3].steps.All(s => s.isDone), 3f, "the topping to go onto the dish");
        steps.TakeFromCounter(player.left, kitchen.Dispenser("SoySauce"), "the soy sauce");
        steps.PutOnCounter(player.left, spot);
        // The sauce is the last part, so the wait is for the whole dish, which is then ready to be
        // returned to PlayShift.
        host.RunUntil(() => dish.isDone, 3f, "the soy sauce to finish the dish");
        return dish;
    }
}
