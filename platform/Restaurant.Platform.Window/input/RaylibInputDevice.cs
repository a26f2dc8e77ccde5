/*
 * Copies the current state of keyboard, mouse and gamepad 0 into an InputState on each Poll. Keys
 * go first, then the cursor capture is brought in line with the game's wish, because the pointer
 * position depends on it, and the gamepad adds its share at the end. Keys and pad buttons are
 * reported only when down, so clearing released ones is left to the InputState or its caller. The
 * one thing remembered between polls is whether the cursor is captured.
 */
using System.Numerics;
using Raylib_cs;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.Window.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad. The left stick adds to "Horizontal"/"Vertical", the right
/// stick turns the view, and the buttons and triggers are reported as <see cref="PadButton"/>s, which the bindings
/// turn into named buttons (so the game can rebind them). The cursor is captured while
/// <see cref="Platform.Input.Input.cursorLocked"/> is set. No touch count is reported: GLFW has no touch events
/// and raylib mirrors the mouse as touch point 0, so a click would pass for a finger.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// Stick readings smaller than this, in either direction, count as zero.
    /// </summary>
    private const float StickDeadZone = 0.15f;
    /// <summary>
    /// Look movement added per poll at full deflection; a stick held at 0.5 adds 6 pixels.
    /// </summary>
    private const float StickLookPixelsPerFrame = 12f;
    /// <summary>
    /// Compared with an axis running from -1 to 1, so 0.3 lies 65% of the way from released to
    /// pulled.
    /// </summary>
    private const float TriggerPulled = 0.3f;

    /// <summary>
    /// Built once. A key without a pair here is not reported by Poll.
    /// </summary>
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();

    /// <summary>
    /// raylib names the face buttons by position, so the lowest of the four is A. Its Trigger1
    /// buttons are the bumpers and its Trigger2 buttons the triggers.
    /// </summary>
    private static readonly (GamepadButton raylib, PadButton button)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper),
        (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    };

    /// <summary>
    /// The state last given to raylib, which lets UpdateCapture act only on a change.
    /// </summary>
    private bool _captured;

    public void Poll(InputState state)
    {
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyDown(raylib)) state.SetKey(key, true);
        }
        // Must run before the next line, which reads _captured; otherwise the position would lag
        // one poll behind a change of lock.
        UpdateCapture();
        // A captured cursor has no meaningful place on screen, so the window's centre stands in:
        // (640, 360) in a 1280 by 720 window. Movement still arrives through pointerDelta.
        state.pointerPosition = _captured ? new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f) : Raylib.GetMousePosition();
        state.pointerDelta = Raylib.GetMouseDelta();
        state.scrollDelta = Raylib.GetMouseWheelMove();
        state.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        PollGamepad(state);
    }

    private void UpdateCapture()
    {
        bool want = Platform.Input.Input.cursorLocked;
        if (want == _captured) return;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _captured = want;
    }

    private static void PollGamepad(InputState state)
    {
        // Without a gamepad nothing is added, and the keyboard and mouse values stand as they are.
        if (!Raylib.IsGamepadAvailable(0)) return;
        float lx = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        float ly = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (lx != 0f) state.AddAxis(InputBindings.Horizontal, lx);
        // raylib's stick Y grows downwards while "Vertical" grows upwards, so a stick pushed up to
        // -0.8 adds 0.8.
        if (ly != 0f) state.AddAxis(InputBindings.Vertical, -ly);
        float rx = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX));
        float ry = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Y keeps its downward-positive sign here, the same as the mouse delta.
        if (rx != 0f || ry != 0f) state.AddLookPixels(new Vector2(rx, ry) * StickLookPixelsPerFrame);
        foreach (var (raylib, button) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, raylib)) state.SetPadButton(button, true);
        }
        // Pads that report their triggers only as axes (−1 released, 1 pulled).
        if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerPulled) state.SetPadButton(PadButton.LeftTrigger, true);
        if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPulled) state.SetPadButton(PadButton.RightTrigger, true);
    }

    /// <summary>
    /// Works on each axis alone and does not rescale: a stick at (0.1, 0.9) gives (0, 0.9), and
    /// output starts at 0.15 rather than growing from zero.
    /// </summary>
    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops rely on both enums numbering these keys consecutively and in the same
        // order: i = 2 pairs C with C here, and the digit 2 with Two below.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // These keys form no common run in the two enums, so each is paired by hand.
        list.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        });
        return list.ToArray();
    }
}
