using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;

/// <summary>
/// Which dish the recipe book opens on: the order the player just took, if its dish is not on the counter yet, or
/// else the oldest taken order still without a dish. An order counts as having its dish while a dish of its kind
/// that no customer is eating lies about, oldest orders first.
/// </summary>
public static class BookPage
{
    /// <summary>The dish to open on, or <see cref="RecipeName.None"/> to keep the page; <paramref name="justTaken"/>
    /// is the customer whose order the player took since the book was last open, if any.</summary>
    public static RecipeName Wanted(CustomerController? justTaken)
    {
        var dishes = new Dictionary<RecipeName, int>();
        foreach (var dish in Component.FindObjectsByType<Recipe>())
        {
            if (dish.GetComponent<Stickable>() is { blocked: true }) continue;
            dishes[dish.name] = dishes.GetValueOrDefault(dish.name) + 1;
        }
        var orders = CustomerController.inRoom
            .Where(c => c.script is { state: CustomerState.FoodOrderedBubble, orderedRecipe: not null })
            .OrderBy(c => c.GoHomeTimer.startedAt)
            .ToList();
        CustomerController? oldest = null;
        bool justTakenWaits = false;
        foreach (var order in orders)
        {
            var kind = order.script!.orderedRecipe!.name;
            if (dishes.GetValueOrDefault(kind) > 0)
            {
                dishes[kind]--;
                continue;
            }
            oldest ??= order;
            if (order == justTaken) justTakenWaits = true;
        }
        var wanted = justTakenWaits ? justTaken : oldest;
        return wanted?.script?.orderedRecipe?.name ?? RecipeName.None;
    }
}
