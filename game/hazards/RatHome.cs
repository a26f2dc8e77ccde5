using Restaurant.Platform;

/// <summary>
/// The rat nest of a kitchen. For now it carries the level's rat switch; the nest's rats come with the rat hazard.
/// </summary>
public class RatHome : Behaviour
{
    /// <summary>Nest rats on this level; off until a level switches it on.</summary>
    public static bool ratsEnabled;

    [StaticReset]
    public static void ResetStatics() => ratsEnabled = false;

    protected override void Start()
    {
        // A nest on a level without rats takes itself away before it does anything.
        if (!ratsEnabled) Destroy(sceneObject);
    }
}
