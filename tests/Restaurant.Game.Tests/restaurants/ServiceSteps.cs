using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Autoplay;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using static Restaurant.Game.Tests.PlaySteps;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// The front-of-house half of an order played through the game's own input: take an order, choose the dish in the
/// book, serve it, carry the coin to the cash desk. The ways and the standing spots come from the game's own
/// <see cref="FloorRoutes"/>, read from the scene, so the steps work on any restaurant's floor plan.
/// </summary>
public sealed class ServiceSteps
{
    public static readonly Vector3 North = new(0f, 0f, -1f);
    public static readonly Vector3 South = new(0f, 0f, 1f);
    public static readonly Vector3 West = new(-1f, 0f, 0f);
    public static readonly Vector3 East = new(1f, 0f, 0f);

    private readonly HeadlessHost _host;
    private readonly ScriptedPlayer _player;
    private readonly RestaurantKitchen _kitchen;

    public ServiceSteps(HeadlessHost host, ScriptedPlayer player, RestaurantKitchen kitchen)
    {
        _host = host;
        _player = player;
        _kitchen = kitchen;
    }

    public FloorRoutes routes => _player.routes;

    public void WalkBy(Vector3 to, Component? goingTo = null) => _player.WalkBy(to, goingTo);

    public StandingSpot SpotFor(Vector3 at, bool otherSide = false, float reach = FloorRoutes.HandReach) => _player.SpotFor(at, otherSide, reach);

    public void WalkUp(StandingSpot spot, Component? goingTo = null) => _player.WalkUp(spot, goingTo);

    /// <summary>Walks to the spot for working at <paramref name="at"/>; returns the way to face it from there.</summary>
    public Vector3 WalkUpTo(Vector3 at) => _player.WalkUpTo(at);

    /// <summary>Walks to the spot to take <paramref name="customer"/>'s order from (where its dish is served).</summary>
    public void WalkToOrder(CustomerScript customer)
    {
        var spot = routes.OrderSpot(customer, _player.position) ?? throw new Xunit.Sdk.XunitException($"there is no floor to stand on by {customer.name}");
        WalkUp(spot, customer);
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
            // The nearest first, as a player goes: it is reached before its patience runs out.
            _host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>()
                .Where(c => c.state == CustomerState.FoodBubble && c.orderedRecipe != null && (wanted == null || c.orderedRecipe.name == wanted))
                .OrderBy(c => Vector3.Distance(c.transform.position, _player.position)).FirstOrDefault()) != null,
                240f, $"a customer showing an order of {wanted?.ToString() ?? "any dish"}");
            var seat = customer!.transform.position;
            WalkToOrder(customer);
            // On toward the customer by the floor's way (round its table's corner), until the order volume takes the order.
            bool Done() => customer.state is CustomerState.FoodOrderedBubble or CustomerState.ReachingSeat or CustomerState.GoingHome;
            var way = routes.TowardCustomer(_player.position, customer);
            for (int i = 0; i < way.Count && !Done(); i++) _player.WalkTo(way[i], within: i == way.Count - 1 ? 0f : 0.25f, timeout: 6f, until: Done);
            if (customer.state == CustomerState.FoodOrderedBubble)
            {
                _player.StepBack();
                return customer;
            }
            Xunit.Assert.True(attempt < retries && customer.state != CustomerState.FoodBubble,
                $"walking up to {customer.name} takes its order; the player stopped at {_player.position}, the customer is {customer.state}");
            _player.StepBack();
        }
    }

    /// <summary>Walks into the dining room, to where its seats are served from.</summary>
    public void GoToDiningRoom() =>
        WalkBy(routes.DiningRoom(_player.position) ?? throw new Xunit.Sdk.XunitException("this restaurant has no seats"));

    /// <summary>Walks into the kitchen, amid the dispensers.</summary>
    public void GoToKitchen() =>
        WalkBy(routes.Kitchen(_player.position) ?? throw new Xunit.Sdk.XunitException("this restaurant has no dispensers"));

    /// <summary>Walks up to the book and faces it, so that E uses it.</summary>
    public void GoToTheBook()
    {
        var book = _kitchen.Find("Cookbook").position;
        var spot = SpotFor(book, reach: FloorRoutes.UseReach);
        WalkBy(spot.stand - spot.facing * 0.5f);
        _player.TurnToFace(_player.position + spot.facing);
        _host.Step();
        // Up to the book desk, which keeps the hand volume off the wall behind the book.
        _player.WalkTo(_player.position + spot.facing * 2f, within: 0.05f, timeout: 1.5f);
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

    /// <summary>Takes something from a counter of the kitchen, a dispenser or a loose thing, from the floor in front of it.</summary>
    public void TakeFromCounter(StickyHand hand, Vector3 at, string what)
    {
        var facing = WalkUpTo(at);
        Xunit.Assert.True(hand.recentlyStuck == null, $"the hand for {what} already holds {hand.recentlyStuck?.name}; the player is at {_player.position}");
        bool taken = _player.Take(hand, at, facing);
        Xunit.Assert.True(taken, $"the {(hand == _player.left ? "left" : "right")} hand takes {what} at {at}; the player is at {_player.position}");
    }

    /// <summary>Drops what <paramref name="hand"/> holds onto a counter spot, from the floor in front of it; false when
    /// the hand did not get over the spot before letting go or still holds it.</summary>
    public bool PutOnCounter(StickyHand hand, Vector3 at, float above = 0.35f)
    {
        var facing = WalkUpTo(at);
        return _player.DropOnto(hand, at, facing, above);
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
        var facing = WalkUpTo(spot);
        // What went on last may lie on the dish (a sauce bottle): the crosshair goes to where the dish glows.
        Xunit.Assert.True(_player.Take(_player.right, spot, facing, dish.GetComponent<Stickable>()), "the right hand takes the finished dish");
        Xunit.Assert.True(ReferenceEquals(dish.GetComponent<Stickable>(), _player.right.recentlyStuck),
            $"the right hand takes the dish at {spot}, not {_player.right.recentlyStuck?.name} at {_player.right.recentlyStuck?.transform.position}");
        Xunit.Assert.Null(_player.left.recentlyStuck);

        // Taking by touch, the empty left hand is held back with its button on the way, as a player does, so it takes
        // nothing it brushes (a bottle the dish kept, fallen off it); with the key it grabs nothing in passing, and a
        // held key would take the dish over from the right hand.
        bool holdBack = PickupSettings.mode == PickupMode.Touch;
        if (holdBack) _host.input.HoldButton("Left Hand");
        GoToDiningRoom();
        if (!WaitsFor(customer, dish))
        {
            customer = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c => WaitsFor(c, dish))
                ?? TakeAnOrder(dish.name, retries: 3);
        }
        var acceptor = customer.GetComponentInChildren<FoodAcceptor>()!;
        var place = acceptor.transform.position;
        bool served = ReachIntoPlace(acceptor, () => customer.state == CustomerState.Eating);
        if (holdBack) _host.input.ReleaseButton("Left Hand");
        Xunit.Assert.True(served,
            $"the dish reaches {customer.name}'s place; the hand is at {_player.right.transform.position}, the place at {place}; the player is at {_player.position}");
        Xunit.Assert.Null(_player.right.recentlyStuck);
        _player.StepBack();
        return customer;
    }

    /// <summary>
    /// Walks to the spot for a customer's place (from whichever side of its table or counter is nearer) and holds the
    /// right hand into it until <paramref name="until"/> holds (without it, until the hand is over it); false when it
    /// does not get there.
    /// </summary>
    public bool ReachIntoPlace(FoodAcceptor place, Func<bool>? until = null)
    {
        var trigger = place.GetComponent<global::Restaurant.Platform.Physics.Collider>()!;
        var spot = routes.SpotForPlace(trigger, _player.position) ?? throw new Xunit.Sdk.XunitException($"there is no floor to stand on by the place at {FloorRoutes.CentreOf(trigger)}");
        return ReachInto(spot, FloorRoutes.IntoPlace(trigger, spot), trigger.transform.rotation, until);
    }

    /// <summary>The same for a place of <paramref name="size"/> (across, deep) at <paramref name="centre"/>, turned by <paramref name="rotation"/>, with no customer at it.</summary>
    public bool ReachIntoPlace(Vector3 centre, Vector2 size, Quaternion rotation, Func<bool>? until = null)
    {
        var spot = routes.SpotForPlace(centre, size, rotation, _player.position) ?? throw new Xunit.Sdk.XunitException($"there is no floor to stand on by the place at {centre}");
        return ReachInto(spot, FloorRoutes.IntoPlace(centre, size, rotation, spot), rotation, until);
    }

    // Just inside the place's near edge: from a table's end or across a counter the arm does not get over its middle,
    // and reaching for it would press the player into the table's corner and round it. From a slant beside the customer
    // (a counter stool's neighbour gap) the player faces the counter as the customer does: turned aslant, the hand
    // would stay level with the body, short of the place on the counter top.
    private bool ReachInto(StandingSpot spot, Vector3 reachable, Quaternion placeRotation, Func<bool>? until)
    {
        WalkUp(spot);
        bool square = MathF.Abs(spot.facing.X) > 0.999f || MathF.Abs(spot.facing.Z) > 0.999f;
        var facing = square ? spot.facing : Vector3.Transform(-Vector3.UnitZ, placeRotation);
        _player.StandFor(_player.right, reachable, facing);
        return _player.Reach(_player.right, reachable, until == null ? 0.08f : 0f, 6f, until);
    }

    private static bool WaitsFor(CustomerScript customer, Recipe dish) =>
        customer.state == CustomerState.FoodOrderedBubble && customer.orderedRecipe?.name == dish.name;

    /// <summary>Walks to the spot nearest <paramref name="point"/> on a table (a coin); returns the way to face it from there.</summary>
    public Vector3 GoToTableSide(Vector3 point) => WalkUpTo(point);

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
            // A customer whose patience for ordering runs out while the player walks up is let go for the next one.
            var customer = Step($"{round}: take an order of {only?.ToString() ?? "any dish"}", () => TakeAnOrder(only, retries: 2));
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
        // Aimed at, the coin on the table top is taken standing; crouched where it is out of reach so.
        var spot = SpotFor(at);
        WalkUp(spot);
        var wanted = coin.GetComponent<Stickable>();
        bool taken = _player.Take(_player.right, at, spot.facing, wanted, timeout: 3f);
        if (!taken)
        {
            _player.ToggleCrouch();
            taken = _player.Take(_player.right, at, spot.facing, wanted);
            _player.ToggleCrouch();
        }
        Xunit.Assert.True(taken, $"the right hand takes the coin at {at}; the hand is at {_player.right.transform.position}");
        Xunit.Assert.Same(coin.GetComponent<Stickable>(), _player.right.recentlyStuck);
        CarryToTheDesk(_player.right, paid);
    }

    /// <summary>From the dining room, drops the coin <paramref name="hand"/> holds into the cash desk's tray.</summary>
    public void CarryToTheDesk(StickyHand hand, Func<bool> paid)
    {
        var tray = _kitchen.Find("Dining Room/Cash Desk/Tray").position;
        var facing = WalkUpTo(tray);
        _player.DropOnto(hand, tray, facing, above: 0.1f);
        _host.RunUntil(paid, 3f, "the coin dropped into the cash desk's tray to count");
    }
}
