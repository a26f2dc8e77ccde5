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

    /// <summary>With <see cref="wrap"/>, breaks a text of several lines into lines of about equal length ("Hmm, what /
    /// shall I have?") instead of filling each line in turn and leaving a lone word on the last.</summary>
    public bool balanceLines;

    // The balanced wrapping width in the label's own units (unscaled font size), kept until the text, the font size or
    // the rectangle changes: a pop-up that only grows and shrinks with distance keeps its lines.
    private string? _balancedText;
    private float _balancedFontSize, _balancedWidth, _balancedResult;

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
        if (wrap && balanceLines && scale > 0f) rect = Balanced(draw, rect, scale);
        draw.DrawText(shownText, rect, fontSize * scale, c, alignment, wrap);
    }

    /// <summary>The narrowest width, at most <paramref name="width"/>, at which <paramref name="text"/> wraps into no
    /// more lines than it does at <paramref name="width"/>: its lines then come out about equally long.</summary>
    public static float BalancedWidth(IDraw2D draw, string text, float fontSize, float width)
    {
        float height = draw.MeasureText(text, fontSize, width).Y;
        if (height <= draw.MeasureText(text, fontSize).Y) return width;
        float lo = 0f, hi = width;
        for (int i = 0; i < 12 && hi - lo > 0.5f; i++)
        {
            float mid = (lo + hi) / 2f;
            if (draw.MeasureText(text, fontSize, mid).Y <= height) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    // The rectangle narrowed to the balanced width on the side the alignment keeps, with a little room so that the
    // scaled font's rounding cannot push a word onto a further line.
    private Rect Balanced(IDraw2D draw, Rect rect, float scale)
    {
        float width = MathF.Round(rect.width / scale * 2f) / 2f;
        var text = shownText;
        if (!ReferenceEquals(text, _balancedText) || _balancedFontSize != fontSize || _balancedWidth != width)
        {
            (_balancedText, _balancedFontSize, _balancedWidth) = (text, fontSize, width);
            _balancedResult = BalancedWidth(draw, text, fontSize, width);
        }
        float w = MathF.Min(rect.width, _balancedResult * scale * 1.04f + 2f);
        float x = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.x,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - w,
            _ => rect.x + (rect.width - w) / 2f,
        };
        return rect with { x = x, width = w };
    }
}
