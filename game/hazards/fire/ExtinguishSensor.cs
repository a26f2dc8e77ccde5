using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Heating;

/// <summary>Notices the extinguisher's cone on the object, now or within the last 0.1 s. Every heatable carries one.</summary>
public class ExtinguishSensor : TouchSensor
{
    public const string ConeTag = "ExtinguisherCone";

    public bool Extinguish() => touched;

    protected override bool Matches(Collider other) => other.sceneObject.CompareTag(ConeTag);
}
