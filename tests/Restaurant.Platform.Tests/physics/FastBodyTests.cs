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

    // A utensil's base reaches 0.2 m down from its top into the counter it stands on: a thin body that ends a step
    // wholly inside a thin base is pushed out through its underside, a deep base pushes it back up.
    [Theory]
    // A fish block, a patty, chicken cubes and a block of cheese dropped onto a fryer's, a hob's or a board's base.
    [InlineData(0.12f, 0.03f, 0.06f, 0.06f, 0.3f)]
    [InlineData(0.12f, 0.03f, 0.06f, 0.06f, 0.6f)]
    [InlineData(0.11f, 0.03f, 0.11f, 0.08f, 0.45f)]
    [InlineData(0.11f, 0.03f, 0.11f, 0.08f, 1.2f)]
    [InlineData(0.06f, 0.02f, 0.055f, 0.08f, 0.3f)]
    [InlineData(0.06f, 0.02f, 0.055f, 0.08f, 0.6f)]
    [InlineData(0.135f, 0.06f, 0.13f, 0.03f, 0.45f)]
    public void A_flat_body_dropped_onto_a_utensil_base_sunk_into_a_counter_comes_to_rest_on_top(float width, float thickness, float depth, float slab, float height)
    {
        Box("Counter", new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 0.8f), Motion.Static);
        Box("Base", new Vector3(0f, 0.9f + slab - 0.1f, 0f), new Vector3(0.45f, 0.2f, 0.4f), Motion.Static);
        float top = 0.9f + slab;
        var food = Box("Food", new Vector3(0.01f, top + height + thickness / 2f, 0.02f), new Vector3(width, thickness, depth), Motion.Dynamic);
        var body = food.GetComponent<Rigidbody>()!;
        body.mass = 0.2f;
        body.useGravity = true;
        for (int step = 0; step < 150; step++)
        {
            host.Step();
            Assert.True(food.transform.position.Y > top - 0.1f, $"step {step}: the food is at {food.transform.position.Y:F3}, through the base whose top is at {top:F3}");
        }
        Assert.InRange(food.transform.position.Y, top + thickness / 2f - 0.015f, top + thickness / 2f + 0.005f);
    }

    // A restaurant's floor (3 m deep), a much deeper one, and a 5 cm table top.
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(30f, 3f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.05f, 2f)]
    [InlineData(0.05f, 3f)]
    public void Tilted_coins_dropped_on_a_floor_come_to_rest_on_it(float floorDepth, float height)
    {
        // A tilted coin lands on its edge and turns about it at 70 rad/s, its other edge swinging down into the floor.
        Box("Floor", new Vector3(0f, -floorDepth / 2f, 0f), new Vector3(14.4f, floorDepth, 12.4f), Motion.Static);
        var rng = new Random(3);
        var coins = new List<SceneObject>();
        for (int i = 0; i < 100; i++)
        {
            var at = new Vector3(-6.5f + (i % 10) * 1.4f, height + 0.05f, -5.5f + (i / 10) * 1.2f);
            var coin = Box("Coin" + i, at, new Vector3(0.08f, 0.02f, 0.08f), Motion.Dynamic);
            coin.transform.rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.28f, (rng.NextSingle() - 0.5f) * 1.2f, (rng.NextSingle() - 0.5f) * 1.2f);
            var rb = coin.GetComponent<Rigidbody>()!;
            rb.mass = 0.05f;
            rb.useGravity = true;
            coins.Add(coin);
        }

        host.RunFor(4f);

        // Resting contact lets about a centimetre sink in; a coin deeper than that is inside the floor.
        var wrong = coins.Where(c => c.GetComponent<Collider>()!.bounds.min.Y < -0.012f || c.GetComponent<Rigidbody>()!.velocity.Length() > 0.05f)
            .Select(c => $"{c.name} at {c.transform.position}").ToList();
        Assert.Empty(wrong);
    }
}
