using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Prefs;

/// <summary>
/// The shift being played in a restaurant or tutorial scene: picks the level's data by the level number, sets up
/// the kitchen for it, runs the clock on game time and, when the clock runs out, freezes the game, stores the
/// result and opens the end screen.
/// </summary>
public sealed class CurrentLevel : Behaviour, IContentValidated
{
    public const string PersistentSceneName = "Persistent Scene";
    public const int LevelsPerRestaurant = 10;
    public const int LastLevel = 30;

    /// <summary>The level to play; the menu and the end screen set it before the scene loads; 0 in the tutorial.</summary>
    public static int levelNumber = 1;

    /// <summary>Whether the level set up last is the tutorial.</summary>
    public static bool tutorial;

    /// <summary>This scene's level data by data index (see <see cref="DataIndex"/>).</summary>
    public List<LevelData> allLevels = new();

    /// <summary>The scene's recipe catalogue: every dish of every level must be one it serves, or customers order what cannot be made.</summary>
    public RecipeManager? catalogue;

    [RuntimeState] public EndScreenMenu? endScreenMenu;
    [RuntimeState] public LevelData? levelData;
    [RuntimeState] public float startedAt = -1f;
    [RuntimeState] public int currentScore;
    [RuntimeState] public float levelEndAt;
    [RuntimeState] public LevelProgressManager? levelProgressManager;
    [RuntimeState] public bool over;
    [RuntimeState] public DifficultyData? difficulty;

    public IEnumerable<ContentProblem> Validate()
    {
        if (catalogue == null) yield break;
        var served = new HashSet<RecipeName>();
        foreach (var child in catalogue.transform.children)
        {
            if (child.sceneObject.GetComponent<Recipe>() is { } recipe) served.Add(recipe.name);
        }
        foreach (var level in allLevels)
        {
            var foreign = level.recipes.Where(r => !served.Contains(r)).ToList();
            if (foreign.Count > 0) yield return new(nameof(allLevels), $"{level.assetPath} lists {string.Join(", ", foreign)}, which the catalogue '{catalogue.sceneObject.name}' of this scene does not serve");
        }
    }

    [StaticReset]
    public static void ResetStatics()
    {
        levelNumber = 1;
        tutorial = false;
    }

    /// <summary>Levels come in tens per restaurant: 1, 11 and 21 use index 0; 10, 20 and 30 index 9.</summary>
    public static int DataIndex(int level) => Math.Clamp(level - 1, 0, 100) % 10;

    /// <summary>Stars for a score: thresholds tried from the top.</summary>
    public static int StarCount(int score, LevelData data)
    {
        if (score >= data.threeStarScore) return 3;
        if (score >= data.twoStarScore) return 2;
        if (score >= data.oneStarScore) return 1;
        return 0;
    }

    public static int GetNextLevel() => tutorial ? -1 : levelNumber + 1;

    private static bool IsRestaurant(int buildIndex) =>
        buildIndex == (int)SceneIndexes.SCHOOL || buildIndex == (int)SceneIndexes.ASIAN || buildIndex == (int)SceneIndexes.BURGER;

    /// <summary>The restaurant scene that plays <paramref name="level"/>: 1–10 the School Restaurant, 11–20 the Asian
    /// Restaurant, 21–30 VovadaDudadi; none for any other number.</summary>
    public static SceneIndexes? RestaurantOf(int level)
    {
        if (level < 1 || level > LastLevel) return null;
        return ((level - 1) / LevelsPerRestaurant) switch
        {
            0 => SceneIndexes.SCHOOL,
            1 => SceneIndexes.ASIAN,
            _ => SceneIndexes.BURGER,
        };
    }

    protected override void Awake()
    {
        // A test scene opened on its own may bring its own difficulty manager (the test diner) and runs as it is.
        if (SceneManager.GetSceneByName(PersistentSceneName) == null && DifficultyManager.Instance == null)
        {
            // Opened on its own: start the game properly; this scene goes away with the load.
            SceneManager.LoadSceneAsync(PersistentSceneName, LoadSceneMode.Single);
            return;
        }
        var difficultyManager = DifficultyManager.Instance;
        if (difficultyManager == null || difficultyManager.destroyed || difficultyManager.currentDifficulty == null)
        {
            throw new InvalidOperationException($"The level in '{sceneObject.scene?.name}' needs the difficulty manager of the persistent scene with a current difficulty.");
        }
        difficulty = difficultyManager.currentDifficulty;

        endScreenMenu = FindFirstObjectByType<EndScreenMenu>(true);
        endScreenMenu?.sceneObject.SetActive(false);
        levelProgressManager = FindFirstObjectByType<LevelProgressManager>(true);

        int index = DataIndex(levelNumber);
        if (index >= allLevels.Count || allLevels[index] == null)
        {
            AuthoringFailure.Report($"scene '{sceneObject.scene?.name}'", $"CurrentLevel '{name}'.allLevels has no level data at index {index} for level {levelNumber} (it holds {allLevels.Count}); the level does not start.");
            return;
        }
        if (!allLevels[index].tutorial && sceneObject.scene is { } scene && IsRestaurant(scene.buildIndex) && RestaurantOf(levelNumber) is var home && (int?)home != scene.buildIndex)
        {
            // Stored progress must name the level that was played: level 11 is the Asian Restaurant's, never the School's.
            AuthoringFailure.Report($"scene '{scene.name}'", $"level {levelNumber} belongs to {(home == null ? "no restaurant" : $"scene {home}")}, not to this one; the level does not start.");
            return;
        }
        levelData = allLevels[index];

        tutorial = levelData.tutorial;
        Recipe.isTutorial = tutorial;
        if (tutorial) levelNumber = 0;

        foreach (var recipe in levelData.recipes) RecipeManager.EnableRecipe(recipe);

        ShakeJointBreaker.canDrop = levelData.droppingEnabled;
        RatSpawnManager.ratsEnabled = levelData.ratsEnabled;
        RatHome.ratsEnabled = levelData.ratsEnabled;
        Junk.canJunkSpawn = levelData.junkEnabled;
        BurntFoodJunk.canJunkFoodBurn = levelData.burningEnabled;

        startedAt = GameTime.time;
        levelEndAt = startedAt + levelData.timeLimit * difficulty.levelTimeMultiplier;
    }

    protected override void Start()
    {
        var message = levelData?.levelMessage;
        if (message == null) return;
        var popup = FindFirstObjectByType<IHintPopup>(true);
        if (popup == null) return;
        popup.SetHeadline(message.headlineId);
        popup.SetImage(message.image);
        popup.SetMessage(message.textId);
        popup.Show();
    }

    protected override void Update()
    {
        if (over || startedAt < 0f || levelEndAt - GameTime.time > 0f) return;
        FinishShift();
    }

    public int GetLeftSeconds()
    {
        if (startedAt < 0f) return 0;
        return Math.Max(0, (int)MathF.Ceiling(levelEndAt - GameTime.time));
    }

    public bool TimeLimitDone() => startedAt >= 0f && levelEndAt - GameTime.time <= 0f;

    public bool Ready() => startedAt >= 0f;

    /// <summary>Moves the end of the shift to <paramref name="delay"/> seconds of game time from now; nothing once it is over.</summary>
    public void EndLevel(float delay)
    {
        if (over) return;
        levelEndAt = GameTime.time + delay;
    }

    private void FinishShift()
    {
        over = true;
        GameTime.timeScale = 0.0001f;
        var data = levelData!;
        int stars = StarCount(currentScore, data);
        // Score, stars, the next level's unlock and the tutorial flag are one result: a crash keeps all of it or none.
        Preferences.Batch(() =>
        {
            if (levelProgressManager != null)
            {
                levelProgressManager.AddToGlobalScore(currentScore);
                levelProgressManager.SaveLevelProgress(levelNumber, stars);
            }
            else
            {
                DevLog.Error($"The level in '{sceneObject.scene?.name}' found no progress store; its result of {currentScore} is not saved.");
            }
            if (stars > 0 && data.tutorial) Preferences.SetInt(LevelProgressManager.TutorialCompletedKey, 1);
        });
        if (endScreenMenu != null)
        {
            endScreenMenu.sceneObject.SetActive(true);
            endScreenMenu.currentLevel = this;
            endScreenMenu.SetScore(currentScore, data.threeStarScore, stars);
        }
    }
}
