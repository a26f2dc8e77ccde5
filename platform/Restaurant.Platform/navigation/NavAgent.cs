using System.Numerics;

namespace Restaurant.Platform.Navigation;

/// <summary>
/// Walks its object over the walkable floor to a destination: the path is found at once, then followed with the
/// agent's speed, acceleration and turn speed, keeping clear of other agents and giving way to obstacles (it never
/// walks into one, so its kinematic body cannot shove it). A kinematic rigid body on the object follows the
/// Transform. A disabled agent does not move.
/// </summary>
public class NavAgent : Behaviour
{
    // Agents closer than their radii plus this push each other apart.
    private const float PersonalSpace = 0.15f;

    // An agent whose distance left has not shrunk by this much in StallSeconds looks for a new way.
    private const float StallProgress = 0.25f;
    private const float StallSeconds = 1.5f;

    // Gap an agent keeps to an obstacle beyond both radii.
    private const float ObstacleClearance = 0.05f;

    public float speed = 3.5f;

    /// <summary>Turn speed in degrees per second.</summary>
    public float angularSpeed = 120f;

    public float acceleration = 8f;
    public float stoppingDistance;
    public float radius = 0.3f;
    public bool autoBraking = true;
    public bool updatePosition = true;
    public bool updateRotation = true;

    /// <summary>Whether the agent gives way to <see cref="NavObstacle"/>s; one whose body is a trigger can run past them.</summary>
    public bool avoidsObstacles = true;

    private readonly NavMeshPath _path = new();
    private NavigationSystem? _system;
    private int _corner;
    private bool _hasPath;
    private Vector3 _destination;
    private Vector3 _velocity;
    private Vector3 _desiredVelocity;
    private Vector3 _nextPosition;
    private bool _nextPositionSet;
    private float _bestRemaining = float.MaxValue;
    private float _stallTime;
    private int _stalls;

    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool hasPath => _hasPath;

    /// <summary>Paths are computed when asked, so none is ever pending.</summary>
    public bool pathPending => false;

    public bool isStopped { get; set; }
    public NavMeshPath path => _path;
    public NavMeshPathStatus pathStatus => _path.status;
    public Vector3 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public Vector3 desiredVelocity => _desiredVelocity;

    /// <summary>Where the agent is in the simulation; the Transform's position while <see cref="updatePosition"/> is on.</summary>
    public Vector3 nextPosition
    {
        get => updatePosition || !_nextPositionSet ? transform.position : _nextPosition;
        set
        {
            _nextPosition = value;
            _nextPositionSet = true;
        }
    }

    /// <summary>Distance left along the path; 0 when there is none.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            var corners = _path.cornerList;
            var p = nextPosition;
            float sum = Flat(corners[_corner] - p).Length();
            for (int i = _corner + 1; i < corners.Count; i++) sum += Flat(corners[i] - corners[i - 1]).Length();
            return sum;
        }
    }

    public bool isOnNavMesh
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            return NavMesh.SamplePosition(nextPosition, out _, 0.3f, NavMesh.AllAreas);
        }
    }

    /// <summary>Finds a path to <paramref name="target"/> and starts walking it; false when there is no path.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (!isActiveAndEnabled) return false;
        if (!NavMesh.CalculatePath(nextPosition, target, NavMesh.AllAreas, _path) || _path.cornerCount == 0)
        {
            _hasPath = false;
            return false;
        }
        _corner = Math.Min(1, _path.cornerCount - 1);
        _hasPath = true;
        ResetStallWatch();
        return true;
    }

    public bool SetPath(NavMeshPath newPath)
    {
        if (newPath.status == NavMeshPathStatus.PathInvalid || newPath.cornerCount == 0) return false;
        _path.cornerList.Clear();
        _path.cornerList.AddRange(newPath.cornerList);
        _path.status = newPath.status;
        _destination = _path.cornerList[^1];
        _corner = Math.Min(1, _path.cornerCount - 1);
        _hasPath = true;
        ResetStallWatch();
        return true;
    }

    public bool CalculatePath(Vector3 target, NavMeshPath result) =>
        NavMesh.CalculatePath(nextPosition, target, NavMesh.AllAreas, result) && result.status != NavMeshPathStatus.PathInvalid;

    public void ResetPath()
    {
        _hasPath = false;
        _path.ClearCorners();
        _desiredVelocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the floor point nearest to <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        _velocity = Vector3.Zero;
        if (!NavMesh.SamplePosition(position, out var hit, 1f, NavMesh.AllAreas)) return false;
        if (updatePosition) transform.position = hit.position;
        _nextPosition = hit.position;
        _nextPositionSet = true;
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Require();
        _system.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        _system?.RemoveAgent(this);
        _velocity = Vector3.Zero;
        _desiredVelocity = Vector3.Zero;
    }

    internal void Tick(float dt, NavGrid grid, List<NavAgent> agents, List<NavObstacle> obstacles)
    {
        var position = nextPosition;
        _desiredVelocity = Vector3.Zero;
        if (_hasPath && !isStopped) _desiredVelocity = Steer(position);
        var separation = Separation(position, agents);
        bool avoid = avoidsObstacles && obstacles.Count > 0;

        var wanted = _desiredVelocity + separation;
        bool backing = avoid && StepRound(position, obstacles, ref wanted);
        float limit = MathF.Max(speed, 0.01f);
        if (wanted.LengthSquared() > limit * limit) wanted = Vector3.Normalize(wanted) * limit;
        _velocity = MathUtil.MoveTowards(_velocity, wanted, MathF.Max(0.01f, acceleration) * dt);
        if (isStopped && separation == Vector3.Zero) _velocity = MathUtil.MoveTowards(_velocity, Vector3.Zero, MathF.Max(0.01f, acceleration) * dt);
        bool heldBack = avoid && GiveWay(position, dt, obstacles);

        var step = _velocity * dt;
        var next = position + step;
        // The last leg to an end beside the floor (a seat at a table) may leave it; everything else keeps to it.
        bool toEndBesideFloor = _hasPath && _corner == _path.cornerList.Count - 1 && !grid.IsWalkable(_path.cornerList[^1]);
        if (!toEndBesideFloor && !grid.IsWalkable(next) && grid.IsWalkable(position))
        {
            // Slide along the edge of the floor rather than leave it.
            var alongX = position + new Vector3(step.X, 0f, 0f);
            var alongZ = position + new Vector3(0f, 0f, step.Z);
            if (grid.IsWalkable(alongX)) { next = alongX; _velocity.Z = 0f; }
            else if (grid.IsWalkable(alongZ)) { next = alongZ; _velocity.X = 0f; }
            else
            {
                // Wedged in a corner of the floor: step back towards the middle of the own cell, from where the
                // way on is clear, instead of standing still against the corner for good.
                var centre = grid.CentreOfCell(position);
                var back = Flat(centre - position);
                float room = back.Length();
                next = room > 1e-4f ? position + back / room * MathF.Min(room, MathF.Max(step.Length(), speed * 0.5f * dt)) : position;
                _velocity = Vector3.Zero;
            }
        }
        if (avoid && CloserToAnObstacle(position, next, obstacles))
        {
            // Sliding along the floor's edge turned the step into someone: wait this frame instead.
            next = position;
            _velocity = Vector3.Zero;
            heldBack = true;
        }
        float floor = grid.HeightAt(next);
        if (!float.IsNaN(floor)) next.Y = floor;

        // Backing away from someone, it keeps facing the way it was going.
        if (updateRotation && !backing)
        {
            var flat = Flat(_velocity);
            if (flat.LengthSquared() > 0.01f)
            {
                var target = MathUtil.LookRotation(flat, Vector3.UnitY);
                transform.rotation = MathUtil.RotateTowards(transform.rotation, target, angularSpeed * dt);
            }
        }
        if (updatePosition) transform.position = next;
        _nextPosition = next;
        _nextPositionSet = true;
        if (_hasPath) CheckArrival(next);
        if (_hasPath && !isStopped)
        {
            // Waiting for someone to step aside is not being stuck.
            if (heldBack) ResetStallWatch();
            else WatchForStall(dt, next, grid, obstacles);
        }
    }

    private void ResetStallWatch()
    {
        _bestRemaining = float.MaxValue;
        _stallTime = 0f;
    }

    // A complete path that the agent cannot follow (pushed off it, wedged against an obstacle's corner) is found
    // again from where the agent stands; if that does not help either, the agent is put on its next corner.
    private void WatchForStall(float dt, Vector3 position, NavGrid grid, List<NavObstacle> obstacles)
    {
        float remaining = remainingDistance;
        if (remaining < _bestRemaining - StallProgress)
        {
            _bestRemaining = remaining;
            _stallTime = 0f;
            _stalls = 0;
            return;
        }
        _stallTime += dt;
        if (_stallTime < StallSeconds) return;
        _stalls++;
        if (_stalls >= 3 && _corner < _path.cornerList.Count)
        {
            var corner = _path.cornerList[_corner];
            if (grid.IsWalkable(corner) && !(avoidsObstacles && CloserToAnObstacle(position, corner, obstacles)))
            {
                if (updatePosition) transform.position = corner;
                _nextPosition = corner;
                _nextPositionSet = true;
            }
            _stalls = 0;
        }
        var target = _destination;
        SetDestination(target);
        _stallTime = 0f;
        _bestRemaining = _hasPath ? remainingDistance : float.MaxValue;
    }

    private Vector3 Steer(Vector3 position)
    {
        var corners = _path.cornerList;
        while (_corner < corners.Count - 1 && Flat(corners[_corner] - position).Length() < 0.1f) _corner++;
        var toCorner = Flat(corners[_corner] - position);
        float distance = toCorner.Length();
        if (distance < 1e-4f) return Vector3.Zero;
        float remaining = remainingDistance;
        float wantedSpeed = speed;
        if (autoBraking && _corner == corners.Count - 1)
        {
            float brake = MathF.Sqrt(2f * MathF.Max(0.01f, acceleration) * MathF.Max(0f, remaining - stoppingDistance));
            wantedSpeed = MathF.Min(speed, MathF.Max(brake, 0.2f));
        }
        return toCorner / distance * wantedSpeed;
    }

    private Vector3 Separation(Vector3 position, List<NavAgent> agents)
    {
        var push = Vector3.Zero;
        var heading = Flat(_desiredVelocity);
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this || !other.isActiveAndEnabled) continue;
            var away = Flat(position - other.nextPosition);
            float reach = radius + other.radius + PersonalSpace;
            float d = away.Length();
            if (d >= reach * 2f) continue;
            if (d < 1e-4f)
            {
                // Exactly on top of each other: split by a fixed rule so both do not pick the same side.
                // Instance ids, not hash codes: those differ from run to run, and a seeded run must play the same.
                away = sceneObject.GetInstanceID() < other.sceneObject.GetInstanceID() ? Vector3.UnitX : -Vector3.UnitX;
                d = 1e-4f;
            }
            var dir = away / d;
            if (d < reach) push += dir * ((reach - d) / reach) * speed * 1.5f;
            if (heading.LengthSquared() > 1e-4f)
            {
                // Someone ahead within two body widths: both keep to their right, so two agents meeting in a door pass.
                var forward = Vector3.Normalize(heading);
                float ahead = Vector3.Dot(-dir, forward);
                if (ahead > 0.5f)
                {
                    var right = new Vector3(-forward.Z, 0f, forward.X);
                    push += right * (1f - d / (reach * 2f)) * speed * 0.6f;
                }
            }
        }
        return push;
    }

    private float ReachTo(NavObstacle obstacle) => radius + obstacle.radius + ObstacleClearance;

    // An obstacle ahead within two body widths: step to the side it is not on (to the right when it stands dead
    // ahead), so the agent goes round someone standing in the aisle instead of waiting face to face. One that has
    // come closer than the gap (someone walking into the agent) is given way to: the agent stops pressing towards it
    // and backs off. True while backing off.
    private bool StepRound(Vector3 position, List<NavObstacle> obstacles, ref Vector3 wanted)
    {
        var heading = Flat(_desiredVelocity);
        var forward = heading.LengthSquared() > 1e-4f ? Vector3.Normalize(heading) : Vector3.Zero;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var push = Vector3.Zero;
        bool backing = false;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var toObstacle = Flat(obstacles[i].position - position);
            float reach = ReachTo(obstacles[i]);
            float d = toObstacle.Length();
            if (d >= reach * 2f || d < 1e-4f) continue;
            var dir = toObstacle / d;
            if (d < reach)
            {
                float pressing = Vector3.Dot(wanted, dir);
                if (pressing > 0f) wanted -= dir * pressing;
                push -= dir * speed * MathF.Min(1f, 0.5f + 5f * (reach - d) / reach);
                backing = true;
                continue;
            }
            if (forward == Vector3.Zero || Vector3.Dot(dir, forward) <= 0.3f) continue;
            float side = Vector3.Dot(toObstacle, right) > 0.05f ? -1f : 1f;
            push += right * side * (1f - d / (reach * 2f)) * speed * 1.5f;
        }
        wanted += push;
        return backing;
    }

    // Takes out of the velocity whatever would carry the agent nearer an obstacle than both radii and the clearance
    // within this frame, so it slides round the obstacle's side or stops; true when it was held back.
    private bool GiveWay(Vector3 position, float dt, List<NavObstacle> obstacles)
    {
        bool held = false;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var away = Flat(position - obstacles[i].position);
            float d = away.Length();
            float reach = ReachTo(obstacles[i]);
            if (d < 1e-4f || d > reach + _velocity.Length() * dt + 0.01f) continue;
            var dir = away / d;
            float closing = -Vector3.Dot(_velocity, dir);
            float allowed = MathF.Max(0f, (d - reach) / dt);
            if (closing <= allowed) continue;
            _velocity += dir * (closing - allowed);
            held = true;
        }
        return held;
    }

    // True when moving from a to b brings the agent inside some obstacle's reach, and nearer to it than it was.
    private bool CloserToAnObstacle(Vector3 a, Vector3 b, List<NavObstacle> obstacles)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i].position;
            float reach = ReachTo(obstacles[i]);
            float db = Flat(b - o).Length();
            if (db < reach - 1e-4f && db < Flat(a - o).Length() - 1e-5f) return true;
        }
        return false;
    }

    private void CheckArrival(Vector3 position)
    {
        var corners = _path.cornerList;
        if (_corner < corners.Count - 1) return;
        float left = Flat(corners[^1] - position).Length();
        if (left <= MathF.Max(stoppingDistance, 0.05f))
        {
            // Arrived: the path is done.
            _hasPath = false;
            if (stoppingDistance <= 0.05f || autoBraking) _velocity = Vector3.Zero;
        }
    }
}
