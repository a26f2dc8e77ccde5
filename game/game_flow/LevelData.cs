using Restaurant.Platform;

/// <summary>The tuning of one level: its shift length, star thresholds, customer patience, dishes and hazards.</summary>
public sealed class LevelData : DataAsset
{
    /// <summary>Seconds of game time before the difficulty stretches it.</summary>
    public float timeLimit = 600f;

    public int oneStarScore = 200;
    public int twoStarScore = 300;

    /// <summary>Also the full scale of the score bars, so it must be positive.</summary>
    public int threeStarScore = 400;

    public float waitToOrder = 120f;
    public float waitToMeal = 180f;
    public List<RecipeName> recipes = new();
    public bool ratsEnabled;
    public bool junkEnabled;
    public bool droppingEnabled;
    public bool burningEnabled;
    public LevelMessage? levelMessage;
    public bool tutorial;
}
