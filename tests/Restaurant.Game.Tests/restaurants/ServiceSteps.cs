using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using static Restaurant.Game.Tests.PlaySteps;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// The front-of-house half of an order played through the game's own input, for a restaurant on the common floor plan:
/// take an order, choose the dish in the book, serve it, carry the coin to the cash desk.
/// </summary>
public sealed class ServiceSteps
{
    public static readonly Vector3 North = new(0f, 0f, -1f);
    public static readonly Vector3 South = new(0f, 0f, 1f);
    public static readonly Vector3 West = new(-1f, 0f, 0f);
    public static readonly Vector3 East = new(1f, 0f, 0f);

    /// <summary>The dining room's aisle between the two rows of tables.</summary>
    public const float MiddleAisleZ = 2.3f;

    // The way into the middle aisle from the pass-through.
    private static readonly Vector3 DiningEast = new(3f, 0f, MiddleAisleZ);

    /// <summary>Aisles between the table columns, to get round a row of tables.</summary>
    public static readonly float[] SideAisleX = { -2.9f, 0.9f };

    private const float BackAisleZ = 5.0f;

    // The tables stand end-on to the aisles, 1.0 long from end to end.
    private const float TableHalfLength = 0.5f;

    // How far short of the middle of a customer's place the hand aims, toward the player, and how far above it: at
    // the table's end, inside the place (1.0 across, 0.5 deep, 0.4 high), with the dish in the hand at the place's height.
    private const float PlaceNearSide = 0.4f;
    private const float HandOverPlace = 0.15f;

    private readonly HeadlessHost _host;
    private readonly ScriptedPlayer _player;
    private readonly RestaurantKitchen _kitchen;

    public ServiceSteps(HeadlessHost host, ScriptedPlayer player, RestaurantKitchen kitchen)
    {
        _host = host;
        _player = player;
        _kitchen = kitchen;
    }

    /// <summary>
    /// Walks into the dining room and takes the first order that shows, of <paramref name="wanted"/> or of any dish;
    /// other orders are left. A customer who gets up while the player walks over (tripping over junk) is given up and
    /// the next one tried, at most <paramref name="retries"/> times.
    /// </summary>
    public CustomerScript TakeAnOrder(RecipeName? wanted = null, int retries = 0)
    {
        GoToDiningRoom();
        for (int attempt = 0; ; attempt++)
        {
            CustomerScript? customer = null;
            _host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>()
                .FirstOrDefault(c => c.state == CustomerState.FoodBubble && c.orderedRecipe != null && (wanted == null || c.orderedRecipe.name == wanted))) != null,
                240f, $"a customer showing an order of {wanted?.ToString() ?? "any dish"}");
            var seat = customer!.transform.position;
            _player.WalkTo(new Vector3(seat.X, 0f, MiddleAisleZ), timeout: 12f);
            _player.WalkTo(seat, within: 0f, timeout: 6f, until: () => customer.state is CustomerState.FoodOrderedBubble or CustomerState.ReachingSeat or CustomerState.GoingHome);
            if (customer.state == CustomerState.FoodOrderedBubble) return customer;
            Xunit.Assert.True(attempt < retries && customer.state != CustomerState.FoodBubble,
                $"walking up to {customer.name} takes its order; the player stopped at {_player.position}, the customer is {customer.state}");
            _player.WalkTo(new Vector3(_player.position.X, 0f, MiddleAisleZ), timeout: 12f);
        }
    }

    public void GoToDiningRoom()
    {
        if (_player.position.Z > -1.5f)
        {
            ToMiddleAisle();
            _player.WalkPath(DiningEast);
            return;
        }
        _player.WalkPath(RestaurantKitchen.InAisle(RestaurantKitchen.KitchenSideOfPass), RestaurantKitchen.KitchenSideOfPass, RestaurantKitchen.DiningSideOfPass, DiningEast);
    }

    public void GoToKitchen()
    {
        if (_player.position.Z < -2.3f) return;
        ToMiddleAisle();
        _player.WalkPath(DiningEast, RestaurantKitchen.DiningSideOfPass, RestaurantKitchen.KitchenSideOfPass, RestaurantKitchen.InAisle(RestaurantKitchen.KitchenSideOfPass));
    }

    /// <summary>Walks up to the book on the east wall and faces it, so that E uses it.</summary>
    public void GoToTheBook()
    {
        var book = _kitchen.Find("Cookbook").position;
        // Up to the book desk, which keeps the hand volume off the wall behind the book.
        _player.WalkPath(new Vector3(book.X - 1.2f, 0f, RestaurantKitchen.AisleZ), new Vector3(book.X - 1.2f, 0f, book.Z));
        _player.TurnToFace(new Vector3(book.X + 10f, 0f, _player.position.Z));
        _host.Step();
        _player.WalkTo(new Vector3(book.X, 0f, _player.position.Z), timeout: 1.5f);
    }

    /// <summary>Opens the book on its desk with E, pages to <paramref name="wanted"/>, spawns it with Enter and returns the new dish.</summary>
    public Recipe ChooseInTheBook(RecipeName wanted)
    {
        GoToTheBook();
        var before = Component.FindObjectsByType<Recipe>().Select(r => r.sceneObject).ToHashSet();
        _player.Press(Key.E);
        var page = Component.FindFirstObjectByType<RecipeContainer>();
        Xunit.Assert.True(page != null && CookBook.isOpen, $"E in front of the book opens it; the player is at {_player.position}");
        for (int i = 0; i < 20 && page!.shownRecipe?.name != wanted; i++) _player.Press(Key.D);
        Xunit.Assert.Equal(wanted, page!.shownRecipe?.name);
        _player.Press(Key.Enter);
        if (CookBook.isOpen) _player.Press(Key.Escape);
        Xunit.Assert.False(CookBook.isOpen);
        // The open book let the mouse go; a click into the game captures it again.
        _player.CaptureMouse();
        var dish = Component.FindObjectsByType<Recipe>().Single(r => !before.Contains(r.sceneObject) && r.name == wanted);
        _host.Step(5);
        return dish;
    }

    /// <summary>Takes something from a counter of the kitchen: a dispenser or a loose thing, from the aisle (or, for
    /// the counter along the west wall, from in front of it).</summary>
    public void TakeFromCounter(StickyHand hand, Vector3 at, string what)
    {
        bool westCounter = at.X < RestaurantKitchen.WestCounterFrontX - 0.6f;
        _player.WalkTo(westCounter ? new Vector3(RestaurantKitchen.WestCounterFrontX, 0f, RestaurantKitchen.AisleZ) : RestaurantKitchen.InAisle(at), timeout: 15f);
        Xunit.Assert.True(hand.recentlyStuck == null, $"the hand for {what} already holds {hand.recentlyStuck?.name}; the player is at {_player.position}");
        var facing = westCounter ? West : at.Z < RestaurantKitchen.AisleZ ? North : South;
        bool taken = _player.Take(hand, at, facing);
        Xunit.Assert.True(taken, $"the {(hand == _player.left ? "left" : "right")} hand takes {what} at {at}; the player is at {_player.position}");
    }

    /// <summary>Drops what <paramref name="hand"/> holds onto a counter spot, from the aisle; false when the hand did
    /// not get over the spot before letting go or still holds it.</summary>
    public bool PutOnCounter(StickyHand hand, Vector3 at, float above = 0.35f)
    {
        _player.WalkTo(RestaurantKitchen.InAisle(at), timeout: 15f);
        return _player.DropOnto(hand, at, at.Z < RestaurantKitchen.AisleZ ? North : South, above);
    }

    public static Vector3 FindLoose(IngredientNames name, Vector3 near) =>
        Component.FindObjectsByType<IngredientModular>()
            .Where(i => i.name == name && i.GetComponent<Stickable>() is { stickedBy: null })
            .OrderBy(i => Vector3.Distance(i.transform.position, near)).First().transform.position;

    /// <summary>Carries the finished dish to <paramref name="customer"/> and puts it on its place; returns the customer
    /// served, which is another one waiting for the same dish when this one ran out of patience on the way.</summary>
    public CustomerScript Serve(Recipe dish, CustomerScript customer)
    {
        _host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 3f, "the new dish to be ready to take");
        var spot = dish.transform.position;
        _player.WalkTo(RestaurantKitchen.InAisle(spot));
        // What went on last may lie on the dish (a sauce bottle): the crosshair goes to where the dish glows.
        Xunit.Assert.True(_player.Take(_player.right, spot, South, dish.GetComponent<Stickable>()), "the right hand takes the finished dish");
        Xunit.Assert.True(ReferenceEquals(dish.GetComponent<Stickable>(), _player.right.recentlyStuck),
            $"the right hand takes the dish at {spot}, not {_player.right.recentlyStuck?.name} at {_player.right.recentlyStuck?.transform.position}");
        Xunit.Assert.Null(_player.left.recentlyStuck);

        GoToDiningRoom();
        if (!WaitsFor(customer, dish))
        {
            customer = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c => WaitsFor(c, dish))
                ?? TakeAnOrder(dish.name, retries: 3);
        }
        var place = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
        Xunit.Assert.True(ReachIntoPlace(place, () => customer.state == CustomerState.Eating),
            $"the dish reaches {customer.name}'s place; the hand is at {_player.right.transform.position}, the place at {place}; the player is at {_player.position}");
        Xunit.Assert.Null(_player.right.recentlyStuck);
        _player.StepBack();
        return customer;
    }

    /// <summary>
    /// Walks to the table side for a customer's <paramref name="place"/> and holds the right hand into it until
    /// <paramref name="until"/> holds (without it, until the hand is over it); false when it does not get there.
    /// </summary>
    public bool ReachIntoPlace(Vector3 place, Func<bool>? until = null)
    {
        var facing = GoToTableSide(place);
        // The tables stand end-on to the aisles: from a table's end the arm does not get over the middle of the place,
        // only to its near side. Reaching for the middle would press the player into the table's corner and round it.
        var reachable = place - facing * PlaceNearSide + new Vector3(0f, HandOverPlace, 0f);
        _player.StandFor(_player.right, reachable, facing);
        return _player.Reach(_player.right, reachable, until == null ? 0.08f : 0f, 6f, until);
    }

    private static bool WaitsFor(CustomerScript customer, Recipe dish) =>
        customer.state == CustomerState.FoodOrderedBubble && customer.orderedRecipe?.name == dish.name;

    /// <summary>
    /// Walks to the long side of the table nearer to <paramref name="point"/> on it: the middle aisle, or round the
    /// row to the aisle on its far side. Returns the way to face the table from there.
    /// </summary>
    public Vector3 GoToTableSide(Vector3 point)
    {
        bool frontRow = point.Z < MiddleAisleZ;
        float rowZ = frontRow ? 0.8f : 3.8f;
        bool fromMiddle = frontRow ? point.Z > rowZ : point.Z < rowZ;
        float outerZ = frontRow ? RestaurantKitchen.FrontAisleZ : BackAisleZ;
        if (!fromMiddle && OnOuterAisle() && (_player.position.Z < MiddleAisleZ) == frontRow)
        {
            _player.WalkPath(new Vector3(_player.position.X, 0f, outerZ), new Vector3(point.X, 0f, outerZ));
            return frontRow ? South : North;
        }
        ToMiddleAisle();
        if (fromMiddle)
        {
            _player.WalkTo(new Vector3(point.X, 0f, MiddleAisleZ), timeout: 12f);
            return frontRow ? North : South;
        }
        float sideX = SideAisleX.OrderBy(x => MathF.Abs(x - point.X)).First();
        _player.WalkPath(new Vector3(sideX, 0f, MiddleAisleZ), new Vector3(sideX, 0f, outerZ), new Vector3(point.X, 0f, outerZ));
        return frontRow ? South : North;
    }

    private bool OnOuterAisle() =>
        _player.position.Z < 0.8f - TableHalfLength || _player.position.Z > 3.8f + TableHalfLength;

    /// <summary>Walks into the middle aisle: straight from beside the tables, round the row from the end of one on an outer aisle.</summary>
    public void ToMiddleAisle()
    {
        if (OnOuterAisle())
        {
            float outerZ = _player.position.Z < MiddleAisleZ ? RestaurantKitchen.FrontAisleZ : BackAisleZ;
            float sideX = SideAisleX.OrderBy(x => MathF.Abs(x - _player.position.X)).First();
            _player.WalkPath(new Vector3(_player.position.X, 0f, outerZ), new Vector3(sideX, 0f, outerZ));
        }
        _player.WalkTo(new Vector3(_player.position.X, 0f, MiddleAisleZ), timeout: 12f);
    }

    /// <summary>
    /// Takes orders (of <paramref name="only"/>, or of any dish), cooks each with <paramref name="cook"/>, serves it and
    /// carries the coin to the desk, until at least two customers are served, one of them <paramref name="mustServe"/>,
    /// and the score earns a star. With <paramref name="toTheEnd"/> it then lets the shift run out and checks the level's
    /// stars are stored; otherwise the test ends there (storing is the same for every level). A failure names the dish
    /// and the step it happened in.
    /// </summary>
    public List<RecipeName> PlayShift(LevelData data, RecipeName mustServe, Func<RecipeName, Recipe> cook, Action<string> log, RecipeName? only = null, bool toTheEnd = false)
    {
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var served = new List<RecipeName>();
        while (served.Count < 2 || !served.Contains(mustServe) || level.currentScore < data.oneStarScore)
        {
            string round = $"dish {served.Count + 1}";
            Xunit.Assert.True(level.GetLeftSeconds() > 60, $"the shift is nearly over with {level.currentScore} coins after {served.Count} dishes");
            var customer = Step($"{round}: take an order of {only?.ToString() ?? "any dish"}", () => TakeAnOrder(only));
            var wanted = customer.orderedRecipe!.name;
            var dish = Step($"{round}: cook {wanted}", () => cook(wanted));
            Step($"{round}: serve {wanted}", () => Serve(dish, customer));
            int before = level.currentScore;
            Step($"{round}: carry the coin to the cash desk", () => CarryCoinToTheDesk(customer, () => level.currentScore > before));
            Xunit.Assert.Equal(before + dish.price, level.currentScore);
            served.Add(wanted);
            log($"served {wanted}, score {level.currentScore}, {level.GetLeftSeconds()} s left");
        }
        Xunit.Assert.True(CurrentLevel.StarCount(level.currentScore, data) >= 1, $"{level.currentScore} coins earn a star on level {CurrentLevel.levelNumber}");
        if (!toTheEnd) return served;
        Step($"the shift ends and level {CurrentLevel.levelNumber} stores a star", () =>
        {
            _host.RunUntil(() => level.over, level.GetLeftSeconds() + 5f, "the shift to end");
            _host.Step(5);
            Xunit.Assert.True(_host.preferences.GetInt($"level{CurrentLevel.levelNumber}.starCount", 0) >= 1, $"level {CurrentLevel.levelNumber} stores at least one star");
        });
        return served;
    }

    /// <summary>Waits until <paramref name="customer"/> has eaten and paid, and returns the coin left on its table.</summary>
    public Money WaitForCoin(CustomerScript customer)
    {
        _host.RunUntil(() => customer.state == CustomerState.PaySittingWaiting || customer.state == CustomerState.GoingHome, 10f, "the meal eaten");
        _host.RunFor(0.5f);
        return Component.FindObjectsByType<Money>().Where(m => m.sceneObject.activeInHierarchy).OrderBy(m => Vector3.Distance(m.transform.position, customer.transform.position)).First();
    }

    public void CarryCoinToTheDesk(CustomerScript customer, Func<bool> paid)
    {
        var coin = WaitForCoin(customer);
        var at = coin.transform.position;
        var facing = GoToTableSide(at);
        Xunit.Assert.True(_player.Take(_player.right, at, facing, coin.GetComponent<Stickable>()), $"the right hand takes the coin at {at}; the hand is at {_player.right.transform.position}");
        Xunit.Assert.Same(coin.GetComponent<Stickable>(), _player.right.recentlyStuck);
        CarryToTheDesk(_player.right, paid);
    }

    /// <summary>From the dining room, drops the coin <paramref name="hand"/> holds into the cash desk's tray.</summary>
    public void CarryToTheDesk(StickyHand hand, Func<bool> paid)
    {
        var tray = _kitchen.Find("Dining Room/Cash Desk/Tray").position;
        ToMiddleAisle();
        _player.WalkPath(new Vector3(tray.X - 1.2f, 0f, MiddleAisleZ), new Vector3(tray.X - 1.2f, 0f, tray.Z));
        _player.DropOnto(hand, tray, East, above: 0.1f);
        _host.RunUntil(paid, 3f, "the coin dropped into the cash desk's tray to count");
    }
}
