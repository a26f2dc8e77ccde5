using System.Globalization;
using Quillon.Restaurant;
using Restaurant.Platform.Hosting;

namespace Restaurant.Balance;

/// <summary>
/// The balance table: each chosen level played for its whole shift on a difficulty (Normal unless told) by the built-in
/// cook, headless, and one table row per level: the score against the level's three star thresholds, the stars, the
/// dishes served and the orders lost, the customers let in at once and the menu's size.
/// <code>
/// dotnet run -c Release --project bench/Restaurant.Balance -- [--levels 1-30] [--seed 1] [--difficulty Normal] [--header] [--log]
/// </code>
/// bench/balance-table.sh runs the three restaurants at once and prints the whole table. Exits 1 when a level earned no star.
/// </summary>
public static class Program
{
    private static readonly OptionTable Table = new()
    {
        CommandOption.Value("--levels", "LIST", $"levels like 1-10 or 1,5,9 (1 to {CurrentLevel.LastLevel})", ParseLevels, "the levels to play, in turn (all)"),
        CommandOption.Integer("--seed", "N", "the random seed of every shift (1)"),
        CommandOption.Value("--difficulty", "NAME", "Easy, Normal or Hard", ParseDifficulty, "the difficulty played (Normal)"),
        CommandOption.Switch("--header", "print the table's header first"),
        CommandOption.Switch("--log", "print everything the cook says to standard error"),
    };

    private static readonly string Usage = OptionTable.Usage("dotnet run -c Release --project bench/Restaurant.Balance -- [options]", Table);

    public static int Main(string[] args)
    {
        ParsedOptions options;
        try
        {
            options = Table.Parse(args);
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
        var levels = options.Get("--levels", Enumerable.Range(1, CurrentLevel.LastLevel).ToList());
        int seed = options.Get("--seed", 1);
        var difficulty = options.Get("--difficulty", Difficulty.Normal);
        bool verbose = options.Has("--log");
        if (options.Has("--header")) Console.WriteLine(BalanceRun.Header);
        bool allStarred = true;
        foreach (int level in levels)
        {
            var row = new BalanceRun(level, seed, difficulty) { verbose = verbose }.Run();
            Console.WriteLine(row.line);
            allStarred &= row.stars > 0;
        }
        return allStarred ? 0 : 1;
    }

    private static object? ParseDifficulty(string text) => Enum.TryParse<Difficulty>(text, ignoreCase: true, out var d) && Enum.IsDefined(d) ? d : null;

    private static object? ParseLevels(string text)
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
