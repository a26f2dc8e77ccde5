namespace Restaurant.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the step.</summary>
    Force,

    /// <summary>An acceleration in m/s², whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in N·s, applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s, applied at once, whatever the mass.</summary>
    VelocityChange,
}
