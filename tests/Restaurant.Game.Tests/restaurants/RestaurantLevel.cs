using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>The real game started as a player starts it, then switched to a restaurant level by the scene flow.</summary>
public static class RestaurantLevel
{
    public static HeadlessHost Start(SceneIndexes scene, string sceneName, int level, int? seed = 7)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: seed);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        CurrentLevel.levelNumber = level;
        GameManager.instance!.LoadScene(scene);
        host.RunUntil(() => SceneManager.GetSceneByName(sceneName) != null && Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 5f, $"level {level} to start");
        host.Step(2);
        return host;
    }
}
