namespace Restaurant.Platform.Render;

public enum ParticleShape
{
    /// <summary>Small cubes that tumble (crumbs, sparks).</summary>
    Cube,

    /// <summary>Flat round puffs that always face the camera (smoke, steam, spray, glints).</summary>
    Billboard,

    /// <summary>Flat tongues, taller than wide, that face the camera and glow in their own colour whatever the light
    /// (flames).</summary>
    Flame,
}
