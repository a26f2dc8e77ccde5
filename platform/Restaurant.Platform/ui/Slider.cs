/*
 * Pointer presses and drags, gamepad steps and assignments from code all end in Set, which limits
 * the value, stores it, moves the anchors and then tells the listeners. Pointer and drawing code
 * work with the value as a 0 to 1 fraction of the range, through normalizedValue. Fill and handle
 * widgets follow through their anchors, while DrawWidget paints the bar itself when there is no
 * fill widget.
 */
using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown as a filled bar and dragged by the
/// pointer. With a <see cref="fillRect"/> the fill is that widget (its right anchor follows the value); without
/// one the slider draws a rounded track and fill in <see cref="fillColor"/> itself.
/// </summary>
public sealed class Slider : Selectable, IUiDrawable
{
    [Serialize] private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Color fillColor = UiStyle.Accent;
    public Color trackColor = UiStyle.Track;
    public bool showHandle = true;
    public UiEvent<float> onValueChanged = new();

    /// <summary>How far one left or right on the gamepad moves the value; 0 for a twentieth of the range (1 for whole numbers).</summary>
    public float step;

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>
    /// With a range of 10 to 20, a value of 15 reads as 0.5. An empty or reversed range reads as 0,
    /// which avoids dividing by zero.
    /// </summary>
    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + value * (maxValue - minValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// NaN becomes the lower bound. An unchanged value returns before the visuals and the
    /// listeners, so a listener that writes the same value back does not loop. The value is stored
    /// before the call, so listeners already read the new one.
    /// </summary>
    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void Start()
    {
        Set(_value, false);
        // Set returns early when the serialized value needed no change, so the anchors are placed
        // here.
        UpdateVisuals();
    }

    internal void UpdateVisuals()
    {
        float n = Math.Clamp(normalizedValue, 0f, 1f);
        if (fillRect != null)
        {
            fillRect.anchorMin = fillRect.anchorMin with { X = 0f };
            fillRect.anchorMax = fillRect.anchorMax with { X = n };
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = handleRect.anchorMin with { X = n };
            handleRect.anchorMax = handleRect.anchorMax with { X = n };
        }
    }

    internal override bool Adjust(int direction)
    {
        if (!isInteractable) return false;
        float by = step > 0f ? step : wholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 20f;
        // The sign makes right step towards maxValue even when it is the smaller bound.
        value = _value + MathF.Sign(maxValue - minValue) * direction * by;
        // True even at the end of the range, so the focus stays on the slider instead of moving
        // sideways.
        return true;
    }

    protected override void OnPress(Vector2 position) => DragTo(position);
    protected override void OnDrag(Vector2 position) => DragTo(position);

    private void DragTo(Vector2 position)
    {
        if (!isInteractable) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null || rt.screenRect.width <= 0f) return;
        // A pointer at 150 on a slider starting at 100 and 200 wide gives 0.25.
        normalizedValue = Math.Clamp((position.X - rt.screenRect.x) / rt.screenRect.width, 0f, 1f);
    }

    void IUiDrawable.DrawWidget(IDraw2D draw, Rect rect, float alpha, float scale)
    {
        if (fillRect != null) return;
        var tint = !isInteractable ? disabledTint : isPressed ? pressedTint : isHovered ? hoverTint : normalTint;
        float h = MathF.Min(rect.height, 16f * scale);
        var track = new Rect(rect.x, rect.center.Y - h / 2f, rect.width, h);
        draw.FillRect(track, (trackColor * tint).WithAlpha(trackColor.a * alpha), h / 2f);
        float n = Math.Clamp(normalizedValue, 0f, 1f);
        // The fill is at least as wide as it is high, which leaves room for its rounded ends at
        // small values.
        if (n > 0f) draw.FillRect(new Rect(track.x, track.y, MathF.Max(h, track.width * n), h), (fillColor * tint).WithAlpha(fillColor.a * alpha), h / 2f);
        if (!showHandle) return;
        float k = MathF.Min(rect.height, 32f * scale);
        // Centred on the value, so at either end half the handle reaches past the track.
        var handle = new Rect(track.x + track.width * n - k / 2f, rect.center.Y - k / 2f, k, k);
        draw.FillRect(handle, UiStyle.Panel.WithAlpha(alpha), k / 2f);
        draw.DrawRectOutline(handle, UiStyle.PanelDark.WithAlpha(alpha), MathF.Max(1f, 2f * scale), k / 2f);
    }
}
