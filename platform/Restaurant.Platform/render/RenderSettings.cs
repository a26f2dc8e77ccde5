namespace Restaurant.Platform.Render;

/// <summary>Scene-wide lighting: the ambient light from above (sky) and from below (ground), blended by surface direction.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbientSky = Color.FromHex("#8C96A8");
    public static readonly Color DefaultAmbientGround = Color.FromHex("#5A4E44");

    public static Color ambientSkyColor { get; set; } = DefaultAmbientSky;
    public static Color ambientGroundColor { get; set; } = DefaultAmbientGround;
    public static float ambientIntensity { get; set; } = 0.55f;

    /// <summary>Sets both ambient colours at once (a flat ambient).</summary>
    public static Color ambientLight
    {
        get => ambientSkyColor;
        set
        {
            ambientSkyColor = value;
            ambientGroundColor = value;
        }
    }

    [StaticReset]
    public static void Reset()
    {
        ambientSkyColor = DefaultAmbientSky;
        ambientGroundColor = DefaultAmbientGround;
        ambientIntensity = 0.55f;
    }
}
