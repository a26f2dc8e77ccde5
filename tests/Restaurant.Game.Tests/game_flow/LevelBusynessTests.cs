/*
 * Checks how many customers a level allows at two points: in the stored level data, and in a
 * running level's spawner. The first test loads the ten assets of a restaurant and compares
 * neighbours without starting a scene. The second starts a level through RestaurantLevel and reads
 * the count the spawner ended up with.
 */
using Quillon.Restaurant.Manager;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>Later levels are busier: more customers in the dining room at once, as each level's data says.</summary>
public sealed class LevelBusynessTests
{
    [Theory]
    [InlineData("school")]
    [InlineData("asian")]
    [InlineData("burger")]
    public void Each_level_lets_in_at_least_as_many_customers_at_once_as_the_one_before_and_the_last_more_than_the_first(string restaurant)
    {
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        // The list starts at 0, so counts[i] belongs to level i + 1; D2 pads 1 to "level01".
        var counts = Enumerable.Range(1, 10).Select(i => library.GetAsset<LevelData>($"levels/{restaurant}/level{i:D2}").customers).ToList();
        for (int i = 1; i < counts.Count; i++) Assert.True(counts[i] >= counts[i - 1], $"{restaurant} level {i + 1} lets in {counts[i]}, fewer than level {i} ({counts[i - 1]})");
        // Equal neighbours pass the loop above, so ten identical counts would slip through without
        // this.
        Assert.True(counts[^1] > counts[0], $"{restaurant}: level 10 lets in {counts[^1]} at once, no more than level 1");
    }

    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 1, 3)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 24, 4)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 20, 5)]
    public void The_door_lets_in_the_levels_count(SceneIndexes scene, string sceneName, int level, int customers)
    {
        using var host = RestaurantLevel.Start(scene, sceneName, level);
        Assert.Equal(customers, Component.FindFirstObjectByType<CustomerSpawnManager>()!.customerCount);
    }
}
