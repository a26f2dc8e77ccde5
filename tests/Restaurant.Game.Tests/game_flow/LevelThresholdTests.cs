using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>
/// The star thresholds of every shipped level against the pace model in the README's level section, computed from the real
/// dish prices and recipes: three stars must be within an excellent player's reach, and the stars must rise.
/// </summary>
public sealed class LevelThresholdTests
{
    // The pace model of an excellent player (the README's level section).
    private const float FixedSecondsPerDish = 25f;
    private const float SecondsPerPart = 10f;
    private const float LearningPerLevel = 0.95f;
    private const float SecondsPerHazard = 3f;
    private const float LeadInSeconds = 30f;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string> { "levels/tutorial" };
        foreach (var restaurant in new[] { "school", "asian", "burger" })
        {
            for (int i = 1; i <= 10; i++) data.Add($"levels/{restaurant}/level{i:D2}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Stars_rise_and_three_stars_are_within_an_excellent_shift(string path)
    {
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        using var host = new HeadlessHost(library);
        var level = library.GetAsset<LevelData>(path);
        Assert.InRange(level.oneStarScore, 1, int.MaxValue);
        Assert.True(level.oneStarScore < level.twoStarScore, $"{path}: one star {level.oneStarScore} is not below two stars {level.twoStarScore}");
        Assert.True(level.twoStarScore < level.threeStarScore, $"{path}: two stars {level.twoStarScore} is not below three stars {level.threeStarScore}");

        Assert.NotEmpty(level.recipes);
        int levelInRestaurant = path.EndsWith("tutorial") ? 1 : int.Parse(path[^2..]);
        int hazards = new[] { level.junkEnabled, level.droppingEnabled, level.ratsEnabled, level.burningEnabled }.Count(on => on);
        float learning = MathF.Pow(LearningPerLevel, levelInRestaurant - 1);
        double seconds = 0, price = 0;
        foreach (var name in level.recipes)
        {
            var dish = DishTemplate(library, name);
            int parts = dish.recipe.Sum(step => step.steps.Count);
            seconds += (FixedSecondsPerDish + SecondsPerPart * parts) * learning + SecondsPerHazard * hazards;
            price += dish.price;
        }
        seconds /= level.recipes.Count;
        price /= level.recipes.Count;
        double excellentShift = (level.timeLimit - LeadInSeconds) / seconds * price;
        Assert.True(level.threeStarScore <= excellentShift,
            $"{path}: three stars need {level.threeStarScore}, an excellent shift earns {excellentShift:F0} ({seconds:F0} s and ${price:F2} a dish)");
        // One star is a modest shift: at most half of what the excellent player makes.
        Assert.True(level.oneStarScore <= excellentShift / 2, $"{path}: one star {level.oneStarScore} is more than a modest shift ({excellentShift:F0} excellent)");
    }

    private static Recipe DishTemplate(ContentLibrary library, RecipeName name)
    {
        var path = library.TemplatePaths().SingleOrDefault(p => p.StartsWith("dishes/") && p.EndsWith("/" + name));
        Assert.True(path != null, $"no dish template for {name}");
        var recipe = library.GetTemplate(path!).GetComponent<Recipe>();
        Assert.True(recipe != null, $"{path} has no Recipe");
        return recipe!;
    }
}
