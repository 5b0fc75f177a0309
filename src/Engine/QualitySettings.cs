namespace Engine;

/// <summary>Rendering quality choices the host reports; the desktop host has one level and no vertical-sync divider.</summary>
public static class QualitySettings
{
    private static readonly Scoped<int> s_qualityLevel = new(static () => default);

    /// <summary>Index of the current quality level.</summary>
    public static int QualityLevel
    {
        get => s_qualityLevel.Value;
        set => s_qualityLevel.Value = value;
    }

    private static readonly Scoped<int> s_vSyncCount = new(static () => default);

    /// <summary>Frames to wait for each vertical blank; 0 presents without waiting.</summary>
    public static int VSyncCount
    {
        get => s_vSyncCount.Value;
        set => s_vSyncCount.Value = value;
    }

    internal static void Reset()
    {
        QualityLevel = 0;
        VSyncCount = 0;
    }
}
