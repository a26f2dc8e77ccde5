using Restaurant.Platform;
using Restaurant.Platform.Physics;

/// <summary>
/// A utensil that mixes several ingredients by recipe. Every ingredient narrows the recipes still possible; one that
/// no candidate still misses is refused and stays where it is. With a single candidate left that misses nothing,
/// the recipe is done.
/// </summary>
public abstract class CookingUtensilPoly : Behaviour
{
    private readonly List<CookingRecipeCopy> currentRecipes = new();
    protected CookingRecipe? selectedRecipe;

    /// <summary>The recipes still possible, in candidate order.</summary>
    public IReadOnlyList<CookingRecipeCopy> candidates => currentRecipes;

    public CookingRecipe? chosenRecipe => selectedRecipe;

    protected virtual void OnIngredientAdded(SceneObject ingredient) { }

    protected virtual void OnRecipeSelected(CookingRecipe recipe) { }

    protected virtual void OnRecipeDone() { }

    protected virtual void OnEmptied() { }

    protected abstract List<CookingRecipe> GetRecipes();

    public bool IsDone() => selectedRecipe != null && currentRecipes.Count == 1 && currentRecipes[0].missingIngredients.Count == 0;

    public virtual void Empty()
    {
        selectedRecipe = null;
        currentRecipes.Clear();
        foreach (var recipe in GetRecipes())
        {
            if (recipe != null) currentRecipes.Add(new CookingRecipeCopy(recipe));
        }
        OnEmptied();
    }

    protected override void OnEnable() => Empty();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.GetComponent<IngredientModular>() != null) Add(other.sceneObject);
    }

    private void Add(SceneObject obj)
    {
        var n = obj.GetComponent<IngredientModular>()!.name;
        var kept = new List<CookingRecipeCopy>();
        foreach (var candidate in currentRecipes)
        {
            if (candidate.missingIngredients.Contains(n)) kept.Add(candidate);
        }
        if (kept.Count == 0) return;
        foreach (var candidate in kept) candidate.missingIngredients.Remove(n);
        currentRecipes.Clear();
        currentRecipes.AddRange(kept);
        OnIngredientAdded(obj);
        if (currentRecipes.Count != 1) return;
        var only = currentRecipes[0].originalRecipe;
        if (selectedRecipe == null) OnRecipeSelected(only);
        selectedRecipe = only;
        if (IsDone()) OnRecipeDone();
    }
}
