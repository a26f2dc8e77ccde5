/*
 * Measures, for each stool of the burger restaurant, how far the scripted player's left hand gets
 * towards the food place and the coin spot. Probe computes both points from the seat, walks up
 * with Nav, reaches while standing, then steps back and reaches for the coin crouched. The reach
 * results are written to the test output; the only assertion is that Nav finds a path.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Navigation;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Restaurants;

public sealed class DinerProbe
{
    private readonly ITestOutputHelper _out;
    public DinerProbe(ITestOutputHelper o) => _out = o;

    /// <summary>
    /// Offsets in the seat's own frame, turned by its yaw before use. At yaw 0 the place lies 0.4
    /// towards negative Z from the sit position; at 180 degrees it lies 0.4 towards positive Z.
    /// </summary>
    private static readonly Vector3 PlaceFromSeat = new(0f, 0.85f, -0.4f);
    private static readonly Vector3 CoinFromSeat = PlaceFromSeat + new Vector3(0.34f, -0.02f, 0.1f);

    private static void Nav(ScriptedPlayer p, Vector3 to)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(p.position.X, 0, p.position.Z), to, NavMesh.AllAreas, path), $"path to {to}");
        // The first corner is the path's start, where the player already stands.
        foreach (var c in path.corners.Skip(1)) p.WalkTo(new Vector3(c.X, 0, c.Z), within: 0.15f, timeout: 10f);
    }

    [Fact]
    public void Probe()
    {
        using var host = RestaurantLevel.Start(SceneIndexes.BURGER, "VovadaDudadi", 21);
        host.PressKey(Key.Enter);
        host.Step(2);
        var player = new ScriptedPlayer(host);
        foreach (var seat in Component.FindObjectsByType<Seat>().Where(s => s.name.StartsWith("Stool")).OrderBy(s => s.name))
        {
            var sit = seat.GetSitPosition();
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, seat.GetSitYAngle() * MathUtil.Deg2Rad);
            var place = sit + Vector3.Transform(PlaceFromSeat, rot);
            var coin = sit + Vector3.Transform(CoinFromSeat, rot);
            var facing = new Vector3(0, 0, -1);
            Nav(player, new Vector3(sit.X + 0.7f, 0, -0.6f));
            // Nav stops within 0.15 of a corner; this closes in to 0.05 before the turn.
            player.WalkTo(new Vector3(sit.X + 0.7f, 0, -0.6f), within: 0.05f, timeout: 3f);
            player.TurnToFace(player.position + facing);
            player.WalkTo(new Vector3(sit.X + 0.7f, 0, -1.6f), within: 0.02f, timeout: 2f);
            float dist = new Vector2(player.position.X - sit.X, player.position.Z - sit.Z).Length();
            var target = new Vector3(sit.X + 0.4f, 1.0f, place.Z + 0.15f);
            bool r = player.Reach(player.left, target, 0.04f, 4f);
            var h = player.left.transform.position;
            // Half-sizes of the box are 0.5, 0.2 and 0.25 in X, Y and Z. With place.X equal to
            // sit.X, the target is 0.4 off in X and 0.15 in Z, so inside on both.
            bool inBox = MathF.Abs(h.X - place.X) < 0.5f && MathF.Abs(h.Z - place.Z) < 0.25f && MathF.Abs(h.Y - place.Y) < 0.2f;
            _out.WriteLine($"{seat.name}: sit {sit} place {place} player {player.position} dist-to-sit {dist:0.00} reach {r} hand {h} inBox {inBox}");
            player.Reach(player.left, new Vector3(sit.X + 0.4f, 1.0f, place.Z - 0.5f), 0.02f, 3f);
            _out.WriteLine($"   farthest hand {player.left.transform.position} player {player.position}");
            player.StepBack();
            player.ToggleCrouch();
            player.StandFor(player.left, coin, facing, 0.3f);
            bool c = player.Reach(player.left, coin + new Vector3(0f, 0.06f, 0f), 0.08f, 4f);
            _out.WriteLine($"   coin {coin}: crouched reach {c} hand {player.left.transform.position} player {player.position}");
            player.StepBack();
            // The second toggle undoes the crouch, so the next stool starts from standing.
            player.ToggleCrouch();
        }
    }
}
