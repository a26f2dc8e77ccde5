using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Customer.PopUp;
using Quillon.Restaurant.Heating;
using Restaurant.Platform;
using Restaurant.Platform.Audio;

namespace Quillon.Restaurant.Food;

/// <summary>
/// Food cooked by its temperature: above <see cref="cookTemperature"/> it cooks for <see cref="cookDuration"/>, stays
/// good for 10 s more, then burns within <see cref="burnDuration"/> (a green bar, then a red one). Oil food on other
/// heat burns early. Burnt food is junk that may catch fire; on levels without burning food never burns.
/// </summary>
public class CookableOld : Behaviour
{
    public const float durationAfterCook = 10f;

    /// <summary>The pooled sound ring played while the food lies on heat.</summary>
    public const string FryingPool = "Frying";

    public CookType cookType = CookType.Desk;
    public float cookDuration = 20f;
    public float cookTemperature = 450f;
    public float burnDuration = 10f;
    public float wrongCookDuration = 5f;
    public SceneObject? rawGO;
    public SceneObject? cookedGO;
    public SceneObject? burnedGO;

    private Heatable? heatable;
    private Combustible? combustible;
    private ProgressBarContainer? barContainer;
    private SceneObject? cookingSound;

    [RuntimeState] private float currentCookDuration;
    [RuntimeState] private float currentBurnDuration;
    [RuntimeState] private float currentWrongCookDuration;
    [RuntimeState] private bool cooking;
    [RuntimeState] private bool cooked;
    [RuntimeState] private bool burned;

    protected override void Awake()
    {
        heatable = GetComponent<Heatable>();
        combustible = GetComponent<Combustible>();
        barContainer = GetComponentInChildren<ProgressBarContainer>(true);
        if (heatable == null || combustible == null || barContainer == null)
        {
            DevLog.Error($"CookableOld on '{name}' needs a Heatable and a Combustible on its object and a ProgressBarContainer among its children.");
        }
        // Food catches fire only once it has burnt.
        if (combustible != null && !burned) combustible.blocked = true;
    }

    protected override void OnDisable() => ReleaseSound();

    protected override void Update()
    {
        if (heatable == null) return;
        float dt = GameTime.deltaTime;
        UpdateSound();

        if (heatable.GetCurrentTemperature() < cookTemperature)
        {
            if (cooking) barContainer?.Hide();
            cooking = false;
            return;
        }
        cooking = true;
        currentCookDuration += dt;
        var onHeat = heatable.GetCurrentCookType();
        if (onHeat != CookType.None && onHeat != cookType) currentWrongCookDuration += dt;
        if (!cooked && currentCookDuration > cookDuration) Cook();

        bool wrong = cookType == CookType.Oil && currentWrongCookDuration >= wrongCookDuration;
        bool overdone = currentCookDuration > cookDuration + durationAfterCook;
        // The level's burning switch: where it is off, cooked food keeps for ever.
        if (BurntFoodJunk.canJunkFoodBurn && (wrong || overdone))
        {
            currentBurnDuration += dt;
            barContainer?.Show(BarColor.Red, currentBurnDuration >= burnDuration ? 1f : currentBurnDuration / burnDuration);
            if (!burned && currentCookDuration > cookDuration + durationAfterCook + burnDuration)
            {
                Burn();
            }
            else if (wrong && !burned)
            {
                Cook();
                Burn();
            }
        }
        else
        {
            barContainer?.Show(BarColor.Green, Math.Min(currentCookDuration, cookDuration) / cookDuration);
        }
    }

    /// <summary>Back to raw; the time spent burning so far is kept.</summary>
    public void ResetStates()
    {
        burned = false;
        cooking = false;
        cooked = false;
        currentWrongCookDuration = 0f;
        currentCookDuration = 0f;
        barContainer?.Hide();
        rawGO?.SetActive(true);
        cookedGO?.SetActive(false);
        burnedGO?.SetActive(false);
        if (combustible != null) combustible.blocked = true;
    }

    public bool Cooking() => cooking;

    public bool Cooked() => cooked;

    public bool Burned() => burned;

    private void Cook()
    {
        rawGO?.SetActive(false);
        cookedGO?.SetActive(true);
        cooked = true;
    }

    private void Burn()
    {
        burned = true;
        cookedGO?.SetActive(false);
        burnedGO?.SetActive(true);
        if (combustible != null) combustible.blocked = false;
        BecomeJunk();
    }

    // Burnt food is litter: no dish takes it any more, the junk count, the bin and the broom do.
    private void BecomeJunk()
    {
        var identity = GetComponent<IngredientModular>();
        if (identity != null) identity.name = IngredientNames.None;
        // What the good food would have been processed into no longer applies to the burnt piece.
        foreach (var process in GetComponents<IngredientProcess>()) Destroy(process);
        if (GetComponent<BurntFoodJunk>() == null) sceneObject.AddComponent<BurntFoodJunk>();
        if (GetComponent<Broomable>() == null) sceneObject.AddComponent<Broomable>();
    }

    private void UpdateSound()
    {
        if (!heatable!.heating)
        {
            ReleaseSound();
            return;
        }
        if (cookingSound != null && !cookingSound.destroyed && cookingSound.activeSelf) return;
        cookingSound = ObjectPooler.Instance?.SpawnFromPool(FryingPool, transform.position, transform.rotation);
        cookingSound?.GetComponent<AudioSource>()?.Play();
    }

    private void ReleaseSound()
    {
        if (cookingSound == null) return;
        if (!cookingSound.destroyed) cookingSound.SetActive(false);
        cookingSound = null;
    }
}
