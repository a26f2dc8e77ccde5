using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// Level 5 of the School Restaurant, where a shaken hand drops what it holds: an egg taken from its crate through the
/// game's own input, then the view turned hard at the frame rates players have. Turning never drops it; shaking the
/// body back and forth with the walk keys does.
/// </summary>
public sealed class TurningWithFoodTests
{
    private static readonly int[] FrameRates = { 20, 30, 37, 60, 144 };
    private static readonly float[] TurnSpeeds = { 180f, 360f, 720f, 1440f };

    public static TheoryData<int, float> FrameRatesAndTurnSpeeds()
    {
        var data = new TheoryData<int, float>();
        foreach (int fps in FrameRates)
        {
            foreach (float speed in TurnSpeeds) data.Add(fps, speed);
        }
        return data;
    }

    public static TheoryData<int> FrameRatesOnly() => new(FrameRates);

    private readonly ITestOutputHelper _out;

    public TurningWithFoodTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [MemberData(nameof(FrameRatesAndTurnSpeeds))]
    public void Turning_the_view_never_drops_the_egg(int framesPerSecond, float degreesPerSecond)
    {
        using var host = SchoolRestaurant.StartLevel(5);
        var player = TakeAnEgg(host);
        var egg = player.left.recentlyStuck!;
        host.frameDelta = 1f / framesPerSecond;
        host.Step(3);

        // A steady turn one way, then at once the other way, then a stop: a flick of the mouse.
        string? dropped = Turn(host, player, degreesPerSecond, 1f, "turning")
            ?? Turn(host, player, -degreesPerSecond, 0.5f, "turning back");
        host.Step(3);
        if (dropped == null && player.left.recentlyStuck != egg) dropped = "at the stop";
        _out.WriteLine($"{framesPerSecond} fps, {degreesPerSecond}°/s: {dropped ?? "held"}");
        Assert.True(dropped == null, $"at {framesPerSecond} fps a turn of {degreesPerSecond}°/s dropped the egg {dropped}");
    }

    [Theory]
    [MemberData(nameof(FrameRatesOnly))]
    public void A_shake_of_the_body_drops_the_egg(int framesPerSecond)
    {
        using var host = SchoolRestaurant.StartLevel(5);
        var player = TakeAnEgg(host);
        host.frameDelta = 1f / framesPerSecond;
        host.Step(3);

        // Forward and back with the walk keys every twentieth of a second.
        float shaken = 0f;
        bool dropped = host.TryRunUntil(() =>
        {
            if (player.left.recentlyStuck == null) return true;
            host.HoldAxis("Vertical", (int)(shaken / 0.05f) % 2 == 0 ? 1f : -1f);
            shaken += host.frameDelta;
            return false;
        }, 2f);
        host.ReleaseAxis("Vertical");
        _out.WriteLine($"{framesPerSecond} fps: the shake dropped the egg after {shaken:0.00} s");
        Assert.True(dropped, $"at {framesPerSecond} fps a shake of the body for 2 s leaves the egg in the hand");
    }

    private static ScriptedPlayer TakeAnEgg(HeadlessHost host)
    {
        Assert.True(ShakeJointBreaker.canDrop);
        var shift = SchoolShift.AfterTheIntro(host);
        var player = shift.player;
        shift.steps.GoToKitchen();
        var eggs = shift.kitchen.Dispenser("EggRaw");
        Assert.True(player.Take(player.left, eggs, player.WalkUpTo(eggs)), $"the left hand takes an egg; the player is at {player.position}");
        return player;
    }

    // Turns at degrees per second for a time; when the egg drops, when that was, else null.
    private static string? Turn(HeadlessHost host, ScriptedPlayer player, float degreesPerSecond, float seconds, string what)
    {
        for (float t = 0f; t < seconds; t += host.frameDelta)
        {
            if (player.left.recentlyStuck == null) return $"after {t:0.00} s of {what}";
            player.Turn(degreesPerSecond * host.frameDelta);
            host.Step();
        }
        return player.left.recentlyStuck == null ? $"at the end of {what}" : null;
    }
}
