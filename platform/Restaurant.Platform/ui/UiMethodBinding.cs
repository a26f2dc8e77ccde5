using System.Reflection;

namespace Restaurant.Platform.UI;

/// <summary>An authored call of a widget event: the method <see cref="method"/> of a component on <see cref="target"/>.</summary>
public sealed class UiMethodBinding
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
        var m = _resolved ??= Resolve(target, method, value);
        m.Invoke(target, m.GetParameters().Length == 0 ? null : new[] { value });
    }

    private static MethodInfo Resolve(Component target, string method, object? value)
    {
        foreach (var m in target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) return m;
            if (ps.Length == 1 && value != null && ps[0].ParameterType.IsInstanceOfType(value)) return m;
        }
        throw new InvalidOperationException($"{target} has no public method '{method}' that a widget event can call.");
    }
}
