/*
 * Gives game code static access to scenes by forwarding to the current engine, and keeps no scene
 * state of its own. Loads and unloads return a handle to follow, while the two events report the
 * results. Event handlers are attached to the engine that is current when they subscribe, so they
 * do not carry over to another one.
 */
namespace Restaurant.Platform;

/// <summary>Scene loading for game code: the build list, asynchronous additive and single loads, unloads and the active scene.</summary>
public static class SceneManager
{
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Engine.Require().sceneLoaded += value;
        // Unsubscribing does nothing when no engine is left, so late teardown code can still call
        // it; subscribing goes through Engine.Require.
        remove { if (Engine.Current != null) Engine.Current.sceneLoaded -= value; }
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => Engine.Require().sceneUnloaded += value;
        remove { if (Engine.Current != null) Engine.Current.sceneUnloaded -= value; }
    }

    public static int sceneCount => Engine.Require().scenes.Count;
    public static int sceneCountInBuildSettings => Engine.Require().content?.SceneCount ?? 0;

    /// <summary>
    /// The index is a position in the engine's scene list, from 0 to sceneCount − 1, not a build
    /// index.
    /// </summary>
    public static Scene GetSceneAt(int index) => Engine.Require().scenes[index];
    public static Scene GetActiveScene() => Engine.Require().activeScene;
    public static bool SetActiveScene(Scene scene) => Engine.Require().SetActiveScene(scene);
    public static Scene? GetSceneByName(string name) => Engine.Require().GetSceneByName(name);
    public static Scene? GetSceneByBuildIndex(int index) => Engine.Require().GetSceneByBuildIndex(index);
    public static string GetSceneNameByBuildIndex(int index) => Engine.Require().content?.GetSceneName(index) ?? "";

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Engine.Require().LoadSceneAsync(buildIndex, mode);
    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => Engine.Require().LoadSceneAsync(sceneName, mode);

    /// <summary>Loads a scene; as in every engine of this kind, it completes during the next frames, not inside this call.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(buildIndex, mode);
    /// <summary>
    /// The handle is dropped, so code that must know when the scene is ready uses LoadSceneAsync or
    /// sceneLoaded.
    /// </summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(sceneName, mode);

    public static AsyncOperation UnloadSceneAsync(int buildIndex) => Engine.Require().UnloadSceneAsync(buildIndex);
    public static AsyncOperation UnloadSceneAsync(string sceneName) => Engine.Require().UnloadSceneAsync(sceneName);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Engine.Require().UnloadSceneAsync(scene);

    public static Scene CreateScene(string name) => Engine.Require().CreateScene(name);
}
