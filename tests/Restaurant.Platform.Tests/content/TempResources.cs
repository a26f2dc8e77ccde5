using Restaurant.Platform.Content;

namespace Restaurant.Platform.Tests.Content;

/// <summary>A throwaway resources folder for a test: build.yaml (empty unless written) and whatever files the test writes.</summary>
public sealed class TempResources : IDisposable
{
    private readonly string _base;

    public TempResources()
    {
        _base = Path.Combine(Path.GetTempPath(), "restaurant-content-" + Guid.NewGuid().ToString("N"));
        root = Path.Combine(_base, "resources");
        Directory.CreateDirectory(root);
        Write("build.yaml", "[]\n");
    }

    public string root { get; }

    public TempResources Write(string relativePath, string text)
    {
        var full = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public ContentLibrary Library() => new(root);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_base, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
