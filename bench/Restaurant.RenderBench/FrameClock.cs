using System.Diagnostics;
using Restaurant.Platform;

namespace Restaurant.RenderBench;

/// <summary>Records the real time at which each frame's update runs.</summary>
public sealed class FrameClock : Behaviour
{
    public readonly List<double> stamps = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    protected override void Update() => stamps.Add(_watch.Elapsed.TotalMilliseconds);
}
