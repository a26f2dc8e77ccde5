using System.Reflection;

namespace Restaurant.Platform;

/// <summary>
/// Which of <see cref="Behaviour"/>'s callbacks a behaviour type overrides, so the engine and the physics only call
/// the ones that do something.
/// </summary>
internal static class BehaviourCallbacks
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// True when some class between <paramref name="type"/> and <see cref="Behaviour"/> overrides Behaviour's own
    /// virtual <paramref name="method"/>. The engine calls through that virtual, so a method that hides it with
    /// <c>new</c> (or starts a fresh virtual chain) is never reached and does not count; an override further up the
    /// hierarchy still does.
    /// </summary>
    public static bool Overrides(Type type, string method, params Type[] parameters)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(method, Declared, null, parameters, null);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
