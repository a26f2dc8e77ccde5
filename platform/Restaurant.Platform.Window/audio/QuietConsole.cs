using System.Runtime.InteropServices;
using Raylib_cs;

namespace Restaurant.Platform.Window.Audio;

/// <summary>
/// Silences what native libraries print while it is held: raylib's own log below errors, and on Linux the process's
/// standard error (where ALSA reports every card it cannot open), pointed at /dev/null and put back afterwards.
/// </summary>
public sealed partial class QuietConsole : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int _savedError = -1;

    private QuietConsole()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            int sink = Open("/dev/null", WriteOnly);
            if (sink < 0) return;
            _savedError = Dup(StandardError);
            if (_savedError >= 0) Dup2(sink, StandardError);
            Close(sink);
        }
        catch (DllNotFoundException)
        {
            _savedError = -1;
        }
        catch (EntryPointNotFoundException)
        {
            _savedError = -1;
        }
    }

    public static QuietConsole Begin() => new();

    public void Dispose()
    {
        if (_savedError >= 0)
        {
            Dup2(_savedError, StandardError);
            Close(_savedError);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
