/*
 * Records what bound events do to it: Hit adds one, HitBy adds its amount and remembers it, and
 * the other two methods overwrite the last value.
 */
using Restaurant.Platform;

namespace Restaurant.Platform.Tests.Content;

/// <summary>Something buttons can call.</summary>
public sealed class ProbeTarget : Behaviour
{
    [RuntimeState] public int hits;
    [RuntimeState] public int lastAmount;
    [RuntimeState] public ProbeMood lastMood;
    [RuntimeState] public string said = "";

    public void Hit() => hits++;
    public void HitBy(int amount) { hits += amount; lastAmount = amount; }
    public void SetMood(ProbeMood mood) => lastMood = mood;
    public void Say(string text) => said = text;
}
