using System.Numerics;

namespace Restaurant.Platform.Input;

/// <summary>
/// Input of the current frame: held keys and buttons with their edges against the previous frame, named axes,
/// the pointer. Devices write what is held; <see cref="BeginFrame"/> keeps the previous frame for the edges.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _previous = new();
    private readonly HashSet<string> _buttons = new();
    private readonly HashSet<string> _previousButtons = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly bool[] _pointer = new bool[3];
    private readonly bool[] _previousPointer = new bool[3];

    public Vector2 pointerPosition { get; set; }
    public Vector2 pointerDelta { get; set; }
    public float scrollDelta { get; set; }
    public string typedText { get; set; } = "";

    /// <summary>Starts a frame: what was held becomes the previous frame, and the devices write the new one.</summary>
    public void BeginFrame()
    {
        _previous.Clear();
        _previous.UnionWith(_held);
        _held.Clear();
        _previousButtons.Clear();
        _previousButtons.UnionWith(_buttons);
        _buttons.Clear();
        _axes.Clear();
        Array.Copy(_pointer, _previousPointer, _pointer.Length);
        Array.Clear(_pointer);
        pointerDelta = Vector2.Zero;
        scrollDelta = 0f;
        typedText = "";
    }

    public void SetKey(Key key, bool held)
    {
        if (held) _held.Add(key);
        else _held.Remove(key);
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
    public bool GetKeyDown(Key key) => _held.Contains(key) && !_previous.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _previous.Contains(key);
    public bool GetButton(string name) => _buttons.Contains(name);
    public bool GetButtonDown(string name) => _buttons.Contains(name) && !_previousButtons.Contains(name);
    public bool GetButtonUp(string name) => !_buttons.Contains(name) && _previousButtons.Contains(name);
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? Math.Clamp(v, -1f, 1f) : 0f;
    public bool GetPointerButton(PointerButton b) => _pointer[(int)b];
    public bool GetPointerButtonDown(PointerButton b) => _pointer[(int)b] && !_previousPointer[(int)b];
    public bool GetPointerButtonUp(PointerButton b) => !_pointer[(int)b] && _previousPointer[(int)b];

    public void Clear()
    {
        BeginFrame();
        BeginFrame();
    }
}
