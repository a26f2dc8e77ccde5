namespace Restaurant.Platform.Render;

/// <summary>
/// What an engine has to draw: the live (active and enabled) cameras, renderers, lights, particle systems and 3D
/// texts, kept as they switch on and off. Also runs the particle simulation, so particles behave the same headless.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<MeshRenderer> renderers = new();
    internal readonly List<Light> lights = new();
    internal readonly List<ParticleSystem> particleSystems = new();
    internal readonly List<TextMesh> texts = new();

    public int Order => 500;

    public IReadOnlyList<Camera> liveCameras => cameras;
    public IReadOnlyList<MeshRenderer> liveRenderers => renderers;
    public IReadOnlyList<Light> liveLights => lights;
    public IReadOnlyList<ParticleSystem> liveParticleSystems => particleSystems;
    public IReadOnlyList<TextMesh> liveTexts => texts;

    /// <summary>The render world of <paramref name="engine"/>, made on first use.</summary>
    public static RenderWorld Of(Engine engine) => engine.GetOrAddSystem(() => new RenderWorld());

    /// <summary>The render world of the running engine, or none when no host runs.</summary>
    public static RenderWorld? current => Engine.Current is { } e ? Of(e) : null;

    public void Update(float dt)
    {
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(dt);
    }

    public void Shutdown()
    {
        cameras.Clear();
        renderers.Clear();
        lights.Clear();
        particleSystems.Clear();
        texts.Clear();
    }

    internal static void Add<T>(Func<RenderWorld, List<T>> list, T item)
    {
        var world = current;
        if (world == null) return;
        var l = list(world);
        if (!l.Contains(item)) l.Add(item);
    }

    internal static void Remove<T>(Func<RenderWorld, List<T>> list, T item)
    {
        var world = current;
        if (world == null) return;
        list(world).Remove(item);
    }
}
