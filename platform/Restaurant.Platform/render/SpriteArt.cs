using Restaurant.Platform.UI;

namespace Restaurant.Platform.Render;

/// <summary>
/// The pictures the game draws from vector shapes, by name. The window paints one into a texture the first time
/// it is drawn; headless, the name is all there is. The game registers its own when a host starts
/// (<see cref="Hosting.HostStartupAttribute"/>); only <see cref="White"/> is always here.
/// </summary>
public static class SpriteArt
{
    public const int DefaultSize = 64;

    /// <summary>A plain white square, for tinted panels and bars.</summary>
    public const string White = "white";

    private static readonly Dictionary<string, SpriteArtEntry> Art = new();
    private static int _version;

    static SpriteArt() => Reset();

    /// <summary>Registers (or replaces) the picture <paramref name="name"/> and returns its sprite.</summary>
    public static Sprite Register(string name, Action<ICanvasPainter> paint, int width = DefaultSize, int height = DefaultSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0 || width > 2048 || height > 2048)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{name}' cannot be {width}×{height} pixels (1 to 2048 each way).");
        }
        lock (Art) Art[name] = new SpriteArtEntry(width, height, paint, ++_version);
        PicturesToPrepare.Add(name);
        return Sprite.Named(name);
    }

    public static bool IsRegistered(string name)
    {
        lock (Art) return Art.ContainsKey(name);
    }

    public static bool TryGet(string name, out SpriteArtEntry entry)
    {
        lock (Art) return Art.TryGetValue(name, out entry!);
    }

    public static IReadOnlyCollection<string> names
    {
        get
        {
            lock (Art) return Art.Keys.ToArray();
        }
    }

    /// <summary>Forgets the game's own pictures; the white square stays.</summary>
    [StaticReset]
    public static void Reset()
    {
        lock (Art) Art.Clear();
        Register(White, p => p.FillRect(new Rect(0, 0, p.width, p.height), Color.White), 8, 8);
    }
}
