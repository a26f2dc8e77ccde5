using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>
/// Triangles with per-vertex normals, shared by every renderer that draws it. The built-in shapes come from
/// <see cref="Primitive"/>; generated shapes are made from vertex and index lists.
/// </summary>
public sealed class Mesh : ISharedAsset
{
    /// <summary>The window draws with 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    private static readonly Dictionary<PrimitiveKind, Mesh> Primitives = new();

    /// <summary>A mesh from triangles (three indices each, counter-clockwise seen from the front). Without normals, each
    /// vertex gets the average of its triangles' normals.</summary>
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (vertices.Length == 0) throw new ArgumentException($"Mesh '{name}' has no vertices.", nameof(vertices));
        if (vertices.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices} can be drawn.", nameof(vertices));
        if (triangles.Length == 0 || triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' needs three indices per triangle, not {triangles.Length}.", nameof(triangles));
        foreach (var i in triangles)
        {
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"Mesh '{name}' refers to vertex {i} of {vertices.Length}.", nameof(triangles));
        }
        if (normals != null && normals.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}' has {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        this.name = name;
        this.vertices = vertices;
        this.triangles = triangles;
        this.normals = normals ?? ComputeNormals(vertices, triangles);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        boundsMin = min;
        boundsMax = max;
    }

    public string name { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public int[] triangles { get; }
    public Vector3 boundsMin { get; }
    public Vector3 boundsMax { get; }
    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;
    public Vector3 boundsSize => boundsMax - boundsMin;

    /// <summary>The built-in mesh of <paramref name="kind"/>, made once.</summary>
    public static Mesh Primitive(PrimitiveKind kind)
    {
        lock (Primitives)
        {
            if (!Primitives.TryGetValue(kind, out var mesh)) Primitives[kind] = mesh = PrimitiveMeshes.Build(kind);
            return mesh;
        }
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    public override string ToString() => name;
}
