using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// A scripted player working a School Restaurant shift through the game's own input: takes an order of egg and toast,
/// cooks it on the stove and in the oven, serves it and carries the coin to the desk.
/// </summary>
public sealed class SchoolShift
{
    private static readonly Vector3 North = new(0f, 0f, -1f);
    private static readonly Vector3 South = new(0f, 0f, 1f);
    private static readonly Vector3 West = new(-1f, 0f, 0f);
    private static readonly Vector3 East = new(1f, 0f, 0f);

    // The dining room's aisle between the two rows of tables, and the way there from the pass-through.
    private const float MiddleAisleZ = 2.3f;
    private static readonly Vector3 DiningEast = new(3f, 0f, MiddleAisleZ);

    // Aisles between the table columns, to get round a row of tables.
    private static readonly float[] SideAisleX = { -2.9f, 0.9f };
    private const float BackAisleZ = 5.0f;

    private readonly HeadlessHost _host;
    private readonly CurrentLevel _level;

    public SchoolShift(HeadlessHost host)
    {
        _host = host;
        // From level 5 on a shaken hand drops what it holds: the player turns the view gently.
        player = new ScriptedPlayer(host) { maxTurnPerFrame = Quillon.Restaurant.Player.ShakeJointBreaker.canDrop ? 3f : float.PositiveInfinity };
        kitchen = new SchoolKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!);
        _level = Component.FindFirstObjectByType<CurrentLevel>()!;
    }

    public ScriptedPlayer player { get; }
    public SchoolKitchen kitchen { get; }

    /// <summary>Takes the first showing order of egg and toast, cooks it, serves it and brings its coin to the desk; returns the dish.</summary>
    public Recipe ServeEggAndToast()
    {
        var customer = TakeAnOrder(RecipeName.EggAndToast);
        var dish = CookEggAndToast();
        Serve(dish, customer);
        int before = _level.currentScore;
        CarryCoinToTheDesk(customer, () => _level.currentScore > before);
        Assert.Equal(before + dish.price, _level.currentScore);
        return dish;
    }

    /// <summary>Walks into the dining room and takes the first showing order of <paramref name="wanted"/>; other orders are left.</summary>
    private CustomerScript TakeAnOrder(RecipeName wanted)
    {
        GoToDiningRoom();
        // A customer may get up meanwhile (tripping over junk on a junk level): then the next one is tried.
        for (int attempt = 0; ; attempt++)
        {
            CustomerScript? customer = null;
            _host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>()
                .FirstOrDefault(c => c.state == CustomerState.FoodBubble && c.orderedRecipe?.name == wanted)) != null, 240f, $"a customer showing an order of {wanted}");
            var seat = customer!.transform.position;
            player.WalkTo(new Vector3(seat.X, 0f, MiddleAisleZ), timeout: 12f);
            player.WalkTo(seat, within: 0f, timeout: 6f, until: () => customer.state is CustomerState.FoodOrderedBubble or CustomerState.ReachingSeat or CustomerState.GoingHome);
            if (customer.state == CustomerState.FoodOrderedBubble) return customer;
            Assert.True(attempt < 3 && customer.state != CustomerState.FoodBubble,
                $"walking up to {customer.name} takes its order; the player stopped at {player.position}, the customer is {customer.state}");
            player.WalkTo(new Vector3(player.position.X, 0f, MiddleAisleZ), timeout: 12f);
        }
    }

    private void GoToDiningRoom()
    {
        if (player.position.Z > -1.5f)
        {
            player.WalkPath(new Vector3(player.position.X, 0f, MiddleAisleZ), DiningEast);
            return;
        }
        player.WalkPath(SchoolKitchen.InAisle(SchoolKitchen.KitchenSideOfPass), SchoolKitchen.KitchenSideOfPass, SchoolKitchen.DiningSideOfPass, DiningEast);
    }

    private void GoToKitchen()
    {
        if (player.position.Z < -2.3f) return;
        player.WalkPath(new Vector3(player.position.X, 0f, MiddleAisleZ), DiningEast, SchoolKitchen.DiningSideOfPass, SchoolKitchen.KitchenSideOfPass, SchoolKitchen.InAisle(SchoolKitchen.KitchenSideOfPass));
    }

    /// <summary>Egg on the stove, toast in the oven, the dish from the book, then plate, toast and egg onto it.</summary>
    private Recipe CookEggAndToast()
    {
        GoToKitchen();
        // The egg crate ends the west row next to the corner, so the left hand reaches it and the right stays clear.
        player.WalkTo(SchoolKitchen.InAisle(new Vector3(-5.6f, 0f, 0f)), timeout: 15f);
        Assert.True(player.Take(player.left, kitchen.Crate("EggRaw"), West), $"the left hand takes an egg; the player is at {player.position}");
        Assert.True(player.Take(player.right, kitchen.Crate("ToastSliceRaw"), North), $"the right hand takes a slice of toast; the player is at {player.position}");
        Assert.Equal("EggRaw", player.left.recentlyStuck!.name);
        Assert.Equal("ToastSliceRaw", player.right.recentlyStuck!.name);

        var stove = kitchen.Station("Stove");
        var oven = kitchen.Station("Oven");
        player.WalkTo(SchoolKitchen.InAisle(stove));
        var egg = player.left.recentlyStuck!.sceneObject;
        player.DropOnto(player.left, stove, North);
        player.WalkTo(SchoolKitchen.InAisle(oven));
        var toast = player.right.recentlyStuck!.sceneObject;
        // Put in low, so the toast lies where the hand can reach in again past the oven's top.
        player.DropOnto(player.right, oven, North, above: 0.12f);

        // While they cook: the dish from the book on the east wall, and a plate onto it.
        var dish = ChooseInTheBook(RecipeName.EggAndToast);
        var plateCrate = kitchen.Crate("Plate");
        player.WalkTo(SchoolKitchen.InAisle(plateCrate));
        Assert.True(player.Take(player.left, plateCrate, South), "the left hand takes a plate");
        player.DropOnto(player.left, dish.transform.position, South);
        _host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");

        _host.RunUntil(() => egg.destroyed && toast.destroyed, 15f, "the egg fried and the toast baked");
        player.WalkTo(SchoolKitchen.InAisle(oven), timeout: 15f);
        Assert.True(player.Take(player.right, FindLoose(IngredientNames.ToastSlice, oven), North), "the right hand takes the toast out of the oven");
        player.WalkTo(SchoolKitchen.InAisle(stove));
        Assert.True(player.Take(player.left, FindLoose(IngredientNames.EggFried, stove), North), "the left hand takes the egg off the stove");

        var spot = dish.transform.position;
        player.WalkTo(SchoolKitchen.InAisle(spot), timeout: 15f);
        player.DropOnto(player.right, spot, South);
        _host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the toast to go onto the dish");
        player.DropOnto(player.left, spot, South);
        _host.RunUntil(() => dish.isDone, 3f, "the egg to finish the dish");
        return dish;
    }

    private Vector3 FindLoose(IngredientNames name, Vector3 near) =>
        Component.FindObjectsByType<IngredientModular>()
            .Where(i => i.name == name && i.GetComponent<Stickable>() is { stickedBy: null })
            .OrderBy(i => Vector3.Distance(i.transform.position, near)).First().transform.position;

    private Recipe ChooseInTheBook(RecipeName wanted)
    {
        var book = kitchen.Find("Cookbook").position;
        // Up to the book desk, which keeps the hand volume off the wall behind the book.
        player.WalkPath(new Vector3(book.X - 1.2f, 0f, SchoolKitchen.AisleZ), new Vector3(book.X - 1.2f, 0f, book.Z));
        player.TurnToFace(new Vector3(book.X + 10f, 0f, player.position.Z));
        _host.Step();
        player.WalkTo(new Vector3(book.X, 0f, player.position.Z), timeout: 1.5f);
        var before = Component.FindObjectsByType<Recipe>().Select(r => r.sceneObject).ToHashSet();
        player.Press(Key.E);
        var page = Component.FindFirstObjectByType<RecipeContainer>();
        Assert.True(page != null && CookBook.isOpen, $"E in front of the book opens it; the player is at {player.position}");
        for (int i = 0; i < 20 && page!.shownRecipe?.name != wanted; i++) player.Press(Key.D);
        Assert.Equal(wanted, page!.shownRecipe?.name);
        player.Press(Key.Enter);
        if (CookBook.isOpen) player.Press(Key.Escape);
        Assert.False(CookBook.isOpen);
        // The open book let the mouse go; a click into the game captures it again.
        player.CaptureMouse();
        var dish = Component.FindObjectsByType<Recipe>().Single(r => !before.Contains(r.sceneObject) && r.name == wanted);
        _host.Step(5);
        return dish;
    }

    private void Serve(Recipe dish, CustomerScript customer)
    {
        _host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 3f, "the new dish to be ready to take");
        var spot = dish.transform.position;
        player.WalkTo(SchoolKitchen.InAisle(spot));
        Assert.True(player.Take(player.right, spot, South), "the right hand takes the finished dish");
        Assert.Same(dish.GetComponent<Stickable>(), player.right.recentlyStuck);
        Assert.Null(player.left.recentlyStuck);

        GoToDiningRoom();
        var place = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
        var facing = GoToTableSide(place);
        player.StandFor(player.right, place, facing);
        Assert.True(player.Reach(player.right, place, 0f, 6f, () => customer.state == CustomerState.Eating),
            $"the dish reaches {customer.name}'s place; the hand is at {player.right.transform.position}, the place at {place}");
        Assert.Null(player.right.recentlyStuck);
        player.StepBack();
    }

    /// <summary>
    /// Walks to the long side of the table nearer to <paramref name="point"/> on it: the middle aisle, or round the
    /// row to the aisle on its far side. Returns the way to face the table from there.
    /// </summary>
    private Vector3 GoToTableSide(Vector3 point)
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
        float outerZ = frontRow ? SchoolKitchen.FrontAisleZ : BackAisleZ;
        float sideX = SideAisleX.OrderBy(x => MathF.Abs(x - point.X)).First();
        player.WalkPath(new Vector3(sideX, 0f, MiddleAisleZ), new Vector3(sideX, 0f, outerZ), new Vector3(point.X, 0f, outerZ));
        return frontRow ? South : North;
    }

    private void CarryCoinToTheDesk(CustomerScript customer, Func<bool> paid)
    {
        _host.RunUntil(() => customer.state == CustomerState.PaySittingWaiting || customer.state == CustomerState.GoingHome, 10f, "the meal eaten");
        _host.RunFor(0.5f);
        var coin = Component.FindObjectsByType<Money>().Where(m => m.sceneObject.activeInHierarchy).OrderBy(m => Vector3.Distance(m.transform.position, customer.transform.position)).First();
        var at = coin.transform.position;
        var facing = GoToTableSide(at);
        // The coin lies on the table top, below a standing player's reach.
        player.ToggleCrouch();
        Assert.True(player.Take(player.right, at, facing), $"the right hand takes the coin at {at}; the hand is at {player.right.transform.position}");
        player.ToggleCrouch();
        Assert.Same(coin.GetComponent<Stickable>(), player.right.recentlyStuck);

        var tray = kitchen.Find("Dining Room/Cash Desk/Tray").position;
        player.WalkPath(new Vector3(player.position.X, 0f, MiddleAisleZ), new Vector3(tray.X - 1.2f, 0f, MiddleAisleZ), new Vector3(tray.X - 1.2f, 0f, tray.Z));
        player.DropOnto(player.right, tray, East, above: 0.1f);
        _host.RunUntil(paid, 3f, "the coin dropped into the cash desk's tray to count");
    }
}
