/*
 * Turns the loaded scenes' colliders into a walkable grid, answers path, sample and line queries
 * on it, and ticks the agents over it. The system is created and added to the engine the first
 * time Require finds none. Scene events only mark the grid stale; the next read of Grid bakes it,
 * so several loads in a row cost one bake. Queries and Update share that grid and take it through
 * the Grid property, not the field, which may be null or out of date.
 */
using System.Numerics;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Navigation;

/// <summary>
/// Holds the baked floor of the running engine and moves every enabled <see cref="NavAgent"/> each frame: along its
/// path, kept apart from the other agents and clear of obstacles, never off the walkable floor.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly Engine _engine;
    private NavGrid? _grid;
    private bool _stale = true;

    public NavigationSystem(Engine engine)
    {
        _engine = engine;
        _engine.sceneLoaded += OnSceneLoaded;
        _engine.sceneUnloaded += OnSceneUnloaded;
    }

    public int Order => 50;

    public static NavigationSystem Require()
    {
        // Looked up first: the factory captures the engine, so handing it over would allocate on every call.
        var engine = Engine.Require();
        return engine.GetSystem<NavigationSystem>() ?? engine.AddSystem(new NavigationSystem(engine));
    }

    /// <summary>How many cells of the baked floor an agent can stand on.</summary>
    public int walkableCells => Grid.walkableCount;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _stale = true;

    private void OnSceneUnloaded(Scene scene) => _stale = true;

    internal NavGrid Grid
    {
        get
        {
            if (_stale || _grid == null) Bake();
            return _grid!;
        }
    }

    /// <summary>
    /// Reads the NavMesh settings as they are now. Changing one later does not mark the grid stale,
    /// so it has no effect until the next bake.
    /// </summary>
    public void Bake()
    {
        var colliders = Component.FindObjectsByType<Collider>();
        _grid = NavGrid.Bake(colliders, NavMesh.walkableLayer, NavMesh.cellSize, NavMesh.agentRadius, NavMesh.agentHeight, NavMesh.stepHeight);
        _stale = false;
    }

    internal void AddAgent(NavAgent agent)
    {
        // A second entry would tick the agent twice in a frame.
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent) => _agents.Remove(agent);

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
    }

    internal void RemoveObstacle(NavObstacle obstacle) => _obstacles.Remove(obstacle);

    internal bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.cornerList.Clear();
        path.status = NavMeshPathStatus.PathInvalid;
        var grid = Grid;
        int start = grid.Nearest(from, NavMesh.horizontalTolerance, NavMesh.verticalTolerance);
        int goal = grid.Nearest(to, NavMesh.horizontalTolerance, NavMesh.verticalTolerance);
        if (start < 0 || goal < 0) return false;
        // A walled-off goal still returns true; only the status tells a partial path from a
        // complete one.
        path.status = grid.FindPath(from, start, to, goal, path.cornerList);
        return true;
    }

    /// <summary>
    /// Closes the discs' cells on the shared grid, so they must be reopened even when the search
    /// throws, or later queries would find them blocked.
    /// </summary>
    internal bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, IReadOnlyList<(Vector3 centre, float radius)> keepOff)
    {
        var grid = Grid;
        var closed = grid.Close(keepOff);
        try
        {
            return CalculatePath(from, to, path);
        }
        finally
        {
            grid.Reopen(closed);
        }
    }

    internal bool SamplePosition(Vector3 p, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var grid = Grid;
        int cell = grid.Nearest(p, maxDistance, maxDistance);
        if (cell < 0) return false;
        var point = grid.Snap(p, cell);
        float d = Vector3.Distance(point, p);
        // The limit was applied sideways and vertically apart: with 1, a point 0.9 off in both
        // passes, yet lies about 1.27 away.
        if (d > maxDistance) return false;
        hit = new NavMeshHit { position = point, distance = d, hit = true };
        return true;
    }

    internal bool LineWalkable(Vector3 a, Vector3 b) => Grid.LineWalkable(a, b);

    public void Update(float dt)
    {
        if (dt <= 0f || _agents.Count == 0) return;
        // Fetched once, so a scene loaded during a tick changes the floor from the next frame.
        var grid = Grid;
        for (int i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.isActiveAndEnabled) agent.Tick(dt, grid, _agents, _obstacles);
        }
    }

    public void Shutdown()
    {
        _engine.sceneLoaded -= OnSceneLoaded;
        _engine.sceneUnloaded -= OnSceneUnloaded;
        _agents.Clear();
        _obstacles.Clear();
    }
}
