using Engine;

namespace Client.Platform.Native;

/// <summary>
/// The desktop's stand-in for the Android side. It holds what a desktop can answer (the activity and the platform
/// library with its device manager: data folder, device facts, clipboard, streaming assets, restart) and no class
/// at all: the SDK, adverts, sharing, web view, expansion files, voice, gallery, vibration and the channel classes
/// are missing, so their callers take the fallbacks they have for a phone without them.
/// </summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    private readonly JavaObjectStub _activity;

    /// <param name="dataDir">the game's data folder</param>
    /// <param name="restart">starts the program again; the quit that follows is the platform library's</param>
    /// <param name="clipboard">puts a text on the window's clipboard; null leaves the clipboard call missing</param>
    public DesktopJavaBridge(string dataDir, Action restart, Action<string>? clipboard)
    {
        JavaObjectStub device = new JavaObjectStub("DeviceMgr")
            .On("GetStorageFreeSpaceSize", _ => FreeSpace(dataDir))
            .On("GetDeviceID", _ => DeviceFacts.DeviceUniqueIdentifier)
            .On("GetMemoryInfo", _ => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .On("HasNotchInScreen", _ => false)
            .On("GetSystemVersion", _ => Environment.OSVersion.VersionString)
            .On("GetSystemModel", _ => DeviceFacts.DeviceModel);
        JavaObjectStub lib = new JavaObjectStub("QenLib")
            .On("GetDeviceMgr", _ => device)
            .On("GetBatteryLevel", _ => 100)
            .On("IsSDKVersion", _ => false)
            .On("GetChannelId", _ => 0)
            .On("GetDataDir", _ => dataDir)
            .On("GetPackageID", _ => 0)
            .On("getIPAddress", _ => "")
            .On("addMedia", _ => null)
            .On("LoadStreamAssetFile", a => ReadStreamingAsset((string)a[0]!))
            .On("ManualDownload", _ => false)
            .On("StartDownloadProg", _ => false)
            .On("InstallApk", _ => false)
            .On("GetDownloadStateData", _ => null)
            .On("RestartApp", _ => { restart(); return null; });
        if (clipboard is not null)
            lib.On("SaveStringToClipboard", a => { clipboard((string)a[0]!); return null; });
        _activity = new JavaObjectStub("Activity").On("GetQenLib", _ => lib);
    }

    /// <summary>The Android classes the desktop has: none.</summary>
    public static IReadOnlyList<string> PresentClasses { get; } = [];

    public IJavaObject? GetCurrentActivity() => _activity;

    public IJavaObject? FindClass(string className) => null;

    private static long FreeSpace(string dir)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(dir)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }

    // The path arrives relative to the streaming-assets folder; one that climbs out of it reads nothing.
    private static byte[]? ReadStreamingAsset(string relative)
    {
        string root = Path.GetFullPath(Application.StreamingAssetsPath.Length > 0 ? Application.StreamingAssetsPath : ".");
        string full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
            return null;
        return File.ReadAllBytes(full);
    }
}
