using System.Collections;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// Runs a routine of frames that may yield nested routines (run to their end before the outer one goes on) or null
/// (wait for the next frame). An exception thrown inside comes out of <see cref="Step"/>, so the owner can say which
/// step failed and start over.
/// </summary>
public sealed class RoutineStack
{
    private readonly Stack<IEnumerator> _stack = new();

    public bool running => _stack.Count > 0;

    public void Start(IEnumerator routine)
    {
        _stack.Clear();
        _stack.Push(routine);
    }

    public void Clear() => _stack.Clear();

    /// <summary>Runs this frame's share: until the innermost routine waits for a frame, or everything has ended.</summary>
    public void Step()
    {
        // A bound on nested starts in one frame keeps a routine that never waits from hanging the game.
        for (int guard = 0; guard < 10000 && _stack.Count > 0; guard++)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            return;
        }
    }
}
