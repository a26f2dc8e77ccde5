/*
 * Checks how a ParticleSystem emits, ages, stops and moves, by running it in a headless engine
 * with a fixed seed. Each test creates its HeadlessHost first, because Make finds the engine
 * through Engine.Require, then configures and plays a system and moves time on with RunFor between
 * the asserts.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public class ParticleSystemTests
{
    /// <summary>
    /// The setup runs once the component is attached but before Play, so a burst already sees its
    /// settings.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var o = new SceneObject("Sparks");
        Engine.Require().activeScene.AddRoot(o);
        var ps = o.AddComponent<ParticleSystem>();
        setup(ps);
        return ps;
    }

    [Fact]
    public void Sparks_leave_the_game_s_random_numbers_as_they_were()
    {
        float[] Draws(int burst)
        {
            using var host = new HeadlessHost(randomSeed: 7);
            // With a burst of 0 no system exists at all. Both runs start from seed 7, so the five
            // numbers differ only if playing the particles draws from GameRandom.
            if (burst > 0) Make(p => p.burstCount = burst).Play();
            return Enumerable.Range(0, 5).Select(_ => GameRandom.value).ToArray();
        }

        Assert.Equal(Draws(0), Draws(200));
    }

    [Fact]
    public void A_burst_emits_its_count_at_once_and_dies_out_after_its_lifetime()
    {
        using var host = new HeadlessHost(randomSeed: 1);
        var ps = Make(p =>
        {
            p.burstCount = 25;
            p.startLifetime = 0.5f;
        });
        ps.Play();
        Assert.Equal(25, ps.particleCount);
        Assert.True(ps.isPlaying);
        // 0.3 s falls within the 0.5 s lifetime; the next run ends at 0.8 s, past it.
        host.RunFor(0.3f);
        Assert.Equal(25, ps.particleCount);
        host.RunFor(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_looping_system_emits_at_its_rate_until_stopped()
    {
        using var host = new HeadlessHost(randomSeed: 2);
        var ps = Make(p =>
        {
            p.looping = true;
            p.burstCount = 0;
            p.rateOverTime = 30f;
            // Longer than the whole 2 s run, so no particle dies of age and a plain Stop must
            // leave the count as it was.
            p.startLifetime = 10f;
        });
        ps.Play();
        host.RunFor(1f);
        Assert.InRange(ps.particleCount, 28, 31);
        ps.Stop();
        host.RunFor(1f);
        Assert.InRange(ps.particleCount, 28, 31);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Emission_stops_at_the_particle_limit_and_pauses_with_the_time_scale()
    {
        using var host = new HeadlessHost(randomSeed: 3);
        var ps = Make(p =>
        {
            p.looping = true;
            // Half a second at this rate would give 500 particles, far above the limit of 40.
            p.rateOverTime = 1000f;
            p.maxParticles = 40;
            p.startLifetime = 10f;
        });
        ps.Play();
        host.RunFor(0.5f);
        Assert.Equal(40, ps.particleCount);
        ps.Stop(clear: true);
        ps.Play();
        GameTime.timeScale = 0.0001f;
        // Read after Play, so a burst is already counted. At this time scale 1 s becomes 0.0001 s,
        // a tenth of a particle.
        int before = ps.particleCount;
        host.RunFor(1f);
        Assert.Equal(before, ps.particleCount);
    }

    [Fact]
    public void Particles_leave_upwards_and_fall_under_gravity()
    {
        using var host = new HeadlessHost(randomSeed: 4);
        var ps = Make(p =>
        {
            p.burstCount = 10;
            p.startSpeed = 3f;
            p.spreadAngle = 0f;
            // Keeps the particles alive through the 1.1 s run; with none left the loops below
            // would check nothing.
            p.startLifetime = 5f;
        });
        ps.transform.position = new Vector3(0, 1, 0);
        ps.Play();
        host.RunFor(0.1f);
        foreach (var p in ps.particles) Assert.True(p.position.Y > 1f && p.velocity.Y > 0f);
        host.RunFor(1f);
        foreach (var p in ps.particles) Assert.True(p.velocity.Y < 0f);
    }
}
