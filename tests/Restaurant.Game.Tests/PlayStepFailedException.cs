using Xunit.Sdk;

namespace Restaurant.Game.Tests;

/// <summary>A failure inside a named step of a play-through; the message starts with the step.</summary>
internal sealed class PlayStepFailedException : XunitException
{
    public PlayStepFailedException(string step, Exception inner)
        : base($"Step \"{step}\" failed: {inner.Message}", inner)
    {
        this.step = step;
    }

    public string step { get; }
}
