using BenchmarkDotNet.Attributes;

namespace Restaurant.Bench;

/// <summary>
/// One steady-state frame of a busy restaurant in the headless host: 150 loose bodies, 30 walkers, 20 trigger
/// zones, 500 static objects, canvases, tweens, animation, looping sounds, steam and timers.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private BusyHost _busy = null!;

    [GlobalSetup]
    public void Setup() => _busy = new BusyHost();

    [GlobalCleanup]
    public void Cleanup() => _busy.Dispose();

    [Benchmark]
    public void Frame() => _busy.Frame();
}
