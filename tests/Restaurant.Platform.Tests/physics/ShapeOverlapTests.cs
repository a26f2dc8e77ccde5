/*
 * Compares ShapeOverlap.Test with Jitter's NarrowPhase.Overlap, which serves as the reference
 * answer, on 400 random pairs for each combination of shape kinds. Make builds each shape from a
 * short text, the test gives both bodies a random position and orientation, and any disagreement
 * fails with the case's index. A final count makes sure that both outcomes came up often enough to
 * mean something.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.PhysicsSuite;

/// <summary>The closed-form sphere tests give Jitter's own answer for spheres and boxes, plain, offset and turned, on turned bodies.</summary>
public sealed class ShapeOverlapTests
{
    /// <summary>
    /// The start of the text picks the core (sphere, otherwise box) and the ending "moved" wraps it
    /// in an offset and a turn. "box moved" gives a box with sides of 0.1 to 2.1, shifted by up to
    /// 0.5 on each axis.
    /// </summary>
    private static RigidBodyShape Make(string kind, Random random)
    {
        RigidBodyShape core = kind.StartsWith("sphere")
            ? new SphereShape(0.1f + random.NextSingle())
            : new BoxShape(0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f);
        if (!kind.EndsWith("moved")) return core;
        var turn = JMatrix.CreateFromQuaternion(Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle())));
        return new TransformedShape(core, new JVector(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f), turn);
    }

    [Theory]
    [InlineData("sphere", "sphere")]
    [InlineData("sphere", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere moved", "box moved")]
    [InlineData("box moved", "sphere moved")]
    [InlineData("sphere moved", "sphere moved")]
    [InlineData("box", "box moved")]
    public void Answers_as_Jitter_does(string kindA, string kindB)
    {
        using var world = new World();
        // .NET randomizes string hash codes per process, so each run draws different shapes and
        // poses.
        var random = new Random(kindA.GetHashCode() ^ (kindB.Length * 7919));
        int overlaps = 0, apart = 0;
        for (int i = 0; i < 400; i++)
        {
            var bodyA = world.CreateRigidBody();
            var bodyB = world.CreateRigidBody();
            var shapeA = Make(kindA, random);
            var shapeB = Make(kindB, random);
            bodyA.AddShape(shapeA);
            bodyB.AddShape(shapeB);
            // Each coordinate lies within 1.2 of the origin, close enough to the shapes' own sizes
            // that some pairs overlap and others miss.
            bodyA.Position = new JVector(random.NextSingle() * 2.4f - 1.2f, random.NextSingle() * 2.4f - 1.2f, random.NextSingle() * 2.4f - 1.2f);
            bodyB.Position = new JVector(random.NextSingle() * 2.4f - 1.2f, random.NextSingle() * 2.4f - 1.2f, random.NextSingle() * 2.4f - 1.2f);
            bodyA.Orientation = Quaternion.Normalize(new Quaternion(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()));
            bodyB.Orientation = Quaternion.Normalize(new Quaternion(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()));
            // Copied to locals because an argument passed with an explicit in must be a variable,
            // not a property.
            var oa = bodyA.Orientation;
            var ob = bodyB.Orientation;
            var pa = bodyA.Position;
            var pb = bodyB.Position;
            bool expected = NarrowPhase.Overlap(in shapeA, in shapeB, in oa, in ob, in pa, in pb);
            Assert.True(expected == ShapeOverlap.Test(shapeA, shapeB, bodyA, bodyB), $"case {i}: Jitter says {expected}");
            if (expected) overlaps++;
            else apart++;
            // Without the removal the world would hold 800 bodies by the end of the loop.
            world.Remove(bodyA);
            world.Remove(bodyB);
        }
        // If nearly all pairs fell on one side, a test that gave a constant answer could almost
        // pass; more than 40 of each rules that out.
        Assert.True(overlaps > 40 && apart > 40, $"{overlaps} overlapping, {apart} apart");
    }
}
