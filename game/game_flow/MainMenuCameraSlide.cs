using Restaurant.Platform;
using Restaurant.Platform.Tween;

/// <summary>Slides the menu camera sideways to x = 30 and back over a minute each way, forever.</summary>
public sealed class MainMenuCameraSlide : Behaviour
{
    protected override void Start() => Tween.MoveX(sceneObject, 30f, 60f).SetLoopPingPong();
}
