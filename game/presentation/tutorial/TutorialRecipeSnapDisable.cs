using Quillon.Restaurant.Player;
using Restaurant.Platform;

/// <summary>
/// The tutorial's first dish stays where the book put it until it is complete: the chosen dish's template loses
/// its pick-up, so the copy on the counter starts without it, and the dish's own pick-up control gives it back
/// once done. Completing any dish ends the tutorial's hold on dishes.
/// </summary>
public sealed class TutorialRecipeSnapDisable : Behaviour
{
    [RuntimeState] public Recipe? recipe;

    protected override void OnEnable()
    {
        RecipeContainer.OnRecipeSelected += RecipeSelected;
        Recipe.OnRecipeDone += RecipeDone;
    }

    protected override void OnDisable()
    {
        RecipeContainer.OnRecipeSelected -= RecipeSelected;
        Recipe.OnRecipeDone -= RecipeDone;
    }

    private void RecipeSelected(Recipe chosen)
    {
        if (recipe != null) return;
        recipe = chosen;
        var stickable = chosen.GetComponent<Stickable>();
        if (stickable != null) stickable.enabled = false;
    }

    private void RecipeDone() => Recipe.isTutorial = false;
}
