using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

/// <summary>
/// A single-purpose utensil: it takes in loose food carrying a <typeparamref name="T"/> process, runs the process
/// while switched on and replaces each finished food object by its result. Subclasses add sound, animation and
/// the like through the hooks.
/// </summary>
public abstract class CookingUtensilSimple<T> : Behaviour where T : IngredientProcess
{
    /// <summary>The food being processed, in order of arrival.</summary>
    protected List<IngredientProcess> ingredients = new();

    public bool isOn = true;

    // Objects that came in held by a hand: letting go of one inside the volume counts as its entry.
    private readonly List<SceneObject> _enteredHeld = new();

    /// <summary>The food on the utensil now.</summary>
    public IReadOnlyList<IngredientProcess> contents => ingredients;

    protected virtual void OnIngredientsChanged() { }

    protected virtual void OnIngredientAdded(IngredientProcess ingredient) { }

    protected virtual void OnIngredientRemoved(IngredientProcess ingredient) { }

    protected virtual void OnIngredientCooked(IngredientProcess ingredient) { }

    protected virtual void Add(SceneObject obj)
    {
        var ingredient = obj.GetComponent<T>()!;
        ingredients.Add(ingredient);
        ingredient.onDone = IngredientCookedCallback;
        if (isOn) ingredient.StartCooking(sceneObject);
        OnIngredientAdded(ingredient);
        OnIngredientsChanged();
    }

    protected virtual void IngredientCookedCallback(IngredientProcess ingredient)
    {
        if (ingredient.resultIngredient != null)
        {
            Instantiate(ingredient.resultIngredient, ingredient.transform.position, ingredient.transform.rotation);
        }
        else
        {
            DevLog.Error($"'{ingredient.name}' finished on '{name}' but has no result to turn into.");
        }
        ingredients.Remove(ingredient);
        OnIngredientCooked(ingredient);
        OnIngredientsChanged();
        Destroy(ingredient.sceneObject);
    }

    // Food destroyed or switched off while on the utensil (eaten, binned, burnt away) sends no trigger exit.
    protected override void FixedUpdate()
    {
        for (int i = ingredients.Count - 1; i >= 0; i--)
        {
            var ingredient = ingredients[i];
            if (!ingredient.destroyed && ingredient.isActiveAndEnabled) continue;
            ingredients.RemoveAt(i);
            OnIngredientRemoved(ingredient);
            OnIngredientsChanged();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var stickable = other.sceneObject.GetComponent<Stickable>();
        if (stickable == null) return;
        if (stickable.Sticked())
        {
            if (!_enteredHeld.Contains(other.sceneObject)) _enteredHeld.Add(other.sceneObject);
            return;
        }
        var process = other.sceneObject.GetComponent<T>();
        if (process != null && process.enabled) Add(other.sceneObject);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_enteredHeld.Count == 0 || !_enteredHeld.Contains(other.sceneObject)) return;
        var stickable = other.sceneObject.GetComponent<Stickable>();
        if (stickable != null && stickable.Sticked()) return;
        _enteredHeld.Remove(other.sceneObject);
        OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        _enteredHeld.Remove(other.sceneObject);
        var process = other.sceneObject.GetComponent<T>();
        if (process == null || !ingredients.Contains(process)) return;
        // A food that another utensil has taken over since keeps running there.
        if (process.currentUtensil == sceneObject) process.StopCooking();
        ingredients.Remove(process);
        OnIngredientRemoved(process);
        OnIngredientsChanged();
    }

    public void Toggle()
    {
        isOn = !isOn;
        OnIngredientsChanged();
        foreach (var ingredient in ingredients)
        {
            if (isOn) ingredient.StartCooking(sceneObject);
            else if (ingredient.currentUtensil == sceneObject) ingredient.StopCooking();
        }
    }
}
