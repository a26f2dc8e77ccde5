/// <summary>Food that is boiled on a table stove; the kind alone decides which utensil takes it in.</summary>
public sealed class Boilable : IngredientProcess
{
}
