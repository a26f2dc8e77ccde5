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
/// picture and film, and switches on the waypoints and button effects that point at what to do next, and only at
/// that: the stove's switch while the stove is off, the cooked food the dish takes next and the dish, the coin until it
/// is in a hand (then the hands' own guide shows the till). Texts name keys as bound. Game time practically stands
/// still while the pop-up is open. The first coin at the cash desk ends the level 2 s later.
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

    /// <summary>Stage 5: the oven the bread goes into.</summary>
    public SceneObject? ovenWaypoint;

    /// <summary>Stage 6: the dish the cooked food goes onto; <see cref="foodWaypoint"/> and this one follow that food.</summary>
    public SceneObject? dishWaypoint;
    public SceneObject? secondFoodWaypoint;

    /// <summary>Stage 8: follows the coin the customer left until a hand takes it.</summary>
    public SceneObject? coinWaypoint;

    /// <summary>The stove's switch: its waypoint shows only while the stove is off.</summary>
    public UtensilSwitch? stoveSwitch;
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
    private Recipe? _dish;
    private float _nextLook;

    // How often, in real seconds, the food and coin markers look for what they follow.
    private const float LookEvery = 0.2f;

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
        _waypoints = new List<SceneObject?> { breadDispenserWaypoint, plateDispenserWaypoint, eggDispenserWaypoint, customerWaypoint, cookBookWaypoint, foodWaypoint, stoveButtonWaypoint, ovenWaypoint, dishWaypoint, secondFoodWaypoint, coinWaypoint }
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
        dishWaypoint?.SetActive(true);
    }

    public void Stage5()
    {
        if (!ShowStage(5)) return;
        HideAll();
        eggDispenserWaypoint?.SetActive(true);
        breadDispenserWaypoint?.SetActive(true);
        stoveButtonWaypoint?.SetActive(stoveSwitch is not { on: true });
        ovenWaypoint?.SetActive(true);
    }

    /// <summary>Every finished process counts, whatever the stage; the stage shows once two are done after stage 5.</summary>
    public void Stage6(IngredientProcess process)
    {
        _cookCount++;
        if (_cookCount < 2 || currentState != 5) return;
        if (!ShowStage(6)) return;
        HideAll();
        dishWaypoint?.SetActive(true);
        _nextLook = 0f;
    }

    public void Stage7()
    {
        if (!ShowStage(7)) return;
        HideAll();
        customerWaypoint?.SetActive(true);
        _nextLook = 0f;
    }

    public void Stage8()
    {
        if (!ShowStage(8)) return;
        HideAll();
        // The coin lies on the table, below a standing hand's reach: the text says to crouch, and so does the key hint.
        crouchButtonFX?.SetActive(true);
        _nextLook = 0f;
    }

    protected override void Update()
    {
        BoundKeyText.Track();
        // Only an off stove is worth pressing; the hands' guide for an egg would otherwise bring the switch back.
        if (stoveButtonWaypoint != null && stoveButtonWaypoint.activeSelf && (currentState != 5 || stoveSwitch is { on: true })) stoveButtonWaypoint.SetActive(false);
        if (currentState < 4 || currentState == 5) return;
        if (GameTime.unscaledTime < _nextLook) return;
        _nextLook = GameTime.unscaledTime + LookEvery;
        if (currentState == 4) Follow(dishWaypoint, Dish()?.sceneObject);
        else if (currentState == 6) FollowFoodForTheDish();
        else if (currentState == 7) Follow(dishWaypoint, Dish(done: true) is { } dish && IsLoose(dish.sceneObject) ? dish.sceneObject : null);
        else Follow(coinWaypoint, LooseCoin());
    }

    // The markers go to the cooked food the dish takes now, where it lies; food in a hand needs no marker.
    private void FollowFoodForTheDish()
    {
        var dish = Dish();
        SceneObject? first = null, second = null;
        if (dish != null && dish.currentStep < dish.recipe.Count)
        {
            var wanted = dish.recipe[dish.currentStep].steps.Where(p => !p.isDone && !p.transitionalStep).Select(p => p.ingredient).ToList();
            foreach (var food in FindObjectsByType<IngredientModular>())
            {
                if (!wanted.Contains(food.name) || !IsLoose(food.sceneObject)) continue;
                if (first == null) first = food.sceneObject;
                else if (second == null) second = food.sceneObject;
            }
        }
        Follow(foodWaypoint, first);
        Follow(secondFoodWaypoint, second);
    }

    // The dish being made (the one the book put on the counter); once done, the one to carry.
    private Recipe? Dish(bool done = false)
    {
        if (_dish == null || _dish.destroyed || !_dish.sceneObject.activeInHierarchy || _dish.isDone != done) _dish = FindObjectsByType<Recipe>().FirstOrDefault(r => r.isDone == done);
        return _dish;
    }

    private static SceneObject? LooseCoin()
    {
        foreach (var money in FindObjectsByType<Money>())
        {
            if (IsLoose(money.sceneObject)) return money.sceneObject;
        }
        return null;
    }

    // Lying in the kitchen to be taken: not in a hand, not taken away by a dish (which lifts what it accepts far out of
    // sight), not a dish the customer eats from (blocked).
    private static bool IsLoose(SceneObject thing) =>
        thing.activeInHierarchy && thing.transform.position.Y < 50f && thing.GetComponent<Stickable>() is { stickedBy: null, enabled: true, blocked: false };

    private static void Follow(SceneObject? waypoint, SceneObject? thing)
    {
        if (waypoint == null) return;
        var marker = waypoint.GetComponent<TutorialWaypoint>();
        if (marker != null) marker.follow = thing?.transform;
        if (waypoint.activeSelf != (thing != null)) waypoint.SetActive(thing != null);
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
        if (_popUp.messageTMP != null) _popUp.messageTMP.text = BoundKeyText.Fill(_popUp.messageTMP.text);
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
