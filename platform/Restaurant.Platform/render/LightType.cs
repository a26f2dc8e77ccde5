namespace Restaurant.Platform.Render;

public enum LightType
{
    /// <summary>Light from far away along the light's forward, like the sun through a window.</summary>
    Directional,

    /// <summary>Light from the light's position that fades out to nothing at its range.</summary>
    Point,
}
