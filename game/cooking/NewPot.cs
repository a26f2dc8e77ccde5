using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;

/// <summary>
/// The soup pot. Ingredients dropped in disappear under the lid; when a soup is complete the lid comes off and a
/// coloured soup surface appears, itself a food a dish can take. Once that surface is taken the pot starts over.
/// </summary>
public class NewPot : CookingUtensilPoly
{
    private static readonly Vector3 SoupPosition = new(0f, 0.15f, 0f);

    public List<CookingPotRecipe> recipes = new();
    public SceneObject? soupLevel;
    public SceneObject? lid;

    /// <summary>Steams while something is in the pot, from the first ingredient until the soup is taken.</summary>
    public ParticleSystem? steam;

    private SceneObject? result;

    /// <summary>The soup made for the current recipe, while it exists.</summary>
    public SceneObject? soup => result != null && !result.destroyed ? result : null;

    protected override void Awake()
    {
        soupLevel?.SetActive(false);
    }

    protected override List<CookingRecipe> GetRecipes() => new(recipes);

    protected override void OnIngredientAdded(SceneObject ingredient)
    {
        Destroy(ingredient);
        lid?.SetActive(true);
        if (steam != null && !steam.isPlaying) steam.Play();
    }

    protected override void OnEmptied() => steam?.Stop();

    protected override void OnRecipeDone()
    {
        if (selectedRecipe is not CookingPotRecipe recipe || soupLevel == null)
        {
            DevLog.Error($"The pot '{name}' finished a recipe but has no soup surface or the recipe is not a pot recipe.");
            return;
        }
        result = Instantiate(soupLevel, transform);
        result.transform.localPosition = SoupPosition;
        var renderer = result.GetComponentInChildren<MeshRenderer>(true);
        if (renderer != null) renderer.material.color = recipe.color;
        var food = result.GetComponent<IngredientModular>();
        if (food != null) food.name = recipe.result;
        var listener = result.GetComponent<LifeCycleListener>();
        if (listener != null) listener.OnDestroyed += Empty;
        result.SetActive(true);
        lid?.SetActive(false);
        DevLog.Info(recipe.result.ToString());
    }
}
