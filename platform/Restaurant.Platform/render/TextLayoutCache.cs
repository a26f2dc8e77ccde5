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
    private readonly Dictionary<(string text, float fontSize, float maxWidth), Entry> _entries = new(MaxEntries);

    // A text that is one line (most are: a clock, a score, a button) keeps only its width, so a new one makes no garbage:
    // the dictionary has room for all of them from the start and keeps it when it starts over.
    private readonly Dictionary<(string text, float fontSize, float maxWidth), float> _oneLine = new(MaxEntries);
    private readonly List<string> _line = new(1) { "" };

    public TextLayoutCache(Func<string, float, float> widthOf) => _widthOf = widthOf;

    /// <summary>The lines of <paramref name="text"/> (wrapped at <paramref name="maxWidth"/> when it is positive); do not change the list.</summary>
    /// <remarks>A one-line text comes back in a list shared by every call, good until the next call.</remarks>
    public List<string> Lines(string text, float fontSize, float maxWidth)
    {
        if (OneLineWidth(text, fontSize, maxWidth) is null) return Get(text, fontSize, maxWidth).lines;
        _line[0] = text;
        return _line;
    }

    /// <summary>The size of the block the lines of <paramref name="text"/> make.</summary>
    public Vector2 Measure(string text, float fontSize, float maxWidth) =>
        OneLineWidth(text, fontSize, maxWidth) is float w ? new Vector2(w, fontSize) : Get(text, fontSize, maxWidth).size;

    // The width of a text that lays out as one line as it is, or null.
    private float? OneLineWidth(string text, float fontSize, float maxWidth)
    {
        var key = (text, fontSize, maxWidth);
        if (_oneLine.TryGetValue(key, out float width)) return width;
        if (_entries.ContainsKey(key) || text.AsSpan().IndexOfAny('\n', '\r') >= 0) return null;
        width = _widthOf(text, fontSize);
        if (maxWidth > 0f && width > maxWidth) return null;
        if (_oneLine.Count >= MaxEntries) _oneLine.Clear();
        _oneLine[key] = width;
        return width;
    }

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
