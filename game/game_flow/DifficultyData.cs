using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>One difficulty: its name, its menu button picture and how it stretches every shift.</summary>
public sealed class DifficultyData : DataAsset
{
    [Required] public Difficulty difficulty;
    [Required] public Sprite? menuButtonBackground;

    /// <summary>Text id of the difficulty's name.</summary>
    [Required] public int textKey;

    /// <summary>Each level's time limit is multiplied by this.</summary>
    [Required] public float levelTimeMultiplier = 1f;
}
