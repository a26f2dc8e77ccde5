using System.Diagnostics;
using System.Text;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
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
    private static readonly OptionTable Table = new()
    {
        CommandOption.Argument("TARGET", "yaml, texts or prefs", t => t is "yaml" or "texts" or "prefs" ? t : null, "what to fuzz: yaml (content files), texts (a language's texts) or prefs (a save)"),
        CommandOption.Whole("--cases", "N", 1, 100_000_000, "a number of cases", "how many edited files to try (2000)"),
        CommandOption.Integer("--seed", "N", "the random edits' seed (1)"),
        CommandOption.Text("--out", "FOLDER", "where findings are written (restaurant-fuzz-found in the temp folder)"),
    };

    private static readonly string Usage = OptionTable.Usage("dotnet run -c Release --project bench/Restaurant.Fuzz -- TARGET [options]", Table);

    public static int Main(string[] args)
    {
        ParsedOptions options;
        try
        {
            options = Table.Parse(args);
            if (!options.help && !options.Has("TARGET")) throw new ArgumentException("Say what to fuzz: yaml, texts or prefs.");
        }
        catch (ArgumentException e)
        {
            return OptionTable.Refuse(e, Usage);
        }
        if (options.help)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        string what = options.Get("TARGET", "");
        int cases = options.Get("--cases", 2000), seed = options.Get("--seed", 1);
        string output = options.Get("--out", Path.Combine(Path.GetTempPath(), "restaurant-fuzz-found"));
        DevLog.Sink = new RecordingLogSink();
        var resources = ContentLibrary.FindResourcesRoot();
        IFuzzTarget target = what switch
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
                var file = Path.Combine(output, $"{what}-{seed}-{n}-{Path.GetFileName(name)}");
                File.WriteAllBytes(file, mutated);
                Console.WriteLine($"case {n} ({name}) -> {file}\n  {problem.Split('\n')[0]}");
            }
        }
        finally
        {
            target.Dispose();
        }
        Console.WriteLine($"{what}: {cases} cases in {clock.Elapsed.TotalSeconds:0.0} s, seed {seed}, {findings} findings; " +
                          string.Join(", ", outcomes.OrderBy(o => o.Key, StringComparer.Ordinal).Select(o => $"{o.Key} {o.Value}")));
        return findings == 0 ? 0 : 1;
    }
}
