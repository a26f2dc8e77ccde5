using System.Globalization;
using Restaurant.Soak;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>
/// A seeded game plays the same in every process: the soak's random player walking, looking, jumping and grabbing in
/// a level gives the same fingerprint of where every body lies. Each play is a process of its own, since what once
/// split them (the order of a hash table seeded afresh by every process) never differs inside one.
/// </summary>
public sealed class SeededPlayTests
{
    public const string Scenario = "seeded-play";

    // Seconds of play: long enough to walk into a few corners and counters.
    private const string Seconds = "20";

    [Theory]
    [InlineData("16", "1003")]
    [InlineData("3", "1004")]
    public void The_same_seed_plays_the_same_in_every_process(string level, string seed)
    {
        var plays = Enumerable.Range(0, 3).Select(_ => ChildProcess.Start(Scenario, level, seed, Seconds)).ToList();
        var fingerprints = plays.Select(p =>
        {
            string output = p.StandardOutput.ReadToEnd();
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"the play failed: {output}{errors}");
            p.Dispose();
            return output.Trim();
        }).ToList();
        Assert.All(fingerprints, f => Assert.Equal(fingerprints[0], f));
    }

    public static int RunChild(string[] args)
    {
        int level = int.Parse(args[0], CultureInfo.InvariantCulture);
        int seed = int.Parse(args[1], CultureInfo.InvariantCulture);
        float seconds = float.Parse(args[2], CultureInfo.InvariantCulture);
        var result = new SoakRun(level, seed, idle: false, maxSeconds: seconds).Run();
        if (result.exceptions.Count > 0)
        {
            Console.Error.WriteLine(string.Join("\n", result.exceptions));
            return 1;
        }
        Console.WriteLine(result.fingerprint);
        return 0;
    }
}
