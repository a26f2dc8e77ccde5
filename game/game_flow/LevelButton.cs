/*
 * Shows one level's stored progress on a button and starts that level when clicked. Awake looks up
 * the button and the progress store, then Start reads the progress and sets either the locked or
 * the open look. OnClick relies on the flag Start leaves behind, and nothing here refreshes the
 * look afterwards.
 */
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>One level of the level-select panel: its number, greyed over a lock while closed, with its best stars once open.</summary>
public sealed class LevelButton : Behaviour
{
    public static readonly Color GreyStar = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>How strongly a locked level's number shows: readable, but plainly not open.</summary>
    public const float LockedNumberAlpha = 0.5f;

    public int levelNumber = 1;
    /// <summary>
    /// Must be a content scene: GameManager.LoadScene throws for one without a loading-screen name,
    /// such as MANAGER.
    /// </summary>
    public SceneIndexes restaurantName = SceneIndexes.SCHOOL;
    public SceneObject? numberGO;
    public SceneObject? lockGO;
    public SceneObject? star1GO;
    public SceneObject? star2GO;
    public SceneObject? star3GO;

    [RuntimeState] public Button? button;
    [RuntimeState] public LevelProgressManager? levelProgressManager;
    /// <summary>
    /// Stays false when the level is locked or no progress store was found, which makes OnClick do
    /// nothing.
    /// </summary>
    [RuntimeState] public bool opened;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        levelProgressManager = FindFirstObjectByType<LevelProgressManager>(true);
    }

    protected override void Start()
    {
        if (levelProgressManager == null)
        {
            DevLog.Error($"The level button '{name}' found no progress store.");
            return;
        }
        var p = levelProgressManager.GetLevelProgress(levelNumber);
        if (!p.unlocked)
        {
            numberGO?.SetActive(true);
            if (numberGO?.GetComponent<Label>() is { } locked) locked.color = locked.color.WithAlpha(LockedNumberAlpha);
            lockGO?.SetActive(true);
            star1GO?.SetActive(false);
            star2GO?.SetActive(false);
            star3GO?.SetActive(false);
            if (button != null) button.enabled = false;
            return;
        }
        opened = true;
        numberGO?.SetActive(true);
        lockGO?.SetActive(false);
        // With two stars stored, the first two calls pass true and the third false. Unlike the
        // locked branch, this leaves the star objects' active state alone.
        Colour(star1GO, p.starCount >= 1);
        Colour(star2GO, p.starCount >= 2);
        Colour(star3GO, p.starCount >= 3);
        if (button != null) button.enabled = true;
    }

    private static void Colour(SceneObject? star, bool earned)
    {
        var image = star?.GetComponent<Image>();
        StarPicture.Show(image, earned, GreyStar);
    }

    public void OnClick()
    {
        if (!opened) return;
        if (GameManager.instance == null)
        {
            DevLog.Error($"Level {levelNumber} cannot start: there is no scene flow (GameManager) in the persistent scene.");
            return;
        }
        // Static, so it outlives the scene switch; set before the load begins, as in
        // EndScreenMenu.NextLevel.
        CurrentLevel.levelNumber = levelNumber;
        GameManager.instance.LoadScene(restaurantName);
    }
}
