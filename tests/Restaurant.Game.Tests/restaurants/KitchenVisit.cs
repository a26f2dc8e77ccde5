using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// A restaurant's first level started from the menu's level switch, its intro closed, with a scripted player and the
/// common kitchen steps: for tests that work in one restaurant's kitchen.
/// </summary>
public sealed class KitchenVisit : IDisposable
{
    public KitchenVisit(SceneIndexes scene, int fps = 60, int? level = null)
    {
        (sceneName, string prefix, int first) = scene switch
        {
            SceneIndexes.SCHOOL => ("School Restaurant", "Crate", 1),
            SceneIndexes.ASIAN => ("Asian Restaurant", "Basket", 11),
            SceneIndexes.BURGER => ("VovadaDudadi", "Bin", 21),
            _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, "not a restaurant"),
        };
        host = RestaurantLevel.Start(scene, sceneName, level ?? first);
        host.frameDelta = 1f / fps;
        host.PressKey(Key.Enter);
        host.Step(2);
        kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(sceneName)!, prefix);
        // On a level where a shaken hand drops what it holds the view turns gently.
        player = new ScriptedPlayer(host) { maxTurnPerFrame = ShakeJointBreaker.canDrop ? 3f : float.PositiveInfinity };
        steps = new ServiceSteps(host, player, kitchen);
    }

    public string sceneName { get; }
    public HeadlessHost host { get; }
    public RestaurantKitchen kitchen { get; }
    public ScriptedPlayer player { get; }
    public ServiceSteps steps { get; }

    public void Dispose() => host.Dispose();
}
