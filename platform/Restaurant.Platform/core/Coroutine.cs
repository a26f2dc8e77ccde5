/*
 * Holds the progress of one sequence: a stack of enumerators that starts with the given routine,
 * and the wait fields beside it.
 */
using System.Collections;

namespace Restaurant.Platform;

/// <summary>A running timed sequence, owned by one behaviour.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingFor;
    internal double resumeAt;
    internal int resumeFrame;
    internal bool waitsForFixedStep;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public Behaviour owner { get; }
    public bool finished { get; internal set; }

    /// <summary>
    /// Empties the stack as well as setting the flag, so no enumerator is left to step.
    /// </summary>
    internal void Stop()
    {
        finished = true;
        stack.Clear();
    }
}
