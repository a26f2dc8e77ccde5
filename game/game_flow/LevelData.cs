using Restaurant.Platform;
using Restaurant.Platform.Content;

/// <summary>
/// The tuning of one level: its shift length, star thresholds, customer patience, dishes and hazards. Every tuning
/// value is written in the file, so a key lost in an edit is an error and not a default the level silently plays with.
/// </summary>
public sealed class LevelData : DataAsset, IContentValidated
{
    /// <summary>Seconds of game time before the difficulty stretches it.</summary>
    [Required] public float timeLimit = 600f;

    [Required] public int oneStarScore = 200;
    [Required] public int twoStarScore = 300;

    /// <summary>Also the full scale of the score bars, so it must be positive.</summary>
    [Required] public int threeStarScore = 400;

    /// <summary>Customers let into the dining room at once: later levels are busier.</summary>
    public int customers = 3;

    [Required] public float waitToOrder = 120f;
    [Required] public float waitToMeal = 180f;
    [Required] public List<RecipeName> recipes = new();
    public bool ratsEnabled;
    public bool junkEnabled;
    public bool droppingEnabled;
    public bool burningEnabled;
    public LevelMessage? levelMessage;
    public bool tutorial;

    public IEnumerable<ContentProblem> Validate()
    {
        if (!float.IsFinite(timeLimit) || timeLimit <= 0f) yield return new(nameof(timeLimit), $"the shift must last a positive number of seconds, got {timeLimit}");
        if (oneStarScore <= 0) yield return new(nameof(oneStarScore), $"a star needs a score above 0, got {oneStarScore}");
        if (twoStarScore < oneStarScore) yield return new(nameof(twoStarScore), $"two stars need at least the score of one ({oneStarScore}), got {twoStarScore}");
        if (threeStarScore < twoStarScore) yield return new(nameof(threeStarScore), $"three stars need at least the score of two ({twoStarScore}), got {threeStarScore}");
        if (customers < 1 || customers > 8) yield return new(nameof(customers), $"a level lets in 1 to 8 customers at once, got {customers}");
        if (!float.IsFinite(waitToOrder) || waitToOrder <= 0f) yield return new(nameof(waitToOrder), $"customers must wait a positive number of seconds, got {waitToOrder}");
        if (!float.IsFinite(waitToMeal) || waitToMeal <= 0f) yield return new(nameof(waitToMeal), $"customers must wait a positive number of seconds, got {waitToMeal}");
        if (recipes.Count == 0) yield return new(nameof(recipes), "a level needs at least one dish its customers can order");
        var twice = recipes.GroupBy(r => r).Where(g => g.Count() > 1).Select(g => g.Key.ToString()).ToList();
        if (twice.Count > 0) yield return new(nameof(recipes), $"lists {string.Join(", ", twice)} more than once");
    }
}
