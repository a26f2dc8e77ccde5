namespace Restaurant.Platform.Render;

/// <summary>
/// Renderers that have stopped moving, near each other and glowing alike, drawn as one merged mesh. Its
/// <see cref="revision"/> goes up whenever a member joins or leaves, so the window knows to rebuild the mesh.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<MeshRenderer> _members = new();

    internal StaticBatch(Color emission) => this.emission = emission;

    public IReadOnlyList<MeshRenderer> members => _members;
    public Color emission { get; }
    public int vertexCount { get; private set; }
    public int revision { get; private set; }

    /// <summary>The world box around every member (as they were when they joined; members do not move).</summary>
    public Bounds bounds { get; private set; }

    internal void Add(MeshRenderer r)
    {
        _members.Add(r);
        vertexCount += r.sharedMesh.vertices.Length;
        Changed();
    }

    internal void Remove(MeshRenderer r, int vertices)
    {
        _members.Remove(r);
        vertexCount -= vertices;
        Changed();
    }

    private void Changed()
    {
        revision++;
        if (_members.Count == 0) return;
        var b = _members[0].bounds;
        for (int i = 1; i < _members.Count; i++) b = b.Union(_members[i].bounds);
        bounds = b;
    }
}
