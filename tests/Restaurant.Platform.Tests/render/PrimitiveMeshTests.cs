/*
 * Checks the geometry of the built-in primitive meshes, namely winding, size and centring, and the
 * index check made when a mesh is built from raw arrays. The meshes are plain data, so no host is
 * started.
 */
using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added kind is tested for winding without touching
    /// this list.
    /// </summary>
    public static TheoryData<PrimitiveKind> Kinds() => new(Enum.GetValues<PrimitiveKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_faces_the_way_its_normals_point(PrimitiveKind kind)
    {
        // The window culls back faces: a triangle wound the wrong way would be invisible from outside.
        var mesh = Mesh.Primitive(kind);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            var b = mesh.vertices[mesh.triangles[t + 1]];
            var c = mesh.vertices[mesh.triangles[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area; one with practically no
            // area has no direction to compare.
            if (face.LengthSquared() < 1e-10f) continue;
            // Only the sign of the dot product matters, so the three normals are summed without
            // averaging.
            var n = mesh.normals[mesh.triangles[t]] + mesh.normals[mesh.triangles[t + 1]] + mesh.normals[mesh.triangles[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{kind} triangle {t / 3} is wound against its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveKind.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveKind.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveKind.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveKind.Plane, 1f, 0f, 1f)]
    public void Primitives_have_the_documented_size_about_their_origin(PrimitiveKind kind, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(kind);
        Assert.Equal(x, mesh.boundsSize.X, 3);
        Assert.Equal(y, mesh.boundsSize.Y, 3);
        Assert.Equal(z, mesh.boundsSize.Z, 3);
        Assert.True(mesh.boundsCenter.Length() < 1e-3f);
    }

    [Fact]
    public void A_generated_mesh_with_a_bad_index_names_the_mesh()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("Wedge", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 3 }));
        Assert.Contains("Wedge", e.Message);
    }
}
