using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// A scripted player working a School Restaurant shift through the game's own input: egg and toast cooked, served
/// and paid for with the common front-of-house steps. On a level where a shaken hand drops what it holds the view turns
/// gently: turning is no shake, but a turn snapped mid-stride swings the body round, and the steps' reaches were tuned
/// at this pace.
/// </summary>
public sealed class SchoolShift
{
    private readonly HeadlessHost _host;
    private readonly CurrentLevel _level;

    public SchoolShift(HeadlessHost host)
    {
        _host = host;
        player = new ScriptedPlayer(host) { maxTurnPerFrame = ShakeJointBreaker.canDrop ? 3f : float.PositiveInfinity };
        kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate");
        steps = new ServiceSteps(host, player, kitchen);
        _level = Component.FindFirstObjectByType<CurrentLevel>()!;
    }

    /// <summary>Closes the level's intro with Enter, so the clock runs, and takes up the shift.</summary>
    public static SchoolShift AfterTheIntro(HeadlessHost host)
    {
        host.PressKey(Key.Enter);
        host.Step(2);
        return new SchoolShift(host);
    }

    public ScriptedPlayer player { get; }
    public RestaurantKitchen kitchen { get; }
    public ServiceSteps steps { get; }

    /// <summary>
    /// Takes the first showing order of egg and toast, cooks it, serves it and brings its coin to the desk; returns the
    /// dish. A customer who gets up while the player walks over or cooks (junk about, or too long a wait) leaves the order
    /// to the next one who gives it.
    /// </summary>
    public Recipe ServeEggAndToast()
    {
        var customer = steps.TakeAnOrder(RecipeName.EggAndToast, retries: 3);
        var dish = CookEggAndToast();
        if (customer.state != CustomerState.FoodOrderedBubble)
        {
            customer = steps.TakeAnOrder(RecipeName.EggAndToast, retries: 3);
            steps.GoToKitchen();
        }
        customer = steps.Serve(dish, customer);
        int before = _level.currentScore;
        steps.CarryCoinToTheDesk(customer, () => _level.currentScore > before);
        Assert.Equal(before + dish.price, _level.currentScore);
        return dish;
    }

    /// <summary>Egg on the stove, toast in the oven, the dish from the book, then plate, toast and egg onto it.</summary>
    public Recipe CookEggAndToast()
    {
        steps.GoToKitchen();
        // The egg crate ends the west row next to the corner, so the left hand reaches it and the right stays clear.
        var eggs = kitchen.Dispenser("EggRaw");
        Assert.True(player.Take(player.left, eggs, player.WalkUpTo(eggs)), $"the left hand takes an egg; the player is at {player.position}");
        var slices = kitchen.Dispenser("ToastSliceRaw");
        Assert.True(player.Take(player.right, slices, player.WalkUpTo(slices)), $"the right hand takes a slice of toast; the player is at {player.position}");
        Assert.Equal("EggRaw", player.left.recentlyStuck!.name);
        Assert.Equal("ToastSliceRaw", player.right.recentlyStuck!.name);

        var stove = kitchen.Station("Stove");
        var oven = kitchen.Station("Oven");
        var egg = player.left.recentlyStuck!.sceneObject;
        steps.PutOnCounter(player.left, stove);
        var toast = player.right.recentlyStuck!.sceneObject;
        // Put in low, so the toast lies where the hand can reach in again past the oven's top.
        steps.PutOnCounter(player.right, oven, above: 0.12f);

        // While they cook: the dish from the book on the east wall, and a plate onto it.
        var dish = steps.ChooseInTheBook(RecipeName.EggAndToast);
        var plateCrate = kitchen.Dispenser("Plate");
        Assert.True(player.Take(player.left, plateCrate, player.WalkUpTo(plateCrate)), "the left hand takes a plate");
        player.DropOnto(player.left, dish.transform.position, player.WalkUpTo(dish.transform.position));
        _host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");

        _host.RunUntil(() => egg.destroyed && toast.destroyed, 15f, "the egg fried and the toast baked");
        Assert.True(player.Take(player.right, ServiceSteps.FindLoose(IngredientNames.ToastSlice, oven), player.WalkUpTo(oven)), "the right hand takes the toast out of the oven");
        Assert.True(player.Take(player.left, ServiceSteps.FindLoose(IngredientNames.EggFried, stove), player.WalkUpTo(stove)), "the left hand takes the egg off the stove");

        var spot = dish.transform.position;
        steps.PutOnCounter(player.right, spot);
        _host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the toast to go onto the dish");
        player.DropOnto(player.left, spot, player.WalkUpTo(spot));
        _host.RunUntil(() => dish.isDone, 3f, "the egg to finish the dish");
        return dish;
    }
}
