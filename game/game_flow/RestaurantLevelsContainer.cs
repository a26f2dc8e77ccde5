using Restaurant.Platform;

/// <summary>One page of the level-select panel: the level buttons of one restaurant.</summary>
public sealed class RestaurantLevelsContainer : Behaviour
{
    public SceneIndexes index = SceneIndexes.SCHOOL;
}
