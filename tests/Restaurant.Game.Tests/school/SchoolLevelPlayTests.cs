using System.Numerics;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>Level 1 of the School Restaurant played through the game's own input, from the menu's level switch on.</summary>
public sealed class SchoolLevelPlayTests
{
    // The gap between the serving counter's end and the east wall: the player's way into the dining room.
    private static readonly Vector3 KitchenSideOfPass = new(6.2f, 0f, -3.0f);
    private static readonly Vector3 DiningSideOfPass = new(6.2f, 0f, -0.8f);

    // The dining room: two columns of tables, and the aisle between the serving counter and the first row.
    private static readonly float[] TableColumns = { -4.8f, -1.0f };
    private const float FrontAisleZ = -0.8f;

    [Fact]
    public void The_intro_holds_the_clock_until_Enter_closes_it_then_the_player_walks_out_and_takes_an_order()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        Assert.True(popup.isOpen);
        Assert.Equal(LocalizationManager.Instance.GetText(4001), popup.headlineTMP!.text);
        int leftAtOpen = level.GetLeftSeconds();
        host.RunFor(3f);
        Assert.Equal(leftAtOpen, level.GetLeftSeconds());

        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.False(popup.isOpen);
        Assert.Equal(1f, GameTime.timeScale);

        var player = new ScriptedPlayer(host);
        Assert.True(player.WalkTo(KitchenSideOfPass), $"the player reaches the pass-through, stopped at {player.position}");
        Assert.True(player.WalkTo(DiningSideOfPass), $"the player walks through the pass-through, stopped at {player.position}");

        CustomerScript? customer = null;
        host.RunUntil(() => (customer = Component.FindObjectsByType<CustomerScript>().FirstOrDefault(c => c.state == CustomerState.FoodBubble)) != null,
            40f, "a seated customer to show an order");
        // Up the front aisle, then down the side aisle to the customer's back: the tables stand between the chairs.
        var seatedAt = customer!.transform.position;
        float tableX = TableColumns.OrderBy(x => MathF.Abs(x - seatedAt.X)).First();
        var behind = seatedAt + new Vector3(MathF.Sign(seatedAt.X - tableX) * 0.9f, 0f, 0f);
        Assert.True(player.WalkTo(new Vector3(behind.X, 0f, FrontAisleZ), timeout: 15f), $"the player walks along the front aisle, stopped at {player.position}");
        Assert.True(player.WalkTo(new Vector3(behind.X, 0f, seatedAt.Z), timeout: 10f, until: () => customer.state == CustomerState.FoodOrderedBubble), $"the player walks down the side aisle, stopped at {player.position}");
        Assert.True(player.WalkTo(seatedAt, within: 0f, timeout: 15f, until: () => customer.state == CustomerState.FoodOrderedBubble),
            $"walking up to {customer.name} takes its order; the player stopped at {player.position}, the customer is {customer.state} at {customer.transform.position}");
    }
}
