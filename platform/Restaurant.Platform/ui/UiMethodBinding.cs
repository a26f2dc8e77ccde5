/*
 * Turns a method name written in content into a call on a live component. Validate checks the name
 * by reflection without running anything. Invoke resolves the method from the first value it is
 * given, keeps it in _resolved and passes the value only if the method has a parameter.
 */
using System.Reflection;
using Restaurant.Platform.Content;

namespace Restaurant.Platform.UI;

/// <summary>An authored call of a widget event: the method <see cref="method"/> of a component on <see cref="target"/>.</summary>
public sealed class UiMethodBinding : IContentValidated
{
    public Component? target;
    public string method = "";

    private MethodInfo? _resolved;

    public void Invoke(object? value)
    {
        if (target == null || target.destroyed)
        {
            DevLog.Warning($"A button or slider calls '{method}' on an object that no longer exists.");
            return;
        }
        // The search runs once, so target and method must stay as they are after the first call.
        var m = _resolved ??= Resolve(target, method, value);
        m.Invoke(target, m.GetParameters().Length == 0 ? null : new[] { value });
    }

    /// <summary>A typo in an authored method name is found when the scene loads, not on the player's click.</summary>
    public IEnumerable<ContentProblem> Validate()
    {
        if (target == null)
        {
            yield return new ContentProblem(nameof(target), "a widget event's call needs a target");
            yield break;
        }
        foreach (var m in target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            // No value exists yet, so only name and parameter count are checked; Resolve compares
            // the type.
            if (m.Name == method && m.GetParameters().Length <= 1) yield break;
        }
        yield return new ContentProblem(nameof(method), $"{target.GetType().Name} has no public method '{method}' that a widget event can call");
    }

    private static MethodInfo Resolve(Component target, string method, object? value)
    {
        foreach (var m in target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) return m;
            // With 0.5f, Set(string) is passed over and Set(float) taken; a null value can only
            // match a method without parameters.
            if (ps.Length == 1 && value != null && ps[0].ParameterType.IsInstanceOfType(value)) return m;
        }
        throw new InvalidOperationException($"{target} has no public method '{method}' that a widget event can call.");
    }
}
