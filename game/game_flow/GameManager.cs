using System.Collections;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>
/// The scene flow, in the persistent scene: keeps exactly one content scene (menu, a restaurant or the tutorial)
/// loaded on top of it and switches content scenes behind the loading screen.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? instance;

    public SceneObject? loadingScreen;
    public Label? levelName;

    [RuntimeState]
    public SceneIndexes currentScene;

    [RuntimeState]
    public List<AsyncOperation> scenesLoading = new();

    [RuntimeState]
    public SceneIndexes lastScene = SceneIndexes.MANAGER;

    [RuntimeState]
    public Dictionary<SceneIndexes, int> levelNameTranslations = new()
    {
        [SceneIndexes.MENU] = TextIds.MainMenuName,
        [SceneIndexes.SCHOOL] = TextIds.SchoolRestaurantName,
        [SceneIndexes.ASIAN] = TextIds.AsianRestaurantName,
        [SceneIndexes.BURGER] = TextIds.BurgerRestaurantName,
        [SceneIndexes.TUTORIAL] = TextIds.TutorialName,
    };

    // The load of the current scene while it has not completed; a switch in that time unloads it once it is in.
    private AsyncOperation? _currentSceneLoad;
    private int _switchNumber;

    [StaticReset]
    public static void ResetInstance() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GraphicsOptions.Load();
        SceneManager.sceneLoaded += OnSceneLoaded;
        _currentSceneLoad = SceneManager.LoadSceneAsync((int)SceneIndexes.MENU, LoadSceneMode.Additive);
        currentScene = SceneIndexes.MENU;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    /// <summary>Switches the content scene to <paramref name="index"/>; the switch completes over the next frames.</summary>
    public void LoadScene(SceneIndexes index)
    {
        if (!levelNameTranslations.TryGetValue(index, out int nameId))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Only content scenes can be switched to; the persistent scene stays loaded and has no loading-screen name.");
        }
        lastScene = currentScene;
        if (levelName != null) levelName.text = LocalizationManager.Instance.GetText(nameId);
        loadingScreen?.SetActive(true);

        scenesLoading.Clear();
        UnloadCurrentScene();
        var load = SceneManager.LoadSceneAsync((int)index, LoadSceneMode.Additive);
        scenesLoading.Add(load);
        _currentSceneLoad = load;
        currentScene = index;

        _switchNumber++;
        StartCoroutine(GetSceneLoadProgress(_switchNumber));
    }

    public void RestartLevel() => LoadScene(currentScene);

    public bool IsLastSceneTutorial() => lastScene == SceneIndexes.TUTORIAL;

    /// <summary>Waits until every operation of the switch is done, one more frame, then hides the loading screen.</summary>
    public IEnumerator GetSceneLoadProgress(int switchNumber)
    {
        // Indexing the live list: an unload that waits for its scene to arrive is appended later. A newer switch
        // empties and refills it, so after every wait this sequence first checks that its switch is still the last.
        for (int i = 0; i < scenesLoading.Count; i++)
        {
            while (!scenesLoading[i].isDone)
            {
                yield return null;
                if (switchNumber != _switchNumber) yield break;
            }
        }
        yield return null;
        // A newer switch owns the loading screen now.
        if (switchNumber != _switchNumber) yield break;
        loadingScreen?.SetActive(false);
    }

    private void UnloadCurrentScene()
    {
        var pending = _currentSceneLoad;
        if (pending != null && !pending.isDone)
        {
            // The scene is still arriving (a second switch came quickly): unloading it now would find nothing
            // and leave it loaded for good, so wait for it and unload it then.
            var list = scenesLoading;
            int buildIndex = (int)currentScene;
            list.Add(pending);
            pending.completed += _ =>
            {
                var arrived = SceneManager.GetSceneByBuildIndex(buildIndex);
                if (arrived != null) list.Add(SceneManager.UnloadSceneAsync(arrived));
            };
            return;
        }
        scenesLoading.Add(SceneManager.UnloadSceneAsync((int)currentScene));
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => SceneManager.SetActiveScene(scene);
}
