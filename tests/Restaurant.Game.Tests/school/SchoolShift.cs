using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.School;

/// <summary>
/// A scripted player working a School Restaurant shift through the game's own input with the level-1 player's steps:
/// takes an order of egg and toast, cooks it, serves it and carries the coin to the desk. On a level where a shaken hand
/// drops what it holds the view turns gently, and an order is tried again when its customer gets up meanwhile.
/// </summary>
public sealed class SchoolShift
{
    private readonly HeadlessHost _host;
    private readonly CurrentLevel _level;

    public SchoolShift(HeadlessHost host)
    {
        _host = host;
        player = new ScriptedPlayer(host) { maxTurnPerFrame = ShakeJointBreaker.canDrop ? 3f : float.PositiveInfinity };
        kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate");
        _level = Component.FindFirstObjectByType<CurrentLevel>()!;
    }

    public ScriptedPlayer player { get; }
    public RestaurantKitchen kitchen { get; }

    /// <summary>Takes the first showing order of egg and toast, cooks it, serves it and brings its coin to the desk; returns the dish.</summary>
    public Recipe ServeEggAndToast()
    {
        var customer = TakeAnOrder(RecipeName.EggAndToast);
        var dish = SchoolLevelPlayTests.CookEggAndToast(_host, player, kitchen);
        // A customer who gave up meanwhile (junk about, or too long a wait) leaves the dish to the next one who orders it.
        if (customer.state != CustomerState.FoodOrderedBubble)
        {
            customer = TakeAnOrder(RecipeName.EggAndToast);
            SchoolLevelPlayTests.GoToKitchen(player);
        }
        SchoolLevelPlayTests.Serve(_host, player, dish, customer);
        int before = _level.currentScore;
        SchoolLevelPlayTests.CarryCoinToTheDesk(_host, player, customer, kitchen, () => _level.currentScore > before);
        Assert.Equal(before + dish.price, _level.currentScore);
        return dish;
    }

    // A customer may get up while the player walks over (tripping over junk on a junk level): then the next one is tried.
    private CustomerScript TakeAnOrder(RecipeName wanted)
    {
        SchoolLevelPlayTests.GoToDiningRoom(player);
        for (int attempt = 0; ; attempt++)
        {
            CustomerScript? customer = null;
            _host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>()
                .FirstOrDefault(c => c.state == CustomerState.FoodBubble && c.orderedRecipe?.name == wanted)) != null, 240f, $"a customer showing an order of {wanted}");
            var seat = customer!.transform.position;
            player.WalkTo(new Vector3(seat.X, 0f, SchoolLevelPlayTests.MiddleAisleZ), timeout: 12f);
            player.WalkTo(seat, within: 0f, timeout: 6f, until: () => customer.state is CustomerState.FoodOrderedBubble or CustomerState.ReachingSeat or CustomerState.GoingHome);
            if (customer.state == CustomerState.FoodOrderedBubble) return customer;
            Assert.True(attempt < 3 && customer.state != CustomerState.FoodBubble,
                $"walking up to {customer.name} takes its order; the player stopped at {player.position}, the customer is {customer.state}");
            player.WalkTo(new Vector3(player.position.X, 0f, SchoolLevelPlayTests.MiddleAisleZ), timeout: 12f);
        }
    }
}
