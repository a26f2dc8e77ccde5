/// <summary>Food that is baked in an oven; the kind alone decides which utensil takes it in.</summary>
public sealed class Bakeable : IngredientProcess
{
}
