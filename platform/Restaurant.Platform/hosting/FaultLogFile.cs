using System.Globalization;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// Keeps the behaviour faults of the window game in a file beside the saves, where a player can find it to send in:
/// each fault once, with the time, appended; a file grown past a megabyte is moved to "errors.old.log" first.
/// </summary>
public sealed class FaultLogFile
{
    public const string FileName = "errors.log";
    public const string OldFileName = "errors.old.log";
    private const long MaxBytes = 1 << 20;

    private bool _failing;

    public FaultLogFile(string folder)
    {
        path = Path.Combine(folder, FileName);
        BehaviourFaults.Logged += Write;
    }

    public string path { get; }

    private void Write(string fault)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes) File.Move(path, Path.Combine(info.DirectoryName!, OldFileName), true);
            string stamp = WallClock.utcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
            File.AppendAllText(path, $"{stamp} {fault}\n\n");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) DevLog.Warning($"The error log '{path}' cannot be written: {e.Message}");
            _failing = true;
        }
    }
}
