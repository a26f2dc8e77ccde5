using Quillon.Restaurant;
using Quillon.Restaurant.Messages;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>The recipe book opens on the dish an order waits for, and the HUD keeps off its page.</summary>
public sealed class BookPageTests
{
    [Fact]
    public void Coming_from_a_customer_the_book_opens_on_the_ordered_dish_and_once_it_is_spawned_keeps_its_page()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        if (Component.FindFirstObjectByType<HintPopupContainer>() is { isOpen: true }) host.PressKey(Key.Enter);
        host.Step(2);
        var player = new ScriptedPlayer(host);
        var steps = new ServiceSteps(host, player, new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate"));
        // The sandwich is the book's second page: the first would open on the egg on toast.
        Assert.Equal(RecipeName.EggAndToast, RecipeManager.GetAvailableRecipes()[0].name);
        steps.TakeAnOrder(RecipeName.Sandwich, retries: 2);
        steps.GoToDiningRoom();
        steps.GoToKitchen();
        steps.GoToTheBook();
        var messages = Quillon.Restaurant.Messages.MessageManager.Instance!;
        messages.ShowSimpleMessage("A word on the way");
        host.Step(2);
        Assert.True(messages.showingMessage);
        player.Press(Key.E);
        Assert.True(CookBook.isOpen);
        Assert.False(messages.GetComponent<Restaurant.Platform.UI.Canvas>()!.enabled, "a message does not draw over the open book");
        var page = Component.FindFirstObjectByType<RecipeContainer>()!;
        Assert.Equal(RecipeName.Sandwich, page.shownRecipe?.name);
        var tickets = Component.FindFirstObjectByType<OrderTickets>()!;
        Assert.Equal(Restaurant.Platform.Render.Rect.Zero, tickets.row);

        player.Press(Key.A);
        Assert.Equal(RecipeName.EggAndToast, page.shownRecipe?.name);
        player.Press(Key.D);
        player.Press(Key.Enter);
        if (CookBook.isOpen) player.Press(Key.Escape);
        Assert.Contains(Component.FindObjectsByType<Recipe>(), r => r.name == RecipeName.Sandwich);
        Assert.True(tickets.row.width > 0f, "the ticket comes back once the book is closed");
        Assert.True(messages.GetComponent<Restaurant.Platform.UI.Canvas>()!.enabled);

        // The sandwich is on the counter: no order waits for a dish, so the book opens where it was left.
        player.Press(Key.E);
        player.Press(Key.A);
        player.Press(Key.Escape);
        player.Press(Key.E);
        Assert.Equal(RecipeName.EggAndToast, page.shownRecipe?.name);
    }
}
