using System.Collections;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>
/// The end-of-shift screen: fills the score bar, pops in the earned stars one after another (real time, since the
/// game is frozen by then), says whether the shift succeeded and offers menu, play again and next level.
/// </summary>
public sealed class EndScreenMenu : Behaviour
{
    public Label? resultText;
    public SceneObject? nextLevelButton;

    /// <summary>The star report's values: dishes served, orders lost to waiting, customers gone for junk, money never collected.</summary>
    public Label? servedText;
    public Label? lostText;
    public Label? junkText;
    public Label? moneyText;

    /// <summary>How much the next star still needed, or that every star was earned.</summary>
    public Label? nextStarText;

    [RuntimeState] public Dictionary<EndingStarType, EndingStar> starDictionary = new();
    [RuntimeState] public EndScoreSlider? slider;
    [RuntimeState] public int score;
    [RuntimeState] public int scoreMax;
    [RuntimeState] public int starCount;
    [RuntimeState] public CurrentLevel? currentLevel;

    protected override void Awake()
    {
        slider = GetComponentInChildren<EndScoreSlider>(true);
        currentLevel = FindFirstObjectByType<CurrentLevel>(true);
        starDictionary.Clear();
        foreach (var star in GetComponentsInChildren<EndingStar>(true))
        {
            if (!starDictionary.TryAdd(star.starType, star))
            {
                AuthoringFailure.Report($"scene '{sceneObject.scene?.name}'", $"the end screen '{name}' has two stars of type {star.starType}.");
                return;
            }
        }
    }

    public void SetScore(int score, int scoreMax, int starCount)
    {
        this.score = score;
        this.scoreMax = scoreMax;
        this.starCount = starCount;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // A shift played with the mouse captured leaves it captured; the buttons want the pointer, as every panel does.
        Restaurant.Platform.Input.Input.cursorLocked = false;
        nextLevelButton?.SetActive(starCount != 0 && HasNextLevel());
        ShowReport();
        // The line about the next star waits for the count: "Every star earned!" under a bar still at "$1 / $2" reads wrong.
        if (nextStarText != null) nextStarText.text = "";
        if (slider != null) slider.SetValue(score, scoreMax, currentLevel?.levelData, ShowNextStar);
        else ShowNextStar();
        StartCoroutine(ActivateStars());
        if (resultText != null)
        {
            resultText.text = LocalizationManager.Instance.GetText(starCount != 0 ? TextIds.ResultWithStars : TextIds.ResultWithoutStars);
        }
    }

    private void ShowReport()
    {
        var report = FindFirstObjectByType<ShiftReport>();
        if (report != null)
        {
            SetText(servedText, GroupedNumber.Format(report.dishesServed));
            SetText(lostText, GroupedNumber.Format(report.ordersLost));
            SetText(junkText, GroupedNumber.Format(report.leftForJunk));
            SetText(moneyText, ScoreRule.Money(ShiftReport.UncollectedMoney()));
        }
    }

    /// <summary>Writes how much the next star still needs, or that every star is earned.</summary>
    public void ShowNextStar()
    {
        var data = currentLevel?.levelData;
        if (nextStarText == null || data == null) return;
        var texts = LocalizationManager.Instance;
        nextStarText.text = ScoreRule.NextThreshold(score, data) is int next
            ? string.Format(texts.GetText(TextIds.MoreForNextStar), ScoreRule.Money(next - score))
            : texts.GetText(TextIds.EveryStarEarned);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    public IEnumerator ActivateStars()
    {
        if (starCount == 0)
        {
            yield return null;
            yield break;
        }
        yield return ShowStar(EndingStarType.FirstStar);
        if (starCount > 1) yield return ShowStar(EndingStarType.SecondStar);
        if (starCount > 2) yield return ShowStar(EndingStarType.ThirdStar);
    }

    private WaitForSecondsRealtime ShowStar(EndingStarType type)
    {
        var star = starDictionary[type];
        star.Show();
        return new WaitForSecondsRealtime(star.showTime);
    }

    public void BackToMenu() => Flow()?.LoadScene(SceneIndexes.MENU);

    public void Reset() => Flow()?.RestartLevel();

    // After the tutorial Next leads to the menu; after the last level there is no next one.
    private static bool HasNextLevel()
    {
        int next = CurrentLevel.GetNextLevel();
        return next == -1 || CurrentLevel.RestaurantOf(next) != null;
    }

    /// <summary>Plays the next level in the restaurant it belongs to: after the tenth of a restaurant that is the next
    /// restaurant's scene, so that the level played and the progress stored under its number agree.</summary>
    public void NextLevel()
    {
        var flow = Flow();
        if (flow == null) return;
        int next = CurrentLevel.GetNextLevel();
        var restaurant = next == -1 ? null : CurrentLevel.RestaurantOf(next);
        if (restaurant == null)
        {
            flow.LoadScene(SceneIndexes.MENU);
            return;
        }
        CurrentLevel.levelNumber = next;
        if (restaurant.Value == flow.currentScene) flow.RestartLevel();
        else flow.LoadScene(restaurant.Value);
    }

    private static GameManager? Flow()
    {
        if (GameManager.instance == null) DevLog.Error("The end screen cannot leave the level: there is no scene flow (GameManager) in the persistent scene.");
        return GameManager.instance;
    }
}
