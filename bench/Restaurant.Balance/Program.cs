using System.Globalization;

namespace Restaurant.Balance;

/// <summary>
/// The balance table: each chosen level played for its whole shift on a difficulty (Normal unless told) by the built-in
/// cook, headless, and one table row per level: the score against the level's three star thresholds, the stars, the
/// dishes served and the orders lost, the customers let in at once and the menu's size.
/// <code>
/// dotnet run -c Release --project bench/Restaurant.Balance -- [--levels 1-30] [--seed 1] [--difficulty Normal] [--header] [--log]
/// </code>
/// bench/balance-table.sh runs the three restaurants at once and prints the whole table.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var levels = Enumerable.Range(1, 30).ToList();
        int seed = 1;
        var difficulty = global::Difficulty.Normal;
        bool header = false, verbose = false;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string option = args[i];
                if (option is "--header" or "--log")
                {
                    header |= option == "--header";
                    verbose |= option == "--log";
                    continue;
                }
                if (i + 1 >= args.Length) throw new ArgumentException($"{option} needs a value");
                string value = args[++i];
                switch (option)
                {
                    case "--levels": levels = ParseLevels(value); break;
                    case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--difficulty": difficulty = Enum.Parse<global::Difficulty>(value, ignoreCase: true); break;
                    default: throw new ArgumentException($"Unknown option '{option}'");
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: [--levels 1-30] [--seed 1] [--difficulty Easy|Normal|Hard] [--header] [--log]");
            return 2;
        }
        if (header) Console.WriteLine(BalanceRun.Header);
        bool allStarred = true;
        foreach (int level in levels)
        {
            var row = new BalanceRun(level, seed, difficulty) { verbose = verbose }.Run();
            Console.WriteLine(row.line);
            allStarred &= row.stars > 0;
        }
        return allStarred ? 0 : 1;
    }

    private static List<int> ParseLevels(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int to = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from;
            if (from < 1 || to > 30 || to < from) throw new ArgumentException($"levels run from 1 to 30, not '{part}'");
            for (int l = from; l <= to; l++) list.Add(l);
        }
        return list;
    }
}
