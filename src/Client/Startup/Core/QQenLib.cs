/*
 * Gives the game one static entry to the platform library for device facts, login, payment,
 * sharing and channel features. Actions are dropped when no library is registered, and queries
 * fall back to a fixed value: mostly empty text, false or 0. QPlatform.GetCheckVersionUrl builds
 * part of its query from the answers here, so those fallbacks can end up in the version request.
 */
namespace Client.Startup.Core;

public abstract class QQenLib : BaseClsTemplate<IQenLib>
{
    private QQenLib()
    {
    }

    /// <summary>
    /// Without a library the level reads 100 rather than 0, so a caller testing for a low battery
    /// does not react.
    /// </summary>
    public static int GetBattaryLevel() => m_imp?.GetBattaryLevel() ?? 100;

    public static void RestartApp() => m_imp?.RestartApp();

    public static string GetDeviceID() => m_imp?.GetDeviceID() ?? "";

    public static string GetMemoryInfo() => m_imp?.GetMemoryInfo() ?? "";

    public static bool IsNotchinScreen() => m_imp?.IsNotchinScreen() ?? false;

    /// <summary>
    /// A null-conditional call would leave the out values unassigned when no library is registered,
    /// hence the explicit branch that fills them either way.
    /// </summary>
    public static void GetIphoneXSafeArea(out float x, out float y, out float w, out float h)
    {
        if (m_imp is { } imp)
        {
            imp.GetIphoneXSafeArea(out x, out y, out w, out h);
            return;
        }
        // All zeros mean that no area is known; a caller that applied them as a real rectangle
        // would get one of no width and no height.
        x = y = w = h = 0;
    }

    public static string GetPackageName() => m_imp?.GetPackageName() ?? "";

    public static string GetArchName() => m_imp?.GetArchName() ?? "";

    public static bool IsSDKVersion() => m_imp?.IsSDKVersion() ?? false;

    public static string GetChannelName() => m_imp?.GetChannelName() ?? "";

    /// <summary>
    /// Sent as real_channel in the version query; without a library that key is present with an
    /// empty value.
    /// </summary>
    public static string GetStatisticsName() => m_imp?.GetStatisticsName() ?? "";

    /// <summary>
    /// Sent as pid in the version query, where 0 also stands for a missing library.
    /// </summary>
    public static int GetPackageID() => m_imp?.GetPackageID() ?? 0;

    /// <summary>
    /// False without a library, when no login has been started at all.
    /// </summary>
    public static bool Login() => m_imp?.Login() ?? false;

    public static void GameToPlatformLogout() => m_imp?.GameToPlatformLogout();

    public static void DealMessage(int type, string mess) => m_imp?.DealMessage(type, mess);

    public static bool ExitGame() => m_imp?.ExitGame() ?? false;

    public static void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext) =>
        m_imp?.Pay(itemID, platformID, itemName, callbackUrl, num, money, ext);

    public static void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin) =>
        m_imp?.BindPhone(mobile, verifyCode, worldId, roleId, notifyUrl, uin);

    public static void SendCode(string mobile) => m_imp?.SendCode(mobile);

    /// <summary>Switching accounts is on unless a platform says otherwise.</summary>
    public static bool SupportSwitchAccount() => m_imp?.SupportSwitchAccount() ?? true;

    public static string GetSdkCountryInfo() => m_imp?.GetSdkCountryInfo() ?? "";

    public static void ReqVorlanFBAct(int actType, bool isGetAwardBtn) => m_imp?.ReqVorlanFBAct(actType, isGetAwardBtn);

    public static bool HaveGallery() => m_imp?.HaveGallery() ?? false;

    public static void RequestStoreReivew() => m_imp?.RequestStoreReivew();

    /// <summary>Whether the platform object shows its own user-agreement or privacy view.</summary>
    public static bool NeedShowUserPrivcy() => m_imp?.CallPlatformFunc<bool>("NeedShowUserPrivcy", []) ?? false;

    /// <summary>The login screen passes "user" (agreement) or "yinsi" (privacy policy).</summary>
    public static void ShowUserPrivcyView(string type) => m_imp?.CallPlatformFunc("ShowUserPrivcyView", [type, "false", ""]);

    public static bool IsYsdkChannel() => m_imp?.IsYsdkChannel() ?? false;

    public static void OpenYsdkGift() => m_imp?.OpenYsdkGift();

    public static bool IsOppoChannelWithForum() => m_imp?.IsOppoChannelWithForum() ?? false;

    public static void OpenOppoForum() => m_imp?.OpenOppoForum();

    /// <summary>
    /// False without a library, so the caller can tell that the text was not copied.
    /// </summary>
    public static bool SaveStringToClipboard(string str) => m_imp?.SaveStringToClipboard(str) ?? false;

    public static void WechatShare(string imgPath, int shareType) => m_imp?.WechatShare(imgPath, shareType);

    public static string GetSdkCfg(string cfgName) => m_imp?.GetSdkCfg(cfgName) ?? "";

    public static int GetChannelId() => m_imp?.GetChannelId() ?? 0;

    public static string getIPAddress() => m_imp?.getIPAddress() ?? "";

    /// <summary>
    /// Sent as haveHotVexrun in the version query, as "1" or "0".
    /// </summary>
    public static bool HaveHotVexrun() => m_imp?.HaveHotVexrun() ?? false;

    /// <summary>
    /// The fallback is the word "empty", not an empty string: a test with string.IsNullOrEmpty does
    /// not catch it, and devices without a library all share this value.
    /// </summary>
    public static string getQenUUID() => m_imp?.getQenUUID() ?? "empty";

    public static void NativeVibrate(float time) => m_imp?.NativeVibrate(time);
}
