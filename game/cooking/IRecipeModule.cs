/// <summary>Marks a component as a module of a dish's authored data.</summary>
public interface IRecipeModule
{
}
