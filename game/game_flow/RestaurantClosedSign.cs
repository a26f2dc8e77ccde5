using Restaurant.Platform;
using Restaurant.Platform.Input;

/// <summary>
/// Stands in a restaurant whose kitchen is not built yet: it says so and takes the player back to the menu, so a
/// level button of that restaurant never leaves the player in an empty scene.
/// </summary>
public sealed class RestaurantClosedSign : Behaviour
{
    protected override void Start()
    {
        // A level that ended froze the game; this scene has no pause controller to set normal speed again.
        GameTime.timeScale = 1f;
        Input.cursorLocked = false;
    }

    public void BackToMenu()
    {
        if (GameManager.instance == null)
        {
            DevLog.Error("The restaurant cannot send the player back: there is no scene flow (GameManager) in the persistent scene.");
            return;
        }
        GameManager.instance.LoadScene(SceneIndexes.MENU);
    }
}
