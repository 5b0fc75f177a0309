namespace Desktop;

/// <summary>
/// Whether a window can be opened. The window library aborts the whole process when there is no display,
/// so this is checked before it is touched.
/// </summary>
internal static class DisplayCheck
{
    public const int NoDisplayExitCode = 2;

    public const string NoDisplayMessage =
        "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run the game under a virtual display, e.g. " +
        "xvfb-run -a -s '-screen 0 1280x1024x24' dotnet run --project src/Desktop";

    public static bool HasDisplay(Func<string, string?> getEnvironment) =>
        !string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"));
}
