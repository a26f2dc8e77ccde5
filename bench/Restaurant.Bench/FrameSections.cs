/*
 * Drives a warmed BusyHost's engine phase by phase in the measured loop, and sums Stopwatch ticks
 * per named phase in one dictionary that Run owns. Time wraps each phase as a delegate and adds to
 * its entry. After 3000 frames the totals print as mean milliseconds per frame, costliest first.
 */
using System.Diagnostics;
using Restaurant.Platform;

namespace Restaurant.Bench;

/// <summary>
/// Where a busy frame's time goes: runs the frame's phases in the host's order by hand, timing behaviours and each
/// engine system on their own. Run with: dotnet run -c Release --project bench/Restaurant.Bench -- --sections.
/// </summary>
public static class FrameSections
{
    public static void Run()
    {
        using var busy = new BusyHost(warmupFrames: 3000);
        var engine = busy.host.engine;
        var times = new Dictionary<string, long>();
        const int frames = 3000;
        for (int f = 0; f < frames; f++)
        {
            GameTime.BeginFrame(busy.host.frameDelta);
            engine.RunPendingStarts();
            // Runs zero or more times a frame, as GameTime decides, so the fixed-step rows hold
            // the cost of however many steps a frame took, not of one step.
            while (GameTime.NextFixedStep())
            {
                GameTime.EnterFixedStep();
                Time(times, "FixedUpdate", engine.RunFixedUpdate);
                foreach (var s in engine.systems) Time(times, s.GetType().Name + ".FixedStep", () => s.FixedStep(GameTime.fixedDeltaTime));
                Time(times, "Scheduler (after step)", engine.Scheduler.RunAfterFixedStep);
                GameTime.ExitFixedStep();
            }
            Time(times, "Update", engine.RunUpdate);
            Time(times, "Scheduler", engine.Scheduler.RunFrame);
            foreach (var s in engine.systems) Time(times, s.GetType().Name + ".Update", () => s.Update(GameTime.deltaTime));
            Time(times, "LateUpdate", engine.RunLateUpdate);
            Time(times, "UI drawing", () =>
            {
                var camera = Restaurant.Platform.Render.Camera.main;
                if (camera != null) busy.ui.DrawWorldSpace(new Restaurant.Platform.Render.MeasuringDraw2D(), camera);
                busy.ui.DrawScreen(new Restaurant.Platform.Render.MeasuringDraw2D());
            });
            engine.EndFrame();
        }
        foreach (var kv in times.OrderByDescending(kv => kv.Value))
        {
            // Ticks to milliseconds, then per frame: at a frequency of 10,000,000, a total of
            // 60,000,000 ticks is 6000 ms, or 2 ms a frame.
            Console.WriteLine($"{kv.Value * 1000.0 / Stopwatch.Frequency / frames,8:0.000} ms  {kv.Key}");
        }
    }

    private static void Time(Dictionary<string, long> times, string name, Action run)
    {
        long start = Stopwatch.GetTimestamp();
        run();
        times[name] = times.GetValueOrDefault(name) + Stopwatch.GetTimestamp() - start;
    }
}
