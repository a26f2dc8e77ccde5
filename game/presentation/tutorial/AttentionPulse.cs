using Restaurant.Platform;
using Restaurant.Platform.Tween;

/// <summary>Draws the eye to an on-screen control: it swells and settles for as long as it is shown, on real time.</summary>
public sealed class AttentionPulse : Behaviour
{
    public float scale = 1.15f;
    public float seconds = 0.45f;

    protected override void OnEnable()
    {
        transform.localScale = System.Numerics.Vector3.One;
        Tween.Scale(sceneObject, scale, seconds).SetEase(Ease.InOutSine).SetLoopPingPong().SetIgnoreTimeScale(true);
    }

    protected override void OnDisable() => Tween.Kill(sceneObject);
}
