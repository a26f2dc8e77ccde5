using Restaurant.Platform;
using Restaurant.Platform.Tween;

/// <summary>
/// Turns the loading screen's wheel half a turn every 3 seconds, endlessly. On real time: the screen also covers
/// the switch out of a finished level, while the game is still frozen.
/// </summary>
public sealed class LoadingWheelSpinner : Behaviour
{
    protected override void Start() =>
        Tween.RotateLocal(sceneObject, Axis.Z, 180f, 3f).SetLoops(-1, LoopType.Restart).SetIgnoreTimeScale(true);
}
