using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>A simple end panel: a win or lose caption and the stars the score reached, each time it is shown.</summary>
public sealed class GameOverPanel : Behaviour
{
    public Label? winLooseLabel;
    public SceneObject? starsBackgroundGO;
    public SceneObject? star1GO;
    public SceneObject? star2GO;
    public SceneObject? star3GO;

    [RuntimeState] public CurrentLevel? currentLevel;

    protected override void Awake() => currentLevel = FindFirstObjectByType<CurrentLevel>(true);

    protected override void OnEnable()
    {
        var data = currentLevel?.levelData;
        if (data == null) return;
        int score = currentLevel!.currentScore;
        bool won = score >= data.oneStarScore;
        if (winLooseLabel != null) winLooseLabel.text = won ? "Victory!" : "You failed!";
        starsBackgroundGO?.SetActive(won);
        star1GO?.SetActive(won);
        star2GO?.SetActive(won && score >= data.twoStarScore);
        star3GO?.SetActive(won && score >= data.threeStarScore);
    }
}
