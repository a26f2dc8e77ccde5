namespace Restaurant.Platform.Prefs;

/// <summary>The player's saved choices and progress: integers, floats and strings by key.</summary>
public interface IPreferencesStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Runs <paramref name="changes"/> as one commit: after a crash either all of them are saved or none.</summary>
    void Batch(Action changes);

    /// <summary>Makes every change so far durable. Stores that write on every change do nothing here.</summary>
    void Save();
}
