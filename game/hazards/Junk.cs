using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>Marks an object as litter on the floor. On a level without junk it removes itself whenever it is enabled.</summary>
public class Junk : Behaviour
{
    /// <summary>Junk allowed on this level; the level session sets it from its data. Kept between levels.</summary>
    public static bool canJunkSpawn = true;

    private static readonly List<Junk> Enabled = new();

    /// <summary>The junk enabled now: the junk counter reads it without searching the scenes (which makes garbage).</summary>
    public static IReadOnlyList<Junk> enabledNow => Enabled;

    [StaticReset]
    private static void ResetStatics()
    {
        canJunkSpawn = true;
        Enabled.Clear();
    }

    protected override void OnEnable()
    {
        if (!canJunkSpawn)
        {
            Destroy(sceneObject);
            return;
        }
        Count();
    }

    /// <summary>Puts this junk among the junk enabled now, for the counter, the junk meters and the broom.</summary>
    protected void Count()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);
}
