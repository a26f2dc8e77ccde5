using System.Numerics;
using Quillon.Restaurant.Customer;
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
    public void Two_neighbours_pop_ups_never_overlap_the_nearer_keeps_its_place_and_an_empty_one_takes_no_room()
    {
        using var world = new DinerWorld(Yaml);
        var a = world.Find("Guest").GetComponentInChildren<CustomerPopUpManager>()!;
        var b = world.Find("Neighbour").GetComponentInChildren<CustomerPopUpManager>()!;
        a.WaitingForOrderState(10f);
        b.LookForSeatState();
        world.host.Step(2);
        var alone = Panel(a).screenRect;

        b.WaitingForOrderState(10f);
        world.host.Step(2);
        var ra = Panel(a).screenRect;
        var rb = Panel(b).screenRect;
        Assert.True(ra.x < rb.xMax && rb.x < ra.xMax, "side by side, the two panels share columns of the screen");
        Assert.False(ra.y < rb.yMax && rb.y < ra.yMax, $"{ra} and {rb} overlap");
        // The guest stands a little nearer to the eye: its pop-up keeps its place and the neighbour's goes up above it.
        Assert.Equal(alone.y, ra.y, 0.5f);
        Assert.True(rb.yMax <= ra.y, $"the neighbour's {rb} went up above the nearer guest's {ra}");
    }
    // The real HUD and the player's hand icons over a seated guest waiting for its dish, with one order ticket out.
    private const string HudYaml = OrderFlowTests.RoomYaml + """

        - { name: HUD, template: ui/hud }
        - name: Player
          template: player/player
          position: [0, 0.9, 8]
        """;

    // Screen points (on 720 lines) the foot of the pop-up (it hangs above its anchor) is aimed at: under the left hand
    // icon, the clock, the ticket row, the score plate, the level label, the right hand icon, the interaction button,
    // a corner half off the screen, and the open middle of the room, where it stays.
    private static readonly (float x, float y)[] Aims =
    {
        (60, 150), (200, 120), (150, 250), (640, 150), (1010, 120), (1220, 150), (1170, 560), (40, 60), (640, 420),
    };

    [Theory]
    [InlineData(0.5f, 1280, 720)]
    [InlineData(1f, 1280, 720)]
    [InlineData(2f, 1280, 720)]
    [InlineData(4f, 1280, 720)]
    [InlineData(8f, 1280, 720)]
    [InlineData(12f, 1280, 720)]
    [InlineData(0.5f, 1920, 1080)]
    [InlineData(4f, 1920, 1080)]
    [InlineData(12f, 1920, 1080)]
    public void A_pop_up_never_covers_the_hud_and_its_text_stays_readable(float distance, int width, int height)
    {
        using var world = new DinerWorld(HudYaml);
        Screen.SetSize(width, height);
        var guest = world.Find("Guest").GetComponent<CustomerScript>()!;
        Assert.True(guest.FindSeat());
        guest.transform.position = guest.GetSeat()!.GetSitPosition();
        world.host.RunFor(CustomerController.ChooseDuration + 0.5f);
        guest.GetComponent<CustomerController>()!.MarkOrderAccepted();
        world.Find("InteractButton").SetActive(true);
        var player = world.Find("Player");
        foreach (var still in player.GetComponentsInChildren<Behaviour>()) still.enabled = still is Camera or Canvas or KeepOutArea;
        var eye = world.Find("Camera");
        var camera = eye.GetComponent<Camera>()!;
        var popUp = guest.GetComponentInChildren<CustomerPopUpManager>()!;
        var label = popUp.label!;
        float focal = height * 0.5f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f), s = height / 720f;
        var hud = new[] { "LeftHandButton", "RightHandButton", "InteractButton", "ScorePlate", "Clock", "LevelLabel", "PauseButton" }
            .Select(n => world.Find(n).GetComponent<RectTransform>()!).ToList();
        var tickets = Component.FindFirstObjectByType<OrderTickets>()!;

        foreach (var (x, y) in Aims)
        {
            // Looking straight ahead, moved sideways and up or down until the pop-up's top lands on the aim.
            var top = popUp.transform.position;
            var offset = new Vector3((x * s - width / 2f) * distance / focal, (height / 2f - y * s) * distance / focal, 0f);
            eye.transform.position = top - offset + new Vector3(0f, 0f, distance);
            eye.transform.rotation = Quaternion.Identity;
            world.host.Step(2);

            var rect = Panel(popUp).screenRect;
            foreach (var plate in hud) Assert.False(rect.Overlaps(plate.screenRect), $"at {distance} m aimed at ({x}, {y}) the pop-up {rect} covers {plate.name} {plate.screenRect}");
            Assert.False(rect.Overlaps(tickets.row), $"at {distance} m aimed at ({x}, {y}) the pop-up {rect} covers the tickets {tickets.row}");
            Assert.True(label.fontSize * label.rectTransform!.screenScale >= 14f * s, $"the pop-up's text is {label.fontSize * label.rectTransform.screenScale} px at {distance} m");
        }
        // The last aim is clear of the HUD: nothing moved it.
        var free = Panel(popUp).screenRect;
        Assert.Equal(640f * s, free.center.X, 1f);
        Assert.Equal(420f * s, free.yMax, 1f);
    }
}
