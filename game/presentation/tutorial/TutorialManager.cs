using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.UI;
using Restaurant.Platform.Video;

/// <summary>
/// Walks a new player through one complete order in eight stages. It follows the events the kitchen, the customer
/// and the cash desk raise anyway; at each expected one it shows the hint pop-up with that stage's headline, text,
/// picture and film, and switches on the waypoints and button effects that point at what to do next. Game time
/// practically stands still while the pop-up is open. The first coin at the cash desk ends the level 2 s later.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public const int StageCount = 8;
    public const float FirstStageDelay = 1f;
    public const float EndDelay = 2f;

    /// <summary>Headline and message text of each stage, in stage order.</summary>
    public static readonly (int headline, int message)[] StageTexts =
    {
        (3001, 3002), (3003, 3004), (3005, 3006), (3009, 3010), (3011, 3012), (3013, 3014), (3015, 3016), (3017, 3018),
    };

    public SceneObject? breadDispenserWaypoint;
    public SceneObject? plateDispenserWaypoint;
    public SceneObject? eggDispenserWaypoint;
    public SceneObject? customerWaypoint;
    public SceneObject? cookBookWaypoint;
    public SceneObject? foodWaypoint;
    public SceneObject? stoveButtonWaypoint;
    public SceneObject? useButtonFX;
    public SceneObject? crouchButtonFX;
    public CookBook? cookBook;
    public List<Sprite> tutorialSprites = new();
    public List<FilmAsset> tutorialVideos = new();

    [RuntimeState] public VideoPlayer? videoPlayer;
    [RuntimeState] public int _cookCount;
    [RuntimeState] public int currentState;

    private HintPopupContainer? _popUp;
    private List<SceneObject> _waypoints = new();
    private CurrentLevel? _currentLevel;

    protected override void Awake()
    {
        GraphicsOptions.Load();
        _popUp = FindFirstObjectByType<HintPopupContainer>(true);
        _currentLevel = FindFirstObjectByType<CurrentLevel>(true);
        videoPlayer = _popUp?.GetComponentInChildren<VideoPlayer>(true);
        if (_popUp == null) DevLog.Error($"The tutorial in '{sceneObject.scene?.name}' has no hint pop-up to show its stages in.");
        if (tutorialSprites.Count < StageCount || tutorialVideos.Count < StageCount)
        {
            DevLog.Error($"The tutorial '{name}' needs {StageCount} pictures and {StageCount} films, one per stage; it has {tutorialSprites.Count} and {tutorialVideos.Count}.");
        }
        _waypoints = new List<SceneObject?> { breadDispenserWaypoint, plateDispenserWaypoint, eggDispenserWaypoint, customerWaypoint, cookBookWaypoint, foodWaypoint, stoveButtonWaypoint }
            .OfType<SceneObject>().ToList();
        HideAll();
    }

    protected override void OnEnable()
    {
        CustomerPopUpManager.OnOrderReady += Stage2;
        CustomerPopUpManager.OnFoodWaiting += Stage3;
        RecipeContainer.OnRecipeSelected += Stage4;
        Recipe.OnPlateAdded += Stage5;
        IngredientProcess.OnAnyDone += Stage6;
        Recipe.OnRecipeDone += Stage7;
        CustomerPopUpManager.OnEatingDone += Stage8;
        CashDesk.OnMoneyAccepted += End;
        HintPopupContainer.OnShow += Pause;
        HintPopupContainer.OnHide += Unpause;
        CharacterCrouch.OnCrouch += HideCrouchParticleFX;
        RecipeContainer.OnBookOpened += DisableCookbookWaypoint;
    }

    protected override void OnDisable()
    {
        CustomerPopUpManager.OnOrderReady -= Stage2;
        CustomerPopUpManager.OnFoodWaiting -= Stage3;
        RecipeContainer.OnRecipeSelected -= Stage4;
        Recipe.OnPlateAdded -= Stage5;
        IngredientProcess.OnAnyDone -= Stage6;
        Recipe.OnRecipeDone -= Stage7;
        CustomerPopUpManager.OnEatingDone -= Stage8;
        CashDesk.OnMoneyAccepted -= End;
        HintPopupContainer.OnShow -= Pause;
        HintPopupContainer.OnHide -= Unpause;
        CharacterCrouch.OnCrouch -= HideCrouchParticleFX;
        RecipeContainer.OnBookOpened -= DisableCookbookWaypoint;
    }

    protected override void Start()
    {
        Invoke(nameof(Stage1), FirstStageDelay);
        // The book cannot be used before the order has been taken.
        cookBook?.sceneObject.SetActive(false);
    }

    public void Stage1() => ShowStage(1);

    public void Stage2()
    {
        if (!ShowStage(2)) return;
        HideAll();
        customerWaypoint?.SetActive(true);
    }

    public void Stage3()
    {
        if (!ShowStage(3)) return;
        HideAll();
        cookBookWaypoint?.SetActive(true);
        cookBook?.sceneObject.SetActive(true);
        useButtonFX?.SetActive(true);
    }

    public void Stage4(Recipe recipe)
    {
        if (!ShowStage(4)) return;
        crouchButtonFX?.SetActive(true);
        HideAll();
        plateDispenserWaypoint?.SetActive(true);
    }

    public void Stage5()
    {
        if (!ShowStage(5)) return;
        HideAll();
        eggDispenserWaypoint?.SetActive(true);
        breadDispenserWaypoint?.SetActive(true);
        stoveButtonWaypoint?.SetActive(true);
    }

    /// <summary>Every finished process counts, whatever the stage; the stage shows once two are done after stage 5.</summary>
    public void Stage6(IngredientProcess process)
    {
        _cookCount++;
        if (_cookCount < 2 || currentState != 5) return;
        ShowStage(6);
    }

    public void Stage7()
    {
        if (!ShowStage(7)) return;
        HideAll();
        customerWaypoint?.SetActive(true);
    }

    public void Stage8()
    {
        if (!ShowStage(8)) return;
        HideAll();
    }

    /// <summary>The common part of every stage: only the stage after the current one is shown.</summary>
    private bool ShowStage(int n)
    {
        if (currentState != n - 1) return false;
        currentState = n;
        if (_popUp == null) return true;
        var (headline, message) = StageTexts[n - 1];
        _popUp.SetHeadline(headline);
        _popUp.SetMessage(message);
        if (n - 1 < tutorialSprites.Count) _popUp.SetImage(tutorialSprites[n - 1]);
        if (videoPlayer != null && n - 1 < tutorialVideos.Count)
        {
            videoPlayer.Stop();
            videoPlayer.clip = tutorialVideos[n - 1].clip;
        }
        _popUp.Show();
        return true;
    }

    private void HideAll()
    {
        foreach (var w in _waypoints)
        {
            if (!w.destroyed) w.SetActive(false);
        }
    }

    private void End() => _currentLevel?.EndLevel(EndDelay);

    private void Pause()
    {
        GameTime.timeScale = HintPopupContainer.FrozenTimeScale;
        WaypointParent()?.SetActive(false);
        videoPlayer?.Play();
    }

    private void Unpause()
    {
        // Once the shift is over, closing a pop-up does not bring the kitchen back.
        if (_currentLevel is not { over: true }) GameTime.timeScale = 1f;
        WaypointParent()?.SetActive(true);
        videoPlayer?.Stop();
    }

    private SceneObject? WaypointParent() => breadDispenserWaypoint?.transform.parent?.sceneObject;

    private void HideCrouchParticleFX() => crouchButtonFX?.SetActive(false);

    private void DisableCookbookWaypoint()
    {
        cookBookWaypoint?.SetActive(false);
        useButtonFX?.SetActive(false);
    }
}
