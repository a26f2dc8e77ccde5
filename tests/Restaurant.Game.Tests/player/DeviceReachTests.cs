/*
 * Starts three restaurants in turn and checks that a player can reach and use the recipe book and
 * the trap shop from the aisle. For each device the test finds floor in front of it with FrontOf,
 * walks the player there, aims the view at the device and compares what the interaction volume
 * offers. Problems are gathered in a list and asserted at the end, so one run names all devices
 * that can't be reached. The same player goes from device to device, so each walk starts where the
 * last one ended.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Player;

/// <summary>The recipe book and the trap shop of each restaurant's kitchen are offered to a player who walks up to
/// them and looks at them.</summary>
public sealed class DeviceReachTests
{
    /// <summary>
    /// The order matters when two sides have floor equally near: FrontOf keeps the earlier one.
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
        // Filtering by scene name leaves out devices that belong to another loaded scene, and
        // inactive ones can't be offered.
        var devices = Component.FindObjectsByType<Behaviour>().Where(b => (b is CookBook or TrapShop) && b.isActiveAndEnabled && b.sceneObject.scene?.name == sceneName).ToList();
        Assert.Contains(devices, d => d is CookBook);
        Assert.Contains(devices, d => d is TrapShop);

        var failures = new List<string>();
        var path = new NavMeshPath();
        foreach (var device in devices.OrderBy(d => d.name))
        {
            var at = device.GetComponent<Collider>()?.bounds.center ?? device.transform.position;
            var stand = FrontOf(at);
            if (stand == null)
            {
                failures.Add($"{device.name} at {at}: no floor in front of it");
                continue;
            }
            // A complete path is walked corner by corner to get around counters. Without one the
            // player heads straight for the spot, and a failure then shows up in the offer check.
            if (NavMesh.CalculatePath(player.position, stand.Value, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete)
            {
                // The first corner is the path's start, where the player already stands, so it is
                // skipped; heights are flattened to the floor.
                player.WalkPath(path.corners.Skip(1).Select(c => new Vector3(c.X, 0f, c.Z)).ToArray());
            }
            else player.WalkTo(stand.Value, within: 0.15f, timeout: 8f);
            player.TurnToFace(at);
            var eye = Camera.main!.transform.position;
            var flat = MathF.Sqrt((at.X - eye.X) * (at.X - eye.X) + (at.Z - eye.Z) * (at.Z - eye.Z));
            // The pitch comes from the height difference over the horizontal distance: a device
            // 0.6 below the eye and 0.8 away gives atan2(-0.6, 0.8), about -37 degrees, which is
            // downwards.
            player.Pitch(MathF.Atan2(at.Y - eye.Y, flat) * MathUtil.Rad2Deg);
            host.Step(6);
            if (!ReferenceEquals(volume.usable, device))
            {
                failures.Add($"{device.name} at {at}: standing at {player.position} the volume offers {(volume.usable as Component)?.name ?? "nothing"} (last touched {volume.lastCollider?.name ?? "nothing"})");
            }
            // Levels the view again so the next walk doesn't begin with the tilt meant for this
            // device.
            player.Pitch(0f);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The walkable floor 0.8 to 1.1 m out from the device on its open side: the aisle in front of a counter or a wall.
    private static Vector3? FrontOf(Vector3 at)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var side in Sides)
        {
            foreach (var d in new[] { 0.8f, 0.95f, 1.1f })
            {
                var p = new Vector3(at.X, 0f, at.Z) + side * d;
                if (!NavMesh.SamplePosition(p, out var hit, 0.1f, NavMesh.AllAreas)) continue;
                // Strictly nearer wins: floor at 0.8 on one side beats floor at 0.95 on another.
                // Null is returned if no side has floor at any of the three distances.
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = new Vector3(hit.position.X, 0f, hit.position.Z);
                }
                // The distances rise, so the first hit is the nearest on this side and the rest
                // needn't be tried.
                break;
            }
        }
        return best;
    }
}
