using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Plates;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Xunit.Abstractions;
using static Restaurant.Game.Tests.Restaurants.ServiceSteps;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// Level 5 of the School Restaurant, with junk and shaking loose on, played through the game's own input: egg and
/// toast served, the dirty plate washed in the sink, the junk swept with the broom, until the shift ends.
/// </summary>
public sealed class SchoolHazardShiftTests
{
    private readonly ITestOutputHelper _out;

    public SchoolHazardShiftTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Level_5_is_played_with_a_sweep_and_a_wash_and_the_shift_ends_with_its_stars_stored()
    {
        using var host = SchoolRestaurant.StartLevel(5);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.True(level.levelData!.junkEnabled && level.levelData.droppingEnabled);
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        Assert.True(popup.isOpen, "level 5 opens with its intro");

        // A shaken hand lets go on this level: the scripted player walks and turns gently.
        var shift = SchoolShift.AfterTheIntro(host);
        var (player, steps) = (shift.player, shift.steps);
        Assert.Equal(3f, player.maxTurnPerFrame);
        int served = 0, washed = 0, swept = 0;
        // A cycle takes about a minute and a half; the last one must end before the shift does.
        while (true)
        {
            // After the first meal, only an egg and toast ordered while there is still time for it is served.
            // (A wait with no time left still returns at once when an order is showing, so the time is checked first.)
            if (served > 0 && (level.GetLeftSeconds() < 170f || !host.TryRunUntil(() => Showing(RecipeName.EggAndToast), level.GetLeftSeconds() - 170f))) break;
            var customer = steps.TakeAnOrder(RecipeName.EggAndToast);
            Assert.True(player.left.recentlyStuck == null && player.right.recentlyStuck == null, $"both hands are empty for the next dish; they hold {player.left.recentlyStuck?.name} and {player.right.recentlyStuck?.name} at {player.position}");
            var dish = shift.CookEggAndToast();
            customer = steps.Serve(dish, customer);
            int before = level.currentScore;
            var (plate, plateHand, coinHand) = TakePlateAndCoin(player, steps, customer);
            steps.CarryToTheDesk(coinHand, () => level.currentScore > before);
            Assert.Equal(before + dish.price, level.currentScore);
            served++;
            Wash(host, player, steps, shift.kitchen, plate, plateHand);
            washed++;
            if (swept == 0)
            {
                Sweep(host, player, steps, customer);
                swept++;
            }
            _out.WriteLine($"served {served}, washed {washed}, swept {swept}, score {level.currentScore}, {level.GetLeftSeconds()} s left");
        }

        // An egg and toast a cycle earns less than one star in this shift; the developer key makes up the rest, so the
        // end of the shift has stars to store.
        DeveloperMode.on = true;
        if (CurrentLevel.StarCount(level.currentScore, level.levelData) == 0) host.PressKey(Key.K);
        int globalBefore = host.preferences.GetInt("globalScore", 0);
        host.RunUntil(() => level.over, level.GetLeftSeconds() + 5f, "the shift to end");
        host.Step(5);
        int stars = CurrentLevel.StarCount(level.currentScore, level.levelData);
        Assert.Equal(stars, host.preferences.GetInt("level5.starCount", 0));
        Assert.True(stars > 0 && host.preferences.HasKey("level5.starCount"), $"the shift ended with {level.currentScore} and stored {stars} stars");
        Assert.Equal(1, host.preferences.GetInt("level5.unlocked", 0));
        Assert.Equal(globalBefore + level.currentScore, host.preferences.GetInt("globalScore", 0));
        Assert.True(washed >= 1 && swept == 1);
        _out.WriteLine($"the shift ended with {level.currentScore} and {stars} stars");
    }

    /// <summary>Steps the body forward and aside with the walk axes until the bristles have passed over <paramref name="junk"/> and it is gone.</summary>
    private static bool SweepOver(HeadlessHost host, ScriptedPlayer player, Transform brush, SceneObject junk, float timeout)
    {
        var at = junk.transform.position;
        bool gone = host.TryRunUntil(() =>
        {
            if (junk.destroyed) return true;
            player.StepToward(at - brush.position);
            return false;
        }, timeout);
        player.StopStepping();
        return gone;
    }

    private static bool Showing(RecipeName dish) =>
        Component.FindObjectsByType<CustomerScript>().Any(c => c.state == CustomerState.FoodBubble && c.orderedRecipe?.name == dish);

    /// <summary>
    /// At the table, the two hands take the dirty plate and the coin beside it, whichever each aims at first.
    /// Returns the plate and the hands that hold plate and coin.
    /// </summary>
    private static (CleanablePlate plate, StickyHand plateHand, StickyHand coinHand) TakePlateAndCoin(ScriptedPlayer player, ServiceSteps steps, CustomerScript customer)
    {
        var coin = steps.WaitForCoin(customer);
        var plate = Component.FindObjectsByType<CleanablePlate>().OrderBy(p => Vector3.Distance(p.transform.position, coin.transform.position)).First();
        var facing = steps.GoToTableSide(coin.transform.position);
        Assert.True(player.Take(player.left, plate.transform.position, facing), $"the left hand takes the dirty plate or the coin; the hand is at {player.left.transform.position}");
        bool leftHasPlate = player.left.recentlyStuck == plate.GetComponent<Stickable>();
        var rest = leftHasPlate ? coin.transform.position : plate.transform.position;
        Assert.True(player.Take(player.right, rest, facing), $"the right hand takes what lies at {rest}; the hand is at {player.right.transform.position}, the body at {player.position}, the left holds {player.left.recentlyStuck?.name}");
        var (plateHand, coinHand) = leftHasPlate ? (player.left, player.right) : (player.right, player.left);
        Assert.Same(plate.GetComponent<Stickable>(), plateHand.recentlyStuck);
        Assert.Same(coin.GetComponent<Stickable>(), coinHand.recentlyStuck);
        return (plate, plateHand, coinHand);
    }

    /// <summary>In the kitchen, the plate held in the sink's water until it is clean and taken away.</summary>
    private static void Wash(HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, RestaurantKitchen kitchen, CleanablePlate plate, StickyHand hand)
    {
        Assert.Same(plate.GetComponent<Stickable>(), hand.recentlyStuck);
        var water = kitchen.Find("Stations/Sink/Water").position;
        var facing = steps.WalkUpTo(water);
        player.StandFor(hand, water, facing);
        var offset = plate.transform.position - hand.transform.position;
        Assert.True(player.Reach(hand, water - offset, 0.05f, 8f, () => plate.inWatter), $"the dirty plate reaches the water; it is at {plate.transform.position}");
        host.RunUntil(() => plate.sceneObject.destroyed, CleanablePlate.CleanDuration + 1f, "the plate washed clean and taken away");
        Assert.Null(hand.recentlyStuck);
        player.StepBack();
    }

    /// <summary>The broom from its hook, the junk the customer left swept up, the broom left on the floor.</summary>
    private static void Sweep(HeadlessHost host, ScriptedPlayer player, ServiceSteps steps, CustomerScript customer)
    {
        var broom = Component.FindFirstObjectByType<BroomBrushHandle>()!;
        var junk = Component.FindObjectsByType<Junk>().Where(j => j.GetComponent<Plate>() == null)
            .OrderBy(j => Vector3.Distance(j.transform.position, customer.GetSeat()?.transform.position ?? customer.transform.position)).First();
        var grip = broom.transform.position - new Vector3(0f, 0.25f, 0f);
        var atHook = steps.SpotFor(grip);
        steps.WalkUp(atHook);
        Assert.True(player.Take(player.right, grip, atHook.facing), $"the right hand takes the broom; the hand is at {player.right.transform.position}");
        Assert.Same(broom.GetComponent<Stickable>(), player.right.recentlyStuck);

        // Along the floor's way to the junk, stopping short of it, the view tilted to the floor, until the bristles have caught it.
        var at = junk.transform.position;
        var way = steps.routes.Path(player.position, at);
        if (way.Count > 1) player.WalkPath(way.Take(way.Count - 1).ToArray());
        player.WalkTo(at, within: 0.9f, timeout: 12f);
        player.TurnToFace(at);
        player.Pitch(-25f);
        host.Step(2);
        var brush = broom.GetComponentInChildren<BroomBrush>()!.transform;
        bool gone = SweepOver(host, player, brush, junk.sceneObject, 8f);
        Assert.True(gone, $"the broom sweeps the junk at {at}; the player stopped at {player.position}, the bristles at {brush.position}");
        // Back to its hook, and the broom put down by the wall, out of the way, let go with the button held so the
        // hand stays empty while the player walks off.
        player.Pitch(0f);
        steps.WalkUp(atHook);
        player.TurnToFace(player.position + atHook.facing);
        host.input.HoldButton("Right Hand");
        host.Step(2);
        player.StepBack(0.6f);
        host.input.ReleaseButton("Right Hand");
        host.Step(2);
        Assert.Null(player.right.recentlyStuck);
    }
}
