namespace Restaurant.Platform.Physics;

/// <summary>Surface properties of a collider. A body with several colliders uses the first one that has a material.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>Coulomb friction coefficient (0 slides freely).</summary>
    public float friction = 0.4f;

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float bounciness;
}
