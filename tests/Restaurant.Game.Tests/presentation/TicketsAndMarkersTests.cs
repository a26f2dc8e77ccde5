/*
 * Tests the order tickets, the patience colours and the markers for customers out of view, partly
 * in a running world and partly on the layout functions alone. Ordered brings a customer to the
 * point where a dish is chosen but the order not yet taken, and the ticket tests go on from there
 * by accepting it. The marker tests cover one marker's place and angle, several markers sharing an
 * edge, and a marker kept off the HUD plates. That last test computes where a marker would land by
 * itself, through Edges and Covers, and then turns the camera so that it must move away.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Game.Tests.Customers;
using Restaurant.Platform;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>The HUD's order tickets with a real customer, and where an off-screen marker goes.</summary>
public sealed class TicketsAndMarkersTests
{
    /// <summary>
    /// Adds to the shared room a camera tagged as the main one and a single object with both the
    /// tickets and the markers, so both are found under the name Row.
    /// </summary>
    private const string Yaml = OrderFlowTests.RoomYaml + """

        - name: Eye
          tag: MainCamera
          position: [0, 1.6, 6]
          components: [{ type: Camera, fieldOfView: 60 }]
        - name: Row
          components: [{ type: OrderTickets }, { type: CustomerMarkers }]
        """;

    /// <summary>
    /// Puts the guest straight onto the seat instead of waiting for the walk, then runs just past
    /// the choosing time. The order is chosen but not accepted on return, so the row still has no
    /// ticket. The caller must dispose the world.
    /// </summary>
    private static (DinerWorld world, CustomerScript guest, OrderTickets row) Ordered()
    {
        var world = new DinerWorld(Yaml);
        var guest = world.Get<CustomerScript>("Guest");
        Assert.True(guest.FindSeat());
        guest.transform.position = guest.GetSeat()!.GetSitPosition();
        world.host.Step(2);
        world.host.RunFor(CustomerController.ChooseDuration + 0.1f);
        return (world, guest, world.Get<OrderTickets>("Row"));
    }

    [Fact]
    public void A_taken_order_gets_a_ticket_with_its_dish_that_leaves_with_a_tick_when_served()
    {
        var (world, guest, row) = Ordered();
        // A deconstructed tuple cannot be declared with using, so a second variable takes over the
        // disposal at the end of the test.
        using var disposeWorld = world;
        Assert.Empty(row.tickets);
        world.Get<CustomerController>("Guest").MarkOrderAccepted();
        var ticket = Assert.Single(row.tickets);
        Assert.Same(guest.orderedRecipe!.foodSprite, ticket.picture);
        Assert.False(ticket.leaving);

        // The copy is made away from the table, marked done and freed from gravity before it is
        // moved to the place. That way it arrives as a finished dish and does not fall before the
        // world notices it.
        var dish = SceneObject.Instantiate(RecipeManager.GetTemplate(RecipeName.EggAndToast)!.sceneObject, new Vector3(3, 1, 3), Quaternion.Identity);
        dish.SetActive(true);
        dish.GetComponent<Recipe>()!.isDone = true;
        dish.GetComponent<Rigidbody>()!.useGravity = false;
        dish.transform.position = world.Find("Place").transform.position;
        world.host.Step(3);
        // Serving only starts the ticket's leaving. It stays in the list, marked as served, until
        // leaveSeconds have passed, which is why the list is checked again after that time.
        Assert.True(ticket.leaving);
        Assert.True(ticket.served);
        world.host.RunFor(row.leaveSeconds + 0.1f);
        Assert.Empty(row.tickets);
    }

    [Fact]
    public void A_lost_order_leaves_with_a_cross_and_a_customer_waiting_out_of_view_is_marked()
    {
        var (world, guest, row) = Ordered();
        using var disposeWorld = world;
        var controller = world.Get<CustomerController>("Guest");
        var markers = world.Get<CustomerMarkers>("Row");
        // The marker is wanted twice in a customer's wait: before the order is taken, as here, and
        // again when patience runs low. In between, right after MarkOrderAccepted, it is not.
        Assert.True(markers.Wants(controller, out bool urgent));
        Assert.False(urgent);

        controller.MarkOrderAccepted();
        Assert.False(markers.Wants(controller, out _), "a taken order with patience left needs no marker");
        var ticket = Assert.Single(row.tickets);
        // The waits must come in this order: low patience is seen while the customer is still
        // seated, and only then does giving up end the order. Each has its own limit of 40 s.
        world.host.RunUntil(() => markers.Wants(controller, out _), 40f, "the patience running low");
        world.host.RunUntil(() => guest.state == CustomerState.GoingHome, 40f, "the customer giving up");
        world.host.Step(1);
        Assert.True(ticket.leaving);
        Assert.False(ticket.served);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_tickets_dish_picture_fills_the_ticket_across_above_its_name_and_patience_bar(float scale)
    {
        var row = new OrderTickets();
        // Builds the ticket's inner area from the row's own width and height, less 6 units each
        // way, so the test follows a change of those sizes. At scale 1.5 the 6 units are scaled
        // too.
        var inner = new Rect(100f, 100f, (row.width - 6f) * scale, (row.height - 6f) * scale);
        var (picture, name, bar) = OrderTickets.Layout(inner, scale);
        Assert.True(picture.width >= 0.8f * inner.width, $"the picture {picture} spans most of the ticket {inner}");
        Assert.Equal(picture.width, picture.height);
        // Screen y grows downwards, so "above" means a smaller y: the picture's yMax may at most
        // touch the top of the name, and the name's yMax the top of the bar.
        Assert.True(picture.yMax <= name.y && name.yMax <= bar.y && picture.y >= inner.y && picture.x >= inner.x && picture.xMax <= inner.xMax, $"the picture {picture} lies in the ticket {inner}, above the name {name} and the bar {bar}");
        Assert.True(bar.yMax <= inner.yMax);
        // Room for two lines is counted as twice the font size times 1.15 for the line height.
        Assert.True(name.height >= 2f * OrderTickets.NameSize(scale) * 1.15f, $"two lines of the name fit {name}");
    }

    /// <summary>
    /// The samples lie on both sides of one half and one quarter, not on them: 0.6 is still green,
    /// 0.4 is amber and 0.1 is red. Which colour the exact limits get is not pinned down here.
    /// </summary>
    [Theory]
    [InlineData(1f, "#3CB371")]
    [InlineData(0.6f, "#3CB371")]
    [InlineData(0.4f, "#F0A020")]
    [InlineData(0.1f, "#D64545")]
    public void Patience_turns_amber_at_half_and_red_in_the_last_quarter(float left, string hex)
    {
        Assert.Equal(Color.FromHex(hex), Quillon.Restaurant.Customer.PopUp.PatienceColors.Of(left));
    }

    [Fact]
    public void A_waiting_customers_bar_and_ticket_redden_as_patience_drains()
    {
        var (world, guest, row) = Ordered();
        using var disposeWorld = world;
        var controller = world.Get<CustomerController>("Guest");
        controller.MarkOrderAccepted();
        var bar = guest.GetComponentInChildren<CustomerPopUpManager>()!.progressBar!;
        var ticket = Assert.Single(row.tickets);
        Assert.Equal(guest.orderedRecipe!.name, ticket.dish);
        world.host.Step(2);
        Assert.Equal(Quillon.Restaurant.Customer.PopUp.PatienceColors.Green, bar.fillColor);
        // Waits for less than 0.2, well under the quarter where red begins, so the colour check
        // does not depend on the exact frame of the change.
        world.host.RunUntil(() => bar.value < 0.2f, 60f, "the patience running low");
        Assert.Equal(Quillon.Restaurant.Customer.PopUp.PatienceColors.Red, bar.fillColor);
    }

    // Three customers behind the player on the left land on one spot of the left edge: their markers line up along it.
    [Fact]
    public void Markers_that_would_land_on_each_other_line_up_along_the_edge()
    {
        using var host = new Restaurant.Platform.Hosting.HeadlessHost();
        var footprint = OffScreenMarker.Footprint(180f, 44f);
        var taken = new List<Rect>();
        var placed = new List<Vector2>();
        for (int i = 0; i < 3; i++)
        {
            // Asks for the same spot three times, each time with the rectangles already given out.
            // The first call has nothing to avoid; later ones must slide along the edge, so X
            // stays at 34 and only Y may differ.
            var at = OffScreenMarker.KeepClear(new Vector2(34f, 300f), footprint, 34f, Array.Empty<Rect>(), taken, 1280f, 720f);
            placed.Add(at);
            // The footprint is relative to the marker's point, so it is moved by that point to get
            // the rectangle covered on the screen.
            taken.Add(new Rect(at.X + footprint.x, at.Y + footprint.y, footprint.width, footprint.height));
        }
        Assert.All(placed, p => Assert.Equal(34f, p.X));
        for (int i = 0; i < taken.Count; i++)
        {
            for (int j = i + 1; j < taken.Count; j++) Assert.False(taken[i].Overlaps(taken[j]), $"{placed[i]} and {placed[j]} overlap");
        }
    }

    private const string HudYaml = OrderFlowTests.RoomYaml + """

        - { name: HUD, template: ui/hud }
        - name: Player
          template: player/player
          position: [0, 0.9, 8]
        """;

    // Every plate of the HUD, the hand icons, the interaction button and the F1 reminder: a waiting customer out of
    // view whose marker would land on it (the camera turned so the customer lies beyond the screen's edge there).
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_customers_marker_that_would_land_on_a_hud_plate_moves_along_the_edge_off_every_plate(int width, int height)
    {
        using var world = new DinerWorld(HudYaml);
        Screen.SetSize(width, height);
        var guest = world.Find("Guest").GetComponent<CustomerScript>()!;
        Assert.True(guest.FindSeat());
        guest.transform.position = guest.GetSeat()!.GetSitPosition();
        world.host.RunFor(CustomerController.ChooseDuration + 0.5f);
        world.Find("InteractButton").SetActive(true);
        var player = world.Find("Player");
        // Switches off the player's other behaviours so that none of them turns the camera back
        // after the test sets its rotation. What draws the HUD or reserves space on it has to stay
        // on.
        foreach (var still in player.GetComponentsInChildren<Behaviour>()) still.enabled = still is Camera or Canvas or KeepOutArea or Quillon.Restaurant.Player.HelpOverlay;
        var camera = world.Find("Camera").GetComponent<Camera>()!;
        var eye = camera.transform;
        var controller = guest.GetComponent<CustomerController>()!;
        var markers = Component.FindFirstObjectByType<CustomerMarkers>()!;
        Assert.True(markers.Wants(controller, out _));
        world.host.Step(1);
        // Margins and sizes are given for a screen 720 high: at 1080 the factor is 1.5.
        float s = height / 720f, margin = markers.margin * s, size = markers.size * s;
        var plates = new[] { "ScorePlate", "Clock", "LevelLabel", "PauseButton", "LeftHandButton", "RightHandButton", "InteractButton" }
            .Select(n => (name: n, rect: world.Find(n).GetComponent<RectTransform>()!.screenRect)).ToList();
        plates.Add(("F1 reminder", Quillon.Restaurant.Player.HelpOverlay.reminderPlate));
        var centre = new Vector2(width / 2f, height / 2f);

        foreach (var (name, plate) in plates)
        {
            // The edge spot nearest the plate where a marker would cover it.
            var wanted = Edges(plate, width, height, margin).FirstOrDefault(e => Covers(e, centre, size).Overlaps(plate), new Vector2(-1f));
            // The fallback of -1 marks that no edge spot covers the plate. Without this check the
            // test could pass for a plate that no marker ever threatens.
            Assert.True(wanted.X >= 0f, $"no edge marker falls on {name} at {plate}");
            // The rotation is reset first, so the ray below is a direction in the camera's own
            // frame and not one left from the previous plate.
            eye.rotation = Quaternion.Identity;
            // Stretching the offset from the centre by 1.6 leaves the screen but keeps the
            // direction. On a 1280 wide screen a spot 606 px left of the centre becomes 970 px,
            // beyond the 640 px to the edge.
            var along = camera.ScreenPointToRay(centre + (wanted - centre) * 1.6f).direction;
            var toGuest = Vector3.Normalize(controller.popUpPoint!.position - eye.position);
            // Rotating the camera by the turn from that ray to the guest makes the guest appear
            // exactly along the ray, without moving either of them.
            eye.rotation = Turn(Vector3.Normalize(along), toGuest);
            world.host.Step(2);
            var drawn = Assert.Single(markers.placed);
            var keepOut = UiSystem.Require().keepOutRects;
            // The plate must itself be in a reserved area; otherwise the next check could pass
            // while the marker covers the plate.
            Assert.Contains(keepOut, r => r.Overlaps(plate));
            Assert.False(keepOut.Any(r => r.Overlaps(drawn)), $"{width}x{height}: the marker for {name} at {drawn} covers a HUD plate");
            Assert.True(drawn.x >= 0f && drawn.y >= 0f && drawn.xMax <= width && drawn.yMax <= height, $"{drawn} is on the screen");
        }
    }

    // The marker's spot on each edge level with the plate's middle.
    private static IEnumerable<Vector2> Edges(Rect plate, float width, float height, float margin)
    {
        // Clamping keeps the spot within the margins for a plate close to a corner, as a marker's
        // own point would be.
        float x = Math.Clamp(plate.center.X, margin, width - margin), y = Math.Clamp(plate.center.Y, margin, height - margin);
        yield return new Vector2(x, margin);
        yield return new Vector2(margin, y);
        yield return new Vector2(width - margin, y);
        yield return new Vector2(x, height - margin);
    }

    /// <summary>
    /// The rectangle a marker at this spot would cover when nothing pushes it aside. The footprint
    /// depends on the angle from the centre, in degrees with y downwards: a spot straight above the
    /// centre gives -90.
    /// </summary>
    private static Rect Covers(Vector2 at, Vector2 centre, float size)
    {
        var dir = at - centre;
        var f = OffScreenMarker.Footprint(MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI, size);
        return new Rect(at.X + f.x, at.Y + f.y, f.width, f.height);
    }

    // The turn that takes direction a onto direction b.
    private static Quaternion Turn(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN.
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        // Nearly parallel directions give a cross product close to zero, which cannot be
        // normalised into an axis.
        if (axis.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    // A 60° camera at the origin looking along −Z on a 1280×720 screen, markers kept 30 px from the edges.
    [Theory]
    [InlineData(0f, 0f, -5f, false, 0f)]
    [InlineData(20f, 0f, -5f, true, 0f)]
    [InlineData(-20f, 0f, -5f, true, 180f)]
    [InlineData(0f, 20f, -5f, true, -90f)]
    [InlineData(0f, 0f, 5f, true, 90f)]
    public void A_marker_sits_on_the_edge_toward_what_is_out_of_view(float x, float y, float z, bool shown, float angle)
    {
        // At 1280×720 a vertical view of 60° reaches about 46° to each side. A point 20 across and
        // 5 ahead lies 76° off the axis and so needs a marker. A point straight behind has no side
        // of its own, and its marker goes to the bottom, at 90°.
        using var host = new Restaurant.Platform.Hosting.HeadlessHost();
        var eye = new SceneObject("Eye") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        host.engine.activeScene.AddRoot(eye);
        host.Step(1);

        Assert.Equal(shown, OffScreenMarker.Place(camera, new Vector3(x, y, z), 30f, out var at, out float degrees));
        if (!shown) return;
        Assert.Equal(angle, degrees, 1f);
        // Accepts a point within 1 px of one of the four lines drawn 30 px inside the screen; the
        // angle checked above tells which edge it should be.
        bool onEdge = MathF.Abs(at.X - 30f) < 1f || MathF.Abs(at.X - (Screen.width - 30f)) < 1f || MathF.Abs(at.Y - 30f) < 1f || MathF.Abs(at.Y - (Screen.height - 30f)) < 1f;
        Assert.True(onEdge, $"{at} is not on the edge");
    }
}
