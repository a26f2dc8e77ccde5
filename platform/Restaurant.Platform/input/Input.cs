using System.Numerics;

namespace Restaurant.Platform.Input;

/// <summary>
/// What the player does this frame, for game code: keys, named buttons (virtual buttons and on-screen buttons,
/// by name), named axes ("Horizontal", "Vertical", the look axes) and the pointer in screen pixels from the top left.
/// </summary>
public static class Input
{
    internal static InputState state { get; private set; } = new();

    // While an open panel takes the player's input (the pause menu, the recipe book), the world reads nothing.
    private static bool blocked => state.playerInputBlocked;

    public static bool GetKey(Key key) => !blocked && state.GetKey(key);
    public static bool GetKeyDown(Key key) => !blocked && state.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => !blocked && state.GetKeyUp(key);
    public static bool GetButton(string name) => !blocked && state.GetButton(name);
    public static bool GetButtonDown(string name) => !blocked && state.GetButtonDown(name);
    public static bool GetButtonUp(string name) => !blocked && state.GetButtonUp(name);
    /// <summary>A gamepad button of the named button went down this frame (its keys do not count).</summary>
    public static bool GetPadButtonDown(string name) => !blocked && state.PadButtonDownOf(name) != PadButton.None;
    public static float GetAxis(string name) => blocked ? 0f : state.GetAxis(name);
    public static bool GetMouseButton(int button) => !blocked && state.GetPointerButton((PointerButton)button);
    public static bool GetMouseButtonDown(int button) => !blocked && state.GetPointerButtonDown((PointerButton)button);
    public static bool GetMouseButtonUp(int button) => !blocked && state.GetPointerButtonUp((PointerButton)button);
    public static Vector2 mousePosition => state.pointerPosition;
    public static Vector2 mouseDelta => blocked ? Vector2.Zero : state.pointerDelta;
    public static float scrollDelta => blocked ? 0f : state.scrollDelta;
    public static bool anyKeyDown => !blocked && state.anyKeyDown;
    public static int touchCount => state.touchCount;
    internal static bool anyKeyDownThisFrame => state.anyKeyDown;

    /// <summary>True when an open panel takes all of the player's input this frame.</summary>
    public static bool playerInputBlocked => state.playerInputBlocked;

    /// <summary>The named buttons and axes; the game may add names and keys.</summary>
    public static InputBindings bindings => state.bindings;

    /// <summary>
    /// Whether the pointer is captured for looking around (hidden, held in the window). Play sets it; panels,
    /// menus and the recipe book release it. The window device honours it; while it is set the UI ignores the pointer.
    /// </summary>
    public static bool cursorLocked { get; set; }

    private static readonly List<IInputDevice> _addedDevices = new();

    /// <summary>
    /// Adds a source of input polled every frame after the host's own devices, such as a built-in player that plays
    /// with the same keys, buttons, axes and look as a person.
    /// </summary>
    public static void AddDevice(IInputDevice device)
    {
        if (!_addedDevices.Contains(device)) _addedDevices.Add(device);
    }

    public static void RemoveDevice(IInputDevice device) => _addedDevices.Remove(device);

    internal static void PollAddedDevices()
    {
        for (int i = 0; i < _addedDevices.Count; i++) _addedDevices[i].Poll(state);
    }

    [StaticReset]
    public static void Reset()
    {
        state = new InputState();
        cursorLocked = false;
        _addedDevices.Clear();
    }
}
