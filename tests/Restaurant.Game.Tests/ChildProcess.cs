using System.Diagnostics;
using Restaurant.Game.Tests.GameFlow;

namespace Restaurant.Game.Tests;

/// <summary>
/// This test assembly run as a program of its own, for tests that need a process they can kill: the first argument
/// names the scenario, the rest are its arguments. The test runner never calls it.
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return 2;
        return args[0] switch
        {
            LevelResultCommitTests.Scenario => LevelResultCommitTests.RunChild(args[1..]),
            SeededPlayTests.Scenario => SeededPlayTests.RunChild(args[1..]),
            _ => 2,
        };
    }

    /// <summary>Starts this assembly with <paramref name="args"/>, its output read line by line.</summary>
    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
