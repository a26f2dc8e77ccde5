namespace Restaurant.Platform;

/// <summary>Application-wide requests the game makes of its host: quitting and opening a web address.</summary>
public static class Application
{
    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>What the host does with a web address; by default it is only written to the developer log.</summary>
    public static Action<string> urlOpener { get; set; } = url => DevLog.Info($"Open URL: {url}");

    public static void Quit() => quitRequested = true;

    public static void OpenURL(string url) => urlOpener(url);

    [StaticReset]
    public static void Reset()
    {
        quitRequested = false;
        urlOpener = url => DevLog.Info($"Open URL: {url}");
    }
}
