using System.Numerics;

namespace Restaurant.Platform.Input;

/// <summary>
/// The on-screen controls as the game reads them: joystick axes "Horizontal" and "Vertical" (on-screen joystick
/// plus keys and gamepad stick), on-screen buttons by name (pointer, or the key shown on them), and the look
/// pad's axes "Mouse X" and "Mouse Y", whose speed is <see cref="lookSensitivity"/>.
/// </summary>
public static class TouchInput
{
    public const float DefaultLookSensitivity = 30f;

    /// <summary>Look axis units per pixel of motion per unit of sensitivity: with 30, a pixel turns the view 0.3.</summary>
    public const float LookUnitsPerPixel = 0.01f;

    public static float lookSensitivityX { get; set; } = DefaultLookSensitivity;
    public static float lookSensitivityY { get; set; } = DefaultLookSensitivity;

    /// <summary>Both look axis speeds at once.</summary>
    public static float lookSensitivity
    {
        get => lookSensitivityX;
        set => lookSensitivityX = lookSensitivityY = value;
    }

    public static float GetAxis(string name)
    {
        if (name == InputBindings.MouseX) return look.X;
        if (name == InputBindings.MouseY) return look.Y;
        return Input.GetAxis(name);
    }

    /// <summary>This frame's look motion (x right, y up) at the current sensitivity: the captured mouse plus the touch pad.</summary>
    public static Vector2 look
    {
        get
        {
            if (Input.state.playerInputBlocked) return Vector2.Zero;
            var px = Input.state.lookPixels + (Input.cursorLocked ? Input.state.pointerDelta : Vector2.Zero);
            return new Vector2(px.X * lookSensitivityX, -px.Y * lookSensitivityY) * LookUnitsPerPixel;
        }
    }

    public static bool GetButton(string name) => Input.GetButton(name);
    public static bool GetButtonDown(string name) => Input.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Input.GetButtonUp(name);

    /// <summary>Holds or releases an on-screen button; the game sees it from the next frame.</summary>
    public static void SetButton(string name, bool held) => Input.state.SetTouchButton(name, held);

    /// <summary>Sets the on-screen joystick's deflection (−1..1 each way); the game sees it from the next frame.</summary>
    public static void SetJoystick(Vector2 value)
    {
        Input.state.SetTouchAxis(InputBindings.Horizontal, value.X);
        Input.state.SetTouchAxis(InputBindings.Vertical, value.Y);
    }

    /// <summary>Adds touch-pad motion in pixels, read by the game on the next frame.</summary>
    public static void AddLook(Vector2 pixels) => Input.state.AddPendingLookPixels(pixels);

    [StaticReset]
    public static void Reset() => lookSensitivityX = lookSensitivityY = DefaultLookSensitivity;
}
