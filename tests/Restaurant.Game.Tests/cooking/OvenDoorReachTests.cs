/*
 * Starts the tutorial, waits until its oven is on with the door shut, then moves the player's
 * right hand into it and back out while measuring the door's angle. The case repeats at 20, 60 and
 * 144 frames a second, so the door's swing must hold up at long and short frames alike.
 */
using System.Numerics;
using Restaurant.Game.Tests.Tutorial;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>The tutorial's switched-on oven: its shut door swings out of the way of a hand reaching in and shuts behind it.</summary>
public sealed class OvenDoorReachTests
{
    private static readonly Vector3 North = new(0f, 0f, -1f);

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_shut_door_of_a_switched_on_oven_opens_for_a_hand_reaching_in_and_shuts_when_it_is_out(int fps)
    {
        using var host = TutorialRoomTests.StartTutorial(out var player);
        host.frameDelta = 1f / fps;
        var oven = Component.FindFirstObjectByType<NewOven>()!;
        var door = oven.door!.transform;
        // The absolute value makes the measure independent of the direction in which the door
        // turns; 0 is shut.
        float Angle() => MathF.Abs(MathUtil.ToEuler(door.localRotation).X);
        host.RunFor(2.5f);
        Assert.True(oven.isOn);
        Assert.InRange(Angle(), 0f, 1f);

        var at = oven.transform.position;
        player.StandFor(player.right, at, North, back: 0.45f);
        player.Pitch(-38f);
        float widest = 0f;
        bool handInside = false;
        // The callback returns false throughout, so the run uses its full 1.5 s and keeps the
        // widest angle seen. Angles count only once the hand's Z is below the oven's Z plus 0.2,
        // so a door that opened earlier and shut again would not pass.
        host.TryRunUntil(() =>
        {
            player.StepToward(new Vector3(at.X - player.right.transform.position.X, 0f, -0.3f), 2f);
            if (player.right.transform.position.Z < at.Z + 0.2f)
            {
                handInside = true;
                widest = MathF.Max(widest, Angle());
            }
            return false;
        }, 1.5f);
        player.StopStepping();
        Assert.True(handInside, $"the hand reached past the door into the oven; it is at {player.right.transform.position}");
        Assert.True(widest > 80f, $"the door swings open for the hand; it opened to {widest:0}°");

        player.StepBack(0.5f);
        // The tutorial's hint pop-ups stop the game's time until closed.
        TutorialRoomTests.KeepPlaying(host, 1f);
        Assert.True(oven.isOn, "the oven keeps baking");
        Assert.False(oven.GetComponent<OvenDoorReach>()!.heldOpen, $"no hand holds the door; the right is at {player.right.transform.position}, the left at {player.left.transform.position}");
        Assert.InRange(Angle(), 0f, 1f);
    }
}
