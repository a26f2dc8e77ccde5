namespace Restaurant.Platform.Prefs;

/// <summary>A store that lives in memory only: the headless host's, so tests never touch the player's saves.</summary>
public class MemoryPreferencesStore : IPreferencesStore
{
    protected readonly Dictionary<string, PreferenceValue> values = new();

    public IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v.AsInt(defaultValue) : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) ? v.AsFloat(defaultValue) : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v.AsString(defaultValue) : defaultValue;
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Commit();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Commit();
    }

    public virtual void Save()
    {
    }

    private int _batchDepth;
    private bool _batchChanged;

    /// <summary>
    /// Runs <paramref name="changes"/> as one commit: a file-backed store writes once at the end, so a crash leaves
    /// all of the changes or none of them. Batches may nest; the outermost one writes.
    /// </summary>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        _batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            _batchDepth--;
            if (_batchDepth == 0 && _batchChanged)
            {
                _batchChanged = false;
                Changed();
            }
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting what is already there is not a change, so a file-backed store does not write for it.
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Commit();
    }

    private void Commit()
    {
        if (_batchDepth > 0) _batchChanged = true;
        else Changed();
    }

    /// <summary>Called after every real change; a file-backed store writes here.</summary>
    protected virtual void Changed()
    {
    }
}
