using Restaurant.Platform.UI;

/// <summary>Something that shows a picture (a UI image); the flag button and the difficulty button set it.</summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }
}
