using System.Numerics;
using Restaurant.Platform.Input;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// The built-in cook's hands on the controls: the walk axes, the look, the hand and interact buttons and keys, polled
/// each frame like a pad beside the player's own devices (which keep working, so a person can still pause).
/// </summary>
public sealed class CookInput : IInputDevice
{
    private readonly Dictionary<string, float> _axes = new();
    private readonly HashSet<string> _heldButtons = new();
    private readonly HashSet<string> _tappedButtons = new();
    private readonly HashSet<Key> _tappedKeys = new();
    private Vector2 _look;

    public void HoldAxis(string name, float value) => _axes[name] = value;

    public void ReleaseAxis(string name) => _axes.Remove(name);

    public void HoldButton(string name) => _heldButtons.Add(name);

    public void ReleaseButton(string name) => _heldButtons.Remove(name);

    /// <summary>The named button is down for exactly the next frame.</summary>
    public void PressButton(string name) => _tappedButtons.Add(name);

    /// <summary>The key is down for exactly the next frame.</summary>
    public void PressKey(Key key) => _tappedKeys.Add(key);

    /// <summary>Turns the view by this many look pixels during the next frame, as the look pad does.</summary>
    public void Look(Vector2 pixels) => _look += pixels;

    public void ReleaseAll()
    {
        _axes.Clear();
        _heldButtons.Clear();
        _tappedButtons.Clear();
        _tappedKeys.Clear();
        _look = Vector2.Zero;
    }

    public void Poll(InputState state)
    {
        foreach (var (name, v) in _axes) state.AddAxis(name, v);
        foreach (var b in _heldButtons) state.SetButton(b, true);
        foreach (var b in _tappedButtons) state.SetButton(b, true);
        _tappedButtons.Clear();
        foreach (var k in _tappedKeys) state.SetKey(k, true);
        _tappedKeys.Clear();
        state.AddLookPixels(_look);
        _look = Vector2.Zero;
    }
}
