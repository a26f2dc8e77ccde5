namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// One process on an ingredient's way: food named <see cref="input"/> goes onto a utensil running <see cref="process"/>
/// and comes off as <see cref="result"/>; <see cref="burns"/> when the result goes on cooking on the heat (and burns
/// where the level lets food burn).
/// </summary>
public sealed record RouteStage(IngredientNames input, Type process, IngredientNames result, float seconds, bool burns)
{
    public override string ToString() => $"{process.Name} into {result}";
}
