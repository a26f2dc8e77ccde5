/*
 * Rebuilds the README's level table from the level data files and compares it with the written
 * rows as text. ReadmeRows cuts the rows out of the README that RepositoryReadme finds, and Row
 * formats a LevelData the same way the table does. A change to a level's numbers, recipes, hazards
 * or message therefore fails here until its row is edited, and a new column has to be added to
 * both Row and the README.
 */
using System.Globalization;
using Quillon.Restaurant;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>The README's level table is written by hand: each row must say what the level's data file says.</summary>
public sealed class ReadmeLevelTableTests
{
    /// <summary>
    /// The order is the level order: each entry stands for ten levels in a row, and the test
    /// indexes it by (level - 1) / 10.
    /// </summary>
    private static readonly (string folder, string name)[] Restaurants =
    {
        ("school", "School Restaurant"), ("asian", "Asian Restaurant"), ("burger", "VovadaDudadi"),
    };

    [Fact]
    public void Every_level_row_matches_its_level_data_and_the_tutorial_row_its_numbers()
    {
        var resources = ContentLibrary.FindResourcesRoot();
        var library = new ContentLibrary(resources);
        var rows = ReadmeRows(RepositoryReadme());
        var expected = new List<string>();
        for (int level = 1; level <= CurrentLevel.LastLevel; level++)
        {
            // Level 10 gives index 0 and file level10, still the school; level 11 gives index 1
            // and file level01, the first Asian one.
            var (folder, name) = Restaurants[(level - 1) / 10];
            string file = $"level{(level - 1) % 10 + 1:D2}";
            expected.Add(Row(level.ToString(CultureInfo.InvariantCulture), name, file, library.GetAsset<LevelData>($"levels/{folder}/{file}")));
        }
        // The lists are compared in order, so a missing, extra or misplaced row fails as well as a
        // wrong number.
        Assert.Equal(expected, rows.Where(r => !r.StartsWith("| 0 |", StringComparison.Ordinal)));

        var tutorial = Row("0", "Tutorial", "tutorial", library.GetAsset<LevelData>("levels/tutorial"));
        var shown = Assert.Single(rows, r => r.StartsWith("| 0 |", StringComparison.Ordinal));
        // The tutorial's last column says in words what it has instead of an intro message.
        Assert.Equal(tutorial[..tutorial.LastIndexOf(" | ", StringComparison.Ordinal)], shown[..shown.LastIndexOf(" | ", StringComparison.Ordinal)]);
    }

    private static string Row(string number, string restaurant, string file, LevelData data)
    {
        // Numbers are written with the invariant culture, so a decimal point stays a point on a
        // machine that uses commas.
        var inv = CultureInfo.InvariantCulture;
        var hazards = new[] { ("junk", data.junkEnabled), ("dropping", data.droppingEnabled), ("rats", data.ratsEnabled), ("burning", data.burningEnabled) }
            .Where(h => h.Item2).Select(h => h.Item1).ToList();
        string intro = data.levelMessage == null ? "—" : data.levelMessage.assetPath.Split('/')[^1];
        // The outer pipes are part of the first and last cells, so the join yields a whole row
        // such as "| 1 | School Restaurant | level01 | ... |".
        return string.Join(" | ", new[]
        {
            "| " + number, restaurant, file, data.timeLimit.ToString(inv), data.recipes.Count.ToString(inv), string.Join(", ", data.recipes),
            data.oneStarScore.ToString(inv), data.twoStarScore.ToString(inv), data.threeStarScore.ToString(inv),
            data.waitToOrder.ToString(inv), data.waitToMeal.ToString(inv), hazards.Count == 0 ? "—" : string.Join(", ", hazards), intro + " |",
        });
    }

    private static string RepositoryReadme()
    {
        // Climbs from the folder of the test binaries to the first one holding the solution file,
        // so the build output may lie at any depth below it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Restaurant.slnx"))) return Path.Combine(dir.FullName, "README.md");
        }
        throw new FileNotFoundException("No Restaurant.slnx above " + AppContext.BaseDirectory);
    }

    // The rows of the table under "## Levels": every line starting "| " and a level number.
    private static List<string> ReadmeRows(string readme)
    {
        var lines = File.ReadAllLines(readme);
        int start = Array.IndexOf(lines, "## Levels");
        Assert.True(start >= 0, "README.md has a '## Levels' section");
        // The heading itself starts with "## ", so index 0 is let through or the section would end
        // at once. The digit at position 2 drops the column titles and the ruler line: "| 12 |
        // ..." has its 1 there.
        return lines.Skip(start).TakeWhile((l, i) => i == 0 || !l.StartsWith("## ", StringComparison.Ordinal))
            .Where(l => l.Length > 2 && l.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(l[2])).ToList();
    }
}
