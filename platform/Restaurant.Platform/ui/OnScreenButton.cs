using System.Numerics;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// An on-screen control button: holding it with the pointer holds the touch-input button <see cref="buttonName"/>;
/// its <see cref="key"/> (bound to the same name) does the same and is shown on it. <see cref="onPressed"/> runs
/// when the pointer presses it (the key reaches the game through the named button).
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerTarget, IUiDrawable
{
    public string buttonName = "";
    public Key key = Key.None;
    public UiEvent onPressed = new();

    [RuntimeState] public bool isHeld;

    bool IPointerTarget.acceptsPointer => isActiveAndEnabled;

    /// <summary>The key shown: the own key, else the first key bound to the name.</summary>
    public Key shownKey => key != Key.None ? key : Input.Input.bindings.KeyOf(buttonName);

    protected internal override void OnEnable()
    {
        if (key != Key.None && buttonName.Length > 0) Input.Input.bindings.BindButton(buttonName, key);
    }

    protected internal override void OnDisable() => Hold(false);

    void IPointerTarget.PointerDown(Vector2 position)
    {
        Hold(true);
        onPressed.Invoke();
    }

    void IPointerTarget.PointerUp(Vector2 position) => Hold(false);
    void IPointerTarget.PointerExit() => Hold(false);

    private void Hold(bool held)
    {
        isHeld = held;
        TouchInput.SetButton(buttonName, held);
    }

    void IUiDrawable.DrawWidget(IDraw2D draw, Rect rect, float alpha, float scale)
    {
        if (GetComponent<Graphic>() == null)
        {
            var c = isHeld || Input.Input.GetButton(buttonName) ? UiStyle.Accent : UiStyle.PanelDark.WithAlpha(0.55f);
            draw.FillRect(rect, c.WithAlpha(c.a * alpha), MathF.Min(rect.width, rect.height) * 0.5f);
        }
        KeyCap.Draw(draw, shownKey, rect, alpha, scale);
    }
}
