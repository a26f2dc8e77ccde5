namespace Restaurant.Platform.UI;

/// <summary>
/// A named picture. Pictures are made by the game (icons drawn from shapes, thumbnails of templates); the window
/// turns the name into a texture when it first draws it, and in the headless host a sprite is just the handle.
/// </summary>
public sealed class Sprite : ISharedAsset
{
    private static readonly Dictionary<string, Sprite> ByName = new();

    private Sprite(string name) => this.name = name;

    public string name { get; }

    /// <summary>The one sprite of this name.</summary>
    public static Sprite Named(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out var s)) ByName[name] = s = new Sprite(name);
            return s;
        }
    }

    public override string ToString() => name;
}
