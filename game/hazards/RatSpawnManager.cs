using Restaurant.Platform;

/// <summary>
/// Releases pooled rats at the nest. For now it carries the level's rat switch; the releasing comes with the rat hazard.
/// </summary>
public class RatSpawnManager : Behaviour
{
    /// <summary>Pooled rats on this level.</summary>
    public static bool ratsEnabled = true;

    [StaticReset]
    public static void ResetStatics() => ratsEnabled = true;

    protected override void Start()
    {
        if (!ratsEnabled) Destroy(sceneObject);
    }
}
