using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

/// <summary>
/// Turns the loading screen's wheel half a turn every 3 seconds, endlessly. On real time: the screen also covers
/// the switch out of a finished level, while the game is still frozen. It draws its own wheel picture.
/// </summary>
public sealed class LoadingWheelSpinner : Behaviour
{
    public const string WheelSprite = "loading_wheel";

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image != null && image.sprite == null) image.sprite = Wheel();
    }

    protected override void Start() =>
        Tween.RotateLocal(sceneObject, Axis.Z, 180f, 3f).SetLoops(-1, LoopType.Restart).SetIgnoreTimeScale(true);

    private static Sprite Wheel()
    {
        if (SpriteArt.IsRegistered(WheelSprite)) return Sprite.Named(WheelSprite);
        return SpriteArt.Register(WheelSprite, p =>
        {
            var c = new Vector2(p.width / 2f, p.height / 2f);
            float r = p.width * 0.42f;
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f;
                p.FillCircle(at, p.width * (0.04f + 0.01f * i), Color.White.WithAlpha(0.3f + 0.1f * i));
            }
        });
    }
}
