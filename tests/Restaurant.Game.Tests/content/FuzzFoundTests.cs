/*
 * Replays saved broken files against a throwaway resources folder. The constructor builds the
 * smallest root, the test copies one file to the place its kind belongs and loads it by the
 * matching route, and Dispose removes everything. Each must end in a ContentException naming the
 * file, line and column.
 */
using System.Text;
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.Content;

/// <summary>Real files with random edits that once made the YAML library throw without a place; now each is a placed content error.</summary>
public sealed class FuzzFoundTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per case, so the GUID gives each case its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "restaurant-found-" + Guid.NewGuid().ToString("N"), "resources");

    public FuzzFoundTests()
    {
        Directory.CreateDirectory(_root);
        // An empty build list: the scene case is therefore read with ReadObjects, not by index.
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "[]\n");
    }

    /// <summary>
    /// Deletes the parent, because the GUID folder sits one level above _root.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, true);

    [Theory]
    [InlineData("data-levels-asian-level02.yaml", "data/levels/asian/level02.yaml")]
    [InlineData("templates-food-DuckSliced.yaml", "templates/food/DuckSliced.yaml")]
    [InlineData("scenes-Persistent Scene.yaml", "scenes/Persistent Scene.yaml")]
    public void A_file_the_fuzzer_found_is_a_content_error_with_a_place(string found, string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "found", found));
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        var library = new ContentLibrary(_root);

        var e = Assert.Throws<ContentException>(() =>
        {
            // The other loaders take a path without folder and extension:
            // "templates/food/DuckSliced.yaml" becomes "food/DuckSliced".
            if (path.StartsWith("scenes/", StringComparison.Ordinal)) library.ReadObjects(Encoding.UTF8.GetString(bytes), library.DisplayName(path));
            else if (path.StartsWith("templates/", StringComparison.Ordinal)) library.GetTemplate(path["templates/".Length..^".yaml".Length]);
            else library.GetAsset<DataAsset>(path["data/".Length..^".yaml".Length]);
        });

        Assert.Equal(library.DisplayName(path), e.File);
        Assert.True(e.Line > 0 && e.Column > 0, e.Message);
    }
}
