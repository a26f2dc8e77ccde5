using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>Keeps world-space pop-ups off this screen-space widget's rectangle while the widget is shown.</summary>
public sealed class KeepOutArea : Behaviour, IKeepOutArea
{
    /// <summary>Extra room around the widget, in pixels on a 720-line screen.</summary>
    public float margin = 4f;

    private RectTransform? _rect;

    protected internal override void Awake() => _rect = GetComponent<RectTransform>();

    protected internal override void OnEnable() => UiSystem.Require().AddKeepOutArea(this);

    protected internal override void OnDisable() => Engine.Current?.GetSystem<UiSystem>()?.RemoveKeepOutArea(this);

    public void AddKeepOutRects(List<Rect> rects)
    {
        // Not laid out this frame means not on screen (its canvas or a parent is off).
        if (_rect == null || _rect.layoutFrame != GameTime.frameCount) return;
        var r = _rect.screenRect;
        if (r.width <= 0f || r.height <= 0f) return;
        float m = margin * Screen.height / 720f;
        rects.Add(new Rect(r.x - m, r.y - m, r.width + 2f * m, r.height + 2f * m));
    }
}
