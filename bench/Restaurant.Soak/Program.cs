using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Restaurant.Soak;

/// <summary>
/// The soak: every chosen level played headless for its whole shift, by a seeded random player (with --cook, the
/// built-in cook) and by an idle one,
/// many seeds at once, each run in a process of its own (the engine's clocks and registries are per process).
/// Keeps starting runs until the wall-time budget is spent, then prints per level: runs, exceptions, error logs,
/// customers standing still while walking, bodies and players that left the world, and managed memory after a run.
/// <code>
/// dotnet run -c Release --project bench/Restaurant.Soak -- --levels 1-10 --minutes 20 --parallel 12 [--stuck 10] [--cook]
/// dotnet run -c Release --project bench/Restaurant.Soak -- --run LEVEL SEED random|idle|cook     (one run, one JSON line)
/// </code>
/// Exits 1 when any run saw an exception, an error, a body or player out of the world, or a customer still for longer than --stuck.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            if (args.Length == 4 && args[0] == "--run") return RunOne(args);
            return Coordinate(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: --levels 1-10 --minutes 20 --parallel 12 [--stuck 10] [--first-seed 1] [--cook] | --run LEVEL SEED random|idle|cook");
            return 2;
        }
    }

    private static int RunOne(string[] args)
    {
        int level = int.Parse(args[1], CultureInfo.InvariantCulture);
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        bool idle = args[3] switch { "idle" => true, "random" or "cook" => false, _ => throw new ArgumentException($"'{args[3]}' is neither random, idle nor cook") };
        var clock = Stopwatch.StartNew();
        var result = new SoakRun(level, seed, idle, cook: args[3] == "cook").Run();
        result.wallSeconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    private static int Coordinate(string[] args)
    {
        var levels = new List<int> { 1 };
        double minutes = 1;
        int parallel = Math.Max(1, Environment.ProcessorCount - 2);
        float stuck = 10f;
        int seed = 1;
        bool cook = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--cook")
            {
                cook = true;
                continue;
            }
            string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--levels": levels = ParseLevels(value); break;
                case "--minutes": minutes = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--parallel": parallel = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--stuck": stuck = float.Parse(value, CultureInfo.InvariantCulture); break;
                case "--first-seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'");
            }
            i++;
        }

        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var selfArgs = self.EndsWith("dotnet", StringComparison.Ordinal) ? new[] { typeof(Program).Assembly.Location } : Array.Empty<string>();
        var deadline = DateTime.UtcNow.AddMinutes(minutes);
        var results = new List<SoakResult>();
        var running = new List<Task<SoakResult?>>();
        int next = 0;
        var wall = Stopwatch.StartNew();
        while (DateTime.UtcNow < deadline || running.Count > 0)
        {
            while (DateTime.UtcNow < deadline && running.Count < parallel)
            {
                int level = levels[next % levels.Count];
                bool idle = next / levels.Count % 2 == 1;
                int runSeed = seed + next / (levels.Count * 2);
                running.Add(Task.Run(() => Spawn(self, selfArgs, level, runSeed, idle, cook && !idle)));
                next++;
            }
            int done = Task.WaitAny(running.ToArray<Task>(), TimeSpan.FromSeconds(5));
            if (done < 0) continue;
            var finished = running[done];
            running.RemoveAt(done);
            if (finished.Result is { } r)
            {
                results.Add(r);
                if (r.exceptions.Count + r.errors.Count + r.bodiesOut.Count + r.playerOut.Count + r.caught.Count > 0 || r.maxStill > stuck)
                {
                    Console.WriteLine($"  level {r.level} seed {r.seed} {(r.idle ? "idle" : r.cook ? "cook" : "random")}: {Summary(r)}");
                }
            }
        }
        return Report(results, stuck, wall.Elapsed, parallel) ? 0 : 1;
    }

    private static SoakResult? Spawn(string self, string[] selfArgs, int level, int seed, bool idle, bool cook)
    {
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in selfArgs) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--run", level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), idle ? "idle" : cook ? "cook" : "random" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string? line = null;
        while (process.StandardOutput.ReadLine() is { } l) if (l.StartsWith('{')) line = l;
        process.WaitForExit();
        if (line != null) return JsonSerializer.Deserialize<SoakResult>(line);
        var crashed = new SoakResult { level = level, seed = seed, idle = idle, cook = cook };
        crashed.exceptions.Add($"the run's process ended with exit code {process.ExitCode} and no result: {stderr.Result}");
        return crashed;
    }

    private static bool Report(List<SoakResult> results, float stuck, TimeSpan wall, int parallel)
    {
        Console.WriteLine();
        Console.WriteLine($"{results.Count} runs in {wall.TotalMinutes:0.0} min of wall time, {parallel} at once, " +
                          $"{results.Sum(r => r.gameSeconds) / 3600:0.0} h of game time");
        Console.WriteLine("level  runs  random  idle  exceptions  errors  bodies-out  player-out  caught  worst-still-s  stuck>" +
                          $"{stuck:0}s  coins-mean  managed-MB-max");
        bool clean = true;
        foreach (var group in results.GroupBy(r => r.level).OrderBy(g => g.Key))
        {
            var rs = group.ToList();
            int exceptions = rs.Sum(r => r.exceptions.Count), errors = rs.Sum(r => r.errors.Count);
            int bodies = rs.Count(r => r.bodiesOut.Count > 0), players = rs.Count(r => r.playerOut.Count > 0);
            int stuckRuns = rs.Count(r => r.maxStill > stuck);
            clean &= exceptions + errors + bodies + players + stuckRuns == 0;
            Console.WriteLine($"{group.Key,5}  {rs.Count,4}  {rs.Count(r => !r.idle),6}  {rs.Count(r => r.idle),4}  {exceptions,10}  {errors,6}  " +
                              $"{bodies,10}  {players,10}  {rs.Sum(r => r.caught.Count),6}  {rs.Max(r => r.maxStill),13:0.0}  {stuckRuns,8}  {rs.Average(r => r.served),10:0.0}  " +
                              $"{rs.Max(r => r.managedBytes) / 1048576.0,14:0.0}");
        }
        foreach (var r in results.Where(r => r.exceptions.Count > 0).Take(3)) Console.WriteLine($"first exception, level {r.level} seed {r.seed}: {r.exceptions[0]}");
        foreach (var r in results.Where(r => r.errors.Count > 0).Take(3)) Console.WriteLine($"error, level {r.level} seed {r.seed}: {r.errors[0]}");
        foreach (var r in results.Where(r => r.caught.Count > 0).Take(3)) Console.WriteLine($"caught, level {r.level} seed {r.seed}: {r.caught[0]}");
        return clean;
    }

    private static string Summary(SoakResult r)
    {
        var parts = new List<string>();
        if (r.exceptions.Count > 0) parts.Add($"exception {r.exceptions[0].Split('\n')[0]}");
        if (r.errors.Count > 0) parts.Add($"{r.errors.Count} errors, first: {r.errors[0]}");
        if (r.bodiesOut.Count > 0) parts.Add($"{r.bodiesOut.Count} bodies out, first: {r.bodiesOut[0]}");
        if (r.playerOut.Count > 0) parts.Add($"player out {r.playerOut[0]}");
        if (r.stuckAt.Count > 0) parts.Add($"still {r.maxStill:0} s: {r.stuckAt[0]}");
        if (r.caught.Count > 0) parts.Add($"{r.caught.Count} caught, first: {r.caught[0]}");
        return string.Join("; ", parts);
    }

    private static List<int> ParseLevels(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture), to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            for (int l = from; l <= to; l++) levels.Add(l);
        }
        return levels;
    }
}
