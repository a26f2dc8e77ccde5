using System.Diagnostics;

namespace Restaurant.Bench;

/// <summary>
/// A quick look without BenchmarkDotNet: warms the busy scene, then prints the mean time and the bytes allocated
/// per frame over a few seconds of frames. Run with: dotnet run -c Release --project bench/Restaurant.Bench -- --probe.
/// </summary>
public static class FrameProbe
{
    public static void Run(bool sampleAllocations)
    {
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        var setup = Stopwatch.StartNew();
        using var busy = new BusyHost();
        Console.WriteLine($"setup and warm-up: {setup.Elapsed.TotalMilliseconds:0} ms");
        int frames = int.TryParse(Environment.GetEnvironmentVariable("PROBE_FRAMES"), out var n) ? n : 600;
        sampler?.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) busy.Frame();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{frames} frames: {clock.Elapsed.TotalMilliseconds / frames:0.000} ms and {bytes / (double)frames:0} bytes per frame");
        int entered = 0, walking = 0, awake = 0;
        foreach (var z in Restaurant.Platform.Component.FindObjectsByType<BusyZone>()) entered += z.entered;
        foreach (var a in Restaurant.Platform.Component.FindObjectsByType<Restaurant.Platform.Navigation.NavAgent>()) if (a.hasPath) walking++;
        foreach (var b in Restaurant.Platform.Component.FindObjectsByType<Restaurant.Platform.Physics.Rigidbody>()) if (!b.isSleeping) awake++;
        if (sampler != null) foreach (var kv in sampler.Top()) Console.WriteLine($"  {kv.Value,5}  {kv.Key}");
        Console.WriteLine($"zone entries {entered}, walkers with a path {walking}, awake bodies {awake}");
    }
}
