namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// How the kitchen makes one ingredient: the dispenser that hands out its raw form, then each process in turn (the
/// utensil type runs it) with what it turns the food into. A route without processes is taken straight from its dispenser.
/// </summary>
public sealed class IngredientRoute
{
    public IngredientRoute(Dispenser dispenser, IngredientNames raw, IReadOnlyList<RouteStage> stages)
    {
        this.dispenser = dispenser;
        this.raw = raw;
        this.stages = stages;
    }

    public Dispenser dispenser { get; }

    public IngredientNames raw { get; }

    public IReadOnlyList<RouteStage> stages { get; }

    public IngredientNames result => stages.Count > 0 ? stages[^1].result : raw;

    public override string ToString() => stages.Count == 0 ? $"{raw} from {dispenser.name}" : $"{raw} from {dispenser.name}, then {string.Join(", then ", stages)}";
}
