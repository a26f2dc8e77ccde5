using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Restaurant.Platform.Window.Render;

/// <summary>The CPU-side buffers of a Raylib mesh before it is uploaded, allocated with Raylib so UnloadMesh frees them.</summary>
internal static unsafe class MeshBuffers
{
    /// <summary>A mesh with position, normal and index buffers (and colours when asked) of the given sizes.</summary>
    public static RlMesh Allocate(int vertexCount, int indexCount, bool colors)
    {
        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        if (colors) m.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        return m;
    }

    public static void SetVertex(RlMesh m, int index, Vector3 position, Vector3 normal)
    {
        m.Vertices[index * 3] = position.X;
        m.Vertices[index * 3 + 1] = position.Y;
        m.Vertices[index * 3 + 2] = position.Z;
        m.Normals[index * 3] = normal.X;
        m.Normals[index * 3 + 1] = normal.Y;
        m.Normals[index * 3 + 2] = normal.Z;
    }
}
