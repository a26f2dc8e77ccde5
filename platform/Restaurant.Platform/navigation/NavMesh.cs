using System.Numerics;

namespace Restaurant.Platform.Navigation;

/// <summary>
/// Path queries over the walkable floor of the loaded scenes. The floor is the box colliders on
/// <see cref="walkableLayer"/>, less the static obstacles that stand in an agent's height band, grown by the agent
/// radius. It is baked again after a scene loads or unloads (on the next query) or when <see cref="Bake"/> is called.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>The baked floor has one area, bit 0 of an area mask; a mask without it matches no floor at all.</summary>
    public const int WalkableArea = 1;

    /// <summary>The physics layer of walkable floor boxes, which the game sets when a host starts; none (−1) until then.</summary>
    public static int walkableLayer = NoLayer;

    public const int NoLayer = -1;

    public static float cellSize = 0.15f;
    public static float agentRadius = 0.3f;
    public static float agentHeight = 1.8f;

    /// <summary>Obstacles lower than this above the floor (a threshold, a rug) do not block.</summary>
    public static float stepHeight = 0.2f;

    /// <summary>How far above or below the floor a path's end may lie and still count as on it.</summary>
    public static float verticalTolerance = 0.5f;

    /// <summary>How far to the side a path's end may lie from walkable floor (a seat beside a table).</summary>
    public static float horizontalTolerance = 0.6f;

    [StaticReset]
    public static void Reset()
    {
        walkableLayer = NoLayer;
        cellSize = 0.15f;
        agentRadius = 0.3f;
        agentHeight = 1.8f;
        stepHeight = 0.2f;
        verticalTolerance = 0.5f;
        horizontalTolerance = 0.6f;
    }

    /// <summary>Bakes the walkable floor now from the loaded scenes.</summary>
    public static void Bake() => NavigationSystem.Require().Bake();

    /// <summary>
    /// Finds a path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>. False, with the status
    /// <see cref="NavMeshPathStatus.PathInvalid"/>, when either end is not on or near the walkable floor (food on a
    /// shelf or a table top); a reachable end gives a complete path, a walled-off one a partial path.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (!Walkable(areaMask))
        {
            path.ClearCorners();
            return false;
        }
        return NavigationSystem.Require().CalculatePath(sourcePosition, targetPosition, path);
    }

    /// <summary>
    /// As <see cref="CalculatePath(Vector3, Vector3, int, NavMeshPath)"/>, keeping the path's agent off the discs in
    /// <paramref name="keepOff"/> (a centre on the floor and a radius each) for this one query: places another agent
    /// holds, such as seats, that the baked floor leaves open because the agents who sit there must reach them.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path, IReadOnlyList<(Vector3 centre, float radius)> keepOff)
    {
        if (!Walkable(areaMask))
        {
            path.ClearCorners();
            return false;
        }
        return NavigationSystem.Require().CalculatePath(sourcePosition, targetPosition, path, keepOff);
    }

    /// <summary>The nearest point on the walkable floor within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if (!Walkable(areaMask))
        {
            hit = default;
            return false;
        }
        return NavigationSystem.Require().SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>True when the straight line between two floor points leaves the walkable floor (it is blocked).</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, int areaMask) =>
        !Walkable(areaMask) || !NavigationSystem.Require().LineWalkable(sourcePosition, targetPosition);

    private static bool Walkable(int areaMask) => (areaMask & WalkableArea) != 0;
}
