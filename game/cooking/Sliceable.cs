/// <summary>Food that is cut on a cutting or rolling board; the kind alone decides which utensil takes it in.</summary>
public sealed class Sliceable : IngredientProcess
{
}
