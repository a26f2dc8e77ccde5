using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Restaurant.Platform;

/// <summary>
/// A call authored in content: a public method of a target (a component or an object), with no argument or one
/// int, float, double, string, bool or enum argument. Buttons and switches hold these in an <see cref="ActionList"/>.
/// </summary>
public sealed class BoundAction
{
    /// <summary>A <see cref="Component"/> or a <see cref="SceneObject"/>.</summary>
    public object? target;
    public string method = "";

    /// <summary>The argument, already of the method's parameter type; none for a method without parameters.</summary>
    public object? argument;

    [NonSerialized] private MethodInfo? _resolved;
    [NonSerialized] private Type? _resolvedOn;
    [NonSerialized] private object?[]? _arguments;

    public BoundAction()
    {
    }

    public BoundAction(object target, string method, object? argument = null)
    {
        this.target = target;
        this.method = method;
        this.argument = argument;
    }

    /// <summary>Calls the method. A target that was destroyed is skipped, as the object is gone.</summary>
    public void Invoke()
    {
        if (target == null) throw new InvalidOperationException($"The action '{method}' has no target.");
        if (target is Component { destroyed: true } || target is SceneObject { destroyed: true }) return;
        if (_resolved == null || _resolvedOn != target.GetType())
        {
            var problem = Prepare();
            if (problem != null) throw new InvalidOperationException(problem);
        }
        try
        {
            _resolved!.Invoke(target, _arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The bound method's own fault: logged with its object, and whatever raised the action goes on.
            BehaviourFaults.Report(target, method, e.InnerException);
        }
    }

    /// <summary>
    /// Finds the method on the target and turns <see cref="argument"/> into its parameter type.
    /// Returns what is wrong, or null when the action can be called.
    /// </summary>
    public string? Prepare()
    {
        if (target == null) return "the action has no target";
        var type = target.GetType();
        bool withArgument = argument != null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method || m.IsGenericMethodDefinition) continue;
            var parameters = m.GetParameters();
            if (!withArgument && parameters.Length == 0)
            {
                Resolve(type, m, Array.Empty<object?>());
                return null;
            }
            if (withArgument && parameters.Length == 1 && TryConvertArgument(argument, parameters[0].ParameterType, out var converted))
            {
                argument = converted;
                Resolve(type, m, new[] { converted });
                return null;
            }
        }
        var hint = target is SceneObject ? " (name the component with component:)" : "";
        return withArgument
            ? $"{type.Name} has no public method {method}(x) that takes the argument '{FormatArgument(argument)}'{hint}"
            : $"{type.Name} has no public method {method}() without parameters{hint}";
    }

    private void Resolve(Type type, MethodInfo m, object?[] args)
    {
        _resolved = m;
        _resolvedOn = type;
        _arguments = args;
    }

    /// <summary>Converts an authored argument (text from a file, or a value set by code) to a parameter type.</summary>
    public static bool TryConvertArgument(object? value, Type parameterType, out object? converted)
    {
        converted = null;
        if (value == null) return false;
        if (parameterType.IsInstanceOfType(value) && parameterType != typeof(object))
        {
            converted = value;
            return true;
        }
        var text = value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        var inv = CultureInfo.InvariantCulture;
        switch (Type.GetTypeCode(parameterType))
        {
            case TypeCode.Int32 when !parameterType.IsEnum:
                if (int.TryParse(text, NumberStyles.Integer, inv, out var i)) converted = i;
                break;
            case TypeCode.Single:
                if (float.TryParse(text, NumberStyles.Float, inv, out var f)) converted = f;
                break;
            case TypeCode.Double:
                if (double.TryParse(text, NumberStyles.Float, inv, out var d)) converted = d;
                break;
            case TypeCode.Boolean:
                if (bool.TryParse(text, out var b)) converted = b;
                break;
            case TypeCode.String:
                converted = text;
                break;
        }
        if (parameterType.IsEnum)
        {
            if (Enum.TryParse(parameterType, text, false, out var e) && Enum.IsDefined(parameterType, e!)) converted = e;
        }
        return converted != null;
    }

    private static string FormatArgument(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public override string ToString() => $"{target}.{method}({FormatArgument(argument)})";
}
