using Restaurant.Platform;

/// <summary>An unordered list of ingredients (repeats count) and the name of what they make.</summary>
public class CookingRecipe : DataAsset
{
    [Required] public List<IngredientNames> ingredients = new();
    [Required] public IngredientNames result = IngredientNames.None;
}
