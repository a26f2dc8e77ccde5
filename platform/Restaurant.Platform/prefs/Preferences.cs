/*
 * Forwards static calls from game code to one process-wide store, so callers need no reference to
 * it and the host can swap what backs them.
 */
namespace Restaurant.Platform.Prefs;

/// <summary>The persistent preferences store for game code. The host decides which store backs it.</summary>
public static class Preferences
{
    /// <summary>
    /// Calls made before the host assigns a store land here and are not carried over.
    /// </summary>
    private static IPreferencesStore _store = new MemoryPreferencesStore();

    public static IPreferencesStore Store
    {
        get => _store;
        // Null gives a fresh, empty memory store, so the forwarders need no null check; the
        // replaced store is not disposed.
        set => _store = value ?? new MemoryPreferencesStore();
    }

    public static bool HasKey(string key) => _store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    /// <summary>
    /// With a file store this writes at once, even inside a batch, which splits its single commit.
    /// </summary>
    public static void Save() => _store.Save();
    public static void Batch(Action changes) => _store.Batch(changes);
}
