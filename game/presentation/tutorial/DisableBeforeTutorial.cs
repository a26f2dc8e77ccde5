using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>A menu button that can be used only once the tutorial has been finished.</summary>
public sealed class DisableBeforeTutorial : Behaviour
{
    /// <summary>Optional note shown while the button is locked ("Finish the tutorial first").</summary>
    public SceneObject? lockedNote;

    protected override void Start()
    {
        bool finished = LevelProgressManager.IsTutorialFinished();
        var button = GetComponent<Button>();
        if (button != null) button.interactable = finished;
        lockedNote?.SetActive(!finished);
    }
}
