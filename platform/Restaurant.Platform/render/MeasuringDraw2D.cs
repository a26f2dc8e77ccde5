using System.Numerics;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Render;

/// <summary>
/// The headless drawing surface: draws nothing and measures text with an average glyph width close to the game
/// font's, so layout, wrapping and hit rectangles come out about as they do in the window.
/// </summary>
public sealed class MeasuringDraw2D : IDraw2D
{
    /// <summary>Average advance of a glyph as a fraction of the font size (Inter Regular runs close to this).</summary>
    public const float AverageGlyphWidth = 0.55f;

    private readonly TextLayoutCache _layout = new(WidthOf);
    private int _scissorDepth;

    public Vector2 surfaceSize => new(Screen.width, Screen.height);

    public static float WidthOf(string text, float fontSize) => text.Length * fontSize * AverageGlyphWidth;

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) { }

    public void DrawRectOutline(Rect rect, Color color, float thickness = 1f, float cornerRadius = 0f) { }

    public void DrawSprite(Sprite sprite, Rect rect, Color tint, Rect? uv = null, float rotationDegrees = 0f) { }

    // Lays the text out as the window would, so a headless frame does the window's work short of the pixels.
    public void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f || fontSize <= 0f) return;
        _layout.Lines(text, fontSize, wrap ? rect.width : 0f);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }

    public Vector2 MeasureText(string text, float fontSize) => _layout.Measure(text, fontSize, 0f);

    public Vector2 MeasureText(string text, float fontSize, float maxWidth) => _layout.Measure(text, fontSize, maxWidth);

    public void BeginScissor(Rect rect) => _scissorDepth++;

    public void EndScissor()
    {
        if (_scissorDepth == 0) throw new InvalidOperationException("EndScissor without a matching BeginScissor.");
        _scissorDepth--;
    }
}
