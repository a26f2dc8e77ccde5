/*
 * Checks how time spent in the sink's water washes a dirty plate, and how fragile objects break,
 * scatter shards and leave the hand that holds them. Each test builds its own World, a headless
 * host with a sink and a floor, either directly or through DirtyPlate or Glass. It then moves an
 * object, or passes Break a collision made by hand, and advances the host to see the result.
 * Plates and glasses from those two helpers are kinematic, so they stay where they are put.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer.PopUp;
using Quillon.Restaurant.Plates;
using Quillon.Restaurant.Player;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>The real dirty plate in the real sink's water, and fragile things breaking, in a small world of their own.</summary>
public sealed class PlateAndBreakageTests
{
    private sealed class World : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly Scene scene;
        /// <summary>
        /// Field initialisers run before the constructor body, so the library is ready when the
        /// host is built from it.
        /// </summary>
        public readonly ContentLibrary content = new(ContentLibrary.FindResourcesRoot());

        public World()
        {
            Quillon.Restaurant.Presentation.GameSounds.RegisterAll();
            host = new HeadlessHost(content, randomSeed: 3);
            scene = host.engine.CreateScene("Hazards");
            // Make instantiates without naming a scene, while the tests search this scene's roots
            // for what was spawned, so this one has to be the active scene.
            host.engine.SetActiveScene(scene);
            // The floor is 1 thick and centred at -0.5, so its top is at height 0. It covers z
            // from 3 to 7 and therefore does not reach under the sink at z 0.
            content.LoadObjectsInto("""
                - name: Disposer
                  components: [{ type: AutoPusher }]
                - name: Sink
                  template: utensils/Sink
                  position: [0, 0.9, 0]
                - name: Floor
                  position: [0, -0.5, 5]
                  components: [{ type: BoxCollider, size: [20, 1, 4] }]
                """, "hazard fixture", scene);
            host.Step(1);
        }

        /// <summary>
        /// Switches the copy on and steps once, so its components have had a frame before the
        /// caller changes them.
        /// </summary>
        public SceneObject Make(string template, Vector3 at)
        {
            var obj = SceneObject.Instantiate(content.GetTemplate(template), at, Quaternion.Identity);
            obj.SetActive(true);
            host.Step(1);
            return obj;
        }

        /// <summary>
        /// Looks the sink up on each read. Single throws unless exactly one root is called Sink.
        /// </summary>
        public Vector3 Water => scene.roots.Single(r => r.name == "Sink").transform.Find("Water")!.position;

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Three metres from the sink on the side opposite the floor, so an object waiting here touches
    /// neither the water nor the floor.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 2f, -3f);

    /// <summary>
    /// The caller owns the returned World and must dispose it. The bar is searched for with
    /// inactive objects included, because it may be hidden while the plate is dry.
    /// </summary>
    private static (World w, CleanablePlate plate, ProgressBarContainer bar) DirtyPlate()
    {
        var w = new World();
        var obj = w.Make("hazards/dirty_plate", Away);
        // Held as a hand holds it: still, wherever it is put.
        obj.GetComponent<Rigidbody>()!.isKinematic = true;
        return (w, obj.GetComponent<CleanablePlate>()!, obj.GetComponentInChildren<ProgressBarContainer>(true)!);
    }

    [Fact]
    public void A_dirty_plate_held_in_the_water_is_clean_after_five_seconds_and_not_before_and_then_taken_away()
    {
        var (w, plate, bar) = DirtyPlate();
        using var _ = w;
        Assert.Null(bar.DisplayedBar);

        plate.transform.position = w.Water;
        w.host.RunFor(2.5f);
        Assert.True(plate.inWatter);
        Assert.NotNull(bar.DisplayedBar);
        Assert.True(bar.DisplayedBar!.sceneObject.activeInHierarchy);
        Assert.InRange(plate.currenCleanDuration, 2.4f, 2.6f);
        // The fill's width as a share of its full width. After 2.5 s of the 5 s wash it should be
        // about 0.5.
        float half = bar.DisplayedBar.foregroundTransform!.localScale.X / bar.DisplayedBar.maxScale;
        Assert.InRange(half, 0.45f, 0.55f);

        // Brackets the 5 s mark: 2.5 + 2.4 = 4.9 s leaves the plate in place, and another 0.2 s
        // makes 5.1 s and removes it.
        w.host.RunFor(2.4f);
        Assert.False(plate.sceneObject.destroyed);
        w.host.RunFor(0.2f);
        Assert.True(plate.sceneObject.destroyed);
        Assert.Empty(w.host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Out_of_the_water_the_bar_hides_and_the_time_is_kept_so_the_third_two_second_dip_cleans_it()
    {
        var (w, plate, bar) = DirtyPlate();
        using var _ = w;
        // The 3 s spent out of the water must add nothing, so the count stands near 2 s after the
        // first dip and near 4 s after the second.
        for (int dip = 1; dip <= 2; dip++)
        {
            plate.transform.position = w.Water;
            w.host.RunFor(2f);
            plate.transform.position = Away;
            w.host.RunFor(3f);
            Assert.False(plate.inWatter);
            Assert.Null(bar.DisplayedBar);
            Assert.InRange(plate.currenCleanDuration, 2f * dip - 0.1f, 2f * dip + 0.1f);
        }
        plate.transform.position = w.Water;
        // The two dips left 4 s on the count, so 0.9 s more gives 4.9 s, still dirty, and the next
        // 0.2 s passes 5 s.
        w.host.RunFor(0.9f);
        Assert.False(plate.sceneObject.destroyed);
        w.host.RunFor(0.2f);
        Assert.True(plate.sceneObject.destroyed);
    }

    [Fact]
    public void A_dirty_plate_put_down_in_the_sink_lies_in_the_water_and_is_washed()
    {
        var w = new World();
        using var _ = w;
        // This plate is not made kinematic: it is let go 0.2 above the water and has to settle in
        // the basin by physics.
        var plate = w.Make("hazards/dirty_plate", w.Water + new Vector3(0f, 0.2f, 0f)).GetComponent<CleanablePlate>()!;
        w.host.RunFor(1f);
        Assert.True(plate.inWatter, $"the plate lies in the water, at {plate.transform.position}");
        // The sink's origin is at height 0.9, so a plate that had dropped through the basin would
        // be found below it.
        Assert.True(plate.transform.position.Y > 0.9f, $"the plate rests on the basin's floor, at {plate.transform.position}");
        // Part of the first second already counted as washing, so a full CleanDuration plus 0.5 s
        // is a generous limit.
        w.host.RunUntil(() => plate.sceneObject.destroyed, CleanablePlate.CleanDuration + 0.5f, "the plate washed");
    }

    [Fact]
    public void Reset_makes_the_plate_dirty_again()
    {
        var (w, plate, _) = DirtyPlate();
        using var __ = w;
        plate.transform.position = w.Water;
        w.host.RunFor(3f);
        plate.ResetStates();
        Assert.Equal(0f, plate.currenCleanDuration);
        // The plate never left the water. Had the first 3 s been kept, the total would be 7.5 s
        // and the plate gone; counted from zero, 4.5 s is still short of 5 s.
        w.host.RunFor(4.5f);
        Assert.False(plate.sceneObject.destroyed);
    }

    private static (World w, Breakable glass) Glass(bool forceBreak = true)
    {
        var w = new World();
        var obj = w.Make("hazards/glass", Away);
        obj.GetComponent<Rigidbody>()!.isKinematic = true;
        var glass = obj.GetComponent<Breakable>()!;
        // No level session here: only a forced breakable breaks.
        glass.forceBreak = forceBreak;
        return (w, glass);
    }

    /// <summary>
    /// Builds a collision with the floor directly, so a test can set the exact speed without
    /// dropping anything. The vector lies along Y alone, so its length equals the speed.
    /// </summary>
    private static Collision Hit(World w, float speed) =>
        new(w.scene.roots.Single(r => r.name == "Floor").GetComponent<Collider>()!, new Vector3(0f, speed, 0f), Vector3.Zero, Vector3.UnitY);

    /// <summary>
    /// Counts the remains of a break by their Junk component, which both the broken model and the
    /// shards carry.
    /// </summary>
    private static List<SceneObject> Left(World w) =>
        w.scene.roots.Where(r => !r.destroyed && r.GetComponent<Junk>() != null).ToList();

    /// <summary>
    /// The limit of 3 is inclusive: 3 breaks the glass and 2.99 leaves it whole.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.99f, false)]
    [InlineData(8f, true)]
    public void A_hit_at_the_threshold_or_harder_breaks_it(float speed, bool breaks)
    {
        var (w, glass) = Glass();
        using var _ = w;
        glass.Break(Hit(w, speed));
        w.host.Step(1);
        Assert.Equal(breaks, glass.sceneObject.destroyed);
        // One broken model plus the shards are left after a break, and nothing after a hit that
        // was too soft.
        Assert.Equal(breaks ? 1 + glass.shardCount : 0, Left(w).Count);
    }

    [Fact]
    public void Without_junk_on_the_level_only_a_forced_breakable_breaks()
    {
        var (w, glass) = Glass(forceBreak: false);
        using var _ = w;
        // A speed of 20 is far above the limit of 3, so only the missing force flag can be what
        // keeps the glass whole.
        glass.Break(Hit(w, 20f));
        w.host.Step(1);
        Assert.False(glass.sceneObject.destroyed);
    }

    [Fact]
    public void Shards_take_the_templates_in_turn_jump_up_and_are_sweepable_junk_and_the_broken_model_is_scaled()
    {
        var (w, glass) = Glass();
        using var _ = w;
        var templates = new[] { "hazards/shard_glass", "hazards/shard_glass_long", "hazards/shard_plate" }.Select(w.content.GetTemplate).ToList();
        glass.shardTemplates = templates;
        glass.shardCount = 7;
        glass.brokenTemplateScale = 2f;
        // Break spawns its pieces at once, so comparing the roots before and after the call, with
        // no step between, isolates them and reads their launch speeds before physics changes
        // them.
        var before = w.scene.roots.ToHashSet();
        glass.Break(Hit(w, 5f));
        var made = w.scene.roots.Where(r => !before.Contains(r)).ToList();
        var shards = made.Where(r => r.GetComponent<Shard>() != null).ToList();
        // Seven shards over three templates wrap round twice, giving 0, 1, 2, 0, 1, 2, 0. The
        // comparison works by name because copies keep their template's name.
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }.Select(i => templates[i].name), shards.Select(s => s.name));
        Assert.All(shards, s => Assert.NotNull(s.GetComponent<Junk>()));
        Assert.All(shards, s => Assert.NotNull(s.GetComponent<Broomable>()));
        Assert.All(shards, s => Assert.True(s.GetComponent<Rigidbody>()!.velocity.Y > 0f, $"{s.name} jumps up"));
        var broken = made.Single(r => r.name == w.content.GetTemplate("hazards/broken_glass").name);
        Assert.Equal(w.content.GetTemplate("hazards/broken_glass").transform.localScale * 2f, broken.transform.localScale);
        Assert.True(glass.broken);
    }

    [Fact]
    public void A_glass_that_breaks_in_a_hand_leaves_the_hand_empty()
    {
        var (w, glass) = Glass();
        using var _ = w;
        var handObj = new SceneObject("Hand");
        // The hand appears exactly where the glass is, so its trigger overlaps the glass and takes
        // hold of it within the three steps below.
        handObj.transform.position = Away;
        handObj.AddComponent<Rigidbody>().isKinematic = true;
        var reach = handObj.AddComponent<SphereCollider>();
        reach.radius = 0.1f;
        reach.isTrigger = true;
        var hand = handObj.AddComponent<StickyHand>();
        w.scene.AddRoot(handObj);
        w.host.Step(3);
        Assert.Same(glass.GetComponent<Stickable>(), hand.recentlyStuck);

        glass.Break(Hit(w, 4f));
        // Checked before the next step: Break itself must free the hand, while the glass is only
        // expected to be destroyed a step later.
        Assert.Null(hand.recentlyStuck);
        w.host.Step(1);
        Assert.True(glass.sceneObject.destroyed);
    }

    [Fact]
    public void A_compound_object_passes_its_hits_to_the_fragile_part_inside()
    {
        var (w, glass) = Glass();
        using var _ = w;
        var tray = new SceneObject("Tray");
        // Above the floor, which spans z 3 to 7. From a height of 1.5, at a gravity of 9.81, the
        // tray lands at about 5.4, well over the limit of 3.
        tray.transform.position = new Vector3(0f, 1.5f, 5f);
        tray.AddComponent<Rigidbody>();
        tray.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.04f, 0.3f);
        tray.AddComponent<BreakableParent>();
        glass.transform.SetParent(tray.transform, false);
        // Half the tray's 0.04 thickness, which puts the glass's origin on the tray's top face.
        glass.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        w.scene.AddRoot(tray);
        w.host.RunUntil(() => glass.sceneObject.destroyed, 2f, "the glass on the falling tray to break");
        Assert.False(tray.destroyed);
        Assert.Equal(1 + glass.shardCount, Left(w).Count);
    }
}
