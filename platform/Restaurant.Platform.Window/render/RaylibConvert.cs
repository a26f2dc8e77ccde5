using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Restaurant.Platform.Window.Render;

/// <summary>Conversions between our types and raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRl(Color c) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a));

    public static Raylib_cs.Rectangle ToRl(Restaurant.Platform.Render.Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>raylib's matrices are the transpose of System.Numerics' (column vectors against row vectors).</summary>
    public static Matrix4x4 ToRl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A model matrix for instanced drawing, with the instance colour in the bottom row the shader reads and clears.</summary>
    public static Matrix4x4 InstanceMatrix(Matrix4x4 model, Color c)
    {
        var m = Matrix4x4.Transpose(model);
        m.M41 = c.r;
        m.M42 = c.g;
        m.M43 = c.b;
        m.M44 = c.a;
        return m;
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
