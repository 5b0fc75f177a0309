namespace Client.Platform.Native;

/// <summary>The platform SDK's calls, one per SDK method; every one has its answer for a missing SDK class.</summary>
public static class SDKLib
{
    public const string SdkClass = "com.qenvara.platform.PlatformInterface";

    private static IJavaObject? m_javaObject { get => m_javaObjectScoped.Value; set => m_javaObjectScoped.Value = value; }
    private static readonly ScopedStatic<IJavaObject?> m_javaObjectScoped = new(static () => default);

    static SDKLib() => StaticState.Track(typeof(SDKLib));

    public static IJavaObject? GetSDKJO() => m_javaObject ??= JavaBridge.Current.FindClass(SdkClass);

    public static void SetListener(string sdkObjName) => GetSDKJO()?.Call("SetListener", sdkObjName);

    public static bool Login() => GetSDKJO() is { } jo && jo.Call<int>("doSdkLogin") != 0;

    public static void GameToPlatformLogout() => GetSDKJO()?.Call("GameToPlatformLogout");

    public static void DealMessage(int type, string mess)
    {
        if (GetSDKJO() is { } jo)
            jo.Call("DealMessage", type, mess);
        else
            EngineLog.Error("GetSDKJO failed!");
    }

    public static bool ExitGame() => GetSDKJO() is { } jo && jo.Call<int>("ExitGame") == 0;

    /// <summary>The platform product id stays on this side: the SDK takes six arguments.</summary>
    public static void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext) =>
        GetSDKJO()?.Call("doSdkPay", itemID, itemName, callbackUrl, num, money, ext);

    public static void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin)
    {
    }

    public static void SendCode(string mobile)
    {
    }

    public static string GetSdkCountryInfo() => GetSDKJO()?.Call<string>("GetSdkCountryInfo") ?? "";

    public static void ReqVorlanFBAct(int actType, bool isGetAwardBtn) => GetSDKJO()?.Call("ReqVorlanFBAct", actType, isGetAwardBtn);

    public static string GetChannelName() => GetSDKJO()?.Call<string>("getChannelName") ?? "";

    public static string GetQenSdkCfg(string cfgName) => GetSDKJO()?.Call<string>("GetQenSdkCfg", cfgName) ?? "";

    public static bool SupportSwitchAccount() => GetSDKJO()?.Call<bool>("supportSwitchAccount") ?? true;

    public static void RequestPermission(string permission) => GetSDKJO()?.Call("RequestPermission", permission);

    public static void WechatShare(string imgPath, int shareType)
    {
        try
        {
            QenLib.GetPlatformObjJO()?.Call("WechatShare", imgPath, shareType);
        }
        catch (JavaCallException)
        {
        }
    }

    public static void CallPlatformFunc(string func, string[] args)
    {
        try
        {
            QenLib.GetPlatformObjJO()?.Call(func, ToArgs(args));
        }
        catch (JavaCallException)
        {
        }
    }

    public static T? CallPlatformFunc<T>(string func, string[] args)
    {
        try
        {
            return QenLib.GetPlatformObjJO() is { } po ? po.Call<T>(func, ToArgs(args)) : default;
        }
        catch (JavaCallException)
        {
            return default;
        }
    }

    private static object?[] ToArgs(string[] args)
    {
        var boxed = new object?[args.Length];
        Array.Copy(args, boxed, args.Length);
        return boxed;
    }
}
