/*
 * Copies the resources folder to a temporary place and loads content from there with one YAML file
 * damaged at a time. Pick chooses a file by its path relative to the copy, and Run uses that path
 * both to overwrite the file and to decide which loader call to make. Run puts the original bytes
 * back afterwards, so cases must run one at a time and each starts from an undamaged copy.
 */
using System.Text;
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Fuzz;

/// <summary>The content loader over a private copy of resources/, one file replaced by its mutation per case.</summary>
public sealed class YamlTarget : IFuzzTarget
{
    private readonly string _base;
    private readonly string _root;
    private readonly List<string> _files;

    public YamlTarget(string resources)
    {
        _base = Path.Combine(Path.GetTempPath(), "restaurant-fuzz-" + Guid.NewGuid().ToString("N"));
        _root = Path.Combine(_base, "resources");
        foreach (var file in Directory.GetFiles(resources, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(resources, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Forward slashes let Run test prefixes such as "scenes/" on every platform, and the sort
        // keeps seeded picks repeatable.
        _files = Directory.GetFiles(_root, "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(_root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
    }

    public (string name, byte[] bytes) Pick(Random random)
    {
        var name = _files[random.Next(_files.Count)];
        return (name, File.ReadAllBytes(Path.Combine(_root, name)));
    }

    public (string outcome, string? problem) Run(string name, byte[] bytes)
    {
        var path = Path.Combine(_root, name);
        var original = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes);
        try
        {
            // A new library per case, so no earlier instance's state carries over. A file outside
            // the three folders below is tested by this constructor alone.
            var library = new ContentLibrary(_root);
            // Templates and assets are asked for without folder and extension:
            // "templates/a/b.yaml" becomes "a/b".
            if (name.StartsWith("scenes/", StringComparison.Ordinal)) library.ReadObjects(Encoding.UTF8.GetString(bytes), library.DisplayName(name));
            else if (name.StartsWith("templates/", StringComparison.Ordinal)) library.GetTemplate(name["templates/".Length..^".yaml".Length]);
            else if (name.StartsWith("data/", StringComparison.Ordinal)) library.GetAsset<DataAsset>(name["data/".Length..^".yaml".Length]);
            return ("loaded", null);
        }
        catch (ContentException e)
        {
            // Only a file that is not there has no place to point at.
            if (e.Line > 0 || e.Problem.Contains("missing", StringComparison.Ordinal) || e.Problem.Contains("empty", StringComparison.Ordinal)) return ("content error", null);
            return ("content error without a place", e.Message);
        }
        finally
        {
            // Runs after a failure too; otherwise the damage would stay and be blamed on later
            // cases.
            File.WriteAllBytes(path, original);
        }
    }

    public void Dispose() => Directory.Delete(_base, true);
}
