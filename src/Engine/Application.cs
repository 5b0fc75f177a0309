namespace Engine;

/// <summary>Application-wide state: target frame rate, play state, pause and quit requests.</summary>
public static class Application
{
    private static readonly Scoped<int> s_targetFrameRate = new(static () => -1);

    /// <summary>Frames per second the host aims at; 0 or less runs as fast as it can.</summary>
    public static int TargetFrameRate
    {
        get => s_targetFrameRate.Value;
        set => s_targetFrameRate.Value = value;
    }

    private static readonly Scoped<bool> s_isPlaying = new(static () => default);

    /// <summary>True while an engine host is running frames.</summary>
    public static bool IsPlaying
    {
        get => s_isPlaying.Value;
        internal set => s_isPlaying.Value = value;
    }

    private static readonly Scoped<bool> s_isPaused = new(static () => default);

    /// <summary>True while the application is paused (sent to the background).</summary>
    public static bool IsPaused
    {
        get => s_isPaused.Value;
        internal set => s_isPaused.Value = value;
    }

    private static readonly Scoped<bool> s_quitRequested = new(static () => default);

    /// <summary>True once <see cref="Quit"/> was called; the host's run loop ends after the current frame.</summary>
    public static bool QuitRequested
    {
        get => s_quitRequested.Value;
        private set => s_quitRequested.Value = value;
    }

    private static readonly Scoped<bool> s_developerConsoleVisible = new(static () => default);

    /// <summary>Whether the engine's developer console is shown (the desktop build has none: it stays false unless set).</summary>
    public static bool DeveloperConsoleVisible
    {
        get => s_developerConsoleVisible.Value;
        set => s_developerConsoleVisible.Value = value;
    }

    private static readonly Scoped<string> s_streamingAssetsPath = new(static () => string.Empty);

    /// <summary>
    /// The streaming-assets folder: loose files shipped with the program. A folder path, or an archive location
    /// ("jar:file://ARCHIVE!/assets") when the files live inside the installed package.
    /// </summary>
    public static string StreamingAssetsPath
    {
        get => s_streamingAssetsPath.Value;
        set => s_streamingAssetsPath.Value = value;
    }

    private static readonly Scoped<NetworkReachability> s_internetReachability = new(static () => NetworkReachability.ReachableViaLocalAreaNetwork);

    /// <summary>How the internet is reached; a desktop sits on a local network unless a test says otherwise.</summary>
    public static NetworkReachability InternetReachability
    {
        get => s_internetReachability.Value;
        set => s_internetReachability.Value = value;
    }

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
