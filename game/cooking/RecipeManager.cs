using Restaurant.Platform;
using Restaurant.Platform.Render;

/// <summary>
/// The restaurant's recipe catalogue: its children are the dish templates of every dish the scene can serve. The
/// lists are class-wide, so customers and the book reach them without a reference; every restaurant load refills them.
/// </summary>
public class RecipeManager : Behaviour
{
    private static readonly Dictionary<RecipeName, Recipe> allRecipes = new();
    private static readonly List<Recipe> availableRecipes = new();

    /// <summary>Runs when the catalogue is created, before the level session enables its dishes.</summary>
    protected override void Awake()
    {
        availableRecipes.Clear();
        allRecipes.Clear();
        foreach (var child in transform.children.ToArray())
        {
            child.sceneObject.SetActive(false);
            var recipe = child.sceneObject.GetComponent<Recipe>();
            if (recipe == null) continue;
            allRecipes[recipe.name] = recipe;
            // Pictures the content leaves unset are made here, before customers and the book show them.
            recipe.foodSprite ??= DishPictures.Of(recipe);
            if (recipe.recipeSprite == null || !SpriteArt.IsRegistered(recipe.recipeSprite.name)) recipe.recipeSprite = RecipeArt.Register(recipe);
        }
    }

    /// <summary>Offers <paramref name="recipe"/> in this level; enabling a dish twice makes it twice as likely.</summary>
    public static void EnableRecipe(RecipeName recipe)
    {
        if (recipe == RecipeName.None) return;
        if (allRecipes.TryGetValue(recipe, out var template))
        {
            availableRecipes.Add(template);
            return;
        }
        DevLog.Error("Recipe for " + recipe + " was not found in RecipeManager, but is supposed to be in this level based on the level settings.");
    }

    /// <summary>A uniformly random enabled dish template; null (after an error) when the level enabled none.</summary>
    public static Recipe? GetRandom()
    {
        if (availableRecipes.Count == 0)
        {
            DevLog.Error("No recipes set to this level.");
            return null;
        }
        return availableRecipes[GameRandom.Range(0, availableRecipes.Count)];
    }

    /// <summary>The live list of enabled templates (not a copy): the book pages through it.</summary>
    public static List<Recipe> GetAvailableRecipes() => availableRecipes;

    /// <summary>The template registered for <paramref name="recipe"/>, if the catalogue holds one.</summary>
    public static Recipe? GetTemplate(RecipeName recipe) => allRecipes.GetValueOrDefault(recipe);

    /// <summary>Every registered template, by dish.</summary>
    public static IReadOnlyDictionary<RecipeName, Recipe> GetAllRecipes() => allRecipes;

    [StaticReset]
    public static void ResetStatics()
    {
        allRecipes.Clear();
        availableRecipes.Clear();
    }
}
