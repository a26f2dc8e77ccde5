using Quillon.Restaurant;
using Quillon.Restaurant.Autoplay;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Xunit.Abstractions;

namespace Restaurant.Cook.Tests;

/// <summary>
/// The every-dish table: a level started from the menu's level switch, the built-in cook playing it through the
/// player's input, shift after shift, until every dish of the level's menu has been served once.
/// </summary>
public static class CookTable
{
    /// <summary>Shifts a level may take before a dish counts as not made: orders are the customers' choice.</summary>
    public const int MaxShifts = 8;

    public static void EveryDishIsServed(int level, ITestOutputHelper output, float frameDelta = 1f / 60f)
    {
        var data = Data(level);
        var remaining = new HashSet<RecipeName>(data.recipes);
        var failures = new List<string>();
        int shift = 0;
        while (remaining.Count > 0 && shift < MaxShifts)
        {
            shift++;
            using var host = StartLevel(level, seed: level * 100 + shift, frameDelta);
            var session = Component.FindFirstObjectByType<CurrentLevel>()!;
            var cook = Quillon.Restaurant.Autoplay.Cook.StartIn(LevelScene());
            cook.log = line => output.WriteLine($"[{GameTime.time,6:0.0}] {line}");
            cook.prefer = remaining.Contains;
            // Other orders are left: their customers make room for new ones, who may order what is still missing.
            cook.onlyPreferred = true;
            output.WriteLine($"level {level}, shift {shift}: still to serve {string.Join(", ", remaining)}");
            host.TryRunUntil(() => session.over || remaining.All(d => cook.served.Contains(d)), session.GetLeftSeconds() + 10f);
            remaining.ExceptWith(cook.served);
            failures.AddRange(cook.failures.Select(f => $"shift {shift}: {f}"));
        }
        Assert.True(remaining.Count == 0,
            $"level {level}: after {shift} shifts the cook has not served {string.Join(", ", remaining)}.\n{string.Join("\n", failures.Distinct())}");
    }

    public static LevelData Data(int level)
    {
        string restaurant = ((level - 1) / 10) switch { 0 => "school", 1 => "asian", _ => "burger" };
        return new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>($"levels/{restaurant}/level{(level - 1) % 10 + 1:00}");
    }

    /// <summary>The real game started as a player starts it, then switched to the level by the menu's scene flow.</summary>
    public static HeadlessHost StartLevel(int level, int seed, float frameDelta = 1f / 60f)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), frameDelta, randomSeed: seed);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        CurrentLevel.levelNumber = level;
        GameManager.instance!.LoadScene(CurrentLevel.RestaurantOf(level)!.Value);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready() && Component.FindFirstObjectByType<Quillon.Restaurant.Player.CharacterControls>() != null, 5f, $"level {level} to start");
        host.Step(2);
        return host;
    }

    /// <summary>The scene the player stands in: the level's restaurant.</summary>
    public static Scene LevelScene() => Component.FindFirstObjectByType<Quillon.Restaurant.Player.CharacterControls>()!.sceneObject.scene!;
}
