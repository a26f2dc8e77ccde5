/*
 * Tests small rules of the dining room one at a time: seat finding, spawning, the entrance, junk
 * counting, the coin pool, progress bars and animation requests. Scenes are assembled in code
 * through DinerBuilder, not from a scene text. The order is the same throughout: objects and
 * components are put together, Wake starts them, the host steps or runs for some seconds, and then
 * the component is called directly or its effects are read. Object trees built by hand are joined
 * up before Wake, so that components find their parents and children.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Customer.PopUp;
using Quillon.Restaurant.Manager;
using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Customers;

public sealed class SeatingAndServiceTests
{
    /// <summary>
    /// The two rows sit on either side of the limit: 0.049 fires and exactly 0.05 does not, so the
    /// comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(0.049f, true)]
    [InlineData(0.05f, false)]
    public void The_seat_trigger_fires_only_closer_than_five_centimetres(float distance, bool fires)
    {
        using var diner = new DinerBuilder();
        diner.SeatManager();
        diner.Seat(new Vector3(0, 0, 1));
        var root = diner.Add("Customer");
        var customer = root.AddComponent<CustomerScript>();
        var ai = new SceneObject("AI");
        var trigger = ai.AddComponent<HitSeatTrigger>();
        ai.transform.SetParent(root.transform, false);
        diner.Wake();
        diner.host.Step(1);

        // The trigger is judged against the seat the customer holds, so a seat has to be claimed
        // before it is evaluated.
        Assert.True(customer.FindSeat());
        // A height difference alone never matters.
        root.transform.position = new Vector3(distance, 0.4f, 1);
        // The seat is at (0, 0, 1), so the flat distance is just the x value. Counting the 0.4 of
        // height would put both rows far beyond the limit and fail the first one.
        Assert.Equal(fires, trigger.Evaluate(null!));
        // Closeness alone is not enough: in the 0.049 row the customer still stands in range, and
        // the state by itself stops the trigger.
        customer.state = CustomerState.Eating;
        Assert.False(trigger.Evaluate(null!));
    }

    [Fact]
    public void With_no_free_seat_a_customer_keeps_its_state_and_target()
    {
        using var diner = new DinerBuilder();
        var manager = diner.SeatManager();
        // One seat for two customers, so whoever asks second must be refused.
        diner.Seat(new Vector3(1, 0, 0));
        var holder = diner.Add("Room");
        var first = diner.Customer(holder.transform);
        var second = diner.Customer(holder.transform);
        diner.Wake();
        diner.host.Step(1);

        Assert.True(first.FindSeat());
        second.state = CustomerState.GoingHome;
        // State and target are set to values a successful search would replace, which makes any
        // write during the failed search visible.
        second.targetTransform!.position = new Vector3(5, 0, 5);
        Assert.False(second.FindSeat());
        Assert.Equal(CustomerState.GoingHome, second.state);
        Assert.Equal(new Vector3(5, 0, 5), second.targetTransform.position);

        // Giving a seat back twice leaves one free seat.
        var seat = first.GetSeat()!;
        // The seat goes back once through the customer and once straight to the manager. A manager
        // that just appended it would then count 2 and could hand one chair to two customers.
        first.RestoreSeat();
        manager.RestoreSeat(seat);
        Assert.Equal(1, manager.FreeSeatCount);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void The_spawn_manager_lets_in_up_to_its_count_and_the_tutorial_one(bool tutorial, int expected)
    {
        using var diner = new DinerBuilder(randomSeed: 7);
        diner.SeatManager();
        // Five seats and four pooled customers both exceed the expected three, so neither can be
        // what limits the number; the spawner's own count is.
        for (int i = 0; i < 5; i++) diner.Seat(new Vector3(i, 0, 3));
        diner.Add("Entrance", new Vector3(0, 0, -4)).AddComponent<CustomerHome>();
        var poolObj = new SceneObject("Customers");
        poolObj.AddComponent<CustomerPooler>();
        var spawner = poolObj.AddComponent<CustomerSpawnManager>();
        spawner.tutorial = tutorial;
        for (int i = 0; i < 4; i++) diner.Customer(poolObj.transform);
        diner.Add(poolObj);

        diner.Wake();
        diner.host.RunFor(30);

        // The pool holds four customers but three are expected here, so the search must leave out
        // the inactive ones still waiting in it.
        var inRoom = Component.FindObjectsByType<CustomerScript>();
        Assert.Equal(expected, inRoom.Count);
        Assert.All(inRoom, c => Assert.NotNull(c.GetSeat()));
        // These customers hold a seat but are still exactly at the entrance, which shows that
        // spawning places them there.
        Assert.All(inRoom, c => Assert.Equal(new Vector3(0, 0, -4), c.transform.position));
    }

    [Fact]
    public void The_entrance_takes_back_only_customers_going_home()
    {
        using var diner = new DinerBuilder();
        var home = diner.Add("Entrance");
        var box = home.AddComponent<Restaurant.Platform.Physics.BoxCollider>();
        box.isTrigger = true;
        // A size of 2 reaches 1 to either side, so x = 0 is inside the entrance and x = 6 is well
        // clear of it.
        box.size = new Vector3(2, 2, 2);
        home.AddComponent<CustomerHome>();
        var poolObj = new SceneObject("Customers");
        var pooler = poolObj.AddComponent<CustomerPooler>();
        var customer = diner.Customer(poolObj.transform);
        var body = customer.sceneObject.AddComponent<Restaurant.Platform.Physics.Rigidbody>();
        body.isKinematic = true;
        customer.sceneObject.AddComponent<Restaurant.Platform.Physics.SphereCollider>().radius = 0.3f;
        diner.Add(poolObj);
        diner.Wake();
        diner.host.Step(1);

        var walking = pooler.Pop()!;
        // First visit, with a customer that is not going home: it overlaps the trigger for five
        // steps and must stay active.
        walking.transform.position = new Vector3(0, 1, 0);
        diner.host.Step(5);
        Assert.True(walking.sceneObject.activeInHierarchy);

        // It is moved out before the state changes, so that coming back is a fresh entry into the
        // trigger, now made while going home.
        walking.transform.position = new Vector3(6, 1, 0);
        diner.host.Step(5);
        walking.state = CustomerState.GoingHome;
        walking.transform.position = new Vector3(0, 1, 0);
        diner.host.Step(5);
        Assert.False(walking.sceneObject.activeInHierarchy);
        // Being taken back also resets the state, so the next guest popped from the pool does not
        // start out going home.
        Assert.Equal(CustomerState.ReachingSeat, walking.state);
    }

    [Fact]
    public void Junk_nearby_counts_from_one_and_only_strictly_inside_the_radius()
    {
        using var diner = new DinerBuilder();
        var manager = diner.Add("Junk").AddComponent<JunkManager>();
        foreach (var x in new[] { 3f, -3f, 1f }) diner.Add("Paper", new Vector3(x, 0, 0)).AddComponent<Junk>();
        int reported = -1;
        // Subscribed before Wake, so that the first count reported is not missed. The starting
        // value of -1 tells "no report" apart from a count of zero.
        JunkManager.OnJunkCountChanged += c => reported = c;
        diner.Wake();
        diner.host.RunFor(1.2f);

        Assert.Equal(3, reported);
        // The papers lie at distances 3, 3 and 1. Radius 3 takes in just the one at 1, and
        // counting from one gives 2; radius 3.01 takes in all three and gives 4.
        Assert.Equal(2, manager.CountJunkInVicinity(Vector3.Zero, 3));
        Assert.Equal(4, manager.CountJunkInVicinity(Vector3.Zero, 3.01f));
    }

    [Fact]
    public void A_coin_from_the_provider_carries_the_price_and_goes_back_to_the_pool()
    {
        using var diner = new DinerBuilder();
        var coin = new SceneObject("Coin");
        coin.AddComponent<Money>();
        var providerObj = diner.Add("Money");
        var pool = providerObj.AddComponent<CreativePooler>();
        pool.pooledTemplate = coin;
        // With a single prefilled coin, the second Get can be checked for returning the very
        // object that was pushed back.
        pool.prefillCount = 1;
        var provider = providerObj.AddComponent<MoneyProvider>();
        diner.Wake();
        diner.host.Step(1);

        var first = provider.Get(35)!;
        Assert.Equal(35, first.GetValue());
        Assert.True(first.sceneObject.activeInHierarchy);
        provider.Push(first);
        Assert.False(first.sceneObject.activeInHierarchy);
        // The reused coin must carry the new price of 12, not the 35 left from its first use.
        Assert.Same(first, provider.Get(12));
        Assert.Equal(12, first.value);
    }

    [Fact]
    public void A_bar_out_of_range_is_left_alone_and_a_missing_colour_keeps_the_shown_bar()
    {
        using var diner = new DinerBuilder();
        var containerObj = new SceneObject("Bars");
        var barObj = new SceneObject("Green");
        var fg = new SceneObject("Fill");
        // A full width of 2 rather than 1 shows that progress multiplies the bar's own starting
        // scale instead of replacing it.
        fg.transform.localScale = new Vector3(2, 1, 1);
        fg.transform.SetParent(barObj.transform, false);
        var bar = barObj.AddComponent<ProgressBar>();
        bar.barName = "Green";
        bar.foregroundTransform = fg.transform;
        barObj.transform.SetParent(containerObj.transform, false);
        var container = containerObj.AddComponent<ProgressBarContainer>();
        diner.Add(containerObj);
        diner.Wake();
        diner.host.Step(1);

        container.Show(BarColor.Green, 0.25f);
        Assert.True(barObj.activeInHierarchy);
        // Width is 2 * 0.25 = 0.5, and the fill shifts by half of what is missing, (2 - 0.5) / 2 =
        // 0.75, so one end stays in place while the other shrinks.
        Assert.Equal(0.5f, fg.transform.localScale.X, 4);
        Assert.Equal(0.75f, fg.transform.localPosition.X, 4);
        // There is no red bar in this container, so the green one must remain the displayed bar.
        container.Show(BarColor.Red, 0.9f);
        Assert.Same(bar, container.DisplayedBar);
        // A value above 1 is logged and dropped, not clamped: the width stays at 0.5 from the
        // earlier call, where clamping would give 2.
        bar.SetProgres(1.5f);
        Assert.Equal(0.5f, fg.transform.localScale.X, 4);
        Assert.Contains(diner.host.log.Entries, e => e.Message == "Progress '1.5' is out of range [0-1f]");
        bar.SetProgres(0f);
        Assert.Equal(0f, fg.transform.localScale.X, 4);
        // The same sum at zero progress: no width, and a shift of (2 - 0) / 2 = 1.
        Assert.Equal(1f, fg.transform.localPosition.X, 4);
    }

    [Fact]
    public void A_request_for_a_missing_clip_still_reaches_the_game()
    {
        using var diner = new DinerBuilder();
        var obj = diner.Add("Rat");
        obj.AddComponent<AiStateMachine>();
        var animator = obj.AddComponent<AICharacterAnimator>();
        var heard = new List<string>();
        animator._OnAnimationState += a => heard.Add(a.name);
        diner.Wake();
        diner.host.Step(1);

        // The object has no animation component, so nothing can play, yet listeners must still
        // hear the name once and the log must hold exactly one message about it.
        animator.OnAnimationState(new AiAnimation("Sitidle"));
        Assert.Equal(new[] { "Sitidle" }, heard);
        Assert.Single(diner.host.log.Entries, e => e.Message == "No animation component found for the 'Rat' object or child objects");
    }
}
