using Quillon.Restaurant.Food;
using Restaurant.Platform;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// Reads the recipe data of a kitchen: from every dispenser's food, each process whose utensil stands in the kitchen,
/// the shortest route to every ingredient; and for a dish, the ingredients its steps want in order.
/// </summary>
public sealed class MenuPlanner
{
    private readonly Dictionary<IngredientNames, IngredientRoute> _routes = new();

    public MenuPlanner(KitchenMap map)
    {
        var processes = new HashSet<Type>();
        foreach (var b in map.Find<Behaviour>())
        {
            if (KitchenMap.ProcessOf(b.GetType()) is { } p) processes.Add(p);
        }
        var frontier = new Queue<(SceneObject food, IngredientRoute route)>();
        foreach (var d in map.dispensers.OrderBy(d => d.name, StringComparer.Ordinal))
        {
            var name = d.dispensedObject!.GetComponent<IngredientModular>()?.name ?? IngredientNames.None;
            if (name == IngredientNames.None) continue;
            frontier.Enqueue((d.dispensedObject, new IngredientRoute(d, name, Array.Empty<RouteStage>())));
        }
        // Breadth first, so each ingredient keeps its shortest route.
        while (frontier.Count > 0)
        {
            var (food, route) = frontier.Dequeue();
            var name = food.GetComponent<IngredientModular>()!.name;
            if (_routes.ContainsKey(name)) continue;
            _routes[name] = route;
            foreach (var process in food.GetComponents<IngredientProcess>())
            {
                var next = process.resultIngredient;
                var nextName = next?.GetComponent<IngredientModular>()?.name ?? IngredientNames.None;
                if (next == null || nextName == IngredientNames.None || !processes.Contains(process.GetType())) continue;
                var stages = route.stages.Append(new RouteStage(name, process.GetType(), nextName, process.processTime, next.GetComponent<CookableOld>() != null)).ToList();
                frontier.Enqueue((next, new IngredientRoute(route.dispenser, route.raw, stages)));
            }
        }
    }

    public IngredientRoute? RouteTo(IngredientNames ingredient) => _routes.TryGetValue(ingredient, out var r) ? r : null;

    /// <summary>Every ingredient the dish's steps want (or, begun, still want), in the order they go on, each as often as it is wanted.</summary>
    public static List<IngredientNames> Parts(Recipe dish, bool pendingOnly = false) =>
        dish.recipe.Skip(pendingOnly ? dish.currentStep : 0).SelectMany(s => s.steps)
            .Where(p => !p.transitionalStep && p.ingredient != IngredientNames.None && !(pendingOnly && p.isDone))
            .Select(p => p.ingredient).ToList();

    /// <summary>What the kitchen cannot make for <paramref name="dish"/> (beside what <paramref name="madeElsewise"/> says is made another way, as soup in a pot), in words; null when it can make all.</summary>
    public string? Missing(Recipe dish, Func<IngredientNames, bool>? madeElsewise = null)
    {
        var missing = Parts(dish).Where(p => RouteTo(p) == null && !(madeElsewise?.Invoke(p) ?? false)).Distinct().ToList();
        return missing.Count == 0 ? null : $"{dish.name} needs {string.Join(", ", missing)}, which no dispenser and utensil of this kitchen make";
    }
}
