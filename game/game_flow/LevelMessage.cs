using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>The intro pop-up of a level: a headline, a text and a picture.</summary>
public sealed class LevelMessage : DataAsset
{
    [Required] public int headlineId;
    [Required] public int textId;
    [Required] public Sprite? image;
}
