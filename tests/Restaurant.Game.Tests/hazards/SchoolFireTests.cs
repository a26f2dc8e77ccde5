/*
 * Checks heat, burning and fire on real kitchen objects, placed directly instead of carried by a
 * player. Level starts a numbered level and hands back the host with a kitchen lookup, Drop puts a
 * template at a point, and FryAnEgg gives the tests a fried egg on the stove. From there a test
 * lets game time pass and reads the Heatable, Combustible and CookableOld components of the same
 * object. Level 9 burns food and level 1 does not, which gives the contrast. Each test takes over
 * the returned host and must dispose it.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Food;
using Quillon.Restaurant.Heating;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>Heat, burning and fire in the School Restaurant's own kitchen, with its stove, trash can and coin pool.</summary>
public sealed class SchoolFireTests
{
    /// <summary>
    /// Shared by the tests of this class; Drop makes a new object from a template each time.
    /// </summary>
    private static readonly ContentLibrary Library = new(ContentLibrary.FindResourcesRoot());

    /// <summary>The level started from the menu, its intro closed so the clock runs.</summary>
    private static (HeadlessHost host, RestaurantKitchen kitchen) Level(int number)
    {
        var host = SchoolRestaurant.StartLevel(number);
        host.PressKey(Key.Enter);
        host.Step(2);
        // Fails at once if the intro is still holding the clock, instead of letting later waits
        // time out.
        Assert.Equal(1f, GameTime.timeScale);
        return (host, new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate"));
    }

    private static SceneObject Drop(string template, Vector3 at) =>
        SceneObject.Instantiate(Library.GetTemplate(template), at, Quaternion.Identity);

    /// <summary>A raw egg dropped on the stove; the fried egg it turns into.</summary>
    private static CookableOld FryAnEgg(HeadlessHost host, Vector3 stove)
    {
        // Let go 0.25 above the stove so that it falls onto the heat.
        var raw = Drop("food/EggRaw", stove + new Vector3(0f, 0.25f, 0f));
        // Frying destroys the raw egg and puts another object in its place, so its destruction is
        // the signal to look for the fried one.
        host.RunUntil(() => raw.destroyed, 10f, "the raw egg on the stove to fry");
        host.Step(2);
        // Single throws when there are two fried eggs, so this helper suits one egg per level.
        return Component.FindObjectsByType<CookableOld>().Single(c => c.GetComponent<IngredientModular>()!.name == IngredientNames.EggFried);
    }

    [Fact]
    public void An_egg_left_on_the_stove_fries_keeps_for_ten_seconds_then_burns_into_junk_that_the_trash_can_takes()
    {
        var (host, kitchen) = Level(9);
        // The host comes out of a tuple, so it needs this extra variable to be disposed when the
        // test ends.
        using var _ = host;
        Assert.True(BurntFoodJunk.canJunkFoodBurn, "level 9 burns food");
        var egg = FryAnEgg(host, kitchen.Station("Stove"));
        var heat = egg.GetComponent<Heatable>()!;
        host.RunUntil(() => egg.Cooked(), 15f, "the fried egg to be done on the heat");
        Assert.True(heat.heating);
        Assert.Equal(CookType.Desk, heat.GetCurrentCookType());
        // Half a second short of the 10 s that done food keeps, to show it has not burnt early.
        host.RunFor(9.5f);
        Assert.False(egg.Burned(), "done food keeps for 10 s");
        Assert.Equal(IngredientNames.EggFried, egg.GetComponent<IngredientModular>()!.name);
        host.RunUntil(() => egg.Burned(), 12f, "the egg to burn");
        Assert.False(egg.cookedGO!.activeSelf);
        Assert.True(egg.burnedGO!.activeSelf);
        // Burnt food turns up in a search for Junk, so it is junk in its own right and the trash
        // can takes it.
        Assert.Contains(egg.GetComponent<BurntFoodJunk>(), Component.FindObjectsByType<Junk>());
        // Once burnt it no longer counts as a fried egg, so a search by that ingredient name does
        // not find it.
        Assert.Equal(IngredientNames.None, egg.GetComponent<IngredientModular>()!.name);

        // Moved to 0.9 above the trash can's position and left to drop in.
        egg.transform.position = kitchen.Station("Trash Can") + new Vector3(0f, 0.9f, 0f);
        host.RunUntil(() => egg.sceneObject.destroyed, 3f, "the burnt egg dropped into the trash can to be gone");
    }

    [Fact]
    public void Where_the_level_has_no_burning_an_egg_left_on_the_stove_stays_fried()
    {
        var (host, kitchen) = Level(1);
        using var _ = host;
        Assert.False(BurntFoodJunk.canJunkFoodBurn);
        var egg = FryAnEgg(host, kitchen.Station("Stove"));
        // Far longer than the 10 s of keeping and the 12 s wait for burning on level 9, so a late
        // burn would be caught.
        host.RunFor(90f);
        Assert.True(egg.Cooked());
        Assert.False(egg.Burned());
        Assert.False(egg.GetComponent<Combustible>()!.Burning());
        Assert.Equal(IngredientNames.EggFried, egg.GetComponent<IngredientModular>()!.name);
    }

    /// <summary>
    /// Fire spreads through heat: the bacon lies 0.28 from the middle of the stove and the coin a
    /// full 1.0 away, so one is reached and the other is not.
    /// </summary>
    [Fact]
    public void A_burning_egg_heats_the_bacon_beside_it_until_that_catches_fire_while_a_coin_further_off_stays_cold()
    {
        var (host, kitchen) = Level(9);
        using var _ = host;
        var stove = kitchen.Station("Stove");
        var egg = FryAnEgg(host, stove);
        var bacon = Drop("food/Bacon", stove + new Vector3(0.28f, 0.12f, 0f)).GetComponent<Combustible>()!;
        var coin = Component.FindFirstObjectByType<MoneyProvider>()!.PlaceAt(5, stove + new Vector3(-1f, 0.1f, 0f), Quaternion.Identity)!;
        var eggFire = egg.GetComponent<Combustible>()!;
        host.RunUntil(() => eggFire.Burning(), 90f, "the burnt egg to catch fire");
        Assert.True(eggFire.fireGO!.activeSelf);
        Assert.Contains(eggFire, Combustible.BurningNow);
        // Rules out the stove as the source of the bacon's heat; what warms it from here on is the
        // egg's fire.
        Assert.False(bacon.GetComponent<Heatable>()!.heating, "the bacon lies beside the hot plate");

        // The sensor comes first because it reacts quickly; if it stays silent, the test stops
        // before the long wait for flames.
        host.RunUntil(() => bacon.GetComponent<FireSensor>()!.InFire(), 2f, "the bacon to feel the egg's fire");
        host.RunUntil(() => bacon.Burning(), 90f, "the bacon to catch fire from the egg");
        Assert.True(bacon.GetComponent<CookableOld>()!.Burned(), "food catches fire only once it has burnt");
        // Exactly the lowest temperature, so the coin has not been warmed even slightly.
        Assert.Equal(Heatable.minTemperature, coin.GetComponent<Heatable>()!.GetCurrentTemperature());
        Assert.False(coin.GetComponent<Combustible>()!.Burning());
    }

    [Fact]
    public void A_coin_that_burnt_away_comes_out_of_the_pool_again_cold_and_not_burning()
    {
        var (host, kitchen) = Level(9);
        using var _ = host;
        var provider = Component.FindFirstObjectByType<MoneyProvider>()!;
        var coin = provider.PlaceAt(20, kitchen.Station("Stove") + new Vector3(0f, 0.15f, 0f), Quaternion.Identity)!;
        var heat = coin.GetComponent<Heatable>()!;
        var fire = coin.GetComponent<Combustible>()!;
        // A hot start spares the test the long warming from cold; the stove still has to set the
        // coin alight.
        heat.SetTemperature(590f);
        host.RunUntil(() => fire.Burning(), 60f, "the coin on the stove to catch fire");
        host.RunUntil(() => !coin.sceneObject.activeInHierarchy, 10f, "the burning coin to melt back into the pool");

        var again = provider.Get(7)!;
        // Everything below depends on this: heat and fire were read from the burnt coin, so they
        // say something about the pool only if it hands out that same coin.
        Assert.Same(coin, again);
        Assert.Equal(Heatable.minTemperature, heat.GetCurrentTemperature());
        Assert.False(heat.heating);
        Assert.Equal(CookType.None, heat.GetCurrentCookType());
        Assert.False(fire.Burning() || fire.blocked);
        Assert.False(fire.fireGO!.activeSelf);
        Assert.False(coin.GetComponent<FireSensor>()!.InFire());
        // The value is set anew on leaving the pool: 20 before, 7 now.
        Assert.Equal(7, again.GetValue());
    }

    [Fact]
    public void A_fire_out_of_view_gets_a_marker_at_the_screen_edge_on_its_side_and_one_in_view_gets_none()
    {
        var (host, _) = Level(9);
        using var _h = host;
        var marker = Component.FindFirstObjectByType<FireMarker>()!;
        var eye = Component.FindFirstObjectByType<Restaurant.Platform.Render.Camera>()!.transform;
        var provider = Component.FindFirstObjectByType<MoneyProvider>()!;
        var coin = provider.PlaceAt(1, eye.position + eye.forward * 2f, Quaternion.Identity)!;
        var body = coin.GetComponent<Restaurant.Platform.Physics.Rigidbody>()!;
        // Without this the coin would fall out of the spot in front of the eye before it is
        // checked.
        body.isKinematic = true;
        var fire = coin.GetComponent<Combustible>()!;
        // The coin has to be burning soon and still be alight after it is moved, so its burning is
        // not left to the normal duration and chance.
        fire.burnDuration = -1f;
        fire.burnProbability = 1f;
        coin.GetComponent<Heatable>()!.SetTemperature(600f);
        host.RunUntil(() => fire.Burning(), 2f, "the coin to catch fire");
        host.Step(2);
        // The coin burns 2 ahead of the eye, in plain view, so the marker list stays empty.
        Assert.Empty(marker.markers);

        // Behind and to the right of the player: the marker sits on the right edge.
        coin.transform.position = eye.position - eye.forward * 2f + eye.right * 1.5f;
        host.Step(2);
        var at = Assert.Single(marker.markers);
        // Sideways the marker sits one margin in from the right edge, to within a pixel; its
        // height only has to stay between the top and bottom margins.
        Assert.Equal(Screen.width - marker.margin, at.X, 1f);
        Assert.InRange(at.Y, marker.margin - 1f, Screen.height - marker.margin + 1f);

        // Put out, it needs no marker.
        coin.GetComponent<Heatable>()!.SetTemperature(100f);
        // Cooling the coin to 100 ends the fire while it is still behind the player, so the marker
        // goes because of the fire and not because of the view.
        host.Step(2);
        Assert.Empty(marker.markers);
    }
}
