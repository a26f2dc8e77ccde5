/*
 * Passes its index to the LevelUiManager that Awake finds on this object or above it; without one,
 * a press does nothing.
 */
using Restaurant.Platform;

/// <summary>A page button of the level-select panel.</summary>
public sealed class RestaurantChangeButton : Behaviour
{
    public SceneIndexes index = SceneIndexes.SCHOOL;

    [RuntimeState] public LevelUiManager? _levelUiManager;

    protected override void Awake() => _levelUiManager = GetComponentInParent<LevelUiManager>(true);

    public void ChangeRestaurant() => _levelUiManager?.ChangeLevel(index);
}
