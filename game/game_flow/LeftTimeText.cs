using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>The shift's countdown as minutes and seconds.</summary>
public sealed class LeftTimeText : Behaviour
{
    [RuntimeState] public CurrentLevel? currentLevel;
    [RuntimeState] public Label? uiLabel;
    [RuntimeState] public int lastLeftSeconds = -1;

    protected override void Awake()
    {
        currentLevel = FindFirstObjectByType<CurrentLevel>(true);
        uiLabel = GetComponent<Label>();
    }

    /// <summary>Minutes (of the hour) and seconds: 605 → "10:05", 3725 → "02:05".</summary>
    public static string Format(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds);
    }

    protected override void Update()
    {
        if (currentLevel == null) return;
        int t = currentLevel.GetLeftSeconds();
        if (t == lastLeftSeconds) return;
        lastLeftSeconds = t;
        if (uiLabel != null) uiLabel.text = Format(t);
    }
}
