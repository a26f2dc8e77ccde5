using Restaurant.Platform;
using Restaurant.Platform.Input;

/// <summary>
/// The level's pause: Escape freezes the game behind the pause menu and brings it back. It also restores normal
/// speed when its scene starts, after a level that ended frozen.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public const float FrozenTimeScale = 0.0001f;

    public SceneObject? pauseMenuGO;
    public SceneObject? controlUI;

    [RuntimeState] public bool paused;

    protected override void Awake() => pauseMenuGO?.SetActive(false);

    protected override void Start() => GameTime.timeScale = 1f;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (paused) Unpause();
        else Pause();
    }

    public void Pause()
    {
        pauseMenuGO?.SetActive(true);
        controlUI?.SetActive(false);
        GameTime.timeScale = FrozenTimeScale;
        paused = true;
    }

    public void Unpause()
    {
        pauseMenuGO?.SetActive(false);
        controlUI?.SetActive(true);
        GameTime.timeScale = 1f;
        paused = false;
    }

    public void BackToMenu() => GameManager.instance?.LoadScene(SceneIndexes.MENU);

    public void Reset() => GameManager.instance?.RestartLevel();
}
