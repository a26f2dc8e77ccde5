/*
 * Turns radius, height and axis into a Jitter capsule and its half extents. Both CreateShape and
 * LocalExtents take their measures from Scaled, so the built shape and the extents agree on size.
 * The setters pass changes through Set, which tells the world that the shape may need rebuilding.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// A capsule collider: total <see cref="height"/> (caps included) along <see cref="direction"/> (0 = X, 1 = Y, 2 = Z)
/// and <see cref="radius"/> around <see cref="Collider.center"/>.
/// </summary>
public class CapsuleCollider : Collider, Content.IContentValidated
{
    [Serialize("radius")] private float _radius = 0.5f;
    [Serialize("height")] private float _height = 2f;
    [Serialize("direction")] private int _direction = 1;

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    public float height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    public int direction
    {
        get => _direction;
        set => Set(ref _direction, value);
    }

    internal override Vector4 ShapeParams => new(radius, height, direction, 0f);

    private void Scaled(Vector3 absScale, out float r, out float h)
    {
        float along, across;
        switch (direction)
        {
            case 0: along = absScale.X; across = MathF.Max(absScale.Y, absScale.Z); break;
            case 2: along = absScale.Z; across = MathF.Max(absScale.X, absScale.Y); break;
            // A direction other than 0 or 2 counts as Y; the switches in LocalExtents and
            // CreateShape must fall back the same way.
            default: along = absScale.Y; across = MathF.Max(absScale.X, absScale.Z); break;
        }
        // The cross-section stays round, so the larger sideways scale wins: radius 0.5 along Y at
        // scale (1, 1, 3) gives 1.5.
        r = MathF.Max(1e-3f, MathF.Abs(radius) * across);
        // Total height can't be less than the two caps: radius 0.5 with height 0.6 gives 1, a
        // sphere.
        h = MathF.Max(2f * r, MathF.Abs(height) * along);
    }

    internal override Vector3 LocalExtents(Vector3 absScale)
    {
        Scaled(absScale, out float r, out float h);
        return direction switch
        {
            0 => new Vector3(h * 0.5f, r, r),
            2 => new Vector3(r, r, h * 0.5f),
            _ => new Vector3(r, h * 0.5f, r),
        };
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale, out JQuaternion localRotation)
    {
        Scaled(absScale, out float r, out float h);
        // Jitter's capsule lies along Y and its length leaves the caps out.
        localRotation = direction switch
        {
            0 => JQuaternion.CreateRotationZ(MathF.PI / 2f),
            2 => JQuaternion.CreateRotationX(MathF.PI / 2f),
            _ => JQuaternion.Identity,
        };
        // Radius 0.5 and height 2 at scale 1 leave a length of 1 between the caps.
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }

    public IEnumerable<Content.ContentProblem> Validate()
    {
        if (!float.IsFinite(_radius) || _radius <= 0f) yield return new("radius", $"a capsule's radius is a positive length, got {_radius}");
        // Zero height is valid because Scaled raises it to twice the radius.
        if (!float.IsFinite(_height) || _height < 0f) yield return new("height", $"a capsule's height is 0 or more, got {_height}");
    }
}
