using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Restaurant.Platform.Window.Render;

/// <summary>Our meshes uploaded to the GPU, once each.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<Restaurant.Platform.Render.Mesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(Restaurant.Platform.Render.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = Upload(mesh);
        _uploaded[mesh] = gpu;
        return gpu;
    }

    private static RlMesh Upload(Restaurant.Platform.Render.Mesh mesh)
    {
        var m = new RlMesh
        {
            VertexCount = mesh.vertices.Length,
            TriangleCount = mesh.triangles.Length / 3,
        };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(mesh.vertices.Length * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(mesh.vertices.Length * 3 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.triangles.Length * sizeof(ushort)));
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var v = mesh.vertices[i];
            var n = mesh.normals[i];
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            m.Normals[i * 3] = n.X;
            m.Normals[i * 3 + 1] = n.Y;
            m.Normals[i * 3 + 2] = n.Z;
        }
        for (int i = 0; i < mesh.triangles.Length; i++) m.Indices[i] = (ushort)mesh.triangles[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var m in _uploaded.Values) Raylib.UnloadMesh(m);
        _uploaded.Clear();
    }
}
