using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Hosting;

/// <summary>What a host is made of: where scenes come from, how frames are drawn, where input, saves and log lines go.</summary>
public sealed class HostOptions
{
    public ISceneContentSource? content { get; init; }
    public IRenderBackend renderer { get; init; } = new NullBackend();
    public IReadOnlyList<IInputDevice> inputDevices { get; init; } = Array.Empty<IInputDevice>();
    public IPreferencesStore preferences { get; init; } = new MemoryPreferencesStore();
    public ILogSink log { get; init; } = new ConsoleLogSink();

    /// <summary>Physics steps one frame may run at most; a slower frame drops the rest instead of spiralling.</summary>
    public int maxFixedStepsPerFrame { get; init; } = 8;

    /// <summary>Seed for <see cref="GameRandom"/>; none leaves it unseeded.</summary>
    public int? randomSeed { get; init; }
}
