using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// Every dish each school level offers can be made in the school kitchen: each ingredient of each recipe step is
/// handed out by a crate, or comes out of a chain of processes that starts at a handed-out ingredient and only
/// uses processes whose utensil stands in the kitchen.
/// </summary>
public sealed class SchoolMenuContentTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindResourcesRoot());

    public static TheoryData<int> Levels() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_dish_of_the_level_can_be_cooked_from_the_kitchen(int level)
    {
        var roots = Library.ReadScene((int)SceneIndexes.SCHOOL);
        var all = roots.SelectMany(r => r.GetComponentsInChildren<Component>(true)).ToList();

        var session = all.OfType<CurrentLevel>().Single();
        var data = session.allLevels[CurrentLevel.DataIndex(level)];
        var dishes = all.OfType<Recipe>().ToDictionary(r => r.name);
        var processesInKitchen = all.Select(c => UtensilProcess(c.GetType())).Where(t => t != null).ToHashSet();

        // What the kitchen can produce: dispensed food, then whatever a present utensil turns it into, to a fixed point.
        var producible = new HashSet<IngredientNames>();
        var frontier = new Queue<SceneObject>();
        foreach (var dispenser in all.OfType<Dispenser>())
        {
            Assert.NotNull(dispenser.dispensedObject);
            frontier.Enqueue(dispenser.dispensedObject!);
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

        var missing = new List<string>();
        foreach (var dish in data.recipes)
        {
            Assert.True(dishes.ContainsKey(dish), $"level {level} offers {dish}, which the school catalogue does not hold");
            foreach (var part in dishes[dish].recipe.SelectMany(s => s.steps))
            {
                if (!producible.Contains(part.ingredient)) missing.Add($"{dish} needs {part.ingredient}");
            }
        }
        Assert.True(missing.Count == 0, $"level {level}: " + string.Join("; ", missing));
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
