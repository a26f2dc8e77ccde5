using Restaurant.Platform;
using Restaurant.Platform.Tween;

namespace Quillon.Restaurant.Player;

/// <summary>A marker arrow that bobs down and up and spins for ever.</summary>
public class HighlightArrow : Behaviour
{
    protected override void Start()
    {
        Tween.MoveLocalY(sceneObject, -0.1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
        Tween.RotateLocal(sceneObject, Axis.Y, 360f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
