using Restaurant.Platform;
using Restaurant.Platform.Ads;

/// <summary>
/// Shows a video ad when a restaurant or the tutorial has loaded, at most once per cool-down of 30 s of game time.
/// One controller lives for the whole run; copies brought in again by a scene remove themselves.
/// </summary>
public sealed class Reklamy : Behaviour
{
    public const string Placement = "video";
    public const float Cooldown = 30f;

    /// <summary>The scenes whose loading may bring an ad: the three restaurants and the tutorial.</summary>
    public static readonly string[] AdScenes = { "School Restaurant", "Asian Restaurant", "VovadaDudadi", "Tutorial" };

    private static Reklamy? _instance;

    /// <summary>The game's identifier at the advertising network, a deployment setting.</summary>
    public string gameId = "restaurant-desktop";

    [RuntimeState] public bool reklama;

    public static Reklamy? instance => _instance;

    public static Reklamy? Instance => _instance;

    [StaticReset]
    public static void ResetInstance() => _instance = null;

    protected override void Awake()
    {
        var root = transform.root.sceneObject;
        if (_instance != null && _instance != this && !_instance.destroyed)
        {
            Destroy(root);
            return;
        }
        _instance = this;
        // The persistent scene is never unloaded; from any other scene the controller moves out to outlive switches.
        if (root.scene?.name != CurrentLevel.PersistentSceneName) SceneObject.DontDestroyOnLoad(root);
        var service = Advertisement.service;
        if (service.isSupported) service.Initialize(gameId, false);
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (Array.IndexOf(AdScenes, scene.name) >= 0) reklam();
    }

#pragma warning disable IDE1006 // the ad trigger keeps the name the game's content knows it by
    /// <summary>Shows an ad if none was shown during the cool-down and one is ready; the cool-down's end is scheduled either way.</summary>
    public void reklam()
#pragma warning restore IDE1006
    {
        var service = Advertisement.service;
        if (!reklama && service.IsReady(Placement))
        {
            service.Show(Placement);
            reklama = true;
        }
        Invoke(nameof(ReklamaON), Cooldown);
    }

    private void ReklamaON() => reklama = false;
}
