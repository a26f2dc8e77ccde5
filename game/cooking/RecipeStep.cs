/// <summary>One step of assembling a dish: its parts, scanned in order.</summary>
public sealed class RecipeStep
{
    public List<RecipeStepPart> steps = new();
}
