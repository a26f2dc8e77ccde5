using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.Prefs;

/// <summary>
/// Reads and writes the player's progress in the preferences store: open levels, best stars per level, the global
/// score and whether the tutorial was completed. It keeps nothing itself.
/// </summary>
public sealed class LevelProgressManager : Behaviour
{
    public const string GlobalScoreKey = "globalScore";
    public const string TutorialCompletedKey = "tutorialCompleted";

    public LevelProgress GetLevelProgress(int level)
    {
        if (Preferences.HasKey(GetUnlockedKey(level)))
        {
            // A hand-edited save may hold anything; a level has no more than three stars and no fewer than none.
            return new LevelProgress(Math.Clamp(Preferences.GetInt(GetStarCountKey(level), 0), 0, 3), true);
        }
        // The first level of each restaurant (1, 11, 21 …) is always open.
        return new LevelProgress(0, level % 10 == 1);
    }

    public void SaveLevelProgress(int level, int starCount)
    {
        var progress = GetLevelProgress(level);
        Preferences.SetInt(GetUnlockedKey(level), 1);
        if (progress.starCount < starCount) Preferences.SetInt(GetStarCountKey(level), starCount);
        if (starCount > 0) Preferences.SetInt(GetUnlockedKey(level + 1), 1);
    }

    public int GetGlobalScore() => Math.Max(0, Preferences.GetInt(GlobalScoreKey, 0));

    /// <summary>Adds a finished level's score to the global score, stopping at the largest score that can be stored.</summary>
    public void AddToGlobalScore(int score) =>
        SaveGlobalScore((int)Math.Clamp((long)GetGlobalScore() + score, 0L, int.MaxValue));

    public void SaveGlobalScore(int value) => Preferences.SetInt(GlobalScoreKey, value);

    /// <summary>Forgets levels 1 to <paramref name="levelCount"/> and the global score; the tutorial's result stays.</summary>
    public void ResetProgress(int levelCount)
    {
        for (int level = 1; level <= levelCount; level++)
        {
            Preferences.DeleteKey(GetUnlockedKey(level));
            Preferences.DeleteKey(GetStarCountKey(level));
        }
        Preferences.DeleteKey(GlobalScoreKey);
    }

    /// <summary>Bound to the menu's tutorial button.</summary>
    public void LoadTutorial()
    {
        if (GameManager.instance == null)
        {
            DevLog.Error("The tutorial cannot be started: there is no scene flow (GameManager) in the persistent scene.");
            return;
        }
        GameManager.instance.LoadScene(SceneIndexes.TUTORIAL);
    }

    public static bool IsTutorialFinished() => Preferences.GetInt(TutorialCompletedKey, 0) == 1;

    private static string GetUnlockedKey(int level) => string.Format(CultureInfo.InvariantCulture, "level{0}.unlocked", level);

    private static string GetStarCountKey(int level) => string.Format(CultureInfo.InvariantCulture, "level{0}.starCount", level);
}
