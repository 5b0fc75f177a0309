namespace Client.Platform.Native;

/// <summary>
/// The desktop's stand-in for the Android side. It holds what a desktop can answer (the activity and the platform
/// library with its device manager: data folder, device facts, clipboard, streaming assets, restart) and the SDK
/// class of a mainland channel build: it takes the game's reports, answers the queries as a channel SDK without its
/// own account screens would, and hands logout and exit back to the game as such an SDK does. The player's build is
/// the channel SDK build, so its login asks for consent to the agreement; the developers' build (GM tools) runs
/// without the SDK, as GM tools need.
/// Adverts, sharing, web view, expansion files, gallery, vibration and the channel classes are missing, so
/// their callers take the fallbacks they have for a phone without them. The voice class is there only when the
/// desktop's own voice SDK is wired (its calls are C#; the class only tells the platform library it is present).
/// </summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    private readonly JavaObjectStub _activity;
    private readonly JavaObjectStub _sdk = ChannelSdk();
    private readonly JavaObjectStub? _voice;

    /// <param name="dataDir">the game's data folder</param>
    /// <param name="restart">starts the program again; the quit that follows is the platform library's</param>
    /// <param name="clipboard">puts a text on the window's clipboard; null leaves the clipboard call missing</param>
    /// <param name="voiceSdk">true when the desktop voice SDK is wired, so the platform library reports one</param>
    /// <param name="sdkBuild">false for the developers' build, which runs without the channel SDK</param>
    public DesktopJavaBridge(string dataDir, Action restart, Action<string>? clipboard, bool voiceSdk = false, bool sdkBuild = true)
    {
        _voice = voiceSdk ? new JavaObjectStub(QenLib.VoiceImEngineClass) : null;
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
            .On("IsSDKVersion", _ => sdkBuild)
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

    /// <summary>The Android classes the desktop has: the SDK class alone.</summary>
    public static IReadOnlyList<string> PresentClasses { get; } = [SDKLib.SdkClass];

    public IJavaObject? GetCurrentActivity() => _activity;

    public IJavaObject? FindClass(string className) =>
        className == SDKLib.SdkClass ? _sdk : className == QenLib.VoiceImEngineClass ? _voice : null;

    // The channel's account is the development platform's own, which the game's account form logs in, so the SDK
    // has no login screen. A logout the game asks for ends the session as the SDK's logout callback does, and the
    // exit asks the game to show its own quit confirmation, as a channel without an exit screen does.
    private static JavaObjectStub ChannelSdk() => new JavaObjectStub(SDKLib.SdkClass)
        .On("SetListener", _ => null)
        .On("DealMessage", a => { AccountBind(a); return null; })
        .On("doSdkLogin", _ => 0)
        .On("GameToPlatformLogout", _ => { SDKCallback.PlatformToGameLogout(string.Empty); return null; })
        .On("ExitGame", _ => { SDKCallback.OnExit(true); return 1; })
        .On("doSdkPay", _ => null)
        .On("GetSdkCountryInfo", _ => "")
        .On("ReqVorlanFBAct", _ => null)
        .On("getChannelName", _ => "")
        .On("GetQenSdkCfg", _ => "")
        .On("supportSwitchAccount", _ => true)
        .On("RequestPermission", _ => null)
        .On("GetPlatformObj", _ => null)
        .On("GetLocalLanguage", _ => null);

    // The desktop's account is the development platform's own: a bind request is granted at once and reported as a
    // phone's SDK reports it, so the binding award can be claimed from the development servers.
    private static void AccountBind(object?[] args)
    {
        if (args is [int type, string text, ..] && type == DealMessageType.BindAccount && IsBindFlag(text))
            SDKCallback.OnBindAccountSuccess();
    }

    private static bool IsBindFlag(string text)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object && doc.RootElement.TryGetProperty("IsBind", out var flag)
                && flag.ValueKind == System.Text.Json.JsonValueKind.Number && flag.TryGetInt32(out int v) && v == 1;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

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
