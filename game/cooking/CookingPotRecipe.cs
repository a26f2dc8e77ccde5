using Restaurant.Platform;

/// <summary>A soup: a recipe with the colour of its surface in the pot.</summary>
public class CookingPotRecipe : CookingRecipe
{
    [Required] public Color color = Color.White;
}
