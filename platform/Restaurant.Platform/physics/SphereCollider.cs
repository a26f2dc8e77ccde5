/*
 * Gives a collider its sphere: extents and the Jitter shape both come from one scaled radius, so
 * they agree at any scale, and content validation checks the unscaled radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>A sphere collider of <see cref="radius"/> around <see cref="Collider.center"/>; scaled by the largest axis scale.</summary>
public class SphereCollider : Collider, Content.IContentValidated
{
    [Serialize("radius")] private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override Vector4 ShapeParams => new(radius, 0f, 0f, 0f);

    internal override Vector3 LocalExtents(Vector3 absScale) => new(ScaledRadius(absScale));

    /// <summary>
    /// Only the radius is made absolute here, so the scale must come in non-negative. Radius 0.5 at
    /// scale (1, 2, 3) gives 1.5; a zero radius or scale gives 0.001, never an empty sphere.
    /// </summary>
    private float ScaledRadius(Vector3 absScale) => MathF.Max(1e-3f, MathF.Abs(radius) * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)));

    internal override RigidBodyShape CreateShape(Vector3 absScale, out JQuaternion localRotation)
    {
        localRotation = JQuaternion.Identity;
        return new SphereShape(ScaledRadius(absScale));
    }

    public IEnumerable<Content.ContentProblem> Validate()
    {
        // NaN fails every comparison, so the sign test alone would let it through.
        if (!float.IsFinite(_radius) || _radius <= 0f) yield return new("radius", $"a sphere's radius is a positive length, got {_radius}");
    }
}
