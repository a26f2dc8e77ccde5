using BenchmarkDotNet.Running;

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
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--probe")
        {
            FrameProbe.Run(args.Length > 1 && args[1] == "--allocations");
            return 0;
        }
        bool sections = args.Contains("--sections");
        int customers = Option(args, "--customers", 8), bodies = Option(args, "--bodies", 0);
        ProbeLoad? load = args.Length == 0 ? null : args[0] switch
        {
            "--school" => new ProbeLoad(Level(args, 1), customers, bodies),
            "--school-fire" => new ProbeLoad(Level(args, 9), customers, bodies, fires: 8),
            "--school-rats" => new ProbeLoad(Level(args, 7), customers, bodies, everyRat: true),
            "--sections" => new ProbeLoad(Level(args, 10), customers, bodies),
            _ => null,
        };
        if (load == null)
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return 0;
        }
        if (load.level is < 1 or > 30 || load.customers is < 1 or > Quillon.Restaurant.LoadDrill.MaxCustomers || load.bodies is < 0 or > Quillon.Restaurant.LoadDrill.MaxBodies)
        {
            Console.Error.WriteLine($"Levels run from 1 to 30, customers from 1 to {Quillon.Restaurant.LoadDrill.MaxCustomers}, loose bodies from 0 to {Quillon.Restaurant.LoadDrill.MaxBodies}.");
            return 2;
        }
        if (sections) FrameSections.Run(load);
        else SchoolProbe.Run(load);
        return 0;
    }

    private static int Level(string[] args, int fallback) => args.Length > 1 && int.TryParse(args[1], out int level) ? level : fallback;

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int value) ? value : fallback;
    }
}
