using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Customers;

/// <summary>
/// The test diner scene as the game opens it with --scene TestDiner: one order from the door to the score, the
/// player's part played with keys, axes, the look and clicks only. To watch it in the window, run it with
/// RESTAURANT_RECORD_SCRIPT=/some/folder/diner.script, then
/// <c>dotnet run --project game -- --scene TestDiner --seed 3 --input-script /some/folder/diner.script</c>.
/// </summary>
public sealed class TestDinerTests
{
    private static readonly Vector3 North = new(0f, 0f, -1f);
    private static readonly Vector3 East = new(1f, 0f, 0f);

    // The walkway in front of the kitchen row, and the free column west of the tables that reaches every table's side.
    private const float KitchenAisleZ = -2.5f;
    private const float TablesWestX = 0.9f;

    private readonly ITestOutputHelper _out;

    public TestDinerTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void A_customer_orders_the_player_cooks_and_serves_it_the_customer_pays_and_goes_back_to_the_pool_and_the_coin_becomes_score()
    {
        var content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        using var host = new HeadlessHost(content, randomSeed: 3);
        SceneFileOption.Load(host.engine, content, "TestDiner");
        host.Step(1);
        var recorder = InputRecorder.StartIfAsked();
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.True(level.Ready());
        var scene = SceneManager.GetActiveScene();
        Vector3 At(string path) => Find(scene, path).position;

        // The first customer comes in at once, walks to its seat, sits facing the table and orders after 3 s.
        CustomerScript? customer = null;
        host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c => c.state == CustomerState.FoodBubble)) != null,
            30f, "a customer showing its order");
        var seat = customer!.GetSeat()!;
        var flat = customer.transform.position - seat.GetSitPosition();
        Assert.True(new Vector2(flat.X, flat.Z).Length() < 0.05f);
        Assert.InRange(MathF.Abs(Wrap(customer.transform.eulerAngles.Y - seat.GetSitYAngle())), 0f, 5f);
        Assert.Equal(RecipeName.EggAndToast, customer.orderedRecipe!.name);

        recorder?.Screenshot("diner_order.png");

        // Walking up to it from behind its chair takes the order.
        var player = new ScriptedPlayer(host);
        var sitting = customer.transform.position;
        var behind = sitting - Flat(customer.transform.forward) * 0.7f;
        player.WalkPath(new Vector3(TablesWestX, 0f, player.position.Z), new Vector3(TablesWestX, 0f, behind.Z), behind);
        Assert.True(player.WalkTo(sitting, within: 0f, timeout: 6f, until: () => customer.state == CustomerState.FoodOrderedBubble),
            $"walking up to {customer.name} takes its order; the player stopped at {player.position}, the customer is {customer.state}");

        // An egg and a slice of toast from their crates, the egg onto the stove and the toast into the oven.
        player.WalkPath(new Vector3(TablesWestX, 0f, player.position.Z), new Vector3(TablesWestX, 0f, KitchenAisleZ));
        player.WalkTo(InAisle(At("Dispensers/Crate EggRaw")), timeout: 12f);
        Assert.True(player.Take(player.left, At("Dispensers/Crate EggRaw"), North), $"the left hand takes an egg; the player is at {player.position}");
        Assert.True(player.Take(player.right, At("Dispensers/Crate ToastSliceRaw"), North), $"the right hand takes a slice of toast; the player is at {player.position}");
        Assert.Equal("EggRaw", player.left.recentlyStuck!.name);
        Assert.Equal("ToastSliceRaw", player.right.recentlyStuck!.name);
        var egg = player.left.recentlyStuck!.sceneObject;
        var toast = player.right.recentlyStuck!.sceneObject;
        var stove = At("Stations/Stove");
        var oven = At("Stations/Oven");
        Assert.True(player.DropOnto(player.left, stove, North), "the egg goes onto the stove");
        // Put in low, past the oven's front edge; whether it landed inside shows when it bakes.
        player.DropOnto(player.right, oven, North, above: 0.12f);
        Assert.Null(player.right.recentlyStuck);

        // While they cook: E at the book opens it, choosing its page puts the dish on the counter, a plate goes onto it.
        var book = At("Cookbook");
        player.WalkTo(new Vector3(book.X, 0f, KitchenAisleZ), within: 0.05f);
        player.Face(new Vector3(book.X, 0f, book.Z));
        host.Step(3);
        player.Press(Restaurant.Platform.Input.Key.E);
        Assert.True(CookBook.isOpen, $"E in front of the book opens it; the player is at {player.position}");
        player.Press(Restaurant.Platform.Input.Key.Enter);
        host.RunFor(0.5f);
        if (CookBook.isOpen) player.Press(Restaurant.Platform.Input.Key.Escape);
        Assert.False(CookBook.isOpen);
        // The open book let the mouse go; a click into the game captures it again.
        player.CaptureMouse();
        var dish = Component.FindObjectsByType<Recipe>().Single();
        Assert.Equal(RecipeName.EggAndToast, dish.name);
        var spot = dish.transform.position;
        Assert.True(player.Take(player.left, At("Dispensers/Crate Plate"), North), "the left hand takes a plate");
        player.DropOnto(player.left, spot, North);
        host.RunUntil(() => dish.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");

        // The cooked toast out of the oven and the fried egg off the stove, onto the plate.
        host.RunUntil(() => egg.destroyed && toast.destroyed, 20f, "the egg fried and the toast baked");
        Assert.True(player.Take(player.right, FindLoose(IngredientNames.ToastSlice, oven), North), "the right hand takes the toast out of the oven");
        Assert.True(player.Take(player.left, FindLoose(IngredientNames.EggFried, stove), North), "the left hand takes the egg off the stove");
        player.DropOnto(player.right, spot, North);
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the toast to go onto the dish");
        player.DropOnto(player.left, spot, North);
        host.RunUntil(() => dish.isDone, 3f, "the egg to finish the dish");
        recorder?.Screenshot("diner_dish_done.png");

        // The finished dish carried to the customer's place at the table, from the table's west side.
        host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 3f, "the finished dish to be ready to take");
        Assert.True(player.Take(player.right, spot, North), "the right hand takes the finished dish");
        Assert.Same(dish.GetComponent<Stickable>(), player.right.recentlyStuck);
        var place = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
        player.WalkPath(new Vector3(TablesWestX, 0f, KitchenAisleZ), new Vector3(TablesWestX, 0f, place.Z));
        player.StandFor(player.right, place, East);
        Assert.True(player.Reach(player.right, place, 0f, 6f, () => customer.state == CustomerState.Eating),
            $"the dish reaches {customer.name}'s place; the hand is at {player.right.transform.position}, the place at {place}");
        Assert.Null(player.right.recentlyStuck);
        player.StepBack();
        host.RunFor(1f);
        recorder?.Screenshot("diner_eating.png");

        // Eaten and paid: a coin worth the dish on the table, and junk left behind.
        host.RunUntil(() => customer.done, 20f, "the meal paid");
        var coin = Component.FindObjectsByType<Money>().Single(m => m.sceneObject.activeInHierarchy);
        Assert.Equal(dish.price, coin.GetValue());
        Assert.Single(Component.FindObjectsByType<Junk>());
        host.RunFor(0.5f);
        var at = coin.transform.position;
        _out.WriteLine($"the coin lies at {at}, the place is {place}");
        recorder?.Screenshot("diner_coin.png");

        // The coin, on the table top below a standing player's reach, taken crouching and dropped into the cash desk.
        player.ToggleCrouch();
        Assert.True(player.Take(player.left, at, East), $"the left hand takes the coin at {at}; the hand is at {player.left.transform.position}");
        player.ToggleCrouch();
        Assert.Same(coin.GetComponent<Stickable>(), player.left.recentlyStuck);
        int before = level.currentScore;
        var tray = At("CashDesk/Tray");
        player.WalkPath(new Vector3(TablesWestX, 0f, player.position.Z), new Vector3(TablesWestX, 0f, KitchenAisleZ));
        player.DropOnto(player.left, tray, North, above: 0.1f);
        host.RunUntil(() => level.currentScore > before, 3f, "the coin dropped into the cash desk's tray to count");
        Assert.Equal(before + dish.price, level.currentScore);
        Assert.False(coin.sceneObject.activeInHierarchy);
        host.Step(10);
        recorder?.Screenshot("diner_paid.png");

        // The customer has walked out and is idle in the pool again.
        host.RunUntil(() => !customer.sceneObject.activeInHierarchy, 40f, "the customer back in the pool at the entrance");
        var pool = Component.FindFirstObjectByType<CustomerPooler>()!;
        Assert.Same(pool.transform, customer.transform.parent?.parent);
        recorder?.Save();
    }

    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static Vector3 InAisle(Vector3 at) => new(at.X, 0f, KitchenAisleZ);

    private static Transform Find(Scene scene, string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var root = scene.roots.FirstOrDefault(r => r.name == rootName)
            ?? throw new Xunit.Sdk.XunitException($"The test diner has no '{rootName}'.");
        return slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..])
            ?? throw new Xunit.Sdk.XunitException($"The test diner has no '{path}'.");
    }

    private static Vector3 FindLoose(IngredientNames name, Vector3 near) =>
        Component.FindObjectsByType<IngredientModular>()
            .Where(i => i.name == name && i.GetComponent<Stickable>() is { stickedBy: null })
            .OrderBy(i => Vector3.Distance(i.transform.position, near)).First().transform.position;
}
