using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

/// <summary>
/// The small bar above food being processed. It fades in and out and stays level however the food tumbles.
/// </summary>
public sealed class IngredientProgressBar : Behaviour
{
    private const float FadeTime = 0.5f;

    private Slider? _slider;
    private CanvasGroup? _canvasGroup;

    /// <summary>The slider's fill.</summary>
    public Image? bar;
    public Color barColor = new(0.2f, 0.85f, 0.25f, 1f);

    public float progress => _slider?.value ?? 0f;
    public float alpha => _canvasGroup?.alpha ?? 0f;

    protected override void Awake()
    {
        _slider = GetComponentInChildren<Slider>(true);
        _canvasGroup = GetComponentInChildren<CanvasGroup>(true);
        if (bar != null) bar.color = barColor;
        if (_slider != null) _slider.fillColor = barColor;
    }

    public void Show()
    {
        transform.rotation = Quaternion.Identity;
        Fade(1f);
    }

    public void Hide() => Fade(0f);

    public void SetProgress(float progress) => _slider?.SetValueWithoutNotify(progress);

    // A bar faded out shows nothing; a kitchen full of food would turn every one of them each frame.
    protected override void Update()
    {
        if (_canvasGroup is { alpha: <= 0f }) return;
        transform.rotation = Quaternion.Identity;
    }

    private void Fade(float to)
    {
        if (_canvasGroup == null) return;
        // Ends a fade still running, so Hide soon after Show does not leave two tweens pulling
        // alpha towards 1 and 0.
        Tween.Kill(_canvasGroup.sceneObject);
        Tween.Fade(_canvasGroup, to, FadeTime);
    }
}
