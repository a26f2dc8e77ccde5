using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>Something a widget draws (an image, a label); it takes the pointer when <see cref="raycastTarget"/> is set.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>The tint of the widget's state (hovered, pressed, disabled), set by its button, slider or toggle.</summary>
    internal Color stateTint = Color.White;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    internal Color DrawColor(float alpha)
    {
        var c = color * stateTint;
        return c.WithAlpha(c.a * alpha);
    }

    /// <summary>Draws into <paramref name="rect"/> (pixels); <paramref name="scale"/> is pixels per canvas unit.</summary>
    internal abstract void Draw(IDraw2D draw, Rect rect, float alpha, float scale);
}
