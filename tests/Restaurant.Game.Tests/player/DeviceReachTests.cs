/*
 * Walks a scripted player up to devices in real kitchens, turns and pitches the view onto each,
 * and checks that the player's InteractionCollider offers exactly that device as usable. One test
 * covers the recipe book and trap shop, with a standing place found by FrontOf; the other takes
 * each utensil switch through the distances in Stances and also presses E twice. Both need the
 * opening message closed before the player can move, and both gather failures in a list that is
 * asserted empty at the end, so one run reports every device that falls short.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Player;

/// <summary>The recipe book, the trap shop and every utensil's power switch of each kitchen are offered to a player
/// who walks up to them in the aisle and looks at them.</summary>
public sealed class DeviceReachTests
{
    /// <summary>
    /// FrontOf probes along these world axes; when two sides have floor equally near, the one
    /// listed first wins.
    /// </summary>
    private static readonly Vector3[] Sides = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };

    [Theory]
    [InlineData(SceneIndexes.SCHOOL, "School Restaurant", 7)]
    [InlineData(SceneIndexes.ASIAN, "Asian Restaurant", 17)]
    [InlineData(SceneIndexes.BURGER, "VovadaDudadi", 27)]
    public void The_book_and_the_trap_shop_are_offered_to_a_player_standing_in_front_of_them_in_the_aisle_and_looking_at_them(SceneIndexes scene, string sceneName, int level)
    {
        using var host = RestaurantLevel.Start(scene, sceneName, level);
        host.PressKey(Key.Enter);
        host.Step(2);
        var player = new ScriptedPlayer(host);
        var volume = player.body.sceneObject.GetComponentInChildren<InteractionCollider>()!;
        // The scene name keeps out devices of other loaded scenes, and the two Contains checks
        // keep the loop below from passing on an empty list.
        var devices = Component.FindObjectsByType<Behaviour>().Where(b => (b is CookBook or TrapShop) && b.isActiveAndEnabled && b.sceneObject.scene?.name == sceneName).ToList();
        Assert.Contains(devices, d => d is CookBook);
        Assert.Contains(devices, d => d is TrapShop);

        var failures = new List<string>();
        foreach (var device in devices.OrderBy(d => d.name))
        {
            // The aim is the middle of the collider where there is one, since the transform's
            // position need not lie at the middle of the device.
            var at = device.GetComponent<Collider>()?.bounds.center ?? device.transform.position;
            var stand = FrontOf(at);
            if (stand == null)
            {
                failures.Add($"{device.name} at {at}: no floor in front of it");
                continue;
            }
            WalkTo(player, stand.Value);
            player.TurnToFace(at);
            LookAt(player, at);
            host.Step(6);
            // Compared by reference: being offered a different device within reach counts as a
            // failure too.
            if (!ReferenceEquals(volume.usable, device)) failures.Add($"{device.name} at {at}: standing at {player.position} {Offer(volume)}");
            player.Pitch(0f);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>A kitchen with utensils: a restaurant level, or a scene file opened as --scene opens it.</summary>
    public static TheoryData<string> Kitchens => new() { "School Restaurant", "Asian Restaurant", "VovadaDudadi", "Tutorial", "TestKitchen", "FireKitchen", "TestDiner" };

    // From the aisle in front of a utensil up to pressed against its counter (where the volume reaches the wall behind
    // the counter too), looking at the switch offers it and E flips the utensil. Distance 0 walks into the counter.
    private static readonly (float distance, string stance)[] Stances = { (1.05f, "in the aisle"), (0.8f, "a step from the counter"), (0.65f, "close to the counter"), (0f, "pressed against the counter") };

    [Theory]
    [MemberData(nameof(Kitchens))]
    public void Every_utensil_switch_is_offered_to_a_player_who_walks_up_to_it_and_E_turns_the_utensil_on_and_off(string kitchen)
    {
        using var host = Open(kitchen);
        var player = new ScriptedPlayer(host) { maxTurnPerFrame = 4f };
        var volume = player.body.sceneObject.GetComponentInChildren<InteractionCollider>()!;
        var switches = Component.FindObjectsByType<UtensilSwitch>().Where(s => s.isActiveAndEnabled).OrderBy(s => s.transform.position.X).ThenBy(s => s.transform.position.Z).ToList();
        Assert.NotEmpty(switches);

        var failures = new List<string>();
        foreach (var power in switches)
        {
            // The switch hangs under its utensil, so the utensil is looked for on the parent. IsOn
            // doubles as the type filter, as it gives null for a behaviour that is not one of the
            // known utensils; First throws if the parent has none.
            var utensil = power.transform.parent!.sceneObject.GetComponents<Behaviour>().First(b => IsOn(b) != null);
            var label = $"{utensil.name}'s switch";
            var at = power.GetComponent<Collider>()!.bounds.center;
            // Templates face +Z: the switch is on the side the cook stands.
            var front = utensil.transform.TransformDirection(Vector3.UnitZ);
            // Height is dropped and the length brought back to 1, so that a stance's distance is
            // metres along the floor.
            front = Vector3.Normalize(new Vector3(front.X, 0f, front.Z));
            var foot = new Vector3(at.X, 0f, at.Z);
            // Stays true until a stance has floor under it. That stance is reached by a path
            // around the furniture, the later ones by a short straight walk from the one before.
            bool first = true;
            foreach (var (distance, stance) in Stances)
            {
                var where = $"{label} at {at}, {stance} ({distance:0.00} m out)";
                CloseMessage(host);
                if (distance == 0f)
                {
                    // The target lies under the switch, inside the counter's footprint, so the
                    // walk is expected to end by its timeout with the player pressed against the
                    // front. The result is therefore ignored and the remaining gap measured
                    // instead.
                    player.WalkTo(foot, within: 0f, timeout: 1.5f);
                    var gap = foot - player.position;
                    if (new Vector2(gap.X, gap.Z).Length() > 0.5f)
                    {
                        failures.Add($"{where}: the player stopped at {player.position}, short of the counter");
                        continue;
                    }
                }
                else
                {
                    if (!NavMesh.SamplePosition(foot + front * distance, out var floor, 0.1f, NavMesh.AllAreas))
                    {
                        failures.Add($"{where}: no floor there");
                        continue;
                    }
                    if (first) WalkTo(player, floor.position);
                    first = false;
                    // A tutorial hint that opens on the way (the switch flipped before) stops the game until it is closed.
                    if (!player.WalkTo(floor.position, within: 0.04f, timeout: 4f) && CloseMessage(host)) player.WalkTo(floor.position, within: 0.04f, timeout: 4f);
                    var off = floor.position - player.position;
                    // Judged by where the player really stands, not by WalkTo's result: a stop
                    // 0.07 m off misses the 0.04 m asked for but still passes here.
                    if (new Vector2(off.X, off.Z).Length() > 0.1f)
                    {
                        failures.Add($"{where}: the player could not stand there; it stopped at {player.position}");
                        continue;
                    }
                }
                player.TurnToFace(at);
                LookAt(player, at);
                host.Step(6);
                if (!ReferenceEquals(volume.usable, power))
                {
                    failures.Add($"{where}: standing at {player.position} {Offer(volume)}");
                    continue;
                }
                bool was = IsOn(utensil)!.Value;
                // A utensil without a glow gives null, and each fallback is the value that passes:
                // here the state itself, after the first press its opposite, after the second the
                // state again. So only stoves are really held to the glow check.
                bool looked = ShowsOn(utensil) ?? was;
                player.Press(Key.E);
                // The utensil must flip and its switch must agree with it. The second press below
                // puts the state back, so the next stance starts from the same one.
                bool turned = IsOn(utensil) != was && power.isOn == IsOn(utensil);
                bool lookTurned = (ShowsOn(utensil) ?? !was) != was;
                player.Press(Key.E);
                if (!turned || IsOn(utensil) != was) failures.Add($"{where}: E did not turn {utensil.name} {(was ? "off" : "on")} and back");
                if (looked != was || !lookTurned || (ShowsOn(utensil) ?? was) != was) failures.Add($"{where}: {utensil.name}'s glow did not follow its switch");
            }
            player.Pitch(0f);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The closed generic types are unrelated to one another, so each needs its own arm to reach
    /// isOn. Null means "not one of these utensils", which is different from false, "a utensil that
    /// is off".
    /// </summary>
    private static bool? IsOn(Behaviour utensil) => utensil switch
    {
        CookingUtensilSimple<Cookable> u => u.isOn,
        CookingUtensilSimple<Boilable> u => u.isOn,
        CookingUtensilSimple<Fryable> u => u.isOn,
        CookingUtensilSimple<Bakeable> u => u.isOn,
        _ => null,
    };

    // Whether a stove's plate glows and its light shines, so a glance tells it is on; null for other utensils.
    private static bool? ShowsOn(Behaviour utensil) => utensil is NewStove { hotPlate: { } plate, glow: { } light }
        ? plate.material.emissionColor != Color.Black && light.intensity > 0f
        : null;

    /// <summary>
    /// Restaurant levels and the tutorial start through RestaurantLevel; other names are loaded as
    /// scene files into a fresh host. The caller owns the host and disposes it. Messages are closed
    /// before it is returned, so the player can walk at once.
    /// </summary>
    private static HeadlessHost Open(string kitchen)
    {
        HeadlessHost host;
        switch (kitchen)
        {
            case "School Restaurant": host = RestaurantLevel.Start(SceneIndexes.SCHOOL, kitchen, 7); break;
            case "Asian Restaurant": host = RestaurantLevel.Start(SceneIndexes.ASIAN, kitchen, 17); break;
            case "VovadaDudadi": host = RestaurantLevel.Start(SceneIndexes.BURGER, kitchen, 27); break;
            case "Tutorial": host = RestaurantLevel.Start(SceneIndexes.TUTORIAL, kitchen, 1); break;
            default:
                var content = new ContentLibrary(ContentLibrary.FindResourcesRoot());
                host = new HeadlessHost(content, randomSeed: 7);
                SceneFileOption.Load(host.engine, content, kitchen);
                host.Step(2);
                break;
        }
        CloseMessage(host);
        return host;
    }

    // A level's message, or a tutorial stage's, stops the game until Enter closes it; its button waits a moment first.
    private static bool CloseMessage(HeadlessHost host)
    {
        // Returns true only if a message was open and Enter was pressed, which lets the caller
        // repeat a walk that the message had stopped. With no open message it returns at once and
        // no game time passes.
        var popup = Component.FindFirstObjectByType<HintPopupContainer>();
        if (popup == null || !popup.isOpen) return false;
        host.RunFor(1.1f);
        host.PressKey(Key.Enter);
        host.Step(2);
        return true;
    }

    private static string Offer(InteractionCollider volume) =>
        $"the volume offers {(volume.usable as Component)?.name ?? "nothing"} (last touched {volume.lastCollider?.sceneObject.transform.parent?.name}/{volume.lastCollider?.name ?? "nothing"})";

    /// <summary>
    /// Follows the floor's path to the place when a complete one exists, leaving out the first
    /// corner, where the player already is. Otherwise it walks straight at the place for at most 8
    /// seconds; callers check afterwards what the player is really offered or where it stopped.
    /// </summary>
    private static void WalkTo(ScriptedPlayer player, Vector3 stand)
    {
        var path = new NavMeshPath();
        if (NavMesh.CalculatePath(player.position, stand, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete)
        {
            player.WalkPath(path.corners.Skip(1).Select(c => new Vector3(c.X, 0f, c.Z)).ToArray());
        }
        else player.WalkTo(stand, within: 0.15f, timeout: 8f);
    }

    /// <summary>
    /// Pitch is the angle of the height difference over the level distance, positive upward: a
    /// target 1 m away and 1 m below the eye gives -45 degrees. It uses the eye's present position,
    /// so it must come after the walk.
    /// </summary>
    private static void LookAt(ScriptedPlayer player, Vector3 at)
    {
        var eye = Camera.main!.transform.position;
        var flat = MathF.Sqrt((at.X - eye.X) * (at.X - eye.X) + (at.Z - eye.Z) * (at.Z - eye.Z));
        player.Pitch(MathF.Atan2(at.Y - eye.Y, flat) * MathUtil.Rad2Deg);
    }

    // The walkable floor 0.8 to 1.1 m out from the device on its open side: the aisle in front of a counter or a wall.
    private static Vector3? FrontOf(Vector3 at)
    {
        // Each side counts with its nearest distance that has floor within 0.1 m, and the nearest
        // side wins: with floor at 0.95 m on +X and 0.8 m on -Z, the place on -Z is returned. Null
        // means no side has floor at the tried distances.
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var side in Sides)
        {
            foreach (var d in new[] { 0.8f, 0.95f, 1.1f })
            {
                var p = new Vector3(at.X, 0f, at.Z) + side * d;
                if (!NavMesh.SamplePosition(p, out var hit, 0.1f, NavMesh.AllAreas)) continue;
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = new Vector3(hit.position.X, 0f, hit.position.Z);
                }
                // The distances rise, so the first hit is this side's nearest and the rest need no
                // look.
                break;
            }
        }
        return best;
    }
}
