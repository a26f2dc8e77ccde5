/*
 * Follows junk through the running school level: meals and broken glasses make it, JunkManager
 * counts it, and the broom, the trash can and waiting customers respond to it. Start gives each
 * test a fresh host with any hint closed, while WaitForOrders and Serve bring customers to a meal
 * without any cooking. The junk count is refreshed at intervals, so tests let
 * JunkManager.updateJunksInterval pass before they read it or the broom's highlight. Tests that
 * need hands or walking drive a ScriptedPlayer on the same host.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Plates;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>Junk, the broom, the trash can and fragile glasses in the real School Restaurant, level by level.</summary>
public sealed class SchoolJunkTests
{
    private static readonly Vector3 North = new(0f, 0f, -1f);
    private static readonly Vector3 South = new(0f, 0f, 1f);
    private static readonly Vector3 East = new(1f, 0f, 0f);

    private static HeadlessHost Start(int level)
    {
        var host = SchoolRestaurant.StartLevel(level);
        // Enter is pressed only when a hint is open, so on a level without one the key does not
        // reach the game.
        if (Component.FindFirstObjectByType<HintPopupContainer>() is { isOpen: true })
        {
            host.PressKey(Key.Enter);
            host.Step(2);
        }
        return host;
    }

    private static List<CustomerScript> WaitForOrders(HeadlessHost host, int count)
    {
        List<CustomerScript> waiting = new();
        // The list is rebuilt at each check, so the customers returned were all showing their
        // orders in the same step; any beyond the count are cut off.
        host.RunUntil(() => (waiting = Component.FindObjectsByType<CustomerScript>().Where(c => c.state == CustomerState.FoodBubble).ToList()).Count >= count,
            120f, $"{count} customers showing their orders");
        return waiting.Take(count).ToList();
    }

    /// <summary>A finished dish of the customer's order put down at its place, as the player serves it.</summary>
    private static void Serve(CustomerScript customer)
    {
        // The order is marked accepted before the dish appears at the customer's place, standing
        // in for the player's taking of the order.
        customer.GetComponent<CustomerController>()!.MarkOrderAccepted();
        var place = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
        var dish = SceneObject.Instantiate(RecipeManager.GetTemplate(customer.orderedRecipe!.name)!.sceneObject, place, Quaternion.Identity);
        dish.SetActive(true);
        // The dish is cloned from its template and never assembled, so it has to be marked
        // finished by hand.
        dish.GetComponent<Recipe>()!.isDone = true;
    }

    /// <summary>
    /// Leaves out junk that sits on the same object as a plate, so a dirty plate on a table is not
    /// taken for a piece on the floor.
    /// </summary>
    private static List<Junk> FloorJunk() => Component.FindObjectsByType<Junk>().Where(j => j.GetComponent<Plate>() == null).ToList();

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_finished_meal_leaves_junk_on_the_floor_and_the_dirty_plate_on_the_table_only_on_a_level_with_junk(int level, bool junk)
    {
        using var host = Start(level);
        var customer = WaitForOrders(host, 1)[0];
        Serve(customer);
        host.RunUntil(() => customer.done, 10f, "the meal eaten and paid");
        host.RunFor(JunkManager.updateJunksInterval + 0.5f);

        var floor = FloorJunk();
        var plates = Component.FindObjectsByType<CleanablePlate>();
        Assert.Equal(junk ? 1 : 0, floor.Count);
        Assert.Equal(junk ? 1 : 0, plates.Count);
        // The dirty plate is washed, not swept: the meal's junk alone is counted.
        Assert.Equal(junk ? 1 : 0, JunkManager.Instance!.GetJunkCount());
        // Without junk both lists are empty, and indexing them below would throw.
        if (!junk) return;
        var piece = floor[0].transform.position;
        Assert.True(piece.Y < 0.1f, $"the junk lies on the floor, at {piece}");
        Assert.True(Vector3.Distance(piece, customer.transform.position) < 2f, $"the junk at {piece} lies near the customer at {customer.transform.position}");
        var plate = plates[0].transform.position;
        // The range is the height of a table top, so a plate that slid to the floor fails here.
        Assert.InRange(plate.Y, 0.7f, 0.85f);
    }

    [Fact]
    public void Five_pieces_of_junk_light_the_broom_up_until_a_hand_takes_it_and_the_broom_sweeps_them_away()
    {
        using var host = Start(3);
        var broom = Component.FindFirstObjectByType<BroomBrushHandle>()!;
        var highlight = broom.highlight!;
        var junk = JunkManager.Instance!;
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 5; i++)
        {
            // The pieces lie in a row at x 5.0, from z 1.0 to z 2.4 (1.0 + 0.35 * 4), which the
            // sweep below walks along.
            junk.Spawn(new Vector3(5.0f, 0.05f, 1.0f + 0.35f * i));
            // The new piece is the one not yet in the list; Single fails if a spawn yields none or
            // more than one.
            pieces.Add(Component.FindObjectsByType<Junk>().Select(j => j.sceneObject).Except(pieces).Single());
            host.RunFor(JunkManager.updateJunksInterval + 0.1f);
            // The highlight must stay dark for the first four pieces and light up at the fifth,
            // when i is 4.
            Assert.Equal(i + 1 >= 5, highlight.activeInHierarchy);
        }

        // The arrow bobs just below where it hangs over the broom, not down into the grip.
        float placed = ((ContentLibrary)host.engine.content!).GetTemplate("kitchen/school/broom").transform.Find("Stick/Highlight")!.localPosition.Y;
        float low = float.MaxValue, high = float.MinValue;
        for (int f = 0; f < 150; f++)
        {
            host.Step();
            float y = highlight.transform.localPosition.Y;
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
        }
        // The last condition requires more than 5 cm of travel, so an arrow that hangs still
        // within the limits also fails.
        Assert.True(high <= placed + 0.001f && low >= placed - HighlightArrow.BobDepth - 0.001f && high - low > 0.05f,
            $"the arrow placed at {placed:0.00} bobbed between {low:0.00} and {high:0.00}");

        var player = new ScriptedPlayer(host);
        var grip = broom.transform.position - new Vector3(0f, 0.25f, 0f);
        Assert.True(player.Take(player.right, grip, player.WalkUpTo(grip)), $"the right hand takes the broom; the hand is at {player.right.transform.position}");
        Assert.Same(broom.GetComponent<Stickable>(), player.right.recentlyStuck);
        Assert.False(highlight.activeInHierarchy);

        // Down the row with the view tilted to the floor: the bristles pass over every piece.
        var brush = broom.GetComponentInChildren<BroomBrush>()!.transform;
        player.WalkTo(new Vector3(5.3f, 0f, 0.0f), within: 0.1f);
        player.Face(new Vector3(5.3f, 0f, 5f));
        player.Pitch(-25f);
        host.Step(2);
        // Measured only after the tilt and two steps, since the pitch moves the brush relative to
        // the player.
        var reachAhead = brush.position - player.position;
        // Subtracting the brush's sideways offset puts the bristles, not the player, on the row at
        // x 5.0: with an offset of -0.3 the player walks to x 5.3. Ending at z 3.0 takes the
        // player beyond the last piece at z 2.4.
        player.WalkTo(new Vector3(5.0f - reachAhead.X, 0f, 3.0f), within: 0.1f);
        Assert.All(pieces, p => Assert.True(p.destroyed, $"{p.name} is swept away; the brush passed at x {brush.position.X:0.00}, y {brush.position.Y:0.00}"));
        host.RunFor(JunkManager.updateJunksInterval + 0.1f);
        Assert.Equal(0, junk.GetJunkCount());
        Assert.Empty(host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Junk_dropped_into_the_trash_can_is_thrown_away()
    {
        using var host = Start(3);
        var bin = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate").Station("Trash Can");
        JunkManager.Instance!.Spawn(bin + new Vector3(0f, 0.9f, 0f));
        // Takes the first junk found as the spawned piece, which relies on no other junk existing
        // this soon after the start.
        var piece = Component.FindFirstObjectByType<Junk>()!.sceneObject;
        host.RunUntil(() => piece.destroyed, 2f, "the junk to fall into the bin and be thrown away");
    }

    [Fact]
    public void Two_waiting_customers_among_five_pieces_of_junk_grow_unhappy_and_the_one_not_served_walks_out()
    {
        using var host = Start(3);
        var customers = WaitForOrders(host, 2);
        foreach (var customer in customers)
        {
            var at = customer.transform.position;
            // Spreads five pieces from 0.6 m on one side of the customer to 0.6 m on the other,
            // 0.3 m apart, so each customer has enough junk close by.
            for (int i = 0; i < 5; i++) JunkManager.Instance!.Spawn(new Vector3(at.X + 0.3f * (i - 2), 0.05f, at.Z + 0.6f));
        }
        // Long enough for more than 10 s of junk time to build up, yet short of the limit at which
        // a customer leaves, as the two checks below confirm.
        host.RunFor(14f);
        Assert.All(customers, c => Assert.True(c.GetComponent<JunkMeter>()!.junkTime > 10f, $"{c.name} grows unhappy among the junk"));
        Assert.All(customers, c => Assert.Equal(CustomerState.FoodBubble, c.state));

        // Only the first customer is served, so the second goes on collecting junk time while both
        // sit in the same mess.
        Serve(customers[0]);
        var leaver = customers[1];
        host.RunUntil(() => leaver.state == CustomerState.GoingHome, 15f, "the customer among the junk to walk out");
        Assert.True(leaver.GetComponent<JunkMeter>()!.ExceededMax());
        var popUp = leaver.GetComponentInChildren<CustomerPopUpManager>(true)!;
        Assert.Same(popUp.leaveJunk, popUp.image!.sprite);
        // The one served meanwhile eats and pays and is not driven out.
        Assert.Contains(customers[0].state, new[] { CustomerState.Eating, CustomerState.PaySittingWaiting });
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_glass_dropped_from_shoulder_height_breaks_into_junk_on_a_level_with_junk_only(int level, bool breaks)
    {
        using var host = Start(level);
        var scene = SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!;
        var near = new RestaurantKitchen(scene, "Crate").Find("Decoration/Glass 3").position;
        var player = new ScriptedPlayer(host);
        var facing = player.WalkUpTo(near);
        // Crouching brings the glass within reach; standing up again before the drop gives it the
        // height to fall from.
        player.ToggleCrouch();
        Assert.True(player.Take(player.right, near, facing), $"the right hand takes a glass; the hand is at {player.right.transform.position}");
        var glass = player.right.recentlyStuck!.sceneObject;
        Assert.NotNull(glass.GetComponent<Breakable>());
        player.ToggleCrouch();
        player.Pitch(0f);
        host.Step(5);
        float height = glass.transform.position.Y;
        // Guards the drop itself: a glass held too low might survive for that reason and blur the
        // comparison between levels.
        Assert.True(height > 1.2f, $"the glass is held at {height:0.00}");

        host.input.PressButton("Right Hand");
        host.RunFor(1.5f);
        Assert.Null(player.right.recentlyStuck);
        // The same drop is made on both levels, so the level alone decides whether the glass is
        // destroyed or stays whole.
        Assert.Equal(breaks, glass.destroyed);
        var shards = Component.FindObjectsByType<Shard>();
        Assert.Equal(breaks ? 4 : 0, shards.Count);
        Assert.All(shards, s => Assert.NotNull(s.GetComponent<Junk>()));
        host.RunFor(JunkManager.updateJunksInterval);
        // The four shards each carry Junk, and the expected total is 5, one more than the shards
        // alone.
        Assert.Equal(breaks ? 5 : 0, JunkManager.Instance!.GetJunkCount());
    }
}
