/*
 * Checks that a player can pick things off the floor by crouching and looking down, and that this
 * extra reach does not lengthen the arm sideways. Both tests drive a ScriptedPlayer inside a
 * RatLevel. The first is a race against the rat's eating time, measured from the moment its mouth
 * takes the coin; the second measures hand positions over a range of pitches, standing and then
 * crouched.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>What lies on the kitchen floor, or runs along it in a rat's mouth, is within a crouching player's reach.</summary>
public sealed class FloorReachTests
{
    private readonly ITestOutputHelper _out;

    public FloorReachTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void A_crouching_player_looking_down_takes_a_coin_back_from_a_running_rat_before_it_is_eaten()
    {
        using var level = new RatLevel();
        var player = new ScriptedPlayer(level.host);
        var rat = level.FirstPooledRat();
        // Putting the coin 0.6 ahead of the rat lets it come upon the coin soon, within the 4 s
        // limit below.
        var coin = level.CoinOnFloor(RatLevel.Ahead(rat, 0.6f));
        var stickable = coin.GetComponent<Stickable>()!;
        var mouth = RatLevel.Mouth(rat);
        level.host.RunUntil(() => mouth.recentlyStuck == stickable, 4f, "the rat to take the coin");
        // The eating deadline counts from here, so the walking, crouching and reaching all use up
        // the same allowance.
        float takenAt = GameTime.time;
        _out.WriteLine($"player {player.position}, rat {rat.transform.position}, coin {coin.transform.position}");

        player.WalkTo(coin.transform.position, within: 1.2f, timeout: 3f);
        player.ToggleCrouch();
        player.Pitch(-85f);
        level.host.Step();
        // The reach gets whatever is left of the eating time after the walk, less 0.3 s. If 1 s
        // has gone by, its timeout is beforeEatDuration - 1.3 s.
        bool back = player.ReachDown(player.right, () => coin.transform.position, () => player.right.recentlyStuck == stickable,
            timeout: FoodEater.beforeEatDuration - 0.3f - (GameTime.time - takenAt));
        _out.WriteLine($"after {GameTime.time - takenAt:0.00} s: hand {player.right.transform.position}, coin {coin.transform.position}");
        Assert.True(back, $"the hand takes the coin back; the hand is at {player.right.transform.position}, the coin at {coin.transform.position}");
        Assert.True(GameTime.time - takenAt < FoodEater.beforeEatDuration);
        Assert.Null(mouth.recentlyStuck);

        // Another full eating time passes, so a countdown still running from the first bite would
        // end here and remove the coin.
        level.host.RunFor(FoodEater.beforeEatDuration);
        Assert.True(coin.sceneObject.activeInHierarchy, "the coin the player took back is not eaten");
        Assert.Same(stickable, player.right.recentlyStuck);
    }

    [Fact]
    public void Only_a_crouched_arm_looking_down_stretches_and_never_further_along_the_floor_than_the_plain_arm()
    {
        using var level = new RatLevel();
        var player = new ScriptedPlayer(level.host);
        // Distances are measured from this joint, not from the player's position. The bound below
        // is 0.45 at 0°, about 0.39 at -30° and about 0.32 from -45° down.
        var shoulder = player.right.transform.parent!.sceneObject.GetComponent<HandMotion>()!.parentJointTransform!;
        // The plain arm's reach along the floor at a pitch, and at 45° for anything steeper.
        static float PlainReach(float pitch) => 0.45f * MathF.Cos(MathF.Min(-pitch, 45f) * MathUtil.Deg2Rad);
        (float height, float along) HandAt(float pitch)
        {
            player.Pitch(pitch);
            level.host.Step(2);
            var d = player.right.transform.position - shoulder.position;
            // Height is the hand's world Y, while the reach drops Y and keeps only the horizontal
            // distance from the shoulder.
            return (player.right.transform.position.Y, new Vector2(d.X, d.Z).Length());
        }

        // Standing, looking down: the hand stays at counter height, so it rests on a counter top instead of sinking in.
        Assert.InRange(HandAt(-85f).height, 0.85f, 0.95f);
        player.ToggleCrouch();
        // Gives the crouch time to finish, so the first row is not measured on the way down.
        level.host.RunFor(0.5f);
        // Each measurement moves the player, so ToList takes them once, in order, and the later
        // checks read stored values. The last row is the -85° one.
        var table = new[] { 0f, -30f, -45f, -50f, -60f, -70f, -85f }.Select(p => (p, at: HandAt(p))).ToList();
        foreach (var (pitch, at) in table)
        {
            _out.WriteLine($"crouched, {pitch}°: hand at {at.height:0.000}, {at.along:0.000} along the floor");
            Assert.True(at.along <= PlainReach(pitch) + 0.005f, $"at {pitch}° the hand reaches {at.along:0.000} along the floor, more than the plain arm's {PlainReach(pitch):0.000}");
        }
        // Crouched and looking almost straight down, the hand must come close to the floor,
        // against 0.85 to 0.95 when standing.
        Assert.InRange(table[^1].at.height, 0.08f, 0.16f);
    }
}
