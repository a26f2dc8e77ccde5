using Restaurant.Platform;
using Restaurant.Platform.Prefs;

/// <summary>
/// What the player must be told about the saves (a damaged save and what was kept of it, saves that cannot be
/// written): the start-up hands the store's notices here and the menu shows them until the player has read them.
/// </summary>
public static class SaveNotices
{
    private static readonly List<string> _pending = new();

    [StaticReset]
    public static void ResetStatics() => _pending.Clear();

    /// <summary>Takes the store's notices so far and every later one (a write that fails in play), each also given to <paramref name="echo"/>.</summary>
    public static void Watch(FilePreferencesStore store, Action<string>? echo = null)
    {
        foreach (var notice in store.notices)
        {
            echo?.Invoke(notice);
            Add(notice);
        }
        store.NoticeAdded += notice =>
        {
            echo?.Invoke(notice);
            Add(notice);
        };
    }

    public static void Add(string notice)
    {
        if (!string.IsNullOrWhiteSpace(notice) && !_pending.Contains(notice)) _pending.Add(notice);
    }

    public static bool HasPending => _pending.Count > 0;

    /// <summary>Every pending notice as one text, and none left pending.</summary>
    public static string Take()
    {
        string text = string.Join("\n\n", _pending);
        _pending.Clear();
        return text;
    }
}
