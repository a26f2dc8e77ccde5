using Restaurant.Platform;

namespace Quillon.Restaurant.Customer;

/// <summary>
/// The game-time timer record the whole game uses instead of per-frame counters. A negative <see cref="doneAt"/>
/// means stopped; an expired timer stays running until stopped. There is no pause: owners keep elapsed time themselves.
/// </summary>
public sealed class DurationTimer
{
    public float doneAt = -1f;
    public float startedAt;
    public float duration;

    public void Run(float duration)
    {
        float now = GameTime.time;
        doneAt = now + duration;
        startedAt = now;
        this.duration = duration;
    }

    public bool Done() => doneAt >= 0f && doneAt <= GameTime.time;

    public bool Running() => doneAt >= 0f;

    public void Stop() => doneAt = -1f;

    public float GetProgress()
    {
        if (doneAt < 0f) return -1f;
        float now = GameTime.time;
        // A run of no length is over as it starts (an ingredient put back with no time left).
        if (doneAt < now || duration <= 0f) return 1f;
        return (now - startedAt) / duration;
    }

    public float GetElapsedTime() => GameTime.time - startedAt;
}
