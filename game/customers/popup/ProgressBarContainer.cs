using Restaurant.Platform;

namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>
/// A set of coloured progress bars of which at most one shows: the heat of cooking food, the dirt of a plate.
/// </summary>
public class ProgressBarContainer : Behaviour
{
    /// <summary>The bars; when empty, every bar among the container's children.</summary>
    public ProgressBar[] _bars = Array.Empty<ProgressBar>();

    private readonly Dictionary<BarColor, ProgressBar> bars = new();
    private ProgressBar? displayedBar;
    private BarColor displayedBarColor = BarColor.Green;
    private bool initialized;

    public ProgressBar? DisplayedBar => displayedBar;

    protected override void Awake() => Initialize();

    private void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var found = _bars.Length > 0 ? _bars : GetComponentsInChildren<ProgressBar>(true).ToArray();
        foreach (var bar in found)
        {
            if (bar == null) continue;
            BarColor color;
            if (bar.barName == "Green") color = BarColor.Green;
            else if (bar.barName == "Red") color = BarColor.Red;
            else
            {
                DevLog.Error($"Unknown bar name '{bar.barName}'.");
                continue;
            }
            bars[color] = bar;
            bar.sceneObject.SetActive(false);
        }
    }

    /// <summary>Shows the bar of <paramref name="color"/> at <paramref name="progress"/> (0–1); a colour without a bar changes nothing.</summary>
    public void Show(BarColor color, float progress)
    {
        Initialize();
        if (displayedBar == null || color != displayedBarColor)
        {
            if (!bars.TryGetValue(color, out var found)) return;
            if (displayedBar != null && displayedBar != found) displayedBar.sceneObject.SetActive(false);
            displayedBar = found;
            displayedBarColor = color;
            found.sceneObject.SetActive(true);
        }
        displayedBar.SetProgres(progress);
    }

    public void Hide()
    {
        if (displayedBar != null) displayedBar.sceneObject.SetActive(false);
        displayedBar = null;
    }
}
