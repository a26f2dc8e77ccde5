using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>The main menu: opens on the level-select panel when the player comes back from the tutorial.</summary>
public sealed class MainMenuManager : Behaviour
{
    public SceneObject? levelSelectPanel;

    /// <summary>The menu's first page (title and buttons), hidden while the level-select panel is up.</summary>
    public SceneObject? mainPanel;

    /// <summary>The settings screen the settings button opens.</summary>
    public SettingsPanel? settingsPanel;

    /// <summary>The short notice shown when a level or text had to be given up because of an error in its data.</summary>
    public SceneObject? errorNotice;

    /// <summary>The notice that tells the player about damaged saves or saves that cannot be written; its label gets the text.</summary>
    public SceneObject? savesNotice;

    protected override void Start()
    {
        // A level may have ended frozen; the menu has no pause controller to undo that.
        GameTime.timeScale = 1f;
        var flow = FindFirstObjectByType<GameManager>();
        if (flow != null && flow.IsLastSceneTutorial()) ShowLevelSelect();
        ShowPendingNotice();
        ShowSavesNotice();
    }

    /// <summary>Shows what <see cref="SaveNotices"/> holds, if anything.</summary>
    public void ShowSavesNotice()
    {
        if (!SaveNotices.HasPending) return;
        var label = savesNotice?.GetComponentInChildren<Label>(includeInactive: true);
        if (savesNotice == null || label == null)
        {
            DevLog.Warning($"The menu '{name}' has no saves notice to show: {SaveNotices.Take()}");
            return;
        }
        label.text = SaveNotices.Take();
        savesNotice.SetActive(true);
    }

    /// <summary>Bound to the saves notice's button.</summary>
    public void CloseSavesNotice() => savesNotice?.SetActive(false);

    /// <summary>Shows the error notice when <see cref="AuthoringFailure"/> sent the player here.</summary>
    public void ShowPendingNotice()
    {
        if (!AuthoringFailure.TakeMenuNotice()) return;
        if (errorNotice == null)
        {
            DevLog.Warning($"The menu '{name}' has no error notice to show.");
            return;
        }
        errorNotice.SetActive(true);
    }

    /// <summary>Bound to the notice's button.</summary>
    public void CloseNotice() => errorNotice?.SetActive(false);

    /// <summary>Bound to the play button.</summary>
    public void ShowLevelSelect()
    {
        levelSelectPanel?.SetActive(true);
        mainPanel?.SetActive(false);
    }

    /// <summary>Bound to the level-select panel's back button.</summary>
    public void ShowMainPanel()
    {
        levelSelectPanel?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    /// <summary>Bound to the settings button: the title page makes way for the settings screen until it closes.</summary>
    public void OpenSettings()
    {
        if (settingsPanel == null)
        {
            DevLog.Warning($"The menu '{name}' has no settings panel to open.");
            return;
        }
        settingsPanel.OnClosed -= ShowMainPanelAfterSettings;
        settingsPanel.OnClosed += ShowMainPanelAfterSettings;
        mainPanel?.SetActive(false);
        settingsPanel.Open();
    }

    private void ShowMainPanelAfterSettings()
    {
        if (settingsPanel != null) settingsPanel.OnClosed -= ShowMainPanelAfterSettings;
        mainPanel?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (settingsPanel != null) settingsPanel.OnClosed -= ShowMainPanelAfterSettings;
    }
}
