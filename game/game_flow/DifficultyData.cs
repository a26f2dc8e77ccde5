using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>One difficulty: its name, its menu button picture and how it stretches every shift.</summary>
public sealed class DifficultyData : DataAsset
{
    public Difficulty difficulty;
    public Sprite? menuButtonBackground;

    /// <summary>Text id of the difficulty's name.</summary>
    public int textKey;

    /// <summary>Each level's time limit is multiplied by this.</summary>
    public float levelTimeMultiplier = 1f;
}
