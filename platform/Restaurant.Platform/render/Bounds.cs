using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 min, Vector3 max)
    {
        this.min = min;
        this.max = max;
    }

    public Vector3 min { get; }
    public Vector3 max { get; }
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;

    /// <summary>The box around a local box carried by <paramref name="localToWorld"/>.</summary>
    public static Bounds Transformed(Vector3 localMin, Vector3 localMax, in Matrix4x4 localToWorld)
    {
        // The centre moves with the matrix; the half size grows by the absolute values of its axes.
        var c = Vector3.Transform((localMin + localMax) * 0.5f, localToWorld);
        var e = (localMax - localMin) * 0.5f;
        var m = localToWorld;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c - extent, c + extent);
    }

    public Bounds Union(Bounds other) => new(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>Squared distance from <paramref name="point"/> to the box; 0 inside it.</summary>
    public float DistanceSquared(Vector3 point)
    {
        var nearest = Vector3.Clamp(point, min, max);
        return Vector3.DistanceSquared(point, nearest);
    }

    public override string ToString() => $"Bounds({min} .. {max})";
}
