using Restaurant.Platform;
using Restaurant.Platform.Prefs;

/// <summary>
/// On a first start (no progress stored, the tutorial never offered) the menu offers the tutorial in a small panel;
/// either answer is remembered, so the offer comes once.
/// </summary>
public sealed class TutorialOffer : Behaviour
{
    public const string OfferedKey = "tutorialOffered";

    public SceneObject? panel;

    protected override void Start()
    {
        var flow = FindFirstObjectByType<GameManager>();
        bool fromTutorial = flow != null && flow.IsLastSceneTutorial();
        panel?.SetActive(!fromTutorial && IsFirstStart());
    }

    /// <summary>Nothing stored yet: no tutorial result, no score, no answer to the offer.</summary>
    public static bool IsFirstStart() =>
        !Preferences.HasKey(LevelProgressManager.TutorialCompletedKey)
        && !Preferences.HasKey(LevelProgressManager.GlobalScoreKey)
        && !Preferences.HasKey(OfferedKey);

    /// <summary>Bound to the offer's start button.</summary>
    public void Accept()
    {
        Preferences.SetInt(OfferedKey, 1);
        panel?.SetActive(false);
        var progress = FindFirstObjectByType<LevelProgressManager>();
        if (progress == null)
        {
            DevLog.Error("The tutorial cannot be started: no progress store is loaded.");
            return;
        }
        progress.LoadTutorial();
    }

    /// <summary>Bound to the offer's later button.</summary>
    public void Decline()
    {
        Preferences.SetInt(OfferedKey, 1);
        panel?.SetActive(false);
    }
}
