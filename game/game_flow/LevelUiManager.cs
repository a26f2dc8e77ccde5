using Restaurant.Platform;

/// <summary>The level-select panel: shows one restaurant's page at a time, the first page to begin with, and marks
/// that restaurant's tab.</summary>
public sealed class LevelUiManager : Behaviour
{
    [RuntimeState] public List<RestaurantLevelsContainer> _containers = new();
    [RuntimeState] public List<RestaurantChangeButton> _tabs = new();

    protected override void Awake()
    {
        _containers = GetComponentsInChildren<RestaurantLevelsContainer>(false);
        _tabs = GetComponentsInChildren<RestaurantChangeButton>(true);
        if (_containers.Count > 0) ChangeLevel(_containers[0].index);
    }

    public void ChangeLevel(SceneIndexes index)
    {
        foreach (var container in _containers) container.sceneObject.SetActive(container.index == index);
        foreach (var tab in _tabs) tab.ShowChosen(tab.index == index);
    }
}
