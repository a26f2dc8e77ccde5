using Quillon.Restaurant;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Game_flow;

/// <summary>The load the --customers, --bodies and --rats options (and the frame probe) put on the busiest level of each restaurant.</summary>
public sealed class LoadDrillTests
{
    [Theory]
    [InlineData(10, "School Restaurant", 8, 40, true)]
    [InlineData(20, "Asian Restaurant", 5, 0, true)]
    [InlineData(30, "VovadaDudadi", 2, 30, false)]
    public void The_seats_fill_then_the_food_drops_and_every_rat_comes_out(int level, string sceneName, int customers, int bodies, bool everyRat)
    {
        using var host = RestaurantLevel.Start(CurrentLevel.RestaurantOf(level)!.Value, sceneName, level);
        host.PressKey(Key.Enter);
        host.Step(2);
        int potatoesBefore = Potatoes();
        var drill = LoadDrill.StartIn(Component.FindFirstObjectByType<CurrentLevel>()!.sceneObject.scene!, customers, bodies, everyRat);
        // One customer a second at the door instead of one every 5 s: all are seated well within a minute.
        host.RunUntil(() => drill.done, 60f, "the load drill");
        Assert.Equal(customers, LoadDrill.SeatedCustomers());
        Assert.Equal(potatoesBefore + bodies, Potatoes());
        if (everyRat) Assert.Equal((int)RatSpawnManager.maxSpawnedCount, Component.FindFirstObjectByType<RatSpawnManager>()!.spawnedCount);
        // The door keeps the level's own pace again once the room is full.
        Assert.Equal(Quillon.Restaurant.Manager.CustomerSpawnManager.SpawnInterval, Component.FindFirstObjectByType<Quillon.Restaurant.Manager.CustomerSpawnManager>()!.spawnInterval);
        Assert.False(drill.enabled);
    }

    private static int Potatoes() => Component.FindObjectsByType<IngredientModular>().Count(f => f.name == IngredientNames.Potato);
}
