using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// An arrow at the screen's edge pointing at something out of view (a waiting customer, a waypoint, a fire), with a
/// small icon on it. <see cref="Place"/> works out where; <see cref="Draw"/> paints it in the GUI pass.
/// </summary>
public static class OffScreenMarker
{
    /// <summary>
    /// Where the marker for <paramref name="world"/> goes: false when the point is in view (inside the screen less
    /// <paramref name="margin"/> pixels); otherwise the edge point toward it and the arrow's angle (0 = right, clockwise).
    /// </summary>
    public static bool Place(Camera camera, Vector3 world, float margin, out Vector2 position, out float angleDegrees)
    {
        var p = camera.WorldToScreenPoint(world);
        var size = new Vector2(Screen.width, Screen.height);
        var centre = size / 2f;
        var at = new Vector2(p.X, p.Y);
        bool behind = p.Z <= camera.nearClipPlane;
        if (!behind && at.X >= margin && at.X <= size.X - margin && at.Y >= margin && at.Y <= size.Y - margin)
        {
            position = at;
            angleDegrees = 0f;
            return false;
        }
        // Behind the camera the projection is mirrored: point the other way.
        var dir = behind ? centre - at : at - centre;
        if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0f, 1f);
        var half = centre - new Vector2(margin);
        float scale = MathF.Min(half.X / MathF.Max(MathF.Abs(dir.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(dir.Y), 1e-6f));
        position = centre + dir * scale;
        angleDegrees = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        return true;
    }

    /// <summary>Paints the arrow of <paramref name="size"/> pixels at <paramref name="position"/> with <paramref name="icon"/> on a plate beside it.</summary>
    public static void Draw(IDraw2D draw, Vector2 position, float angleDegrees, Sprite icon, float size, Color plate)
    {
        var arrow = new Rect(position.X - size / 2f, position.Y - size / 2f, size, size);
        draw.DrawSprite(HudIcons.Get(HudIcons.Marker), arrow, Color.White, null, angleDegrees);
        // The icon sits a little inward from the arrow, so the arrow's tip is what touches the edge.
        float rad = angleDegrees * MathF.PI / 180f;
        var inward = position - new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * size * 0.9f;
        var plateRect = new Rect(inward.X - size * 0.45f, inward.Y - size * 0.45f, size * 0.9f, size * 0.9f);
        draw.FillRect(plateRect, plate, size * 0.2f);
        draw.DrawSprite(icon, plateRect.Inset(size * 0.08f), Color.White);
    }
}
