/*
 * Turns a press or drag into a vector no longer than 1 and sends it to TouchInput, keeping a copy
 * that DrawWidget uses to place the knob. Pressing and dragging take the same path through DragTo,
 * while releasing or disabling goes straight to Set with zero.
 */
using System.Numerics;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>The on-screen joystick: dragging the knob sets the touch-input axes "Horizontal" and "Vertical" (up positive).</summary>
public sealed class Joystick : Behaviour, IPointerTarget, IUiDrawable
{
    [RuntimeState] public Vector2 value;
    public Color baseColor = UiStyle.PanelDark.WithAlpha(0.45f);
    public Color knobColor = UiStyle.Panel.WithAlpha(0.9f);

    bool IPointerTarget.acceptsPointer => isActiveAndEnabled;

    void IPointerTarget.PointerDown(Vector2 position) => DragTo(position);
    void IPointerTarget.PointerDrag(Vector2 position) => DragTo(position);
    void IPointerTarget.PointerUp(Vector2 position) => Set(Vector2.Zero);

    private void DragTo(Vector2 position)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || rt.screenRect.width <= 0f) return;
        // Half the width is the unit on both axes. In a 200 pixel square, a pointer 50 pixels
        // above the centre gives (0, -0.5), sent as (0, 0.5) because screen y runs down.
        var offset = (position - rt.screenRect.center) / (rt.screenRect.width * 0.5f);
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Set(new Vector2(offset.X, -offset.Y));
    }

    private void Set(Vector2 v)
    {
        value = v;
        TouchInput.SetJoystick(v);
    }

    /// <summary>
    /// Without this, a stick hidden in mid-drag would leave its last axes set.
    /// </summary>
    protected internal override void OnDisable() => Set(Vector2.Zero);

    void IUiDrawable.DrawWidget(IDraw2D draw, Rect rect, float alpha, float scale)
    {
        draw.FillRect(rect, baseColor.WithAlpha(baseColor.a * alpha), rect.width * 0.5f);
        float k = rect.width * 0.4f;
        var c = rect.center + new Vector2(value.X, -value.Y) * rect.width * 0.3f;
        draw.FillRect(new Rect(c.X - k / 2f, c.Y - k / 2f, k, k), knobColor.WithAlpha(knobColor.a * alpha), k * 0.5f);
    }
}
