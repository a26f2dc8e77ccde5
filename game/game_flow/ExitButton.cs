using Restaurant.Platform;

/// <summary>The menu's quit button.</summary>
public sealed class ExitButton : Behaviour
{
    public void Exit() => Application.Quit();
}
