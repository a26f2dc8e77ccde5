using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Presentation;

/// <summary>
/// The ambient light of a scene and its sun: a scene that carries one sets the sky and ground ambient when it wakes,
/// so each restaurant keeps its own mood whatever scene was loaded before, and turns <see cref="sun"/> into the
/// directional light (content cannot author a light's kind: "type:" names the component).
/// </summary>
public sealed class SceneAmbient : Behaviour
{
    public Color skyColor = RenderSettings.DefaultAmbientSky;
    public Color groundColor = RenderSettings.DefaultAmbientGround;
    public float intensity = 0.55f;
    public Light? sun;

    protected override void Awake()
    {
        RenderSettings.ambientSkyColor = skyColor;
        RenderSettings.ambientGroundColor = groundColor;
        RenderSettings.ambientIntensity = intensity;
        if (sun != null) sun.type = LightType.Directional;
    }
}
