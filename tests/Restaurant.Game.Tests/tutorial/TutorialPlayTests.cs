/*
 * Plays the whole tutorial in a headless host, from the main menu through stages 1 to 8 to the
 * first payment and back to the menu's level select. CloseStage opens each stage: it waits for the
 * tutorial's state to reach that number, checks the pop-up and closes it. The actions after it
 * must bring about the next state, or the next wait fails. Static helpers read targets from the
 * live scene, so few coordinates are fixed. The stages share one host, one player and objects
 * found earlier, such as the dish from stage 3, so they depend on their order.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Tutorial;

/// <summary>
/// A new player plays the whole tutorial from the menu, following only what the screen offers: the pop-up's
/// request, the active waypoint (read from the waypoint registry), the station or dish that the waypoint or a world
/// caption names. Every pop-up is closed with Enter.
/// </summary>
public sealed class TutorialPlayTests
{
    /// <summary>
    /// Facing for everything at the counters, which lie at smaller Z than the aisle; South serves
    /// for the customer's place and the coin.
    /// </summary>
    private static readonly Vector3 North = new(0f, 0f, -1f);
    private static readonly Vector3 South = new(0f, 0f, 1f);

    // The kitchen aisle in front of the counters.
    private const float AisleZ = -2.5f;

    private readonly ITestOutputHelper _out;

    public TutorialPlayTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Runs as one test because each stage needs the world the previous one left behind: the plate
    /// must be on the dish before the toast, and the dish must be served before there is a coin to
    /// bank.
    /// </summary>
    [Fact]
    public void A_new_player_follows_the_eight_stages_to_the_first_payment_and_the_menu_then_opens_on_the_level_select()
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 3);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        host.Step(2);
        Assert.True(Find("TutorialOffer").activeInHierarchy, "a first start offers the tutorial");
        host.ClickUi("Start");
        // Waits for the manager as well as the scene, because the lookups below assume that their
        // components exist.
        host.RunUntil(() => SceneManager.GetSceneByName("Tutorial") != null && Component.FindFirstObjectByType<TutorialManager>() != null, 10f, "the tutorial to load");
        host.Step(2);

        var script = Component.FindFirstObjectByType<TutorialManager>()!;
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        Assert.True(level.levelData!.tutorial);
        var player = new ScriptedPlayer(host);

        // 1: the welcome.
        CloseStage(host, script, popup, 1, 5f);

        // 2: the customer orders; walk up to the customer's waypoint until the order is taken.
        CloseStage(host, script, popup, 2, 90f);
        var customerPoint = OnlyActiveWaypoint();
        // Stops 1 to the side and 0.3 short of the marker first, so that the last stretch, which
        // must trigger the order, is walked separately under its own condition.
        player.WalkTo(new Vector3(customerPoint.X - 1f, 0f, customerPoint.Z - 0.3f), timeout: 12f);
        // With a tolerance of 0, the walk is meant to end through its condition, the move to state
        // 3, and not by arriving; the assertion fails if the time runs out first.
        Assert.True(player.WalkTo(customerPoint, within: 0f, timeout: 8f, until: () => script.currentState == 3), $"walking to the customer takes the order; the player stopped at {player.position}");

        // 3: the book, with Use, then the ordered dish chosen with Enter.
        CloseStage(host, script, popup, 3, 3f);
        var bookPoint = OnlyActiveWaypoint();
        player.WalkTo(new Vector3(bookPoint.X - 1.2f, 0f, AisleZ), timeout: 12f);
        // The second approach uses a tight tolerance of 0.05, since Use depends on standing
        // squarely in front of the book.
        player.WalkTo(new Vector3(bookPoint.X, 0f, AisleZ), within: 0.05f, timeout: 6f);
        player.Face(new Vector3(bookPoint.X, 0f, bookPoint.Z));
        host.Step(3);
        player.Press(Key.E);
        Assert.True(CookBook.isOpen, $"Use in front of the book opens it; the player is at {player.position}");
        Assert.Empty(ActiveWaypoints());
        player.Press(Key.Enter);
        // Enter may already have closed the book, so Escape is pressed only if it is still open.
        if (CookBook.isOpen) player.Press(Key.Escape);
        var dish = Component.FindObjectsByType<Recipe>().Single(r => r.name == RecipeName.EggAndToast);
        // The dish has to stay put while it is being filled; stage 7 waits for this same component
        // to become enabled before picking the dish up.
        Assert.False(dish.GetComponent<Stickable>()!.enabled, "the tutorial's first dish stays where it is");

        // 4: crouch, take a plate from the rack the waypoint marks, drop it onto the dish.
        CloseStage(host, script, popup, 4, 3f);
        // The open book let the mouse go; a click into the game captures it again.
        player.CaptureMouse();
        var plates = CrateUnder(Waypoint(ActiveWaypointObjects(), TextIds.WaypointPlates));
        Assert.Contains(ActiveWaypointObjects(), w => w.textKey == TextIds.WaypointDish);
        player.WalkTo(new Vector3(plates.X, 0f, AisleZ), timeout: 8f);
        // Crouching is a toggle, so each call before a low reach needs a second one after it, or
        // the player would walk on crouched.
        player.ToggleCrouch();
        Assert.True(player.Take(player.left, plates, North), $"the left hand takes a plate from the low rack; the hand is at {player.left.transform.position}");
        player.ToggleCrouch();
        player.WalkTo(new Vector3(dish.transform.position.X, 0f, AisleZ), timeout: 6f);
        player.DropOnto(player.left, dish.transform.position, North);

        // 5: an egg and a slice of bread; the egg on the stove, the bread in the oven.
        CloseStage(host, script, popup, 5, 5f);
        // One snapshot supplies all three targets before anything is touched, because the switch's
        // marker disappears once the stove is on.
        var shown = ActiveWaypointObjects();
        var eggs = CrateUnder(Waypoint(shown, 1703));
        var bread = CrateUnder(Waypoint(shown, 1704));
        var stoveSwitch = Waypoint(shown, 1705);
        // Takes the stove nearest to the switch's marker on the floor plane, leaving out the
        // difference in height.
        var stove = Component.FindObjectsByType<NewStove>().OrderBy(s => Flat(s.transform.position - stoveSwitch)).First();
        Assert.False(stove.isOn, "the stove the switch's waypoint marks starts off");
        // A step back from the counter, facing the switch: Use switches it on, and its marker goes.
        player.WalkTo(new Vector3(stoveSwitch.X, 0f, AisleZ), within: 0.05f, timeout: 10f);
        player.Face(new Vector3(stoveSwitch.X, 0f, stoveSwitch.Z));
        host.Step(3);
        player.Press(Key.E);
        Assert.True(stove.isOn, $"Use at the stove's switch switches it on; the player is at {player.position}");
        host.Step(2);
        Assert.DoesNotContain(ActiveWaypointObjects(), w => w.textKey == 1705);
        player.WalkTo(new Vector3(eggs.X, 0f, AisleZ), timeout: 10f);
        Assert.True(player.Take(player.left, eggs, North), "the left hand takes an egg");
        Assert.Contains(ActiveWaypointObjects(), w => w.waypointType == WaypointType.Cooker && w.hideOnStart);
        player.WalkTo(new Vector3(bread.X, 0f, AisleZ), timeout: 6f);
        Assert.True(player.Take(player.right, bread, North), "the right hand takes a slice of bread");
        // Queried afresh after both ingredients are in hand: this marker is checked for only once
        // the egg is taken, so the snapshot above is no source for it.
        var stoveGuide = ActiveWaypointObjects().Single(w => w.waypointType == WaypointType.Cooker && w.hideOnStart);
        // The marker gives the spot in X and Z, but the height comes from the stove itself, so the
        // egg is aimed at the stove and not at the marker.
        var stovePlate = new Vector3(stoveGuide.worldPoint.X, stove.transform.position.Y, stoveGuide.worldPoint.Z);
        player.WalkTo(new Vector3(stovePlate.X, 0f, AisleZ), timeout: 6f);
        player.DropOnto(player.left, stovePlate, North);
        var oven = Caption(TextIds.WaypointOven);
        var ovenInside = new Vector3(oven.X, 0.9f, oven.Z);
        player.WalkTo(new Vector3(oven.X, 0f, AisleZ), timeout: 6f);
        player.DropOnto(player.right, ovenInside, North, above: 0.12f);

        // 6: both ready; toast, then egg, onto the dish.
        CloseStage(host, script, popup, 6, 20f);
        player.WalkTo(new Vector3(oven.X, 0f, AisleZ), timeout: 6f);
        // The slice is now looked up under its toasted name, so this also proves that the oven has
        // changed it.
        Assert.True(player.Take(player.right, FindLoose(IngredientNames.ToastSlice), North), "the right hand takes the toast out of the oven");
        player.WalkTo(new Vector3(stovePlate.X, 0f, AisleZ), timeout: 6f);
        Assert.True(player.Take(player.left, FindLoose(IngredientNames.EggFried), North), "the left hand takes the egg off the stove");
        var spot = Caption(TextIds.WaypointDish);
        // Kept for stage 7 too, which reaches for the dish at this position; that holds because
        // the dish doesn't move in between.
        var dishAt = dish.transform.position;
        player.WalkTo(new Vector3(spot.X, 0f, AisleZ), timeout: 6f);
        player.DropOnto(player.right, dishAt, North);
        // The toast's steps must all be done before the egg is let go, which keeps the order toast
        // first, egg second.
        host.RunUntil(() => dish.recipe[1].steps.All(s => s.isDone), 3f, "the toast to go onto the dish");
        player.DropOnto(player.left, dishAt, North);

        // 7: the finished dish to the customer.
        CloseStage(host, script, popup, 7, 5f);
        var customer = Component.FindObjectsByType<CustomerScript>().Single();
        host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 4f, "the finished dish to be free to take");
        Assert.True(player.Take(player.right, dishAt, North), "the right hand takes the finished dish");
        var seatPoint = Waypoint(ActiveWaypointObjects(), TextIds.WaypointCustomer);
        var place = customer.GetComponentInChildren<FoodAcceptor>()!.transform.position;
        // Combines two sources: X from the customer's marker, less 1, and Z from the food
        // acceptor, less 0.9, which leaves the player north of the place and looking south at it.
        player.WalkTo(new Vector3(seatPoint.X - 1f, 0f, place.Z - 0.9f), timeout: 12f);
        player.StandFor(player.right, place, South);
        // Holding the dish out is enough; the reach ends when the customer starts eating, with no
        // button pressed to let go.
        Assert.True(player.Reach(player.right, place, 0f, 6f, () => customer.state == CustomerState.Eating), $"the dish reaches the customer's place; the hand is at {player.right.transform.position}, the place at {place}");
        player.StepBack();

        // 8: the customer leaves money on the table; the coin goes to the cash register the hand points at.
        CloseStage(host, script, popup, 8, 20f);
        host.RunFor(0.5f);
        // Inactive money is skipped, and the piece nearest to the customer's place is taken as the
        // payment.
        var coin = Component.FindObjectsByType<Money>().Where(m => m.sceneObject.activeInHierarchy).OrderBy(m => Vector3.Distance(m.transform.position, place)).First();
        // A copy of the position, so it still names the table spot after the coin has moved into
        // the hand.
        var coinAt = coin.transform.position;
        Assert.True(Flat(OnlyActiveWaypoint() - coinAt) < 0.05f, "the one marker of stage 8 stands over the coin");
        player.WalkTo(new Vector3(coinAt.X, 0f, coinAt.Z - 0.8f), timeout: 6f);
        player.ToggleCrouch();
        Assert.True(player.Take(player.right, coinAt, South), $"the right hand takes the coin at {coinAt}");
        player.ToggleCrouch();
        var till = ActiveWaypointObjects().Single(w => w.waypointType == WaypointType.CashRegister).worldPoint;
        player.WalkTo(new Vector3(till.X, 0f, AisleZ), timeout: 12f);
        player.DropOnto(player.right, new Vector3(till.X, 1.0f, till.Z), North, above: 0.1f);
        host.RunUntil(() => level.over, 6f, "the level to end after the first payment");
        Assert.Equal(1, host.preferences.GetInt(LevelProgressManager.TutorialCompletedKey, 0));
        Assert.True(LevelProgressManager.IsTutorialFinished());

        // The end screen's menu button: the menu opens on the level select.
        var end = Component.FindFirstObjectByType<EndScreenMenu>()!;
        host.RunUntil(() => end.nextLevelButton!.activeInHierarchy, 15f, "the end screen's buttons");
        GameManager.instance!.LoadScene(SceneIndexes.MENU);
        // Both conditions matter: the menu must be loaded and the tutorial gone before the menu's
        // objects are checked.
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null && SceneManager.GetSceneByName("Tutorial") == null, 10f, "the menu");
        host.Step(3);
        Assert.True(Find("LevelSelect").activeInHierarchy, "after the tutorial the menu opens on the level select");
        Assert.False(Find("TutorialOffer").activeInHierarchy);
    }

    /// <summary>
    /// Stages count from 1 while StageTexts counts from 0, so stage 3 is checked against entry 2.
    /// Time must be frozen and no waypoint active while the pop-up is open; after Enter, time runs
    /// at 1 again and callers can read the stage's waypoints.
    /// </summary>
    private void CloseStage(HeadlessHost host, TutorialManager script, HintPopupContainer popup, int stage, float within)
    {
        host.RunUntil(() => script.currentState == stage, within, $"stage {stage}");
        Assert.True(popup.isOpen, $"stage {stage} opens the hint pop-up");
        Assert.Equal(HintPopupContainer.FrozenTimeScale, GameTime.timeScale);
        Assert.Equal(LocalizationManager.Instance.GetText(TutorialManager.StageTexts[stage - 1].headline), popup.headlineTMP!.text);
        Assert.Empty(ActiveWaypoints());
        // The pop-up's button waits a moment of real time before it can be pressed.
        host.RunFor(1.1f);
        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.False(popup.isOpen, $"Enter closes stage {stage}");
        Assert.Equal(1f, GameTime.timeScale);
        _out.WriteLine($"stage {stage} closed at {GameTime.time:F1} s; waypoints: {string.Join(", ", ActiveWaypoints())}");
    }

    /// <summary>
    /// Searches the MainMenu scene only, so that scene must be loaded.
    /// </summary>
    private static SceneObject Find(string name) => SceneSearch.ByName(SceneManager.GetSceneByName("MainMenu")!, name);

    private static List<TutorialWaypoint> ActiveWaypointObjects() => WaypointManager.waypoints.Where(w => w.sceneObject.activeInHierarchy).ToList();

    private static List<Vector3> ActiveWaypoints() => ActiveWaypointObjects().Select(w => w.worldPoint).ToList();

    /// <summary>
    /// Fails the test unless exactly one waypoint is active, then returns its position.
    /// </summary>
    private static Vector3 OnlyActiveWaypoint() => Assert.Single(ActiveWaypoints());

    private static Vector3 Waypoint(List<TutorialWaypoint> shown, int caption) => shown.Single(w => w.textKey == caption).worldPoint;

    /// <summary>The crate the marker over it stands for.</summary>
    private static Vector3 CrateUnder(Vector3 marker) =>
        Component.FindObjectsByType<Dispenser>().OrderBy(d => Flat(d.transform.position - marker)).First().transform.position;

    private static Vector3 Caption(int textId) =>
        Component.FindObjectsByType<WorldSpaceTutorial>().Single(c => c.GetComponentInChildren<LocalizedLabel>()!.m_TextID == textId).transform.position;

    /// <summary>
    /// Loose means having a Stickable that nothing holds. None or several matches throw, so only
    /// one such ingredient may be lying about.
    /// </summary>
    private static Vector3 FindLoose(IngredientNames name) =>
        Component.FindObjectsByType<IngredientModular>().Single(i => i.name == name && i.GetComponent<Stickable>() is { stickedBy: null }).transform.position;

    /// <summary>
    /// Length on the floor plane, ignoring height: (3, 7, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
