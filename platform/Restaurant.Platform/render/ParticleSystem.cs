using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>
/// Emits particles from its position upwards along the object's up axis within a cone. <see cref="Play"/> emits
/// <see cref="burstCount"/> particles at once and, when <see cref="looping"/>, <see cref="rateOverTime"/> per second until
/// <see cref="Stop"/>. Particles move under gravity, shrink and fade over their lifetime. Simulated on game time.
/// </summary>
public class ParticleSystem : Behaviour
{
    public bool playOnAwake;
    public bool looping;
    public float rateOverTime = 10f;
    public int burstCount = 20;
    public float startLifetime = 1f;
    public float startSpeed = 2f;
    public float startSize = 0.06f;
    public Color startColor = Color.White;

    /// <summary>The colour a particle fades to at the end of its life (alpha 0 fades it out).</summary>
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Multiplies the 9.81 m/s² pull (0 floats, negative rises like smoke).</summary>
    public float gravityModifier = 1f;

    /// <summary>Half-angle in degrees of the cone particles leave in; 90 is a half sphere.</summary>
    public float spreadAngle = 25f;

    public int maxParticles = 500;
    public ParticleShape shape = ParticleShape.Cube;

    [RuntimeState]
    private Particle[] _particles = Array.Empty<Particle>();

    [RuntimeState]
    private int _count;

    [RuntimeState]
    private float _emitDebt;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>; a burst that does not loop plays until its last particle dies.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Whether anything is still to be seen: playing or particles still alive.</summary>
    public bool isAlive => isPlaying || _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles, oldest first; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderWorld.Add(w => w.particleSystems, this);
    protected internal override void OnDisable() => RenderWorld.Remove(w => w.particleSystems, this);

    public void Play()
    {
        isPlaying = true;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles run out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit under <see cref="maxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        int room = Math.Max(0, maxParticles - _count);
        count = Math.Min(count, room);
        if (count == 0) return;
        if (_particles.Length < _count + count) Array.Resize(ref _particles, Math.Min(maxParticles, Math.Max(_count + count, _particles.Length * 2)));
        var t = transform;
        var origin = t.position;
        var up = t.up;
        var side = Vector3.Cross(up, MathF.Abs(up.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY);
        side = Vector3.Normalize(side);
        var side2 = Vector3.Cross(up, side);
        float maxAngle = spreadAngle * MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Acos(1f - GameRandom.looks.value * (1f - MathF.Cos(maxAngle)));
            float around = GameRandom.looks.value * MathF.Tau;
            var dir = up * MathF.Cos(angle) + (side * MathF.Cos(around) + side2 * MathF.Sin(around)) * MathF.Sin(angle);
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = dir * startSpeed * GameRandom.looks.Range(0.7f, 1.1f),
                lifetime = startLifetime * GameRandom.looks.Range(0.8f, 1.2f),
                size = startSize * GameRandom.looks.Range(0.7f, 1.3f),
                color = startColor,
            };
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds of game time.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0, -9.81f * gravityModifier, 0);
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.color = Color.Lerp(startColor, endColor, p.normalizedAge);
            _particles[w++] = p;
        }
        _count = w;
        if (isPlaying && !looping && _count == 0) isPlaying = false;
        if (isPlaying && looping)
        {
            _emitDebt += rateOverTime * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
    }
}
