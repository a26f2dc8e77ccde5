using System.Diagnostics;
using Restaurant.Bench;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

/// <summary>
/// The bridge in a real level: the game started on the level with its seats taken (and loose potatoes, with --bodies)
/// as the frame probe plays it, then each physics step timed twice over — the whole of the bridge's step, and inside
/// it the Jitter2 world's own step (from its pre-step to its post-step event) on the same bodies. Their ratio is what
/// the bridge costs over raw Jitter2 with the level's own bodies, live: trigger listeners, customers walking, food
/// asleep. With drops, that many small things (coins, shards, slices) fall each second from 1 to 3 m onto the dining
/// floor, tilted, the ones of the second before taken away: the steps where the fast-body guard works.
/// </summary>
internal static class LiveLevel
{
    private static readonly string[] DropKinds =
    {
        "customers/coin", "hazards/shard_glass", "hazards/shard_glass_long", "hazards/shard_plate", "food/Cheese", "food/ToastSliceRaw",
        "food/TomatoSliced", "food/Tortilla",
    };

    public static int Run(int level, int bodies, int frames, Jitter2.SolveMode? solve, int drops = 0)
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
        var rng = new Random(11);
        var fallen = new List<SceneObject>();
        for (int f = 0; f < frames; f++)
        {
            if (drops > 0 && f % 60 == 0) Drop(drops, rng, fallen);
            host.Step();
        }
        double bridge = timing.bridgeMs / timing.steps, raw = timing.rawMs / timing.steps;
        int asleep = 0, dynamic = 0;
        foreach (var rb in Component.FindObjectsByType<Rigidbody>())
        {
            if (rb.isKinematic) continue;
            dynamic++;
            if (rb.isSleeping) asleep++;
        }
        Console.WriteLine($"level {level}, 8 customers, {bodies} loose bodies, {drops} dropped a second, {timing.steps} steps over {frames} frames; {dynamic} dynamic bodies, {asleep} asleep at the end; solved {world.SolveMode}");
        Console.WriteLine($"  bridge {bridge:0.0000} ms a step, raw Jitter2 {raw:0.0000} ms a step; bridge ÷ raw {bridge / raw:0.00}");
        return 0;
    }

    private static void Drop(int count, Random rng, List<SceneObject> fallen)
    {
        foreach (var thing in fallen) SceneObject.Destroy(thing);
        fallen.Clear();
        for (int i = 0; i < count; i++)
        {
            var at = new System.Numerics.Vector3(-6f + rng.NextSingle() * 12f, 1f + rng.NextSingle() * 2f, 0.3f + rng.NextSingle() * 5f);
            var tilt = System.Numerics.Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.28f, (rng.NextSingle() - 0.5f) * 1.2f, (rng.NextSingle() - 0.5f) * 1.2f);
            var thing = SceneObject.Instantiate(Restaurant.Platform.Content.ContentLibrary.Current.GetTemplate(DropKinds[i % DropKinds.Length]), at, tilt);
            thing.SetActive(true);
            fallen.Add(thing);
        }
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
