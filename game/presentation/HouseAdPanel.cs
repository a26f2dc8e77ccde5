using Restaurant.Platform;
using Restaurant.Platform.UI;
using Restaurant.Platform.Video;

/// <summary>
/// The full-screen panel the house ad plays on: the film, and a skip button that becomes usable after
/// <see cref="skipAfterSeconds"/>. It closes itself when the film ends, so it never holds the player for long.
/// Counted on real time, as the ad plays whatever the game's speed.
/// </summary>
public sealed class HouseAdPanel : Behaviour
{
    public SceneObject? panel;
    public VideoPlayer? videoPlayer;
    public FilmAsset? film;
    public Button? skipButton;
    public Label? skipLabel;

    public float skipAfterSeconds = 2f;

    [RuntimeState] public bool showing;
    [RuntimeState] public float shownFor;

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

    protected override void Update()
    {
        if (!showing) return;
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
    }
}
