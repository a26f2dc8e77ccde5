using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Messages;

/// <summary>A message with a picture beside its text.</summary>
public sealed class ImageMessage : AbstractMessage
{
    public Sprite? image;

    public ImageMessage(string text, Sprite? image)
        : base(text) => this.image = image;
}
