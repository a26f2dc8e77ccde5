/*
 * Follows one customer through choosing, ordering, waiting and leaving, using the real templates
 * on a headless host. Room loads the YAML scene and brings the customer to a known point: SitDown
 * seats it, and Order goes on until it has chosen. Tests then advance time or set state directly,
 * and read the customer's state, its go-home timer, the seat, the pop-up and the junk meter. Other
 * test classes reuse Room as well.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.AI;

namespace Restaurant.Game.Tests.Customers;

/// <summary>One real customer at one chair and table of the test diner, from sitting down to going home.</summary>
public sealed class OrderFlowTests
{
    // Chair at the origin, its sit point 0.2 toward the table; the entrance behind the customer. The seat manager takes
    // in the chairs already loaded when it is created, so it comes after them.
    public const string RoomYaml = DinerWorld.LevelYaml + """

        - name: Floor
          template: kitchen/floor
        - name: Chair
          template: kitchen/chair
        - name: Seats
          components: [{ type: SeatManager }]
        - name: Table
          template: kitchen/table
          position: [0, 0, -0.6]
        - name: Entrance
          template: customers/entrance
          position: [0, 0, 4]
        - name: Guest
          template: customers/customer
          position: [0, 0, 2]
        """;

    /// <summary>
    /// Owns a fresh DinerWorld, so tests share no scene, and disposing the room disposes its host.
    /// The properties look their component up by object name on each access.
    /// </summary>
    internal sealed class Room : IDisposable
    {
        public readonly DinerWorld world = new(RoomYaml);
        public CustomerScript Customer => world.Get<CustomerScript>("Guest");
        public CustomerController Controller => world.Get<CustomerController>("Guest");
        public CustomerPopUpManager PopUp => world.Find("Guest").GetComponentInChildren<CustomerPopUpManager>()!;

        /// <summary>Takes the seat and puts the customer on its sit point; the AI sits it down in the next frame.</summary>
        public void SitDown()
        {
            Assert.True(Customer.FindSeat());
            // Moving the customer straight onto the sit point skips the walk. FindSeat must come
            // first, since GetSeat supplies the chair whose position is used.
            Customer.transform.position = Customer.GetSeat()!.GetSitPosition();
            world.host.Step(2);
            Assert.Equal(CustomerState.SittingBeforeOrder, Customer.state);
        }

        /// <summary>
        /// Leaves the customer in FoodBubble, at most about 0.1 s into its order patience, because
        /// the run goes just past the choosing time.
        /// </summary>
        public void Order()
        {
            SitDown();
            world.host.RunFor(CustomerController.ChooseDuration + 0.1f);
            Assert.Equal(CustomerState.FoodBubble, Customer.state);
        }

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void Seated_a_customer_chooses_for_three_seconds_then_orders_and_waits_for_the_order_then_the_dish()
    {
        using var room = new Room();
        var customer = room.Customer;
        var controller = room.Controller;
        room.SitDown();
        Assert.False(controller.GoHomeTimer.Running());

        // Accepting before anything is ordered must change nothing, so the choice still takes its
        // full time.
        controller.MarkOrderAccepted();
        Assert.Equal(CustomerState.SittingBeforeOrder, customer.state);
        // 2.9 s falls just short of the 3 s choice, and the 0.2 s below takes it to 3.1 s.
        room.world.host.RunFor(2.9f);
        Assert.Equal(CustomerState.SittingBeforeOrder, customer.state);
        Assert.False(customer.ordered);

        room.world.host.RunFor(0.2f);
        Assert.Equal(CustomerState.FoodBubble, customer.state);
        Assert.True(customer.ordered);
        Assert.Equal(RecipeName.EggAndToast, customer.orderedRecipe!.name);
        Assert.Equal(20f, controller.GoHomeTimer.duration);

        // Sitting down again (the state re-entered) does not restart the choice.
        room.world.Get<AICharacterAnimator>("Guest").OnAnimationState(new AiAnimation(CustomerController.SitAnimation));
        // Outlasts a whole 3 s choice, yet uses only about 3.6 s of the 20 s patience, so the
        // customer cannot leave for that reason.
        room.world.host.RunFor(3.5f);
        Assert.Equal(CustomerState.FoodBubble, customer.state);

        controller.MarkOrderAccepted();
        Assert.Equal(CustomerState.FoodOrderedBubble, customer.state);
        Assert.Equal(40f, controller.GoHomeTimer.duration);
        float started = controller.GoHomeTimer.startedAt;
        // The 1 s gap makes a restart visible: a second acceptance that restarted the wait would
        // move startedAt by that much.
        room.world.host.RunFor(1f);
        controller.MarkOrderAccepted();
        Assert.Equal(started, controller.GoHomeTimer.startedAt);

        customer.state = CustomerState.Eating;
        controller.MarkOrderAccepted();
        Assert.Equal(CustomerState.Eating, customer.state);
        // The timer is checked only after a frame has run, giving the controller a chance to react
        // to the state set by hand.
        room.world.host.Step(1);
        Assert.False(controller.GoHomeTimer.Running());
    }

    /// <summary>
    /// With the order not taken the patience is 20 s; once it is taken, a new wait of 40 s applies.
    /// </summary>
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 40f)]
    public void A_customer_kept_waiting_leaves_angry_gives_the_seat_back_and_heads_for_the_entrance(bool orderTaken, float patience)
    {
        using var room = new Room();
        var customer = room.Customer;
        room.Order();
        if (orderTaken) room.Controller.MarkOrderAccepted();
        var seat = customer.GetSeat()!;
        // The walk target keeps its own height when it is sent to the entrance at (0, 0, 4), so Y
        // is remembered here for the comparison.
        float height = customer.targetTransform!.position.Y;

        // Brackets the moment of leaving: for 20 s the checks come 19.8 s and 20.1 s after this
        // point. The up to 0.1 s already spent in Order fits inside that margin.
        room.world.host.RunFor(patience - 0.2f);
        Assert.NotEqual(CustomerState.GoingHome, customer.state);
        room.world.host.RunFor(0.3f);

        Assert.Equal(CustomerState.GoingHome, customer.state);
        Assert.Null(customer.GetSeat());
        // The room has a single chair, so the random pick can return this seat only if the
        // customer has released it.
        Assert.Same(seat, room.world.Get<Quillon.Restaurant.Manager.SeatManager>("Seats").GetRandomFreeSeat());
        Assert.Equal(new Vector3(0, height, 4), customer.targetTransform.position);
        Assert.Equal(LocalizationManager.Instance.GetText(CustomerPopUpManager.TextWaitedTooLong), room.PopUp.label!.text);
        Assert.False(room.Controller.GoHomeTimer.Running());
    }

    [Theory]
    [InlineData(CustomerState.SittingBeforeOrder, true)]
    [InlineData(CustomerState.FoodBubble, true)]
    [InlineData(CustomerState.FoodOrderedBubble, true)]
    [InlineData(CustomerState.Eating, false)]
    [InlineData(CustomerState.PaySittingWaiting, false)]
    public void Too_much_junk_sends_home_only_a_waiting_customer(CustomerState state, bool leaves)
    {
        using var room = new Room();
        room.Order();
        // Order already ends in FoodBubble. Other states are assigned directly, without serving or
        // paying.
        if (state != CustomerState.FoodBubble) room.Customer.state = state;
        var meter = room.world.Get<JunkMeter>("Guest");
        // One above the limit, so a single frame is enough to trigger leaving where the state
        // allows it.
        meter.junkTime = meter.maxJunkTime + 1f;
        room.world.host.Step(1);

        Assert.Equal(leaves ? CustomerState.GoingHome : state, room.Customer.state);
        if (leaves) Assert.Equal(LocalizationManager.Instance.GetText(CustomerPopUpManager.TextTooMuchJunk), room.PopUp.label!.text);
    }

    [Fact]
    public void A_customer_sent_home_while_choosing_makes_no_order_and_is_taken_back_at_the_entrance()
    {
        using var room = new Room();
        room.SitDown();
        var meter = room.world.Get<JunkMeter>("Guest");
        meter.junkTime = meter.maxJunkTime + 1f;
        room.world.host.Step(1);
        Assert.Equal(CustomerState.GoingHome, room.Customer.state);

        // Runs past the time when the interrupted choice would have ended, so an order still
        // pending from it would show up.
        room.world.host.RunFor(CustomerController.ChooseDuration + 1f);
        Assert.Equal(CustomerState.GoingHome, room.Customer.state);
        Assert.False(room.Customer.ordered);
    }

    /// <summary>
    /// One piece is not enough, and the second counts at 2.9 but not at 3.1, which puts the edge of
    /// the range between them.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1f }, false)]
    [InlineData(new float[] { 1f, 2.9f }, true)]
    [InlineData(new float[] { 1f, 3.1f }, false)]
    public void The_junk_meter_rises_among_two_pieces_of_junk_and_falls_otherwise(float[] junkAt, bool rises)
    {
        using var room = new Room();
        var meter = room.world.Get<JunkMeter>("Guest");
        var junk = room.world.Get<JunkManager>("Junk");
        foreach (var x in junkAt) junk.Spawn(room.Customer.transform.position + new Vector3(x, 0, 0));
        junk.Refresh();
        // Starts well above zero so that a fall is as visible as a rise. At about 1 per second, 2
        // s gives roughly 7 or 3.
        meter.junkTime = 5f;
        room.world.host.RunFor(2f);

        if (rises) Assert.InRange(meter.junkTime, 6.5f, 7.1f);
        else Assert.InRange(meter.junkTime, 2.9f, 3.5f);
    }
}
