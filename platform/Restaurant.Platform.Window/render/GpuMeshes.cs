/*
 * Copies each platform mesh into a raylib mesh the first time it is asked for and returns that
 * same GPU copy afterwards. Meshes are told apart by reference, so changes made to a mesh's arrays
 * after its first use do not reach the GPU.
 */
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
        var m = MeshBuffers.Allocate(mesh.vertices.Length, mesh.triangles.Length, colors: false);
        for (int i = 0; i < mesh.vertices.Length; i++) MeshBuffers.SetVertex(m, i, mesh.vertices[i], mesh.normals[i]);
        // Indices are 16-bit, so triangles must refer to vertices 0 to 65535.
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
