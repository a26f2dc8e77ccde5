using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Prefs;

namespace Restaurant.Fuzz;

/// <summary>
/// Mutation fuzzing of the game's three readers of outside files, each for a bounded number of cases:
/// <code>
/// dotnet run -c Release --project bench/Restaurant.Fuzz -- yaml  --cases 2000 [--seed 1] [--out folder]
/// dotnet run -c Release --project bench/Restaurant.Fuzz -- texts --cases 2000
/// dotnet run -c Release --project bench/Restaurant.Fuzz -- prefs --cases 2000
/// </code>
/// Every case is a real file (a scene, template, data asset or the build list; a language's texts; a save) with random
/// edits. The content loader must answer with a ContentException that has a line and column, the text parser with
/// nothing or a placed duplicate-id error, and the preferences store with no exception at all and a save that
/// loads again. Anything else is a finding: counted, printed and written to the out folder. Exits 1 on findings.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("yaml" or "texts" or "prefs"))
        {
            Console.Error.WriteLine("Usage: yaml|texts|prefs [--cases 2000] [--seed 1] [--out folder]");
            return 2;
        }
        int cases = 2000, seed = 1;
        string output = Path.Combine(Path.GetTempPath(), "restaurant-fuzz-found");
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--cases": cases = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--out": output = args[i + 1]; break;
                default: Console.Error.WriteLine($"Unknown option '{args[i]}'"); return 2;
            }
        }
        DevLog.Sink = new RecordingLogSink();
        var resources = ContentLibrary.FindResourcesRoot();
        IFuzzTarget target = args[0] switch
        {
            "yaml" => new YamlTarget(resources),
            "texts" => new TextsTarget(resources),
            _ => new PrefsTarget(),
        };
        var mutator = new Mutator(seed);
        var random = new Random(seed);
        var outcomes = new Dictionary<string, int>();
        int findings = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int n = 0; n < cases; n++)
            {
                var (name, original) = target.Pick(random);
                var mutated = mutator.Mutate(original);
                string? problem;
                string outcome;
                try
                {
                    (outcome, problem) = target.Run(name, mutated);
                }
                catch (Exception e)
                {
                    outcome = "crash";
                    problem = $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
                }
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
                if (problem == null) continue;
                findings++;
                Directory.CreateDirectory(output);
                var file = Path.Combine(output, $"{args[0]}-{seed}-{n}-{Path.GetFileName(name)}");
                File.WriteAllBytes(file, mutated);
                Console.WriteLine($"case {n} ({name}) -> {file}\n  {problem.Split('\n')[0]}");
            }
        }
        finally
        {
            target.Dispose();
        }
        Console.WriteLine($"{args[0]}: {cases} cases in {clock.Elapsed.TotalSeconds:0.0} s, seed {seed}, {findings} findings; " +
                          string.Join(", ", outcomes.OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => $"{o.Key} {o.Value}")));
        return findings == 0 ? 0 : 1;
    }
}
