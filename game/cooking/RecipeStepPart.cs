using Restaurant.Platform;

/// <summary>
/// One thing a dish step waits for: an ingredient to drop in, or (transitional) nothing but the parts before it.
/// The on/off objects are the dish's own models, so a spawned copy switches its own.
/// </summary>
public sealed class RecipeStepPart
{
    public bool isDone;

    /// <summary>Needs no ingredient: done as soon as every part before it in the step is done.</summary>
    public bool transitionalStep;

    /// <summary>The accepted ingredient stays in the world instead of being taken away.</summary>
    public bool keepObject;

    public IngredientNames ingredient = IngredientNames.None;
    public List<SceneObject> on = new();
    public List<SceneObject> off = new();
}
