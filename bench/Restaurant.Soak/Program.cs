/*
 * Serves two roles from one executable. Started with ordinary options, Main hands over to
 * Coordinate, which keeps a pool of Spawn tasks going, and each task starts this same program
 * again with --run. That child goes through RunOne, plays one level and writes its SoakResult as a
 * JSON line on standard output, where Spawn picks it up. The results collect in a list that
 * Coordinate's own thread alone fills, and Report turns the list into the table and the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quillon.Restaurant;
using Restaurant.Platform.Hosting;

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
    /// <summary>
    /// The defaults in brackets are help text; the values used are the fallbacks given to Get in
    /// Coordinate, so change both together.
    /// </summary>
    private static readonly OptionTable Table = new()
    {
        CommandOption.Value("--levels", "LIST", $"levels like 1-10 or 1,5,9 (1 to {CurrentLevel.LastLevel})", ParseLevels, "the levels to play, in turn (1)"),
        CommandOption.Number("--minutes", "M", 0, 10_000, "minutes", "how long to keep starting runs (1)"),
        CommandOption.Whole("--parallel", "N", 1, 1024, "a number of runs", "runs at once (the processors less two)"),
        CommandOption.Number("--stuck", "S", 0, 100_000, "seconds", "the longest a walking customer may stand still (10)"),
        CommandOption.Integer("--first-seed", "N", "the first runs' seed (1)"),
        CommandOption.Switch("--cook", "the playing runs are played by the built-in cook instead of the random player"),
    };

    /// <summary>
    /// Must stay below Table: static fields are initialised in the order they are written, and this
    /// one reads Table.
    /// </summary>
    private static readonly string Usage = OptionTable.Usage("dotnet run -c Release --project bench/Restaurant.Soak -- [options]", Table);

    public static int Main(string[] args)
    {
        try
        {
            // The soak starts itself for each run: "--run LEVEL SEED random|idle|cook" is between it and itself.
            if (args.Length == 4 && args[0] == "--run") return RunOne(args);
            var options = Table.Parse(args);
            if (options.help)
            {
                Console.WriteLine(Usage);
                return 0;
            }
            return Coordinate(options);
        }
        catch (ArgumentException e)
        {
            return OptionTable.Refuse(e, Usage);
        }
    }

    /// <summary>
    /// The child's side. It returns 0 even when the run saw faults, because these travel inside the
    /// JSON and the coordinator judges them. An unknown player kind throws ArgumentException, which
    /// Main answers with the usage.
    /// </summary>
    private static int RunOne(string[] args)
    {
        int level = int.Parse(args[1], CultureInfo.InvariantCulture);
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        bool idle = args[3] switch { "idle" => true, "random" or "cook" => false, _ => throw new ArgumentException($"'{args[3]}' is neither random, idle nor cook") };
        var clock = Stopwatch.StartNew();
        var result = new SoakRun(level, seed, idle, cook: args[3] == "cook").Run();
        result.wallSeconds = clock.Elapsed.TotalSeconds;
        // The serializer writes no line breaks by default and escapes those inside strings, so a
        // result holding a stack trace is still a single line for Spawn to read.
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    private static int Coordinate(ParsedOptions options)
    {
        var levels = options.Get("--levels", new List<int> { 1 });
        double minutes = options.Get("--minutes", 1.0);
        int parallel = options.Get("--parallel", Math.Max(1, Environment.ProcessorCount - 2));
        float stuck = (float)options.Get("--stuck", 10.0);
        int seed = options.Get("--first-seed", 1);
        bool cook = options.Has("--cook");

        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        // A path ending in dotnet is the shared host, which needs the assembly's path ahead of the
        // program's own arguments.
        var selfArgs = self.EndsWith("dotnet", StringComparison.Ordinal) ? new[] { typeof(Program).Assembly.Location } : Array.Empty<string>();
        var deadline = DateTime.UtcNow.AddMinutes(minutes);
        var results = new List<SoakResult>();
        var running = new List<Task<SoakResult?>>();
        int next = 0;
        var wall = Stopwatch.StartNew();
        // The deadline stops new starts only; runs already going are waited for, so the soak can
        // outlast --minutes.
        while (DateTime.UtcNow < deadline || running.Count > 0)
        {
            while (DateTime.UtcNow < deadline && running.Count < parallel)
            {
                // The schedule goes through the levels with the playing player, then again idle
                // with the same seed, then moves to the next seed. With 3 levels and first seed 1,
                // runs 0-2 play with seed 1, runs 3-5 idle with seed 1, and runs 6-8 play with
                // seed 2.
                int level = levels[next % levels.Count];
                bool idle = next / levels.Count % 2 == 1;
                int runSeed = seed + next / (levels.Count * 2);
                // Level, seed and idle are declared inside the loop, so each task captures its own
                // copies; next is not captured, as it changes before the task may start. Idle
                // turns stay idle under --cook.
                running.Add(Task.Run(() => Spawn(self, selfArgs, level, runSeed, idle, cook && !idle)));
                next++;
            }
            // Gives -1 when no run ends within five seconds, and the loop then goes round again.
            int done = Task.WaitAny(running.ToArray<Task>(), TimeSpan.FromSeconds(5));
            if (done < 0) continue;
            var finished = running[done];
            running.RemoveAt(done);
            if (finished.Result is { } r)
            {
                results.Add(r);
                // A run with only caught bodies is printed here too, though Report does not count
                // these against the soak. Standing still for exactly the limit passes.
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
        // Read alongside standard output: a child that filled an undrained error pipe would block,
        // and the loop below would then wait for it forever.
        var stderr = process.StandardError.ReadToEndAsync();
        // Other output of the child is skipped, and the last line that opens with a brace wins.
        string? line = null;
        while (process.StandardOutput.ReadLine() is { } l) if (l.StartsWith('{')) line = l;
        process.WaitForExit();
        if (line != null) return JsonSerializer.Deserialize<SoakResult>(line);
        // A child that died without a result still counts, as a run with one exception, so the
        // soak fails. Its other figures stay zero and enter the level's means.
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
            // Exceptions and errors are totals of entries, whereas the bodies, player and stuck
            // columns count runs.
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
        // The entry holds the message and then the stack trace, so its first line is enough here.
        if (r.exceptions.Count > 0) parts.Add($"exception {r.exceptions[0].Split('\n')[0]}");
        if (r.errors.Count > 0) parts.Add($"{r.errors.Count} errors, first: {r.errors[0]}");
        if (r.bodiesOut.Count > 0) parts.Add($"{r.bodiesOut.Count} bodies out, first: {r.bodiesOut[0]}");
        if (r.playerOut.Count > 0) parts.Add($"player out {r.playerOut[0]}");
        if (r.stuckAt.Count > 0) parts.Add($"still {r.maxStill:0} s: {r.stuckAt[0]}");
        if (r.caught.Count > 0) parts.Add($"{r.caught.Count} caught, first: {r.caught[0]}");
        return string.Join("; ", parts);
    }

    /// <summary>
    /// Turns "1-3,7" into 1, 2, 3, 7. A single number is its own start and end, and a repeated
    /// level is kept and so played more often. Signs, spaces, "3-1" and levels out of range give
    /// null. A returned list is never empty, which Coordinate relies on when it divides by its
    /// count.
    /// </summary>
    private static List<int>? ParseLevels(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            if (ends.Length > 2 || !int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
                || !int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int to)
                || from < 1 || to > CurrentLevel.LastLevel || from > to)
            {
                return null;
            }
            for (int l = from; l <= to; l++) levels.Add(l);
        }
        return levels;
    }
}
