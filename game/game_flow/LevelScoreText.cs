using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>The level's score against its one-star score: "250 / 200".</summary>
public sealed class LevelScoreText : Behaviour
{
    [RuntimeState] public CurrentLevel? currentLevel;
    [RuntimeState] public Label? uiLabel;
    [RuntimeState] public int lastScore = -1;

    protected override void Awake()
    {
        currentLevel = FindFirstObjectByType<CurrentLevel>(true);
        uiLabel = GetComponent<Label>();
    }

    protected override void Update()
    {
        if (currentLevel?.levelData == null || currentLevel.currentScore == lastScore) return;
        lastScore = currentLevel.currentScore;
        if (uiLabel != null) uiLabel.text = GroupedNumber.Format(lastScore) + " / " + GroupedNumber.Format(currentLevel.levelData.oneStarScore);
    }
}
