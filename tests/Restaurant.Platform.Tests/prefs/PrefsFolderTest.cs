/*
 * Gives each test an empty temp folder and puts a recording sink into the static DevLog.Sink;
 * Dispose restores the former sink and deletes the folder with its contents.
 */
using Restaurant.Platform.Prefs;

namespace Restaurant.Platform.Tests.Prefs;

/// <summary>A test with a save folder of its own, removed afterwards, and the log recorded.</summary>
public abstract class PrefsFolderTest : IDisposable
{
    protected readonly string _folder = Path.Combine(Path.GetTempPath(), "restaurant-prefs-" + Guid.NewGuid().ToString("N"));
    protected readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the former sink.
    /// </summary>
    private readonly ILogSink _previousSink = DevLog.Sink;

    protected PrefsFolderTest()
    {
        Directory.CreateDirectory(_folder);
        DevLog.Sink = _log;
    }

    public void Dispose()
    {
        DevLog.Sink = _previousSink;
        Directory.Delete(_folder, true);
        GC.SuppressFinalize(this);
    }

    protected string PrefsFile => Path.Combine(_folder, FilePreferencesStore.FileName);
}
