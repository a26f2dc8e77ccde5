/*
 * Generates vertices, normals and triangle indices for each built-in shape in code. Build picks a
 * generator by kind, and each generator fills its own Builder, whose Make turns the lists into a
 * Mesh. Sphere and capsule are profiles swept around the Y axis by Lathe, while cylinder and cone
 * share one routine. Triangles run counter-clockwise seen from outside, so vertex order matters in
 * every generator. No state is kept between calls.
 */
using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>Builds the vertex data of the built-in shapes (see <see cref="PrimitiveKind"/> for their sizes).</summary>
internal static class PrimitiveMeshes
{
    // Kept low: software OpenGL pays per triangle, and the game's objects are small on screen.
    private const int Segments = 16;

    /// <summary>
    /// Builds a new mesh on every call; a value outside the enum throws.
    /// </summary>
    public static Mesh Build(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Cube(),
        PrimitiveKind.Sphere => Lathe("Sphere", SphereProfile(0.5f, 0f, 8), Segments),
        PrimitiveKind.Capsule => Lathe("Capsule", CapsuleProfile(), Segments),
        PrimitiveKind.Cylinder => Cylinder("Cylinder", 0.5f, 0.5f),
        PrimitiveKind.Cone => Cylinder("Cone", 0.5f, 0f),
        PrimitiveKind.Plane => Flat("Plane", new Vector3(1, 0, 0), new Vector3(0, 0, -1), Vector3.UnitY),
        PrimitiveKind.Quad => Flat("Quad", new Vector3(1, 0, 0), new Vector3(0, 1, 0), Vector3.UnitZ),
        PrimitiveKind.Torus => Torus(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown primitive."),
    };

    private sealed class Builder
    {
        /// <summary>
        /// Position and normal lists grow together in Add, so one index addresses both; t holds
        /// three such indices per triangle.
        /// </summary>
        public readonly List<Vector3> v = new();
        public readonly List<Vector3> n = new();
        public readonly List<int> t = new();

        public int Add(Vector3 position, Vector3 normal)
        {
            v.Add(position);
            n.Add(normal);
            return v.Count - 1;
        }

        public void Tri(int a, int b, int c)
        {
            t.Add(a);
            t.Add(b);
            t.Add(c);
        }

        /// <summary>A quad a-b-c-d counter-clockwise seen from the front.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            // Both triangles share the a-c diagonal and keep the winding of the quad.
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh Make(string name) => new(name, v.ToArray(), t.ToArray(), n.ToArray());
    }

    /// <summary>
    /// Each face gets its own four corners, 24 in all, because a shared corner could carry only one
    /// normal and the edges would shade as rounded.
    /// </summary>
    private static Mesh Cube()
    {
        var b = new Builder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // The up vector must not be parallel to the normal, or the cross product below would
            // be zero and the face would collapse.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var c = n * 0.5f;
            int i0 = b.Add(c - right * 0.5f - up * 0.5f, n);
            int i1 = b.Add(c + right * 0.5f - up * 0.5f, n);
            int i2 = b.Add(c + right * 0.5f + up * 0.5f, n);
            int i3 = b.Add(c - right * 0.5f + up * 0.5f, n);
            b.Quad(i0, i1, i2, i3);
        }
        return b.Make("Cube");
    }

    /// <summary>
    /// Needs right × up to equal normal, otherwise the winding faces away from the normal; for the
    /// plane, X × -Z = +Y.
    /// </summary>
    private static Mesh Flat(string name, Vector3 right, Vector3 up, Vector3 normal)
    {
        var b = new Builder();
        int i0 = b.Add((-right - up) * 0.5f, normal);
        int i1 = b.Add((right - up) * 0.5f, normal);
        int i2 = b.Add((right + up) * 0.5f, normal);
        int i3 = b.Add((-right + up) * 0.5f, normal);
        b.Quad(i0, i1, i2, i3);
        return b.Make(name);
    }

    /// <summary>Profile points (radius, height, normal in the radius-height plane) from bottom to top.</summary>
    private static List<(float r, float y, Vector2 n)> SphereProfile(float radius, float yOffset, int rings, float fromAngle = -90f, float toAngle = 90f)
    {
        var list = new List<(float, float, Vector2)>();
        for (int i = 0; i <= rings; i++)
        {
            // Yields rings + 1 points, both ends included: with 8 rings over -90° to 90° the step
            // is 22.5°, and i = 4 lands on the equator.
            float a = (fromAngle + (toAngle - fromAngle) * i / rings) * MathF.PI / 180f;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            list.Add((radius * n.X, yOffset + radius * n.Y, n));
        }
        return list;
    }

    private static List<(float r, float y, Vector2 n)> CapsuleProfile()
    {
        // The two half spheres each end in an equator point, at heights -0.5 and 0.5; the strip
        // Lathe puts between those points forms the straight wall.
        var list = SphereProfile(0.5f, -0.5f, 4, -90f, 0f);
        list.AddRange(SphereProfile(0.5f, 0.5f, 4, 0f, 90f));
        return list;
    }

    /// <summary>
    /// Expects the profile from bottom to top; reversing it would turn the triangles inside out.
    /// </summary>
    private static Mesh Lathe(string name, List<(float r, float y, Vector2 n)> profile, int segments)
    {
        var b = new Builder();
        // The first column is repeated at the full turn, so s + 1 needs no wrap-around when
        // indexing.
        int ring = segments + 1;
        foreach (var (r, y, n) in profile)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.Tau / segments;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                b.Add(new Vector3(r * cos, y, -r * sin), Vector3.Normalize(new Vector3(n.X * cos, n.Y, -n.X * sin)));
            }
        }
        for (int p = 0; p < profile.Count - 1; p++)
        {
            for (int s = 0; s < segments; s++)
            {
                // With 16 segments a ring holds 17 vertices, so p = 1, s = 0 gives a0 = 17, a1 =
                // 18, b0 = 34, b1 = 35.
                int a0 = p * ring + s, a1 = a0 + 1, b0 = a0 + ring, b1 = b0 + 1;
                b.Quad(a0, a1, b1, b0);
            }
        }
        return b.Make(name);
    }

    private static Mesh Cylinder(string name, float bottomRadius, float topRadius)
    {
        var b = new Builder();
        // The side is 1 high, so this is the normal's upward part: 0 for a cylinder, 0.5 for the
        // cone.
        float slope = (bottomRadius - topRadius);
        for (int s = 0; s <= Segments; s++)
        {
            float a = s * MathF.Tau / Segments;
            float cos = MathF.Cos(a), sin = -MathF.Sin(a);
            var n = Vector3.Normalize(new Vector3(cos, slope, sin));
            b.Add(new Vector3(bottomRadius * cos, -0.5f, bottomRadius * sin), n);
            b.Add(new Vector3(topRadius * cos, 0.5f, topRadius * sin), n);
        }
        for (int s = 0; s < Segments; s++)
        {
            // Vertices alternate bottom and top, so column s starts at 2s and the next column at
            // 2s + 2.
            int i = s * 2;
            b.Quad(i, i + 2, i + 3, i + 1);
        }
        Cap(b, -0.5f, bottomRadius, -Vector3.UnitY);
        // A cone's top radius is 0, so a cap there would have no area.
        if (topRadius > 0f) Cap(b, 0.5f, topRadius, Vector3.UnitY);
        return b.Make(name);
    }

    private static void Cap(Builder b, float y, float radius, Vector3 normal)
    {
        // The cap adds its own rim vertices instead of reusing the side's, since its normals point
        // straight up or down.
        int center = b.Add(new Vector3(0, y, 0), normal);
        int first = b.v.Count;
        for (int s = 0; s <= Segments; s++)
        {
            float a = s * MathF.Tau / Segments;
            b.Add(new Vector3(radius * MathF.Cos(a), y, -radius * MathF.Sin(a)), normal);
        }
        for (int s = 0; s < Segments; s++)
        {
            // Growing angles run counter-clockwise seen from above, so the bottom cap swaps two
            // indices to face down.
            if (normal.Y > 0) b.Tri(center, first + s, first + s + 1);
            else b.Tri(center, first + s + 1, first + s);
        }
    }

    private static Mesh Torus()
    {
        // The outer radius is 0.35 + 0.15 = 0.5, which fills the unit box in width; the height is
        // only 0.3.
        const float major = 0.35f, minor = 0.15f;
        const int rings = 16, sides = 8;
        var b = new Builder();
        for (int i = 0; i <= rings; i++)
        {
            float u = i * MathF.Tau / rings;
            var dir = new Vector3(MathF.Cos(u), 0, -MathF.Sin(u));
            for (int j = 0; j <= sides; j++)
            {
                float v = j * MathF.Tau / sides;
                var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                b.Add(dir * major + n * minor, n);
            }
        }
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                // Here a0 to a1 steps around the tube and a0 to b0 along the ring, the opposite of
                // Lathe, hence the different corner order in the quad.
                int a0 = i * (sides + 1) + j, a1 = a0 + 1, b0 = a0 + sides + 1, b1 = b0 + 1;
                b.Quad(a0, b0, b1, a1);
            }
        }
        return b.Make("Torus");
    }
}
