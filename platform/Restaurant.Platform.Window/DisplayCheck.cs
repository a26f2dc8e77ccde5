namespace Restaurant.Platform.Window;

/// <summary>
/// Tells whether a window can be opened here. raylib kills the process when it opens a window without a
/// display, so we look first: on Linux a DISPLAY or WAYLAND_DISPLAY, and for a local X display its socket.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "There is no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run).";
        var local = LocalDisplayNumber(display);
        if (local != null && !Path.Exists($"/tmp/.X11-unix/X{local}"))
        {
            return $"DISPLAY is '{display}' but no X server is listening there (/tmp/.X11-unix/X{local} does not exist).";
        }
        return null;
    }

    /// <summary>The display number of a local X display (":0", ":99.0", "unix:1"); null for a remote one.</summary>
    internal static string? LocalDisplayNumber(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        if (host.Length > 0 && host != "unix") return null; // a remote or TCP display: we cannot check it here
        var number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? number : null;
    }
}
