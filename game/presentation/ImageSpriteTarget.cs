using Restaurant.Platform.UI;

/// <summary>A UI image seen as a picture target.</summary>
public sealed class ImageSpriteTarget : ISpriteTarget
{
    public ImageSpriteTarget(Image image) => this.image = image;

    public Image image { get; }

    public Sprite? sprite
    {
        get => image.sprite;
        set => image.sprite = value;
    }
}
