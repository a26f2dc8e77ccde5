using Restaurant.Platform.Input;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>A pressable widget. Its <see cref="shortcut"/> key presses it too and is shown on it as a small key cap.</summary>
public sealed class Button : Selectable, IUiDrawable
{
    public UiEvent onClick = new();
    public Key shortcut = Key.None;
    public bool showShortcut = true;

    /// <summary>Presses the button as the player would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (isInteractable) onClick.Invoke();
    }

    protected override void OnClick() => onClick.Invoke();

    void IUiDrawable.DrawWidget(IDraw2D draw, Rect rect, float alpha, float scale)
    {
        if (showShortcut) KeyCap.Draw(draw, shortcut, rect, alpha, scale, isInteractable);
    }
}
