namespace Restaurant.Platform.Render;

/// <summary>A light. The shader takes the brightest directional light and up to eight point lights nearest the camera.</summary>
public class Light : Behaviour
{
    /// <summary>Authored as <c>lightType</c>: a component entry's <c>type:</c> key names the component itself.</summary>
    public LightType lightType = LightType.Point;

    public LightType type
    {
        get => lightType;
        set => lightType = value;
    }
    public Color color = Color.White;
    public float intensity = 1f;

    /// <summary>Distance in metres at which a point light has faded out.</summary>
    public float range = 5f;

    /// <summary>A directional light as a new root object of <paramref name="scene"/>, turned by Euler angles in degrees: for rooms built in code.</summary>
    public static Light CreateSun(Scene scene, string name, float pitch, float yaw, Color color, float intensity)
    {
        var sun = new SceneObject(name);
        scene.AddRoot(sun);
        sun.transform.rotation = MathUtil.Euler(pitch, yaw, 0);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        return light;
    }

    protected internal override void OnEnable() => RenderWorld.Add(w => w.lights, this);
    protected internal override void OnDisable() => RenderWorld.Remove(w => w.lights, this);
}
