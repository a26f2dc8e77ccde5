using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Heating;

/// <summary>The flames, smoke and crackle of a fire object: they start whenever the fire is shown and stop when it hides.</summary>
public class FireEffects : Behaviour
{
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<AudioSource> _sounds = new();

    protected override void Awake()
    {
        _particles.AddRange(GetComponentsInChildren<ParticleSystem>(true));
        _sounds.AddRange(GetComponentsInChildren<AudioSource>(true));
    }

    protected override void OnEnable()
    {
        foreach (var p in _particles) p.Play();
        foreach (var s in _sounds) s.Play();
    }

    protected override void OnDisable()
    {
        foreach (var p in _particles) p.Stop(true);
        foreach (var s in _sounds) s.Stop();
    }
}
