using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// Places the active children one after another (top to bottom, or left to right) with <see cref="spacing"/>
/// between them, each keeping its own size along the direction and filling the cross direction.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection direction = LayoutDirection.Vertical;
    public float spacing = 8f;
    public float padding;

    /// <summary>Children span the group across (true) or keep their own cross size, centred (false).</summary>
    public bool expandCross = true;

    internal Rect Next(ref float cursor, Rect parent, float scale, RectTransform? child)
    {
        var size = child?.sizeDelta ?? new System.Numerics.Vector2(100f);
        var s = child?.transform.localScale ?? System.Numerics.Vector3.One;
        float pad = padding * scale;
        Rect r;
        if (direction == LayoutDirection.Vertical)
        {
            float h = size.Y * scale * s.Y;
            float w = expandCross ? parent.width - 2f * pad : size.X * scale * s.X;
            float x = expandCross ? parent.x + pad : parent.center.X - w / 2f;
            r = new Rect(x, parent.y + pad + cursor, w, h);
            cursor += h + spacing * scale;
        }
        else
        {
            float w = size.X * scale * s.X;
            float h = expandCross ? parent.height - 2f * pad : size.Y * scale * s.Y;
            float y = expandCross ? parent.y + pad : parent.center.Y - h / 2f;
            r = new Rect(parent.x + pad + cursor, y, w, h);
            cursor += w + spacing * scale;
        }
        return r;
    }
}
