using Restaurant.Platform;

/// <summary>
/// An authoring error met while playing (a level without data at its index, two end-screen stars of one type, a
/// text id given twice): the operation that met it stops, the developer log names the asset and the problem, and the
/// player is taken back to the menu, which says briefly that something went wrong. Nothing saved is touched.
/// </summary>
public static class AuthoringFailure
{
    private static bool _menuNoticePending;

    [StaticReset]
    public static void ResetStatics() => _menuNoticePending = false;

    /// <summary>Reports the error and leaves for the menu; the caller then stops what it was doing.</summary>
    public static void Report(string asset, string problem)
    {
        DevLog.Error($"{asset}: {problem}");
        _menuNoticePending = true;
        var flow = GameManager.instance;
        if (flow == null) return;
        if (flow.currentScene != SceneIndexes.MENU)
        {
            flow.LoadScene(SceneIndexes.MENU);
            return;
        }
        // Already in the menu (a language that fails to load there): it shows the notice now.
        Component.FindFirstObjectByType<MainMenuManager>()?.ShowPendingNotice();
    }

    /// <summary>Whether the menu owes the player the notice; asking clears it.</summary>
    public static bool TakeMenuNotice()
    {
        bool pending = _menuNoticePending;
        _menuNoticePending = false;
        return pending;
    }
}
