namespace Restaurant.Platform.Render;

/// <summary>
/// Pictures registered since the renderer last looked (sprite art, template thumbnails). The window draws them into
/// their textures before its next frame, so a level's pictures are made behind its loading screen instead of the first
/// time a page of the recipe book shows them.
/// </summary>
public static class PicturesToPrepare
{
    private static readonly List<string> Pending = new();

    public static void Add(string spriteName)
    {
        lock (Pending) Pending.Add(spriteName);
    }

    /// <summary>Moves the names waiting into <paramref name="into"/>.</summary>
    public static void TakeAll(List<string> into)
    {
        lock (Pending)
        {
            into.AddRange(Pending);
            Pending.Clear();
        }
    }

    [StaticReset]
    public static void Reset()
    {
        lock (Pending) Pending.Clear();
    }
}
