/// <summary>Food that is cooked on a stove; the kind alone decides which utensil takes it in.</summary>
public sealed class Cookable : IngredientProcess
{
}
