using System.Diagnostics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Bench;

/// <summary>
/// Where a real level's frame goes: plays the level as <see cref="SchoolProbe"/> does, then runs its frames' phases by
/// hand in the host's order (input, scene operations, Start, the systems' BeforeFrame, physics steps, Update, delayed
/// calls, the systems' Update and LateUpdate, the canvases laid out and drawn as the window draws them, the GUI pass, the
/// end of the frame), each behaviour type and each engine system on its own, and prints the time, the bytes and the
/// frames that allocated for each. Run with: dotnet run -c Release --project bench/Restaurant.Bench -- --school 10 --sections.
/// Timing each behaviour on its own costs some tens of nanoseconds a call, so the sum is a little above a plain frame.
/// </summary>
public static class FrameSections
{
    private sealed class Totals
    {
        public long ticks, bytes;
        public int allocatingFrames, lastAllocatingFrame = -1;
    }

    private static readonly Dictionary<string, Totals> Sections = new();
    private static readonly Dictionary<(Type, int), string> BehaviourNames = new();
    private static int _frame;

    public static void Run(ProbeLoad load)
    {
        using var host = SchoolProbe.Start(load);
        int frames = int.TryParse(Environment.GetEnvironmentVariable("PROBE_FRAMES"), out var n) ? n : 1200;
        var clock = Stopwatch.StartNew();
        for (_frame = 0; _frame < frames; _frame++) Frame(host);
        double wall = clock.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"{frames} frames of {CurrentLevel.RestaurantOf(load.level)} level {load.level}, {load.customers} customers, {load.bodies} loose bodies{(load.everyRat ? ", every rat out" : "")}{(load.fires > 0 ? $", {load.fires} fires" : "")}; {wall:0.000} ms a frame as profiled");
        Console.WriteLine("   ms/frame   bytes/frame  frames allocating  section");
        foreach (var kv in Sections.OrderByDescending(kv => kv.Value.ticks))
        {
            var t = kv.Value;
            Console.WriteLine($"{t.ticks * 1000.0 / Stopwatch.Frequency / frames,11:0.0000} {t.bytes / (double)frames,13:0.0} {t.allocatingFrames,18}  {kv.Key}");
        }
    }

    // GameHost.RunFrame, phase by phase.
    private static void Frame(HeadlessHost host)
    {
        var engine = host.engine;
        Time("Input", () =>
        {
            var input = Restaurant.Platform.Input.Input.state;
            input.BeginFrame();
            var devices = host.options.inputDevices;
            for (int i = 0; i < devices.Count; i++) devices[i].Poll(input);
        });
        Time("Scene operations", engine.AdvanceSceneOperations);
        GameTime.BeginFrame(host.frameDelta);
        Time("Start", engine.RunPendingStarts);
        Systems(engine, "BeforeFrame", static s => s.BeforeFrame());
        int steps = 0;
        while (steps < host.options.maxFixedStepsPerFrame && GameTime.NextFixedStep())
        {
            steps++;
            GameTime.EnterFixedStep();
            Behaviours(engine.behaviours.fixedUpdaters, 0, static b => b.FixedUpdate());
            Systems(engine, "FixedStep", static s => s.FixedStep(GameTime.fixedDeltaTime));
            Time("Scheduler after the physics step", engine.Scheduler.RunAfterFixedStep);
            GameTime.ExitFixedStep();
        }
        if (steps == host.options.maxFixedStepsPerFrame) GameTime.SkipMissedFixedSteps();
        Time("Start", engine.RunPendingStarts);
        Behaviours(engine.behaviours.updaters, 1, static b => b.Update());
        Time("Scheduler (delayed calls, sequences)", engine.Scheduler.RunFrame);
        Systems(engine, "Update", static s => s.Update(GameTime.deltaTime));
        Behaviours(engine.behaviours.lateUpdaters, 2, static b => b.LateUpdate());
        Systems(engine, "LateUpdate", static s => s.LateUpdate());
        Draw(engine);
        Time("End of frame (destroy queue)", engine.EndFrame);
    }

    // As the renderers draw the canvases: world-space ones through the main camera, then the screen's, then the GUI pass.
    private static void Draw(Engine engine)
    {
        var draw = Draw2D.Current;
        var drawers = engine.screenDrawers;
        var camera = Camera.main;
        if (camera != null)
        {
            foreach (var d in drawers) Time(d.GetType().Name + ".DrawWorldSpace", () => d.DrawWorldSpace(draw, camera));
        }
        foreach (var d in drawers) Time(d.GetType().Name + ".DrawScreen", () => d.DrawScreen(draw));
        Time("OnGui", engine.RunGui);
    }

    private static void Systems(Engine engine, string phase, Action<IEngineSystem> call)
    {
        var systems = engine.systems;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            Time(s.GetType().Name + "." + phase, () => call(s));
        }
    }

    // As the runner calls them: the list's length at the start, holes and behaviours not yet started skipped.
    private static void Behaviours(IReadOnlyList<Behaviour?> list, int phase, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.started) continue;
            var key = (b.GetType(), phase);
            if (!BehaviourNames.TryGetValue(key, out var name))
            {
                name = $"{(phase == 0 ? "FixedUpdate" : phase == 1 ? "Update" : "LateUpdate")} {b.GetType().Name}";
                BehaviourNames[key] = name;
            }
            Measure(Section(name), b, call);
        }
    }

    private static void Measure(Totals t, Behaviour b, Action<Behaviour> call)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        call(b);
        t.ticks += Stopwatch.GetTimestamp() - start;
        Count(t, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    // The profiler's own closures and names are made before the clock starts, so only the section's bytes count.
    private static void Time(string name, Action run)
    {
        var t = Section(name);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        run();
        t.ticks += Stopwatch.GetTimestamp() - start;
        Count(t, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static void Count(Totals t, long bytes)
    {
        if (bytes <= 0) return;
        t.bytes += bytes;
        if (t.lastAllocatingFrame == _frame) return;
        t.lastAllocatingFrame = _frame;
        t.allocatingFrames++;
    }

    private static Totals Section(string name)
    {
        if (!Sections.TryGetValue(name, out var t)) Sections[name] = t = new Totals();
        return t;
    }
}
