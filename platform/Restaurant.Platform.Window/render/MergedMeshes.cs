/*
 * Bakes the members of a static batch into one world-space raylib mesh, so that the whole batch
 * takes a single draw call. RaylibBackend asks for the mesh when it draws the batch. Batches are
 * told apart by reference, and the batch's revision decides whether the stored mesh is reused or
 * freed and built again. A member's new position or colour therefore shows only after the revision
 * changes.
 */
using System.Numerics;
using Raylib_cs;
using Restaurant.Platform.Render;
using RlMesh = Raylib_cs.Mesh;

namespace Restaurant.Platform.Window.Render;

/// <summary>
/// The GPU meshes of static batches: every member's triangles in world space with its colour per vertex, rebuilt
/// when the batch's members change.
/// </summary>
internal sealed unsafe class MergedMeshes : IDisposable
{
    private readonly Dictionary<StaticBatch, (RlMesh mesh, int revision)> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The batch's mesh, built now if its members changed since the last build.</summary>
    public RlMesh Get(StaticBatch batch)
    {
        if (_uploaded.TryGetValue(batch, out var gpu))
        {
            if (gpu.revision == batch.revision) return gpu.mesh;
            // The entry is overwritten below, so the old buffers must be freed while they can
            // still be reached.
            Raylib.UnloadMesh(gpu.mesh);
        }
        var mesh = Build(batch);
        _uploaded[batch] = (mesh, batch.revision);
        return mesh;
    }

    /// <summary>
    /// Counts first builds as well as repeated ones.
    /// </summary>
    public int rebuilds { get; private set; }

    private RlMesh Build(StaticBatch batch)
    {
        rebuilds++;
        // Sizes are summed first because the unmanaged buffers below cannot grow.
        int vertexCount = 0, indexCount = 0;
        foreach (var r in batch.members)
        {
            vertexCount += r.sharedMesh.vertices.Length;
            indexCount += r.sharedMesh.triangles.Length;
        }
        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        int v = 0, t = 0;
        foreach (var r in batch.members)
        {
            var mesh = r.sharedMesh;
            var model = r.transform.localToWorldMatrix;
            // The same normal matrix the single-mesh shader uses (inverse transpose), left unnormalised like there.
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            var c = RaylibConvert.ToRl(r.sharedMaterial.color);
            // Indices are shifted by the vertices already written: after a 24-vertex member, the
            // next member's index 0 becomes 24. This must run before the vertex loop, which moves
            // v on.
            for (int i = 0; i < mesh.triangles.Length; i++) m.Indices[t++] = (ushort)(v + mesh.triangles[i]);
            for (int i = 0; i < mesh.vertices.Length; i++, v++)
            {
                var p = Vector3.Transform(mesh.vertices[i], model);
                var n = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
                m.Vertices[v * 3] = p.X;
                m.Vertices[v * 3 + 1] = p.Y;
                m.Vertices[v * 3 + 2] = p.Z;
                m.Normals[v * 3] = n.X;
                m.Normals[v * 3 + 1] = n.Y;
                m.Normals[v * 3 + 2] = n.Z;
                m.Colors[v * 4] = c.R;
                m.Colors[v * 4 + 1] = c.G;
                m.Colors[v * 4 + 2] = c.B;
                m.Colors[v * 4 + 3] = c.A;
            }
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }
}
