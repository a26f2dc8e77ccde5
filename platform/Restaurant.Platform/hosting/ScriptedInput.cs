/*
 * Keeps scripted input between frames and writes it into an InputState whenever Poll runs. Held
 * keys, buttons and axes last until released, while taps and pointer motion gather between polls
 * and are used up by the next one. Poll only sets keys and buttons down, never up, so the state's
 * BeginFrame must run before it each frame; otherwise a released key would still read as held.
 */
using System.Numerics;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.Hosting;

/// <summary>The headless host's input device: a test holds and presses keys, gamepad buttons, named buttons, axes and the pointer.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly HashSet<Key> _heldKeys = new();
    /// <summary>
    /// A set, so two taps before one poll count as one; tapping a key that was down in the previous
    /// frame gives no new down edge.
    /// </summary>
    private readonly HashSet<Key> _tappedKeys = new();
    private readonly HashSet<PadButton> _heldPad = new();
    private readonly HashSet<PadButton> _tappedPad = new();
    private readonly HashSet<string> _heldButtons = new();
    private readonly HashSet<string> _tappedButtons = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly bool[] _pointer = new bool[3];
    private readonly bool[] _pointerTaps = new bool[3];
    private Vector2 _pointerDelta;

    /// <summary>
    /// Setting this directly moves the pointer without any motion; MovePointer also records the
    /// distance.
    /// </summary>
    public Vector2 pointerPosition { get; set; }

    /// <summary>Fingers held on the (pretend) touch screen.</summary>
    public int touches { get; set; }

    public void HoldKey(Key key) => _heldKeys.Add(key);
    public void ReleaseKey(Key key) => _heldKeys.Remove(key);

    /// <summary>The key is down for exactly the next frame.</summary>
    public void PressKey(Key key) => _tappedKeys.Add(key);

    public void HoldPadButton(PadButton button) => _heldPad.Add(button);
    public void ReleasePadButton(PadButton button) => _heldPad.Remove(button);

    /// <summary>The gamepad button is down for exactly the next frame.</summary>
    public void PressPadButton(PadButton button) => _tappedPad.Add(button);

    public void HoldButton(string name) => _heldButtons.Add(name);
    public void ReleaseButton(string name) => _heldButtons.Remove(name);
    public void PressButton(string name) => _tappedButtons.Add(name);

    public void HoldAxis(string name, float value) => _axes[name] = value;
    public void ReleaseAxis(string name) => _axes.Remove(name);

    public void MovePointer(Vector2 position)
    {
        // Measured before the position changes, so moves add up: from (100, 100) to (110, 100) and
        // then (110, 120) gives a delta of (10, 20).
        _pointerDelta += position - pointerPosition;
        pointerPosition = position;
    }

    /// <summary>Moves the look (pointer delta) by this much during the next frame.</summary>
    public void Look(Vector2 delta) => _pointerDelta += delta;

    public void HoldPointer(PointerButton button) => _pointer[(int)button] = true;
    public void ReleasePointer(PointerButton button) => _pointer[(int)button] = false;
    public void ClickPointer(PointerButton button = PointerButton.Left) => _pointerTaps[(int)button] = true;

    /// <summary>
    /// Lets go of what is held only: waiting taps, pending motion, the touch count and the pointer
    /// position stay for the next poll.
    /// </summary>
    public void ReleaseAll()
    {
        _heldKeys.Clear();
        _heldPad.Clear();
        _heldButtons.Clear();
        _axes.Clear();
        Array.Clear(_pointer);
    }

    public void Poll(InputState state)
    {
        foreach (var k in _heldKeys) state.SetKey(k, true);
        foreach (var k in _tappedKeys) state.SetKey(k, true);
        _tappedKeys.Clear();
        foreach (var b in _heldPad) state.SetPadButton(b, true);
        foreach (var b in _tappedPad) state.SetPadButton(b, true);
        _tappedPad.Clear();
        foreach (var b in _heldButtons) state.SetButton(b, true);
        foreach (var b in _tappedButtons) state.SetButton(b, true);
        _tappedButtons.Clear();
        // Added to what other devices gave the axis this frame, unlike the position, touch count
        // and delta below, which overwrite.
        foreach (var (name, v) in _axes) state.AddAxis(name, v);
        for (int i = 0; i < _pointer.Length; i++)
        {
            if (_pointer[i] || _pointerTaps[i]) state.SetPointerButton((PointerButton)i, true);
            _pointerTaps[i] = false;
        }
        state.pointerPosition = pointerPosition;
        state.touchCount = touches;
        state.pointerDelta = _pointerDelta;
        _pointerDelta = Vector2.Zero;
    }
}
