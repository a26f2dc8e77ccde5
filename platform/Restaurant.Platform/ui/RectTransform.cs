using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// A widget's rectangle relative to its parent's, in canvas units with the origin at the top left and y down.
/// The anchors are fractions of the parent rectangle (0,0 top left … 1,1 bottom right); the size is the anchor
/// span plus <see cref="sizeDelta"/>; the pivot (fractions of the own rectangle) sits at the anchor point plus
/// <see cref="anchoredPosition"/>. The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 anchoredPosition;

    /// <summary>Where the widget was laid out on screen, in pixels, at the last layout.</summary>
    [RuntimeState] public Rect screenRect;

    /// <summary>Screen pixels per canvas unit at the last layout (canvas scale times the scales of the objects above).</summary>
    [RuntimeState] public float screenScale = 1f;

    /// <summary>The frame of the last layout that reached this widget; a widget not laid out this frame is not on screen.</summary>
    [RuntimeState] public int layoutFrame = -1;

    /// <summary>Fills the parent (anchors at the corners, no size change).</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors, pivots and places the widget at one point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in pixels inside <paramref name="parent"/>, whose units are <paramref name="scale"/> pixels.</summary>
    public Rect Compute(Rect parent, float scale, out float ownScale)
    {
        var aMin = new Vector2(parent.x + anchorMin.X * parent.width, parent.y + anchorMin.Y * parent.height);
        var aMax = new Vector2(parent.x + anchorMax.X * parent.width, parent.y + anchorMax.Y * parent.height);
        var size = aMax - aMin + sizeDelta * scale;
        var pivotPoint = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition * scale;
        var s = transform.localScale;
        ownScale = s.Y;
        size = new Vector2(size.X * s.X, size.Y * s.Y);
        var min = pivotPoint - pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
