using Restaurant.Platform;

/// <summary>Authored note on a dish of how one of its ingredients is processed; nothing in the game reads it.</summary>
public class RecipeProcess : Behaviour, IRecipeModule
{
    public ProcessType processType = ProcessType.None;
    public List<SceneObject> turnOn = new();
    public List<SceneObject> turnOff = new();
}
