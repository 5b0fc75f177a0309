/*
 * Gathers the calls the client makes to the platform SDK: device facts, account, payment, sharing
 * and channel extras. Arguments are plain numbers and strings.
 */
namespace Client.Startup.Core;

public interface IQenLib
{
    int GetBattaryLevel();
    void RestartApp();
    string GetDeviceID();
    string GetMemoryInfo();
    bool IsNotchinScreen();
    void GetIphoneXSafeArea(out float x, out float y, out float w, out float h);
    string GetPackageName();
    string GetArchName();
    bool IsSDKVersion();
    string GetChannelName();
    string GetStatisticsName();
    int GetPackageID();
    bool Login();
    void GameToPlatformLogout();
    /// <summary>
    /// The type is one of the DealMessageType numbers and the payload is text, so a level of 10
    /// goes out as type 5 with "10".
    /// </summary>
    void DealMessage(int type, string mess);
    bool ExitGame();
    void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext);
    void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin);
    void SendCode(string mobile);
    bool SupportSwitchAccount();
    string GetSdkCountryInfo();
    void ReqVorlanFBAct(int actType, bool isGetAwardBtn);
    bool HaveGallery();
    void RequestStoreReivew();
    /// <summary>
    /// For a value type, T? here is plain T: CallPlatformFunc&lt;int&gt; returns an int, so it
    /// cannot signal a missing answer with null.
    /// </summary>
    T? CallPlatformFunc<T>(string func, string[] args);
    void CallPlatformFunc(string func, string[] args);
    bool IsYsdkChannel();
    void OpenYsdkGift();
    bool IsOppoChannelWithForum();
    void OpenOppoForum();
    bool SaveStringToClipboard(string str);
    void WechatShare(string imgPath, int shareType);
    string GetSdkCfg(string cfgName);
    int GetChannelId();
    string getIPAddress();
    bool HaveHotVexrun();
    string getQenUUID();
    void NativeVibrate(float time);
}
