using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

/// <summary>
/// The buttons of the shared pause menu and HUD templates: they call the pause controller of whatever level
/// scene the template was placed in, which a template cannot reference itself.
/// </summary>
public sealed class PauseMenuButtons : Behaviour, IKeyHandler, IPadButtonHandler
{
    /// <summary>Escape (or the pad's Cancel), or P that paused, while paused resumes; the pause menu takes the press, so
    /// nothing below sees it.</summary>
    public bool OnKeyDown(Key key) => (key == Key.Escape || key == PauseKey) && TryResume();

    /// <summary>The key on the HUD's pause button, which also resumes.</summary>
    public const Key PauseKey = Key.P;

    /// <summary>The pad's Start (the pause buttons) while paused resumes, as it paused.</summary>
    public bool OnPadButtonDown(PadButton button) => Input.bindings.IsPadButtonOf("Pause", button) && TryResume();

    private static bool TryResume()
    {
        var pause = FindFirstObjectByType<PauseManager>(true);
        if (pause == null || !pause.paused) return false;
        pause.Unpause();
        return true;
    }

    public void Pause() => Controller()?.Pause();

    public void Resume() => Controller()?.Unpause();

    public void Restart() => Controller()?.Reset();

    public void BackToMenu() => Controller()?.BackToMenu();

    public void OpenSettings()
    {
        var settings = FindFirstObjectByType<SettingsPanel>(true);
        if (settings == null)
        {
            DevLog.Warning("The pause menu found no settings panel in this scene.");
            return;
        }
        var pause = Controller();
        if (pause != null) pause.OpenSettings(settings);
        else settings.Open();
    }

    private static PauseManager? Controller()
    {
        var pause = FindFirstObjectByType<PauseManager>(true);
        if (pause == null) DevLog.Warning("The pause menu found no pause controller (PauseManager) in this scene.");
        return pause;
    }
}
