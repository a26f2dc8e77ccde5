using BenchmarkDotNet.Running;
using Quillon.Restaurant;
using Restaurant.Platform.Hosting;

namespace Restaurant.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Restaurant.Bench -- --filter '*Frame*'
/// (or '*SceneLoad*'); with --probe, a quick timing of the synthetic busy frame without BenchmarkDotNet;
/// with --school [level] [--customers N] [--bodies N], a restaurant level with N seats taken (8) and N loose bodies on
/// the dining floor (0); with --school-fire [level] (9), the same with eight fires burning and the extinguisher
/// spraying; with --school-rats [level] (7), the same with every rat out (both take --customers and --bodies too). Adding --sections to any of these prints
/// where that level's frame time and bytes go instead (--sections alone: level 10).
/// </summary>
public static class Program
{
    private static readonly OptionTable Table = new()
    {
        CommandOption.Switch("--probe", "a quick timing of the synthetic busy frame, without BenchmarkDotNet"),
        CommandOption.Switch("--allocations", "with --probe: the bytes a frame allocates too"),
        CommandOption.Whole("--school", "LEVEL", 1, CurrentLevel.LastLevel, "a level number", "play a restaurant level (1) with --customers seats taken and --bodies loose bodies", valueOptional: true),
        CommandOption.Whole("--school-fire", "LEVEL", 1, CurrentLevel.LastLevel, "a level number", "the same (9) with eight fires burning and the extinguisher spraying", valueOptional: true),
        CommandOption.Whole("--school-rats", "LEVEL", 1, CurrentLevel.LastLevel, "a level number", "the same (7) with every rat out", valueOptional: true),
        CommandOption.Switch("--sections", "where the level's frame time and bytes go instead (alone: level 10)"),
        CommandOption.Whole("--customers", "N", 1, LoadDrill.MaxCustomers, "a number of customers", "seats taken (8)"),
        CommandOption.Whole("--bodies", "N", 0, LoadDrill.MaxBodies, "a number of loose bodies", "loose potatoes on the dining floor (0)"),
    };

    private static readonly string Usage =
        OptionTable.Usage("dotnet run -c Release --project bench/Restaurant.Bench -- [options] (anything else goes to BenchmarkDotNet)", Table);

    public static int Main(string[] args)
    {
        if (args.Length == 0 || (Table.Find(args[0]) == null && args[0] is not ("--help" or "-h")))
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return 0;
        }
        ProbeLoad load;
        bool sections;
        try
        {
            var options = Table.Parse(args);
            if (options.help)
            {
                Console.WriteLine(Usage);
                return 0;
            }
            var modes = options.given.Where(o => o is "--probe" or "--school" or "--school-fire" or "--school-rats").ToList();
            if (modes.Count > 1) throw new ArgumentException($"Choose one of {string.Join(", ", modes)}.");
            if (options.Has("--probe"))
            {
                if (options.given.Count > 1 + (options.Has("--allocations") ? 1 : 0)) throw new ArgumentException("--probe takes only --allocations.");
                FrameProbe.Run(options.Has("--allocations"));
                return 0;
            }
            if (options.Has("--allocations")) throw new ArgumentException("--allocations goes with --probe.");
            int customers = options.Get("--customers", 8), bodies = options.Get("--bodies", 0);
            sections = options.Has("--sections");
            load = options.given.FirstOrDefault(modes.Contains) switch
            {
                "--school" => new ProbeLoad(options.Get("--school", 1), customers, bodies),
                "--school-fire" => new ProbeLoad(options.Get("--school-fire", 9), customers, bodies, fires: 8),
                "--school-rats" => new ProbeLoad(options.Get("--school-rats", 7), customers, bodies, everyRat: true),
                _ when sections => new ProbeLoad(10, customers, bodies),
                _ => throw new ArgumentException("--customers and --bodies load a level: give them with --school, --school-fire, --school-rats or --sections."),
            };
        }
        catch (ArgumentException e)
        {
            return OptionTable.Refuse(e, Usage);
        }
        if (sections) FrameSections.Run(load);
        else SchoolProbe.Run(load);
        return 0;
    }
}
