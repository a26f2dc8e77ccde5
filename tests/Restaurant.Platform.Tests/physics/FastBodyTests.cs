/*
 * Guards against tunnelling, where a body moves further in one physics step than the obstacle is
 * thick and is never seen touching it. Bodies are dropped or thrown at thin static boxes, the host
 * runs long enough for them to settle, and the final height shows which side they ended on.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

/// <summary>Small things dropped from a hand or a shelf land on thin floors and table tops instead of passing through.</summary>
public sealed class FastBodyTests : PhysicsFixture
{
    [Theory]
    [InlineData(1.2f, 0.24f, 0.03f)] // a plate
    [InlineData(1.5f, 0.24f, 0.03f)]
    [InlineData(2.5f, 0.24f, 0.03f)]
    [InlineData(2.5f, 0.05f, 0.05f)] // a coin-sized box
    [InlineData(6f, 0.08f, 0.08f)]
    public void A_small_body_dropped_on_a_thin_floor_comes_to_rest_on_it(float height, float width, float thickness)
    {
        Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(14.4f, 0.1f, 12.4f), Motion.Static);
        var plate = Box("Plate", new Vector3(0.3f, height, -0.2f), new Vector3(width, thickness, width), Motion.Dynamic);
        plate.GetComponent<Rigidbody>()!.useGravity = true;

        host.RunFor(3f);

        // The floor's top is at 0, so a body lying flat has its centre at half its thickness;
        // below 0 it has sunk in or fallen through.
        Assert.InRange(plate.transform.position.Y, 0f, thickness);
    }

    [Fact]
    public void A_small_body_thrown_at_a_thin_table_top_lands_on_it()
    {
        Box("Table", new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 0.04f, 0.8f), Motion.Static);
        var cup = Box("Cup", new Vector3(0f, 2.5f, 0f), new Vector3(0.08f), Motion.Dynamic);
        var body = cup.GetComponent<Rigidbody>()!;
        body.useGravity = true;
        // At 8 units per second the cup covers 0.16 in a 0.02 s step, four times the table top's
        // thickness. The top surface is at 0.77.
        body.velocity = new Vector3(0f, -8f, 0f);

        host.RunFor(2f);

        Assert.InRange(cup.transform.position.Y, 0.77f, 0.9f);
    }
}
