/*
 * Keeps three lists of later work (calls by method name, timed destroys and coroutines) and drives
 * them from two entry points. RunFrame handles due calls, then due destroys, then coroutines,
 * while RunAfterFixedStep resumes just the coroutines waiting for a physics step. Advance runs a
 * coroutine until it yields something to wait for, and IsWaitOver decides on later frames whether
 * it goes on. Cancelling marks an entry and leaves it in its list until RunFrame sweeps it out, so
 * callbacks can add or cancel work during a pass.
 */
using System.Collections;
using System.Reflection;

namespace Restaurant.Platform;

/// <summary>Delayed calls by method name and timed sequences, run on game time unless a wait says otherwise.</summary>
public sealed class Scheduler
{
    private sealed class PendingInvoke
    {
        public Behaviour owner = null!;
        public string method = "";
        public Action call = null!;
        /// <summary>
        /// Due time in game seconds, on the clock of GameTime.timeAsDouble.
        /// </summary>
        public double at;
        /// <summary>
        /// Seconds between calls; zero or less means the call runs once.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    /// <summary>
    /// Keyed by the type asked for, not the one declaring the method, so a later lookup skips the
    /// walk up the bases. Failed lookups are not stored.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();

    private readonly List<PendingInvoke> _invokes = new();
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<(SceneObject? obj, Component? component, double at)> _delayedDestroys = new();

    internal int invokeCount => _invokes.Count;
    internal int coroutineCount => _coroutines.Count;

    /// <summary>
    /// Nothing runs here, even with no delay: the call waits for the next RunFrame pass that
    /// reaches it. A negative delay counts as zero, and an unknown method name throws at once.
    /// </summary>
    internal void AddInvoke(Behaviour owner, string methodName, float seconds, float repeatRate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        _invokes.Add(new PendingInvoke
        {
            owner = owner,
            method = methodName,
            call = (Action)method.CreateDelegate(typeof(Action), owner),
            at = GameTime.timeAsDouble + MathF.Max(0f, seconds),
            repeat = repeatRate,
        });
    }

    private static MethodInfo FindMethod(Type type, string name)
    {
        if (MethodCache.TryGetValue((type, name), out var m)) return m;
        // Walks from the type to its bases one level at a time, because reflection on a derived
        // type does not return private methods of its bases. The most derived match wins; one that
        // returns a value is passed over and the walk goes on.
        for (var t = type; t != null; t = t.BaseType)
        {
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.ReturnType == typeof(void))
            {
                MethodCache[(type, name)] = m;
                return m;
            }
        }
        throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to invoke.");
    }

    /// <summary>
    /// A null name matches all calls of the owner. Entries are only marked, since this may run from
    /// a call inside RunFrame's index loop.
    /// </summary>
    internal void CancelInvokes(Behaviour owner, string? methodName)
    {
        foreach (var i in _invokes)
        {
            if (i.owner == owner && (methodName == null || i.method == methodName)) i.cancelled = true;
        }
    }

    internal bool IsInvoking(Behaviour owner, string? methodName) =>
        _invokes.Exists(i => !i.cancelled && i.owner == owner && (methodName == null || i.method == methodName));

    internal void DestroyLater(SceneObject? obj, Component? component, float delay) =>
        _delayedDestroys.Add((obj, component, GameTime.timeAsDouble + delay));

    /// <summary>
    /// Runs the routine up to its first wait before returning, so a short one may already be
    /// finished. It is listed first so that StopCoroutines called from within the routine can find
    /// it.
    /// </summary>
    internal Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        _coroutines.Add(c);
        Advance(c);
        return c;
    }

    internal void StopCoroutines(Behaviour owner)
    {
        foreach (var c in _coroutines)
        {
            if (c.owner == owner) c.Stop();
        }
    }

    /// <summary>Stops what a behaviour scheduled: its object was deactivated or destroyed.</summary>
    internal void StopAllOf(Behaviour owner)
    {
        CancelInvokes(owner, null);
        StopCoroutines(owner);
    }

    /// <summary>Runs due delayed calls, then the sequences whose waits are over. Called once per frame after Update.</summary>
    internal void RunFrame()
    {
        double now = GameTime.timeAsDouble;
        // Calls added during the pass land beyond this count and wait for the next frame, so a
        // method that schedules itself with no delay cannot loop forever.
        int count = _invokes.Count;
        for (int i = 0; i < count; i++)
        {
            var inv = _invokes[i];
            if (inv.cancelled || inv.at > now) continue;
            // A call that comes due on an inactive object is dropped, not postponed. The
            // component's own enabled flag plays no part.
            if (!inv.owner.isAttached || inv.owner.destroyed || !inv.owner.sceneObject.activeInHierarchy)
            {
                inv.cancelled = true;
                continue;
            }
            // Settled before the call so the method can cancel its own repeat. The step is added
            // to the due time, not to now: due at 1.0 with repeat 0.5 and run at 1.2, it is next
            // due at 1.5. Missed repeats catch up one per frame.
            if (inv.repeat > 0f) inv.at += inv.repeat;
            else inv.cancelled = true;
            try
            {
                inv.call();
            }
            catch (Exception e)
            {
                BehaviourFaults.Report(inv.owner, inv.method, e);
            }
        }
        _invokes.RemoveAll(i => i.cancelled);

        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var d = _delayedDestroys[i];
            if (d.at > now) continue;
            // Stepping the index back keeps the entry that slides into this slot from being
            // skipped.
            _delayedDestroys.RemoveAt(i--);
            if (d.obj != null) SceneObject.Destroy(d.obj);
            else SceneObject.Destroy(d.component);
        }

        count = _coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            if (c.finished || c.waitsForFixedStep) continue;
            if (IsWaitOver(c)) Advance(c);
        }
        _coroutines.RemoveAll(c => c.finished);
    }

    /// <summary>Resumes the sequences that wait for a physics step. Called after each step's callbacks.</summary>
    internal void RunAfterFixedStep()
    {
        int count = _coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _coroutines[i];
            if (c.finished || !c.waitsForFixedStep) continue;
            // Cleared before resuming, because Advance sets it again if the routine yields another
            // fixed-step wait.
            c.waitsForFixedStep = false;
            Advance(c);
        }
    }

    private static bool IsWaitOver(Coroutine c)
    {
        switch (c.waitingFor)
        {
            // Also covers yielded values of unknown kinds, which Advance stores as null.
            case null:
                return GameTime.frameCount >= c.resumeFrame;
            case WaitForSeconds:
                return GameTime.timeAsDouble >= c.resumeAt;
            case WaitForSecondsRealtime:
                return GameTime.unscaledTimeAsDouble >= c.resumeAt;
            case CustomYieldInstruction custom:
                return !custom.keepWaiting;
            case Coroutine other:
                return other.finished;
            default:
                return true;
        }
    }

    /// <summary>
    /// Loops as long as the routine can go on without waiting, so one call may pass several yields.
    /// The owner is checked again before each step, since the previous step may have destroyed or
    /// deactivated it.
    /// </summary>
    private static void Advance(Coroutine c)
    {
        while (!c.finished)
        {
            var owner = c.owner;
            if (!owner.isAttached || owner.destroyed || !owner.sceneObject.activeInHierarchy)
            {
                c.Stop();
                return;
            }
            if (c.stack.Count == 0)
            {
                c.finished = true;
                return;
            }
            var top = c.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A sequence that threw cannot be resumed; it ends here and its component goes on.
                BehaviourFaults.Report(owner, "a sequence", e);
                c.Stop();
                return;
            }
            if (!more)
            {
                // A finished nested routine hands control back to the one that yielded it in the
                // same frame; an empty stack ends the coroutine.
                c.stack.Pop();
                continue;
            }
            object? y = top.Current;
            c.waitingFor = y;
            switch (y)
            {
                case null:
                    // Started during frame 10, the routine resumes in frame 11, even if RunFrame
                    // has yet to run in frame 10.
                    c.resumeFrame = GameTime.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    c.resumeAt = GameTime.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.resumeAt = GameTime.unscaledTimeAsDouble + r.seconds;
                    return;
                case WaitForFixedUpdate:
                    c.waitsForFixedStep = true;
                    return;
                case IEnumerator nested:
                    // The nested routine starts at once and sets its own wait when it yields.
                    c.waitingFor = null;
                    c.stack.Push(nested);
                    continue;
                case CustomYieldInstruction custom:
                    if (custom.keepWaiting) return;
                    continue;
                case Coroutine other:
                    if (!other.finished) return;
                    continue;
                default:
                    // Anything else waits one frame, as a plain null would.
                    c.waitingFor = null;
                    c.resumeFrame = GameTime.frameCount + 1;
                    return;
            }
        }
    }

    internal void Clear()
    {
        _invokes.Clear();
        // Stopped before being dropped, as callers may still hold the handles StartCoroutine
        // returned.
        foreach (var c in _coroutines) c.Stop();
        _coroutines.Clear();
        _delayedDestroys.Clear();
    }
}
