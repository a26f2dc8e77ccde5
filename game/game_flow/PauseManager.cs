using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Input;

/// <summary>
/// The level's pause: Escape (or the pad's Start) freezes the game behind the pause menu and brings it back. It also restores normal
/// speed when its scene starts, after a level that ended frozen. An ended shift stays frozen: unpausing over the end
/// screen only closes the menu.
/// </summary>
public sealed class PauseManager : Behaviour
{
    public const float FrozenTimeScale = 0.0001f;

    public SceneObject? pauseMenuGO;
    public SceneObject? controlUI;

    [RuntimeState] public bool paused;

    /// <summary>The settings screen opened from the pause menu while it is up; the pause menu comes back when it closes.</summary>
    [RuntimeState] public SettingsPanel? openSettings;

    private CurrentLevel? _level;

    protected override void Awake()
    {
        pauseMenuGO?.SetActive(false);
        _level = FindFirstObjectByType<CurrentLevel>(true);
    }

    protected override void Start() => GameTime.timeScale = 1f;

    // An open panel (the pause menu, the settings screen, the recipe book) takes Escape and Start before this sees them.
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetPadButtonDown("Pause")) return;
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
        GameTime.timeScale = _level is { over: true } ? FrozenTimeScale : 1f;
        paused = false;
    }

    /// <summary>The pause menu makes way for the settings screen (which draws below it) and comes back when it closes.</summary>
    public void OpenSettings(SettingsPanel settings)
    {
        if (openSettings != null) openSettings.OnClosed -= SettingsClosed;
        openSettings = settings;
        settings.OnClosed += SettingsClosed;
        pauseMenuGO?.SetActive(false);
        settings.Open();
    }

    private void SettingsClosed()
    {
        if (openSettings != null) openSettings.OnClosed -= SettingsClosed;
        openSettings = null;
        if (paused) pauseMenuGO?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (openSettings != null) openSettings.OnClosed -= SettingsClosed;
    }

    public void BackToMenu() => GameManager.instance?.LoadScene(SceneIndexes.MENU);

    public void Reset() => GameManager.instance?.RestartLevel();
}
