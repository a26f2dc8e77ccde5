/*
 * Writes one YAML file into a temporary resources folder, loads it through a new ContentLibrary
 * and checks either the loaded value or the position and text of the ContentException. Apply
 * derives each bad file from Good by changing one field. Good has its own loading test, which
 * shows that a refusal comes from the change and not from the base.
 */
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>Level data that would give a shift without an end or stars without a score is refused when it loads.</summary>
public sealed class LevelDataCheckTests() : TempResourcesTest("levels")
{
    private const string Good = "type: LevelData\ntimeLimit: 420\noneStarScore: 15\ntwoStarScore: 30\nthreeStarScore: 40\nwaitToOrder: 90\nwaitToMeal: 150\nrecipes: [EggAndToast, Sandwich]\n";

    /// <summary>
    /// A bad value is reported where the value starts: in "timeLimit: -60" that is column 12, after
    /// ten characters and a space. A missing field has no place of its own and is reported at 1, 1.
    /// </summary>
    [Theory]
    [InlineData("type: LevelData\noneStarScore: 15\n", 1, 1, "LevelData.timeLimit", "is missing")]
    [InlineData("timeLimit: -60\n", 2, 12, "LevelData.timeLimit", "positive number of seconds")]
    [InlineData("timeLimit: 0\n", 2, 12, "LevelData.timeLimit", "positive number of seconds")]
    [InlineData("oneStarScore: 0\n", 3, 15, "LevelData.oneStarScore", "above 0")]
    [InlineData("threeStarScore: 20\n", 5, 17, "LevelData.threeStarScore", "at least the score of two")]
    [InlineData("waitToMeal: 0\n", 7, 13, "LevelData.waitToMeal", "positive number of seconds")]
    [InlineData("recipes: []\n", 8, 10, "LevelData.recipes", "at least one dish")]
    [InlineData("recipes: [Sandwich, EggAndToast, Sandwich]\n", 8, 10, "LevelData.recipes", "Sandwich more than once")]
    [InlineData("#oneStarScore: 15\n", 1, 1, "LevelData.oneStarScore", "is missing")]
    [InlineData("#recipes: [EggAndToast]\n", 1, 1, "LevelData.recipes", "is missing")]
    public void Bad_level_data_is_a_content_error_at_the_field(string change, int line, int column, string objectPath, string problem)
    {
        File.WriteAllText(Path.Combine(_root, "data", "bad.yaml"), Apply(change));

        var e = Assert.Throws<ContentException>(() => new ContentLibrary(_root).GetAsset<LevelData>("bad"));

        Assert.Equal(("resources/data/bad.yaml", line, column, objectPath), (e.File, e.Line, e.Column, e.ObjectPath));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Good_level_data_loads()
    {
        File.WriteAllText(Path.Combine(_root, "data", "good.yaml"), Good);
        Assert.Equal(420f, new ContentLibrary(_root).GetAsset<LevelData>("good").timeLimit);
    }

    // A change replaces the line of its field in the good file, or is appended; a whole file stands alone.
    private static string Apply(string change)
    {
        if (change.StartsWith("type:", StringComparison.Ordinal)) return change;
        // A leading # still names the field to replace: "#recipes: [EggAndToast]" gives the key
        // recipes, and its line becomes a YAML comment, which leaves the field missing.
        var key = change[..change.IndexOf(':')].TrimStart('#');
        var lines = Good.TrimEnd('\n').Split('\n').ToList();
        int at = lines.FindIndex(l => l.StartsWith(key + ":", StringComparison.Ordinal));
        if (at >= 0) lines[at] = change.TrimEnd('\n');
        else lines.Add(change.TrimEnd('\n'));
        // Line ends were trimmed from the base and from the change, so joining adds no blank line
        // that would shift the positions.
        return string.Join('\n', lines) + "\n";
    }
}
