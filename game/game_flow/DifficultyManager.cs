using Restaurant.Platform;
using Restaurant.Platform.Prefs;

/// <summary>Holds the selectable difficulties and the one in force, and remembers the player's choice.</summary>
public sealed class DifficultyManager : Behaviour
{
    public static DifficultyManager? Instance;

    /// <summary>The difficulties in the order the menu button cycles through them.</summary>
    public List<DifficultyData> difficulties = new();

    /// <summary>The difficulty in force; authored as the default.</summary>
    public DifficultyData? currentDifficulty;

    public string difficultyPrefsKey = "difficulty";

    [StaticReset]
    public static void ResetInstance() => Instance = null;

    protected override void Awake()
    {
        if (Instance != null && !Instance.destroyed && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;
        LoadDifficulty();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void LoadDifficulty()
    {
        string stored = Preferences.GetString(difficultyPrefsKey, nameof(Difficulty.Easy));
        foreach (var data in difficulties)
        {
            if (data != null && data.difficulty.ToString() == stored)
            {
                currentDifficulty = data;
                return;
            }
        }
    }

    public void SaveDifficulty(Difficulty difficulty) => Preferences.SetString(difficultyPrefsKey, difficulty.ToString());

    public void NextDifficulty()
    {
        if (difficulties.Count == 0)
        {
            DevLog.Warning($"The difficulty manager '{name}' has no difficulties to choose from.");
            return;
        }
        currentDifficulty = NextOf(difficulties, currentDifficulty!);
        SaveDifficulty(currentDifficulty.difficulty);
    }

    /// <summary>The element after <paramref name="item"/>, wrapping around; an absent item gives the first element.</summary>
    public static T NextOf<T>(IList<T> list, T item)
    {
        int i = list.IndexOf(item);
        return i + 1 == list.Count ? list[0] : list[i + 1];
    }
}
