/*
 * Follows a dish from the table to the score: it is accepted or refused at the customer's place,
 * eaten, paid for with a coin, and the coin is counted at the cash desk. Most tests take a Room,
 * bring the customer to an order with Order and MarkOrderAccepted, then use Dish to make a plate
 * and Serve to put it in "Place". The customer's state runs from FoodBubble through
 * FoodOrderedBubble, Eating and PaySittingWaiting to GoingHome, and the tests step the host to
 * move along it. The junk test writes the waiting state directly to repeat meals quickly, and the
 * cash desk test needs no customer, only a DinerWorld with a desk.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Plates;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Customers;

/// <summary>The dish at the customer's place, the meal, the coin and junk it leaves, and the cash desk.</summary>
public sealed class ServingTests
{
    /// <summary>
    /// Makes a new dish by copying the recipe's template, out of reach of the table at (3, 1, 3).
    /// The copy is a different object from the template that a waiting customer holds as
    /// orderedRecipe, which is what lets the tests tell with Same and NotSame whether this very
    /// dish was taken.
    /// </summary>
    private static Recipe Dish(OrderFlowTests.Room room, RecipeName name, bool finished)
    {
        var obj = SceneObject.Instantiate(RecipeManager.GetTemplate(name)!.sceneObject, new Vector3(3, 1, 3), Quaternion.Identity);
        obj.SetActive(true);
        var dish = obj.GetComponent<Recipe>()!;
        dish.isDone = finished;
        // Without gravity the dish stays where Serve puts it instead of dropping out of the place
        // during the steps.
        obj.GetComponent<Rigidbody>()!.useGravity = false;
        return dish;
    }

    /// <summary>Puts the dish into the customer's place at the table and lets physics notice it.</summary>
    private static void Serve(OrderFlowTests.Room room, Recipe dish)
    {
        dish.transform.position = room.world.Find("Place").transform.position;
        room.world.host.Step(3);
    }

    /// <summary>
    /// Only the first row meets all three conditions; each of the others breaks exactly one: the
    /// kind, the finish, or the order having been taken.
    /// </summary>
    [Theory]
    [InlineData(RecipeName.EggAndToast, true, true, true)]
    [InlineData(RecipeName.Sandwich, true, true, false)]
    [InlineData(RecipeName.EggAndToast, false, true, false)]
    [InlineData(RecipeName.EggAndToast, true, false, false)]
    public void Only_a_finished_dish_of_the_ordered_kind_after_the_order_was_taken_is_eaten(RecipeName served, bool finished, bool orderTaken, bool eaten)
    {
        using var room = new OrderFlowTests.Room();
        room.Order();
        if (orderTaken) room.Controller.MarkOrderAccepted();
        var dish = Dish(room, served, finished);
        Serve(room, dish);

        // A refused dish must leave the customer where it was: FoodOrderedBubble if the order had
        // been taken, FoodBubble if not.
        Assert.Equal(eaten ? CustomerState.Eating : orderTaken ? CustomerState.FoodOrderedBubble : CustomerState.FoodBubble, room.Customer.state);
        Assert.Equal(eaten, dish.GetComponent<Stickable>()!.blocked);
        // While it is eaten the dish is kinematic, so physics forces no longer move it off the
        // plate's spot; a refused dish stays an ordinary body.
        Assert.Equal(eaten, dish.GetComponent<Rigidbody>()!.isKinematic);
        if (eaten)
        {
            Assert.Same(dish, room.Customer.orderedRecipe);
            Assert.Equal(room.world.Find("Place").transform.Find("Food")!.position, dish.transform.position);
        }
        else
        {
            Assert.NotSame(dish, room.Customer.orderedRecipe);
        }
    }

    [Fact]
    public void A_dish_set_down_before_the_order_was_taken_is_eaten_as_soon_as_it_is()
    {
        using var room = new OrderFlowTests.Room();
        room.Order();
        var dish = Dish(room, RecipeName.EggAndToast, true);
        Serve(room, dish);
        // The extra steps show that the dish is really refused and not just accepted a little
        // late.
        room.world.host.Step(5);
        Assert.Equal(CustomerState.FoodBubble, room.Customer.state);
        Assert.NotSame(dish, room.Customer.orderedRecipe);

        // The dish has not moved since it was served, so nothing enters the place at this moment.
        // Acceptance must therefore also consider a dish already lying there, not only one that
        // arrives.
        room.Controller.MarkOrderAccepted();
        room.world.host.Step(3);
        Assert.Equal(CustomerState.Eating, room.Customer.state);
        Assert.Same(dish, room.Customer.orderedRecipe);
        Assert.True(dish.GetComponent<Stickable>()!.blocked);
    }

    [Fact]
    public void After_the_meal_the_customer_pays_the_price_leaves_junk_and_goes_home_five_seconds_later_satisfied()
    {
        using var room = new OrderFlowTests.Room();
        room.Order();
        room.Controller.MarkOrderAccepted();
        var first = Dish(room, RecipeName.EggAndToast, true);
        Serve(room, first);
        // A second matching dish arrives during the meal. It must neither replace the first nor be
        // blocked, so the player can still use it.
        var second = Dish(room, RecipeName.EggAndToast, true);
        Serve(room, second);
        Assert.Same(first, room.Customer.orderedRecipe);
        Assert.False(second.GetComponent<Stickable>()!.blocked);

        // Eating holds the patience clock.
        room.world.host.RunFor(4.8f);
        Assert.Equal(CustomerState.Eating, room.Customer.state);
        Assert.False(room.Controller.GoHomeTimer.Running());
        // The meal lasts 5 s: 4.8 s stops just short of its end and these 0.3 s carry it past.
        room.world.host.RunFor(0.3f);

        Assert.Equal(CustomerState.PaySittingWaiting, room.Customer.state);
        Assert.True(room.Customer.done);
        Assert.Null(room.Customer.orderedRecipe);
        Assert.True(first.sceneObject.destroyed);
        Assert.False(second.sceneObject.destroyed);
        var coin = Assert.Single(Component.FindObjectsByType<Money>());
        // The dish object is destroyed by now, but its price can still be read from the reference
        // kept in the test.
        Assert.Equal(first.price, coin.GetValue());
        // A piece of junk on the floor, and the dirty plate where the dish stood, which is for the sink, not the broom.
        Assert.Single(Component.FindObjectsByType<Junk>());
        var dirty = Assert.Single(Component.FindObjectsByType<CleanablePlate>());
        Assert.Null(dirty.GetComponent<Junk>());
        Assert.Null(dirty.GetComponent<Broomable>());
        Assert.True(Vector3.Distance(dirty.transform.position, room.world.Find("Food").transform.position) < 0.1f, $"the dirty plate lies at {dirty.transform.position}");
        Assert.Equal(5f, room.Controller.GoHomeTimer.duration);

        float started = room.Controller.GoHomeTimer.startedAt;
        room.world.host.RunFor(4.8f);
        // An unchanged start time proves that the timer was started once. Restarting it on each
        // frame would keep the customer seated for good.
        Assert.Equal(started, room.Controller.GoHomeTimer.startedAt);
        Assert.Equal(CustomerState.PaySittingWaiting, room.Customer.state);
        // Brings the wait to 5.1 s, just over the timer's 5 s.
        room.world.host.RunFor(0.3f);
        Assert.Equal(CustomerState.GoingHome, room.Customer.state);
        Assert.True(room.PopUp.leftTop!.activeSelf);
        Assert.Same(room.PopUp.leaveSatisfied, room.PopUp.image!.sprite);
    }

    [Fact]
    public void A_dish_in_the_overlapping_places_of_two_waiting_neighbours_feeds_only_the_first()
    {
        using var room = new OrderFlowTests.Room();
        room.Order();
        room.Controller.MarkOrderAccepted();
        // The neighbour across the table waits for the same dish; its place overlaps this one.
        var neighbour = SceneObject.Instantiate(room.world.Find("Guest"), room.Customer.transform.position + new Vector3(0.3f, 0f, 0f), Quaternion.Identity);
        neighbour.SetActive(true);
        var other = neighbour.GetComponent<CustomerScript>()!;
        room.world.host.Step(1);
        // State and order are written by hand, after one step of the copy's life, so both
        // customers want the same dish without a second ordering sequence.
        other.state = CustomerState.FoodOrderedBubble;
        other.orderedRecipe = RecipeManager.GetTemplate(RecipeName.EggAndToast);

        var dish = Dish(room, RecipeName.EggAndToast, true);
        Serve(room, dish);
        Assert.Equal(CustomerState.Eating, room.Customer.state);
        Assert.Same(dish, room.Customer.orderedRecipe);
        Assert.Equal(CustomerState.FoodOrderedBubble, other.state);
        Assert.NotSame(dish, other.orderedRecipe);
        room.world.host.RunFor(5.2f);
        // 5.2 s is enough for one meal to end. Only active coins are counted, so coins resting in
        // the pool do not matter; a second one in play would mean both neighbours had eaten.
        Assert.Single(Component.FindObjectsByType<Money>(), m => m.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void The_junk_of_a_meal_lands_on_one_of_four_spots_toward_minus_x_and_minus_z_and_never_inside_the_seated_customer()
    {
        using var room = new OrderFlowTests.Room();
        room.SitDown();
        var acceptor = room.world.Get<FoodAcceptor>("Place");
        // Shortens the meal so that the six steps after each serving are enough to finish it.
        acceptor.eatDuration = 0.05f;
        var junk = room.world.Get<JunkManager>("Junk");
        var seen = new HashSet<(float, float)>();
        // Repeats the meal so that each allowed spot gets a chance to appear. With even odds among
        // three spots, 24 meals would miss one of them in only about 3 × (2/3)^24, or 0.02 %, of
        // runs.
        for (int meal = 0; meal < 24; meal++)
        {
            // Puts the same seated customer back to waiting for a dish. All three values have to
            // be reset, since the previous meal set done and emptied orderedRecipe.
            room.Customer.state = CustomerState.FoodOrderedBubble;
            room.Customer.done = false;
            room.Customer.orderedRecipe = RecipeManager.GetTemplate(RecipeName.EggAndToast);
            Serve(room, Dish(room, RecipeName.EggAndToast, true));
            room.world.host.Step(6);
            // Brings the manager's list up to date before it is read. It must hold exactly one
            // piece, because the loop below destroys the junk of each meal.
            junk.Refresh();
            var piece = Assert.Single(junk.junks);
            var offset = Offset(room, piece);
            seen.Add(offset);
            Assert.True(piece.transform.position.Y < 0.1f, $"the junk starts at {piece.transform.position}, off the floor");
            foreach (var j in junk.junks) SceneObject.Destroy(j.sceneObject);
            // The dirty plates too, or they would pile up at the place.
            foreach (var p in Component.FindObjectsByType<CleanablePlate>()) SceneObject.Destroy(p.sceneObject);
            room.world.host.Step(1);
        }
        // The spot under the seated customer is inside its body, which would fling the junk out through the floor.
        Assert.Equal(new HashSet<(float, float)> { (-1, -1), (-1, 0), (0, -1) }, seen);
    }

    [Fact]
    public void The_cash_desk_adds_each_coin_once_to_the_score_and_puts_it_back_in_the_pool()
    {
        using var world = new DinerWorld(DinerWorld.LevelYaml + """

            - name: Floor
              template: kitchen/floor
            - name: CashDesk
              template: customers/cash_desk
              position: [2, 0, 0]
            """);
        int accepted = 0;
        CashDesk.OnMoneyAccepted += () => accepted++;
        var provider = world.Get<MoneyProvider>("MoneyProvider");
        var tray = world.Find("Tray").transform.position;
        var coins = new[] { provider.Get(6)!, provider.Get(12)! };
        // The coins start 5 cm above the tray and 0.3 apart along X, so each one reaches the desk
        // separately.
        for (int i = 0; i < coins.Length; i++) coins[i].transform.position = tray + new Vector3(0, 0.05f, 0) + new Vector3(0.3f * i, 0, 0);
        world.host.Step(3);

        // 6 + 12 = 18: the coins had three steps at the desk, and counting either again would give
        // more.
        Assert.Equal(18, world.Level.currentScore);
        Assert.Equal(2, accepted);
        Assert.All(coins, c => Assert.False(c.sceneObject.activeInHierarchy));

        // Popped again, a coin counts again only when it comes back to the desk.
        var again = provider.Get(5)!;
        // Far from the desk, which stands at X = 2. The score staying at 18 shows that handing out
        // a used coin does not count it.
        again.transform.position = new Vector3(-2, 1, 0);
        world.host.Step(3);
        Assert.Equal(18, world.Level.currentScore);
    }

    private static (float, float) Offset(OrderFlowTests.Room room, Junk junk)
    {
        // Leaves out the height, which the caller checks itself, and rounds to three decimals so
        // that float noise does not turn one spot into several in the set.
        var d = junk.transform.position - room.Customer.transform.position;
        return (MathF.Round(d.X, 3), MathF.Round(d.Z, 3));
    }
}
