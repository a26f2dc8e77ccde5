using Restaurant.Platform;
using Restaurant.Platform.Input;

/// <summary>Developer key (in developer mode only): End ends the shift at once, to look at the end screen and its report without waiting.</summary>
public sealed class ShiftEndKey : Behaviour
{
    [RuntimeState] public CurrentLevel? currentLevel;

    protected override void Awake() => currentLevel = FindFirstObjectByType<CurrentLevel>(true);

    protected override void Update()
    {
        if (currentLevel != null && DeveloperMode.KeyDown(Key.End)) currentLevel.EndLevel(0f);
    }
}
