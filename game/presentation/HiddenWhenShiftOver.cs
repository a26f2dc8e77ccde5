using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>Takes a HUD canvas off the screen once the shift is over, so the end screen alone shows the results and no
/// plate of the HUD peeks out beside it. The next shift loads the scene afresh.</summary>
public sealed class HiddenWhenShiftOver : Behaviour
{
    private CurrentLevel? _level;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _level = FindFirstObjectByType<CurrentLevel>(true);
        _canvas = GetComponent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (_canvas is { enabled: true } && _level is { over: true }) _canvas.enabled = false;
    }
}
