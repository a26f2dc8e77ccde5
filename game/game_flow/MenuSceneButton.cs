using Restaurant.Platform;

/// <summary>Loads the menu scene as the only scene, at normal speed. It replaces the persistent scene too.</summary>
public sealed class MenuSceneButton : Behaviour
{
    public void OnClick()
    {
        GameTime.timeScale = 1f;
        SceneManager.LoadSceneAsync("MainMenu", LoadSceneMode.Single);
    }
}
