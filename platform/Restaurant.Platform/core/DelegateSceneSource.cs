namespace Restaurant.Platform;

/// <summary>A build list whose scenes are built by code: for tests and tools that need scenes without files.</summary>
public sealed class DelegateSceneSource : ISceneContentSource
{
    private readonly List<(string name, Action<Scene> build)> _scenes = new();

    public DelegateSceneSource Add(string name, Action<Scene> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public int SceneCount => _scenes.Count;
    public string GetSceneName(int buildIndex) => _scenes[buildIndex].name;
    public void PopulateScene(int buildIndex, Scene scene) => _scenes[buildIndex].build(scene);
}
