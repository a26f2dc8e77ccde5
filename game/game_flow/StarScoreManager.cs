using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

/// <summary>
/// The in-level score bar with its star markers: the markers sit at the one- and two-star thresholds, the bar
/// animates to each new score and the markers turn gold once reached; the label reads by the one score rule. K adds 100 to the score while the shift runs (developer key, in developer mode only).
/// </summary>
public sealed class StarScoreManager : Behaviour
{
    public const int GrowParticles = 15;
    public const int DeveloperScoreStep = 100;

    public Image? star1;
    public Image? star2;
    public Image? star3;
    public float sliderFillTime = 1f;
    public Label? scoreText;

    /// <summary>The bar's fill; not used by the behaviour.</summary>
    public Image? fillImage;

    [RuntimeState] public int star1Score;
    [RuntimeState] public int star2Score;
    [RuntimeState] public int star3Score;
    [RuntimeState] public int scoreCache;
    [RuntimeState] public CurrentLevel? currentLevel;
    [RuntimeState] public Slider? scoreBar;
    [RuntimeState] public ParticleSystem? growParticles;

    protected override void Awake()
    {
        currentLevel = FindFirstObjectByType<CurrentLevel>(true);
        scoreBar = GetComponent<Slider>();
        growParticles = GetComponentInChildren<ParticleSystem>(true);
    }

    protected override void Start()
    {
        var data = currentLevel?.levelData;
        if (data == null) return;
        star1Score = data.oneStarScore;
        star2Score = data.twoStarScore;
        star3Score = data.threeStarScore;
        if (scoreText != null) scoreText.text = ScoreRule.Text(0, data);
        if (scoreBar == null) return;
        scoreBar.maxValue = star3Score;
        scoreBar.value = 0f;
        float width = BarWidth(scoreBar.GetComponent<RectTransform>());
        PlaceMarker(star1, star1Score, width);
        PlaceMarker(star2, star2Score, width);
    }

    /// <summary>Where a marker for <paramref name="score"/> sits on a bar of <paramref name="width"/> units.</summary>
    public static int MarkerPosition(int score, int star3Score, float width) => (int)((double)score / star3Score * width);

    private void PlaceMarker(Image? marker, int score, float width)
    {
        var rt = marker?.rectTransform;
        if (rt == null) return;
        rt.anchoredPosition = rt.anchoredPosition with { X = MarkerPosition(score, star3Score, width) };
    }

    // A bar with a fixed width carries it in its size; a stretched one is as wide as it was laid out.
    private static float BarWidth(RectTransform? rt)
    {
        if (rt == null) return 0f;
        if (rt.anchorMin.X == rt.anchorMax.X || rt.screenScale <= 0f || rt.layoutFrame < 0) return rt.sizeDelta.X;
        return rt.screenRect.width / rt.screenScale;
    }

    protected override void FixedUpdate()
    {
        if (currentLevel == null) return;
        int s = currentLevel.currentScore;
        if (s == scoreCache) return;
        if (scoreBar != null) scoreBar.value = s;
        Tween.Value(sceneObject, scoreCache, s, sliderFillTime, v =>
        {
            if (scoreBar != null) scoreBar.value = v;
            if (scoreText != null) scoreText.text = currentLevel.levelData != null ? ScoreRule.Text(v, currentLevel.levelData) : GroupedNumber.Format(v);
        }).SetIgnoreTimeScale(true);
        growParticles?.Emit(GrowParticles);
        scoreCache = s;
        // Reached markers turn to the gold star (white tint: the sprite's own colours); they never turn back.
        if (star3 != null && s >= star3Score) StarPicture.Show(star3, true, star3.color);
        if (star2 != null && s >= star2Score) StarPicture.Show(star2, true, star2.color);
        if (star1 != null && s >= star1Score) StarPicture.Show(star1, true, star1.color);
    }

    protected override void Update()
    {
        // An ended shift keeps its score.
        if (currentLevel is { over: false } && DeveloperMode.KeyDown(Key.K)) currentLevel.currentScore += DeveloperScoreStep;
    }
}
