namespace Restaurant.Platform.Input;

/// <summary>
/// The table of named virtual buttons (keys and gamepad buttons that make them) and axes. The game adds its own names
/// or more keys to <see cref="Input.bindings"/>; devices may also set buttons and axes by name (the gamepad's sticks do).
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

    public IReadOnlyDictionary<string, List<Key>> buttons => _buttons;
    public IReadOnlyDictionary<string, List<PadButton>> padButtons => _padButtons;
    public IReadOnlyDictionary<string, AxisBinding> axes => _axes;

    /// <summary>
    /// The game's standard set: Crouch C / Y, Jump Space / A, Interact E / X, Cancel Escape / B, Submit Enter / A,
    /// Pause Escape, P / Start, the hands Q and R / the bumpers, their use buttons the triggers; WASD and arrows; mouse look.
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.BindButton("Crouch", Key.C);
        b.BindButton("Jump", Key.Space);
        b.BindButton("Interact", Key.E);
        b.BindButton("Cancel", Key.Escape);
        b.BindButton("Submit", Key.Enter);
        b.BindButton("Pause", Key.Escape, Key.P);
        b.BindButton("Left Hand", Key.Q);
        b.BindButton("Right Hand", Key.R);
        b.BindPadButton("Jump", PadButton.A);
        b.BindPadButton("Submit", PadButton.A);
        b.BindPadButton("Cancel", PadButton.B);
        b.BindPadButton("Interact", PadButton.X);
        b.BindPadButton("Crouch", PadButton.Y);
        b.BindPadButton("Left Hand", PadButton.LeftBumper);
        b.BindPadButton("Right Hand", PadButton.RightBumper);
        b.BindPadButton("Left Use", PadButton.LeftTrigger);
        b.BindPadButton("Right Use", PadButton.RightTrigger);
        b.BindPadButton("Pause", PadButton.Start);
        b.BindAxis(Horizontal, new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right });
        b.BindAxis(Vertical, new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up });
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
