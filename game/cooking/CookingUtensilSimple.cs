using System.Numerics;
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

    /// <summary>Called after the switch turned the utensil on or off.</summary>
    protected virtual void OnSwitched() { }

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
            Instantiate(ingredient.resultIngredient, WhereItLay(ingredient, ingredient.resultIngredient), ingredient.transform.rotation);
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

    // A result of another shape, turned as the raw food lay, may reach below it into what it lay on (a pile made of a
    // rod lying on its side) and be pushed on through: it starts raised so it is no lower than the raw food was.
    private static Vector3 WhereItLay(IngredientProcess raw, SceneObject result)
    {
        var at = raw.transform.position;
        var was = Solid(raw.sceneObject);
        if (was == null || result.GetComponent<BoxCollider>() is not { isTrigger: false } box) return at;
        var turn = Matrix4x4.CreateFromQuaternion(raw.transform.rotation);
        var half = box.size * 0.5f;
        float reach = MathF.Abs(turn.M12) * half.X + MathF.Abs(turn.M22) * half.Y + MathF.Abs(turn.M32) * half.Z;
        float bottom = at.Y + Vector3.Transform(box.center, raw.transform.rotation).Y - reach;
        float sink = was.bounds.min.Y - bottom;
        return sink > 0f ? at + new Vector3(0f, sink, 0f) : at;
    }

    private static Collider? Solid(SceneObject obj)
    {
        foreach (var c in obj.GetComponents<Collider>())
        {
            if (!c.isTrigger && c.enabled) return c;
        }
        return null;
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
        OnSwitched();
    }
}
