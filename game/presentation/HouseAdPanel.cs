using Restaurant.Platform;
using Restaurant.Platform.UI;
using Restaurant.Platform.Video;

/// <summary>
/// The full-screen panel the house ad plays on: the film, and a skip button that becomes usable after
/// <see cref="skipAfterSeconds"/>. It closes itself when the film ends, so it never holds the player for long.
/// While it shows it alone takes input (its panel is modal) and game time stands as under the hint pop-up: a
/// full-screen ad elsewhere suspends the whole app, ours draws inside the game, and the player must not lose shift
/// time to it. Counted on real time, as the ad plays whatever the game's speed.
/// </summary>
public sealed class HouseAdPanel : Behaviour
{
    public SceneObject? panel;
    public VideoPlayer? videoPlayer;
    public FilmAsset? film;
    public Button? skipButton;
    public Label? skipLabel;

    public float skipAfterSeconds = 2f;

    public const float FrozenTimeScale = 0.0001f;

    [RuntimeState] public bool showing;
    [RuntimeState] public float shownFor;

    /// <summary>The speed the game gets back when the ad closes: what it had, or what was asked for meanwhile.</summary>
    [RuntimeState] public float resumeTimeScale = 1f;

    public static HouseAdPanel? current { get; private set; }

    [StaticReset]
    public static void ResetCurrent() => current = null;

    protected override void Awake()
    {
        current = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void Play()
    {
        if (panel == null || videoPlayer == null || film == null) return;
        showing = true;
        shownFor = 0f;
        resumeTimeScale = 1f;
        Freeze();
        panel.SetActive(true);
        videoPlayer.clip = film.clip;
        videoPlayer.isLooping = false;
        videoPlayer.Stop();
        videoPlayer.Play();
        if (skipButton != null) skipButton.interactable = false;
    }

    /// <summary>Bound to the skip button; ignored until the skip wait is over.</summary>
    public void Skip()
    {
        if (!showing || shownFor < skipAfterSeconds) return;
        Close();
    }

    // A scene that starts behind the ad sets normal speed before its first frame; that speed waits for the ad's end.
    private void Freeze()
    {
        if (GameTime.timeScale == FrozenTimeScale) return;
        resumeTimeScale = GameTime.timeScale;
        GameTime.timeScale = FrozenTimeScale;
    }

    protected override void Update()
    {
        if (!showing) return;
        Freeze();
        shownFor += GameTime.unscaledDeltaTime;
        bool canSkip = shownFor >= skipAfterSeconds;
        if (skipButton != null) skipButton.interactable = canSkip;
        if (skipLabel != null)
        {
            skipLabel.text = canSkip ? LocalizationManager.Instance.GetText(TextIds.AdSkip)
                : string.Format(System.Globalization.CultureInfo.CurrentCulture, LocalizationManager.Instance.GetText(TextIds.AdSkipIn), (int)MathF.Ceiling(skipAfterSeconds - shownFor));
        }
        if (videoPlayer != null && !videoPlayer.isPlaying) Close();
    }

    private void Close()
    {
        showing = false;
        videoPlayer?.Stop();
        panel?.SetActive(false);
        GameTime.timeScale = resumeTimeScale;
    }
}
