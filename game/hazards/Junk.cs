using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>Marks an object as litter on the floor. On a level without junk it removes itself whenever it is enabled.</summary>
public class Junk : Behaviour
{
    /// <summary>Junk allowed on this level; the level session sets it from its data. Kept between levels.</summary>
    public static bool canJunkSpawn = true;

    [StaticReset]
    private static void ResetStatics() => canJunkSpawn = true;

    protected override void OnEnable()
    {
        if (!canJunkSpawn) Destroy(sceneObject);
    }
}
