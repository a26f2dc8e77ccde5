/*
 * Turns shape and text calls made in the art's own units into immediate raylib draw calls in
 * pixels. Positions, radii, thickness and font size are all multiplied by one scale just before
 * drawing, so painting code needn't know the texture's resolution. Output goes to whichever raylib
 * target is active, so the caller has to open that target first.
 */
using System.Numerics;
using Raylib_cs;
using Restaurant.Platform.Render;
using static Restaurant.Platform.Window.Render.RaylibConvert;

namespace Restaurant.Platform.Window.Render;

/// <summary>Paints sprite art with raylib's 2D shapes, scaled from the art's units to the texture's pixels.</summary>
internal sealed class RaylibCanvasPainter : ICanvasPainter
{
    private readonly float _scale;
    private readonly Font _font;

    public RaylibCanvasPainter(float width, float height, float scale, Font font)
    {
        this.width = width;
        this.height = height;
        _scale = scale;
        _font = font;
    }

    /// <summary>
    /// Size in art units, not multiplied by the scale.
    /// </summary>
    public float width { get; }
    public float height { get; }

    private Vector2 P(Vector2 v) => v * _scale;

    public void FillCircle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(P(center), radius * _scale, ToRl(color));

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color, float startDegrees = 0f, float endDegrees = 360f) =>
        Raylib.DrawRing(P(center), innerRadius * _scale, outerRadius * _scale, startDegrees, endDegrees, 48, ToRl(color));

    public void FillPolygon(Vector2[] points, Color color)
    {
        if (points.Length < 3) return;
        // Draws a fan of triangles from the average of the points to each edge; the modulo closes
        // the last edge back to the first point. This fills correctly only when that average sees
        // every edge, so a deeply concave outline would spill.
        var c = Vector2.Zero;
        foreach (var p in points) c += p;
        c /= points.Length;
        var rl = ToRl(color);
        for (int i = 0; i < points.Length; i++)
        {
            var a = P(points[i]);
            var b = P(points[(i + 1) % points.Length]);
            Raylib.DrawTriangle(P(c), a, b, rl);
        }
    }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        var r = new Rectangle(rect.x * _scale, rect.y * _scale, rect.width * _scale, rect.height * _scale);
        // Roundness is a ratio of the shorter side, so unscaled values serve: radius 5 on 40 by 20
        // gives 10 / 20 = 0.5.
        if (cornerRadius <= 0f) Raylib.DrawRectangleRec(r, ToRl(color));
        else Raylib.DrawRectangleRounded(r, Math.Min(1f, cornerRadius * 2f / Math.Min(rect.width, rect.height)), 12, ToRl(color));
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(P(from), P(to), thickness * _scale, ToRl(color));

    public void Text(string text, Vector2 center, float fontSize, Color color)
    {
        // Measured at the scaled font size, so the result is already in pixels and only the centre
        // goes through P.
        var size = Raylib.MeasureTextEx(_font, text, fontSize * _scale, 0);
        Raylib.DrawTextEx(_font, text, P(center) - size * 0.5f, fontSize * _scale, 0, ToRl(color));
    }
}
