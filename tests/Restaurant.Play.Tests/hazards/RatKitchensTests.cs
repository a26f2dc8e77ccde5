/*
 * Starts each restaurant's kitchen in a headless host and checks its rat set-up against the
 * navigation mesh. On levels with rats it first proves that the patrol markers and the trap spawn
 * point are usable, then watches the rats for 60 s; on levels without, it checks that nest,
 * spawner and rats are absent.
 */
using Quillon.Restaurant;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Navigation;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>The nest, the rats' run and the trap shop in each restaurant's kitchen.</summary>
public sealed class RatKitchensTests
{
    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 7)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 17)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 27)]
    public void Rats_come_out_of_the_nest_and_run_the_kitchen_floor_between_markers_all_reachable_from_the_nest(SceneIndexes scene, string sceneName, int level)
    {
        using var host = RestaurantLevel.Start(scene, sceneName, level);
        host.PressKey(Key.Enter);
        host.Step(2);
        var nest = Component.FindFirstObjectByType<RatHome>()!;
        Assert.NotNull(Component.FindFirstObjectByType<RatSpawnManager>());
        var path = new NavMeshPath();
        foreach (var marker in Component.FindObjectsByType<RatPatrolPosition>())
        {
            // CalculatePath alone is not enough, since it can also succeed with a partial path;
            // PathComplete means the marker itself is reached.
            Assert.True(NavMesh.CalculatePath(nest.transform.position, marker.transform.position, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete,
                $"{marker.name} at {marker.transform.position} can be walked to from the nest");
        }
        var shop = Component.FindFirstObjectByType<TrapShop>()!;
        Assert.True(NavMesh.SamplePosition(shop.spawnPosition!.position, out _, 0.05f, NavMesh.AllAreas), "the shop's traps land on the rats' floor");

        nest.SpawnRat();
        // The condition returns false each time, so the run lasts the full 60 s and serves only to
        // repeat the floor check on both kinds of rat.
        host.TryRunUntil(() =>
        {
            foreach (var rat in Component.FindObjectsByType<RatScript>().Cast<Component>().Concat(Component.FindObjectsByType<AgentScript>()))
            {
                Assert.True(NavMesh.SamplePosition(rat.transform.position, out _, 0.05f, NavMesh.AllAreas), $"{rat.name} stays on the floor; it is at {rat.transform.position}");
            }
            return false;
        }, 60f);
        // Pooled rats come out 5 s into a level and every 45 s after that, at about 5 s and 50 s,
        // which makes two within the minute. The AgentScript rat comes from the SpawnRat call
        // above.
        Assert.Equal(2, Component.FindObjectsByType<RatScript>().Count);
        Assert.NotEmpty(Component.FindObjectsByType<AgentScript>());
    }

    [Theory]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 11)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 26)]
    public void A_level_without_rats_in_the_other_kitchens_has_no_nest_and_no_rat(SceneIndexes scene, string sceneName, int level)
    {
        using var host = RestaurantLevel.Start(scene, sceneName, level);
        // Ten seconds is past the 5 s at which a level with rats releases its first pooled one.
        host.RunFor(10f);
        Assert.Null(Component.FindFirstObjectByType<RatHome>());
        Assert.Null(Component.FindFirstObjectByType<RatSpawnManager>());
        Assert.Empty(Component.FindObjectsByType<RatScript>());
    }
}
