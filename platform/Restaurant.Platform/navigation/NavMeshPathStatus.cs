namespace Restaurant.Platform.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    PathComplete,

    /// <summary>The destination cannot be reached; the path ends as close to it as the floor allows.</summary>
    PathPartial,

    /// <summary>No path: the start or the destination is not on the walkable floor.</summary>
    PathInvalid,
}
