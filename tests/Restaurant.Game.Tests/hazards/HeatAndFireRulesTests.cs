/*
 * Tests heating, fire, extinguishing, cooking and cutting on small objects made by HeatFixture,
 * with time moved only through its host. Surfaces, flames and cones change the temperature of a
 * Heatable; from 500 degrees a Combustible may light, and its fire then heats its neighbours; the
 * same temperature drives the cooking of food. A test usually sets a temperature directly, steps a
 * few frames so that triggers register, runs for some seconds and checks flags and visible
 * children. Lists and switches such as Combustible.BurningNow and BurntFoodJunk.canJunkFoodBurn
 * are static, so tests set the switches they depend on.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Definition;
using Quillon.Restaurant.Food;
using Quillon.Restaurant.Heating;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>The heat model, ignition, burning away, the sensors, scene fires and temperature cooking on a small fixture.</summary>
public sealed class HeatAndFireRulesTests
{
    private static readonly Vector3 Here = new(0f, 1f, 0f);

    /// <summary>A bare fire on the Fire layer, as a burning neighbour's flames are.</summary>
    private static SceneObject Flame(HeatFixture f, Vector3 at)
    {
        var obj = new SceneObject("Flame") { layer = Layers.Fire };
        obj.transform.position = at;
        var s = obj.AddComponent<SphereCollider>();
        s.isTrigger = true;
        s.radius = 0.2f;
        f.scene.AddRoot(obj);
        return obj;
    }

    /// <summary>
    /// The rates don't add up: desk and fire together give 25 degrees a second, not 35, and the
    /// cone gives -15 whatever else touches the thing. With no contact at all it cools by 10.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, -10f)]
    [InlineData(true, false, false, 10f)]
    [InlineData(false, true, false, 25f)]
    [InlineData(true, true, false, 25f)]
    [InlineData(true, true, true, -15f)]
    [InlineData(false, false, true, -15f)]
    public void The_temperature_moves_by_the_rate_of_what_touches_it(bool onDesk, bool inFire, bool underCone, float degreesPerSecond)
    {
        using var f = new HeatFixture();
        var thing = f.Thing(Here, combustible: false);
        if (onDesk) f.Surface(Here, Heatable.CookingDeskTag);
        if (inFire) Flame(f, Here + new Vector3(0.1f, 0f, 0f));
        if (underCone) f.Cone(Here);
        // From 300 the 2 s run ends between 270 and 350, far from the limits of 20 and 600 that
        // would cut the change short.
        thing.SetTemperature(300f);
        // Lets the contacts register first, so the measured 2 s run wholly at the new rate. The
        // check below allows 1 degree either way, such as 49 to 51 for a fire.
        f.host.Step(3);
        float before = thing.GetCurrentTemperature();
        f.host.RunFor(2f);
        Assert.Equal(degreesPerSecond * 2f, thing.GetCurrentTemperature() - before, 1f);
    }

    [Fact]
    public void The_temperature_stays_between_20_and_600_and_a_burning_thing_keeps_itself_hot()
    {
        using var f = new HeatFixture();
        var cold = f.Thing(Here, combustible: false);
        var onDesk = f.Thing(Here + new Vector3(3f, 0f, 0f), combustible: false);
        f.Surface(onDesk.transform.position, Heatable.CookingDeskTag);
        cold.SetTemperature(-50f);
        // Checked before any step: SetTemperature itself clamps -50 to the minimum.
        Assert.Equal(Heatable.minTemperature, cold.GetCurrentTemperature());
        // At 10 degrees a second, 590 would become 620 in 3 s, so the upper limit has to hold it
        // at 600.
        onDesk.SetTemperature(590f);
        f.host.RunFor(3f);
        Assert.Equal(Heatable.minTemperature, cold.GetCurrentTemperature());
        Assert.Equal(Heatable.maxTemperature, onDesk.GetCurrentTemperature());
        Assert.Equal(CookType.Desk, onDesk.GetCurrentCookType());

        var burning = f.Thing(Here + new Vector3(6f, 0f, 0f));
        burning.GetComponent<Combustible>()!.burnProbability = 1f;
        burning.SetTemperature(600f);
        // Ignition is tried once a second, so 1.2 s holds one try, certain to succeed here. The
        // thing cools by only about 10 degrees meanwhile and is still well above 500.
        f.host.RunFor(1.2f);
        Assert.True(burning.GetComponent<Combustible>()!.Burning());
        f.host.RunFor(5f);
        // Nothing else heats this thing. Cooling at 10 degrees a second would have left it some 50
        // degrees lower after 5 s, so its own fire must be what holds it at the maximum.
        Assert.Equal(Heatable.maxTemperature, burning.GetCurrentTemperature());
    }

    [Fact]
    public void A_thing_at_499_9_never_ignites_and_at_500_about_one_check_in_ten_lights_it()
    {
        using var f = new HeatFixture(seed: 11);
        var justBelow = f.Thing(Here);
        // A heatSpeed of 0 freezes the temperature, so the thing stays a tenth of a degree below
        // the threshold for the whole test.
        justBelow.heatSpeed = 0f;
        justBelow.SetTemperature(499.9f);
        // Forty things in a row 1 m apart, the distance at which the neighbour test below finds no
        // fire reaching across. Each keeps the fixture's own burn probability.
        var at500 = Enumerable.Range(0, 40).Select(i =>
        {
            var t = f.Thing(Here + new Vector3(2f + i, 0f, 0f));
            t.heatSpeed = 0f;
            t.SetTemperature(500f);
            return t.GetComponent<Combustible>()!;
        }).ToList();
        // The first try comes only after a full second, so nothing may burn yet. The next run
        // brings the time to 5.1 s and so takes in five tries.
        f.host.RunFor(0.9f);
        Assert.DoesNotContain(at500, c => c.Burning());
        f.host.RunFor(4.2f);
        int lit = at500.Count(c => c.Burning());
        // Five draws each: 40 × (1 − 0.9⁵) ≈ 16.
        Assert.InRange(lit, 8, 26);
        Assert.All(at500.Where(c => c.Burning()), c => Assert.True(c.fireGO!.activeSelf));
        // Gives the thing at 499.9 another 60 tries, none of which may light it.
        f.host.RunFor(60f);
        Assert.False(justBelow.GetComponent<Combustible>()!.Burning());
        Assert.Contains(Combustible.BurningNow, c => at500.Contains(c));
    }

    [Fact]
    public void A_burning_thing_cooled_to_499_stops_burning_in_the_same_frame_and_a_blocked_one_never_lights()
    {
        using var f = new HeatFixture();
        var thing = f.Thing(Here);
        thing.heatSpeed = 0f;
        var c = thing.GetComponent<Combustible>()!;
        c.burnProbability = 1f;
        thing.SetTemperature(600f);
        f.host.RunFor(1.2f);
        Assert.True(c.Burning() && c.fireGO!.activeSelf);
        // One degree under the threshold is enough. A single step must clear the burning flag,
        // hide the flames and take the thing off the static list.
        thing.SetTemperature(499f);
        f.host.Step(1);
        Assert.False(c.Burning());
        Assert.False(c.fireGO.activeSelf);
        Assert.DoesNotContain(c, Combustible.BurningNow);

        // With the burn probability still at 1, the ten or so tries in 10 s would surely light it
        // if blocked were ignored.
        c.blocked = true;
        thing.SetTemperature(600f);
        f.host.RunFor(10f);
        Assert.False(c.Burning());
    }

    [Fact]
    public void A_thing_that_burns_for_8_s_is_disposed_of_8_s_after_it_lit_and_cooling_it_meanwhile_stops_that_clock()
    {
        using var f = new HeatFixture();
        // A burnDuration of 0 means no end to the fire, not an instant one; this thing must still
        // burn at the end of the test.
        var forEver = f.Thing(Here, burnDuration: 0f, sweepable: true);
        var eight = f.Thing(Here + new Vector3(3f, 0f, 0f), burnDuration: 8f, sweepable: true);
        foreach (var t in new[] { forEver, eight })
        {
            t.heatSpeed = 0f;
            t.GetComponent<Combustible>()!.burnProbability = 1f;
            t.SetTemperature(600f);
        }
        var c = eight.GetComponent<Combustible>()!;
        f.host.RunUntil(() => c.Burning(), 2f, "the fire to light");
        f.host.RunFor(4f);
        // Puts the first fire out after 4 of its 8 s. If its clock ran on, or the burnt time were
        // kept, the thing would be gone about 4 s into the second fire, well before the check at
        // 7.8 s.
        eight.SetTemperature(499f);
        f.host.Step(2);
        Assert.False(c.Burning());
        eight.SetTemperature(600f);
        f.host.RunUntil(() => c.Burning(), 2f, "the fire to light again");
        float litAt = GameTime.time;
        f.host.RunFor(7.8f);
        Assert.False(eight.sceneObject.destroyed, "the second fire has burnt less than 8 s");
        // Brings the second fire to 8.3 s, just past its duration.
        f.host.RunFor(0.5f);
        Assert.True(eight.sceneObject.destroyed, $"burnt away 8 s after it lit at {litAt}");
        f.host.RunFor(20f);
        Assert.False(forEver.sceneObject.destroyed);
        Assert.True(forEver.GetComponent<Combustible>()!.Burning());
    }

    [Fact]
    public void A_burning_thing_heats_its_neighbour_through_its_fire_until_that_catches_too()
    {
        using var f = new HeatFixture();
        var first = f.Thing(Here, "First");
        // 0.2 m away is within reach of the first thing's flames, while the far one at 1 m is not
        // and has to stay at the minimum temperature.
        var next = f.Thing(Here + new Vector3(0.2f, 0f, 0f), "Next");
        var far = f.Thing(Here + new Vector3(1f, 0f, 0f), "Far");
        first.heatSpeed = 0f;
        first.GetComponent<Combustible>()!.burnProbability = 1f;
        first.SetTemperature(600f);
        f.host.RunUntil(() => first.GetComponent<Combustible>()!.Burning(), 2f, "the first to light");
        f.host.Step(3);
        Assert.True(next.GetComponent<FireSensor>()!.InFire());
        Assert.False(far.GetComponent<FireSensor>()!.InFire());
        // Warming from 20 to 500 at 25 degrees a second takes 19.2 s, which leaves about 40
        // one-second tries before the limit of 60 s.
        f.host.RunUntil(() => next.GetComponent<Combustible>()!.Burning(), 60f, "the neighbour to catch fire");
        Assert.True(next.GetCurrentTemperature() >= 500f);
        Assert.Equal(Heatable.minTemperature, far.GetCurrentTemperature());
    }

    [Fact]
    public void The_fire_sensor_reports_fire_for_a_tenth_of_a_second_after_the_fire_has_gone()
    {
        using var f = new HeatFixture();
        var thing = f.Thing(Here, combustible: false);
        var sensor = thing.GetComponent<FireSensor>()!;
        var flame = Flame(f, Here + new Vector3(0.15f, 0f, 0f));
        f.host.Step(3);
        Assert.True(sensor.InFire());
        // The flame is moved away, not destroyed. Three steps must fit within the tenth of a
        // second for which the sensor still reports fire, and the 0.2 s run after them goes beyond
        // it.
        flame.transform.position = new Vector3(30f, 0f, 0f);
        f.host.Step(3);
        Assert.True(sensor.InFire());
        f.host.RunFor(0.2f);
        Assert.False(sensor.InFire());
    }

    /// <summary>
    /// Builds an extinguisher by hand, with its highlight and spray cone as inactive children. The
    /// cone carries the tag that ExtinguishSensor looks for, and the references are set before the
    /// object enters the scene. The body is kinematic, so it hangs in place until a test moves it.
    /// </summary>
    private static (Extinguisher extinguisher, Stickable stickable, SceneObject highlight) Extinguisher(HeatFixture f, Vector3 at)
    {
        var obj = new SceneObject("Extinguisher");
        obj.transform.position = at;
        obj.AddComponent<Rigidbody>().isKinematic = true;
        obj.AddComponent<SphereCollider>().radius = 0.05f;
        var stickable = obj.AddComponent<Stickable>();
        var highlight = new SceneObject("Highlight");
        highlight.SetActive(false);
        highlight.transform.SetParent(obj.transform, false);
        var cone = new SceneObject("Cone") { tag = ExtinguishSensor.ConeTag };
        var box = cone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.4f, 0.4f, 0.4f);
        cone.SetActive(false);
        cone.transform.SetParent(obj.transform, false);
        var spray = new SceneObject("Spray");
        spray.transform.SetParent(obj.transform, false);
        var e = obj.AddComponent<Extinguisher>();
        e.coneGO = cone;
        e.higlightGO = highlight;
        e.particles = spray.AddComponent<ParticleSystem>();
        f.scene.AddRoot(obj);
        return (e, stickable, highlight);
    }

    /// <summary>
    /// Follows one extinguisher through a whole fire: it glows while a fire burns and nobody holds
    /// it, goes dark in a hand, glows again when let go, and goes dark once the fire is out. The
    /// second half repeats this with a burning thing in place of a scene fire.
    /// </summary>
    [Fact]
    public void A_scene_fire_goes_out_at_the_first_touch_of_the_cone_and_the_count_and_highlight_follow()
    {
        using var f = new HeatFixture();
        var (extinguisher, extStickable, highlight) = Extinguisher(f, new Vector3(5f, 1f, 0f));
        f.host.Step(2);
        Assert.False(highlight.activeSelf);

        var fire = new SceneObject("Pan Fire");
        fire.transform.position = Here;
        fire.AddComponent<Rigidbody>().isKinematic = true;
        var volume = fire.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(0.3f, 0.3f, 0.3f);
        var fireStickable = fire.AddComponent<Stickable>();
        // The fire can't be picked up while it burns; putting it out has to enable this component,
        // which is checked further down.
        fireStickable.enabled = false;
        var flames = new SceneObject("Flames");
        flames.transform.SetParent(fire.transform, false);
        var scene = fire.AddComponent<Extinguishable>();
        scene.fire = flames;
        var counts = new List<int>();
        // Subscribed before the fire enters the scene, so the rise to 1 is recorded as well as the
        // fall to 0. The event is static, which is why the test unsubscribes at its end.
        Extinguishable.OnExtinguishableCountChange += counts.Add;
        f.scene.AddRoot(fire);
        f.host.Step(1);
        Assert.Equal(1, Extinguishable.extinguishableCount);
        Assert.True(highlight.activeSelf, "a scene fire burns and the extinguisher hangs free");

        // Held, it does not glow; let go, it glows again.
        var handObj = new SceneObject("Hand");
        // The hand appears right at the extinguisher, so its trigger overlaps it and takes hold
        // within a few steps, with no input from a player.
        handObj.transform.position = new Vector3(5f, 1f, 0f);
        handObj.AddComponent<Rigidbody>().isKinematic = true;
        var reach = handObj.AddComponent<SphereCollider>();
        reach.radius = 0.1f;
        reach.isTrigger = true;
        var sticky = handObj.AddComponent<StickyHand>();
        f.scene.AddRoot(handObj);
        f.host.Step(3);
        Assert.True(extStickable.Sticked());
        Assert.False(highlight.activeSelf);
        sticky.BreakConnection();
        // No step comes in between, so letting go must update the highlight at once.
        Assert.True(highlight.activeSelf);

        // A brief touch is enough.
        extinguisher.Use(true);
        Assert.True(extinguisher.spraying && extinguisher.particles!.isPlaying);
        // The cone is a child, so moving the extinguisher carries the active spray onto the fire.
        // Two steps of contact have to be enough.
        extinguisher.transform.position = Here;
        f.host.Step(2);
        extinguisher.Use(false);
        Assert.False(extinguisher.spraying || extinguisher.particles!.isPlaying);
        Assert.Equal(0, Extinguishable.extinguishableCount);
        // Each change is reported once: 1 when the fire appears and 0 when it goes out, with no
        // repeats.
        Assert.Equal(new[] { 1, 0 }, counts);
        Assert.False(flames.activeSelf);
        Assert.True(fireStickable.enabled, "a fire put out can be picked up");
        Assert.False(highlight.activeSelf);

        // Anything else on fire makes it glow too, until that fire is out.
        var burning = f.Thing(new Vector3(10f, 1f, 0f));
        burning.GetComponent<Combustible>()!.burnProbability = 1f;
        burning.SetTemperature(600f);
        // Covers one certain try at lighting. The thing loses only some 10 degrees before that and
        // remains above 500.
        f.host.RunFor(1.5f);
        Assert.True(burning.GetComponent<Combustible>()!.Burning());
        Assert.True(highlight.activeSelf, "a thing on fire makes the free extinguisher glow");
        // 20 is far below 500, so the fire ends within the next steps and the highlight has to
        // follow.
        burning.SetTemperature(20f);
        f.host.Step(2);
        Assert.False(burning.GetComponent<Combustible>()!.Burning());
        Assert.False(highlight.activeSelf);
        Extinguishable.OnExtinguishableCountChange -= counts.Add;
    }

    /// <summary>
    /// The checks sit about half a second to either side of each change. Counted from the moment
    /// the cooking temperature is reached, they fall at 19.5 and 20.5 s for cooked, 29.5 and 30.5 s
    /// for the red bar, and 39.5 and 40.5 s for burnt.
    /// </summary>
    [Fact]
    public void Desk_food_cooks_20_s_after_reaching_its_temperature_turns_red_at_30_and_burns_into_junk_at_40()
    {
        using var f = new HeatFixture();
        BurntFoodJunk.canJunkFoodBurn = true;
        f.Surface(Here, Heatable.CookingDeskTag);
        var food = f.Food(Here, CookType.Desk);
        var heatable = food.GetComponent<Heatable>()!;
        var combustible = food.GetComponent<Combustible>()!;
        var bars = food.GetComponentInChildren<Quillon.Restaurant.Customer.PopUp.ProgressBarContainer>(true)!;
        f.host.Step(1);
        Assert.True(combustible.blocked, "good food does not catch fire");
        // Starts the cooking clock at once instead of waiting for the desk to warm the food; the
        // desk below keeps it above that temperature from here on.
        heatable.SetTemperature(food.cookTemperature);
        f.host.RunFor(19.5f);
        Assert.True(food.Cooking());
        Assert.False(food.Cooked());
        Assert.True(food.rawGO!.activeSelf);
        f.host.RunFor(1f);
        Assert.True(food.Cooked());
        Assert.False(food.rawGO.activeSelf);
        Assert.True(food.cookedGO!.activeSelf);
        f.host.RunFor(9f);
        Assert.Equal("Green", ((Quillon.Restaurant.Customer.PopUp.ProgressBar)bars.DisplayedBar!).barName);
        f.host.RunFor(1f);
        Assert.Equal("Red", bars.DisplayedBar!.barName);
        f.host.RunFor(9f);
        Assert.False(food.Burned());
        f.host.RunFor(1f);
        Assert.True(food.Burned());
        Assert.False(food.cookedGO.activeSelf);
        Assert.True(food.burnedGO!.activeSelf);
        Assert.False(combustible.blocked, "burnt food can catch fire");
        // Burning turns the food into junk on the same object: it gains the junk and sweepable
        // components and loses its ingredient name, so it no longer counts as that ingredient.
        Assert.NotNull(food.GetComponent<BurntFoodJunk>());
        Assert.NotNull(food.GetComponent<Broomable>());
        Assert.Equal(IngredientNames.None, food.GetComponent<IngredientModular>()!.name);
    }

    /// <summary>
    /// Only one mismatch hurries the burning. Oil food on a desk is burnt by 5.2 s, while desk food
    /// in oil is not and is burnt only by 40.2 s, in line with the normal 40 s.
    /// </summary>
    [Theory]
    [InlineData(CookType.Oil, CookType.Desk, true)]
    [InlineData(CookType.Desk, CookType.Oil, false)]
    public void Oil_food_on_a_hot_plate_burns_after_5_s_but_plate_food_in_oil_keeps_the_normal_schedule(CookType wants, CookType lies, bool burnsEarly)
    {
        using var f = new HeatFixture();
        BurntFoodJunk.canJunkFoodBurn = true;
        f.Surface(Here, lies == CookType.Oil ? Heatable.FriedOilTag : Heatable.CookingDeskTag);
        var food = f.Food(Here, wants);
        f.host.Step(2);
        food.GetComponent<Heatable>()!.SetTemperature(food.cookTemperature);
        f.host.RunFor(4.8f);
        Assert.False(food.Burned());
        f.host.RunFor(0.4f);
        Assert.Equal(burnsEarly, food.Burned());
        if (burnsEarly) Assert.True(food.Cooked(), "burnt at once, it was cooked on the way");
        f.host.RunFor(35f);
        Assert.True(food.Burned());
    }

    [Fact]
    public void Where_burning_is_off_food_stays_cooked_on_the_heat_for_ever_and_never_catches_fire()
    {
        using var f = new HeatFixture();
        // Set before the food is made. The 90 s run is more than twice the 40 s after which food
        // would otherwise burn.
        BurntFoodJunk.canJunkFoodBurn = false;
        f.Surface(Here, Heatable.CookingDeskTag);
        var food = f.Food(Here, CookType.Desk);
        f.host.Step(1);
        food.GetComponent<Heatable>()!.SetTemperature(food.cookTemperature);
        f.host.RunFor(90f);
        Assert.True(food.Cooked());
        Assert.False(food.Burned());
        // The food reaches 600, far above the 500 at which things may light, so the heat alone
        // doesn't set cooked food on fire.
        Assert.Equal(Heatable.maxTemperature, food.GetComponent<Heatable>()!.GetCurrentTemperature());
        Assert.False(food.GetComponent<Combustible>()!.Burning());
        Assert.Null(food.GetComponent<BurntFoodJunk>());
    }

    [Fact]
    public void Food_taken_off_the_heat_pauses_with_its_bar_hidden_and_goes_on_where_it_stopped()
    {
        using var f = new HeatFixture();
        BurntFoodJunk.canJunkFoodBurn = true;
        var desk = f.Surface(Here, Heatable.CookingDeskTag);
        var food = f.Food(Here, CookType.Desk);
        var bars = food.GetComponentInChildren<Quillon.Restaurant.Customer.PopUp.ProgressBarContainer>(true)!;
        f.host.Step(1);
        food.GetComponent<Heatable>()!.SetTemperature(food.cookTemperature);
        f.host.RunFor(10f);
        // Taking the desk away leaves the food where it is. Setting 100 degrees by hand then ends
        // the cooking at once, without waiting for it to cool at 10 degrees a second.
        desk.transform.position = new Vector3(40f, 0f, 0f);
        food.GetComponent<Heatable>()!.SetTemperature(100f);
        f.host.RunFor(30f);
        Assert.False(food.Cooking());
        Assert.Null(bars.DisplayedBar);
        Assert.False(food.GetComponent<Heatable>()!.heating);
        desk.transform.position = Here;
        food.GetComponent<Heatable>()!.SetTemperature(food.cookTemperature);
        // 10 s before the pause and 9 s after make 19, not yet cooked; 2 s more make 21, past the
        // 20 needed. Had the pause reset the clock, it would stand at only 11 here.
        f.host.RunFor(9f);
        Assert.False(food.Cooked());
        f.host.RunFor(2f);
        Assert.True(food.Cooked(), "the first 10 s above the temperature still count");
    }

    [Fact]
    public void The_plain_cutting_board_chops_while_a_slice_able_piece_lies_on_it()
    {
        using var f = new HeatFixture();
        var board = new SceneObject("Board");
        board.transform.position = Here;
        var volume = board.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(0.5f, 0.2f, 0.5f);
        var crumbs = new SceneObject("Crumbs");
        crumbs.transform.SetParent(board.transform, false);
        var cutting = board.AddComponent<CuttingBoard>();
        cutting.particleEffects.Add(crumbs.AddComponent<ParticleSystem>());
        f.scene.AddRoot(board);

        // The plate has no Sliceable and the onion has one. Both start far from the board, so each
        // arrival can be watched on its own.
        var plate = f.Thing(new Vector3(10f, 1f, 0f), "Plate", combustible: false).sceneObject;
        var onion = f.Thing(new Vector3(20f, 1f, 0f), "Onion", combustible: false).sceneObject;
        onion.AddComponent<Sliceable>();
        f.host.Step(2);
        plate.transform.position = Here;
        f.host.Step(3);
        // The plate lies in the board's trigger, but a thing without a Sliceable must neither be
        // taken up nor start the crumbs.
        Assert.Null(cutting.objectBeingSliced);
        Assert.False(cutting.particleEffects[0].isPlaying);

        onion.transform.position = Here;
        f.host.Step(2);
        Assert.Same(onion.GetComponent<Sliceable>(), cutting.objectBeingSliced);
        Assert.True(cutting.particleEffects[0].isPlaying);

        // Leaving the trigger has to clear the reference and stop the crumbs. The onion keeps its
        // Sliceable, so lying on this board doesn't use it up.
        onion.transform.position = new Vector3(20f, 1f, 0f);
        f.host.Step(2);
        Assert.Null(cutting.objectBeingSliced);
        Assert.False(cutting.particleEffects[0].isPlaying);
        Assert.NotNull(onion.GetComponent<Sliceable>());
    }
}
