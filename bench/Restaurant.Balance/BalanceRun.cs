/*
 * Plays one level from menu to end of shift in a headless host and reduces it to a table row. Run
 * starts the game with the chosen difficulty stored, loads the level's restaurant, attaches the
 * cook and steps frames until the session is over. Only then are stars and line filled in, so a
 * caller reads them after Run, which returns the same object for chaining.
 */
using System.Globalization;
using Quillon.Restaurant;
using Quillon.Restaurant.Autoplay;
using Quillon.Restaurant.Manager;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Balance;

/// <summary>One level's whole shift played by the built-in cook, started from the menu's level switch.</summary>
public sealed class BalanceRun
{
    public const string Header =
        "| level | dishes on the menu | customers at once | score | 1 / 2 / 3 stars at | stars | served | lost | failed steps |\n" +
        "|------:|-------------------:|------------------:|------:|-------------------:|------:|-------:|-----:|-------------:|";

    private readonly int _level;
    private readonly int _seed;
    private readonly global::Difficulty _difficulty;

    public BalanceRun(int level, int seed, global::Difficulty difficulty)
    {
        _level = level;
        _seed = seed;
        _difficulty = difficulty;
    }

    /// <summary>Prints everything the cook says to standard error.</summary>
    public bool verbose { get; init; }

    public int stars { get; private set; }

    public string line { get; private set; } = "";

    public BalanceRun Run()
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: _seed);
        // As chosen in the menu on an earlier run.
        host.preferences.SetString("difficulty", _difficulty.ToString());
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        // This is static state, set before LoadScene so that the scene comes up with the level
        // wanted.
        CurrentLevel.levelNumber = _level;
        GameManager.instance!.LoadScene(CurrentLevel.RestaurantOf(_level)!.Value);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready() && Component.FindFirstObjectByType<CharacterControls>() != null, 10f, $"level {_level} to start");
        host.Step(2);
        var session = Component.FindFirstObjectByType<CurrentLevel>()!;
        var data = session.levelData!;
        var cook = Cook.StartIn(Component.FindFirstObjectByType<CharacterControls>()!.sceneObject.scene!);
        var failures = new List<string>();
        cook.log = text =>
        {
            // The whole text is kept, so identical failures can be grouped and counted after the
            // shift.
            if (text.StartsWith("FAILED ", StringComparison.Ordinal)) failures.Add(text);
            if (verbose) Console.Error.WriteLine($"[{GameTime.time,6:0.0}] {text}");
        };
        // The limit is the shift's remaining time plus 30 seconds of slack.
        host.RunUntil(() => session.over, session.GetLeftSeconds() + 30f, $"level {_level}'s shift to end");
        int score = session.currentScore;
        stars = CurrentLevel.StarCount(score, data);
        int customers = Component.FindFirstObjectByType<CustomerSpawnManager>()?.customerCount ?? 0;
        // Invariant culture keeps the row the same on every machine. The cells must stay in the
        // order of Header's columns.
        line = string.Create(CultureInfo.InvariantCulture,
            $"| {_level} | {data.recipes.Count} | {customers} | {score} | {data.oneStarScore} / {data.twoStarScore} / {data.threeStarScore} | {stars} | {cook.served.Count} | {cook.lost} | {failures.Count} |");
        // Shows the three commonest failures; ties keep the order they first occurred in. They go
        // to standard error, leaving standard output to the table.
        foreach (var f in failures.GroupBy(f => f).OrderByDescending(g => g.Count()).Take(3))
        {
            Console.Error.WriteLine($"level {_level}: {f.Count()}× {f.Key}");
        }
        return this;
    }
}
