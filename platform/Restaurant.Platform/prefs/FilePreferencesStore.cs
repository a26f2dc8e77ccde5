using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Restaurant.Platform.Prefs;

/// <summary>
/// The player's preferences in a JSON file in the user's configuration folder. Every change is written through a
/// temporary file that is flushed to disk and then renamed over the real one, so a crash at any moment leaves the
/// old file or the new one, never half of one. A file that cannot be read is set aside under a new name, reported
/// in the developer log, and the game starts from defaults; an entry that cannot be read is dropped alone. Failures to
/// write are logged and never reach the player. An exclusive store holds a lock on its folder: a second copy of the game
/// on the same saves reads them but keeps its changes in memory, so neither copy overwrites the other's progress.
/// </summary>
public sealed partial class FilePreferencesStore : MemoryPreferencesStore, IDisposable
{
    public const string FileName = "preferences.json";

    /// <summary>Overrides the folder for tests and portable installs.</summary>
    public const string FolderVariable = "RESTAURANT_CONFIG_DIR";

    private const int FormatVersion = 1;
    private const string TempFileName = FileName + ".tmp";
    public const string LockFileName = FileName + ".lock";

    private bool _writeFailing;
    private bool _readOnly;
    private FileStream? _lock;

    /// <summary>
    /// Opens the store in <paramref name="folder"/> and loads what is there; the folder is made on the first write.
    /// With <paramref name="exclusive"/> the store first takes the folder's lock and stays read-only when another holds it.
    /// </summary>
    public FilePreferencesStore(string folder, bool exclusive = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.folder = Path.GetFullPath(folder);
        filePath = Path.Combine(this.folder, FileName);
        tempPath = Path.Combine(this.folder, TempFileName);
        if (exclusive && !TryLock())
        {
            // The other copy may be writing right now (or the folder cannot be written); a temporary file is not ours to remove.
            _readOnly = true;
            DevLog.Warning(readOnlyReason!);
            Tell(readOnlyReason!);
            LoadValues();
            return;
        }
        Load();
    }

    public string folder { get; }
    public string filePath { get; }
    internal string tempPath { get; }

    /// <summary>Why changes stay in memory only; null while the store saves.</summary>
    public string? readOnlyReason { get; private set; }

    public bool isReadOnly => _readOnly;

    private readonly List<string> _notices = new();

    /// <summary>What the player should be told about the saves (damage found, saving off, writes failing), oldest first.</summary>
    public IReadOnlyList<string> notices => _notices;

    /// <summary>Raised with each new notice, so a window that is already up can show it.</summary>
    public event Action<string>? NoticeAdded;

    private void Tell(string notice)
    {
        _notices.Add(notice);
        NoticeAdded?.Invoke(notice);
    }

    /// <summary>Lets go of the folder's lock; the values stay readable.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    // Sets readOnlyReason and returns false when this copy cannot own the saves, saying what is wrong.
    private bool TryLock()
    {
        const string noSaving = "This copy of the game plays without saving.";
        if (File.Exists(folder))
        {
            readOnlyReason = $"The saves folder '{folder}' is a file, not a folder. {noSaving}";
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnlyReason = $"The saves folder '{folder}' cannot be made ({e.Message}). {noSaving}";
            return false;
        }
        string lockPath = Path.Combine(folder, LockFileName);
        if (Directory.Exists(lockPath))
        {
            readOnlyReason = $"The saves lock '{lockPath}' is a folder, not a file; remove it to save again. {noSaving}";
            return false;
        }
        try
        {
            // FileShare.None is an exclusive lock between processes (flock on Unix); the OS drops it when the process ends.
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            readOnlyReason = $"Another copy of the game is using the saves in '{folder}'. This one plays without saving.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            readOnlyReason = $"The saves folder '{folder}' cannot be written ({e.Message}). {noSaving}";
            return false;
        }
    }

    // EWOULDBLOCK from flock on Unix; a sharing or lock violation on Windows. Anything else is not another copy.
    private static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult == 11 || e.HResult == unchecked((int)0x80070020) || e.HResult == unchecked((int)0x80070021));

    /// <summary>
    /// Runs after the temporary file is flushed and before it replaces the real one: a seam for tests that
    /// simulate a crash in the middle of a write.
    /// </summary>
    internal Action<string>? beforeReplace { get; set; }

    /// <summary>Runs right after a write has replaced the real file: where a test's child process is killed at a commit.</summary>
    public Action<string>? afterReplace { get; set; }

    /// <summary>The store of this user, held exclusively: in <see cref="FolderVariable"/> when set, else the platform's configuration folder.</summary>
    public static FilePreferencesStore ForUser(string appName) =>
        new(UserFolder(appName, Environment.GetEnvironmentVariable, RuntimeInformation.IsOSPlatform(OSPlatform.Windows)), exclusive: true);

    /// <summary>
    /// Where the preferences of <paramref name="appName"/> live: the override folder as it stands, else
    /// %APPDATA%\app on Windows, else $XDG_CONFIG_HOME/app (only when absolute, as XDG requires), else ~/.config/app.
    /// </summary>
    internal static string UserFolder(string appName, Func<string, string?> environment, bool windows)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 ||
            appName.Contains('/') || appName.Contains('\\') || appName == "." || appName == "..")
        {
            throw new ArgumentException($"'{appName}' cannot name a configuration folder.", nameof(appName));
        }
        var overridden = environment(FolderVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        if (windows)
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, appName);
        }
        var xdg = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".config", appName);
    }

    /// <summary>Writes the file now, whether or not anything changed.</summary>
    public override void Save() => Write();

    protected override void Changed() => Write();

    private void Load()
    {
        // A temporary file is only ever the unfinished half of a write that never got renamed.
        TryDelete(tempPath);
        if (Directory.Exists(filePath))
        {
            _readOnly = true;
            readOnlyReason = $"The saves file '{filePath}' is a folder, not a file. This copy of the game starts from the beginning and plays without saving.";
            DevLog.Warning(readOnlyReason);
            Tell(readOnlyReason);
            return;
        }
        if (!File.Exists(filePath)) return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("unreadable", $"it cannot be read ({e.Message})");
            return;
        }
        var problems = new List<string>();
        int version;
        try
        {
            version = Parse(bytes, values, problems);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            int recovered = Salvage(bytes, values);
            if (recovered > 0) SetAside("corrupt", $"{e.Message}; {recovered} entries could still be read", keepValues: true);
            else SetAside("corrupt", e.Message);
            WriteBackSalvage();
            return;
        }
        if (version > FormatVersion)
        {
            // Writing would turn a newer game's save into this version's and lose whatever this version does not know.
            _readOnly = true;
            DevLog.Warning($"Preferences '{filePath}' were written by a newer version of the game (format {version}, this one reads {FormatVersion}); " +
                           "using what this version understands and keeping changes in memory only.");
            return;
        }
        if (problems.Count > 0)
        {
            // The good entries stay; the file as it was is kept beside them so the dropped ones are not lost either.
            SetAside("corrupt", string.Join("; ", problems), keepValues: true);
            WriteBackSalvage();
        }
    }

    // What was kept of a damaged save is written back at once, or the next start would find no save at all.
    private void WriteBackSalvage()
    {
        if (_readOnly || values.Count == 0) return;
        Write();
    }

    private void LoadValues()
    {
        try
        {
            if (File.Exists(filePath)) Parse(File.ReadAllBytes(filePath), values, new List<string>());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or
                                      InvalidOperationException or ArgumentException)
        {
            values.Clear();
        }
    }

    /// <summary>
    /// Reads the entries of a save into <paramref name="into"/> and returns its format version. An entry that cannot be
    /// read is left out and described in <paramref name="problems"/>; a file whose shape is wrong throws.
    /// </summary>
    internal static int Parse(byte[] bytes, Dictionary<string, PreferenceValue> into, List<string> problems)
    {
        var options = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };
        var data = bytes.AsMemory();
        // Editors on some systems put a byte-order mark in front; it is not part of the JSON.
        if (data.Span.StartsWith(Encoding.UTF8.Preamble)) data = data[Encoding.UTF8.Preamble.Length..];
        using var doc = JsonDocument.Parse(data, options);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("expected an object with a \"values\" object");
        }
        int version = FormatVersion;
        if (root.TryGetProperty("version", out var versionElement) && versionElement.ValueKind == JsonValueKind.Number &&
            versionElement.TryGetInt32(out var v))
        {
            version = v;
        }
        int index = 0;
        foreach (var entry in entries.EnumerateObject())
        {
            index++;
            string name = $"number {index}";
            try
            {
                name = $"\"{entry.Name}\"";
                into[entry.Name] = ParseEntry(entry.Value, name);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
            {
                problems.Add(e is FormatException ? e.Message : $"entry {name} cannot be read ({e.Message})");
            }
        }
        return version;
    }

    /// <summary>
    /// Reads what can still be read from a save that is not JSON any more (cut short, a byte changed): every entry
    /// written the way this store writes them and untouched by the damage. Returns how many were found.
    /// </summary>
    internal static int Salvage(byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        string text = Encoding.UTF8.GetString(bytes);
        int found = 0;
        foreach (Match m in SavedEntry().Matches(text))
        {
            try
            {
                string key = JsonSerializer.Deserialize<string>(m.Groups["key"].Value)!;
                using var entry = JsonDocument.Parse($"{{\"kind\": \"{m.Groups["kind"].Value}\", \"value\": {m.Groups["value"].Value}}}");
                into[key] = ParseEntry(entry.RootElement, key);
                found++;
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
            {
                // This one is damaged too.
            }
        }
        return found;
    }

    [GeneratedRegex("""(?<key>"(?:[^"\\\n]|\\.)*")\s*:\s*\{\s*"kind"\s*:\s*"(?<kind>Int|Float|String)"\s*,\s*"value"\s*:\s*(?<value>"(?:[^"\\\n]|\\.)*"|[-+0-9.eE]+)\s*\}""")]
    private static partial Regex SavedEntry();

    private static PreferenceValue ParseEntry(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Object ||
            !value.TryGetProperty("kind", out var kindElement) || kindElement.ValueKind != JsonValueKind.String ||
            !TryParseKind(kindElement.GetString(), out var kind) ||
            !value.TryGetProperty("value", out var valueElement))
        {
            throw new FormatException($"entry {name} needs a \"kind\" (Int, Float or String) and a \"value\"");
        }
        string text = (kind, valueElement.ValueKind) switch
        {
            (PreferenceKind.String, JsonValueKind.String) => valueElement.GetString()!,
            (PreferenceKind.Int, JsonValueKind.Number) when valueElement.TryGetInt32(out _) => valueElement.GetRawText(),
            (PreferenceKind.Float, JsonValueKind.Number) when valueElement.TryGetSingle(out _) => valueElement.GetRawText(),
            // Floats that JSON has no number for (NaN, infinities) are written as text.
            (PreferenceKind.Float, JsonValueKind.String) when float.TryParse(valueElement.GetString(), NumberStyles.Float,
                CultureInfo.InvariantCulture, out _) => valueElement.GetString()!,
            _ => throw new FormatException($"entry {name} has a {valueElement.ValueKind} value {Shorten(valueElement.GetRawText())} that is not a valid {kind}"),
        };
        return new PreferenceValue(kind, text);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static bool TryParseKind(string? name, out PreferenceKind kind)
    {
        foreach (var k in Enum.GetValues<PreferenceKind>())
        {
            if (k.ToString() == name)
            {
                kind = k;
                return true;
            }
        }
        kind = default;
        return false;
    }

    /// <summary>Moves a file that could not be loaded out of the way under a new name, so nothing of it is lost.</summary>
    private void SetAside(string label, string reason, bool keepValues = false)
    {
        string stamp = WallClock.utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = Path.Combine(folder, $"preferences.{label}-{stamp}.json");
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = Path.Combine(folder, $"preferences.{label}-{stamp}-{n}.json");
        }
        try
        {
            File.Move(filePath, aside, false);
            DevLog.Warning(keepValues
                ? $"Preferences '{filePath}' is partly {label}: {reason}. Kept the file as '{aside}' and the readable entries in use."
                : $"Preferences '{filePath}' is {label}: {reason}. Kept it as '{aside}' and started from defaults.");
            Tell(keepValues
                ? $"The saved game was damaged. {DescribeKept()} were kept; the damaged file is kept as '{aside}'."
                : $"The saved game was damaged and nothing in it could be read; the game starts from the beginning. The damaged file is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would replace a file we could not read; better to lose this session's changes than the old ones.
            _readOnly = true;
            readOnlyReason = $"The saved game '{filePath}' is damaged and could not be moved aside ({e.Message}). " +
                             "This copy of the game plays without saving, so the file stays as it is.";
            DevLog.Warning($"Preferences '{filePath}' is {label}: {reason}. It could not be moved aside ({e.Message}); " +
                           "starting from defaults and keeping changes in memory only.");
            Tell(readOnlyReason);
        }
    }

    private void Write()
    {
        if (_readOnly) return;
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = Serialize();
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            beforeReplace?.Invoke(tempPath);
            File.Move(tempPath, filePath, true);
            afterReplace?.Invoke(filePath);
            if (_writeFailing) DevLog.Info($"Preferences '{filePath}' saved again.");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            // The values stay in memory and the next change tries again; one warning per run of failures is enough.
            if (!_writeFailing)
            {
                DevLog.Warning($"Preferences '{filePath}' could not be saved: {e.Message}");
                Tell($"The game could not be saved to '{filePath}' ({e.Message}). It tries again at the next change.");
            }
            _writeFailing = true;
        }
    }

    // "12 entries (the progress of 4 levels, the global score, 3 other entries)": enough for a player to see what survived.
    private string DescribeKept()
    {
        var levels = new HashSet<string>();
        int other = 0;
        foreach (var key in values.Keys)
        {
            var m = LevelKey().Match(key);
            if (m.Success) levels.Add(m.Groups[1].Value);
            else if (key != "globalScore") other++;
        }
        var parts = new List<string>();
        if (levels.Count > 0) parts.Add(levels.Count == 1 ? "the progress of 1 level" : $"the progress of {levels.Count} levels");
        if (values.ContainsKey("globalScore")) parts.Add("the global score");
        if (other > 0) parts.Add(other == 1 ? "1 other entry" : $"{other} other entries");
        string count = values.Count == 1 ? "1 entry" : $"{values.Count} entries";
        return parts.Count == 0 ? count : $"{count} ({string.Join(", ", parts)})";
    }

    [GeneratedRegex(@"^level(\d+)\.(?:unlocked|starCount)$")]
    private static partial Regex LevelKey();

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                json.WriteStartObject(key);
                json.WriteString("kind", v.Kind.ToString());
                json.WritePropertyName("value");
                if (IsJsonNumber(v)) json.WriteRawValue(v.Text);
                else json.WriteStringValue(v.Text);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }

    // Ints are always JSON numbers; floats are unless NaN or infinite, which JSON cannot hold as numbers.
    private static bool IsJsonNumber(PreferenceValue v) =>
        v.Kind == PreferenceKind.Int ||
        (v.Kind == PreferenceKind.Float && float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f));

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"Could not remove the unfinished preferences file '{path}': {e.Message}");
        }
    }
}
