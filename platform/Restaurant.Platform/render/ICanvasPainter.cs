using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>
/// Vector shapes for drawing a picture (<see cref="SpriteArt"/>). Coordinates are in the picture's own units,
/// 0..<see cref="width"/> and 0..<see cref="height"/>, y down.
/// </summary>
public interface ICanvasPainter
{
    float width { get; }
    float height { get; }

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring, or a part of one from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (0 = right, clockwise).</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color, float startDegrees = 0f, float endDegrees = 360f);

    /// <summary>A polygon that is convex or star-shaped about the average of its points (a star, an arrow head).</summary>
    void FillPolygon(Vector2[] points, Color color);

    void FillRect(Rect rect, Color color, float cornerRadius = 0f);

    void Line(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Text centred on <paramref name="center"/>.</summary>
    void Text(string text, Vector2 center, float fontSize, Color color);
}
