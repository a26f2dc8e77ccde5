/*
 * Steps a headless school level and reads the rat's state machine, mouth and food seeker to follow
 * loot from being noticed to being eaten, lost, spat out or ignored. Each test builds its own
 * RatLevel and waits for the first pooled rat before anything else, because loot is mostly placed
 * relative to that rat's position and route at that moment. The host then advances game time until
 * a condition holds or a limit in seconds runs out. Regrip and LootAhead hold the longer set-up
 * sequences; the eating count itself is read from FoodEater.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Navigation;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>Pooled rats in the School Restaurant's kitchen on level 7: finding, carrying and eating what lies on the floor.</summary>
public sealed class RatBehaviourTests
{
    /// <summary>A coin, a tomato or a finished-looking dish, lying on the floor in front of the first pooled rat.</summary>
    private static SceneObject LootAhead(RatLevel level, RatScript rat, string kind)
    {
        var at = RatLevel.Ahead(rat, 0.8f);
        if (kind == "coin") return level.CoinOnFloor(at).sceneObject;
        if (kind == "ingredient")
        {
            var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
            // The clone is switched on explicitly, so the test does not depend on whether the
            // template is active.
            var tomato = SceneObject.Instantiate(library.GetTemplate("food/Tomato"), new Vector3(at.X, 0.05f, at.Z), Quaternion.Identity);
            tomato.SetActive(true);
            return tomato;
        }
        // A new dish keeps out of every hand for its first 2 s: it waits in the dining room until it may be taken.
        var dish = SceneObject.Instantiate(RecipeManager.GetTemplate(RecipeName.EggAndToast)!.sceneObject, new Vector3(0f, 0.05f, 3f), Quaternion.Identity);
        dish.SetActive(true);
        level.host.Step(2);
        level.host.RunUntil(() => dish.GetComponent<Stickable>()!.enabled, 3f, "the new dish to be takeable");
        // The rat kept walking while the dish waited, so the point worked out at the top is out of
        // date and is taken again from where the rat is now.
        at = RatLevel.Ahead(rat, 0.8f);
        dish.transform.position = new Vector3(at.X, 0.05f, at.Z);
        return dish;
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("ingredient")]
    [InlineData("dish")]
    public void Loot_on_the_floor_is_found_carried_off_and_eaten_4_s_after_the_rat_took_it(string kind)
    {
        using var level = new RatLevel();
        var rat = level.FirstPooledRat();
        var mouth = RatLevel.Mouth(rat);
        var loot = LootAhead(level, rat, kind);

        level.host.RunUntil(() => RatLevel.State(rat) == "Seek", 1f, $"the rat to notice the {kind}");
        level.host.RunUntil(() => mouth.recentlyStuck?.sceneObject == loot, 4f, $"the rat to take the {kind} in its mouth");
        // Read once the mouth is seen to hold the loot, so the 4 s are measured from the bite and
        // not from when the loot was noticed.
        float takenAt = GameTime.time;
        var from = loot.transform.position;
        level.host.RunFor(3.8f);
        Assert.True(loot.activeInHierarchy && mouth.recentlyStuck?.sceneObject == loot, $"the {kind} is still in the rat's mouth before 4 s");
        Assert.True(Vector3.Distance(from, loot.transform.position) > 0.5f, $"the rat carries the {kind} off: it went from {from} to {loot.transform.position}");

        // A coin is switched off when eaten and the other kinds are destroyed, so either one ends
        // the wait. With the 3.8 s already run, the meal must fall between about 3.8 and 4.3 s
        // after the bite.
        level.host.RunUntil(() => !loot.activeInHierarchy || loot.destroyed, 0.5f, $"the rat to eat the {kind}");
        Assert.True(GameTime.time - takenAt > FoodEater.beforeEatDuration);
        Assert.Null(mouth.recentlyStuck);
        // An eaten coin goes back under the money provider, two levels up in the hierarchy,
        // instead of being destroyed. A coin without a parent gives null here and fails the
        // assertion.
        if (kind == "coin") Assert.Same(level.money.transform, loot.transform.parent?.parent);
        else Assert.True(loot.destroyed, $"the eaten {kind} is gone, not merely switched off");
        Assert.Empty(level.host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_hand_touching_what_the_rat_carries_takes_it_back_and_the_rat_eats_nothing()
    {
        using var level = new RatLevel();
        var player = new ScriptedPlayer(level.host);
        var rat = level.FirstPooledRat();
        var coin = level.CoinOnFloor(RatLevel.Ahead(rat, 0.6f));
        var mouth = RatLevel.Mouth(rat);
        level.host.RunUntil(() => mouth.recentlyStuck == coin.GetComponent<Stickable>(), 4f, "the rat to take the coin");
        // Lets 2 s of the eating count pass first, so a count that wrongly went on after the
        // take-over would run out within the later wait.
        level.host.RunFor(2f);

        // The take-over alone, by touch: the rat is held just under the player's right hand (reaching down and taking
        // with the hand's button is tested with the crouch).
        PickupSettings.Set(PickupMode.Touch);
        var eater = rat.GetComponent<FoodEater>()!;
        var hand = player.right.transform.position;
        // Keeping the coin's offset from the rat lets the rat be placed so that the coin, not the
        // rat, ends up 5 cm below the hand: rat + offset = hand - 0.05 m in height.
        var offset = coin.transform.position - rat.transform.position;
        // The agent is off while the rat is held in the air, so it cannot steer the rat away from
        // the hand before the coin changes owner.
        rat.GetComponent<NavAgent>()!.enabled = false;
        rat.transform.position = hand - offset - new Vector3(0f, 0.05f, 0f);
        level.host.RunUntil(() => player.right.recentlyStuck == coin.GetComponent<Stickable>(), 0.5f, "the hand to take the coin from the rat");
        rat.GetComponent<NavAgent>()!.enabled = true;
        Assert.Null(mouth.recentlyStuck);

        // A whole eating time passes after the take-back, on top of the 2 s before it, so neither
        // the old count nor a fresh one could still be pending.
        level.host.RunFor(FoodEater.beforeEatDuration);
        Assert.True(coin.sceneObject.activeInHierarchy, "the coin the player took back is not eaten");
        Assert.Same(coin.GetComponent<Stickable>(), player.right.recentlyStuck);
        // An id of -1 means that the eater holds nothing.
        Assert.Equal(-1, eater.heldFoodId);
    }

    [Fact]
    public void Losing_the_loot_for_under_half_a_second_keeps_the_count_and_a_longer_loss_starts_it_over()
    {
        using var level = new RatLevel();
        var rat = level.FirstPooledRat();
        var mouth = RatLevel.Mouth(rat);
        var eater = rat.GetComponent<FoodEater>()!;
        var coin = level.CoinOnFloor(RatLevel.Ahead(rat, 0.6f));
        var stickable = coin.GetComponent<Stickable>()!;
        level.host.RunUntil(() => mouth.recentlyStuck == stickable, 4f, "the rat to take the coin");
        // The mouth closes before the eater's start time is read; the two extra steps let the
        // eater register the hold.
        level.host.Step(2);
        float started = eater.startHoldTime;

        // Out of the mouth for a quarter of a second, then back in it: the same count goes on.
        Regrip(level, mouth, stickable, 0.25f);
        Assert.Equal(started, eater.startHoldTime);

        // Out for 0.7 s: the count is dropped and starts afresh when the rat holds it again.
        Regrip(level, mouth, stickable, 0.7f);
        // The new start lies at least the 0.7 s absence after the old one; 0.6 leaves a margin for
        // frame rounding.
        Assert.True(eater.startHoldTime > started + 0.6f, $"the count restarted: it began at {started}, now at {eater.startHoldTime}");
    }

    /// <summary>
    /// Takes the coin out of the mouth for a set time and puts it back, returning once the mouth
    /// has held it for one more step so the eater can react.
    /// </summary>
    private static void Regrip(RatLevel level, StickyHand mouth, Stickable coin, float away)
    {
        mouth.BreakConnection();
        coin.transform.position += new Vector3(0f, 3f, 0f);
        // Kinematic, the coin hangs 3 m up for the whole absence instead of falling back to the
        // rat early.
        coin.GetRigidbody().isKinematic = true;
        level.host.RunFor(away);
        coin.EnablePickup();
        // Clears the time until which the mouth refuses to stick, so that the absence is set by
        // the caller's value and not by a leftover delay.
        mouth.nonstickableTill = 0f;
        coin.transform.position = mouth.transform.position;
        // The limit of 0.2 s keeps the short case valid: 0.25 + 0.2 = 0.45 s at worst, still under
        // the half second that drops the count.
        level.host.RunUntil(() => mouth.recentlyStuck == coin, 0.2f, "the rat's mouth to hold the coin again");
        level.host.Step(1);
    }

    [Fact]
    public void Food_that_comes_near_while_the_rat_has_a_target_or_a_full_mouth_is_ignored()
    {
        using var level = new RatLevel();
        var rat = level.FirstPooledRat();
        var seeker = RatLevel.Seeker(rat);
        var first = level.CoinOnFloor(RatLevel.Ahead(rat, 1.0f));
        level.host.RunUntil(() => seeker.targetTransform == first.transform, 1f, "the rat to go for the first coin");
        // Behind the rat and off its way, so its mouth does not meet it on the way to the first.
        var second = level.CoinOnFloor(RatLevel.Ahead(rat, -0.6f) + new Vector3(0f, 0f, 0.3f));
        level.host.Step(3);
        Assert.Same(first.transform, seeker.targetTransform);

        level.host.RunUntil(() => RatLevel.Mouth(rat).recentlyStuck == first.GetComponent<Stickable>(), 4f, "the rat to take the first coin");
        // The mouth can close before the seeker lets go of its target, so the test waits for both;
        // otherwise the null check below could see the first coin.
        level.host.RunUntil(() => seeker.targetTransform == null, 2f, "the seek to end");
        var third = level.CoinOnFloor(RatLevel.Ahead(rat, 0.6f));
        level.host.Step(5);
        Assert.Null(seeker.targetTransform);
        Assert.Equal("Patrol", RatLevel.State(rat));
    }

    [Fact]
    public void Money_on_a_counter_out_of_the_rats_reach_is_never_targeted()
    {
        using var level = new RatLevel();
        var rat = level.FirstPooledRat();
        // On the back counter above the rats' run, well inside the sensing volume of a rat passing below.
        var coin = level.money.PlaceAt(5, new Vector3(-4.6f, 0.93f, -5.6f), Quaternion.Identity)!;
        bool targeted = false;
        // The condition returns false on purpose, so the run lasts the full 20 s and serves only
        // to look at the rats at each check.
        level.host.TryRunUntil(() =>
        {
            // Looks at all the rats out at that moment, including later arrivals, and keeps a
            // single brief targeting on record.
            targeted |= RatLevel.PooledRatsOut().Any(r => RatLevel.Seeker(r).targetTransform == coin.transform);
            return false;
        }, 20f);
        Assert.False(targeted, "no rat ever goes for the coin on the counter");
        // Shows that the coin stayed on the counter, placed at 0.93 m, so the result does not come
        // from a coin that fell or vanished.
        Assert.True(coin.sceneObject.activeInHierarchy && coin.transform.position.Y > 0.85f);
    }

    [Fact]
    public void A_rat_spits_out_what_is_neither_food_nor_money()
    {
        using var level = new RatLevel();
        var rat = level.FirstPooledRat();
        var mouth = RatLevel.Mouth(rat);
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var peel = SceneObject.Instantiate(library.GetTemplate("hazards/junk_banana"), mouth.transform.position, Quaternion.Identity);
        int bites = 0;
        // The rat may drop the peel almost at once, so bites are counted by event; polling the
        // mouth could miss the short hold.
        mouth.OnStick += () => bites++;
        level.host.RunUntil(() => bites > 0, 1f, "the rat's mouth to close on the peel");
        level.host.Step(2);
        Assert.Null(mouth.recentlyStuck);
        Assert.False(peel.transform.IsChildOf(rat.transform), "the peel is dropped, not carried");
        Assert.Equal(-1, RatLevel.Seeker(rat).heldFoodId);
    }

    [Fact]
    public void A_seeking_rat_that_cannot_move_gives_up_after_10_still_frames_and_patrols()
    {
        using var level = new RatLevel();
        var rat = level.FirstPooledRat();
        var seeker = RatLevel.Seeker(rat);
        var coin = level.CoinOnFloor(RatLevel.Ahead(rat, 1.2f));
        level.host.RunUntil(() => seeker.targetTransform != null, 1f, "the rat to go for the coin");
        // Blocked where it stands: a switched-off agent keeps the rat still.
        rat.GetComponent<NavAgent>()!.enabled = false;
        // After 10 still frames the rat must still be seeking, and two more must bring the change,
        // which pins the limit to within two frames.
        level.host.Step(10);
        Assert.Equal("Seek", RatLevel.State(rat));
        level.host.Step(2);
        Assert.Equal("Patrol", RatLevel.State(rat));
        Assert.Null(seeker.targetTransform);

        rat.GetComponent<NavAgent>()!.enabled = true;
        var from = rat.transform.position;
        level.host.RunFor(1f);
        Assert.True(Vector3.Distance(from, rat.transform.position) > 0.3f, "the rat walks its patrol again");
    }
}
