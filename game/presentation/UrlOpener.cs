using Restaurant.Platform;

/// <summary>Opens the game's web address in the player's browser; bound to a button. The address is a setting of the scene.</summary>
public sealed class UrlOpener : Behaviour
{
    public string url = "";

    public void OpenURL()
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            DevLog.Warning($"The link '{name}' has no address to open.");
            return;
        }
        Application.OpenURL(url);
    }
}
