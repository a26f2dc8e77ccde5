/*
 * Draws its text through the shared Graphic colour and tint, converting to upper case only when
 * the text has changed.
 */
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>A line or block of text in its rectangle.</summary>
public sealed class Label : Graphic
{
    [Serialize] private string _text = "";
    private string? _shownSource;
    private string _shown = "";

    public float fontSize = 28f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public bool upperCase;

    /// <summary>
    /// Text over a button would otherwise take the pointer itself, as Graphic turns this on by
    /// default.
    /// </summary>
    public Label() => raycastTarget = false;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The text as drawn (upper-cased when asked).</summary>
    public string shownText
    {
        get
        {
            if (!upperCase) return _text;
            // Strings are immutable, so the same reference means the cached result still holds;
            // this spares a new string on each draw. The source starts as null, so the first read
            // converts.
            if (!ReferenceEquals(_shownSource, _text))
            {
                _shownSource = _text;
                _shown = _text.ToUpperInvariant();
            }
            return _shown;
        }
    }

    internal override void Draw(IDraw2D draw, Rect rect, float alpha, float scale)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f || _text.Length == 0) return;
        draw.DrawText(shownText, rect, fontSize * scale, c, alignment, wrap);
    }
}
