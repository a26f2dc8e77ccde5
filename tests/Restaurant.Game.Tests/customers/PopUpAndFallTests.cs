/*
 * Puts a real customer's pop-up through its states in an OrderFlowTests.Room and checks what the
 * player would see and which static events were heard. The pop-up tests call the state methods of
 * CustomerPopUpManager directly, so no customer has to walk, sit or order first. The last test
 * leaves the pop-up alone: it sets the customer's state, drops junk on it through DropJunkOn and
 * reads the active state of the "Guest" state machine. Each test builds its own room and disposes
 * it at the end, so they share no scene objects.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Customers;

/// <summary>The real customer's pop-up, moment by moment, and its tripping over junk.</summary>
public sealed class PopUpAndFallTests
{
    /// <summary>
    /// Names one state method each; the switch in the test below does the mapping. It has no
    /// default branch, so a value added here without a case would check a pop-up that nothing had
    /// changed.
    /// </summary>
    public enum Moment { LookForSeat, Choosing, WaitingForOrder, WaitingForFood, Eating, LeavingSatisfied, WaitedTooLong, TooMuchJunk }

    /// <summary>
    /// The tint is an index into popUp.colors, not a colour. The WaitingForFood row expects a text
    /// although its label is hidden: the dish name, at 10000 plus the number of the recipe, is
    /// written either way.
    /// </summary>
    [Theory]
    // moment, picture shown, label shown, bar shown, tint, label text id (0: untouched), picture, event
    [InlineData(Moment.LookForSeat, false, false, false, 0, 0, null, null)]
    [InlineData(Moment.Choosing, false, true, false, 0, CustomerPopUpManager.TextChoosing, null, null)]
    [InlineData(Moment.WaitingForOrder, true, false, true, 0, 0, "waitingForOrder", "OnOrderReady")]
    [InlineData(Moment.WaitingForFood, true, false, true, 0, 10000 + (int)RecipeName.EggAndToast, "dish", "OnFoodWaiting")]
    [InlineData(Moment.Eating, true, false, true, 0, 0, "eating", "OnEating")]
    [InlineData(Moment.LeavingSatisfied, true, false, false, CustomerPopUpManager.TintHappy, 0, "leaveSatisfied", "OnEatingDone")]
    [InlineData(Moment.WaitedTooLong, true, true, false, CustomerPopUpManager.TintAngry, CustomerPopUpManager.TextWaitedTooLong, "leaveTime", null)]
    [InlineData(Moment.TooMuchJunk, true, true, false, CustomerPopUpManager.TintAngry, CustomerPopUpManager.TextTooMuchJunk, "leaveJunk", null)]
    public void Each_moment_shows_its_parts_tint_text_picture_and_event(Moment moment, bool picture, bool label, bool bar, int tint, int textId, string? sprite, string? raised)
    {
        using var room = new OrderFlowTests.Room();
        var popUp = room.PopUp;
        // Collects events in the order they are raised. The whole list is compared later, so a
        // wrong event, an extra one or the right one raised twice all fail.
        var heard = new List<string>();
        CustomerPopUpManager.OnOrderReady += () => heard.Add("OnOrderReady");
        CustomerPopUpManager.OnFoodWaiting += () => heard.Add("OnFoodWaiting");
        CustomerPopUpManager.OnEating += () => heard.Add("OnEating");
        CustomerPopUpManager.OnEatingDone += () => heard.Add("OnEatingDone");
        // A marker text: where a row's text id is 0, finding "before" again shows that the state
        // method did not write to the label.
        popUp.label!.text = "before";
        var dishPicture = Sprite.Named("dish picture");

        switch (moment)
        {
            case Moment.LookForSeat: popUp.LookForSeatState(); break;
            case Moment.Choosing: popUp.ChoosingFoodState(); break;
            case Moment.WaitingForOrder: popUp.WaitingForOrderState(10); break;
            case Moment.WaitingForFood: popUp.WaitingForFoodState(dishPicture, RecipeName.EggAndToast, 10); break;
            case Moment.Eating: popUp.EatingState(10); break;
            case Moment.LeavingSatisfied: popUp.LeavingState(); break;
            case Moment.WaitedTooLong: popUp.WaitingTooLongState(); break;
            case Moment.TooMuchJunk: popUp.TooMuchJunkState(); break;
        }

        Assert.Equal(picture, popUp.leftTop!.activeSelf);
        Assert.Equal(label, popUp.leftBottom!.activeSelf);
        Assert.Equal(bar, popUp.right!.activeSelf);
        // The left column holds both the picture and the label, so it must be on when either is
        // shown and off only when both are hidden, as in LookForSeat.
        Assert.Equal(picture || label, popUp.left!.activeSelf);
        Assert.Equal(popUp.colors[tint], popUp.image!.color);
        // The picture and the label below it share the left column without covering each other.
        var pictureCell = popUp.leftTop.GetComponent<RectTransform>()!;
        var labelCell = popUp.leftBottom.GetComponent<RectTransform>()!;
        // Anchors are fractions of the column and Y grows downwards here, so the picture must end
        // at or above the point where the label starts. Touching edges are allowed.
        if (picture && label) Assert.True(pictureCell.anchorMax.Y <= labelCell.anchorMin.Y, $"the picture reaches {pictureCell.anchorMax.Y} of the column, the label starts at {labelCell.anchorMin.Y}");
        Assert.Equal(textId == 0 ? "before" : LocalizationManager.Instance.GetText(textId), popUp.label.text);
        var expectedSprite = sprite switch
        {
            "dish" => dishPicture,
            "leaveSatisfied" => popUp.leaveSatisfied,
            "waitingForOrder" => popUp.waitingForOrder,
            "eating" => popUp.eating,
            "leaveTime" => popUp.leaveTime,
            "leaveJunk" => popUp.leaveJunk,
            _ => null,
        };
        // Rows without a picture name skip this check, so LookForSeat and Choosing promise nothing
        // about which sprite the hidden image holds.
        if (expectedSprite != null) Assert.Same(expectedSprite, popUp.image.sprite);
        Assert.Equal(raised == null ? Array.Empty<string>() : new[] { raised }, heard);

        if (bar)
        {
            // The bar drains from full over the wait.
            room.world.host.RunFor(5f);
            // The three states with a bar were started with a wait of 10 s, so after 5 s the value
            // should be 1 - 5/10 = 0.5. The 0.05 on each side leaves room for frame steps.
            Assert.InRange(popUp.progressBar!.value, 0.45f, 0.55f);
        }
    }

    [Fact]
    public void A_happy_customer_leaves_with_the_green_tint_and_an_angry_one_with_the_red()
    {
        using var room = new OrderFlowTests.Room();
        var popUp = room.PopUp;
        popUp.LeavingState();
        var happy = popUp.image!.color;
        // Compares the colour channels instead of exact values, so the palette may be adjusted as
        // long as green stays dominant here and red below.
        Assert.True(happy.g > happy.r && happy.g > happy.b, $"leaving satisfied is tinted {happy}");
        popUp.TooMuchJunkState();
        var angry = popUp.image.color;
        Assert.True(angry.r > angry.g && angry.r > angry.b, $"leaving angry is tinted {angry}");
        popUp.WaitingTooLongState();
        // Both angry departures must share one tint, whether the cause was the wait or the junk.
        Assert.Equal(angry, popUp.image.color);
        // Back to a picture alone, it has the whole column again.
        popUp.EatingState(5f);
        // The state before this one showed a picture with a label under it, which limits the
        // picture's share of the column. A state without a label has to set the anchor back to 1,
        // or the picture would stay cut short.
        Assert.Equal(1f, popUp.leftTop!.GetComponent<RectTransform>()!.anchorMax.Y);
    }

    [Fact]
    public void Leaving_without_a_happy_picture_clears_the_picture_and_raises_nothing()
    {
        using var room = new OrderFlowTests.Room();
        var popUp = room.PopUp;
        // With no happy sprite set, LeavingState takes its other path: it empties the image and
        // does not raise OnEatingDone, which the table above expects when the sprite is there.
        popUp.leaveSatisfied = null;
        int done = 0;
        CustomerPopUpManager.OnEatingDone += () => done++;
        // Puts a dish picture in the image first, so that the null found afterwards proves it was
        // cleared and not merely never set.
        popUp.WaitingForFoodState(Sprite.Named("dish"), RecipeName.EggAndToast, 5);
        popUp.LeavingState();
        Assert.Null(popUp.image!.sprite);
        Assert.Equal(0, done);
    }

    /// <summary>
    /// Spawns the junk exactly where the customer stands and runs two steps, so the contact can be
    /// noticed before the caller looks at the state machine.
    /// </summary>
    private static void DropJunkOn(OrderFlowTests.Room room)
    {
        room.world.Get<JunkManager>("Junk").Spawn(room.Customer.transform.position);
        room.world.host.Step(2);
    }

    /// <summary>
    /// The two walking states must trip; FoodBubble stands for a customer who is waiting with an
    /// order and must not.
    /// </summary>
    [Theory]
    [InlineData(CustomerState.ReachingSeat, true)]
    [InlineData(CustomerState.GoingHome, true)]
    [InlineData(CustomerState.FoodBubble, false)]
    public void A_walking_customer_trips_over_junk_at_most_once_in_five_seconds(CustomerState state, bool falls)
    {
        using var room = new OrderFlowTests.Room();
        var machine = room.world.Get<AiStateMachine>("Guest");
        room.Customer.state = state;
        DropJunkOn(room);
        Assert.Equal(falls, machine.ActiveState()!.name == JunkFaller.FallState);
        if (!falls) return;

        // Up again after its fall, the same customer does not fall over more junk within 5 s of the first fall.
        room.world.host.RunFor(2f);
        Assert.NotEqual(JunkFaller.FallState, machine.ActiveState()!.name);
        // Moves the customer 1.5 along X, away from the junk already lying there, so the next
        // piece makes a fresh contact. This one comes about 2 s after the first fall, inside the 5
        // s limit.
        room.Customer.transform.position += new Vector3(1.5f, 0, 0);
        DropJunkOn(room);
        Assert.NotEqual(JunkFaller.FallState, machine.ActiveState()!.name);
        // 2 s and 3.2 s make 5.2 s since the first fall, just past the limit, so the third piece
        // must bring the customer down again.
        room.world.host.RunFor(3.2f);
        room.Customer.transform.position += new Vector3(1.5f, 0, 0);
        DropJunkOn(room);
        Assert.Equal(JunkFaller.FallState, machine.ActiveState()!.name);
    }
}
