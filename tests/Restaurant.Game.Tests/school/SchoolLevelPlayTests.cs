/*
 * Plays a whole shift by scripted walking, reaching and key presses, and holds the steps that the
 * level 5 shift test borrows through a static using. A round runs in a fixed order: TakeAnOrder
 * returns the customer, CookEggAndToast returns the finished dish, Serve joins the two, and the
 * coin is carried to the cash desk. The helpers share no state of their own; they read the live
 * scene and rely on where the last one left the player and what the hands hold. GoToDiningRoom and
 * GoToKitchen therefore look at the player's Z first, and GoToTableSide tells its caller which way
 * to face.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;
using Xunit.Abstractions;
using static Restaurant.Game.Tests.PlaySteps;

namespace Restaurant.Game.Tests.School;

/// <summary>Level 1 of the School Restaurant played through the game's own input, from the menu's level switch on.</summary>
public sealed class SchoolLevelPlayTests
{
    /// <summary>
    /// Facing directions on the floor plane. Lower Z is north, so the kitchen lies north of the
    /// dining room, and a player in the middle aisle faces North to the front row and South to the
    /// back row.
    /// </summary>
    internal static readonly Vector3 North = new(0f, 0f, -1f);
    internal static readonly Vector3 South = new(0f, 0f, 1f);
    internal static readonly Vector3 West = new(-1f, 0f, 0f);
    internal static readonly Vector3 East = new(1f, 0f, 0f);

    // The dining room's aisle between the two rows of tables, and the way there from the pass-through.
    internal const float MiddleAisleZ = 2.3f;
    /// <summary>
    /// A waypoint shared by both routes: the way into the dining room ends here, and the way back
    /// to the kitchen passes through it before the gap beside the counter.
    /// </summary>
    internal static readonly Vector3 DiningEast = new(3f, 0f, MiddleAisleZ);

    // Aisles between the table columns, to get round a row of tables.
    internal static readonly float[] SideAisleX = { -2.9f, 0.9f };
    /// <summary>
    /// The aisle behind the back row, used by GoToTableSide when a place lies on that row's far
    /// side.
    /// </summary>
    internal const float BackAisleZ = 5.0f;

    private readonly ITestOutputHelper _out;

    public SchoolLevelPlayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void The_intro_leaves_the_clock_running_until_Enter_closes_it_then_egg_and_toast_are_cooked_served_and_paid_until_the_level_ends_with_a_star()
    {
        // Read from the content on its own, only for the star threshold that decides how long the
        // rounds go on.
        var level01 = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>("levels/school/level01");
        using var host = SchoolRestaurant.StartLevel(1);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;

        Step("the intro leaves the clock running until Enter closes it", () =>
        {
            var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
            Assert.True(popup.isOpen);
            Assert.Equal(LocalizationManager.Instance.GetText(4001), popup.headlineTMP!.text);
            int leftAtOpen = level.GetLeftSeconds();
            host.RunFor(3f);
            // The clock is read in whole seconds, so a run of 3 seconds may show as 2, 3 or 4
            // fewer depending on where in a second it began.
            Assert.InRange(leftAtOpen - level.GetLeftSeconds(), 2, 4);

            host.PressKey(Key.Enter);
            host.Step(2);
            Assert.False(popup.isOpen);
            Assert.Equal(1f, GameTime.timeScale);
        });

        var kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate");
        var player = new ScriptedPlayer(host);
        int served = 0;
        // Both conditions must be met to stop: two dishes served and enough coins for one star.
        // Reaching the star with the first dish still leads to a second round, which proves that
        // the kitchen, hands and book can be used again.
        while (served < 2 || level.currentScore < level01.oneStarScore)
        {
            string round = $"dish {served + 1}";
            // Checked before a round starts, so a slow run fails here with its score rather than
            // somewhere inside a dish when the shift ends.
            Assert.True(level.GetLeftSeconds() > 60, $"the shift is nearly over with {level.currentScore} coins after {served} dishes");
            var customer = Step($"{round}: take an order of egg and toast", () => TakeAnOrder(host, player, RecipeName.EggAndToast));
            var dish = Step($"{round}: cook egg and toast", () => CookEggAndToast(host, player, kitchen));
            Step($"{round}: serve the dish", () => Serve(host, player, dish, customer));
            // Taken after the dish is served and before the coin is dropped. The wait below ends
            // on any rise above it, and the equality then demands that the rise is exactly the
            // dish's price.
            int before = level.currentScore;
            Step($"{round}: carry the coin to the cash desk", () => CarryCoinToTheDesk(host, player, customer, kitchen, () => level.currentScore > before));
            Assert.Equal(before + dish.price, level.currentScore);
            served++;
            _out.WriteLine($"served {served}, score {level.currentScore}, {level.GetLeftSeconds()} s left");
        }
        Assert.True(served >= 2);

        Step("the shift ends and level 1 stores a star", () =>
        {
            // The limit follows the clock: with 80 seconds left the wait allows 85, so it holds
            // however many rounds were played.
            host.RunUntil(() => level.over, level.GetLeftSeconds() + 5f, "the shift to end");
            host.Step(5);
            Assert.True(host.preferences.GetInt("level1.starCount", 0) >= 1, "level 1 stores at least one star");
        });
    }

    /// <summary>Walks into the dining room and takes the first showing order of <paramref name="wanted"/>; other orders are left.</summary>
    internal static CustomerScript TakeAnOrder(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, RecipeName wanted)
    {
        GoToDiningRoom(player);
        CustomerScript? customer = null;
        // The condition also stores its match, so the customer that ended the wait is the one used
        // below. Only a customer still in the FoodBubble state counts; one whose order was already
        // taken has moved on to another state.
        host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>()
            .FirstOrDefault(c => c.state == CustomerState.FoodBubble && c.orderedRecipe?.name == wanted)) != null, 240f, $"a customer showing an order of {wanted}");
        var seat = customer!.transform.position;
        // First along the aisle to the seat's X, then straight at the seat, so the approach
        // doesn't cut across neighbouring tables. The second walk is ended by the change of state,
        // not by arriving.
        player.WalkTo(new Vector3(seat.X, 0f, MiddleAisleZ), timeout: 12f);
        Assert.True(player.WalkTo(seat, within: 0f, timeout: 6f, until: () => customer.state == CustomerState.FoodOrderedBubble),
            $"walking up to {customer.name} takes its order; the player stopped at {player.position}, the customer is {customer.state}");
        return customer;
    }

    internal static void GoToDiningRoom(ScriptedPlayer player)
    {
        // Above -1.5 the player counts as already in the dining room: from Z 5.0 it goes straight
        // to the middle aisle, while from Z -3.7 it must go round through the gap at the counter's
        // end.
        if (player.position.Z > -1.5f)
        {
            player.WalkPath(new Vector3(player.position.X, 0f, MiddleAisleZ), DiningEast);
            return;
        }
        player.WalkPath(RestaurantKitchen.InAisle(RestaurantKitchen.KitchenSideOfPass), RestaurantKitchen.KitchenSideOfPass, RestaurantKitchen.DiningSideOfPass, DiningEast);
    }

    internal static void GoToKitchen(ScriptedPlayer player)
    {
        // Already in the kitchen, so nothing to walk. Otherwise the route is the dining room route
        // reversed, joined from the middle aisle.
        if (player.position.Z < -2.3f) return;
        player.WalkPath(new Vector3(player.position.X, 0f, MiddleAisleZ), DiningEast, RestaurantKitchen.DiningSideOfPass, RestaurantKitchen.KitchenSideOfPass, RestaurantKitchen.InAisle(RestaurantKitchen.KitchenSideOfPass));
    }

    /// <summary>Egg on the stove, toast in the oven, the dish from the book, then plate, toast and egg onto it.</summary>
    internal static Recipe CookEggAndToast(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, RestaurantKitchen kitchen)
    {
        GoToKitchen(player);
        // The egg crate ends the west row next to the corner, so the left hand reaches it and the right stays clear.
        player.WalkTo(RestaurantKitchen.InAisle(new Vector3(-5.6f, 0f, 0f)), timeout: 15f);
        Assert.True(player.Take(player.left, kitchen.Dispenser("EggRaw"), West), $"the left hand takes an egg; the player is at {player.position}");
        Assert.True(player.Take(player.right, kitchen.Dispenser("ToastSliceRaw"), North), $"the right hand takes a slice of toast; the player is at {player.position}");
        Assert.Equal("EggRaw", player.left.recentlyStuck!.name);
        Assert.Equal("ToastSliceRaw", player.right.recentlyStuck!.name);

        var stove = kitchen.Station("Stove");
        var oven = kitchen.Station("Oven");
        player.WalkTo(RestaurantKitchen.InAisle(stove));
        // Kept before the hand lets go, because the later wait watches this raw egg being
        // destroyed as the sign that it has cooked. The toast is kept in the same way.
        var egg = player.left.recentlyStuck!.sceneObject;
        player.DropOnto(player.left, stove, North);
        player.WalkTo(RestaurantKitchen.InAisle(oven));
        var toast = player.right.recentlyStuck!.sceneObject;
        // Put in low, so the toast lies where the hand can reach in again past the oven's top.
        player.DropOnto(player.right, oven, North, above: 0.12f);

        // While they cook: the dish from the book on the east wall, and a plate onto it.
        var dish = ChooseInTheBook(host, player, kitchen, RecipeName.EggAndToast);
        var plateCrate = kitchen.Dispenser("Plate");
        player.WalkTo(RestaurantKitchen.InAisle(plateCrate));
        Assert.True(player.Take(player.left, plateCrate, South), "the left hand takes a plate");
        player.DropOnto(player.left, dish.transform.position, South);
        // The dish is built in order: plate, then toast, then egg. Waiting for each group of steps
        // to be done keeps the next item from being dropped before the dish is ready for it.
        host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");

        host.RunUntil(() => egg.destroyed && toast.destroyed, 15f, "the egg fried and the toast baked");
        player.WalkTo(RestaurantKitchen.InAisle(oven), timeout: 15f);
        // What comes out is a different object from the slice put in, so it has to be looked up by
        // ingredient name near the oven.
        Assert.True(player.Take(player.right, FindLoose(IngredientNames.ToastSlice, oven), North), "the right hand takes the toast out of the oven");
        player.WalkTo(RestaurantKitchen.InAisle(stove));
        Assert.True(player.Take(player.left, FindLoose(IngredientNames.EggFried, stove), North), "the left hand takes the egg off the stove");

        // Read once for both drops; the two hands empty one after the other onto the same point,
        // which leaves both free for serving.
        var spot = dish.transform.position;
        player.WalkTo(RestaurantKitchen.InAisle(spot), timeout: 15f);
        player.DropOnto(player.right, spot, South);
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the toast to go onto the dish");
        player.DropOnto(player.left, spot, South);
        host.RunUntil(() => dish.isDone, 3f, "the egg to finish the dish");
        return dish;
    }

    /// <summary>
    /// Gives the position of the nearest matching ingredient that no hand holds. The pattern also
    /// drops anything without a Stickable, and First throws when nothing matches, so call it only
    /// once the cooked food exists.
    /// </summary>
    internal static Vector3 FindLoose(IngredientNames name, Vector3 near) =>
        Component.FindObjectsByType<IngredientModular>()
            .Where(i => i.name == name && i.GetComponent<Stickable>() is { stickedBy: null })
            .OrderBy(i => Vector3.Distance(i.transform.position, near)).First().transform.position;

    internal static Recipe ChooseInTheBook(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, RestaurantKitchen kitchen, RecipeName wanted)
    {
        var book = kitchen.Find("Cookbook").position;
        // Up to the book desk, which keeps the hand volume off the wall behind the book.
        player.WalkPath(new Vector3(book.X - 1.2f, 0f, RestaurantKitchen.AisleZ), new Vector3(book.X - 1.2f, 0f, book.Z));
        // The target shares the player's Z, so the turn is due east and the short walk that
        // follows runs straight at the book. That walk's result is ignored; the check that E opens
        // the book decides whether the player got close enough.
        player.TurnToFace(new Vector3(book.X + 10f, 0f, player.position.Z));
        host.Step();
        player.WalkTo(new Vector3(book.X, 0f, player.position.Z), timeout: 1.5f);
        // A snapshot of the dishes that exist before choosing. An earlier dish of the same name
        // may still be in the scene, and only this set tells the new one apart.
        var before = Component.FindObjectsByType<Recipe>().Select(r => r.sceneObject).ToHashSet();
        player.Press(Key.E);
        var page = Component.FindFirstObjectByType<RecipeContainer>();
        Assert.True(page != null && CookBook.isOpen, $"E in front of the book opens it; the player is at {player.position}");
        // Turns at most 20 pages and stops at the wanted one, so a missing recipe fails the next
        // assertion instead of looping forever.
        for (int i = 0; i < 20 && page!.shownRecipe?.name != wanted; i++) player.Press(Key.D);
        Assert.Equal(wanted, page!.shownRecipe?.name);
        player.Press(Key.Enter);
        if (CookBook.isOpen) player.Press(Key.Escape);
        Assert.False(CookBook.isOpen);
        // The open book let the mouse go; a click into the game captures it again.
        player.CaptureMouse();
        // Single makes the choice strict: no new dish, or two of them, throws.
        var dish = Component.FindObjectsByType<Recipe>().Single(r => !before.Contains(r.sceneObject) && r.name == wanted);
        host.Step(5);
        return dish;
    }

    internal static void Serve(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, Recipe dish, CustomerScript customer)
    {
        // A finished dish can't be picked up until its Stickable is enabled, so reaching for it
        // earlier could fail.
        host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 3f, "the new dish to be ready to take");
        var spot = dish.transform.position;
        player.WalkTo(RestaurantKitchen.InAisle(spot));
        Assert.True(player.Take(player.right, spot, South), "the right hand takes the finished dish");
        Assert.Same(dish.GetComponent<Stickable>(), player.right.recentlyStuck);
        Assert.Null(player.left.recentlyStuck);

        GoToDiningRoom(player);
        var place = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
        var facing = GoToTableSide(player, place);
        player.StandFor(player.right, place, facing);
        // Success is the customer starting to eat, not the hand arriving. The dish must also have
        // left the hand by then, as the next assertion checks.
        Assert.True(player.Reach(player.right, place, 0f, 6f, () => customer.state == CustomerState.Eating),
            $"the dish reaches {customer.name}'s place; the hand is at {player.right.transform.position}, the place at {place}");
        Assert.Null(player.right.recentlyStuck);
        player.StepBack();
    }

    /// <summary>
    /// Walks to the long side of the table nearer to <paramref name="point"/> on it: the middle aisle, or round the
    /// row to the aisle on its far side. Returns the way to face the table from there.
    /// </summary>
    internal static Vector3 GoToTableSide(ScriptedPlayer player, Vector3 point)
    {
        bool frontRow = point.Z < MiddleAisleZ;
        float rowZ = frontRow ? 0.8f : 3.8f;
        bool fromMiddle = frontRow ? point.Z > rowZ : point.Z < rowZ;
        player.WalkTo(new Vector3(player.position.X, 0f, MiddleAisleZ), timeout: 12f);
        if (fromMiddle)
        {
            player.WalkTo(new Vector3(point.X, 0f, MiddleAisleZ), timeout: 12f);
            return frontRow ? North : South;
        }
        float outerZ = frontRow ? RestaurantKitchen.FrontAisleZ : BackAisleZ;
        // The nearest gap between table columns: for a point at X -1.5 the distances are 1.4 and
        // 2.4, so the player goes round by -2.9.
        float sideX = SideAisleX.OrderBy(x => MathF.Abs(x - point.X)).First();
        player.WalkPath(new Vector3(sideX, 0f, MiddleAisleZ), new Vector3(sideX, 0f, outerZ), new Vector3(point.X, 0f, outerZ));
        return frontRow ? South : North;
    }

    internal static void CarryCoinToTheDesk(Restaurant.Platform.Hosting.HeadlessHost host, ScriptedPlayer player, CustomerScript customer, RestaurantKitchen kitchen, Func<bool> paid)
    {
        // Either state shows the meal is over; the customer may already be leaving when this is
        // checked.
        host.RunUntil(() => customer.state == CustomerState.PaySittingWaiting || customer.state == CustomerState.GoingHome, 10f, "the meal eaten");
        host.RunFor(0.5f);
        // Inactive coins are skipped, and the one nearest the customer is taken, since other
        // tables may have coins of their own.
        var coin = Component.FindObjectsByType<Money>().Where(m => m.sceneObject.activeInHierarchy).OrderBy(m => Vector3.Distance(m.transform.position, customer.transform.position)).First();
        var at = coin.transform.position;
        var facing = GoToTableSide(player, at);
        // The coin lies on the table top, below a standing player's reach.
        player.ToggleCrouch();
        Assert.True(player.Take(player.right, at, facing), $"the right hand takes the coin at {at}; the hand is at {player.right.transform.position}");
        // Crouching is a toggle, so this second call is needed to stand up again before the walk
        // to the desk.
        player.ToggleCrouch();
        Assert.Same(coin.GetComponent<Stickable>(), player.right.recentlyStuck);

        var tray = kitchen.Find("Dining Room/Cash Desk/Tray").position;
        // Stops 1.2 west of the tray and level with it, so the drop is made facing East. The paid
        // condition comes from the caller, which knows the score before the coin.
        player.WalkPath(new Vector3(player.position.X, 0f, MiddleAisleZ), new Vector3(tray.X - 1.2f, 0f, MiddleAisleZ), new Vector3(tray.X - 1.2f, 0f, tray.Z));
        player.DropOnto(player.right, tray, East, above: 0.1f);
        host.RunUntil(paid, 3f, "the coin dropped into the cash desk's tray to count");
    }
}
