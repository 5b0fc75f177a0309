namespace Client.Platform.Native;

/// <summary>
/// The platform library on the Android side, one bridge call per operation. Every operation has its answer for a
/// missing target, so a runtime without one (the desktop's stand-in leaves most out) takes the same paths.
/// </summary>
public static partial class QenLib
{
    public const string YSDK_CHANNEL_NAME = "13403701";
    public const string OPPO_CHANNEL_NAME = "oppo";

    public const string LibClass = "com.qenvara.qenlib.QenLib";
    public const string ConfigClass = "com.qenvara.qenlib.QenLibConfig";
    public const string SdkUtilClass = "com.qenvara.qensdk.util.QenSdkUtils";
    public const string VibratorClass = "com.qenvara.qenlib.VibratorMgr";
    public const string PermissionClass = "com.qenvara.utils.XXPermissionHelper";
    public const string YsdkClass = "com.qenvara.thirdPlatform.YSdkImmersiveHelper";
    public const string ThirdPlatformClass = "com.qenvara.thirdPlatform.ThirdPlatform";
    public const string VoiceImEngineClass = "com.qenvara.voiceim.VoiceImEngine";
    public const string GalleryClass = "com.qenvara.gallery.GalleryPicker";

    private static IJavaObject? m_engineActivity { get => m_engineActivityScoped.Value; set => m_engineActivityScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_engineActivityScoped = new(static () => default);
    private static IJavaObject? m_javaObject { get => m_javaObjectScoped.Value; set => m_javaObjectScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_javaObjectScoped = new(static () => default);
    private static IJavaObject? m_qenLibCfgObject { get => m_qenLibCfgObjectScoped.Value; set => m_qenLibCfgObjectScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_qenLibCfgObjectScoped = new(static () => default);
    private static bool m_qenLibCfgLooked { get => m_qenLibCfgLookedScoped.Value; set => m_qenLibCfgLookedScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_qenLibCfgLookedScoped = new(static () => default);
    private static IJavaObject? m_platformObjJO { get => m_platformObjJOScoped.Value; set => m_platformObjJOScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_platformObjJOScoped = new(static () => default);
    private static IJavaObject? m_qenSDKUtilObjJO { get => m_qenSDKUtilObjJOScoped.Value; set => m_qenSDKUtilObjJOScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_qenSDKUtilObjJOScoped = new(static () => default);
    private static IJavaObject? m_qenVibrateObject { get => m_qenVibrateObjectScoped.Value; set => m_qenVibrateObjectScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_qenVibrateObjectScoped = new(static () => default);
    private static IJavaObject? m_permissionObject { get => m_permissionObjectScoped.Value; set => m_permissionObjectScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_permissionObjectScoped = new(static () => default);
    private static bool m_permissionLooked { get => m_permissionLookedScoped.Value; set => m_permissionLookedScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_permissionLookedScoped = new(static () => default);

    private static bool _inited { get => s_initedScoped.Value; set => s_initedScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_initedScoped = new(static () => default);
    private static bool _haveVoiceImIMSDK { get => s_haveVoiceImIMSDKScoped.Value; set => s_haveVoiceImIMSDKScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_haveVoiceImIMSDKScoped = new(static () => default);
    private static bool _haveGallery { get => s_haveGalleryScoped.Value; set => s_haveGalleryScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_haveGalleryScoped = new(static () => default);
    private static bool _initNotchinScreen { get => s_initNotchinScreenScoped.Value; set => s_initNotchinScreenScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_initNotchinScreenScoped = new(static () => default);
    private static bool _isNotchinScreen { get => s_isNotchinScreenScoped.Value; set => s_isNotchinScreenScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_isNotchinScreenScoped = new(static () => default);

    static QenLib() => StaticState.Track(typeof(QenLib));

    public static IJavaObject? engineActivity => m_engineActivity ??= JavaBridge.Current.GetCurrentActivity();

    public static IJavaObject? GetQenJO()
    {
        if (m_javaObject is null && engineActivity is { } activity)
            m_javaObject = activity.Call<IJavaObject>("GetQenLib");
        return m_javaObject;
    }

    public static IJavaObject? GetDeviceJO() => GetQenJO()?.Call<IJavaObject>("GetDeviceMgr");

    public static IJavaObject? GetQenLibCfgObject()
    {
        if (!m_qenLibCfgLooked)
        {
            m_qenLibCfgLooked = true;
            m_qenLibCfgObject = JavaBridge.Current.FindClass(ConfigClass);
        }
        return m_qenLibCfgObject;
    }

    public static IJavaObject? GetPlatformObjJO()
    {
        if (m_platformObjJO is null && SDKLib.GetSDKJO() is { } sdk)
            m_platformObjJO = sdk.Call<IJavaObject>("GetPlatformObj");
        return m_platformObjJO;
    }

    public static IJavaObject? GetQenSDKUtilObject() => m_qenSDKUtilObjJO ??= TryFindClass(SdkUtilClass);

    public static IJavaObject? GetQenVibrateObject() => m_qenVibrateObject ??= TryFindClass(VibratorClass);

    public static IJavaObject? GetPermissionObject()
    {
        if (!m_permissionLooked)
        {
            m_permissionLooked = true;
            m_permissionObject = TryFindClass(PermissionClass);
        }
        return m_permissionObject;
    }

    private static IJavaObject? TryFindClass(string name)
    {
        try
        {
            return JavaBridge.Current.FindClass(name);
        }
        catch (JavaCallException)
        {
            return null;
        }
    }

    public static int GetBatteryLevel() => GetQenJO()?.Call<int>("GetBatteryLevel") ?? 0;

    public static bool IsSDKVersion() => GetQenJO()?.Call<bool>("IsSDKVersion") ?? false;

    public static int GetChannelId()
    {
        if (GetQenJO() is not { } jo)
            return 0;
        try
        {
            return jo.Call<int>("GetChannelId");
        }
        catch (JavaCallException e)
        {
            EngineLog.Error(e.Message);
            return 0;
        }
    }

    public static string? GetDataDir() => GetQenJO()?.Call<string>("GetDataDir");

    public static int GetPackageID() => GetQenJO()?.Call<int>("GetPackageID") ?? 0;

    public static string GetArchName()
    {
        try
        {
            return GetQenJO()?.Call<string>("GetArchName") ?? "";
        }
        catch (JavaCallException)
        {
            return "";
        }
    }

    public static string getIPAddress() => CallLogged(GetQenJO(), "getIPAddress", "") ?? "";

    public static bool SaveStringToClipboard(string str)
    {
        if (GetQenJO() is not { } jo)
            return false;
        try
        {
            jo.Call("SaveStringToClipboard", str);
            return true;
        }
        catch (JavaCallException)
        {
            return false;
        }
    }

    public static void AddMedia(string path, string mime) => GetQenJO()?.Call("addMedia", path, mime);

    public static byte[]? LoadStreamAssetFile(string filePath)
    {
        string relative = filePath.Replace(Application.StreamingAssetsPath + "/", "", StringComparison.Ordinal);
        if (GetQenJO() is { } jo)
            return jo.Call<byte[]>("LoadStreamAssetFile", relative);
        return AssetBundleUtil.ReadFile(filePath);
    }

    public static string LoadStreamAssetTextFile(string filePath) =>
        LoadStreamAssetFile(filePath) is { Length: > 0 } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : "";

    public static bool ManualDownload(string url) => GetQenJO()?.Call<bool>("ManualDownload", url) ?? false;

    public static bool StartDownloadProg(string url) => GetQenJO()?.Call<bool>("StartDownloadProg", url) ?? false;

    public static bool InstallApk(string url) => GetQenJO()?.Call<bool>("InstallApk", url) ?? false;

    public static string? GetDownloadStateData(string url) => GetQenJO()?.Call<string>("GetDownloadStateData", url);

    public static long GetStorageFreeSpaceSize() => GetDeviceJO()?.Call<long>("GetStorageFreeSpaceSize") ?? 0;

    public static string GetDeviceID() =>
        GetDeviceJO() is { } dev ? dev.Call<string>("GetDeviceID") ?? "" : DeviceFacts.DeviceUniqueIdentifier;

    public static string? GetMemoryInfo() => CallLogged(GetDeviceJO(), "GetMemoryInfo", null);

    public static bool IsNotchinScreen()
    {
        if (!_initNotchinScreen)
        {
            _initNotchinScreen = true;
            _isNotchinScreen = false;
            if (GetDeviceJO() is { } dev)
            {
                try
                {
                    _isNotchinScreen = dev.Call<bool>("HasNotchInScreen");
                }
                catch (JavaCallException e)
                {
                    EngineLog.Error(e.Message);
                }
            }
        }
        return _isNotchinScreen;
    }

    public static string GetSystemVersion() =>
        CallLogged(GetDeviceJO(), "GetSystemVersion", null) ?? DeviceFacts.GraphicsDeviceVersion;

    public static string GetSystemModel() => CallLogged(GetDeviceJO(), "GetSystemModel", null) ?? DeviceFacts.DeviceModel;

    public static string GetPackageName()
    {
        try
        {
            return engineActivity?.Call<string>("getPackageName") ?? "";
        }
        catch (JavaCallException)
        {
            return "";
        }
    }

    public static string GetPlatformName() => GetQenLibCfgObject()?.Call<string>("GetPlatformName") ?? "";

    public static string GetChannelName() => GetQenLibCfgObject()?.Call<string>("GetChannelName") ?? "";

    public static bool HaveHotVexrun() => GetQenLibCfgObject()?.Call<bool>("HaveHotVexrun") ?? false;

    public static string GetStatisticsName()
    {
        if (GetPlatformObjJO() is { } po)
        {
            try
            {
                return po.Call<string>("GetStaticsName") ?? "";
            }
            catch (JavaCallException)
            {
            }
        }
        return SDKLib.GetQenSdkCfg("QenStaticsName");
    }

    public static void RequestStoreReivew()
    {
        try
        {
            GetPlatformObjJO()?.Call("RequestStoreReview");
        }
        catch (JavaCallException)
        {
        }
    }

    public static string GetLocaleLanguage()
    {
        try
        {
            return SDKLib.GetSDKJO()?.Call<string>("GetLocalLanguage") ?? DeviceFacts.CurrentCultureName;
        }
        catch (JavaCallException)
        {
            return DeviceFacts.CurrentCultureName;
        }
    }

    public static string getQenUUID() => CallLogged(GetQenSDKUtilObject(), "getQenUUID", null) ?? "empty";

    public static void NativeVibrate(float time) => GetQenVibrateObject()?.Call("StartVibrate", time, -1);

    public static string GetSdkCfg(string cfgName) => SDKLib.GetQenSdkCfg(cfgName);

    /// <summary>The host form on an IPv6-only network: none, the address list serves both families.</summary>
    public static string GetIpV6Host(string host, string port) => "";

    public static void DoQuit()
    {
        try
        {
            JavaBridge.Current.FindClass(LibClass)?.SetStatic("isFinish", true);
        }
        catch (JavaCallException)
        {
        }
        Application.Quit();
    }

    public static void RestartApp()
    {
        GetQenJO()?.Call("RestartApp", 1000);
        DoQuit();
    }

    public static void GetIphoneXSafeArea(out float x, out float y, out float w, out float h)
    {
        float width = Screen.Width;
        float s = 2436f / width;
        x = 132f / s;
        y = 0;
        w = width - 264f / s;
        h = Screen.Height;
    }

    public static bool HaveVoiceImIMSdk()
    {
        InitSDKStatus();
        return _haveVoiceImIMSDK;
    }

    public static bool HaveGallery()
    {
        InitSDKStatus();
        return _haveGallery;
    }

    private static void InitSDKStatus()
    {
        if (_inited)
            return;
        _haveVoiceImIMSDK = TryFindClass(VoiceImEngineClass) is not null;
        _haveGallery = TryFindClass(GalleryClass) is not null;
        _inited = true;
    }

    public static bool IsYsdkChannel() => IsSDKVersion() && GetStatisticsName() == YSDK_CHANNEL_NAME;

    public static void OpenYsdkGift()
    {
        if (IsYsdkChannel())
            JavaBridge.Current.FindClass(YsdkClass)?.Call("performFeature", "gift");
    }

    public static bool IsOppoChannelWithForum()
    {
        if (!IsSDKVersion())
            return false;
        try
        {
            return SDKLib.GetChannelName() == OPPO_CHANNEL_NAME
                && JavaBridge.Current.FindClass(ThirdPlatformClass) is { } cls && cls.HasMethod("DoGetForumUrl");
        }
        catch (JavaCallException)
        {
            return false;
        }
    }

    public static void OpenOppoForum()
    {
        if (!IsOppoChannelWithForum())
            return;
        try
        {
            JavaBridge.Current.FindClass(ThirdPlatformClass)?.Call("DoGetForumUrl");
        }
        catch (JavaCallException)
        {
        }
    }

    // The logged-and-fallback form of the device and library queries.
    private static string? CallLogged(IJavaObject? target, string method, string? missing)
    {
        if (target is null)
            return missing;
        try
        {
            return target.Call<string>(method);
        }
        catch (JavaCallException e)
        {
            BLogger.Warning("call qenlib " + method + " failed: {0}", e.Message);
            return missing;
        }
    }
}
