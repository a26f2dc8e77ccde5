/*
 * Exercises the scene queries: single and multiple ray casts, sphere overlap and sphere check.
 * Boxes are placed so that the right answer follows from their faces, and layers, triggers and
 * starting points are varied to show what a query must skip. Nothing has to move, so steps serve
 * only to let the world take the objects in.
 */
using System.Numerics;
using Restaurant.Platform.Physics;
using PhysicsApi = Restaurant.Platform.Physics.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

public sealed class RaycastTests : PhysicsFixture
{
    [Fact]
    public void A_ray_hits_the_nearest_solid_collider_with_distance_and_normal()
    {
        var table = Box("Table", new Vector3(0f, 0.5f, 0f), new Vector3(1f), Motion.Static, layer: 3);
        Box("Zone", new Vector3(0f, 2f, 0f), new Vector3(1f), Motion.Static, trigger: true);
        host.Step(1);

        // The direction has length 2, yet the distance must come out in world units: from y 5 to
        // the table's top at y 1 is 4. The trigger zone in between, with its top at 2.5, is
        // skipped by default.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), new Vector3(0f, -2f, 0f), out var hit, 10f));
        Assert.Same(table.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(1f, hit.normal.Y, 3);
        Assert.Equal(1f, hit.point.Y, 3);
        Assert.Null(hit.rigidbody);
    }

    /// <summary>
    /// The table is hit at distance 4 and the zone at 2.5. So 3.5 falls short of the table, mask 1
    /// &lt;&lt; 4 leaves out its layer 3, and mask 1 &lt;&lt; 3 leaves out the zone on layer 0 even
    /// when triggers count.
    /// </summary>
    [Theory]
    [InlineData(10f, -1, false, "Table")]
    [InlineData(3.5f, -1, false, null)]
    [InlineData(10f, 1 << 4, false, null)]
    [InlineData(10f, -1, true, "Zone")]
    [InlineData(10f, 1 << 3, true, "Table")]
    public void Ray_casts_respect_distance_mask_and_triggers(float maxDistance, int mask, bool includeTriggers, string? expected)
    {
        Box("Table", new Vector3(0f, 0.5f, 0f), new Vector3(1f), Motion.Static, layer: 3);
        Box("Zone", new Vector3(0f, 2f, 0f), new Vector3(1f), Motion.Static, trigger: true);
        // No step runs first, so the query has to see colliders that were only just created.
        bool found = PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, maxDistance, mask, includeTriggers);
        Assert.Equal(expected != null, found);
        if (found) Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_ignores_it_and_ray_cast_all_sorts_hits()
    {
        var player = Box("Player", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), Motion.Kinematic);
        Box("Near", new Vector3(0f, 1f, -3f), new Vector3(1f), Motion.Static);
        Box("Far", new Vector3(0f, 1f, -6f), new Vector3(1f), Motion.Static);
        host.Step(1);
        // Forward is -z here. The ray starts in the middle of the player's own box and must still
        // report Near, whose front face is at z -2.5.
        Assert.True(PhysicsApi.Raycast(player.transform.position, MathUtil.Forward, out var hit));
        Assert.Equal("Near", hit.collider.name);
        Assert.Equal(2.5f, hit.distance, 3);

        var all = PhysicsApi.RaycastAll(player.transform.position, MathUtil.Forward, 100f);
        Assert.Equal(new[] { "Near", "Far" }, all.Select(h => h.collider.name));
    }

    [Fact]
    public void Overlap_sphere_finds_colliders_of_every_kind_in_the_mask()
    {
        Box("Junk", new Vector3(0.5f, 0f, 0f), new Vector3(0.2f), Motion.Dynamic, layer: 12);
        Box("Sleeper", new Vector3(-0.5f, 0f, 0f), new Vector3(0.2f), Motion.Dynamic, layer: 12).GetComponent<Rigidbody>()!.Sleep();
        Box("Wall", new Vector3(0f, 0f, 0.6f), new Vector3(0.2f), Motion.Static, layer: 0);
        Box("Remote", new Vector3(5f, 0f, 0f), new Vector3(0.2f), Motion.Static, layer: 12);
        host.Step(2);
        var junk = PhysicsApi.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask(12));
        // Names are sorted before comparing, so the test does not depend on the order in which the
        // overlap returns them.
        Assert.Equal(new[] { "Junk", "Sleeper" }, junk.Select(c => c.name).OrderBy(n => n));
        // Without a mask the wall on layer 0 joins in, while Remote, 5 units away, stays out of
        // reach.
        Assert.Equal(3, PhysicsApi.OverlapSphere(Vector3.Zero, 1f).Length);
        Assert.True(PhysicsApi.CheckSphere(new Vector3(5f, 0f, 0f), 0.2f));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(5f, 2f, 0f), 0.2f));
    }
}
