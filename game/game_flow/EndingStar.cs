using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

/// <summary>
/// One star of the end screen: invisible until shown, then it grows in real time and bursts: into the canvas
/// sparkles on the same object, and into a particle system below it if the screen has one.
/// </summary>
public sealed class EndingStar : Behaviour
{
    public const int BurstParticles = 50;

    public EndingStarType starType = EndingStarType.FirstStar;
    public float showTime = 1f;

    [RuntimeState] public Image? starImage;
    [RuntimeState] public ParticleSystem? _particleSystem;
    [RuntimeState] public UiSparkleBurst? _sparkles;

    protected override void Awake()
    {
        starImage = GetComponent<Image>();
        _particleSystem = GetComponentInChildren<ParticleSystem>(true);
        _sparkles = GetComponent<UiSparkleBurst>();
        transform.localScale = Vector3.Zero;
    }

    public void Show()
    {
        Tween.Scale(sceneObject, Vector3.One, showTime).SetIgnoreTimeScale(true).OnComplete(ParticlesBurst);
    }

    public void ParticlesBurst()
    {
        _particleSystem?.Emit(BurstParticles);
        _sparkles?.Burst(BurstParticles);
    }
}
