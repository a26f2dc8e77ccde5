/*
 * Samples rat positions and active state names on school level 7 and prints them for reading by
 * hand, followed by up to 20 log entries of warning level or above; it asserts nothing, so it
 * fails just when something throws.
 */
using System.Numerics;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Hazards;

public sealed class ScratchRatTests
{
    private readonly ITestOutputHelper _out;
    public ScratchRatTests(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Scratch()
    {
        using var host = SchoolRestaurant.StartLevel(7);
        host.PressKey(Key.Enter);
        host.Step(2);
        _out.WriteLine($"nest {Component.FindFirstObjectByType<RatHome>() != null} spawner {Component.FindFirstObjectByType<RatSpawnManager>() != null}");
        // Twelve runs of 5 seconds cover a minute of game time. The rats are looked up again in
        // each pass, so the list follows rats that appear or vanish between samples.
        for (int i = 0; i < 12; i++)
        {
            host.RunFor(5f);
            var rats = Component.FindObjectsByType<RatScript>();
            _out.WriteLine($"t={GameTime.time:0.0} rats {rats.Count}: " + string.Join(" ", rats.Select(r => $"{r.transform.position.X:0.00},{r.transform.position.Z:0.00} {r.GetComponent<Restaurant.Platform.AI.AiStateMachine>()!.ActiveState()?.name}")));
        }
        foreach (var e in host.log.Entries.Where(e => e.Level >= LogLevel.Warning).Take(20)) _out.WriteLine(e.ToString());
    }
}
