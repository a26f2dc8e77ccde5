using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Food;
using Quillon.Restaurant.Heating;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Xunit.Abstractions;
using static Restaurant.Game.Tests.Restaurants.ServiceSteps;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>School level 9, where food burns: an egg left on the stove until it burns, then put on the bare counter beside it.</summary>
public sealed class SchoolBurntFoodTests
{
    private readonly ITestOutputHelper _out;

    public SchoolBurntFoodTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Burnt_food_off_the_heat_counts_as_junk_and_catches_fire_within_its_time()
    {
        using var host = SchoolRestaurant.StartLevel(9);
        Assert.True(BurntFoodJunk.canJunkFoodBurn);
        var shift = SchoolShift.AfterTheIntro(host);
        var (player, steps, kitchen) = (shift.player, shift.steps, shift.kitchen);
        var stove = kitchen.Station("Stove");
        steps.TakeFromCounter(player.left, kitchen.Dispenser("EggRaw"), "an egg");
        Assert.True(steps.PutOnCounter(player.left, stove), "the egg is let go over the stove");
        CookableOld? egg = null;
        host.RunUntil(() => (egg = Component.FindObjectsByType<CookableOld>().FirstOrDefault(c => c.Burned())) != null, 60f, "the egg to fry and burn on the stove");
        float burntAt = GameTime.time;
        var burnt = egg!.GetComponent<BurntFoodJunk>()!;
        Assert.NotNull(burnt);
        var fire = egg.GetComponent<Combustible>()!;

        // Off the stove at once, onto the bare counter beside it, away from any heat (rats take what lies on the floor).
        steps.TakeFromCounter(player.left, egg.transform.position, "the burnt egg");
        var besideStove = stove + new Vector3(0.55f, 0f, 0.05f);
        Assert.True(steps.PutOnCounter(player.left, besideStove), "the burnt egg is let go over the counter beside the stove");
        host.RunUntil(() => egg.GetComponent<Stickable>()!.GetRigidbody().velocity.Length() < 0.01f, 3f, "the burnt egg to come to rest");
        var lies = egg.transform.position;
        // Let go over the counter, it lies on its top (the stove stands on the same top), not on the floor below.
        Assert.True(MathF.Abs(lies.Y - stove.Y) < 0.05f && Vector3.Distance(lies with { Y = 0f }, besideStove with { Y = 0f }) < 0.1f,
            $"the burnt egg lies on the counter at {besideStove}; it lies at {lies}");
        var heat = egg.GetComponent<Heatable>()!;

        // The junk counter counts it, as does a junk meter beside it.
        var manager = JunkManager.Instance!;
        host.RunUntil(() => manager.junks.Contains(burnt), JunkManager.updateJunksInterval + 0.1f, "the junk counter to count the burnt egg");
        Assert.True(manager.CountJunkInVicinity(lies + new Vector3(1f, 0f, 0f), 3f) >= 2, "a junk meter beside it counts it");

        var extinguisher = Component.FindFirstObjectByType<Extinguisher>()!;
        Assert.False(extinguisher.higlightGO!.activeInHierarchy, "nothing burns yet");
        host.RunUntil(() => fire.Burning(), burntAt + burnt.fireAfterTimeMax + 1f - GameTime.time, "the burnt egg to catch fire on the counter");
        float after = GameTime.time - burntAt;
        _out.WriteLine($"the burnt egg caught fire {after:0.0} s after it burnt, at {egg.transform.position}");
        Assert.True(after >= burnt.fireAfterTimeMin - 0.1f, $"it caught fire {after} s after it burnt");
        Assert.True(Vector3.Distance(egg.transform.position, lies) < 0.3f && !heat.heating, $"it burns where it lies, off the heat, at {egg.transform.position}");
        Assert.Contains(fire, Combustible.BurningNow);
        Assert.True(fire.fireGO!.activeSelf);
        Assert.True(extinguisher.higlightGO.activeInHierarchy, "the extinguisher on its bracket glows while the egg burns");
        host.RunFor(3f);
        Assert.True(fire.Burning(), "it goes on burning until it is put out");
    }
}
