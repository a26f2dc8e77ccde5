using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// What a restaurant's kitchen can make: each ingredient its dispensers hand out, whatever a chain of processes turns
/// them into when every process of the chain has its utensil standing in the kitchen, and the soups of its pot.
/// </summary>
public static class KitchenSupply
{
    /// <summary>The parts of the level's dishes the kitchen cannot make, as "Dish needs Ingredient"; empty when it can make all.</summary>
    public static List<string> Missing(IReadOnlyList<SceneObject> roots, int level, Func<Component, bool>? keep = null)
    {
        keep ??= _ => true;
        var all = roots.SelectMany(r => r.GetComponentsInChildren<Component>(true)).Where(keep).ToList();
        var session = all.OfType<CurrentLevel>().Single();
        var data = session.allLevels[CurrentLevel.DataIndex(level)];
        var dishes = all.OfType<Recipe>().ToDictionary(r => r.name);
        var processesInKitchen = all.Select(c => UtensilProcess(c.GetType())).Where(t => t != null).ToHashSet();

        var producible = new HashSet<IngredientNames>();
        var frontier = new Queue<SceneObject>();
        var missing = new List<string>();
        foreach (var dispenser in all.OfType<Dispenser>())
        {
            if (dispenser.dispensedObject != null) frontier.Enqueue(dispenser.dispensedObject);
            else missing.Add($"{dispenser.name} hands out nothing");
        }
        var seen = new HashSet<SceneObject>();
        while (frontier.Count > 0)
        {
            var food = frontier.Dequeue();
            if (!seen.Add(food)) continue;
            var identity = food.GetComponent<IngredientModular>();
            if (identity != null) producible.Add(identity.name);
            foreach (var process in food.GetComponents<IngredientProcess>())
            {
                if (processesInKitchen.Contains(process.GetType()) && process.resultIngredient != null) frontier.Enqueue(process.resultIngredient);
            }
        }

        // A pot makes each of its soups from ingredients the kitchen makes.
        foreach (var pot in all.OfType<NewPot>())
        {
            foreach (var soup in pot.recipes.Where(r => r.ingredients.All(producible.Contains))) producible.Add(soup.result);
        }

        foreach (var dish in data.recipes)
        {
            if (!dishes.TryGetValue(dish, out var recipe))
            {
                missing.Add($"{dish} is not in the scene's catalogue");
                continue;
            }
            foreach (var part in recipe.recipe.SelectMany(s => s.steps).Select(s => s.ingredient).Distinct())
            {
                if (!producible.Contains(part)) missing.Add($"{dish} needs {part}");
            }
        }
        return missing;
    }

    // A utensil declares the process it runs by its base type (CookingUtensilSimple<Fryable> runs Fryable).
    private static Type? UtensilProcess(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CookingUtensilSimple<>)) return t.GetGenericArguments()[0];
        }
        return null;
    }
}
