using BenchmarkDotNet.Running;

namespace Restaurant.Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Restaurant.Bench -- --filter '*Frame*'
/// (or '*SceneLoad*'); with --probe, a quick timing of the busy frame without BenchmarkDotNet;
/// with --sections, where the frame's time goes; with --school [level] [--customers N] [--bodies N], a restaurant with N
/// seats taken (8) and N loose bodies on the dining floor (0);
/// with --school-fire [level], the same with eight fires burning and the extinguisher spraying;
/// with --school-rats [level], the same with every rat out (level 7 by default).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--probe")
        {
            FrameProbe.Run(args.Length > 1 && args[1] == "--allocations");
            return;
        }
        if (args.Length > 0 && args[0] == "--school")
        {
            SchoolProbe.Run(args.Length > 1 && int.TryParse(args[1], out int level) ? level : 1,
                customers: Option(args, "--customers", 8), bodies: Option(args, "--bodies", 0));
            return;
        }
        if (args.Length > 0 && args[0] == "--school-fire")
        {
            SchoolProbe.Run(args.Length > 1 && int.TryParse(args[1], out int level) ? level : 9, fires: 8);
            return;
        }
        if (args.Length > 0 && args[0] == "--school-rats")
        {
            SchoolProbe.Run(args.Length > 1 && int.TryParse(args[1], out int level) ? level : 7, everyRat: true);
            return;
        }
        if (args.Length > 0 && args[0] == "--sections")
        {
            FrameSections.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int value) ? value : fallback;
    }
}
