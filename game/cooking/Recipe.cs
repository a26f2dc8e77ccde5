using System.Collections;
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Physics;
using Restaurant.Platform.UI;

/// <summary>
/// A dish, both as the catalogue's template and as the copy on the counter being assembled. Food dropped into its
/// trigger volume fills the current step's parts; each part switches on the dish's own models, so the dish grows.
/// </summary>
public class Recipe : Behaviour, IContentValidated
{
    /// <summary>Dish names are localization texts 10000 + the dish's value.</summary>
    public const int LOCALISATION_OFFSET = 10000;

    /// <summary>The text id of a dish's name.</summary>
    public static int NameTextId(RecipeName dish) => LOCALISATION_OFFSET + (int)dish;

    /// <summary>How far an accepted ingredient is moved straight up: out of every trigger and out of sight.</summary>
    public const float RemovalDistance = 10000f;

    /// <summary>Seconds the dish cannot be picked up after each accepted ingredient.</summary>
    public const float PickupPause = 2f;

    public delegate void RecipeEvents();

    /// <summary>Raised when any dish accepts a plate.</summary>
    public static event RecipeEvents? OnPlateAdded;

    /// <summary>Raised when any dish completes its last step.</summary>
    public static event RecipeEvents? OnRecipeDone;

    /// <summary>Tutorial mode for every dish: set by the level session, cleared by the tutorial.</summary>
    public static bool isTutorial;

    public new RecipeName name = RecipeName.None;
    public int price;
    public Sprite? foodSprite;
    public Sprite? recipeSprite;
    public List<RecipeStep> recipe = new();
    [RuntimeState] public int currentStep;
    [RuntimeState] public bool isDone;
    public Canvas? recipeCanvas;
    public Image? recipePopUpImage;

    /// <summary>The card beside the dish's picture that shows the food the recipe wants next, with its raw form and utensil.</summary>
    public Image? nextStepImage;

    private AudioSource? _audioSource;
    private Stickable? _stickable;

    // The catalogue makes each dish's recipe picture under its own name; another dish's would show the wrong recipe.
    public IEnumerable<ContentProblem> Validate()
    {
        var own = RecipeArt.Prefix + name;
        if (recipeSprite != null && recipeSprite.name.StartsWith(RecipeArt.Prefix, StringComparison.Ordinal) && recipeSprite.name != own)
        {
            yield return new ContentProblem(nameof(recipeSprite), $"'{recipeSprite.name}' is another dish's recipe picture; {name}'s is '{own}'");
        }
    }

    protected override void Awake()
    {
        _stickable = GetComponent<Stickable>();
    }

    protected override void Start()
    {
        InitCanvas();
        _audioSource = GetComponent<AudioSource>();
        foreach (var step in recipe)
        {
            foreach (var part in step.steps) TurnOffBulk(part.on);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDone) return;
        var ingredient = other.sceneObject.GetComponent<IngredientModular>();
        if (ingredient != null) AddIngredient(ingredient);
    }

    /// <summary>The food the current step still waits for (the first pending part), or none once the dish is done.</summary>
    public IngredientNames NextIngredient()
    {
        if (isDone || currentStep >= recipe.Count) return IngredientNames.None;
        foreach (var part in recipe[currentStep].steps)
        {
            if (!part.isDone && !part.transitionalStep && part.ingredient != IngredientNames.None) return part.ingredient;
        }
        return IngredientNames.None;
    }

    private void ShowNextStep()
    {
        if (nextStepImage == null) return;
        var next = NextIngredient();
        var card = nextStepImage.transform.parent?.sceneObject ?? nextStepImage.sceneObject;
        card.SetActive(next != IngredientNames.None);
        if (next != IngredientNames.None) nextStepImage.sprite = RecipeArt.StepTile(next);
    }

    /// <summary>Fills the first pending part of the current step that wants this food; false when none does.</summary>
    public bool AddIngredient(IngredientModular ingredient)
    {
        // Food that has lost its identity (burnt) is litter: it would otherwise match a transitional part, which wants none.
        if (ingredient.name == IngredientNames.None) return false;
        var step = recipe[currentStep];
        RecipeStepPart? match = null;
        foreach (var part in step.steps)
        {
            if (part.isDone || part.ingredient != ingredient.name) continue;
            match = part;
            break;
        }
        if (match == null) return false;

        match.isDone = true;
        if (match.ingredient == IngredientNames.Plate) OnPlateAdded?.Invoke();
        TurnOffBulk(match.off);
        TurnOnBulk(match.on);
        _audioSource?.Play();
        if (!match.keepObject)
        {
            var food = ingredient.sceneObject;
            // Straight up, not along its own up: a plate that landed upside down would go into the floor.
            food.transform.position += Vector3.UnitY * RemovalDistance;
            StartCoroutine(DestroyIt(food));
        }
        DisablePickup(PickupPause);
        CheckCurrentState();
        ShowNextStep();
        return true;
    }

    public void DisablePickup(float time)
    {
        if (_stickable != null) _stickable.enabled = false;
        DevLog.Info("Stickable disabled");
        Invoke(nameof(EnablePickup), time);
    }

    /// <summary>Reached through the delayed call; in the tutorial a dish stays put until it is done.</summary>
    public void EnablePickup()
    {
        if (isTutorial && !isDone) return;
        if (_stickable != null) _stickable.enabled = true;
        DevLog.Info("Stickable enabled");
    }

    /// <summary>Destroys <paramref name="obj"/> two physics steps from now, after it has left every trigger.</summary>
    public IEnumerator DestroyIt(SceneObject obj)
    {
        // Counted in steps that start after this one: started from a trigger callback, the first wait would
        // otherwise end with the very step that accepted the food.
        float until = GameTime.fixedTime + 2f * GameTime.fixedDeltaTime - 0.5f * GameTime.fixedDeltaTime;
        do yield return new WaitForFixedUpdate();
        while (GameTime.fixedTime < until);
        Destroy(obj);
    }

    /// <summary>Resolves the transitional parts whose turn has come and advances when the step is complete.</summary>
    public void CheckCurrentState()
    {
        var step = recipe[currentStep];
        foreach (var part in step.steps)
        {
            if (part.transitionalStep && !part.isDone)
            {
                TurnOnBulk(part.on);
                TurnOffBulk(part.off);
                part.isDone = true;
            }
            if (!part.isDone) return;
        }
        NextStep();
    }

    public void NextStep()
    {
        currentStep++;
        if (currentStep < recipe.Count)
        {
            CheckCurrentState();
            return;
        }
        isDone = true;
        if (recipeCanvas != null) recipeCanvas.sceneObject.SetActive(false);
        OnRecipeDone?.Invoke();
    }

    private void InitCanvas()
    {
        if (recipePopUpImage != null) recipePopUpImage.sprite = foodSprite;
        ShowNextStep();
    }

    private static void TurnOffBulk(List<SceneObject> objects)
    {
        foreach (var obj in objects) obj.SetActive(false);
    }

    private static void TurnOnBulk(List<SceneObject> objects)
    {
        foreach (var obj in objects) obj.SetActive(true);
    }

    [StaticReset]
    public static void ResetStatics()
    {
        OnPlateAdded = null;
        OnRecipeDone = null;
        isTutorial = false;
    }
}
