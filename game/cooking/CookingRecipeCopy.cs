/// <summary>A mixing utensil's working copy of one recipe: what it still misses.</summary>
public sealed class CookingRecipeCopy
{
    public List<IngredientNames> missingIngredients;
    public CookingRecipe originalRecipe;

    public CookingRecipeCopy(CookingRecipe recipe)
    {
        originalRecipe = recipe;
        missingIngredients = new List<IngredientNames>(recipe.ingredients);
    }
}
