using Restaurant.Platform;

/// <summary>
/// Offers dishes in a kitchen that has no level session (the test kitchen), so its book has pages. A level scene
/// leaves this out: there the level data decides.
/// </summary>
public class RecipeMenu : Behaviour
{
    public List<RecipeName> recipes = new();

    // After every Awake, so the catalogue has registered its dishes.
    protected override void Start()
    {
        foreach (var recipe in recipes) RecipeManager.EnableRecipe(recipe);
    }
}
