using System.Globalization;
using Restaurant.Platform.Hosting;

/// <summary>A list of level numbers as the tools take it on their command lines: "1-10" or "1,5,9", or both mixed.</summary>
public static class LevelList
{
    /// <summary>The tools' <c>--levels</c> option, reading its value with <see cref="Parse"/>.</summary>
    public static CommandOption Option(string help) =>
        CommandOption.Value("--levels", "LIST", $"levels like 1-10 or 1,5,9 (1 to {CurrentLevel.LastLevel})", Parse, help);

    /// <summary>The levels <paramref name="text"/> names, in its order, or null when it is not such a list.</summary>
    public static List<int>? Parse(string text)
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
