using System.ComponentModel;
using System.Diagnostics;

namespace Client.Platform.Services;

/// <summary>
/// Hands a web address to the system's browser as a desktop does: the address is the one argument of the system's
/// opener, never part of a shell line, and only an http or https address is handed on.
/// </summary>
public static class SystemBrowser
{
    // An opener that is still running after this long is showing the page (a browser it started in the foreground).
    private const int OpenerWaitMs = 1500;

    /// <summary>The system's opener for the address, or null when the address is no web address or the system has no opener.</summary>
    public static ProcessStartInfo? Command(string url)
    {
        if (!IsWebAddress(url))
            return null;
        string? opener = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : OperatingSystem.IsMacOS() ? "open"
            : OperatingSystem.IsWindows() ? "explorer.exe"
            : null;
        if (opener is null)
            return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Starts the opener; true when it took the page: it ended well or still runs the browser. A missing opener, or
    /// one that ends with a failure (no browser set up), is no open.
    /// </summary>
    public static bool Start(ProcessStartInfo info)
    {
        try
        {
            using Process? process = Process.Start(info);
            if (process is null)
                return false;
            if (!process.WaitForExit(OpenerWaitMs))
                return true;
            // The Windows shell's explorer reports 1 even when it opened the page.
            return process.ExitCode == 0 || OperatingSystem.IsWindows();
        }
        catch (Win32Exception)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
