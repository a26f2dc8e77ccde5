namespace Restaurant.Platform.Render;

public enum ParticleShape
{
    /// <summary>Small cubes that tumble (crumbs, sparks).</summary>
    Cube,

    /// <summary>Flat squares that always face the camera (smoke puffs, glints).</summary>
    Billboard,
}
