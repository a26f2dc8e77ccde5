using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

/// <summary>The end screen's score bar: fills to the score in real time while its label counts up.</summary>
public sealed class EndScoreSlider : Behaviour
{
    public float sliderFillTime = 3f;

    [RuntimeState] public Slider? _slider;
    [RuntimeState] public Label? _scoreText;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        foreach (var label in GetComponentsInChildren<Label>(true))
        {
            if (label.sceneObject == sceneObject) continue;
            _scoreText = label;
            break;
        }
    }

    public void SetValue(int score, int scoreMax) => SetValue(score, scoreMax, null);

    /// <summary>With the level's data the label reads like the HUD's ("$45 / $60"); without it, score over maximum.
    /// <paramref name="counted"/> runs once the label has counted up to the score.</summary>
    public void SetValue(int score, int scoreMax, LevelData? data, Action? counted = null)
    {
        if (_slider != null)
        {
            _slider.maxValue = scoreMax;
            _slider.value = 0f;
        }
        string max = scoreMax.ToString(CultureInfo.InvariantCulture);
        Tween.Value(sceneObject, 0f, score, sliderFillTime, v =>
        {
            if (_slider != null) _slider.value = v;
            if (_scoreText != null) _scoreText.text = data != null ? ScoreRule.Text(v, data) : GroupedNumber.Format(v) + "/" + max;
        }).SetIgnoreTimeScale(true).OnComplete(() => counted?.Invoke());
    }
}
