/*
 * Writes each language to Texts/<language>.txt in a uniquely named temporary folder and points the
 * static TextResources.root at it until disposed. Because that root is shared, only the latest
 * fixture is in effect.
 */
namespace Restaurant.Game.Tests.Presentation;

/// <summary>A throw-away resources folder with small text resources, used instead of the shipped texts.</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture(params (string language, string content)[] resources)
    {
        root = Path.Combine(Path.GetTempPath(), "restaurant-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Texts"));
        foreach (var (language, content) in resources) Write(language, content);
        TextResources.root = root;
    }

    public string root { get; }

    public void Write(string language, string content) => File.WriteAllText(Path.Combine(root, "Texts", language + ".txt"), content);

    public void Dispose()
    {
        // The root is reset before the folder goes, so it never names a deleted folder.
        TextResources.root = null;
        Directory.Delete(root, true);
    }
}
