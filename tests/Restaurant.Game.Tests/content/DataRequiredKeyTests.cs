/*
 * Copies a shipped data file into a temporary resources folder with one top-level key commented
 * out, then loads the copy and expects a `ContentException` naming that key. Before the edit it
 * proves that the key is there and that the shipped file loads, so the later failure can only come
 * from the lost line. xUnit makes a new instance for each row, so each has its own folder.
 */
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.Content;

/// <summary>
/// A shipped data file with one of its values lost in an edit (the line deleted or commented out) is refused when it
/// loads, at the file's first line, instead of playing with the class's default.
/// </summary>
public sealed class DataRequiredKeyTests : IDisposable
{
    /// <summary>
    /// The last folder must be called `resources`, because the test expects the error's file to
    /// read `resources/data/edited.yaml`.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "restaurant-data-" + Guid.NewGuid().ToString("N"), "resources");

    public DataRequiredKeyTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "[]\n");
    }

    /// <summary>
    /// Deletes the parent of `_root`, the uniquely named folder, so that no empty shell stays
    /// behind in the temp folder.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, true);

    /// <summary>
    /// Each row is a data file's path under `data`, without its extension, and a key that starts a
    /// line in it.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "difficulty/easy", "difficulty" },
        { "difficulty/normal", "menuButtonBackground" },
        { "difficulty/hard", "textKey" },
        { "difficulty/hard", "levelTimeMultiplier" },
        { "levels/messages/intro_school", "headlineId" },
        { "levels/messages/rats", "textId" },
        { "levels/messages/junk", "image" },
        { "films/house_ad", "film" },
        { "films/tutorial_cook", "frameRate" },
        { "pot/OnionSoup", "ingredients" },
        { "pot/TomatoSoup", "result" },
        { "pot/PotatoSoup", "color" },
        { "levels/school/level04", "waitToMeal" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_data_file_without_one_of_its_values_is_a_content_error(string asset, string key)
    {
        var shipped = File.ReadAllLines(Path.Combine(ContentLibrary.FindResourcesRoot(), "data", asset + ".yaml"));
        // If a key were renamed in the shipped file, the edit below would change nothing; this
        // line then fails first and shows that the row is out of date.
        Assert.Contains(shipped, l => l.StartsWith(key + ":", StringComparison.Ordinal));
        Assert.NotNull(new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<DataAsset>(asset));
        var file = Path.Combine(_root, "data", "edited.yaml");
        // Matching the key with its colon at the start of the line leaves indented keys and longer
        // names alone: `text` would not match `textId:`.
        File.WriteAllLines(file, shipped.Select(l => l.StartsWith(key + ":", StringComparison.Ordinal) ? "#" + l : l));

        var e = Assert.Throws<ContentException>(() => new ContentLibrary(_root).GetAsset<DataAsset>("edited"));

        Assert.Equal("resources/data/edited.yaml", e.File);
        // The leading dot makes the whole key match, so an error about a longer key that merely
        // ends the same way does not pass.
        Assert.EndsWith("." + key, e.ObjectPath);
        Assert.Contains("is missing", e.Problem);
    }
}
