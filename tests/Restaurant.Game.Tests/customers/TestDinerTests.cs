/*
 * Plays one whole order in the real test diner scene, with a scripted player walking, reaching and
 * clicking instead of calls into game logic. The test is a single chain of named steps that must
 * run in this order: a step returns the customer, raw food, dish, place or coin that later steps
 * work on, and the player's position and held items carry over between them. Waiting is done with
 * RunUntil, which names what it waits for and gives a time limit, so a stalled game shows which
 * event did not come. Positions are looked up in the scene by path, while the walking lanes are
 * fixed constants. When recording is asked for, the same run also yields screenshots and an input
 * script.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Plates;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Xunit.Abstractions;
using static Restaurant.Game.Tests.PlaySteps;

namespace Restaurant.Game.Tests.Customers;

/// <summary>
/// The test diner scene as the game opens it with --scene TestDiner: one order from the door to the score, the
/// player's part played with keys, axes, the look and clicks only. To watch it in the window, run it with
/// RESTAURANT_RECORD_SCRIPT=/some/folder/diner.script, then
/// <c>dotnet run --project game -- --scene TestDiner --seed 3 --input-script /some/folder/diner.script</c>.
/// </summary>
public sealed class TestDinerTests
{
    /// <summary>
    /// Facing directions for the player's reach: the kitchen row is worked facing -Z, and the
    /// tables are reached from their west side facing +X.
    /// </summary>
    private static readonly Vector3 North = new(0f, 0f, -1f);
    private static readonly Vector3 East = new(1f, 0f, 0f);

    // The walkway in front of the kitchen row, and the free column west of the tables that reaches every table's side.
    private const float KitchenAisleZ = -2.5f;
    /// <summary>
    /// Routes go sideways to this x first and then along z, which keeps them clear of the
    /// furniture. Moving tables or stations in the scene means checking this value and the aisle's
    /// z again.
    /// </summary>
    private const float TablesWestX = 0.9f;

    private readonly ITestOutputHelper _out;

    public TestDinerTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void A_customer_orders_the_player_cooks_and_serves_it_the_customer_pays_and_goes_back_to_the_pool_and_the_coin_becomes_score()
    {
        var content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        // A fixed seed makes the run repeatable; the later check for EggAndToast counts on the
        // order that comes out of it.
        using var host = new HeadlessHost(content, randomSeed: 3);
        SceneFileOption.Load(host.engine, content, "TestDiner");
        host.Step(1);
        // Null unless recording was asked for, which is why later uses go through a
        // null-conditional call.
        var recorder = InputRecorder.StartIfAsked();
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.True(level.Ready());
        var scene = SceneManager.GetActiveScene();
        Vector3 At(string path) => Find(scene, path).position;
        var stove = At("Stations/Stove");
        var oven = At("Stations/Oven");

        var customer = Step("the first customer comes in, sits facing the table and orders after 3 s", () =>
        {
            CustomerScript? found = null;
            // The condition also stores the customer it finds, so found is set once the wait
            // succeeds.
            host.RunUntil(() => (found = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c => c.state == CustomerState.FoodBubble)) != null,
                30f, "a customer showing its order");
            var seat = found!.GetSeat()!;
            // Height is left out: the customer must be within 0.05 of the sitting point on the
            // floor plane and turned to within 5 degrees of the seat's angle.
            var flat = found.transform.position - seat.GetSitPosition();
            Assert.True(new Vector2(flat.X, flat.Z).Length() < 0.05f);
            Assert.InRange(MathF.Abs(Wrap(found.transform.eulerAngles.Y - seat.GetSitYAngle())), 0f, 5f);
            Assert.Equal(RecipeName.EggAndToast, found.orderedRecipe!.name);
            recorder?.Screenshot("diner_order.png");
            return found;
        });

        var player = new ScriptedPlayer(host);
        Step("walking up to the customer from behind its chair takes the order", () =>
        {
            var sitting = customer.transform.position;
            // A point 0.7 behind the chair, against the customer's flat facing direction, so the
            // final approach comes from the back.
            var behind = sitting - Flat(customer.transform.forward) * 0.7f;
            player.WalkPath(new Vector3(TablesWestX, 0f, player.position.Z), new Vector3(TablesWestX, 0f, behind.Z), behind);
            // The target is the customer's own position with a distance of 0, so the walk is ended
            // by the order being taken, or else by the 6 s limit.
            Assert.True(player.WalkTo(sitting, within: 0f, timeout: 6f, until: () => customer.state == CustomerState.FoodOrderedBubble),
                $"walking up to {customer.name} takes its order; the player stopped at {player.position}, the customer is {customer.state}");
        });

        var (egg, toast) = Step("an egg and a slice of toast from their crates go onto the stove and into the oven", () =>
        {
            player.WalkPath(new Vector3(TablesWestX, 0f, player.position.Z), new Vector3(TablesWestX, 0f, KitchenAisleZ));
            player.WalkTo(InAisle(At("Dispensers/Crate EggRaw")), timeout: 12f);
            Assert.True(player.Take(player.left, At("Dispensers/Crate EggRaw"), North), $"the left hand takes an egg; the player is at {player.position}");
            Assert.True(player.Take(player.right, At("Dispensers/Crate ToastSliceRaw"), North), $"the right hand takes a slice of toast; the player is at {player.position}");
            Assert.Equal("EggRaw", player.left.recentlyStuck!.name);
            Assert.Equal("ToastSliceRaw", player.right.recentlyStuck!.name);
            // Both raw objects are remembered while still held, because the hands forget them on
            // dropping. Their destruction later signals that cooking is over.
            var raw = (player.left.recentlyStuck!.sceneObject, player.right.recentlyStuck!.sceneObject);
            Assert.True(player.DropOnto(player.left, stove, North), "the egg goes onto the stove");
            // Put in low, past the oven's front edge; whether it landed inside shows when it bakes.
            player.DropOnto(player.right, oven, North, above: 0.12f);
            // Checks just that the hand let go; the toast's landing in the oven is proven later,
            // when the raw slice is destroyed.
            Assert.Null(player.right.recentlyStuck);
            return raw;
        });

        var dish = Step("while they cook, E at the book opens it, its page puts the dish on the counter and a plate goes onto it", () =>
        {
            var book = At("Cookbook");
            player.WalkTo(new Vector3(book.X, 0f, KitchenAisleZ), within: 0.05f);
            player.Face(new Vector3(book.X, 0f, book.Z));
            host.Step(3);
            player.Press(Restaurant.Platform.Input.Key.E);
            Assert.True(CookBook.isOpen, $"E in front of the book opens it; the player is at {player.position}");
            player.Press(Restaurant.Platform.Input.Key.Enter);
            host.RunFor(0.5f);
            // Escape is pressed only if choosing the page has not already closed the book.
            if (CookBook.isOpen) player.Press(Restaurant.Platform.Input.Key.Escape);
            Assert.False(CookBook.isOpen);
            // The open book let the mouse go; a click into the game captures it again.
            player.CaptureMouse();
            // Single also proves that choosing the page produced exactly one dish.
            var chosen = Component.FindObjectsByType<Recipe>().Single();
            Assert.Equal(RecipeName.EggAndToast, chosen.name);
            Assert.True(player.Take(player.left, At("Dispensers/Crate Plate"), North), "the left hand takes a plate");
            player.DropOnto(player.left, chosen.transform.position, North);
            // Group 0 of the recipe is done once the plate is on, and group 1 once the toast is.
            // Waiting for each in turn keeps the next ingredient from arriving before the dish is
            // ready for it.
            host.RunUntil(() => chosen.recipe[0].steps.All(s => s.isDone), 3f, "the plate to go onto the dish");
            return chosen;
        });
        // Kept once, since the dish stays on the counter while it is assembled; both ingredients
        // are dropped here and the finished dish is taken from here.
        var spot = dish.transform.position;

        Step("the toast out of the oven and the egg off the stove finish the dish", () =>
        {
            // The raw objects are gone once they have turned into cooked ones, so the cooked
            // pieces are searched for afterwards.
            host.RunUntil(() => egg.destroyed && toast.destroyed, 20f, "the egg fried and the toast baked");
            Assert.True(player.Take(player.right, FindLoose(IngredientNames.ToastSlice, oven), North), "the right hand takes the toast out of the oven");
            Assert.True(player.Take(player.left, FindLoose(IngredientNames.EggFried, stove), North), "the left hand takes the egg off the stove");
            player.DropOnto(player.right, spot, North);
            host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the toast to go onto the dish");
            player.DropOnto(player.left, spot, North);
            host.RunUntil(() => dish.isDone, 3f, "the egg to finish the dish");
            recorder?.Screenshot("diner_dish_done.png");
        });

        var place = Step("the finished dish is carried to the customer's place from the table's west side", () =>
        {
            // A finished dish can be grabbed only after its Stickable is enabled, so reaching for
            // it sooner would fail.
            host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 3f, "the finished dish to be ready to take");
            Assert.True(player.Take(player.right, spot, North), "the right hand takes the finished dish");
            Assert.Same(dish.GetComponent<Stickable>(), player.right.recentlyStuck);
            var at = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
            player.WalkPath(new Vector3(TablesWestX, 0f, KitchenAisleZ), new Vector3(TablesWestX, 0f, at.Z));
            player.StandFor(player.right, at, East);
            // The reach runs until the customer starts eating. The dish is still in the hand at
            // that moment, so the acceptor itself has to take it away, as the empty hand shows
            // next.
            Assert.True(player.Reach(player.right, at, 0f, 6f, () => customer.state == CustomerState.Eating),
                $"the dish reaches {customer.name}'s place; the hand is at {player.right.transform.position}, the place at {at}");
            Assert.Null(player.right.recentlyStuck);
            player.StepBack();
            host.RunFor(1f);
            recorder?.Screenshot("diner_eating.png");
            return at;
        });

        var coin = Step("eaten and paid: a coin worth the dish on the table, the dirty plate and junk left behind", () =>
        {
            host.RunUntil(() => customer.done, 20f, "the meal paid");
            // Pooled coins are inactive, so the filter leaves the one just paid.
            var paid = Component.FindObjectsByType<Money>().Single(m => m.sceneObject.activeInHierarchy);
            Assert.Equal(dish.price, paid.GetValue());
            Assert.Single(Component.FindObjectsByType<Junk>(), j => j.GetComponent<Plate>() == null);
            Assert.Single(Component.FindObjectsByType<CleanablePlate>());
            // Gives the coin half a second to come to rest before the next step reads its position
            // and reaches for it.
            host.RunFor(0.5f);
            _out.WriteLine($"the coin lies at {paid.transform.position}, the place is {place}");
            recorder?.Screenshot("diner_coin.png");
            return paid;
        });

        var plate = Component.FindObjectsByType<CleanablePlate>().Single();
        Step("the coin, taken crouching from the table top past the dirty plate, counts when dropped into the cash desk", () =>
        {
            var at = coin.transform.position;
            // A toggle, so it is called again after both grabs; leaving one out would have the
            // player cross the room crouched.
            player.ToggleCrouch();
            // The dirty plate lies between the player and the coin: the right hand clears it first.
            Assert.True(player.Take(player.right, plate.transform.position, East), $"the right hand takes the dirty plate at {plate.transform.position}");
            Assert.Same(plate.GetComponent<Stickable>(), player.right.recentlyStuck);
            Assert.True(player.Take(player.left, at, East), $"the left hand takes the coin at {at}; the hand is at {player.left.transform.position}");
            player.ToggleCrouch();
            Assert.Same(coin.GetComponent<Stickable>(), player.left.recentlyStuck);
            // The score is compared with its value just before the drop, so the step demands a
            // rise by exactly the dish's price.
            int before = level.currentScore;
            var tray = At("CashDesk/Tray");
            player.WalkPath(new Vector3(TablesWestX, 0f, player.position.Z), new Vector3(TablesWestX, 0f, KitchenAisleZ));
            player.DropOnto(player.left, tray, North, above: 0.1f);
            host.RunUntil(() => level.currentScore > before, 3f, "the coin dropped into the cash desk's tray to count");
            Assert.Equal(before + dish.price, level.currentScore);
            Assert.False(coin.sceneObject.activeInHierarchy);
            host.Step(10);
            recorder?.Screenshot("diner_paid.png");
        });

        Step("the plate held in the sink's water until it is clean and taken away", () =>
        {
            var water = At("Stations/Sink/Water");
            player.WalkTo(InAisle(water));
            player.StandFor(player.right, water, North);
            // The plate sits some way off the hand's centre, so the hand aims at the water minus
            // that offset. If the plate hangs 0.1 below the hand, the hand stops 0.1 above the
            // water's centre.
            var offset = plate.transform.position - player.right.transform.position;
            Assert.True(player.Reach(player.right, water - offset, 0.05f, 8f, () => plate.inWatter), $"the plate reaches the water; it is at {plate.transform.position}");
            // The plate has to stay in the water for the whole cleaning time; one extra second is
            // allowed before the wait fails.
            host.RunUntil(() => plate.sceneObject.destroyed, CleanablePlate.CleanDuration + 1f, "the plate washed clean and taken away");
            Assert.Null(player.right.recentlyStuck);
            Assert.Empty(host.log.Messages(LogLevel.Error));
        });

        Step("the customer walks out and is idle in the pool again", () =>
        {
            host.RunUntil(() => !customer.sceneObject.activeInHierarchy, 40f, "the customer back in the pool at the entrance");
            var pool = Component.FindFirstObjectByType<CustomerPooler>()!;
            // A pooled customer does not hang directly under the pooler but one level lower, hence
            // the parent's parent.
            Assert.Same(pool.transform, customer.transform.parent?.parent);
        });
        // Reached only when all steps have passed, so a failed run saves no script.
        recorder?.Save();
    }

    /// <summary>
    /// Brings an angle difference into -180 up to but not including 180, so that nearly equal
    /// headings compare as close. For 359 against 2 the difference is 357: 357 + 540 = 897, 897 %
    /// 360 = 177, and 177 - 180 = -3. Adding 540 keeps the sum positive for negative input too.
    /// </summary>
    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    /// <summary>
    /// Direction on the floor plane with length 1. The vector needs some horizontal part, as
    /// normalising a zero vector gives NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static Vector3 InAisle(Vector3 at) => new(at.X, 0f, KitchenAisleZ);

    /// <summary>
    /// Splits at the first slash: the part before it names a scene root, the rest is a path below
    /// that root. "Stations/Sink/Water" looks up "Sink/Water" under "Stations". A missing root or
    /// child fails the test with its name rather than with a null reference.
    /// </summary>
    private static Transform Find(Scene scene, string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var root = scene.roots.FirstOrDefault(r => r.name == rootName)
            ?? throw new Xunit.Sdk.XunitException($"The test diner has no '{rootName}'.");
        return slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..])
            ?? throw new Xunit.Sdk.XunitException($"The test diner has no '{path}'.");
    }

    /// <summary>
    /// Picks the nearest ingredient of that name which no hand or holder has stuck to it. The
    /// pattern also drops ingredients without a Stickable, and First throws when none is left, so
    /// call it only once the ingredient exists.
    /// </summary>
    private static Vector3 FindLoose(IngredientNames name, Vector3 near) =>
        Component.FindObjectsByType<IngredientModular>()
            .Where(i => i.name == name && i.GetComponent<Stickable>() is { stickedBy: null })
            .OrderBy(i => Vector3.Distance(i.transform.position, near)).First().transform.position;
}
