using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// An arrow at the screen's edge pointing at something out of view (a waiting customer, a waypoint, a fire), with a
/// small icon on it. <see cref="Place"/> works out where, <see cref="Claim"/> moves it along the edge off the HUD's
/// plates and the other markers of the frame; <see cref="Draw"/> paints it in the GUI pass.
/// </summary>
public static class OffScreenMarker
{
    // What the edge markers of this frame cover, whoever drew them (customers, fires).
    private static readonly List<Rect> Taken = new();
    private static int _takenFrame = -1;

    [StaticReset]
    public static void Reset()
    {
        Taken.Clear();
        _takenFrame = -1;
    }

    /// <summary>What a marker drawn by <see cref="Draw"/> at the origin covers: its arrow and the plate inward of it.</summary>
    public static Rect Footprint(float angleDegrees, float size)
    {
        float rad = angleDegrees * MathF.PI / 180f;
        var plate = -new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * size * 0.9f;
        float half = size / 2f, plateHalf = size * 0.45f;
        return Rect.FromMinMax(MathF.Min(-half, plate.X - plateHalf), MathF.Min(-half, plate.Y - plateHalf),
            MathF.Max(half, plate.X + plateHalf), MathF.Max(half, plate.Y + plateHalf));
    }

    /// <summary>
    /// Where a marker at <paramref name="position"/>, on the screen's edge <paramref name="margin"/> pixels in, goes so
    /// that its <paramref name="footprint"/> (relative to it) covers none of <paramref name="keepOut"/> (the HUD wins)
    /// and none of <paramref name="taken"/>: the nearest such place along its edge. Failing that, the nearest place
    /// clear of the HUD alone, and failing that the wanted one.
    /// </summary>
    public static Vector2 KeepClear(Vector2 position, Rect footprint, float margin, IReadOnlyList<Rect> keepOut, IReadOnlyList<Rect> taken, float width, float height)
    {
        // Along a side edge the marker slides up and down, along the top or bottom sideways.
        bool side = position.X <= margin * 1.5f || position.X >= width - margin * 1.5f;
        float along = side ? position.Y : position.X, limit = side ? height : width;
        float step = MathF.Max(2f, (side ? footprint.height : footprint.width) / 4f);
        for (int pass = 0; pass < 2; pass++)
        {
            var others = pass == 0 ? taken : Array.Empty<Rect>();
            for (int k = 0; k * step <= limit; k++)
            {
                for (int sign = 1; sign >= -1; sign -= 2)
                {
                    if (k == 0 && sign < 0) continue;
                    float at = along + sign * k * step;
                    if (at < margin || at > limit - margin) continue;
                    var candidate = side ? position with { Y = at } : position with { X = at };
                    var covers = new Rect(candidate.X + footprint.x, candidate.Y + footprint.y, footprint.width, footprint.height);
                    if (!CoversAny(covers, keepOut) && !CoversAny(covers, others)) return candidate;
                }
            }
        }
        return position;
    }

    /// <summary>
    /// <see cref="KeepClear"/> against the HUD's plates as last laid out and the markers already placed this frame,
    /// and takes the place found, so later markers keep off it.
    /// </summary>
    public static Vector2 Claim(Vector2 position, Rect footprint, float margin)
    {
        if (_takenFrame != GameTime.frameCount)
        {
            _takenFrame = GameTime.frameCount;
            Taken.Clear();
        }
        var keepOut = Engine.Current?.GetSystem<UiSystem>()?.keepOutRects ?? Array.Empty<Rect>();
        var at = KeepClear(position, footprint, margin, keepOut, Taken, Screen.width, Screen.height);
        // A few pixels between markers, so two plates never touch.
        float gap = 4f * Screen.height / 720f;
        Taken.Add(new Rect(at.X + footprint.x - gap, at.Y + footprint.y - gap, footprint.width + 2f * gap, footprint.height + 2f * gap));
        return at;
    }

    private static bool CoversAny(Rect rect, IReadOnlyList<Rect> rects)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            if (rect.Overlaps(rects[i])) return true;
        }
        return false;
    }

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
