using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Heating;

/// <summary>
/// A fire placed in the scene: it burns until the extinguisher's cone first touches it, then it is out for good and
/// what burnt can be picked up.
/// </summary>
public class Extinguishable : Behaviour
{
    /// <summary>The number of enabled scene fires.</summary>
    public static int extinguishableCount;

    /// <summary>Raised with <see cref="extinguishableCount"/> whenever it changes.</summary>
    public static event Action<int>? OnExtinguishableCountChange;

    /// <summary>The visible fire of this object.</summary>
    public SceneObject? fire;

    [StaticReset]
    private static void ResetStatics()
    {
        extinguishableCount = 0;
        OnExtinguishableCountChange = null;
    }

    protected override void OnEnable()
    {
        extinguishableCount++;
        OnExtinguishableCountChange?.Invoke(extinguishableCount);
    }

    protected override void OnDisable()
    {
        extinguishableCount--;
        OnExtinguishableCountChange?.Invoke(extinguishableCount);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(ExtinguishSensor.ConeTag)) return;
        fire?.SetActive(false);
        var stickable = GetComponent<Stickable>();
        if (stickable != null) stickable.enabled = true;
        enabled = false;
    }
}
