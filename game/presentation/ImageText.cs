using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Messages;

/// <summary>A pointer hint: while the pointer rests on this object's collider, a caption and a crosshair are drawn mid-screen.</summary>
public sealed class ImageText : Behaviour
{
    public const string Caption = "Click on mouse";

    [RuntimeState] public bool triggered;
    public Sprite? crosshair;
    [RuntimeState] public Rect position;

    protected override void OnPointerEnter() => triggered = true;

    protected override void OnPointerExit() => triggered = false;

    protected override void OnGui()
    {
        if (!triggered) return;
        Gui.Label(new Rect(Screen.width / 2 - 50, Screen.height / 2 - 50, 400, 400), Caption);
        if (crosshair == null) return;
        Gui.DrawTexture(position, crosshair);
        // Takes effect from the next pass on.
        var (w, h) = PixelSize(crosshair);
        position = new Rect((Screen.width - w) / 2, (Screen.height - h) / 2, w, h);
    }

    /// <summary>The picture's own size in pixels; a picture without drawn art counts as the default size.</summary>
    public static (int width, int height) PixelSize(Sprite sprite) =>
        SpriteArt.TryGet(sprite.name, out var art) ? (art.width, art.height) : (SpriteArt.DefaultSize, SpriteArt.DefaultSize);
}
