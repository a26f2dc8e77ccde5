using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>
/// The broom taken off its hook beside the east wall, held low with the view down and pushed at the wall, and let go
/// there: as the soak's random player did before the broom turned up under the floor beyond the wall.
/// </summary>
public sealed class HeldBroomTests
{
    // The School's east wall: its face, and the floor's top.
    private const float WallFaceX = 7.0f;
    private const float FloorY = 0f;

    // The bristles' centre rests 5 cm off a surface, the stick is 5 cm thick; the hand itself, pressed on the wall,
    // may dip a little into it.
    private const float Slack = 0.01f;
    private const float HandInWall = 0.03f;

    private readonly ITestOutputHelper _out;

    public HeldBroomTests(ITestOutputHelper output) => _out = output;

    // Level with the view, the broom leans down ahead into the foot of the wall; 40° down it points straight down,
    // as the soak's player held it; 80° down it points back under the player.
    [Theory]
    [InlineData(20, -40f)]
    [InlineData(60, -40f)]
    [InlineData(144, -40f)]
    [InlineData(60, 0f)]
    [InlineData(60, -80f)]
    public void A_broom_held_low_against_the_wall_and_let_go_stays_out_of_the_floor_and_the_wall(int fps, float pitch)
    {
        using var host = SchoolRestaurant.StartLevelAsFromTheCommandLine(3, 7);
        host.frameDelta = 1f / fps;
        if (Component.FindFirstObjectByType<HintPopupContainer>() is { isOpen: true })
        {
            host.PressKey(Key.Enter);
            host.Step(2);
        }
        var broom = Component.FindFirstObjectByType<BroomBrushHandle>()!;
        var bristles = broom.GetComponentInChildren<BroomBrush>()!.transform;
        var stick = broom.transform.Find("Stick")!;
        var catcher = Component.FindFirstObjectByType<CatchVolume>()!;
        var player = new ScriptedPlayer(host);
        // Up to the broom on its hook on the east wall, facing the wall.
        var grip = broom.transform.position - new Vector3(0f, 0.25f, 0f);
        var spot = player.SpotFor(grip);
        player.WalkBy(spot.stand - spot.facing * 0.5f);
        var east = spot.facing;
        // As the soak's player took it then: by touch, the hand walked into the broom on its hook, which leaves the
        // player up against the wall (taken with the key, from a step away, the player stands elsewhere).
        PickupSettings.Set(PickupMode.Touch);
        player.StandFor(player.right, grip, east);
        Assert.True(player.Reach(player.right, grip + new Vector3(0f, 0.06f, 0f), 0f, 6f, () => player.right.recentlyStuck != null),
            $"the right hand takes the broom; the hand is at {player.right.transform.position}");
        player.StepBack();

        // Worst place seen: crouched, looking steeply down, walking into the wall.
        float lowest = float.MaxValue, furthest = float.MinValue, hand = float.MinValue;
        bool held = true;
        void Watch()
        {
            // Only the stick is solid: lying on the floor, the bristles beyond its end dip a little into it.
            var end = held ? bristles.position : stick.TransformPoint(new Vector3(0f, -1.24f, 0f));
            lowest = MathF.Min(lowest, MathF.Min(broom.transform.position.Y, end.Y));
            furthest = MathF.Max(furthest, bristles.position.X);
            hand = MathF.Max(hand, broom.transform.position.X);
        }
        player.ToggleCrouch();
        player.TurnToFace(player.position + east);
        player.Pitch(pitch);
        host.HoldAxis("Vertical", 1f);
        for (int i = 0; i < fps; i++)
        {
            host.Step();
            Watch();
        }
        _out.WriteLine($"held: lowest {lowest:0.000}, bristles furthest east {furthest:0.000}, grip {hand:0.000}");
        Assert.True(lowest > FloorY - Slack, $"the held broom went {FloorY - lowest:0.00} m into the floor");
        Assert.True(furthest < WallFaceX + Slack && hand < WallFaceX + HandInWall, $"the held broom went {MathF.Max(furthest, hand) - WallFaceX:0.00} m into the wall");

        // Let go there, still pressing on; then left to fall and settle.
        held = false;
        host.input.PressButton("Right Hand");
        host.Step(2);
        host.ReleaseAxis("Vertical");
        Assert.Null(player.right.recentlyStuck);
        for (int i = 0; i < 4 * fps; i++)
        {
            host.Step();
            Watch();
        }
        _out.WriteLine($"let go: lowest {lowest:0.000}, bristles furthest east {furthest:0.000}, grip {hand:0.000}, at {broom.transform.position}");
        Assert.True(lowest > FloorY - Slack, $"the broom let go went {FloorY - lowest:0.00} m into the floor");
        Assert.True(furthest < WallFaceX + Slack && hand < WallFaceX + HandInWall, $"the broom let go went {MathF.Max(furthest, hand) - WallFaceX:0.00} m into the wall");
        Assert.Equal(0, catcher.caught);
    }
}
