namespace Engine;

/// <summary>Rendering quality choices the host reports; the desktop host has one level and no vertical-sync divider.</summary>
public static class QualitySettings
{
    /// <summary>Index of the current quality level.</summary>
    public static int QualityLevel { get; set; }

    /// <summary>Frames to wait for each vertical blank; 0 presents without waiting.</summary>
    public static int VSyncCount { get; set; }

    internal static void Reset()
    {
        QualityLevel = 0;
        VSyncCount = 0;
    }
}
