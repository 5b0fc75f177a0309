using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can be opened. The window library aborts or crashes the whole process when there is no display,
/// or when DISPLAY names one that does not answer, so both are checked before it is touched.
/// </summary>
internal static partial class DisplayCheck
{
    public const int NoDisplayExitCode = 2;

    private const string Hint =
        "Run the game under a virtual display, e.g. xvfb-run -a -s '-screen 0 1280x1024x24' dotnet run --project src/Desktop";

    public const string NoDisplayMessage = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. " + Hint;

    public static bool HasDisplay(Func<string, string?> getEnvironment) =>
        !string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"));

    /// <summary>Null when a window can be tried; otherwise the one line saying why not.</summary>
    public static string? Problem(Func<string, string?> getEnvironment, Func<string, bool> canOpenX11)
    {
        if (!HasDisplay(getEnvironment))
            return NoDisplayMessage;
        string? display = getEnvironment("DISPLAY");
        // A Wayland session without DISPLAY is left to the window library.
        if (string.IsNullOrEmpty(display) || canOpenX11(display))
            return null;
        return "No display: DISPLAY=" + display + " names no X server that answers. " + Hint;
    }

    /// <summary>How many times a restarted program tries the display, and the wait between two tries.</summary>
    public const int RestartTries = 20;

    public const int RestartWaitMs = 250;

    /// <summary>
    /// <see cref="Problem"/> for a program started by a restart: a display that does not answer is tried again, at
    /// most <see cref="RestartTries"/> times in all, before the program gives up with the first line and the count.
    /// </summary>
    public static string? ProblemAfterRestart(Func<string, string?> getEnvironment, Func<string, bool> canOpenX11, Action<int> wait)
    {
        string? problem = Problem(getEnvironment, canOpenX11);
        // Without a display variable no wait helps.
        if (problem is null || !HasDisplay(getEnvironment))
            return problem;
        for (int tried = 1; tried < RestartTries; tried++)
        {
            wait(RestartWaitMs);
            if (Problem(getEnvironment, canOpenX11) is null)
                return null;
        }
        return problem + " Tried " + RestartTries.ToString(System.Globalization.CultureInfo.InvariantCulture) + " times after a restart.";
    }

    /// <summary>Opens and closes a connection to the X server, as the window library would.</summary>
    public static bool CanOpenX11(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot start either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
