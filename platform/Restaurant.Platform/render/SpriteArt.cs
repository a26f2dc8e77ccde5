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
    private static readonly List<(string prefix, Func<string, bool> made)> InPlay = new();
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

    /// <summary>
    /// Set by a game once it has registered the pictures it has from the start and declared those it makes in play
    /// (<see cref="MadeInPlay"/>): from then on content that names any other picture is refused where it is written,
    /// when the file loads, instead of drawing nothing.
    /// </summary>
    public static bool allRegistered { get; set; }

    /// <summary>
    /// Declares a family of pictures made only in play (a dish's recipe picture when its catalogue loads, a film's frames
    /// when it first runs): a name starting with <paramref name="prefix"/> will be made when <paramref name="made"/>
    /// holds for the rest of it.
    /// </summary>
    public static void MadeInPlay(string prefix, Func<string, bool> made)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        ArgumentNullException.ThrowIfNull(made);
        lock (Art) InPlay.Add((prefix, made));
    }

    /// <summary>Whether there is, or will be in play, a picture named <paramref name="name"/>.</summary>
    public static bool Exists(string name)
    {
        lock (Art)
        {
            if (Art.ContainsKey(name)) return true;
            foreach (var (prefix, made) in InPlay)
            {
                if (name.StartsWith(prefix, StringComparison.Ordinal) && made(name[prefix.Length..])) return true;
            }
            return false;
        }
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

    /// <summary>Forgets the game's own pictures and the families it makes in play; the white square stays.</summary>
    [StaticReset]
    public static void Reset()
    {
        lock (Art)
        {
            Art.Clear();
            InPlay.Clear();
        }
        allRegistered = false;
        Register(White, p => p.FillRect(new Rect(0, 0, p.width, p.height), Color.White), 8, 8);
    }
}
