namespace Engine;

/// <summary>Application-wide state: target frame rate, play state, pause and quit requests.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims at; 0 or less runs as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>True while an engine host is running frames.</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>True while the application is paused (sent to the background).</summary>
    public static bool IsPaused { get; internal set; }

    /// <summary>True once <see cref="Quit"/> was called; the host's run loop ends after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Whether the engine's developer console is shown (the desktop build has none: it stays false unless set).</summary>
    public static bool DeveloperConsoleVisible { get; set; }

    /// <summary>
    /// The streaming-assets folder: loose files shipped with the program. A folder path, or an archive location
    /// ("jar:file://ARCHIVE!/assets") when the files live inside the installed package.
    /// </summary>
    public static string StreamingAssetsPath { get; set; } = string.Empty;

    /// <summary>How the internet is reached; a desktop sits on a local network unless a test says otherwise.</summary>
    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        TargetFrameRate = -1;
        IsPlaying = false;
        IsPaused = false;
        QuitRequested = false;
        DeveloperConsoleVisible = false;
        StreamingAssetsPath = string.Empty;
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
