using System.Numerics;

namespace Restaurant.Platform.UI;

/// <summary>The part buttons, toggles and sliders share: interactable, state tints on a target graphic, hover and press.</summary>
public abstract class Selectable : Behaviour, IPointerTarget
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalTint = Color.White;
    public Color hoverTint = UiStyle.HoverTint;
    public Color pressedTint = UiStyle.PressedTint;
    public Color disabledTint = UiStyle.DisabledTint;

    [RuntimeState] public bool isHovered;
    [RuntimeState] public bool isPressed;

    /// <summary>Set by the UI system at layout: false when a canvas group above turns interaction off.</summary>
    internal bool groupAllows = true;

    public bool isInteractable => interactable && groupAllows && isActiveAndEnabled;

    bool IPointerTarget.acceptsPointer => isInteractable;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    internal void ApplyTint()
    {
        if (targetGraphic == null) return;
        // The order sets the priority: disabled beats pressed, and pressed beats hovered, since a
        // pressed widget is usually hovered too.
        targetGraphic.stateTint = !isInteractable ? disabledTint : isPressed ? pressedTint : isHovered ? hoverTint : normalTint;
    }

    void IPointerTarget.PointerEnter() => isHovered = true;

    void IPointerTarget.PointerExit()
    {
        isHovered = false;
        // Leaving also ends the pressed look, though a drag that goes on still reaches OnDrag.
        isPressed = false;
    }

    void IPointerTarget.PointerDown(Vector2 position)
    {
        isPressed = true;
        OnPress(position);
    }

    void IPointerTarget.PointerDrag(Vector2 position) => OnDrag(position);

    void IPointerTarget.PointerUp(Vector2 position) => isPressed = false;

    void IPointerTarget.PointerClick()
    {
        // Checked again here because the widget may have been turned off between press and click.
        if (isInteractable) OnClick();
    }

    /// <summary>The gamepad's Submit on the focused widget: what a click does.</summary>
    internal void Submit()
    {
        if (isInteractable) OnClick();
    }

    /// <summary>Left (−1) or right (+1) on the focused widget; true when the widget used it (a slider steps).</summary>
    internal virtual bool Adjust(int direction) => false;

    protected virtual void OnPress(Vector2 position) { }
    protected virtual void OnDrag(Vector2 position) { }
    protected virtual void OnClick() { }
}
