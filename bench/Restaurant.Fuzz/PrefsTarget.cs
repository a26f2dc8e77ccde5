/*
 * Builds one valid save in the constructor and feeds damaged copies of it to FilePreferencesStore.
 * Run gives each case a folder of its own, opens a store on the damaged bytes, writes a marker and
 * opens a second store to see whether the marker came back. An exception from the store passes
 * through to the caller. All folders lie under one randomly named base, which Dispose deletes.
 */
using Restaurant.Platform.Prefs;

namespace Restaurant.Fuzz;

/// <summary>The preferences store opening a mutated save, then saving and opening again.</summary>
public sealed class PrefsTarget : IFuzzTarget
{
    private readonly string _base = Path.Combine(Path.GetTempPath(), "restaurant-fuzz-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] _save;
    private int _case;

    public PrefsTarget()
    {
        // A save as the game writes it after some play.
        var folder = Path.Combine(_base, "seed");
        var store = new FilePreferencesStore(folder);
        for (int level = 0; level <= 12; level++)
        {
            store.SetInt($"level{level}.unlocked", 1);
            store.SetInt($"level{level}.starCount", level % 4);
        }
        store.SetInt("globalScore", 1234);
        store.SetInt("tutorialCompleted", 1);
        store.SetString("difficulty", "Normal");
        store.SetString("game.language", "de");
        store.SetFloat("sensitivity", 42.5f);
        store.SetFloat("MusicVolume", 0.5f);
        store.SetFloat("EffectsVolume", float.NaN);
        // Nothing is called between the last set and this read, so it relies on the store writing
        // each change to disk at once.
        _save = File.ReadAllBytes(store.filePath);
    }

    public (string name, byte[] bytes) Pick(Random random) => ("preferences.json", _save);

    public (string outcome, string? problem) Run(string name, byte[] bytes)
    {
        var folder = Path.Combine(_base, "case" + _case++);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, FilePreferencesStore.FileName), bytes);
        try
        {
            var store = new FilePreferencesStore(folder);
            // Counted before the marker goes in, so only entries loaded from the damaged save are
            // included.
            int kept = store.Values.Count;
            store.SetInt("fuzz.marker", 7);
            var again = new FilePreferencesStore(folder);
            if (!store.isReadOnly && again.GetInt("fuzz.marker") != 7) return ("lost a write", "a value written after loading the damaged save was not there on the next start");
            return (kept == 0 ? "started from defaults" : kept < 18 ? "kept some entries" : "kept every entry", null);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    public void Dispose() => Directory.Delete(_base, true);
}
