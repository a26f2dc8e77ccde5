/*
 * Checks where and how large the customer's order pop-up lands on the screen, by stepping a
 * headless world and reading the panel's screen rectangle or world position. The tests share one
 * scene text: the order-flow room plus a second customer 0.45 along x and a camera with a 60
 * degree field of view. A test puts a pop-up into a state or moves something, steps the host so
 * that layout catches up, and only then measures.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Customers;

/// <summary>The real customer pop-up as the player sees it: size on screen, place above the head, neighbours apart.</summary>
public sealed class PopUpOnScreenTests
{
    private const string Yaml = OrderFlowTests.RoomYaml + """

        - name: Neighbour
          template: customers/customer
          position: [0.45, 0, 2]
        - name: Eye
          tag: MainCamera
          position: [0, 1.6, 6]
          components:
            - type: Camera
              fieldOfView: 60
        """;

    private static RectTransform Panel(CustomerPopUpManager popUp) => popUp.GetComponent<RectTransform>()!;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(12f)]
    public void A_pop_up_stays_between_readable_and_small_enough_from_half_a_metre_to_twelve(float distance)
    {
        using var world = new DinerWorld(Yaml);
        var guest = world.Find("Guest");
        var popUp = guest.GetComponentInChildren<CustomerPopUpManager>()!;
        var canvas = popUp.GetComponent<Canvas>()!;
        popUp.WaitingForOrderState(10f);
        // Only the camera's position changes, so distance runs along +Z from the guest at an eye
        // height of 1.6.
        world.Find("Eye").transform.position = guest.transform.position + new Vector3(0, 1.6f, distance);
        world.host.Step(2);

        // The panel's design height is given for a screen 720 lines high, so it is scaled to the
        // real one: 100 units on 1080 lines give 150 pixels. The clamp scales are then applied to
        // that, with half a pixel of slack.
        float height = Panel(popUp).screenRect.height, full = Panel(popUp).sizeDelta.Y * Screen.height / 720f;
        Assert.InRange(height, canvas.minScreenScale * full - 0.5f, canvas.maxScreenScale * full + 0.5f);
        // The HUD's top strip (110 of 720 lines) is never covered by a pop-up alone.
        Assert.True(height < Screen.height * (720f - 110f) / 720f);
    }

    [Fact]
    public void The_pop_up_sits_just_above_the_head_and_follows_it_down_when_the_customer_sits()
    {
        using var world = new DinerWorld(Yaml);
        var guest = world.Find("Guest");
        var popUp = guest.GetComponentInChildren<CustomerPopUpManager>()!;
        var head = guest.transform.Find("Body/Head")!;
        world.host.Step(2);
        // The head's position is taken plus 0.12 as its top, so a gap of 0 means touching and a
        // negative one means the pop-up cuts into the head.
        float gap = popUp.transform.position.Y - (head.position.Y + 0.12f);
        Assert.InRange(gap, 0f, 0.15f);

        var body = guest.transform.Find("Body")!;
        // Head is a child of Body, so lowering Body by 0.3 lowers the head too; the same gap must
        // hold one step later.
        body.localPosition = new Vector3(0, -0.3f, 0);
        world.host.Step(1);
        Assert.InRange(popUp.transform.position.Y - (head.position.Y + 0.12f), 0f, 0.15f);
    }

    [Fact]
    public void Two_neighbours_pop_ups_never_overlap_and_an_empty_one_takes_no_room()
    {
        using var world = new DinerWorld(Yaml);
        var a = world.Find("Guest").GetComponentInChildren<CustomerPopUpManager>()!;
        var b = world.Find("Neighbour").GetComponentInChildren<CustomerPopUpManager>()!;
        a.WaitingForOrderState(10f);
        b.LookForSeatState();
        world.host.Step(2);
        // Measured while the neighbour shows nothing, as the baseline for whether the first panel
        // moves once both are filled.
        var alone = Panel(a).screenRect;

        b.WaitingForOrderState(10f);
        world.host.Step(2);
        var ra = Panel(a).screenRect;
        var rb = Panel(b).screenRect;
        // Sharing columns is a precondition: without it the next check would pass even if nothing
        // kept the panels apart vertically.
        Assert.True(ra.x < rb.xMax && rb.x < ra.xMax, "side by side, the two panels share columns of the screen");
        Assert.False(ra.y < rb.yMax && rb.y < ra.yMax, $"{ra} and {rb} overlap");
        Assert.True(ra.Equals(alone) || rb.y > ra.y, "the one that moved went up above the other");
    }
}
