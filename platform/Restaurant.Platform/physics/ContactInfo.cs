using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>
/// A touching or overlapping pair. For contacts: <see cref="relativeVelocity"/> is b's velocity minus a's at the
/// contact, <see cref="normal"/> points from a towards b, <see cref="impulse"/> is what the solver pushed b with.
/// </summary>
internal struct ContactInfo
{
    public Collider a;
    public Collider b;
    public Vector3 relativeVelocity;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 impulse;

    /// <summary>The step in which the pair was last seen touching.</summary>
    public int seenStep;
}
