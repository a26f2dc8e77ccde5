/*
 * Receives runtime GC events from creation on, but tallies them only after Start, so setup stays
 * out of the counts Top returns.
 */
using System.Diagnostics.Tracing;

namespace Restaurant.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type name, to see what a frame allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _counts = new();
    private bool _on;

    public void Start() => _on = true;

    public IEnumerable<KeyValuePair<string, int>> Top() => _counts.OrderByDescending(kv => kv.Value).Take(20);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        // The type name sits at the same index in Payload as its label in PayloadNames; a missing
        // label or null value counts under "?".
        int i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (_counts) _counts[name] = _counts.GetValueOrDefault(name) + 1;
    }
}
