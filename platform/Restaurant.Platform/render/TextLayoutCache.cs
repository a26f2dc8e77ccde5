using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>
/// The lines and size of texts as one drawing surface lays them out, kept between frames: a label draws the same
/// text every frame, and breaking it into lines anew each time would make garbage every frame.
/// </summary>
public sealed class TextLayoutCache
{
    // Texts that change every frame (a clock) would grow the cache without end; past this it starts over.
    private const int MaxEntries = 512;

    private readonly Func<string, float, float> _widthOf;
    private readonly Dictionary<(string text, float fontSize, float maxWidth), Entry> _entries = new();

    public TextLayoutCache(Func<string, float, float> widthOf) => _widthOf = widthOf;

    /// <summary>The lines of <paramref name="text"/> (wrapped at <paramref name="maxWidth"/> when it is positive); do not change the list.</summary>
    public List<string> Lines(string text, float fontSize, float maxWidth) => Get(text, fontSize, maxWidth).lines;

    /// <summary>The size of the block the lines of <paramref name="text"/> make.</summary>
    public Vector2 Measure(string text, float fontSize, float maxWidth) => Get(text, fontSize, maxWidth).size;

    private Entry Get(string text, float fontSize, float maxWidth)
    {
        var key = (text, fontSize, maxWidth);
        if (_entries.TryGetValue(key, out var entry)) return entry;
        if (_entries.Count >= MaxEntries) _entries.Clear();
        var lines = TextLayout.Lines(text, fontSize, maxWidth, _widthOf);
        entry = new Entry(lines, TextLayout.Measure(lines, fontSize, _widthOf));
        _entries[key] = entry;
        return entry;
    }

    private sealed record Entry(List<string> lines, Vector2 size);
}
