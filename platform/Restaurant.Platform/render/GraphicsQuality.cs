namespace Restaurant.Platform.Render;

/// <summary>How much the 3D view spends on each pixel: lights, shading and particles.</summary>
public enum GraphicsQuality
{
    /// <summary>Ambient and the sun only, no highlights, half the particles: for software renderers and old machines.</summary>
    Low,

    /// <summary>The four point lights nearest the camera.</summary>
    Medium,

    /// <summary>Up to eight point lights.</summary>
    High,
}
