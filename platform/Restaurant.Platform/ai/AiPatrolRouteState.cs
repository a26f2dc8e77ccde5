using System.Numerics;

namespace Restaurant.Platform.AI;

/// <summary>
/// Walks the character from point to point of a route: the children of <see cref="route"/>, in order. A point
/// counts as reached within <see cref="pointReachedDistance"/> on the ground plane. At the last point the route
/// starts over when <see cref="loop"/> is set; otherwise the machine switches to <see cref="nextState"/> (or the
/// character stays there). Without a route the character holds still.
/// </summary>
public class AiPatrolRouteState : AiState
{
    /// <summary>The group object whose children are the route's points.</summary>
    public Transform? route;
    public float pointReachedDistance = 0.3f;
    public bool loop = true;
    public AiState? nextState;

    private readonly List<Transform> _points = new();
    private Transform? _takenFrom;
    private int _index;

    public AiPatrolRouteState()
    {
        stateName = "Patrol";
    }

    public IReadOnlyList<Transform> points
    {
        get
        {
            if (_takenFrom != route) SetRoute(route);
            return _points;
        }
    }

    /// <summary>Index in <see cref="points"/> of the point being walked to.</summary>
    public int currentPoint => _index;

    /// <summary>Takes the route from the children of <paramref name="group"/> and starts again at its first point; null clears the route.</summary>
    public void SetRoute(Transform? group)
    {
        route = group;
        _takenFrom = group;
        _points.Clear();
        _index = 0;
        if (group == null) return;
        foreach (var child in group.children) _points.Add(child);
    }

    public void SetRoute(SceneObject? group) => SetRoute(group?.transform);

    public override void Action(AiStateMachine machine)
    {
        var pts = points;
        while (_index < pts.Count && pts[_index].sceneObject.destroyed) _index++;
        if (_index >= pts.Count)
        {
            machine.Steer(machine.transform, 0f, turnSpeed);
            return;
        }
        var point = pts[_index];
        var d = point.position - machine.transform.position;
        if (new Vector2(d.X, d.Z).Length() <= pointReachedDistance)
        {
            if (_index + 1 < pts.Count)
            {
                _index++;
            }
            else if (loop)
            {
                _index = 0;
            }
            else
            {
                if (nextState != null) machine.SetState(nextState);
                else machine.Steer(machine.transform, 0f, turnSpeed);
                return;
            }
            point = pts[_index];
        }
        machine.Steer(point, movementSpeed, turnSpeed);
    }

    public override void StateEnded(AiStateMachine machine) => machine.StopMoving();
}
