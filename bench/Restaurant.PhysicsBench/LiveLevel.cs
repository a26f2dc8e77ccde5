using System.Diagnostics;
using Restaurant.Bench;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

/// <summary>
/// The bridge in a real level: the game started on the level with its seats taken (and loose potatoes, with --bodies)
/// as the frame probe plays it, then each physics step timed twice over — the whole of the bridge's step, and inside
/// it the Jitter2 world's own step (from its pre-step to its post-step event) on the same bodies. Their ratio is what
/// the bridge costs over raw Jitter2 with the level's own bodies, live: trigger listeners, customers walking, food
/// asleep.
/// </summary>
internal static class LiveLevel
{
    public static int Run(int level, int bodies, int frames, Jitter2.SolveMode? solve)
    {
        using var host = SchoolProbe.Start(new ProbeLoad(level, 8, bodies));
        var engine = host.engine;
        var timing = new StepTiming();
        engine.GetOrAddSystem(() => new StepStart(timing));
        engine.GetOrAddSystem(() => new StepEnd(timing));
        var world = PhysicsWorld.Require().world;
        if (solve != null) world.SolveMode = solve.Value;
        world.PreStep += _ => timing.raw.Restart();
        world.PostStep += _ => timing.raw.Stop();
        // A second of play first, so the steps timed have left the first JIT tier.
        host.Step(60);
        timing.Reset();
        host.Step(frames);
        double bridge = timing.bridgeMs / timing.steps, raw = timing.rawMs / timing.steps;
        int asleep = 0, dynamic = 0;
        foreach (var rb in Component.FindObjectsByType<Rigidbody>())
        {
            if (rb.isKinematic) continue;
            dynamic++;
            if (rb.isSleeping) asleep++;
        }
        Console.WriteLine($"level {level}, 8 customers, {bodies} loose bodies, {timing.steps} steps over {frames} frames; {dynamic} dynamic bodies, {asleep} asleep at the end; solved {world.SolveMode}");
        Console.WriteLine($"  bridge {bridge:0.0000} ms a step, raw Jitter2 {raw:0.0000} ms a step; bridge ÷ raw {bridge / raw:0.00}");
        return 0;
    }

    private sealed class StepTiming
    {
        public readonly Stopwatch bridge = new();
        public readonly Stopwatch raw = new();
        public double bridgeMs, rawMs;
        public int steps;

        public void Reset() => (bridgeMs, rawMs, steps) = (0, 0, 0);
    }

    // Just before and just after the physics system in the engine's order, so they time its whole step.
    private sealed class StepStart(StepTiming timing) : IEngineSystem
    {
        public int Order => int.MinValue;
        public void FixedStep(float dt) => timing.bridge.Restart();
    }

    private sealed class StepEnd(StepTiming timing) : IEngineSystem
    {
        public int Order => -99;
        public void FixedStep(float dt)
        {
            timing.bridge.Stop();
            timing.bridgeMs += timing.bridge.Elapsed.TotalMilliseconds;
            timing.rawMs += timing.raw.Elapsed.TotalMilliseconds;
            timing.steps++;
        }
    }
}
