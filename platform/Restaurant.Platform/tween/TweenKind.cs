/*
 * Selects what a TweenRecord reads at its start and writes each step.
 */
namespace Restaurant.Platform.Tween;

internal enum TweenKind
{
    Value,
    ColorValue,
    Alpha,
    GraphicColor,
    Scale,
    Position,
    LocalPosition,
    LocalEulerAxis,
    LocalEuler,
}
