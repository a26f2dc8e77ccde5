using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>
/// The lines and size of texts as one drawing surface lays them out, kept between frames: a label draws the same
/// text every frame, and breaking it into lines anew each time would make garbage every frame. A text's width grows
/// with its font size, so texts are laid out at size 1 against the line width in font sizes: a pop-up that grows and
/// shrinks with its distance keeps its lines.
/// </summary>
public sealed class TextLayoutCache
{
    // Texts that change every frame (a clock) would grow the cache without end; past this it starts over.
    private const int MaxEntries = 512;

    // Line widths in font sizes are kept to this fraction of a font size, so float noise in a scaled width
    // finds the same entry; a line may come out wider than asked by at most that much.
    private const float WidthStep = 1f / 256f;

    private readonly Func<string, float, float> _widthOf;
    private readonly Dictionary<(string text, float width), Entry> _entries = new(MaxEntries);

    // A text that is one line (most are: a clock, a score, a button) keeps only its width, so a new one makes no garbage:
    // the dictionary has room for all of them from the start and keeps it when it starts over.
    private readonly Dictionary<(string text, float width), float> _oneLine = new(MaxEntries);
    private readonly List<string> _line = new(1) { "" };

    public TextLayoutCache(Func<string, float, float> widthOf) => _widthOf = widthOf;

    /// <summary>The lines of <paramref name="text"/> (wrapped at <paramref name="maxWidth"/> when it is positive); do not change the list.</summary>
    /// <remarks>A one-line text comes back in a list shared by every call, good until the next call.</remarks>
    public List<string> Lines(string text, float fontSize, float maxWidth)
    {
        var entry = Get(Key(text, fontSize, maxWidth), out _);
        if (entry != null) return entry.lines;
        _line[0] = text;
        return _line;
    }

    /// <summary>The size of the block the lines of <paramref name="text"/> make.</summary>
    public Vector2 Measure(string text, float fontSize, float maxWidth)
    {
        var entry = Get(Key(text, fontSize, maxWidth), out float oneLineWidth);
        return (entry?.size ?? new Vector2(oneLineWidth, 1f)) * fontSize;
    }

    // No wrapping is width 0; a font of no size fits any line.
    private static (string, float) Key(string text, float fontSize, float maxWidth)
    {
        if (maxWidth <= 0f) return (text, 0f);
        if (fontSize <= 0f) return (text, float.PositiveInfinity);
        return (text, MathF.Max(WidthStep, MathF.Round(maxWidth / fontSize / WidthStep) * WidthStep));
    }

    // The laid-out lines of a text at size 1, or null for a text that lays out as one line as it is, with its width
    // in oneLineWidth. Each cache is looked up once.
    private Entry? Get((string text, float width) key, out float oneLineWidth)
    {
        if (_oneLine.TryGetValue(key, out oneLineWidth)) return null;
        if (_entries.TryGetValue(key, out var entry)) return entry;
        if (key.text.AsSpan().IndexOfAny('\n', '\r') < 0)
        {
            oneLineWidth = _widthOf(key.text, 1f);
            if (key.width <= 0f || oneLineWidth <= key.width)
            {
                if (_oneLine.Count >= MaxEntries) _oneLine.Clear();
                _oneLine[key] = oneLineWidth;
                return null;
            }
        }
        if (_entries.Count >= MaxEntries) _entries.Clear();
        var lines = TextLayout.Lines(key.text, 1f, key.width, _widthOf);
        entry = new Entry(lines, TextLayout.Measure(lines, 1f, _widthOf));
        _entries[key] = entry;
        return entry;
    }

    private sealed record Entry(List<string> lines, Vector2 size);
}
