/*
 * Gives scene-flow tests a small running game without the authored scenes. The constructor
 * registers a builder for each scene name, starts the host and waits for the menu; BuildPersistent
 * runs during that start and fills in the loading screen and label that the properties expose.
 * Tests then switch scenes through manager, wait with FinishSwitch and read ContentScenes.
 */
using Restaurant.Game.Tests.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>The six scenes of the build, built by code: the persistent one holds the scene flow and its loading screen.</summary>
public sealed class SceneFlowFixture : IDisposable
{
    /// <summary>
    /// The persistent scene must stay first: the constructor gives index 0 its own builder, and
    /// ContentScenes leaves out build index 0.
    /// </summary>
    public static readonly string[] SceneNames = { "Persistent Scene", "MainMenu", "School Restaurant", "Asian Restaurant", "VovadaDudadi", "Tutorial" };

    public SceneFlowFixture()
    {
        var source = new DelegateSceneSource();
        source.Add(SceneNames[0], BuildPersistent);
        for (int i = 1; i < SceneNames.Length; i++)
        {
            // The copy is needed because the builder runs later; capturing i would read it after
            // the loop, past the end of the array.
            string name = SceneNames[i];
            source.Add(name, scene => scene.AddRoot(new SceneObject(name + " content")));
        }
        host = new HeadlessHost(source);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 1f, "the menu after start-up");
        // Read only after start-up, since the GameManager is created while the persistent scene is
        // built.
        manager = GameManager.instance!;
    }

    public HeadlessHost host { get; }
    public GameManager manager { get; }
    public SceneObject loadingScreen { get; private set; } = null!;
    public Label levelName { get; private set; } = null!;

    /// <summary>Names of the loaded scenes besides the persistent one.</summary>
    public string[] ContentScenes() =>
        Enumerable.Range(0, SceneManager.sceneCount).Select(SceneManager.GetSceneAt).Where(s => s.isLoaded && s.buildIndex > 0).Select(s => s.name).ToArray();

    /// <summary>
    /// Call it once the loading screen is up; while the screen is still hidden the condition
    /// already holds and this returns at once.
    /// </summary>
    public void FinishSwitch() => host.RunUntil(() => !loadingScreen.activeSelf, 2f, "the loading screen to go");

    private void BuildPersistent(Scene scene)
    {
        var root = new SceneObject("SceneFlow");
        scene.AddRoot(root);
        loadingScreen = new SceneObject("LoadingScreen");
        loadingScreen.transform.SetParent(root.transform, false);
        loadingScreen.SetActive(false);
        var label = new SceneObject("LevelName");
        label.transform.SetParent(loadingScreen.transform, false);
        levelName = label.AddComponent<Label>();
        var flow = root.AddComponent<GameManager>();
        flow.loadingScreen = loadingScreen;
        flow.levelName = levelName;
    }

    public void Dispose() => host.Dispose();
}
