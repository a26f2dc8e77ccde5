namespace Restaurant.Platform;

/// <summary>A scene load or unload in progress, moved one stage on per frame by the <see cref="SceneRegistry"/>.</summary>
internal sealed class SceneOperation
{
    public SceneOperation(bool isLoad, int buildIndex, LoadSceneMode mode, Scene? scene, AsyncOperation handle)
    {
        this.isLoad = isLoad;
        this.buildIndex = buildIndex;
        this.mode = mode;
        this.scene = scene;
        this.handle = handle;
    }

    public bool isLoad;
    public int buildIndex;
    public LoadSceneMode mode;
    public Scene? scene;
    public AsyncOperation handle;
}
