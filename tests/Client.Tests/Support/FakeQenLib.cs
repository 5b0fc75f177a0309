/*
 * Device, channel and SDK questions are answered from properties or fixed values, and nothing
 * native is called. Values with an init accessor are fixed once the fake is built, while Sdk and
 * YsdkChannel can change during a test. Text sent through DealMessage is kept in Messages; the
 * other actions leave no trace, so a test can't tell from this fake that they were called.
 */
using Client.Startup.Core;

namespace Client.Tests.Support;

/// <summary>A platform library whose answers the test sets; the rest answer as a plain phone without an SDK.</summary>
internal sealed class FakeQenLib : IQenLib
{
    public string Arch { get; init; } = "";
    public string StatisticsName { get; init; } = "";
    public int PackageId { get; init; }
    public bool HotVexrun { get; init; }
    public string CountryInfo { get; init; } = "";
    /// <summary>
    /// Only IsSDKVersion reads this; Login still returns false when it is true.
    /// </summary>
    public bool Sdk { get; set; }
    public bool YsdkChannel { get; set; }
    public string ChannelName { get; init; } = "";

    public int GetBattaryLevel() => 100;
    public void RestartApp() { }
    public string GetDeviceID() => "";
    public string GetMemoryInfo() => "";
    public bool IsNotchinScreen() => false;
    /// <summary>
    /// All four out values become 0, so the area has no size, in line with IsNotchinScreen being
    /// false.
    /// </summary>
    public void GetIphoneXSafeArea(out float x, out float y, out float w, out float h) => x = y = w = h = 0;
    public string GetPackageName() => "";
    public string GetArchName() => Arch;
    public bool IsSDKVersion() => Sdk;
    public string GetChannelName() => ChannelName;
    public string GetStatisticsName() => StatisticsName;
    public int GetPackageID() => PackageId;
    public bool Login() => false;
    public void GameToPlatformLogout() { }
    /// <summary>Every platform message, as "type text".</summary>
    public List<string> Messages { get; } = [];
    /// <summary>
    /// Type and text are joined by one space, so DealMessage(3, "ok") is kept as "3 ok", and an
    /// empty text leaves "3 " with the trailing space.
    /// </summary>
    public void DealMessage(int type, string mess) => Messages.Add(type + " " + mess);
    public bool ExitGame() => false;
    public void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext) { }
    public void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin) { }
    public void SendCode(string mobile) { }
    public bool SupportSwitchAccount() => true;
    public string GetSdkCountryInfo() => CountryInfo;
    public void ReqVorlanFBAct(int actType, bool isGetAwardBtn) { }
    public bool HaveGallery() => false;
    public void RequestStoreReivew() { }
    /// <summary>
    /// The result is null for a reference type and zero or false for a value type such as int or
    /// bool.
    /// </summary>
    public T? CallPlatformFunc<T>(string func, string[] args) => default;
    public void CallPlatformFunc(string func, string[] args) { }
    public bool IsYsdkChannel() => YsdkChannel;
    public void OpenYsdkGift() { }
    public bool IsOppoChannelWithForum() => false;
    public void OpenOppoForum() { }
    public bool SaveStringToClipboard(string str) => false;
    public void WechatShare(string imgPath, int shareType) { }
    public string GetSdkCfg(string cfgName) => "";
    public int GetChannelId() => 0;
    public string getIPAddress() => "";
    public bool HaveHotVexrun() => HotVexrun;
    public string getQenUUID() => "empty";
    public void NativeVibrate(float time) { }
}
