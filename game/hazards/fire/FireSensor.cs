using Quillon.Restaurant.Definition;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Heating;

/// <summary>Notices fire touching the object: a collider on the Fire layer, now or within the last 0.1 s.</summary>
public class FireSensor : TouchSensor
{
    public bool InFire() => touched;

    protected override bool Matches(Collider other) => other.sceneObject.layer == Layers.Fire;
}
