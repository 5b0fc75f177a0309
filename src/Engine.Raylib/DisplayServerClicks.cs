using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Clicks made by the X display server itself (its test extension), so they come back to the window as a real
/// mouse's do: for driving the program under a virtual display. A click's press and release are sent back to back,
/// as a touchpad's tap is, and so reach the window between two of its frames.
/// </summary>
internal static partial class DisplayServerClicks
{
    private static nint s_display;

    /// <summary>Moves the pointer to a point of the screen and clicks the left button there; false without an X display or the extension.</summary>
    public static bool QuickClick(int screenX, int screenY)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            if (s_display == 0)
            {
                s_display = XOpenDisplay(0);
            }

            if (s_display == 0)
            {
                return false;
            }

            // Screen -1 is the pointer's current one; 0 ms delays send each event at once.
            XTestFakeMotionEvent(s_display, -1, screenX, screenY, 0);
            XTestFakeButtonEvent(s_display, 1, 1, 0);
            XTestFakeButtonEvent(s_display, 1, 0, 0);
            XFlush(s_display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int pressed, ulong delay);
}
