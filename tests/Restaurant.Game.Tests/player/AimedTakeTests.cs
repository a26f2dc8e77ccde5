using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Player;

/// <summary>
/// Taking what the crosshair is on: from where a player naturally stands at a counter or a table, the thing nearest
/// the crosshair glows, the hand's icon shows it, and the hand's button takes it, from several angles around it.
/// </summary>
public sealed class AimedTakeTests
{
    // The player stands 0.35 m off the counter's front (north) and 0.25 m off the table's edge (south).
    private const string Yaml = PlayerWorld.FloorYaml + """

        - name: Counter
          template: kitchen/school/counter
          position: [0, 0, -0.95]
          scale: [2, 1, 1]
        - name: Stove
          template: utensils/Stove
          position: [-0.5, 0.9, -0.95]
        - name: Egg
          template: food/EggFried
          position: [-0.5, 1.02, -0.95]
        # A fresh dish as the book spawns it, with the ghost of its plate.
        - name: Dish
          template: dishes/school/EggAndToast
          position: [0.1, 0.92, -0.85]
          components:
            - type: DishGhost
        - name: Crate
          template: kitchen/school/crate
          position: [0.6, 0.9, -0.8]
          components:
            - { type: Dispenser, dispensedObject: { template: food/EggRaw } }
        - name: Table
          template: kitchen/school/table
          position: [0, 0, 0.95]
        - name: Coin
          template: customers/coin
          position: [0.1, 0.77, 0.75]
        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        """;

    [Theory]
    [InlineData("Egg", 0f, 0f)]
    [InlineData("Egg", -7f, 0f)]
    [InlineData("Egg", 7f, 0f)]
    [InlineData("Egg", 0f, -6f)]
    [InlineData("Egg", 0f, 6f)]
    [InlineData("Dish", 0f, 0f)]
    [InlineData("Dish", -7f, 0f)]
    [InlineData("Dish", 7f, 0f)]
    [InlineData("Dish", 0f, -6f)]
    [InlineData("Dish", 0f, 6f)]
    [InlineData("Coin", 0f, 0f)]
    [InlineData("Coin", -7f, 0f)]
    [InlineData("Coin", 7f, 0f)]
    [InlineData("Coin", 0f, -6f)]
    [InlineData("Coin", 0f, 6f)]
    [InlineData("Crate", 0f, 0f)]
    [InlineData("Crate", -5f, 0f)]
    [InlineData("Crate", 7f, 0f)]
    [InlineData("Crate", 0f, -6f)]
    [InlineData("Crate", 0f, 6f)]
    public void Standing_at_the_counter_or_table_the_hand_takes_what_the_crosshair_is_on(string what, float yawOff, float pitchOff)
    {
        using var world = new PlayerWorld(Yaml);
        // A fresh dish may be taken once its pick-up pause is over.
        world.host.RunFor(Recipe.PickupPause + 0.5f);
        var player = new ScriptedPlayer(world.host);
        var thing = world.Find(what);
        var start = thing.transform.position;
        var hand = player.right;
        var aim = hand.GetComponent<HandAim>()!;
        var eye = aim.cameraTransform!;
        var centre = thing.GetComponentsInChildren<Restaurant.Platform.Physics.Collider>().Select(c => c.bounds.center).First();

        player.TurnToFace(centre);
        player.Turn(yawOff);
        var to = centre - eye.position;
        float down = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        player.Pitch(down + pitchOff);
        world.host.Step(2);

        Assert.True(Vector3.Distance(player.position, new Vector3(0f, player.position.Y, 0f)) < 0.05f, $"the player stood still at {player.position}");
        Assert.True(Vector3.Distance(start, thing.transform.position) < 0.02f, $"aiming leaves the {what} where it lay, {start}; it is at {thing.transform.position}");
        if (what == "Crate") Assert.Same(thing.GetComponent<Dispenser>(), aim.crate);
        else Assert.True(thing.GetComponent<Stickable>() == aim.target, $"aimed at {aim.target?.name ?? "nothing"}, {aim.crate?.name}");
        Assert.Null(hand.recentlyStuck);
        Assert.True(thing.GetComponentsInChildren<MeshRenderer>().Any(r => r.overlayMaterial != null), $"the {what} glows while aimed at");
        var icon = Component.FindObjectsByType<HandButton>().Single(b => b.handSide == HandSide.Right).picture!;
        Assert.Equal(HandButton.AimedAlpha, icon.color.a);

        world.host.input.PressButton("Right Hand");
        world.host.Step(3);
        var held = hand.recentlyStuck;
        Assert.NotNull(held);
        if (what == "Crate") Assert.Equal(IngredientNames.EggRaw, held!.GetComponent<IngredientModular>()!.name);
        else Assert.Same(thing.GetComponent<Stickable>(), held);
        // The other hand would take from the crate again; a thing in a hand glows for neither.
        bool glows = thing.GetComponentsInChildren<MeshRenderer>().Any(r => r.overlayMaterial != null);
        Assert.Equal(what == "Crate", glows);
        if (what == "Crate") Assert.Same(thing.GetComponent<Dispenser>(), player.left.GetComponent<HandAim>()!.crate);
    }

    // A sauce bottle left standing on a dish (a sauce keeps its bottle), on the counter in front of a standing player:
    // the crosshair on the plate beside the bottle takes the dish, and on the bottle the bottle, though the bottle
    // stands inside the dish's box and its top nearer the dish's middle than its own.
    private const string BottleOnDishYaml = PlayerWorld.FloorYaml + """

        - name: Counter
          template: kitchen/school/counter
          position: [0, 0, -0.95]
          scale: [2, 1, 1]
        - name: Dish
          template: dishes/asian/SushiSalmon
          position: [0, 0.91, -0.85]
        - name: Bottle
          template: food/SoySauce
          position: [0.02, 0.935, -0.86]
        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        """;

    [Theory]
    [InlineData("Dish", 0.09f, 0f, 0f)]
    [InlineData("Dish", -0.09f, 0f, 0f)]
    [InlineData("Dish", 0f, 0f, 0.09f)]
    [InlineData("Dish", 0.08f, 0f, -0.08f)]
    [InlineData("Dish", -0.08f, 0f, -0.08f)]
    [InlineData("Bottle", 0f, 0f, 0f)]
    [InlineData("Bottle", 0f, 0.045f, 0f)]
    [InlineData("Bottle", 0f, -0.03f, 0f)]
    public void Aimed_at_the_plate_beside_a_bottle_standing_on_it_the_hand_takes_the_dish(string what, float dx, float dy, float dz)
    {
        using var world = new PlayerWorld(BottleOnDishYaml);
        world.host.RunFor(Recipe.PickupPause + 0.5f);
        var player = new ScriptedPlayer(world.host);
        var dish = world.Find("Dish").GetComponent<Stickable>()!;
        var bottle = world.Find("Bottle").GetComponent<Stickable>()!;
        var onDish = bottle.transform.position - dish.transform.position;
        Assert.True(MathF.Abs(onDish.X) < 0.1f && MathF.Abs(onDish.Z) < 0.1f && onDish.Y > 0f && onDish.Y < 0.1f, $"the bottle stands on the dish, {onDish} from it");
        var hand = player.right;
        var aim = hand.GetComponent<HandAim>()!;
        // On the plate's top (2 cm up), off its middle by (dx, dz); or on the bottle, off its middle by (dx, dy, dz).
        var point = what == "Bottle"
            ? bottle.GetComponentsInChildren<Restaurant.Platform.Physics.Collider>().First().bounds.center + new Vector3(dx, dy, dz)
            : dish.transform.position + new Vector3(dx, 0.02f, dz);
        player.LookAt(aim, point);
        world.host.Step(2);
        var wanted = what == "Bottle" ? bottle : dish;
        Assert.True(wanted == aim.target, $"aimed at {point}: {aim.target?.name ?? "nothing"} glows, not the {what}");
        world.host.input.PressButton("Right Hand");
        world.host.Step(3);
        Assert.Same(wanted, hand.recentlyStuck);
    }

    // A duck baking in a running oven on the counter, its door shut: from a natural standing pose the oven's top hides
    // the duck from the eye, but its open mouth faces the player.
    private const string OvenYaml = PlayerWorld.FloorYaml + """

        - name: Counter
          template: kitchen/school/counter
          position: [0, 0, -0.95]
          scale: [2, 1, 1]
        - name: Oven
          template: utensils/Oven
          position: [0, 0.9, -0.95]
        - name: Duck
          template: food/Duck
          position: [0, 0.99, -0.95]
        - name: Player
          template: player/player
          position: [0, 0.9, 0]
        """;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-7f, 0f)]
    [InlineData(7f, 0f)]
    [InlineData(0f, -5f)]
    [InlineData(0f, 5f)]
    public void Standing_at_a_running_oven_the_hand_takes_the_food_inside_and_the_door_opens_for_it(float yawOff, float pitchOff)
    {
        using var world = new PlayerWorld(OvenYaml);
        world.host.RunFor(2.5f);
        var oven = world.Find("Oven").GetComponent<NewOven>()!;
        var door = oven.door!.transform;
        float Angle() => MathF.Abs(MathUtil.ToEuler(door.localRotation).X);
        Assert.True(oven.isOn);
        Assert.InRange(Angle(), 0f, 1f);
        var duck = world.Find("Duck").GetComponent<Stickable>()!;
        var player = new ScriptedPlayer(world.host);
        var hand = player.right;
        var aim = hand.GetComponent<HandAim>()!;
        var centre = duck.GetComponentsInChildren<Restaurant.Platform.Physics.Collider>().First().bounds.center;
        Assert.False(HandAim.Shows(aim.cameraTransform!.position, centre, duck), "standing, the eye does not see the duck over the oven's top");

        player.TurnToFace(centre);
        player.Turn(yawOff);
        var to = centre - aim.cameraTransform!.position;
        player.Pitch(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg + pitchOff);
        world.host.Step(2);
        Assert.True(duck == aim.target, $"aimed at {aim.target?.name ?? "nothing"}, not the duck in the oven");
        world.host.RunFor(0.5f);
        Assert.True(Angle() > 80f, $"the door swings open while a hand aims into the oven; it is at {Angle():0}°");

        world.host.input.PressButton("Right Hand");
        world.host.Step(3);
        Assert.Same(duck, hand.recentlyStuck);
        player.Pitch(0f);
        world.host.RunFor(0.5f);
        Assert.True(oven.isOn, "the oven keeps baking");
        Assert.InRange(Angle(), 0f, 1f);
    }

    // A fresh install takes with the hand key; a player who chose a way of taking before keeps it, the settings button
    // names it, and pressing the button stores the next one.
    [Theory]
    [InlineData(null, PickupMode.Press, "Take: with the hand key")]
    [InlineData(PickupMode.Touch, PickupMode.Touch, "Take: by touch")]
    [InlineData(PickupMode.Press, PickupMode.Press, "Take: with the hand key")]
    [InlineData(PickupMode.Reach, PickupMode.Reach, "Take: hold to reach")]
    public void A_fresh_install_takes_with_the_hand_key_and_a_stored_choice_is_kept(PickupMode? stored, PickupMode expected, string text)
    {
        var store = new Restaurant.Platform.Prefs.MemoryPreferencesStore();
        if (stored is { } chosen) store.SetInt(PickupSettings.Key, (int)chosen);
        using var world = new PlayerWorld(PlayerWorld.SettingsYaml, store);
        Assert.Equal(expected, PickupSettings.mode);
        var button = Component.FindObjectsByType<PickupModeButton>(includeInactive: true).Single();
        // The settings panel opened.
        for (var t = button.transform; t != null; t = t.parent) t.sceneObject.SetActive(true);
        world.host.Step();
        Assert.Equal(text, button.label!.text);
        Assert.Equal(stored != null, store.HasKey(PickupSettings.Key));

        button.Cycle();
        Assert.Equal(PickupSettings.Next(expected), PickupSettings.mode);
        Assert.Equal((int)PickupSettings.Next(expected), store.GetInt(PickupSettings.Key, -1));
    }

    // Taking with the key (the default), the hands cannot pass a thing by touching: aimed at nothing, the empty hand's
    // key takes over what the other holds, and the first hand waits its pause; aimed at something, the key takes that.
    [Fact]
    public void Taking_with_the_key_an_empty_hand_aimed_at_nothing_takes_over_what_the_other_holds()
    {
        using var world = new PlayerWorld(Yaml);
        world.host.RunFor(1f);
        Assert.Equal(PickupMode.Press, PickupSettings.mode);
        var player = new ScriptedPlayer(world.host);
        var coin = world.Find("Coin").GetComponent<Stickable>()!;
        var egg = world.Find("Egg").GetComponent<Stickable>()!;
        var leftAim = player.left.GetComponent<HandAim>()!;
        var coinAt = coin.GetComponentsInChildren<Restaurant.Platform.Physics.Collider>().First().bounds.center;
        player.LookAt(leftAim, coinAt);
        world.host.Step(2);
        world.host.input.PressButton("Left Hand");
        world.host.Step(3);
        Assert.Same(coin, player.left.recentlyStuck);

        // Up at the ceiling nothing is aimed at.
        player.Pitch(60f);
        world.host.Step(2);
        Assert.Null(player.right.GetComponent<HandAim>()!.target);
        world.host.input.PressButton("Right Hand");
        world.host.Step(2);
        Assert.Same(coin, player.right.recentlyStuck);
        Assert.Null(player.left.recentlyStuck);
        Assert.True(player.left.nonstickableTill > GameTime.time, "the hand that gave it waits before it takes again");

        // Aimed at the egg, the empty left hand's key takes the egg, not the coin back.
        world.host.RunFor(StickyHand.ReleaseCooldown + 0.1f);
        var eggAt = egg.GetComponentsInChildren<Restaurant.Platform.Physics.Collider>().First().bounds.center;
        player.LookAt(leftAim, eggAt);
        world.host.Step(2);
        Assert.Same(egg, leftAim.target);
        world.host.input.PressButton("Left Hand");
        world.host.Step(3);
        Assert.Same(egg, player.left.recentlyStuck);
        Assert.Same(coin, player.right.recentlyStuck);
    }

    // Taking by touch, a held hand button still keeps the hand empty: only a tap takes what the crosshair is on.
    [Fact]
    public void Taking_by_touch_a_held_hand_button_keeps_the_hand_empty_and_a_tap_takes()
    {
        using var world = new PlayerWorld(Yaml);
        PickupSettings.Set(PickupMode.Touch);
        world.host.RunFor(1f);
        var player = new ScriptedPlayer(world.host);
        var hand = player.right;
        var coin = world.Find("Coin");
        var centre = coin.GetComponentsInChildren<Restaurant.Platform.Physics.Collider>().Select(c => c.bounds.center).First();
        var eye = hand.GetComponent<HandAim>()!.cameraTransform!;
        player.TurnToFace(centre);
        var to = centre - eye.position;
        player.Pitch(MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg);
        world.host.Step(2);
        Assert.Same(coin.GetComponent<Stickable>(), hand.GetComponent<HandAim>()!.target);

        world.host.input.HoldButton("Right Hand");
        world.host.RunFor(HandAim.TapSeconds + 0.2f);
        world.host.input.ReleaseButton("Right Hand");
        world.host.Step(3);
        Assert.Null(hand.recentlyStuck);

        world.host.input.PressButton("Right Hand");
        world.host.Step(3);
        Assert.Same(coin.GetComponent<Stickable>(), hand.recentlyStuck);
    }

    // Walking on, the right hand sweeps through a box floating beside the way, 0.9 m ahead; then, standing, the box is
    // 0.3 m beyond the hand, out of its touch.
    [Theory]
    [InlineData(PickupMode.Touch, true)]
    [InlineData(PickupMode.Press, false)]
    [InlineData(PickupMode.Reach, false)]
    public void Only_by_touch_does_a_hand_grab_in_passing(PickupMode mode, bool grabs)
    {
        using var world = new PlayerWorld(PlayerWorld.FloorYaml + """

            - name: Player
              template: player/player
              position: [0, 0.9, 0]
            """);
        PickupSettings.Set(mode);
        var player = new ScriptedPlayer(world.host);
        var hand = player.right;
        world.host.Step(2);
        var at = hand.transform.position + new Vector3(0f, 0f, -0.9f);
        new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot())
            .LoadObjectsInto(PlayerWorld.Crate("Box", at), "box.yaml", world.scene);
        world.host.Step(2);
        var box = world.Find("Box").GetComponent<Stickable>()!;

        player.WalkTo(new Vector3(0f, 0f, -1.3f), within: 0.05f, timeout: 4f);
        world.host.Step(5);
        Assert.Equal(grabs, hand.recentlyStuck == box);
    }

    [Fact]
    public void Holding_the_hand_button_in_reach_mode_reaches_the_hand_out_to_take_and_letting_go_draws_it_back()
    {
        using var world = new PlayerWorld(PlayerWorld.FloorYaml + """

            - name: Player
              template: player/player
              position: [0, 0.9, 0]
            """);
        PickupSettings.Set(PickupMode.Reach);
        var player = new ScriptedPlayer(world.host);
        var hand = player.right;
        var aim = hand.GetComponent<HandAim>()!;
        world.host.Step(2);
        var rest = hand.transform.position;
        var ahead = Vector3.Normalize(aim.cameraTransform!.forward);
        new Restaurant.Platform.Content.ContentLibrary(Restaurant.Platform.Content.ContentLibrary.FindResourcesRoot())
            .LoadObjectsInto(PlayerWorld.Crate("Box", rest + ahead * 0.3f), "box.yaml", world.scene);
        world.host.RunFor(0.5f);
        var box = world.Find("Box").GetComponent<Stickable>()!;
        Assert.Null(hand.recentlyStuck);

        world.host.input.HoldButton("Right Hand");
        world.host.RunFor(0.4f);
        Assert.Same(box, hand.recentlyStuck);
        world.host.input.ReleaseButton("Right Hand");
        world.host.RunFor(0.4f);
        Assert.Equal(0f, aim.reached);
        Assert.True(Vector3.Distance(rest, hand.transform.position) < 0.02f, $"the hand is back at {rest}: {hand.transform.position}");
        Assert.Same(box, hand.recentlyStuck);
    }
}
