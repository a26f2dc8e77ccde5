using Quillon.Restaurant;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// A restaurant's level switched to from the menu, playing the level data it should, its intro message closed with
/// Enter, and the scripted player with the service steps for its kitchen (found by a landmark of that kitchen).
/// </summary>
internal sealed class RestaurantShift : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LevelData data;
    public readonly RestaurantKitchen kitchen;
    public readonly ScriptedPlayer player;
    public readonly ServiceSteps steps;

    public RestaurantShift(SceneIndexes restaurant, string sceneName, int levelNumber, string levelData, string landmark)
    {
        data = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetAsset<LevelData>(levelData);
        host = RestaurantLevel.Start(restaurant, sceneName, levelNumber);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.Equal(data.recipes, level.levelData!.recipes);
        host.PressKey(Key.Enter);
        host.Step(2);
        kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(sceneName)!, landmark);
        player = new ScriptedPlayer(host);
        steps = new ServiceSteps(host, player, kitchen);
    }

    public void Dispose() => host.Dispose();
}
