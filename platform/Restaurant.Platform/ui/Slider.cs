using System.Numerics;

namespace Restaurant.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown as a filled bar and dragged by the
/// pointer. With a <see cref="fillRect"/> the fill is that widget (its right anchor follows the value); without
/// one the slider draws a rounded track and fill in <see cref="fillColor"/> itself.
/// </summary>
public sealed class Slider : Selectable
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

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + value * (maxValue - minValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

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

    protected override void OnPress(Vector2 position) => DragTo(position);
    protected override void OnDrag(Vector2 position) => DragTo(position);

    private void DragTo(Vector2 position)
    {
        if (!isInteractable) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null || rt.screenRect.width <= 0f) return;
        normalizedValue = Math.Clamp((position.X - rt.screenRect.x) / rt.screenRect.width, 0f, 1f);
    }
}
