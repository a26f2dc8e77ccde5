using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>
/// Finds what the localization and menu components write to on an object: a component that is itself a text,
/// picture or toggle target (a 3D text, a test double) first, else the UI label, image or toggle there.
/// </summary>
public static class UiTargets
{
    public static ITextTarget? Text(SceneObject obj)
    {
        var own = obj.GetComponent<ITextTarget>();
        if (own != null) return own;
        var label = obj.GetComponent<Label>();
        return label == null ? null : new LabelTextTarget(label);
    }

    public static ISpriteTarget? Sprite(SceneObject obj)
    {
        var own = obj.GetComponent<ISpriteTarget>();
        if (own != null) return own;
        var image = obj.GetComponent<Image>();
        return image == null ? null : new ImageSpriteTarget(image);
    }

    public static IToggleTarget? Toggle(SceneObject obj)
    {
        var own = obj.GetComponent<IToggleTarget>();
        if (own != null) return own;
        var toggle = obj.GetComponent<Toggle>();
        return toggle == null ? null : new ToggleStateTarget(toggle);
    }
}
