using System.Numerics;

namespace Restaurant.Platform.Input;

/// <summary>
/// What the player does this frame, for game code: keys, named buttons (virtual buttons and on-screen buttons,
/// by name), named axes ("Horizontal", "Vertical", the look axes) and the pointer in screen pixels from the top left.
/// </summary>
public static class Input
{
    internal static InputState state { get; private set; } = new();

    public static bool GetKey(Key key) => state.GetKey(key);
    public static bool GetKeyDown(Key key) => state.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => state.GetKeyUp(key);
    public static bool GetButton(string name) => state.GetButton(name);
    public static bool GetButtonDown(string name) => state.GetButtonDown(name);
    public static bool GetButtonUp(string name) => state.GetButtonUp(name);
    public static float GetAxis(string name) => state.GetAxis(name);
    public static bool GetMouseButton(int button) => state.GetPointerButton((PointerButton)button);
    public static bool GetMouseButtonDown(int button) => state.GetPointerButtonDown((PointerButton)button);
    public static bool GetMouseButtonUp(int button) => state.GetPointerButtonUp((PointerButton)button);
    public static Vector2 mousePosition => state.pointerPosition;
    public static Vector2 mouseDelta => state.pointerDelta;
    public static float scrollDelta => state.scrollDelta;
    public static bool anyKeyDown => state.anyKeyDown;
    public static int touchCount => state.touchCount;
    public static Key keyDown => state.keyDown;
    internal static bool anyKeyDownThisFrame => state.anyKeyDown;

    /// <summary>The named buttons and axes; the game may add names and keys.</summary>
    public static InputBindings bindings => state.bindings;

    /// <summary>
    /// Whether the pointer is captured for looking around (hidden, held in the window). Play sets it; panels,
    /// menus and the recipe book release it. The window device honours it; while it is set the UI ignores the pointer.
    /// </summary>
    public static bool cursorLocked { get; set; }

    [StaticReset]
    public static void Reset()
    {
        state = new InputState();
        cursorLocked = false;
    }
}
