using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>A HUD label that shows one number of the current level and writes its text only when that number changes.</summary>
public abstract class LevelValueText : Behaviour
{
    [RuntimeState] public CurrentLevel? currentLevel;
    [RuntimeState] public Label? uiLabel;
    [RuntimeState] public int lastShown = -1;

    protected override void Awake()
    {
        currentLevel = FindFirstObjectByType<CurrentLevel>(true);
        uiLabel = GetComponent<Label>();
    }

    /// <summary>The number to show now; none while the level has nothing to show.</summary>
    protected abstract int? Value(CurrentLevel level);

    protected abstract string Text(CurrentLevel level, int value);

    protected override void Update()
    {
        if (currentLevel == null || Value(currentLevel) is not int value || value == lastShown) return;
        lastShown = value;
        if (uiLabel != null) uiLabel.text = Text(currentLevel, value);
        Shown(value);
    }

    /// <summary>Called after a new number was shown.</summary>
    protected virtual void Shown(int value)
    {
    }
}
