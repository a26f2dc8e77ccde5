using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.School;

/// <summary>The real game started as a player starts it, then switched to a School Restaurant level by the scene flow.</summary>
public static class SchoolRestaurant
{
    public const string SceneName = "School Restaurant";

    /// <param name="runningFor">Seconds the game has been running before it starts, as for a game left open for days.</param>
    public static HeadlessHost StartLevel(int level, int? seed = 7, Difficulty? difficulty = null, double runningFor = 0d)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: seed);
        GameTime.AdvanceClocks(runningFor);
        // As chosen in the menu on an earlier run.
        if (difficulty != null) host.preferences.SetString("difficulty", difficulty.Value.ToString());
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        CurrentLevel.levelNumber = level;
        GameManager.instance!.LoadScene(SceneIndexes.SCHOOL);
        host.RunUntil(() => SceneManager.GetSceneByName(SceneName) != null && Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 5f, "the school level to start");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The level started as <c>--level N --seed S</c> starts it in the window: the menu's switch to the level as soon
    /// as the game manager is there, so a run recorded here plays the same in the window.
    /// </summary>
    public static HeadlessHost StartLevelAsFromTheCommandLine(int level, int seed)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: seed);
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (GameManager.instance == null) return;
            SceneManager.sceneLoaded -= OnLoaded;
            CurrentLevel.levelNumber = level;
            GameManager.instance.LoadScene(CurrentLevel.RestaurantOf(level)!.Value);
        }
        SceneManager.sceneLoaded += OnLoaded;
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName(SceneName) != null && Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 5f, "the school level to start");
        return host;
    }
}
