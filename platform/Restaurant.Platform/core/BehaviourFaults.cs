using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text;

namespace Restaurant.Platform;

/// <summary>
/// What the engine does with an exception thrown by a behaviour's callback (a life-cycle call, a trigger or contact
/// callback, a delayed call, a sequence step, a bound UI action) or by an engine system: it is logged once, with the
/// object's path and the stack, and the frame goes on with the next behaviour, so one faulty component never ends
/// the shift. A test host can ask for the exception to be thrown on instead, so its tests fail where the fault is.
/// </summary>
public static class BehaviourFaults
{
    // Enough to tell faults apart for a long session without keeping every object that ever threw.
    private const int MaxRemembered = 4096;

    private static readonly HashSet<(object source, string callback, Type type, string? site)> _logged = new();

    /// <summary>When set, a fault is thrown on to the caller instead of being caught (the headless test host's choice).</summary>
    public static bool rethrow { get; set; }

    /// <summary>How many faults were caught since the host started, logged or not.</summary>
    public static int count { get; private set; }

    /// <summary>Raised with the logged text of each fault logged (not again for a repeat); the window game writes it to a file.</summary>
    public static event Action<string>? Logged;

    [StaticReset]
    public static void Reset()
    {
        _logged.Clear();
        count = 0;
        rethrow = false;
        Logged = null;
    }

    /// <summary>Logs <paramref name="e"/>, thrown by <paramref name="source"/>'s <paramref name="callback"/>, once; throws it on when <see cref="rethrow"/> is set.</summary>
    public static void Report(object source, string callback, Exception e)
    {
        // Reflection wraps what a bound method throws; the fault is the inner exception.
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        if (rethrow) ExceptionDispatchInfo.Capture(e).Throw();
        count++;
        var key = (source, callback, e.GetType(), FirstFrame(e));
        if (_logged.Count >= MaxRemembered) _logged.Clear();
        if (!_logged.Add(key)) return;
        string text = $"{Describe(source)}: {callback} threw {e.GetType().FullName}: {e.Message}; the game goes on without it.\n{e.StackTrace}";
        DevLog.Error(text);
        Logged?.Invoke(text);
    }

    private static string? FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (trace == null) return null;
        int end = trace.IndexOf('\n');
        return end < 0 ? trace : trace[..end];
    }

    /// <summary>"Scene/Parent/Object (ComponentType)" for a component, the object's path for an object, else the type.</summary>
    public static string Describe(object source) => source switch
    {
        Component c => $"{PathOf(c.sceneObject)} ({c.GetType().Name})",
        SceneObject o => PathOf(o),
        _ => source.GetType().Name,
    };

    public static string PathOf(SceneObject? obj)
    {
        if (obj == null) return "(no object)";
        var parts = new List<string>();
        for (var t = obj.transform; t != null; t = t.parent) parts.Add(t.sceneObject.name);
        parts.Reverse();
        var text = new StringBuilder();
        if (obj.scene != null) text.Append(obj.scene.name).Append(':');
        text.Append(string.Join('/', parts));
        return text.ToString();
    }
}
