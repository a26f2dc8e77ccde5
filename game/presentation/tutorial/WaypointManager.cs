using Restaurant.Platform;

/// <summary>
/// The registry of the scene's waypoints, built when the manager is created from the waypoints that are active
/// then, and the switches that show or hide them by kind. Class-wide: it refers to the last scene that had a manager.
/// </summary>
public sealed class WaypointManager : Behaviour
{
    public static TutorialWaypoint[] waypoints = Array.Empty<TutorialWaypoint>();

    [StaticReset]
    public static void ResetRegistry() => waypoints = Array.Empty<TutorialWaypoint>();

    protected override void Awake()
    {
        waypoints = FindObjectsByType<TutorialWaypoint>().ToArray();
        StartupDeactivate();
    }

    /// <summary>Hides every registered waypoint that is marked to be hidden at start.</summary>
    public static void StartupDeactivate()
    {
        foreach (var w in waypoints)
        {
            if (w.hideOnStart && !w.destroyed) w.sceneObject.SetActive(false);
        }
    }

    public static void ActivateAllOfType(WaypointType type) => SetAllOfType(type, true);

    public static void DeactivateAllOfType(WaypointType type) => SetAllOfType(type, false);

    private static void SetAllOfType(WaypointType type, bool on)
    {
        foreach (var w in waypoints)
        {
            if (w.waypointType == type && !w.destroyed) w.sceneObject.SetActive(on);
        }
    }
}
