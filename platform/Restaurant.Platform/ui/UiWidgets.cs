using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>The widget components of one object, looked up once and again only after its components change.</summary>
internal sealed class UiWidgets
{
    private int _version = -1;

    public RectTransform? rectTransform;
    public CanvasGroup? group;
    public Selectable? selectable;
    public Graphic? graphic;
    public IUiDrawable? drawable;
    public LayoutGroup? layout;

    /// <summary>A modal panel or a focus scope on the object: where the gamepad focus may stay.</summary>
    public Behaviour? focusRoot;

    /// <summary>The last frame a layout reached the object; objects left behind are forgotten.</summary>
    public int seenFrame;

    public void Refresh(SceneObject obj)
    {
        if (_version == obj.componentsVersion) return;
        _version = obj.componentsVersion;
        rectTransform = obj.GetComponent<RectTransform>();
        group = obj.GetComponent<CanvasGroup>();
        selectable = obj.GetComponent<Selectable>();
        graphic = obj.GetComponent<Graphic>();
        drawable = obj.GetComponent<IUiDrawable>();
        layout = obj.GetComponent<LayoutGroup>();
        focusRoot = (Behaviour?)obj.GetComponent<ModalPanel>() ?? obj.GetComponent<FocusScope>();
    }
}
