using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>The six planes of what a camera sees; tells whether a box may be on screen.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The planes of a view-projection matrix (row vectors, depth 0..1 as <see cref="Camera.projectionMatrix"/> makes it).</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1;
        _right = c4 - c1;
        _bottom = c4 + c2;
        _top = c4 - c2;
        _near = c3;
        _far = c4 - c3;
    }

    public static Frustum Of(Camera camera) => new(camera.worldToCameraMatrix * camera.projectionMatrix);

    /// <summary>
    /// False only when the box lies wholly outside one plane, so it cannot be seen. A box near a corner may be kept
    /// though off screen; a visible box is never dropped.
    /// </summary>
    public bool Intersects(in Bounds b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    private static bool Inside(Vector4 plane, in Bounds b)
    {
        // The corner furthest along the plane's normal.
        var p = new Vector3(plane.X >= 0 ? b.max.X : b.min.X, plane.Y >= 0 ? b.max.Y : b.min.Y, plane.Z >= 0 ? b.max.Z : b.min.Z);
        return plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= 0f;
    }
}
