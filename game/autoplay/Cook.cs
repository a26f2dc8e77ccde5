using System.Collections;
using System.Numerics;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Heating;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Plates;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// The built-in cook: plays a restaurant level with a player's own controls. It takes the orders customers show, plans
/// each dish from its recipe (which crate, which utensil, in which order), starts what must be cooked, spawns the dish
/// from the book, fetches and assembles, serves, and carries the coin to the cash desk. It reads only what a player sees
/// or what the scene's objects show (orders, the book's page, utensils, crates); it never moves anything itself.
/// A step that fails is said in words in <see cref="failures"/>, and the cook starts over from the next order.
/// </summary>
public sealed class Cook : Behaviour
{
    /// <summary>Seconds a dish part may take to be taken in after it was dropped onto the dish.</summary>
    private const float PartTimeout = 3f;

    /// <summary>Seconds beyond its cooking time a food may take to come off its utensil done.</summary>
    private const float ProcessSlack = 12f;

    private readonly CookInput _input = new();
    private readonly RoutineStack _run = new();
    private readonly List<Job> _jobs = new();
    private readonly HashSet<CustomerScript> _taken = new();
    private readonly Dictionary<CustomerScript, float> _orderedAt = new();
    private readonly Dictionary<CustomerScript, float> _showingSince = new();
    private float _nextWatch;
    private CookBody? _body;
    private KitchenMap? _map;
    private FloorRoutes? _routes;
    private readonly Dictionary<Behaviour, StandingSpot> _spots = new();
    private MenuPlanner? _planner;
    private CurrentLevel? _level;
    private string _step = "starting";
    private bool _stopped;
    private bool _recovering;
    private RecipeName? _cooking;
    private float _fireFightingPausedUntil;

    // Dishes that failed lately, and how often: another waiting order goes first.
    private readonly Dictionary<RecipeName, int> _failedTimes = new();
    // How long each dish took the last time it was made from nothing: the estimate after that.
    private readonly Dictionary<RecipeName, float> _took = new();

    /// <summary>Dishes served to a customer, in order.</summary>
    public readonly List<RecipeName> served = new();

    /// <summary>Every failed step, in words, with the dish it was for.</summary>
    public readonly List<string> failures = new();

    /// <summary>Orders taken that the customer left without (the cook failed the dish, or was too slow).</summary>
    public int lost { get; private set; }

    /// <summary>Where the cook says what it does and what failed; the window prints it on the console.</summary>
    public Action<string>? log;

    /// <summary>Dishes to cook first when a customer orders them (the every-dish test asks for those not yet served).</summary>
    public Func<RecipeName, bool>? prefer;

    /// <summary>With <see cref="prefer"/>: take and cook only those orders, leaving the others.</summary>
    public bool onlyPreferred;

    private bool Wanted(CustomerScript c) => !onlyPreferred || prefer == null || prefer(c.orderedRecipe!.name);

    /// <summary>What the cook is doing now, in words.</summary>
    public string step => _step;

    public CookBody? body => _body;

    /// <summary>Puts a cook into the level scene <paramref name="scene"/>; it starts on its first frame.</summary>
    public static Cook StartIn(Scene scene)
    {
        var obj = new SceneObject("Cook");
        var cook = obj.AddComponent<Cook>();
        scene.AddRoot(obj);
        return cook;
    }

    protected override void Start()
    {
        var player = FindFirstObjectByType<CharacterControls>();
        _level = FindFirstObjectByType<CurrentLevel>();
        if (player == null || _level == null || (player.sceneObject.scene ?? sceneObject.scene) == null)
        {
            Fail("the cook needs a restaurant level with a player; this scene has none");
            _stopped = true;
            return;
        }
        _body = new CookBody(_input, player.transform);
        // Where a shaken hand drops what it holds, the view turns gently.
        if (ShakeJointBreaker.canDrop) _body.turnRate = 150f;
        // The kitchen is the scene the player stands in.
        _map = new KitchenMap((player.sceneObject.scene ?? sceneObject.scene)!);
        _routes = new FloorRoutes((player.sceneObject.scene ?? sceneObject.scene)!);
        _planner = new MenuPlanner(_map);
        Input.AddDevice(_input);
        _run.Start(Play());
    }

    protected override void OnDestroy() => Input.RemoveDevice(_input);

    protected override void Update()
    {
        if (_stopped || _body == null) return;
        if (_level != null && _level.over)
        {
            _stopped = true;
            _input.ReleaseAll();
            Say($"the shift is over: {served.Count} dishes served, {lost} lost, score {_level.currentScore}");
            return;
        }
        try
        {
            _body.GuardHands();
            WatchOrders();
            _run.Step();
        }
        catch (CookStepFailed e)
        {
            if (_cooking is { } dish) _failedTimes[dish] = _failedTimes.GetValueOrDefault(dish) + 1;
            _cooking = null;
            Fail(e.Message);
            _run.Start(Recover());
        }
    }

    private void Say(string text) => log?.Invoke(text);

    private void Fail(string text)
    {
        failures.Add(text);
        Say("FAILED " + text);
    }

    private void Step(string what)
    {
        _step = what;
    }

    // After a failure: hands emptied where they are, controls let go, and on to the next order.
    private IEnumerator Recover()
    {
        _body!.Relax();
        _jobs.Clear();
        var b = _body!;
        if (b.crouched) yield return b.ToggleCrouch();
        // What the hands still hold goes into the bin; when that fails too, it is let go where the cook stands.
        bool again = _recovering;
        _recovering = true;
        foreach (var hand in new[] { b.left, b.right })
        {
            if (hand.recentlyStuck == null) continue;
            if (again) yield return b.LetGo(hand);
            else yield return ThrowAway(hand);
        }
        _recovering = false;
        yield return Play();
    }

    private IEnumerator Play()
    {
        while (true)
        {
            yield return CloseMessages();
            yield return FightFires();
            yield return ClearUtensils();
            Step("taking orders");
            yield return TakeOrders();
            var customer = NextCustomer();
            if (customer == null)
            {
                yield return null;
                continue;
            }
            var wanted = customer.orderedRecipe!;
            _cooking = wanted.name;
            Step($"cooking {wanted.name}");
            Say($"cooking {wanted.name} for {customer.name}");
            string? missing = _planner!.Missing(wanted, p => PotFor(p) != null);
            if (missing != null) throw new CookStepFailed(missing);
            var dish = LooseDish(wanted.name, done: true);
            if (dish == null)
            {
                var made = new Recipe?[1];
                var begun = LooseDish(wanted.name, done: false);
                float began = GameTime.time;
                yield return CookDish(wanted, begun, made);
                dish = made[0]!;
                if (begun == null) _took[wanted.name] = GameTime.time - began;
            }
            Step($"serving {wanted.name}");
            var servedTo = new CustomerScript?[1];
            yield return Serve(dish, customer, servedTo);
            _failedTimes.Remove(wanted.name);
            _cooking = null;
            if (servedTo[0] != null)
            {
                Step($"carrying the coin for {wanted.name} to the cash desk");
                yield return CarryCoin(servedTo[0]!);
            }
        }
    }

    // The level's opening message waits for Enter.
    private IEnumerator CloseMessages()
    {
        var popup = FindFirstObjectByType<HintPopupContainer>();
        for (int i = 0; i < 5 && popup != null && popup.isOpen; i++)
        {
            yield return _body!.PressKey(Key.Enter);
        }
        while (HouseAdPanel.current != null && HouseAdPanel.current.showing)
        {
            if (HouseAdPanel.current.shownFor > HouseAdPanel.current.skipAfterSeconds + 0.1f) yield return _body!.PressKey(Key.Backspace);
            yield return null;
        }
    }

    // --- Hazards ---------------------------------------------------------------------------------------------------

    /// <summary>Takes the extinguisher off its bracket and sprays every fire until it is out, then hangs it back.</summary>
    private IEnumerator FightFires()
    {
        var b = _body!;
        if (Combustible.BurningNow.Count == 0 || b.right.recentlyStuck != null || GameTime.time < _fireFightingPausedUntil) yield break;
        var extinguisher = FindFirstObjectByType<Extinguisher>();
        if (extinguisher == null) yield break;
        Step("putting out fires");
        Say($"{Combustible.BurningNow.Count} fires: fetching the extinguisher");
        // A failed attempt is not tried again straight away: the orders go on meanwhile.
        _fireFightingPausedUntil = GameTime.time + 30f;
        var at = extinguisher.transform.position;
        // Its body, below the handle it hangs by on the bracket.
        var grip = extinguisher.GetComponent<global::Restaurant.Platform.Physics.Collider>() is { } body ? FloorRoutes.CentreOf(body) : at;
        if (at.Y > 0.5f) yield return Take(b.right, grip, "the extinguisher");
        if (b.right.recentlyStuck?.sceneObject != extinguisher.sceneObject)
        {
            throw new CookStepFailed($"the right hand did not take the extinguisher at {Fmt(at)}; it holds {b.right.recentlyStuck?.name ?? "nothing"}");
        }
        float giveUp = GameTime.time + 90f;
        while (Combustible.BurningNow.Count > 0 && GameTime.time < giveUp)
        {
            var fire = Combustible.BurningNow.OrderBy(f => Vector3.Distance(f.transform.position, b.position)).First();
            var burning = fire.transform.position;
            var spot = SpotFor(burning);
            yield return WalkUp(spot);
            yield return b.StandFor(b.right, burning, spot.facing, back: 1.1f);
            yield return b.Pitch(-20f);
            b.HoldButton("Right Use");
            float until = GameTime.time + 10f;
            while (fire.Burning() && GameTime.time < until) yield return null;
            b.ReleaseButton("Right Use");
            yield return null;
            Say(fire.Burning() ? $"the fire at {Fmt(burning)} is still burning" : $"put out the fire at {Fmt(burning)}");
        }
        // It stays on a free counter top by its bracket, where a hand takes it again.
        var home = _routes!.FreeCounterTop(at, FindObjectsByType<Stickable>().Where(t => t.sceneObject != extinguisher.sceneObject && t.stickedBy == null).Select(t => t.transform.position))
            ?? throw new CookStepFailed($"no free counter top near {Fmt(at)} to put the extinguisher on");
        yield return PutOnCounter(b.right, home, "the extinguisher", above: 0.15f, within: 0.03f);
        if (Combustible.BurningNow.Count == 0) _fireFightingPausedUntil = 0f;
        if (Combustible.BurningNow.Count > 0) throw new CookStepFailed($"{Combustible.BurningNow.Count} fires still burn after 90 s of spraying");
    }

    /// <summary>
    /// Between dishes nothing on a utensil is wanted any more (it is left from a dish given up): it goes into the bin,
    /// so the utensil is free for the next dish, a hand does not take it for what it reaches for, and it cannot burn.
    /// </summary>
    private IEnumerator ClearUtensils()
    {
        var b = _body!;
        if (b.left.recentlyStuck != null || b.right.recentlyStuck != null) yield break;
        foreach (var utensil in _map!.Find<Behaviour>().Where(u => KitchenMap.ProcessOf(u.GetType()) != null).ToList())
        {
            for (int i = 0; i < 4; i++)
            {
                var left = FoodOn(utensil).FirstOrDefault();
                if (left == null) break;
                string what = left.name == IngredientNames.None ? "burnt food" : left.name.ToString();
                Step($"clearing {what} off {utensil.name}");
                yield return Take(b.left, left.transform.position, $"the {what} left on {utensil.name}", left.GetComponent<Stickable>());
                yield return ThrowAway(b.left);
            }
        }
    }

    // --- Front of house -------------------------------------------------------------------------------------------

    private static bool Shows(CustomerScript c) => c.state == CustomerState.FoodBubble && c.orderedRecipe != null && c.sceneObject.activeInHierarchy;

    private bool WaitsForUs(CustomerScript c) => c.state == CustomerState.FoodOrderedBubble && c.orderedRecipe != null && c.sceneObject.activeInHierarchy;

    private CustomerScript? NextCustomer()
    {
        CountLost();
        var waiting = FindObjectsByType<CustomerScript>().Where(c => WaitsForUs(c) && Wanted(c)).ToList();
        var spare = waiting.FirstOrDefault(c => LooseDish(c.orderedRecipe!.name, done: true) != null);
        if (spare != null) return spare;
        // A customer whose patience (its bar over the table) runs out before the dish could be ready is left for one
        // who will still be there.
        if (prefer != null && waiting.FirstOrDefault(c => prefer(c.orderedRecipe!.name)) is { } wanted) return wanted;
        var inTime = waiting.Where(InTime).ToList();
        if (inTime.Count == 0)
        {
            // A new order showing has its full patience: that one next; with none, the one with the most patience left.
            if (FindObjectsByType<CustomerScript>().Any(c => Shows(c) && Wanted(c))) return null;
            // A dish its customer cannot wait for is not begun: the cook waits for the next order instead.
            return waiting.Where(c => Left(c) + 20f >= EstimatedSeconds(c.orderedRecipe!)).OrderBy(c => _orderedAt.GetValueOrDefault(c, 0f)).LastOrDefault();
        }
        waiting = inTime;
        // The quickest dish first (more customers served before their patience runs out), and among alike ones the
        // order taken last: its customer has the most patience left, so the dish still finds them.
        return waiting.OrderBy(c => _failedTimes.GetValueOrDefault(c.orderedRecipe!.name))
            .ThenBy(c => MathF.Round(EstimatedSeconds(c.orderedRecipe!) / 30f))
            .ThenByDescending(c => _orderedAt.GetValueOrDefault(c, 0f)).FirstOrDefault();
    }

    // The estimate, and the way to the table.
    private bool InTime(CustomerScript c) => Left(c) >= EstimatedSeconds(c.orderedRecipe!) + 10f;

    // Seconds of the customer's patience for the meal left (its bar over the table).
    private float Left(CustomerScript c) =>
        (_level?.levelData?.waitToMeal ?? 0f) - (GameTime.time - _orderedAt.GetValueOrDefault(c, GameTime.time));

    // Seconds a customer has been showing its order: it leaves after the level's wait to order.
    private float ShowingFor(CustomerScript c) => GameTime.time - _showingSince.GetValueOrDefault(c, GameTime.time);

    private void WatchOrders()
    {
        if (GameTime.time < _nextWatch) return;
        _nextWatch = GameTime.time + 0.5f;
        foreach (var c in FindObjectsByType<CustomerScript>())
        {
            if (Shows(c)) _showingSince.TryAdd(c, GameTime.time);
            else _showingSince.Remove(c);
        }
    }

    // About how long a dish takes: a trip for each part, and what its processes take; once made, as long as it took.
    private float EstimatedSeconds(Recipe dish)
    {
        if (_took.TryGetValue(dish.name, out float took)) return took;
        float seconds = 20f;
        foreach (var part in MenuPlanner.Parts(dish))
        {
            seconds += 8f;
            if (_planner!.RouteTo(part) is { } route) seconds += route.stages.Sum(st => st.seconds + 6f);
        }
        return seconds;
    }

    private void CountLost()
    {
        foreach (var c in _taken.ToList())
        {
            if (c.state is CustomerState.GoingHome or CustomerState.ReachingSeat)
            {
                _taken.Remove(c);
                lost++;
                Say($"{c.name} left without a meal");
            }
            else if (c.state is CustomerState.Eating or CustomerState.PaySittingWaiting)
            {
                _taken.Remove(c);
            }
        }
    }

    private IEnumerator GoToDiningRoom()
    {
        var b = _body!;
        var room = _routes!.DiningRoom(b.position) ?? throw new CookStepFailed("this restaurant has no seats");
        yield return WalkBy(room);
        if (!b.ok) throw new CookStepFailed($"could not walk into the dining room; stopped at {Fmt(b.position)}");
    }

    /// <summary>Walks the floor's way to <paramref name="to"/>; <see cref="CookBody.ok"/> says whether it got there.</summary>
    private IEnumerator WalkBy(Vector3 to, Component? goingTo = null, float timeout = 12f) =>
        WalkRetrying(roundCustomers => _routes!.Path(_body!.position, to, goingTo, roundCustomers), timeout);

    /// <summary>Walks up to <paramref name="spot"/>, stepping up to it straight from in front.</summary>
    private IEnumerator WalkUp(StandingSpot spot, Component? goingTo = null, float timeout = 12f) =>
        WalkRetrying(roundCustomers => _routes!.WayTo(_body!.position, spot, goingTo, roundCustomers), timeout);

    private IEnumerator WalkRetrying(Func<bool, List<Vector3>> way, float timeout)
    {
        var b = _body!;
        // Stopped on the way (a customer in it), the way is found again from there, round the customers.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            yield return b.WalkPath(way(attempt == 1), timeout, giveUpStuck: attempt < 2);
            if (b.ok) yield break;
        }
    }

    /// <summary>Where to stand to work at <paramref name="at"/>, from where the player is.</summary>
    private StandingSpot SpotFor(Vector3 at, bool otherSide = false, float reach = FloorRoutes.HandReach) =>
        _routes!.SpotFor(at, _body!.position, otherSide, reach) ?? throw new CookStepFailed($"there is no floor to stand on by {Fmt(at)}{(otherSide ? " on another side" : "")}");

    /// <summary>A utensil's standing spot, which does not change while the shift runs.</summary>
    private StandingSpot SpotAt(Behaviour utensil)
    {
        if (!_spots.TryGetValue(utensil, out var spot)) _spots[utensil] = spot = SpotFor(utensil.transform.position);
        return spot;
    }

    /// <summary>Walks up to the spot for <paramref name="customer"/> and on toward it until its order is taken.</summary>
    private IEnumerator WalkUpToOrder(CustomerScript customer)
    {
        var b = _body!;
        var seat = customer.transform.position;
        var spot = _routes!.OrderSpot(customer, b.position) ?? throw new CookStepFailed($"there is no floor to stand on by {customer.name}");
        yield return WalkUp(spot, customer);
        // On toward the customer by the floor's way (round its table's corner), until the order volume takes the order.
        var way = _routes.TowardCustomer(b.position, customer);
        for (int i = 0; i < way.Count && customer.state == CustomerState.FoodBubble; i++)
        {
            yield return b.WalkTo(way[i], within: i == way.Count - 1 ? 0f : 0.25f, timeout: 6f, until: () => customer.state != CustomerState.FoodBubble);
        }
    }

    /// <summary>Walks over to every customer showing an order, which takes it; waits in the dining room until there is one to cook.</summary>
    // About how long the cook is away from the dining room for one dish: an order showing that would run out sooner
    // is taken now.
    private const float ReturnSeconds = 80f;

    private IEnumerator TakeOrders()
    {
        var b = _body!;
        yield return GoToDiningRoom();
        float giveUp = GameTime.time + 240f;
        float orderPatience = _level!.levelData?.waitToOrder ?? 60f;
        while (GameTime.time < giveUp && !_level!.over)
        {
            // An order is taken when there is nothing to cook, or when its customer would otherwise leave before the
            // cook is back: taking it starts the (longer) wait for the meal.
            bool work = FindObjectsByType<CustomerScript>().Any(c => WaitsForUs(c) && Wanted(c) && InTime(c));
            var showing = FindObjectsByType<CustomerScript>().Where(c => Shows(c) && Wanted(c)).Where(c => !work || ShowingFor(c) > orderPatience - ReturnSeconds)
                .OrderBy(c => Vector3.Distance(c.transform.position, b.position)).FirstOrDefault();
            if (showing != null)
            {
                yield return WalkUpToOrder(showing);
                if (showing.state == CustomerState.FoodOrderedBubble)
                {
                    _taken.Add(showing);
                    _orderedAt[showing] = GameTime.time;
                    Say($"took {showing.name}'s order of {showing.orderedRecipe?.name}");
                }
                yield return b.StepBack();
                continue;
            }
            if (work || FindObjectsByType<CustomerScript>().Any(c => WaitsForUs(c) && Wanted(c))) yield break;
            yield return null;
        }
    }

    private IEnumerator Serve(Recipe dish, CustomerScript customer, CustomerScript?[] servedTo)
    {
        var b = _body!;
        float until = GameTime.time + Stickable.NewDishPause + Recipe.PickupPause + 1f;
        while (dish.GetComponent<Stickable>() is { enabled: false } && GameTime.time < until) yield return null;
        for (int attempt = 0; ; attempt++)
        {
            yield return Take(b.right, dish.transform.position, $"the {dish.name}", dish.GetComponent<Stickable>());
            // Another finished dish of the same name serves as well.
            var got = b.right.recentlyStuck?.GetComponent<Recipe>();
            if (got != null && got.name == dish.name && got.isDone)
            {
                dish = got;
                break;
            }
            string what = b.right.recentlyStuck?.name ?? "nothing";
            if (attempt >= 1 || b.right.recentlyStuck == null) throw new CookStepFailed($"the right hand took {what} instead of the {dish.name}");
            Say($"took {what} instead of the {dish.name}; putting it aside");
            yield return PutAside(b.right);
        }
        yield return GoToDiningRoom();
        // A customer whose patience runs out while the cook walks up leaves (and its seat may fill again): the dish
        // then goes to another who waits for it, rather than onto a table nobody waits at.
        for (int round = 0; ; round++)
        {
            CountLost();
            if (!WaitsFor(customer, dish))
            {
                // Someone showing an order of this very dish gets it: walking up takes the order. Cooking only what is
                // asked for, the cook waits with the dish for such a customer rather than throw it away.
                CustomerScript? showing = null;
                void LookForTaker()
                {
                    customer = FindObjectsByType<CustomerScript>().FirstOrDefault(c => WaitsFor(c, dish))!;
                    showing = customer == null ? FindObjectsByType<CustomerScript>().FirstOrDefault(c => Shows(c) && c.orderedRecipe!.name == dish.name) : null;
                }
                LookForTaker();
                float waitUntil = GameTime.time + 240f;
                while (customer == null && showing == null && onlyPreferred && !_level!.over && GameTime.time < waitUntil)
                {
                    yield return null;
                    LookForTaker();
                }
                if (showing != null)
                {
                    yield return WalkUpToOrder(showing);
                    yield return b.StepBack();
                    if (WaitsFor(showing, dish))
                    {
                        _taken.Add(showing);
                        customer = showing;
                    }
                }
                if (customer == null)
                {
                    // Nobody wants it now: back onto the counter, for the next order of it.
                    Say($"nobody waits for the {dish.name} any more; it waits on the counter");
                    yield return PutAside(b.right);
                    yield break;
                }
            }
            var acceptor = customer.GetComponentInChildren<FoodAcceptor>()!;
            var trigger = acceptor.GetComponent<global::Restaurant.Platform.Physics.Collider>()!;
            var side = _routes!.SpotForPlace(trigger, b.position) ?? throw new CookStepFailed($"there is no floor to stand on by {customer.name}'s place");
            // Just inside the place's near edge: across a table or a counter the arm does not get over its middle.
            var place = FloorRoutes.IntoPlace(trigger, side);
            yield return WalkUp(side, customer);
            yield return b.StandFor(b.right, place, side.facing);
            var to = customer;
            yield return b.Reach(b.right, place, 0f, 6f, () => to.state == CustomerState.Eating || !WaitsFor(to, dish));
            if (customer.state != CustomerState.Eating && b.right.recentlyStuck != null && WaitsFor(customer, dish))
            {
                // The table stops the hand short of the place: the dish is let go over it and drops in.
                yield return b.LetGo(b.right);
                float wait = GameTime.time + 1.5f;
                while (to.state != CustomerState.Eating && GameTime.time < wait) yield return null;
            }
            if (customer.state == CustomerState.Eating) break;
            if (b.right.recentlyStuck != null && !WaitsFor(customer, dish) && round < 2)
            {
                Say($"{customer.name} stopped waiting for the {dish.name} on the way");
                yield return b.StepBack();
                continue;
            }
            throw new CookStepFailed($"the {dish.name} did not reach {customer.name}'s place; the hand is at {Fmt(b.right.transform.position)}, the place at {Fmt(place)}");
        }
        yield return b.StepBack();
        _taken.Remove(customer);
        served.Add(dish.name);
        Say($"served {dish.name} to {customer.name}, score {_level!.currentScore}, {_level.GetLeftSeconds()} s left");
        servedTo[0] = customer;
    }

    private static bool WaitsFor(CustomerScript customer, Recipe dish) =>
        customer.state == CustomerState.FoodOrderedBubble && customer.orderedRecipe?.name == dish.name && customer.sceneObject.activeInHierarchy;

    private Vector3? SpawnPoint => _map!.book?.spawnPoint?.position;

    /// <summary>A dish nobody waits for any more, or one in the way, goes into the bin.</summary>
    private IEnumerator PutAside(StickyHand hand)
    {
        yield return ThrowAway(hand);
    }

    /// <summary>Drops the dirty plate the hand holds into the kitchen sink, where it is washed.</summary>
    private IEnumerator Wash(StickyHand hand)
    {
        var sink = _map!.Find<Component>().FirstOrDefault(c => c.sceneObject.name == "Sink");
        if (sink == null)
        {
            yield return ThrowAway(hand);
            yield break;
        }
        Step("washing a dirty plate");
        yield return PutOnCounter(hand, sink.transform.position, "the dirty plate into the sink", above: 0.3f);
        Say("put a dirty plate into the sink");
    }

    /// <summary>Carries what the hand holds to the trash can and lets go of it over the opening.</summary>
    private IEnumerator ThrowAway(StickyHand hand)
    {
        var b = _body!;
        var bin = _map!.Find<TrashCan>().FirstOrDefault() ?? throw new CookStepFailed("this kitchen has no trash can");
        string what = hand.recentlyStuck?.name ?? "nothing";
        Step($"throwing {what} away");
        var top = bin.transform.position + new Vector3(0f, 0.6f, 0f);
        var spot = SpotAt(bin);
        yield return WalkUp(spot);
        var thing = hand.recentlyStuck?.sceneObject;
        // From above its rim: the bin has sides a carried thing would catch on.
        yield return b.DropOnto(hand, top, spot.facing, above: 0.45f, within: 0.12f);
        float gone = GameTime.time + 1.5f;
        while (thing != null && !thing.destroyed && GameTime.time < gone) yield return null;
        Say(thing == null || thing.destroyed ? $"threw {what} away" : $"let go of {what} at the bin, but it lies beside it at {Fmt(thing.transform.position)}");
    }

    /// <summary>A dish left on the book's spawn point (an earlier order given up) goes aside before the next one comes.</summary>
    private IEnumerator ClearSpawnPoint()
    {
        var b = _body!;
        if (SpawnPoint is not { } spawn) yield break;
        var lying = FindObjectsByType<Recipe>().FirstOrDefault(r => IsLoose(r) && Vector3.Distance(r.transform.position, spawn) < 0.35f);
        if (lying == null || b.right.recentlyStuck != null) yield break;
        yield return Take(b.right, lying.transform.position, $"the {lying.name} off the spawn point", lying.GetComponent<Stickable>());
        yield return PutAside(b.right);
    }

    /// <summary>A dish of <paramref name="name"/> made earlier that lies on a kitchen counter, finished or not.</summary>
    private Recipe? LooseDish(RecipeName name, bool done) =>
        FindObjectsByType<Recipe>().FirstOrDefault(r => r.name == name && r.isDone == done && IsLoose(r));

    // Up on a counter, not in a customer's place.
    private bool IsLoose(Recipe r) =>
        r.sceneObject.activeInHierarchy && r.GetComponent<Stickable>() is { stickedBy: null } && r.transform.position.Y > 0.5f && !_routes!.InAPlace(r.transform.position);

    private IEnumerator CarryCoin(CustomerScript customer)
    {
        var b = _body!;
        float until = GameTime.time + 15f;
        while (customer.state != CustomerState.PaySittingWaiting && customer.state != CustomerState.GoingHome && GameTime.time < until) yield return null;
        until = GameTime.time + 0.5f;
        while (GameTime.time < until) yield return null;
        var coin = FindObjectsByType<Money>().Where(m => m.sceneObject.activeInHierarchy && m.GetComponent<Stickable>() is { stickedBy: null })
            .OrderBy(m => Vector3.Distance(m.transform.position, customer.transform.position)).FirstOrDefault();
        if (coin == null) throw new CookStepFailed($"{customer.name} left no coin");
        var at = coin.transform.position;
        // The coin lies on the table top, below a standing player's touch: a hand that must touch it takes it crouched;
        // aiming, it is taken standing, crouched where it is out of reach standing. From the near side of the table,
        // then (out of reach there) from the other; a dirty plate the hand comes up with instead goes to the sink.
        bool crouch = PickupSettings.mode != PickupMode.Press;
        for (int attempt = 0; attempt < 3 && b.right.recentlyStuck?.sceneObject != coin.sceneObject && !coin.sceneObject.destroyed; attempt++)
        {
            if (attempt > 0)
            {
                if (b.right.recentlyStuck != null)
                {
                    string what = b.right.recentlyStuck.name;
                    Say($"took {what} instead of the coin");
                    if (b.right.recentlyStuck.GetComponent<CleanablePlate>() != null) yield return Wash(b.right);
                    else yield return ThrowAway(b.right);
                }
                else Say($"the coin at {Fmt(coin.transform.position)} is out of reach; from the table's other side");
            }
            var side = SpotFor(coin.transform.position, otherSide: attempt == 1);
            yield return WalkUp(side);
            if (crouch) yield return b.ToggleCrouch();
            yield return b.Take(b.right, coin.transform.position, side.facing, timeout: crouch ? 6f : 3f, wanted: coin.GetComponent<Stickable>());
            if (!crouch && b.right.recentlyStuck == null && !coin.sceneObject.destroyed)
            {
                // Out of reach standing (a deep or low table): crouched, as a player would.
                yield return b.ToggleCrouch();
                yield return b.Take(b.right, coin.transform.position, side.facing, wanted: coin.GetComponent<Stickable>());
                yield return b.ToggleCrouch();
            }
            else if (crouch) yield return b.ToggleCrouch();
        }
        if (b.right.recentlyStuck?.sceneObject != coin.sceneObject) throw new CookStepFailed($"the right hand did not take the coin at {Fmt(at)}; it holds {b.right.recentlyStuck?.name ?? "nothing"}");
        var tray = _map!.tray ?? throw new CookStepFailed("this restaurant has no cash desk");
        var t = tray.position;
        int before = _level!.currentScore;
        var desk = SpotFor(t);
        yield return WalkUp(desk);
        yield return b.DropOnto(b.right, t, desk.facing, above: 0.1f);
        until = GameTime.time + 3f;
        while (_level.currentScore == before && GameTime.time < until) yield return null;
        if (_level.currentScore == before) throw new CookStepFailed($"the coin dropped at the cash desk did not count; it lies at {Fmt(coin.transform.position)}");
    }

    // --- Kitchen --------------------------------------------------------------------------------------------------

    /// <summary>Food on its way through a route: what it is now, where it lies, and the stage it is in.</summary>
    private sealed class Job
    {
        public Job(IngredientRoute route) => this.route = route;

        public IngredientRoute route { get; }
        public int stage;
        public Behaviour? utensil;
        public SceneObject? food;
        public float startedAt;
    }

    private IEnumerator CookDish(Recipe wanted, Recipe? begun, Recipe?[] made)
    {
        var b = _body!;
        _jobs.Clear();
        if (begun != null) Say($"going on with the {wanted.name} on the counter");
        // What takes time starts first: each part that must be cooked, cut or boiled goes onto its utensil, two at a
        // time, one in each hand.
        var toStart = new List<IngredientRoute>();
        var snapped = new HashSet<Type>();
        var parts = MenuPlanner.Parts(begun ?? wanted, pendingOnly: begun != null);
        for (int index = 0; index < parts.Count; index++)
        {
            var route = _planner!.RouteTo(parts[index]);
            if (route == null || route.stages.Count == 0) continue;
            // Where food burns, what keeps cooking on the heat starts only when the dish comes to it: waiting done on
            // the heat, it would burn.
            if (BurntFoodJunk.canJunkFoodBurn && route.stages.Any(st => st.burns)) continue;
            // A utensil that pulls food to one snap point holds one piece: a later part waits for it to be free.
            var process = route.stages[0].process;
            if (_map!.UtensilsFor(process).All(u => u is TableStove))
            {
                if (snapped.Contains(process) || _map.UtensilsFor(process).All(u => FoodOn(u).Any())) continue;
                snapped.Add(process);
            }
            toStart.Add(route);
        }
        for (int i = 0; i < toStart.Count; i += 2)
        {
            var pair = toStart.Skip(i).Take(2).ToList();
            var hands = HandsFor(pair.Select(r => r.dispenser.transform.position).ToList());
            var jobs = new List<Job>();
            for (int h = 0; h < pair.Count; h++)
            {
                Step($"{wanted.name}: {pair[h].raw} from {pair[h].dispenser.name}");
                yield return Fetch(hands[h], pair[h].dispenser);
                jobs.Add(new Job(pair[h]) { food = hands[h].recentlyStuck!.sceneObject });
            }
            for (int h = 0; h < jobs.Count; h++)
            {
                yield return PutOnUtensil(jobs[h], wanted.name, hands[h]);
                _jobs.Add(jobs[h]);
            }
        }
        var dish = begun;
        if (dish == null)
        {
            Step($"{wanted.name}: the dish from the book");
            yield return ClearSpawnPoint();
            var spawned = new Recipe?[1];
            yield return SpawnFromBook(wanted.name, spawned);
            dish = spawned[0]!;
        }
        yield return null;
        while (!dish.isDone)
        {
            // The next two parts, one in each hand, go on in the dish's order.
            var pending = MenuPlanner.Parts(dish, pendingOnly: true);
            if (pending.Count == 0) throw new CookStepFailed($"{wanted.name}: the dish waits for nothing but is not done");
            if (PotFor(pending[0]) is { } pot)
            {
                yield return MakeSoup(dish, pending[0], pot, wanted.name);
                continue;
            }
            // Up to the next soup: that is made in the pot, with both hands.
            var carry = pending.TakeWhile(p => PotFor(p) == null).Take(2).ToList();
            var hands = HandsFor(carry.Select(p => _jobs.FirstOrDefault(j => j.route.result == p)?.utensil?.transform.position
                ?? _planner!.RouteTo(p)!.dispenser.transform.position).ToList());
            // What of the two is still raw goes onto its utensils first, so both cook side by side.
            var started = new List<(Job job, StickyHand hand)>();
            for (int h = 0; h < carry.Count; h++)
            {
                var route = _planner!.RouteTo(carry[h])!;
                if (route.stages.Count == 0 || _jobs.Any(j => j.route.result == carry[h] && !started.Any(st => st.job == j))) continue;
                if (started.Count > 0 && route.stages[0].process == started[0].job.route.stages[0].process && _map!.UtensilsFor(route.stages[0].process).All(u => u is TableStove)) continue;
                Step($"{wanted.name}: {route.raw} from {route.dispenser.name}");
                yield return Fetch(hands[h], route.dispenser);
                started.Add((new Job(route) { food = hands[h].recentlyStuck!.sceneObject }, hands[h]));
            }
            foreach (var (job, hand) in started)
            {
                yield return PutOnUtensil(job, wanted.name, hand);
                _jobs.Add(job);
            }
            // Where food burns, one more part of the same step goes on the heat while the two cook: it is done a
            // little after them, when the hands come back from the dish, and the dish waits one cooking less.
            if (started.Count == 2 && BurntFoodJunk.canJunkFoodBurn && pending.Count > carry.Count)
            {
                var step = dish.recipe[Math.Min(dish.currentStep, dish.recipe.Count - 1)];
                var third = pending.Skip(carry.Count).FirstOrDefault(p => PotFor(p) == null && step.steps.Any(s => !s.isDone && s.ingredient == p)
                    && !_jobs.Any(j => j.route.result == p) && _planner!.RouteTo(p) is { stages.Count: > 0 } r && r.stages[0].burns
                    && _map!.UtensilsFor(r.stages[0].process).Any(u => u is not TableStove));
                if (third != IngredientNames.None && pending.Skip(carry.Count).Contains(third))
                {
                    var route = _planner!.RouteTo(third)!;
                    Step($"{wanted.name}: {route.raw} from {route.dispenser.name}");
                    yield return Fetch(b.left, route.dispenser);
                    var job = new Job(route) { food = b.left.recentlyStuck!.sceneObject };
                    yield return PutOnUtensil(job, wanted.name, b.left);
                    _jobs.Add(job);
                }
            }
            for (int h = 0; h < carry.Count; h++)
            {
                // Another part the dish's current step still wants serves as well, when its piece is done first.
                var step = dish.recipe[Math.Min(dish.currentStep, dish.recipe.Count - 1)];
                var held = hands.Take(h).Select(x => x.recentlyStuck?.GetComponent<IngredientModular>()?.name).ToList();
                bool Alike(IngredientNames n) => n != carry[h] && !held.Contains(n) && step.steps.Any(p => !p.isDone && p.ingredient == n) && _jobs.Any(j => j.route.result == n);
                yield return Obtain(carry[h], wanted.name, hands[h], Alike);
                // Swapped: a later hand goes for the part this one was sent for.
                var came = hands[h].recentlyStuck?.GetComponent<IngredientModular>()?.name;
                if (came is { } c && c != carry[h])
                {
                    int later = carry.FindIndex(h + 1, x => x == c);
                    if (later >= 0) carry[later] = carry[h];
                }
            }
            for (int h = 0; h < carry.Count; h++)
            {
                var got = hands[h].recentlyStuck?.GetComponent<IngredientModular>()?.name ?? carry[h];
                Step($"{wanted.name}: {got} onto the dish");
                yield return PutOnDish(dish, got, wanted.name, hands[h]);
            }
        }
        Say($"{wanted.name} is ready");
        made[0] = dish;
    }

    /// <summary>
    /// Which hand takes each of one or two things from where they lie: the left, then the right; but a crate in a
    /// corner only the left hand reaches when the body cannot stand where the right one would be over it.
    /// </summary>
    private StickyHand[] HandsFor(IReadOnlyList<Vector3> from)
    {
        var b = _body!;
        bool Corner(Vector3 p)
        {
            var spot = SpotFor(p);
            var rightOfFacing = new Vector3(-spot.facing.Z, 0f, spot.facing.X);
            return !FloorRoutes.Walkable(new Vector3(p.X, spot.stand.Y, p.Z) - spot.facing * 0.7f - rightOfFacing * 0.25f);
        }
        if (from.Count == 2 && Corner(from[1]) && !Corner(from[0])) return new[] { b.right, b.left };
        return new[] { b.left, b.right };
    }

    /// <summary>The kitchen's pot that makes <paramref name="soup"/>, if there is one and its kitchen makes what goes in.</summary>
    private NewPot? PotFor(IngredientNames soup)
    {
        if (_planner!.RouteTo(soup) != null) return null;
        return _map!.Find<NewPot>().FirstOrDefault(p => p.recipes.Any(r => r.result == soup && r.ingredients.All(i => _planner.RouteTo(i) != null)));
    }

    /// <summary>
    /// The soup for the dish: what the pot's recipe wants goes in, two at a time, one in each hand; then the dish, held
    /// into the pot, takes the soup up, and goes back onto the counter.
    /// </summary>
    private IEnumerator MakeSoup(Recipe dish, IngredientNames soup, NewPot pot, RecipeName name)
    {
        var b = _body!;
        var recipe = pot.recipes.First(r => r.result == soup);
        if (pot.soup?.GetComponent<IngredientModular>()?.name != soup)
        {
            var wants = recipe.ingredients.ToList();
            for (int i = 0; i < wants.Count; i += 2)
            {
                var pair = wants.Skip(i).Take(2).ToList();
                var hands = new[] { b.left, b.right };
                for (int h = 0; h < pair.Count; h++) yield return Obtain(pair[h], name, hands[h]);
                for (int h = 0; h < pair.Count; h++)
                {
                    Step($"{name}: {pair[h]} into {pot.name}");
                    yield return PutOnCounter(hands[h], pot.transform.position, $"{pair[h]} into {pot.name}", above: 0.45f);
                }
            }
            float until = GameTime.time + 10f;
            while (pot.soup == null && GameTime.time < until) yield return null;
            if (pot.soup == null) throw new CookStepFailed($"{name}: {pot.name} made no {soup} from {string.Join(", ", wants)}");
        }
        Step($"{name}: the {soup} taken up from {pot.name}");
        var spot = dish.transform.position;
        float ready = GameTime.time + Stickable.NewDishPause + Recipe.PickupPause + 1f;
        while (dish.GetComponent<Stickable>() is { enabled: false } && GameTime.time < ready) yield return null;
        yield return Take(b.right, spot, $"the {name} for its soup", dish.GetComponent<Stickable>());
        if (b.right.recentlyStuck?.sceneObject != dish.sceneObject) throw new CookStepFailed($"{name}: the right hand took {b.right.recentlyStuck?.name ?? "nothing"} instead of the dish");
        int done = DoneParts(dish);
        var surface = pot.soup!.transform.position;
        var atPot = SpotFor(surface);
        yield return WalkUp(atPot, timeout: 15f);
        yield return b.StandFor(b.right, surface, atPot.facing);
        var offset = dish.transform.position - b.right.transform.position;
        yield return b.Reach(b.right, surface - offset, 0.05f, 6f, () => DoneParts(dish) > done);
        yield return b.StepBack();
        if (DoneParts(dish) == done) throw new CookStepFailed($"{name}: the dish held into {pot.name} did not take up the {soup}");
        yield return PutOnCounter(b.right, spot, $"the {name} back onto the counter");
    }

    /// <summary>Gets <paramref name="part"/> into <paramref name="hand"/>: off the utensil it was started on, or from its crate (through its utensils).</summary>
    private IEnumerator Obtain(IngredientNames part, RecipeName dish, StickyHand hand, Func<IngredientNames, bool>? alike = null)
    {
        var job = _jobs.FirstOrDefault(j => j.route.result == part);
        if (job != null)
        {
            _jobs.Remove(job);
            yield return Finish(job, dish, hand, alike);
            yield break;
        }
        var route = _planner!.RouteTo(part) ?? throw new CookStepFailed($"{dish}: nothing in this kitchen makes {part}");
        Step($"{dish}: {part} from {route.dispenser.name}");
        yield return Fetch(hand, route.dispenser);
        if (route.stages.Count > 0)
        {
            var late = new Job(route) { food = hand.recentlyStuck!.sceneObject };
            yield return PutOnUtensil(late, dish, hand);
            yield return Finish(late, dish, hand);
        }
    }

    /// <summary>Waits for the food of <paramref name="job"/> to come off its utensil, takes it, and runs its later stages; ends with the result in <paramref name="hand"/>.</summary>
    private IEnumerator Finish(Job job, RecipeName dish, StickyHand hand, Func<IngredientNames, bool>? alike = null)
    {
        var b = _body!;
        while (true)
        {
            var stage = job.route.stages[job.stage];
            var utensil = job.utensil!;
            Step($"{dish}: {stage.input} in {utensil.name}");
            float until = job.startedAt + stage.seconds + ProcessSlack;
            IngredientModular? result = null;
            // Pieces of the same food are alike: whichever is done first is taken.
            while ((result = OnUtensil(utensil, stage.result).FirstOrDefault()) == null && GameTime.time < until)
            {
                // An unplanned stop (the utensil switched off) is mended where it stands.
                if (UtensilIsOn(utensil) == false) yield return SwitchOn(utensil);
                yield return null;
            }
            if (result == null)
            {
                if (job.food != null && !job.food.destroyed) throw new CookStepFailed($"{dish}: {WhyNotDone(job)}");
                throw new CookStepFailed($"{dish}: no {stage.result} came off {utensil.name}");
            }
            for (int attempt = 0; ; attempt++)
            {
                yield return Take(hand, result!.transform.position, $"the {stage.result} from {utensil.name}", result.GetComponent<Stickable>());
                var got = hand.recentlyStuck?.GetComponent<IngredientModular>();
                if (got?.name == stage.result) break;
                if (got != null && job.stage == job.route.stages.Count - 1 && (alike?.Invoke(got.name) ?? false)
                    && _jobs.FirstOrDefault(j => j.route.result == got.name && j.stage == j.route.stages.Count - 1) is { } other)
                {
                    // The hand came up with the piece of another part of the same step: that part's job is done, and
                    // this one waits on the utensil in its place.
                    Say($"{dish}: took the {got.name} instead of the {stage.result} from {utensil.name}; it goes on as well");
                    _jobs.Remove(other);
                    _jobs.Add(job);
                    yield break;
                }
                // The hand stuck to the piece beside it: put that back and reach again.
                string what = got != null ? got.name.ToString() : hand.recentlyStuck?.name ?? "nothing";
                if (attempt >= 2 || hand.recentlyStuck == null) throw new CookStepFailed($"{dish}: the hand took {what} instead of the {stage.result} from {utensil.name}");
                if (got is { name: IngredientNames.None })
                {
                    // Burnt: it goes into the bin, not back.
                    Say($"{dish}: took burnt food instead of the {stage.result} from {utensil.name}; into the bin with it");
                    yield return ThrowAway(hand);
                }
                else
                {
                    Say($"{dish}: took {what} instead of the {stage.result} from {utensil.name}; putting it back");
                    yield return PutOnCounter(hand, SlotOn(utensil), $"the {what} back onto {utensil.name}", utensil is NewOven ? 0.12f : 0.35f);
                }
                result = OnUtensil(utensil, stage.result).FirstOrDefault();
                if (result == null) throw new CookStepFailed($"{dish}: the {stage.result} on {utensil.name} was gone");
            }
            job.stage++;
            if (job.stage >= job.route.stages.Count) yield break;
            job.food = hand.recentlyStuck!.sceneObject;
            yield return PutOnUtensil(job, dish, hand);
        }
    }

    /// <summary>Loose food named <paramref name="name"/> lying on <paramref name="utensil"/>, the one nearest its front first.</summary>
    private static IEnumerable<IngredientModular> OnUtensil(Behaviour utensil, IngredientNames name) =>
        FoodOn(utensil).Where(i => i.name == name).OrderByDescending(i => Vector3.Dot(i.transform.position - utensil.transform.position, utensil.transform.TransformDirection(Vector3.UnitZ)));

    private static IEnumerable<IngredientModular> FoodOn(Behaviour utensil)
    {
        var at = utensil.transform.position;
        return FindObjectsByType<IngredientModular>().Where(i =>
        {
            if (!i.sceneObject.activeInHierarchy || i.GetComponent<Stickable>() is not { stickedBy: null }) return false;
            var d = i.transform.position - at;
            return MathF.Abs(d.X) < 0.3f && MathF.Abs(d.Z) < 0.3f && d.Y > -0.15f && d.Y < 0.45f;
        });
    }

    private string WhyNotDone(Job job)
    {
        var stage = job.route.stages[job.stage];
        var food = job.food!;
        var utensil = job.utensil!;
        string where = $"{stage.input} lost in {utensil.name}";
        var process = food.GetComponent<IngredientProcess>();
        if (food.GetComponent<Stickable>() is { stickedBy: not null }) return $"{where}: a hand picked it up again";
        var trigger = utensil.GetComponents<global::Restaurant.Platform.Physics.Collider>().FirstOrDefault(c => c.isTrigger);
        if (trigger != null)
        {
            var box = trigger.bounds;
            var p = food.transform.position;
            if (p.Y < box.min.Y - 0.02f) return $"{where}: fell below its trigger (at {Fmt(p)}, the trigger from {box.min.Y:0.00} m up)";
            if (p.X < box.min.X || p.X > box.max.X || p.Z < box.min.Z || p.Z > box.max.Z) return $"{where}: lies outside its trigger at {Fmt(p)}";
        }
        if (process != null && !process.isProcessing) return $"{where}: lies in it but is not being processed ({process.processedFor:0.0} of {process.processTime:0.0} s done)";
        return $"{where}: not done after {stage.seconds + ProcessSlack:0} s ({process?.processedFor ?? 0f:0.0} s done)";
    }

    /// <summary>Puts the food <paramref name="hand"/> holds onto a utensil for its current stage, switching the utensil on if it is off.</summary>
    private IEnumerator PutOnUtensil(Job job, RecipeName dish, StickyHand hand)
    {
        var b = _body!;
        var stage = job.route.stages[job.stage];
        var candidates = _map!.UtensilsFor(stage.process);
        if (candidates.Count == 0) throw new CookStepFailed($"{dish}: no utensil for {stage}");
        var utensil = candidates.OrderBy(u => FoodOn(u).Count()).ThenBy(u => Vector3.Distance(u.transform.position, b.position)).First();
        job.utensil = utensil;
        if (UtensilIsOn(utensil) == false) yield return SwitchOn(utensil);
        Step($"{dish}: {stage.input} into {utensil.name}");
        // The oven has a top: food goes in low, where a hand reaches in again.
        float above = utensil is NewOven ? 0.12f : 0.35f;
        // Let go only right over the slot: a few centimetres off and flat food lands on the rim.
        yield return PutOnCounter(hand, SlotOn(utensil), $"{stage.input} into {utensil.name}", above, within: utensil is NewOven ? 0.08f : 0.03f);
        job.startedAt = GameTime.time;
    }

    /// <summary>
    /// Where on a utensil the next piece goes: toward its front, where a hand reaches it again over the counter, and
    /// beside what already lies there, so a hand takes the piece it reaches for and not its neighbour.
    /// </summary>
    private static Vector3 SlotOn(Behaviour utensil)
    {
        var at = utensil.transform.position;
        if (utensil is TableStove) return at;
        int lying = FoodOn(utensil).Count();
        float[] across = { -0.08f, 0.08f, 0f };
        // A board is shallow: food dropped far forward slides off its front.
        float forward = utensil is BoardUtensil ? 0.08f : utensil is NewStove ? 0.1f : 0.06f;
        // In the utensil's own axes: its front (+Z) faces the floor it is worked from, however the plan turns it.
        return at + utensil.transform.TransformDirection(new Vector3(across[lying % across.Length], 0f, forward));
    }

    private static bool? UtensilIsOn(Behaviour utensil) => utensil.GetComponentInChildren<UtensilSwitch>() is { } s ? s.isOn : null;

    /// <summary>Walks up to the utensil's power switch, looks at it until the interaction button offers it, and presses Interact.</summary>
    private IEnumerator SwitchOn(Behaviour utensil)
    {
        var b = _body!;
        var sw = utensil.GetComponentInChildren<UtensilSwitch>()!;
        var volume = b.body.sceneObject.GetComponentInChildren<InteractionCollider>();
        Step($"switching {utensil.name} on");
        var at = sw.transform.position;
        // From where the utensil is worked: the switch sits on it, and the view then finds it.
        var spot = SpotAt(utensil);
        yield return WalkUp(spot);
        yield return b.TurnToFace(b.position + spot.facing);
        float until = GameTime.time + 4f;
        while (!ReferenceEquals(volume?.usable, sw) && GameTime.time < until)
        {
            var err = at - b.position;
            float flat = new Vector2(err.X, err.Z).Length();
            float eye = 1.6f;
            b.PitchStep(MathF.Atan2(at.Y - eye, MathF.Max(flat, 0.1f)) * MathUtil.Rad2Deg);
            b.StepToward(new Vector3(err.X, 0f, err.Z) * 0.3f);
            yield return null;
        }
        yield return b.StopStepping();
        if (!ReferenceEquals(volume?.usable, sw)) throw new CookStepFailed($"{utensil.name}'s switch is not offered; the player stands at {Fmt(b.position)}");
        yield return b.PressButton("Interact");
        yield return b.StepBack();
        if (!sw.isOn) throw new CookStepFailed($"pressing {utensil.name}'s switch did not turn it on");
    }

    /// <summary>Opens the book with Interact, pages to <paramref name="wanted"/>, spawns it with Enter and closes the book.</summary>
    private IEnumerator SpawnFromBook(RecipeName wanted, Recipe?[] spawned)
    {
        var b = _body!;
        var book = _map!.book ?? throw new CookStepFailed("this restaurant has no recipe book");
        var at = book.transform.position;
        var spot = SpotFor(at, reach: FloorRoutes.UseReach);
        yield return WalkBy(spot.stand - spot.facing * 0.5f);
        yield return b.TurnToFace(b.position + spot.facing);
        // Up to its desk, which keeps the hand volume off the wall behind the book.
        yield return b.WalkTo(b.position + spot.facing * 2f, within: 0.05f, timeout: 1.5f);
        // Interact uses what the interaction button offers: the book, once the view rests on it.
        var volume = b.body.sceneObject.GetComponentInChildren<InteractionCollider>();
        float offered = GameTime.time + 2f;
        while (volume != null && !ReferenceEquals(volume.usable, book) && GameTime.time < offered)
        {
            b.Face(at);
            b.PitchStep(MathF.Atan2(at.Y - 1.6f, MathF.Max(0.1f, new Vector2(at.X - b.position.X, at.Z - b.position.Z).Length())) * MathUtil.Rad2Deg);
            b.StepToward(new Vector3(at.X - b.position.X, 0f, at.Z - b.position.Z) * 0.3f);
            yield return null;
        }
        yield return b.StopStepping();
        var before = FindObjectsByType<Recipe>().Select(r => r.sceneObject).ToHashSet();
        yield return b.PressButton("Interact");
        if (!CookBook.isOpen) throw new CookStepFailed($"Interact in front of the book did not open it; the player is at {Fmt(b.position)}");
        var page = FindFirstObjectByType<RecipeContainer>();
        for (int i = 0; i < 24 && page != null && page.shownRecipe?.name != wanted; i++) yield return b.PressKey(Key.D);
        if (page?.shownRecipe?.name != wanted) throw new CookStepFailed($"the book has no page for {wanted}");
        yield return b.PressKey(Key.Enter);
        if (CookBook.isOpen) yield return b.PressKey(Key.Escape);
        if (CookBook.isOpen) throw new CookStepFailed("the book did not close");
        var dish = FindObjectsByType<Recipe>().FirstOrDefault(r => !before.Contains(r.sceneObject) && r.name == wanted);
        if (dish == null) throw new CookStepFailed($"Enter on the book's page of {wanted} spawned no dish");
        for (int i = 0; i < 5; i++) yield return null;
        yield return b.StepBack();
        yield return b.Pitch(0f);
        spawned[0] = dish;
    }

    /// <summary>Drops the food <paramref name="hand"/> holds onto the dish and waits until the dish takes it in; tries again twice.</summary>
    private IEnumerator PutOnDish(Recipe dish, IngredientNames part, RecipeName name, StickyHand hand)
    {
        var b = _body!;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var food = hand.recentlyStuck?.sceneObject;
            if (food == null) throw new CookStepFailed($"{name}: the hand holds no {part} for the dish");
            int done = DoneParts(dish);
            // From low over the plate: dropped from higher, a piece bounces off the dish and over the counter's edge.
            yield return PutOnCounter(hand, dish.transform.position, $"{part} onto the {name}", above: 0.22f);
            float until = GameTime.time + PartTimeout;
            while (DoneParts(dish) == done && GameTime.time < until) yield return null;
            if (DoneParts(dish) > done)
            {
                // A bottle the dish keeps lies on it afterwards, where the hand taking the dish would catch it first:
                // it goes back onto its crate.
                yield return null;
                if (!food.destroyed && food.transform.position.Y < 100f && _planner!.RouteTo(part) is { stages.Count: 0 } route)
                {
                    yield return Take(hand, food.transform.position, $"the {part} off the {name}", food.GetComponent<Stickable>());
                    yield return PutOnCounter(hand, route.dispenser.transform.position, $"the {part} back onto {route.dispenser.name}", 0.3f);
                }
                yield break;
            }
            if (food.destroyed) throw new CookStepFailed($"{name}: the {part} dropped onto the dish was gone before the dish took it in");
            if (food.GetComponent<IngredientModular>() is { name: IngredientNames.None })
            {
                throw new CookStepFailed($"{name}: the {part} burnt on its way to the dish, which does not take burnt food");
            }
            var lies = food.transform.position;
            Say($"{name}: the {part} did not go onto the dish; it lies at {Fmt(lies)}, again");
            if (lies.Y < 0.5f) throw new CookStepFailed($"{name}: the {part} fell to the floor at {Fmt(lies)}");
            yield return Take(hand, lies, $"the {part} again", food.GetComponent<Stickable>());
        }
        throw new CookStepFailed($"{name}: the {part} did not go onto the dish in three drops");
    }

    private static int DoneParts(Recipe dish) => dish.recipe.Sum(s => s.steps.Count(p => p.isDone));

    /// <summary>Takes a new one from <paramref name="dispenser"/> with <paramref name="hand"/>.</summary>
    private IEnumerator Fetch(StickyHand hand, Dispenser dispenser)
    {
        var name = dispenser.dispensedObject?.GetComponent<IngredientModular>()?.name;
        for (int attempt = 0; ; attempt++)
        {
            yield return Take(hand, dispenser.transform.position, $"from {dispenser.name}", crate: dispenser);
            var got = hand.recentlyStuck?.GetComponent<IngredientModular>()?.name;
            if (got == name) yield break;
            string what = hand.recentlyStuck?.name ?? "nothing";
            if (attempt >= 1 || hand.recentlyStuck == null) throw new CookStepFailed($"the hand reached into {dispenser.name} and came away with {what}");
            // The hand passed through the neighbouring crate first: what it took goes back where it belongs.
            Say($"reached into {dispenser.name} and came away with {what}; putting it back");
            var home = got is { } g ? _map!.dispensers.FirstOrDefault(d => d.dispensedObject?.GetComponent<IngredientModular>()?.name == g) : null;
            if (home != null && hand.recentlyStuck.GetComponent<Recipe>() == null) yield return PutOnCounter(hand, home.transform.position, $"the {what} back", 0.3f);
            else yield return ThrowAway(hand);
        }
    }

    /// <summary>Takes what lies at <paramref name="at"/> on a kitchen counter or utensil with the empty <paramref name="hand"/>, from where a player works at it.</summary>
    private IEnumerator Take(StickyHand hand, Vector3 at, string what, Stickable? wanted = null, Dispenser? crate = null)
    {
        var b = _body!;
        if (hand.recentlyStuck != null) throw new CookStepFailed($"the hand for {what} already holds {hand.recentlyStuck.name}");
        var spot = SpotFor(at);
        yield return WalkUp(spot, timeout: 15f);
        yield return b.Take(hand, at, spot.facing, wanted: wanted, crate: crate);
        if (hand.recentlyStuck == null) throw new CookStepFailed($"the hand did not take {what} at {Fmt(at)}; the player is at {Fmt(b.position)}");
    }

    /// <summary>Drops what <paramref name="hand"/> holds onto a kitchen counter spot, from where a player works at it.</summary>
    private IEnumerator PutOnCounter(StickyHand hand, Vector3 at, string what, float above = 0.35f, float within = 0.08f)
    {
        var b = _body!;
        var spot = SpotFor(at);
        yield return WalkUp(spot, timeout: 15f);
        yield return b.DropOnto(hand, at, spot.facing, above, within: within);
        if (b.missed is { } off) Say($"let go of {what} {Fmt(off)} off the spot {Fmt(at)}, standing at {Fmt(b.position)}");
        if (hand.recentlyStuck != null) throw new CookStepFailed($"could not let go of {what} over {Fmt(at)}");
    }

    private static IngredientModular? FindLoose(IngredientNames name, Vector3 near, float within) =>
        FindObjectsByType<IngredientModular>()
            .Where(i => i.name == name && i.sceneObject.activeInHierarchy && i.GetComponent<Stickable>() is { stickedBy: null } && Vector3.Distance(i.transform.position, near) < within)
            .OrderBy(i => Vector3.Distance(i.transform.position, near)).FirstOrDefault();

    private static string Fmt(Vector3 v) => FormattableString.Invariant($"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");
}
