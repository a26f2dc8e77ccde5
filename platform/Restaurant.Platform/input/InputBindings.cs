namespace Restaurant.Platform.Input;

/// <summary>
/// The table of named virtual buttons (keys and gamepad buttons that make them) and axes. The game adds its own names
/// (its actions, its walking keys) or more keys to <see cref="Input.bindings"/>; devices may also set buttons and axes by name (the gamepad's sticks do).
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, List<Key>> _buttons = new();
    private readonly Dictionary<string, List<PadButton>> _padButtons = new();
    private readonly Dictionary<string, AxisBinding> _axes = new();

    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    public IReadOnlyDictionary<string, List<Key>> buttons => _buttons;
    public IReadOnlyDictionary<string, List<PadButton>> padButtons => _padButtons;
    public IReadOnlyDictionary<string, AxisBinding> axes => _axes;

    /// <summary>The engine's own buttons, which its menus use: Submit (Enter / A), Cancel (Escape / B); and the mouse-look axes.
    /// A game binds its own actions over these when a host starts.</summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.BindButton(Submit, Key.Enter);
        b.BindButton(Cancel, Key.Escape);
        b.BindPadButton(Submit, PadButton.A);
        b.BindPadButton(Cancel, PadButton.B);
        b.Axis(MouseX).pointerAxis = 1;
        b.Axis(MouseX).clamp = false;
        b.Axis(MouseY).pointerAxis = 2;
        b.Axis(MouseY).clamp = false;
        return b;
    }

    /// <summary>Adds keys to a named button (creating it).</summary>
    public void BindButton(string name, params Key[] keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_buttons.TryGetValue(name, out var list)) _buttons[name] = list = new List<Key>();
        foreach (var k in keys)
        {
            if (!list.Contains(k)) list.Add(k);
        }
    }

    /// <summary>Adds gamepad buttons to a named button (creating its pad list).</summary>
    public void BindPadButton(string name, params PadButton[] buttons)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_padButtons.TryGetValue(name, out var list)) _padButtons[name] = list = new List<PadButton>();
        foreach (var b in buttons)
        {
            if (b != PadButton.None && !list.Contains(b)) list.Add(b);
        }
    }

    /// <summary>The gamepad buttons of a named button, created empty when new; the game may rewrite the list.</summary>
    public List<PadButton> PadButtonList(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_padButtons.TryGetValue(name, out var list)) _padButtons[name] = list = new List<PadButton>();
        return list;
    }

    public void UnbindButton(string name)
    {
        _buttons.Remove(name);
        _padButtons.Remove(name);
    }

    public void BindAxis(string name, Key[] negative, Key[] positive)
    {
        var a = Axis(name);
        a.negative.AddRange(negative);
        a.positive.AddRange(positive);
    }

    /// <summary>The axis of this name, created empty when new.</summary>
    public AxisBinding Axis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_axes.TryGetValue(name, out var a)) _axes[name] = a = new AxisBinding();
        return a;
    }

    /// <summary>The first key of a named button, for showing it on an on-screen button; <see cref="Key.None"/> if unbound.</summary>
    public Key KeyOf(string buttonName) => _buttons.TryGetValue(buttonName, out var keys) && keys.Count > 0 ? keys[0] : Key.None;

    /// <summary>The first gamepad button of a named button; <see cref="PadButton.None"/> if it has none.</summary>
    public PadButton PadButtonOf(string buttonName) => _padButtons.TryGetValue(buttonName, out var pad) && pad.Count > 0 ? pad[0] : PadButton.None;

    /// <summary>Whether <paramref name="button"/> is one of the gamepad buttons of a named button.</summary>
    public bool IsPadButtonOf(string buttonName, PadButton button) => _padButtons.TryGetValue(buttonName, out var pad) && pad.Contains(button);

    internal List<PadButton>? PadButtonsOf(string name) => _padButtons.TryGetValue(name, out var pad) ? pad : null;

    internal List<Key>? KeysOf(string name) => _buttons.TryGetValue(name, out var keys) ? keys : null;

    internal AxisBinding? AxisOf(string name) => _axes.TryGetValue(name, out var a) ? a : null;
}
