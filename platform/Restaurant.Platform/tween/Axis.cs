/*
 * Selects which local angle Tween.RotateLocal turns.
 */
namespace Restaurant.Platform.Tween;

public enum Axis
{
    /// <summary>
    /// RotateLocal casts these to int; MoveX to MoveZ pass the same 0 to 2.
    /// </summary>
    X = 0,
    Y = 1,
    Z = 2,
}
