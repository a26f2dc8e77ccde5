using System.Diagnostics;

namespace Restaurant.Platform.Window;

/// <summary>
/// Opens a web address in the desktop's browser through the system's opener. Only absolute http and https
/// addresses are passed on, as one argument of the opener's process: nothing is ever handed to a shell.
/// </summary>
public static class SystemUrlOpener
{
    /// <summary>The address as the opener gets it, or null (with the reason) when it is not an absolute http(s) address.</summary>
    public static string? Validate(string? url, out string? why)
    {
        why = null;
        if (string.IsNullOrWhiteSpace(url))
        {
            why = "the address is empty";
            return null;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            why = $"'{url}' is not an absolute address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            why = $"'{url}' is not a web address (only http and https are opened)";
            return null;
        }
        return uri.AbsoluteUri;
    }

    /// <summary>Hands <paramref name="url"/> to the system's opener; a refused address or a missing opener is logged.</summary>
    public static void Open(string url)
    {
        var address = Validate(url, out var why);
        if (address == null)
        {
            DevLog.Warning($"Not opening the web address: {why}.");
            return;
        }
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DevLog.Warning($"The web address {address} could not be opened: {e.Message}");
        }
    }
}
