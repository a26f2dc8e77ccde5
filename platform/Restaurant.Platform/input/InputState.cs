using System.Numerics;

namespace Restaurant.Platform.Input;

/// <summary>
/// Input of the current frame: held keys, gamepad buttons and named buttons with their edges against the previous frame, named axes,
/// the pointer. Devices write what is held; <see cref="BeginFrame"/> keeps the previous frame for the edges.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _previous = new();
    private readonly HashSet<string> _buttons = new();
    private readonly HashSet<string> _previousButtons = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly HashSet<string> _touchButtons = new();
    private readonly Dictionary<string, float> _touchAxes = new();
    private Vector2 _touchLookPending;
    private readonly bool[] _pointer = new bool[3];
    private readonly bool[] _previousPointer = new bool[3];
    private readonly HashSet<Key> _used = new();
    private readonly HashSet<PadButton> _pad = new();
    private readonly HashSet<PadButton> _previousPad = new();
    private readonly HashSet<PadButton> _usedPad = new();

    public Vector2 pointerPosition { get; set; }
    public Vector2 pointerDelta { get; set; }
    public float scrollDelta { get; set; }
    public string typedText { get; set; } = "";

    /// <summary>Fingers on a touch screen this frame; a mouse never counts as a touch.</summary>
    public int touchCount { get; set; }

    /// <summary>The virtual buttons and axes read through this state.</summary>
    public InputBindings bindings { get; set; } = InputBindings.CreateDefault();

    /// <summary>Some key went down this frame.</summary>
    public bool anyKeyDown
    {
        get
        {
            foreach (var k in _held)
            {
                if (!_previous.Contains(k)) return true;
            }
            return false;
        }
    }

    /// <summary>Some gamepad button went down this frame.</summary>
    public bool anyPadButtonDown
    {
        get
        {
            foreach (var b in _pad)
            {
                if (!_previousPad.Contains(b)) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Set for the rest of the frame when an open panel takes all of the player's input (see
    /// <see cref="BlockPlayerInput"/>): game code then reads no key, button, axis, click or look motion.
    /// </summary>
    public bool playerInputBlocked { get; private set; }

    /// <summary>Marks a key press as taken: <see cref="GetKeyDown"/> and the button it is bound to do not report it again this frame.</summary>
    public void UseKey(Key key) => _used.Add(key);

    /// <summary>Whether something has already taken this frame's press of <paramref name="key"/>.</summary>
    public bool IsKeyUsed(Key key) => _used.Contains(key);

    /// <summary>Marks a gamepad button press as taken, like <see cref="UseKey"/>.</summary>
    public void UsePadButton(PadButton button) => _usedPad.Add(button);

    public bool IsPadButtonUsed(PadButton button) => _usedPad.Contains(button);

    /// <summary>Everything the player does this frame belongs to an open panel; the world sees none of it.</summary>
    public void BlockPlayerInput() => playerInputBlocked = true;

    /// <summary>Adds the keys that went down this frame and are not taken yet to <paramref name="into"/>.</summary>
    public void CollectKeysDown(List<Key> into)
    {
        foreach (var k in _held)
        {
            if (!_previous.Contains(k) && !_used.Contains(k)) into.Add(k);
        }
    }

    /// <summary>Adds the gamepad buttons that went down this frame and are not taken yet to <paramref name="into"/>.</summary>
    public void CollectPadButtonsDown(List<PadButton> into)
    {
        foreach (var b in _pad)
        {
            if (!_previousPad.Contains(b) && !_usedPad.Contains(b)) into.Add(b);
        }
    }

    /// <summary>Starts a frame: what was held becomes the previous frame, and the devices write the new one.</summary>
    public void BeginFrame()
    {
        _used.Clear();
        _usedPad.Clear();
        playerInputBlocked = false;
        _previous.Clear();
        _previous.UnionWith(_held);
        _held.Clear();
        _previousPad.Clear();
        _previousPad.UnionWith(_pad);
        _pad.Clear();
        _previousButtons.Clear();
        _previousButtons.UnionWith(_buttons);
        _buttons.Clear();
        _axes.Clear();
        Array.Copy(_pointer, _previousPointer, _pointer.Length);
        Array.Clear(_pointer);
        pointerDelta = Vector2.Zero;
        scrollDelta = 0f;
        typedText = "";
        touchCount = 0;
        // On-screen controls hold their buttons and axes across frames; they join each frame like a device.
        _buttons.UnionWith(_touchButtons);
        foreach (var (name, v) in _touchAxes) _axes[name] = v;
        lookPixels = _touchLookPending;
        _touchLookPending = Vector2.Zero;
    }

    /// <summary>Look motion in pixels from the touch pad (and a gamepad's right stick) this frame.</summary>
    public Vector2 lookPixels { get; private set; }

    /// <summary>Adds look motion for this frame (a device's look stick).</summary>
    public void AddLookPixels(Vector2 pixels) => lookPixels += pixels;

    internal void AddPendingLookPixels(Vector2 pixels) => _touchLookPending += pixels;

    internal void SetTouchButton(string name, bool held)
    {
        if (held) _touchButtons.Add(name);
        else _touchButtons.Remove(name);
    }

    internal void SetTouchAxis(string name, float value)
    {
        if (value == 0f) _touchAxes.Remove(name);
        else _touchAxes[name] = value;
    }

    public void SetKey(Key key, bool held)
    {
        if (held) _held.Add(key);
        else _held.Remove(key);
    }

    public void SetPadButton(PadButton button, bool held)
    {
        if (button == PadButton.None) return;
        if (held) _pad.Add(button);
        else _pad.Remove(button);
    }

    public void SetButton(string name, bool held)
    {
        if (held) _buttons.Add(name);
        else _buttons.Remove(name);
    }

    /// <summary>Adds to a named axis; several devices add up, and the result is clamped to [−1, 1] when read.</summary>
    public void AddAxis(string name, float value) => _axes[name] = (_axes.TryGetValue(name, out var v) ? v : 0f) + value;

    public void SetPointerButton(PointerButton button, bool held) => _pointer[(int)button] = held;

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _held.Contains(key) && !_previous.Contains(key) && !_used.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _previous.Contains(key);
    public bool GetPadButton(PadButton button) => _pad.Contains(button);
    public bool GetPadButtonDown(PadButton button) => _pad.Contains(button) && !_previousPad.Contains(button) && !_usedPad.Contains(button);
    public bool GetPadButtonUp(PadButton button) => !_pad.Contains(button) && _previousPad.Contains(button);
    public bool GetButton(string name) => ButtonHeld(name, _buttons, _held, _pad);
    public bool GetButtonDown(string name) => ButtonHeld(name, _buttons, _held, _pad, _used, _usedPad) && !ButtonHeld(name, _previousButtons, _previous, _previousPad);
    public bool GetButtonUp(string name) => !ButtonHeld(name, _buttons, _held, _pad) && ButtonHeld(name, _previousButtons, _previous, _previousPad);

    /// <summary>
    /// The gamepad button of a named button that went down this frame and is not taken yet, or
    /// <see cref="PadButton.None"/>: the pad's own press of the button, without its keys.
    /// </summary>
    public PadButton PadButtonDownOf(string name)
    {
        var bound = bindings.PadButtonsOf(name);
        if (bound == null) return PadButton.None;
        foreach (var b in bound)
        {
            if (GetPadButtonDown(b)) return b;
        }
        return PadButton.None;
    }

    /// <summary>What the devices (a gamepad stick, the on-screen joystick) added to a named axis, without its keys or the pointer; clamped to [−1, 1].</summary>
    public float GetDeviceAxis(string name) => Math.Clamp(_axes.TryGetValue(name, out var v) ? v : 0f, -1f, 1f);

    /// <summary>A named axis: what devices added, plus its keys and the pointer as bound; stick and key axes are clamped to [−1, 1].</summary>
    public float GetAxis(string name)
    {
        float v = _axes.TryGetValue(name, out var added) ? added : 0f;
        var a = bindings.AxisOf(name);
        if (a == null) return Math.Clamp(v, -1f, 1f);
        foreach (var k in a.positive)
        {
            if (_held.Contains(k))
            {
                v += 1f;
                break;
            }
        }
        foreach (var k in a.negative)
        {
            if (_held.Contains(k))
            {
                v -= 1f;
                break;
            }
        }
        if (a.pointerAxis == 1) v += pointerDelta.X * a.pointerScale;
        else if (a.pointerAxis == 2) v -= pointerDelta.Y * a.pointerScale;
        return a.clamp ? Math.Clamp(v, -1f, 1f) : v;
    }

    private bool ButtonHeld(string name, HashSet<string> buttons, HashSet<Key> keys, HashSet<PadButton> pad,
        HashSet<Key>? taken = null, HashSet<PadButton>? takenPad = null)
    {
        if (buttons.Contains(name)) return true;
        var bound = bindings.KeysOf(name);
        if (bound != null)
        {
            foreach (var k in bound)
            {
                if (keys.Contains(k) && (taken == null || !taken.Contains(k))) return true;
            }
        }
        if (pad.Count == 0) return false;
        var boundPad = bindings.PadButtonsOf(name);
        if (boundPad == null) return false;
        foreach (var b in boundPad)
        {
            if (pad.Contains(b) && (takenPad == null || !takenPad.Contains(b))) return true;
        }
        return false;
    }
    public bool GetPointerButton(PointerButton b) => _pointer[(int)b];
    public bool GetPointerButtonDown(PointerButton b) => _pointer[(int)b] && !_previousPointer[(int)b];
    public bool GetPointerButtonUp(PointerButton b) => !_pointer[(int)b] && _previousPointer[(int)b];

    public void Clear()
    {
        BeginFrame();
        BeginFrame();
    }
}
