using Restaurant.Platform;

namespace Quillon.Restaurant.Player;

/// <summary>The settings screen: the main menu and the pause menu open it and its back button closes it.</summary>
public class SettingsPanel : Behaviour
{
    /// <summary>The panel shown and hidden; this object when not set.</summary>
    public SceneObject? panel;

    /// <summary>Raised when the screen has been closed, so the menu that opened it can show itself again.</summary>
    public event Action? OnClosed;

    public bool isOpen => (panel ?? sceneObject).activeSelf;

    /// <summary>Shows the screen; its sliders read the stored values as they appear.</summary>
    public void Open() => (panel ?? sceneObject).SetActive(true);

    public void Close()
    {
        (panel ?? sceneObject).SetActive(false);
        OnClosed?.Invoke();
    }
}
