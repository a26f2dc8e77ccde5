namespace Quillon.Restaurant.Autoplay;

/// <summary>One process on an ingredient's way: food named <see cref="input"/> goes onto a utensil running <see cref="process"/> and comes off as <see cref="result"/>.</summary>
public sealed record RouteStage(IngredientNames input, Type process, IngredientNames result, float seconds)
{
    public override string ToString() => $"{process.Name} into {result}";
}
