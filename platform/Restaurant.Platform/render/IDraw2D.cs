using System.Numerics;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Render;

/// <summary>
/// Immediate 2D drawing in screen pixels (top-left origin, y down). The window draws for real; headless hosts
/// draw nothing but still measure text, so layout gives the same answers everywhere.
/// </summary>
public interface IDraw2D
{
    /// <summary>Width and height of the drawing surface in pixels.</summary>
    Vector2 surfaceSize { get; }

    void FillRect(Rect rect, Color color, float cornerRadius = 0f);

    void DrawRectOutline(Rect rect, Color color, float thickness = 1f, float cornerRadius = 0f);

    /// <summary>Draws a picture into <paramref name="rect"/>. <paramref name="uv"/> picks a part of it (0..1 each way,
    /// top-left origin; null for all of it); <paramref name="rotationDegrees"/> turns it clockwise about the rect's centre.</summary>
    void DrawSprite(Sprite sprite, Rect rect, Color tint, Rect? uv = null, float rotationDegrees = 0f);

    /// <summary>Draws text inside <paramref name="rect"/>, placed by <paramref name="alignment"/>; with
    /// <paramref name="wrap"/> lines break at spaces to fit the width. Newlines always break.</summary>
    void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = false);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>The size of <paramref name="text"/> on one line per newline (no wrapping).</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>The size of <paramref name="text"/> wrapped to <paramref name="maxWidth"/>.</summary>
    Vector2 MeasureText(string text, float fontSize, float maxWidth);

    /// <summary>Clips drawing to <paramref name="rect"/> (intersected with any enclosing clip) until <see cref="EndScissor"/>.</summary>
    void BeginScissor(Rect rect);

    void EndScissor();
}
