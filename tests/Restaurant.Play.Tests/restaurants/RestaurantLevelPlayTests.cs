/*
 * Plays one shift in each of two restaurants, with RestaurantShift doing the start, the recipe
 * check and the intro. PlayShift calls back with a wanted recipe name, and CookSushi or Grill
 * returns the finished dish. Both cooks start the slow food first, assemble the dish while it
 * cooks, and wait for one recipe group to be done before adding the next ingredient. The shift
 * owns the host, so disposing it at the end of a test shuts the game down.
 */
using Quillon.Restaurant;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>The first level of the Asian Restaurant and of VovadaDudadi, each played through the game's own input from the menu's level switch on.</summary>
public sealed class RestaurantLevelPlayTests(ITestOutputHelper output)
{
    /// <summary>Level 11, the Asian Restaurant's first.</summary>
    [Fact]
    public void Sushi_is_rolled_served_and_paid_for_until_the_score_earns_a_star()
    {
        using var shift = new RestaurantShift(SceneIndexes.ASIAN, "Asian Restaurant", 11, "levels/asian/level01", "Basket");
        // The callback runs during PlayShift, while the shift is still alive, and CookSushi uses
        // that shift's hands and kitchen.
        shift.steps.PlayShift(shift.data, shift.data.recipes[1], wanted => CookSushi(shift, wanted), output.WriteLine);
    }

    /// <summary>Rice on the boiler and (for the avocado roll) an avocado on the board; meanwhile the dish, its plate and
    /// seaweed; then rice, the topping and the soy sauce onto it.</summary>
    private static Recipe CookSushi(RestaurantShift shift, RecipeName wanted)
    {
        var (host, player, steps, kitchen) = (shift.host, shift.player, shift.steps, shift.kitchen);
        bool avocado = wanted == RecipeName.SushiAvocado;
        // Past this check, not avocado means salmon, and the topping branch further down relies on
        // that.
        Assert.True(avocado || wanted == RecipeName.SushiSalmon, $"level 11 serves sushi, not {wanted}");
        steps.GoToKitchen();
        steps.TakeFromCounter(player.left, kitchen.Dispenser("RiceRaw"), "raw rice");
        var board = kitchen.Station("Cutting Board");
        if (avocado)
        {
            // The left hand already holds the rice, so the right one fetches the avocado and both
            // cooking jobs start from one round of the dispensers.
            steps.TakeFromCounter(player.right, kitchen.Dispenser("Avocado"), "an avocado");
            steps.PutOnCounter(player.right, board);
        }
        var boiler = kitchen.Station("Rice Cooker Stove");
        steps.PutOnCounter(player.left, boiler);

        var dish = steps.ChooseInTheBook(wanted);
        // Plate, seaweed, rice, topping and sauce are all put down at this point, read once when
        // the dish appears.
        var spot = dish.transform.position;
        steps.TakeFromCounter(player.left, kitchen.Dispenser("Plate"), "a plate");
        steps.PutOnCounter(player.left, spot);
        // A timeout here names the ingredient that was not accepted, where a single wait at the
        // end would only say the dish is unfinished.
        host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");
        steps.TakeFromCounter(player.left, kitchen.Dispenser("Seaweed"), "seaweed");
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the seaweed to go onto the dish");

        // The rice has been on the boiler since before the plate and seaweed, so the 20 seconds
        // only have to cover what is left of the boiling.
        host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == IngredientNames.Rice), 20f, "the rice boiled");
        steps.TakeFromCounter(player.left, ServiceSteps.FindLoose(IngredientNames.Rice, boiler), "the boiled rice");
        // Either way the right hand ends up with the topping while the left holds the rice. Only
        // the avocado needs a wait, since salmon comes ready from its dispenser.
        if (avocado)
        {
            host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == IngredientNames.AvocadoSliced), 20f, "the avocado sliced");
            steps.TakeFromCounter(player.right, ServiceSteps.FindLoose(IngredientNames.AvocadoSliced, board), "the sliced avocado");
        }
        else
        {
            steps.TakeFromCounter(player.right, kitchen.Dispenser("Salmon"), "salmon");
        }
        // Rice before topping: group 2 must be done before the right hand lets go of what group 3
        // expects.
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[2].steps.All(s => s.isDone), 3f, "the rice to go onto the dish");
        steps.PutOnCounter(player.right, spot);
        host.RunUntil(() => dish.recipe[3].steps.All(s => s.isDone), 3f, "the topping to go onto the dish");
        // The left hand is free again only once the rice is down, so the sauce needs its own trip.
        steps.TakeFromCounter(player.left, kitchen.Dispenser("SoySauce"), "the soy sauce");
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.isDone, 3f, "the soy sauce to finish the dish");
        return dish;
    }

    /// <summary>Level 21, VovadaDudadi's first.</summary>
    [Fact]
    public void Hot_dogs_and_hamburgers_are_grilled_served_and_paid_for_until_the_score_earns_a_star()
    {
        using var shift = new RestaurantShift(SceneIndexes.BURGER, "VovadaDudadi", 21, "levels/burger/level01", "Bin");
        // Hamburger is the one name tested for; another wanted name gets the hot dog's
        // ingredients.
        shift.steps.PlayShift(shift.data, RecipeName.Hamburger, wanted => wanted == RecipeName.Hamburger
            ? Grill(shift, RecipeName.Hamburger, "PattyRaw", IngredientNames.Patty, "Grill 1", 0f, "BurgerBunBottom", "BurgerBunTop")
            // A sausage is thin: laid at the front of the hot plate, where a hand reaches it again over the counter.
            : Grill(shift, RecipeName.HotDog, "SausageRaw", IngredientNames.Sausage, "Grill 2", 0.1f, "HotDogBun", "Ketchup"), output.WriteLine);
    }

    /// <summary>The meat on a grill; meanwhile the dish, its plate and the bun under it; then the grilled meat and what
    /// goes on top.</summary>
    private static Recipe Grill(RestaurantShift shift,
        RecipeName wanted, string rawMeat, IngredientNames grilled, string grillName, float towardFront, string under, string onTop)
    {
        var (host, player, steps, kitchen) = (shift.host, shift.player, shift.steps, shift.kitchen);
        steps.GoToKitchen();
        var grill = kitchen.Station(grillName);
        steps.TakeFromCounter(player.left, kitchen.Dispenser(rawMeat), rawMeat);
        // Facing is the way the player looks when standing at the grill, so subtracting it moves
        // the meat back toward the player: 0.1 for the sausage, nothing for the patty. This holds
        // whichever way the grill is turned.
        steps.PutOnCounter(player.left, grill - steps.SpotFor(grill).facing * towardFront);
        // Begun only after the meat is down, so the grilling overlaps with the plate and the bun.
        var dish = StartDish(host, player, steps, kitchen, wanted);
        var spot = dish.transform.position;
        steps.TakeFromCounter(player.left, kitchen.Dispenser(under), under);
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, $"the {under} to go onto the dish");
        // Looks for grilled meat anywhere in the scene; the pick-up that follows is given the
        // grill's position to find the right piece.
        host.RunUntil(() => Component.FindObjectsByType<IngredientModular>().Any(i => i.name == grilled), 20f, $"the {grilled} grilled");
        steps.TakeFromCounter(player.left, ServiceSteps.FindLoose(grilled, grill), $"the grilled {grilled}");
        steps.TakeFromCounter(player.right, kitchen.Dispenser(onTop), onTop);
        steps.PutOnCounter(player.left, spot);
        host.RunUntil(() => dish.recipe[2].steps.All(s => s.isDone), 3f, $"the {grilled} to go onto the dish");
        // The right hand has held the topping since before the meat went down, and releases it
        // only now that group 2 is done.
        steps.PutOnCounter(player.right, spot);
        host.RunUntil(() => dish.isDone, 3f, $"the {onTop} to finish the {wanted}");
        return dish;
    }

    private static Recipe StartDish(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen, RecipeName wanted)
    {
        // The dish has to exist before the plate is fetched, because its position is where the
        // plate goes.
        var dish = steps.ChooseInTheBook(wanted);
        steps.TakeFromCounter(player.left, kitchen.Dispenser("Plate"), "a plate");
        steps.PutOnCounter(player.left, dish.transform.position);
        host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");
        return dish;
    }
}
