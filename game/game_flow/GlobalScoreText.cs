/*
 * Writes the stored global score into the label once, in Start, from the store and label that
 * Awake looked up; this class does not refresh the text later, and if either is absent it writes
 * nothing.
 */
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>The sum of all shifts' scores, from the progress store.</summary>
public sealed class GlobalScoreText : Behaviour
{
    [RuntimeState] public LevelProgressManager? levelProgressManager;
    [RuntimeState] public Label? uiLabel;

    protected override void Awake()
    {
        levelProgressManager = FindFirstObjectByType<LevelProgressManager>(true);
        uiLabel = GetComponent<Label>();
    }

    protected override void Start()
    {
        if (levelProgressManager != null && uiLabel != null) uiLabel.text = GroupedNumber.Format(levelProgressManager.GetGlobalScore());
    }
}
