namespace Restaurant.Platform;

/// <summary>A scene load or unload that completes over later frames. A sequence can yield it to wait.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string description) => this.description = description;

    public string description { get; }
    public bool isDone { get; internal set; }

    /// <summary>0 when started, 0.9 once built and waiting to go live, 1 when done.</summary>
    public float progress { get; internal set; }

    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    public override string ToString() => description;
}
