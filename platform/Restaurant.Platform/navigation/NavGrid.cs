using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Navigation;

/// <summary>
/// The baked walkable floor: a grid of square cells over the walkable boxes, each with the floor's height, with
/// the cells an agent's centre cannot stand on (inside a static obstacle grown by the agent radius) blocked.
/// Paths are found with A* over the cells and pulled tight along lines of sight.
/// </summary>
internal sealed class NavGrid
{
    private readonly float _cell;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly int _width;
    private readonly int _depth;
    private readonly float[] _height;
    private readonly bool[] _walkable;

    // A* scratch, kept between searches.
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private int _search;

    private NavGrid(float cell, float originX, float originZ, int width, int depth)
    {
        _cell = cell;
        _originX = originX;
        _originZ = originZ;
        _width = width;
        _depth = depth;
        int n = width * depth;
        _height = new float[n];
        Array.Fill(_height, float.NaN);
        _walkable = new bool[n];
        _cost = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
    }

    public int walkableCount { get; private set; }

    /// <summary>Bakes the floor from the active static colliders of the loaded scenes.</summary>
    public static NavGrid Bake(IReadOnlyList<Collider> colliders, int walkableLayer, float cellSize, float agentRadius, float agentHeight, float stepHeight)
    {
        var floors = new List<BoxCollider>();
        var obstacles = new List<Collider>();
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled || c.isTrigger || c.attachedRigidbody != null) continue;
            if (c.sceneObject.layer == walkableLayer)
            {
                if (c is BoxCollider box) floors.Add(box);
            }
            else
            {
                obstacles.Add(c);
            }
        }
        float cell = MathF.Max(0.02f, cellSize);
        if (floors.Count == 0) return new NavGrid(cell, 0f, 0f, 0, 0);

        var all = floors[0].bounds;
        foreach (var f in floors) all.Encapsulate(f.bounds);
        int width = Math.Max(1, (int)MathF.Ceiling(all.size.X / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling(all.size.Z / cell));
        var grid = new NavGrid(cell, all.min.X, all.min.Z, width, depth);

        foreach (var f in floors)
        {
            var b = f.bounds;
            float top = b.max.Y;
            grid.ForCellsIn(b.min.X, b.min.Z, b.max.X, b.max.Z, (index, p) =>
            {
                if (!InsideFootprint(f, p, 0f)) return;
                if (float.IsNaN(grid._height[index]) || top > grid._height[index]) grid._height[index] = top;
            });
        }
        for (int i = 0; i < grid._walkable.Length; i++) grid._walkable[i] = !float.IsNaN(grid._height[i]);

        foreach (var o in obstacles)
        {
            var b = o.bounds;
            grid.ForCellsIn(b.min.X - agentRadius, b.min.Z - agentRadius, b.max.X + agentRadius, b.max.Z + agentRadius, (index, p) =>
            {
                float floor = grid._height[index];
                if (float.IsNaN(floor)) return;
                // Only what stands in the band an agent walks through blocks it: not the floor itself, not a lamp overhead.
                if (b.max.Y <= floor + stepHeight || b.min.Y >= floor + agentHeight) return;
                if (o is BoxCollider box ? InsideFootprint(box, p, agentRadius) : InsideBoundsXZ(b, p, agentRadius)) grid._walkable[index] = false;
            });
        }
        int count = 0;
        foreach (bool w in grid._walkable)
        {
            if (w) count++;
        }
        grid.walkableCount = count;
        return grid;
    }

    private static bool InsideBoundsXZ(Bounds b, Vector2 p, float grow) =>
        p.X >= b.min.X - grow && p.X <= b.max.X + grow && p.Y >= b.min.Z - grow && p.Y <= b.max.Z + grow;

    // Tests a point against a box's footprint in the box's own axes, so a box turned about Y blocks only what it covers.
    private static bool InsideFootprint(BoxCollider box, Vector2 p, float grow)
    {
        var t = box.transform;
        var centre = t.TransformPoint(box.center);
        var local = t.InverseTransformPoint(new Vector3(p.X, centre.Y, p.Y)) - box.center;
        var scale = Collider.Abs(t.lossyScale);
        float hx = MathF.Abs(box.size.X) * 0.5f + grow / MathF.Max(1e-4f, scale.X);
        float hz = MathF.Abs(box.size.Z) * 0.5f + grow / MathF.Max(1e-4f, scale.Z);
        return MathF.Abs(local.X) <= hx && MathF.Abs(local.Z) <= hz;
    }

    private void ForCellsIn(float minX, float minZ, float maxX, float maxZ, Action<int, Vector2> visit)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((minX - _originX) / _cell));
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - _originZ) / _cell));
        int x1 = Math.Min(_width - 1, (int)MathF.Floor((maxX - _originX) / _cell));
        int z1 = Math.Min(_depth - 1, (int)MathF.Floor((maxZ - _originZ) / _cell));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) visit(z * _width + x, CellCentre(x, z));
        }
    }

    private Vector2 CellCentre(int x, int z) => new(_originX + (x + 0.5f) * _cell, _originZ + (z + 0.5f) * _cell);

    private Vector3 CellPoint(int index)
    {
        var c = CellCentre(index % _width, index / _width);
        return new Vector3(c.X, _height[index], c.Y);
    }

    private int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - _originX) / _cell);
        int cz = (int)MathF.Floor((z - _originZ) / _cell);
        if (cx < 0 || cz < 0 || cx >= _width || cz >= _depth) return -1;
        return cz * _width + cx;
    }

    /// <summary>The centre of the cell under <paramref name="p"/>, on its floor; the point itself outside the grid.</summary>
    public Vector3 CentreOfCell(Vector3 p)
    {
        int i = CellAt(p.X, p.Z);
        return i < 0 ? p : CellPoint(i);
    }

    public bool IsWalkable(Vector3 p)
    {
        int i = CellAt(p.X, p.Z);
        return i >= 0 && _walkable[i];
    }

    /// <summary>The floor height under a point, NaN where there is no walkable floor.</summary>
    public float HeightAt(Vector3 p)
    {
        int i = CellAt(p.X, p.Z);
        return i >= 0 && _walkable[i] ? _height[i] : float.NaN;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> within <paramref name="maxHorizontal"/>, whose floor lies
    /// within <paramref name="maxVertical"/> of the point's height; −1 when there is none.
    /// </summary>
    public int Nearest(Vector3 p, float maxHorizontal, float maxVertical)
    {
        int cx = (int)MathF.Floor((p.X - _originX) / _cell);
        int cz = (int)MathF.Floor((p.Z - _originZ) / _cell);
        if (cx >= 0 && cz >= 0 && cx < _width && cz < _depth)
        {
            int own = cz * _width + cx;
            if (_walkable[own] && MathF.Abs(_height[own] - p.Y) <= maxVertical) return own;
        }
        int rings = (int)MathF.Ceiling(maxHorizontal / _cell) + 1;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int r = 0; r <= rings; r++)
        {
            for (int z = cz - r; z <= cz + r; z++)
            {
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r) continue;
                    if (x < 0 || z < 0 || x >= _width || z >= _depth) continue;
                    int i = z * _width + x;
                    if (!_walkable[i] || MathF.Abs(_height[i] - p.Y) > maxVertical) continue;
                    var c = CellCentre(x, z);
                    float d = Vector2.Distance(c, new Vector2(p.X, p.Z));
                    if (d <= maxHorizontal + _cell * 0.75f && d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }
            // A ring further out cannot beat a hit by more than one cell diagonal.
            if (best >= 0 && bestDistance < (r - 1) * _cell) break;
        }
        return best;
    }

    /// <summary>Blocks, for a while, the walkable cells whose centres lie in the discs; returns them for <see cref="Reopen"/>.</summary>
    public List<int> Close(IReadOnlyList<(Vector3 centre, float radius)> discs)
    {
        var closed = new List<int>();
        foreach (var (c, r) in discs)
        {
            ForCellsIn(c.X - r, c.Z - r, c.X + r, c.Z + r, (index, p) =>
            {
                if (_walkable[index] && Vector2.DistanceSquared(p, new Vector2(c.X, c.Z)) <= r * r)
                {
                    _walkable[index] = false;
                    closed.Add(index);
                }
            });
        }
        return closed;
    }

    public void Reopen(List<int> closed)
    {
        foreach (int i in closed) _walkable[i] = true;
    }

    /// <summary>A point on the floor for a requested point: the point itself when its cell is walkable, else the nearest cell centre.</summary>
    public Vector3 Snap(Vector3 p, int cell)
    {
        if (CellAt(p.X, p.Z) == cell) return new Vector3(p.X, _height[cell], p.Z);
        return CellPoint(cell);
    }

    /// <summary>Finds a path between two walkable cells; a goal that cannot be reached gives a path to the closest reached cell.</summary>
    public NavMeshPathStatus FindPath(Vector3 from, int start, Vector3 to, int goal, List<Vector3> corners)
    {
        corners.Clear();
        _search++;
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _stamp[start] = _search;
        _open.Enqueue(start, Heuristic(start, goal));
        int closest = start;
        float closestH = Heuristic(start, goal);
        bool reached = false;
        while (_open.TryDequeue(out int current, out float priority))
        {
            if (current == goal)
            {
                reached = true;
                break;
            }
            if (priority - Heuristic(current, goal) > _cost[current] + 1e-4f) continue; // stale queue entry
            float h = Heuristic(current, goal);
            if (h < closestH)
            {
                closestH = h;
                closest = current;
            }
            int cx = current % _width;
            int cz = current / _width;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx;
                    int nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth) continue;
                    int n = nz * _width + nx;
                    if (!_walkable[n]) continue;
                    // No squeezing diagonally past a blocked corner.
                    if (dx != 0 && dz != 0 && (!_walkable[cz * _width + nx] || !_walkable[nz * _width + cx])) continue;
                    float step = (dx != 0 && dz != 0 ? 1.41421356f : 1f) * _cell;
                    float cost = _cost[current] + step;
                    if (_stamp[n] == _search && cost >= _cost[n]) continue;
                    _stamp[n] = _search;
                    _cost[n] = cost;
                    _parent[n] = current;
                    _open.Enqueue(n, cost + Heuristic(n, goal));
                }
            }
        }
        int end = reached ? goal : closest;
        _cells.Clear();
        for (int c = end; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        var startPoint = Snap(from, start);
        // A reached goal ends on the asked point itself, even when it lies beside the walkable floor within the
        // tolerance (a seat at a table): stopping at the nearest cell instead would leave the agent short of it.
        var endPoint = reached ? new Vector3(to.X, _height[goal], to.Z) : CellPoint(end);
        corners.Add(startPoint);
        var anchor = startPoint;
        for (int i = 1; i < _cells.Count - 1; i++)
        {
            var next = i + 1 == _cells.Count - 1 ? endPoint : CellPoint(_cells[i + 1]);
            if (!LineWalkable(anchor, next))
            {
                anchor = CellPoint(_cells[i]);
                corners.Add(anchor);
            }
        }
        if (Vector3.DistanceSquared(corners[^1], endPoint) > 1e-8f || corners.Count == 1) corners.Add(endPoint);
        return reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % _width - b % _width);
        int dz = Math.Abs(a / _width - b / _width);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * _cell;
    }

    /// <summary>True when every cell the segment crosses is walkable.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float len = d.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (_cell * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            int c = CellAt(a.X + d.X * t, a.Z + d.Y * t);
            if (c < 0 || !_walkable[c]) return false;
        }
        return true;
    }
}
