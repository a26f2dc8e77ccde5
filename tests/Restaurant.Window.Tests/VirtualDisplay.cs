using System.Diagnostics;

namespace Restaurant.Window.Tests;

/// <summary>
/// The display the window test draws on: the current one, or an Xvfb server this test starts (and stops) when
/// there is none and Xvfb is installed. Null display means the test must be skipped, with <see cref="whyNot"/>.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private Process? _server;

    private VirtualDisplay(string? display, string? whyNot, Process? server)
    {
        this.display = display;
        this.whyNot = whyNot;
        _server = server;
    }

    public string? display { get; }
    public string? whyNot { get; }

    public static VirtualDisplay Acquire()
    {
        if (!OperatingSystem.IsLinux()) return new VirtualDisplay("", null, null);
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return new VirtualDisplay(current ?? "", null, null);
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null) return new VirtualDisplay(null, "No display (DISPLAY is unset) and Xvfb is not installed; install xvfb to run the window test.", null);
        // Xvfb picks a free display itself and writes its number to standard output: killed servers of earlier
        // runs leave sockets behind, so guessing numbers is not reliable.
        var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (read.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(read.Result, out int number) && Path.Exists($"/tmp/.X11-unix/X{number}"))
        {
            return new VirtualDisplay($":{number}", null, server);
        }
        if (!server.HasExited) server.Kill();
        server.Dispose();
        return new VirtualDisplay(null, "Xvfb is installed but no virtual display could be started.", null);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited)
        {
            // A polite stop lets Xvfb remove its socket and lock file; a kill would leave them behind.
            using (var term = Process.Start("kill", $"-TERM {_server.Id}")) term?.WaitForExit(2000);
            if (!_server.WaitForExit(5000)) _server.Kill();
        }
        _server.Dispose();
        _server = null;
    }
}
