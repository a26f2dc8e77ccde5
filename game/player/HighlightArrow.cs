using Restaurant.Platform;
using Restaurant.Platform.Tween;

namespace Quillon.Restaurant.Player;

/// <summary>A marker arrow that bobs down and up from where it was placed and spins for ever.</summary>
public class HighlightArrow : Behaviour
{
    /// <summary>How far below its place the arrow bobs.</summary>
    public const float BobDepth = 0.1f;

    protected override void Start()
    {
        Tween.MoveLocalY(sceneObject, transform.localPosition.Y - BobDepth, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
        Tween.RotateLocal(sceneObject, Axis.Y, 360f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
