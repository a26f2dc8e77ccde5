using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Food;
using Quillon.Restaurant.Heating;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Xunit.Abstractions;
using static Restaurant.Game.Tests.Restaurants.ServiceSteps;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>School level 9 played through the game's own input: an egg forgotten on the stove, its fire, the extinguisher.</summary>
public sealed class SchoolFirePlayTests
{
    private readonly ITestOutputHelper _out;

    public SchoolFirePlayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void On_level_9_an_egg_forgotten_on_the_stove_burns_its_fire_is_put_out_with_the_extinguisher_and_the_score_earns_three_stars()
    {
        using var host = SchoolRestaurant.StartLevel(9);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        // A shaken hand lets go on this level: the scripted player walks and turns gently.
        var shift = SchoolShift.AfterTheIntro(host);
        var (player, steps, kitchen) = (shift.player, shift.steps, shift.kitchen);
        Assert.Equal(3f, player.maxTurnPerFrame);
        var stove = kitchen.Station("Stove");

        // An egg onto the stove, then off to the dining room as if called away.
        steps.TakeFromCounter(player.left, kitchen.Dispenser("EggRaw"), "an egg");
        Assert.True(steps.PutOnCounter(player.left, stove), "the egg is let go over the stove");
        host.RunUntil(() => Fried() != null, 10f, "the egg to fry on the stove");
        var egg = Fried()!;
        var fire = egg.GetComponent<Combustible>()!;
        steps.GoToDiningRoom();
        player.Face(player.position + South);

        host.RunUntil(() => egg.Burned(), 60f, "the forgotten egg to burn");
        host.RunUntil(() => fire.Burning(), 90f, "the burnt egg to catch fire");
        host.Step(2);
        var marker = Component.FindFirstObjectByType<FireMarker>()!;
        Assert.NotEmpty(marker.markers);
        _out.WriteLine($"the egg caught fire at {GameTime.time:F0} s; {level.GetLeftSeconds()} s of the shift left");

        // Back into the kitchen, the extinguisher (glowing on its bracket while the egg burns) off it, and to the stove.
        var extinguisher = Component.FindFirstObjectByType<Extinguisher>()!;
        Assert.True(extinguisher.higlightGO!.activeInHierarchy, "the extinguisher glows while the egg burns");
        var grip = extinguisher.transform.position + new Vector3(0f, -0.2f, 0f);
        Assert.True(player.Take(player.right, grip, player.WalkUpTo(grip)), $"the right hand takes the extinguisher; the hand is at {player.right.transform.position}");
        Assert.Same(extinguisher.GetComponent<Quillon.Restaurant.Player.Stickable>(), player.right.recentlyStuck);
        player.StandFor(player.right, stove, player.WalkUpTo(stove), back: 1.1f);
        player.Pitch(-20f);
        host.Step(2);

        host.input.HoldPointer(PointerButton.Right);
        host.Step(2);
        Assert.True(extinguisher.spraying, "holding the right mouse button sprays");
        host.RunUntil(() => egg.GetComponent<ExtinguishSensor>()!.Extinguish(), 2f, "the cone to reach the burning egg");
        host.RunUntil(() => !fire.Burning(), 20f, "the fire to go out under the spray");
        Assert.False(fire.fireGO!.activeSelf);
        Assert.True(egg.GetComponent<Heatable>()!.GetCurrentTemperature() < fire.minBurnTemperature);
        host.input.ReleasePointer(PointerButton.Right);
        host.Step(2);
        Assert.False(extinguisher.spraying, "letting go of the button stops the spray");
        Assert.DoesNotContain(fire, Combustible.BurningNow);

        // The developer key stands in for the dishes served meanwhile; storing the stars at the shift's end is the
        // same on every level and played out elsewhere.
        DeveloperMode.on = true;
        player.Press(Key.K);
        Assert.True(level.currentScore >= 100);
        Assert.Equal(3, CurrentLevel.StarCount(level.currentScore, level.levelData!));
    }

    private static CookableOld? Fried() =>
        Component.FindObjectsByType<CookableOld>().FirstOrDefault(c => c.GetComponent<IngredientModular>()!.name == IngredientNames.EggFried);
}
