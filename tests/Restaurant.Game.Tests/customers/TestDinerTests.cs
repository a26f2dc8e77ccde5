using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Customers;

/// <summary>The test diner scene as the game opens it with --scene TestDiner: one order from the door to the score.</summary>
public sealed class TestDinerTests
{
    private static float Yaw(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;

    private static float Wrap(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    /// <summary>Turns the player with the look pad (touch input) until it faces <paramref name="point"/>.</summary>
    private static void TurnTo(HeadlessHost host, PlayerLook look, Vector3 point)
    {
        // One probe tells how far a unit of look input turns.
        float before = look.yaw;
        TouchInput.AddLook(new Vector2(10, 0));
        host.Step(1);
        float perUnit = (look.yaw - before) / 10f;
        Assert.NotEqual(0f, perUnit);
        for (int i = 0; i < 20; i++)
        {
            var to = point - look.transform.position;
            float error = Wrap(Yaw(to) - Wrap(look.yaw));
            if (MathF.Abs(error) < 1f) return;
            TouchInput.AddLook(new Vector2(error / perUnit, 0));
            host.Step(1);
        }
        throw new Xunit.Sdk.XunitException($"The player did not turn toward {point}.");
    }

    [Fact]
    public void A_customer_walks_in_sits_orders_is_served_pays_and_goes_back_to_the_pool_and_the_coin_becomes_score()
    {
        Restaurant.Platform.Audio.GameSounds.RegisterAll();
        var content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        using var host = new HeadlessHost(content, randomSeed: 3);
        SceneFileOption.Load(host.engine, content, "TestDiner");
        host.Step(1);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        Assert.True(level.Ready());

        // The first customer comes in at once, walks to its seat, sits facing the table and orders after 3 s.
        CustomerScript? customer = null;
        host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c => c.state == CustomerState.FoodBubble)) != null,
            30f, "a customer showing its order");
        var seat = customer!.GetSeat()!;
        var flat = customer.transform.position - seat.GetSitPosition();
        Assert.True(new Vector2(flat.X, flat.Z).Length() < 0.05f);
        Assert.InRange(MathF.Abs(Wrap(customer.transform.eulerAngles.Y - seat.GetSitYAngle())), 0f, 5f);
        Assert.Equal(RecipeName.EggAndToast, customer.orderedRecipe!.name);

        // The player walks up to it with the stick and takes the order by touching it.
        var player = Component.FindFirstObjectByType<PlayerLook>()!;
        TurnTo(host, player, customer.transform.position);
        host.HoldAxis("Vertical", 1);
        host.RunUntil(() => customer.state == CustomerState.FoodOrderedBubble, 10f, "the order taken by walking up");
        host.ReleaseAxis("Vertical");

        // At the counter, E opens the recipe book; choosing its page puts a new dish on the counter.
        var book = Component.FindFirstObjectByType<CookBook>()!;
        TurnTo(host, player, new Vector3(book.transform.position.X, 0, 0));
        host.HoldAxis("Vertical", 1);
        host.RunUntil(() => player.transform.position.X <= book.transform.position.X + 0.1f, 10f, "the player at the book's side of the room");
        host.ReleaseAxis("Vertical");
        TurnTo(host, player, book.transform.position);
        // Close enough for the book to be in reach, not so close that the wall behind it is.
        host.HoldAxis("Vertical", 1);
        host.RunUntil(() => player.transform.position.Z <= -2.5f, 10f, "the player in front of the book");
        host.ReleaseAxis("Vertical");
        host.Step(2);
        host.PressKey(Key.E);
        host.Step(2);
        Assert.True(SceneManager.GetActiveScene().roots.First(r => r.name == "CookBookPanel").activeSelf);
        host.ClickUi("Choose");
        host.RunFor(0.5f);
        var dish = Component.FindObjectsByType<Recipe>().Single();
        Assert.Equal(RecipeName.EggAndToast, dish.name);
        foreach (var part in new[] { "food/Plate", "food/ToastSlice", "food/EggFried" })
        {
            SceneObject.Instantiate(content.GetTemplate(part), dish.transform.position + new Vector3(0, 0.12f, 0), Quaternion.Identity).SetActive(true);
            host.Step(10);
        }
        Assert.True(dish.isDone);

        // Brought to the customer's place, it is eaten, paid for and the customer leaves 5 s later.
        var place = customer.GetComponentInChildren<FoodAcceptor>()!;
        dish.transform.position = place.transform.position;
        host.Step(3);
        Assert.Equal(CustomerState.Eating, customer.state);
        host.RunUntil(() => customer.done, 6f, "the meal paid");
        var coin = Component.FindObjectsByType<Money>().Single();
        Assert.Equal(dish.price, coin.GetValue());
        Assert.Single(Component.FindObjectsByType<Junk>());
        host.RunUntil(() => customer.state == CustomerState.GoingHome, 6f, "the customer leaving");
        host.RunUntil(() => !customer.sceneObject.activeInHierarchy, 30f, "the customer back in the pool at the entrance");

        // The coin carried to the cash desk becomes score.
        int before = level.currentScore;
        coin.transform.position = Component.FindFirstObjectByType<CashDesk>()!.transform.position;
        host.Step(3);
        Assert.Equal(before + dish.price, level.currentScore);
        Assert.False(coin.sceneObject.activeInHierarchy);
    }
}
