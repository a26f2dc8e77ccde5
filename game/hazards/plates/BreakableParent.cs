using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Plates;

/// <summary>Passes the hits of a compound object on to the fragile part inside it.</summary>
public class BreakableParent : Behaviour
{
    private Breakable? breakable;

    protected override void Awake()
    {
        breakable = GetComponentInChildren<Breakable>(true);
        if (breakable == null) DevLog.Error($"The breakable parent '{name}' has no Breakable on its object or below it.");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (breakable == null || breakable.destroyed || !breakable.sceneObject.activeInHierarchy) return;
        breakable.Break(collision);
    }
}
