namespace Restaurant.Platform.Render;

/// <summary>
/// Decides which opaque renderers are drawn merged: one whose transform, mesh and material stayed the same for
/// <see cref="settleFrames"/> frames joins the batch of its 4 m cell; any change (it moves, changes colour, gets a
/// highlight, switches off) pulls it straight back out. Nothing has to be marked static by the content.
/// </summary>
public sealed class StaticBatcher
{
    public const int DefaultSettleFrames = 60;
    public const float CellSize = 4f;

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int x, int y, int z, Color emission), List<StaticBatch>> _cells = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _gone = new();
    private int _frame;

    public int settleFrames { get; init; } = DefaultSettleFrames;

    /// <summary>Every batch made so far; some may be empty.</summary>
    public IReadOnlyList<StaticBatch> batches => _batches;

    /// <summary>Call once a frame with the renderers being drawn.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _frame++;
        for (int i = 0; i < renderers.Count; i++) Track(renderers[i]);
        foreach (var (r, e) in _entries)
        {
            if (e.seenFrame != _frame) _gone.Add(r);
        }
        foreach (var r in _gone)
        {
            Leave(_entries[r]);
            _entries.Remove(r);
        }
        _gone.Clear();
    }

    /// <summary>True while <paramref name="r"/> is drawn as part of a batch rather than on its own.</summary>
    public bool IsBatched(MeshRenderer r) => _entries.TryGetValue(r, out var e) && e.batch != null;

    private void Track(MeshRenderer r)
    {
        if (!_entries.TryGetValue(r, out var e)) _entries[r] = e = new Entry();
        e.seenFrame = _frame;
        // Reading the bounds brings the world pose up to date, so an unchanged version then means an unchanged pose.
        var bounds = r.bounds;
        int version = r.transform.version;
        var mat = r.sharedMaterial;
        var mesh = r.sharedMesh;
        var emission = mat.activeEmission;
        bool same = version == e.version && ReferenceEquals(mat, e.material) && ReferenceEquals(mesh, e.mesh)
            && mat.color == e.color && emission == e.emission;
        bool batchable = !mat.isTransparent && r.overlayMaterial == null;
        if (!same || !batchable)
        {
            Leave(e);
            e.version = version;
            e.material = mat;
            e.mesh = mesh;
            e.color = mat.color;
            e.emission = emission;
            e.stableFrames = 0;
            return;
        }
        e.stableFrames++;
        if (e.batch == null && e.stableFrames >= settleFrames) Join(r, e, bounds);
    }

    private void Join(MeshRenderer r, Entry e, Bounds bounds)
    {
        var c = bounds.center / CellSize;
        var key = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z), e.emission);
        if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<StaticBatch>();
        int vertices = e.mesh!.vertices.Length;
        StaticBatch? batch = null;
        foreach (var b in list)
        {
            if (b.vertexCount + vertices <= Mesh.MaxVertices)
            {
                batch = b;
                break;
            }
        }
        if (batch == null)
        {
            batch = new StaticBatch(e.emission);
            list.Add(batch);
            _batches.Add(batch);
        }
        batch.Add(r);
        e.batch = batch;
        e.batchedVertices = vertices;
        e.batchedRenderer = r;
    }

    private static void Leave(Entry e)
    {
        if (e.batch == null) return;
        e.batch.Remove(e.batchedRenderer!, e.batchedVertices);
        e.batch = null;
        e.batchedRenderer = null;
    }

    private sealed class Entry
    {
        public int seenFrame;
        public int version = -1;
        public Material? material;
        public Mesh? mesh;
        public Color color;
        public Color emission;
        public int stableFrames;
        public StaticBatch? batch;
        public MeshRenderer? batchedRenderer;
        public int batchedVertices;
    }
}
