/*
 * Draws text, sprites and boxes at once through Draw2D.Current and keeps nothing between calls
 * except the static tint, which colours what later callers draw too until it is set again or Reset
 * makes it white.
 */
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>Immediate-mode drawing for <see cref="Behaviour.OnGui"/>: labels, pictures and boxes in screen pixels.</summary>
public static class Gui
{
    /// <summary>Multiplies everything drawn (tint and alpha).</summary>
    public static Color color { get; set; } = Color.White;

    public static void Label(Rect rect, string text, GuiStyle? style = null)
    {
        var s = style ?? GuiStyle.Default;
        Draw2D.Current.DrawText(text, rect, s.fontSize, s.textColor * color, s.alignment, s.wordWrap);
    }

    public static void DrawTexture(Rect rect, Sprite sprite) => Draw2D.Current.DrawSprite(sprite, rect, color);

    public static void Box(Rect rect, string? text = null, GuiStyle? style = null)
    {
        var s = style ?? GuiStyle.Default;
        Draw2D.Current.FillRect(rect, s.background * color, s.cornerRadius);
        // Drawn after the fill so the text lies on top; padding moves the text in, not the
        // background.
        if (!string.IsNullOrEmpty(text)) Draw2D.Current.DrawText(text, rect.Inset(s.padding), s.fontSize, s.textColor * color, TextAnchor.UpperCenter, true);
    }

    [StaticReset]
    public static void Reset() => color = Color.White;
}
