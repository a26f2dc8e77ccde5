/*
 * Reads the shipped scenes and templates and checks rules that span several objects. For hazards,
 * a scene's levels are collected from its `CurrentLevel` components, and each row of `Needs` that
 * one of those levels switches on is tested against the scene's objects. Other tests check catch
 * volumes, brooms, and the parts that junk, breakables and plates must carry. The theories take
 * their rows from the folders, so a new scene or template is covered without being listed. The
 * hazard and template tests gather their problems and fail once with the full list.
 */
using Quillon.Restaurant;
using Quillon.Restaurant.Definition;
using Quillon.Restaurant.Plates;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Content;

/// <summary>
/// Every scene whose levels switch a hazard on holds what that hazard needs, and the hazards' templates are what the
/// hazards take them for.
/// </summary>
public class HazardContentTests
{
    /// <summary>
    /// Shared by the tests and by the methods that supply their rows; being static, it is ready
    /// when xUnit asks for the rows before making an instance.
    /// </summary>
    private static readonly ContentLibrary Library = new(ContentLibrary.FindResourcesRoot());

    /// <summary>What a hazard needs in a scene: the level switch that turns it on, and a test over the scene's objects.</summary>
    private sealed record HazardNeed(string hazard, Func<LevelData, bool> isOn, string need, Func<IReadOnlyList<SceneObject>, bool> holds);

    // One row per hazard and thing it needs; a new hazard adds its rows here.
    private static readonly HazardNeed[] Needs =
    {
        new("junk", l => l.junkEnabled, "a JunkManager with a junk template", s => All<JunkManager>(s).Any(m => m.junkTemplate != null)),
        new("junk", l => l.junkEnabled, "an AutoPusher, the disposer", s => All<AutoPusher>(s).Any()),
        new("dirty plates", l => l.junkEnabled, "a sink: a trigger volume on the water layer", s => All<Collider>(s).Any(c => c.isTrigger && c.sceneObject.layer == Layers.Watter)),
        new("dirty plates", l => l.junkEnabled, "an AutoPusher, to take away the clean plates", s => All<AutoPusher>(s).Any()),
        new("rats", l => l.ratsEnabled, "a RatHome with a rat template", s => All<RatHome>(s).Any(h => h.ratTemplate != null)),
        new("rats", l => l.ratsEnabled, "patrol markers (RatPatrolPosition) for the nest rats", s => All<RatPatrolPosition>(s).Any()),
        new("rats", l => l.ratsEnabled, "a RatSpawnManager with a RatPooler holding pooled rats and a patrol group", s => All<RatPooler>(s).Any(p =>
            p.GetComponent<RatSpawnManager>() != null && p.patrolsParent is { } route && route.children.Count > 0 && p.GetComponentsInChildren<RatScript>(true).Any())),
        new("rats", l => l.ratsEnabled, "a TrapShop with a trap template and a spawn point", s => All<TrapShop>(s).Any(t => t.trapTemplate != null && t.spawnPosition != null)),
        new("rats", l => l.ratsEnabled, "an AutoPusher, to take away what rats eat", s => All<AutoPusher>(s).Any()),
        new("burning", l => l.burningEnabled, "an extinguisher", s => All<Quillon.Restaurant.Heating.Extinguisher>(s).Any()),
        new("burning", l => l.burningEnabled, "an ObjectPooler with a Frying ring", s => All<ObjectPooler>(s).Any(p => p.pools.Any(r => r.tag == Quillon.Restaurant.Food.CookableOld.FryingPool))),
        new("burning", l => l.burningEnabled, "an AutoPusher, to take away what burns away", s => All<AutoPusher>(s).Any()),
    };

    /// <summary>
    /// Gives scene names without folder or extension, sorted so that the rows do not depend on the
    /// order in which the file system lists them.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Library.root, "scenes"), "*.yaml").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_holds_what_the_hazards_of_its_levels_need(string scene)
    {
        // Reading the text afresh gives this test its own objects, with no host started and no
        // scene played.
        var objects = Library.ReadObjects(File.ReadAllText(Path.Combine(Library.root, "scenes", scene + ".yaml")), $"scenes/{scene}.yaml");
        // A level listed twice counts once and empty entries are dropped. A scene without a
        // `CurrentLevel` ends up with no levels and so needs nothing.
        var levels = All<CurrentLevel>(objects).SelectMany(l => l.allLevels).Where(l => l != null).Distinct().ToList();
        var missing = new List<string>();
        foreach (var need in Needs)
        {
            var on = levels.Where(need.isOn).ToList();
            // A need counts only if at least one level turns its hazard on. With three rat levels
            // and no `TrapShop`, the message ends in "for rats (3 of its levels switch it on)".
            if (on.Count == 0 || need.holds(objects)) continue;
            missing.Add($"{need.need} for {need.hazard} ({on.Count} of its levels switch it on)");
        }
        Assert.True(missing.Count == 0, $"The scene '{scene}' lacks: {string.Join("; ", missing)}.");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_with_a_player_holds_a_catch_volume_that_reaches_below_its_floor(string scene)
    {
        var objects = Library.ReadObjects(File.ReadAllText(Path.Combine(Library.root, "scenes", scene + ".yaml")), $"scenes/{scene}.yaml");
        // Without a player the scene passes at once, as the rule is only about scenes that are
        // walked in.
        if (!All<CharacterControls>(objects).Any()) return;
        var volumes = All<CatchVolume>(objects).ToList();
        // The count has to be checked first, because `Assert.All` passes on an empty list.
        Assert.True(volumes.Count > 0, $"The scene '{scene}' has a player but no catch volume: whatever falls out of it falls for ever.");
        // Each volume must meet both bounds by itself: one that spans heights -1 to 3 passes,
        // while one from 0 to 3 fails because it stops at the floor.
        Assert.All(volumes, v => Assert.True(v.min.Y < 0f && v.max.Y > 2f, $"The catch volume of '{scene}' spans {v.min}–{v.max}: it must reach below the floor and above the player."));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_broom_hangs_straight_with_its_grip_at_hand_height_and_its_bristles_just_above_the_floor(string scene)
    {
        var objects = Library.ReadObjects(File.ReadAllText(Path.Combine(Library.root, "scenes", scene + ".yaml")), $"scenes/{scene}.yaml");
        // A scene without brooms passes, since the loop then has nothing to check.
        foreach (var broom in All<BroomBrushHandle>(objects))
        {
            // The brush is looked for below the handle's object, inactive children included. A
            // handle with no brush stops the test here with a null reference instead of a message.
            var bristles = broom.sceneObject.GetComponentInChildren<BroomBrush>(true)!.transform.position;
            var grip = broom.transform.position;
            Assert.True(grip.Y > 1f && bristles.Y > 0f && bristles.Y < 0.3f, $"The broom '{broom.name}' in '{scene}' has its grip at {grip} and its bristles at {bristles}.");
            // The lean is measured on each horizontal axis separately: a grip at X 2.00 over
            // bristles at X 2.04 passes, and over 2.06 it fails.
            Assert.True(MathF.Abs(grip.X - bristles.X) < 0.05f && MathF.Abs(grip.Z - bristles.Z) < 0.05f, $"The broom '{broom.name}' in '{scene}' leans: grip {grip}, bristles {bristles}.");
        }
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var path in Library.TemplatePaths()) data.Add(path);
        return data;
    }

    /// <summary>
    /// One template may fall under several of the blocks below, or under none, in which case it
    /// passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void Junk_can_be_carried_swept_and_binned_and_whatever_breaks_leaves_junk(string path)
    {
        var template = Library.GetTemplate(path);
        var problems = new List<string>();
        // Burnt food is junk too but is exempt from the three carrying and sweeping rules.
        if (template.GetComponent<Junk>() != null && template.GetComponent<BurntFoodJunk>() == null)
        {
            if (template.GetComponent<Stickable>() == null || template.GetComponent<Rigidbody>() == null) problems.Add("junk that no hand can pick up (Stickable and Rigidbody on the root)");
            if (template.GetComponent<Broomable>() == null) problems.Add("junk that the broom cannot sweep (Broomable on the root)");
            // A trigger does not hold a body up, so only solid colliders count; they may sit on
            // the root or on a child.
            if (!template.GetComponents<Collider>().Any(c => !c.isTrigger) && !template.GetComponentsInChildren<Collider>(true).Any(c => !c.isTrigger)) problems.Add("junk without a solid collider, which falls through the floor");
        }
        // Breakables are looked for at any depth, so a glass nested inside a larger template is
        // checked as well.
        foreach (var breakable in template.GetComponentsInChildren<Breakable>(true))
        {
            if (breakable.GetComponent<Rigidbody>() == null) problems.Add($"the breakable '{breakable.name}' has no Rigidbody, so nothing hits it");
            // Shards and the broken model go into one list with a label, because both must be junk
            // the broom can sweep while only shards need the `Shard` mark. The label also tells
            // the reader of the message which one is at fault.
            var left = breakable.shardTemplates.Select(t => ("shard", t)).ToList();
            if (breakable.brokenTemplate != null) left.Add(("broken model", breakable.brokenTemplate));
            foreach (var (what, t) in left)
            {
                if (t.GetComponent<Junk>() == null || t.GetComponent<Broomable>() == null) problems.Add($"its {what} '{t.name}' is not sweepable junk");
                if (what == "shard" && t.GetComponent<Shard>() == null) problems.Add($"its shard '{t.name}' is not marked Shard");
            }
        }
        foreach (var plate in template.GetComponentsInChildren<CleanablePlate>(true))
        {
            if (plate.GetComponent<Plate>() == null) problems.Add("a cleanable plate that the disposer cannot take away (Plate)");
            // Being junk or sweepable would put a dirty plate under two sets of rules, so these
            // components must be absent, not present.
            if (plate.GetComponent<Junk>() != null || plate.GetComponent<Broomable>() != null) problems.Add("a dirty plate is washed, not swept: no Junk or Broomable on it");
            // The trigger must be on the plate's own object, whereas the bar checked next may be
            // anywhere below it.
            if (!plate.GetComponents<Collider>().Any(c => c.isTrigger)) problems.Add("a cleanable plate without a trigger volume to meet the water");
            if (plate.sceneObject.GetComponentInChildren<Quillon.Restaurant.Customer.PopUp.ProgressBarContainer>(true) == null) problems.Add("a cleanable plate without its bar");
        }
        Assert.True(problems.Count == 0, $"templates/{path}: {string.Join("; ", problems)}.");
    }

    /// <summary>
    /// Passing `true` brings in inactive objects, so things that start switched off in a scene
    /// still count as present.
    /// </summary>
    private static IEnumerable<T> All<T>(IReadOnlyList<SceneObject> roots) where T : class =>
        roots.SelectMany(r => r.GetComponentsInChildren<T>(true));
}
