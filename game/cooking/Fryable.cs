/// <summary>Food that is fried in a fryer; the kind alone decides which utensil takes it in.</summary>
public sealed class Fryable : IngredientProcess
{
}
