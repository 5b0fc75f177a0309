using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Client.Platform.Update;

namespace Client.Platform.Native;

/// <summary>
/// The one object behind the platform library's slots: every operation forwards to the Android bridges.
/// </summary>
public class QenLibNative : IQenLibNative, IQenLib, IWebView, IQenAdLib, IQenShareLib
{
    // IQenLibNative
    public string GetDownloadStateData(string url) => QenLib.GetDownloadStateData(url)!;

    public bool ManualDownload(string url) => QenLib.ManualDownload(url);

    public string GetDataDir() => QenLib.GetDataDir()!;

    /// <summary>No 7z decompressor is linked in: every call is a failure (1 alone is success).</summary>
    public virtual int Decompress7zip(string filePath, string exctractionPath, bool largeFiles, bool fullPaths, string? entry, byte[]? FileBuffer) => -1;

    public byte[]? LoadStreamAssetFile(string filePath) => QenLib.LoadStreamAssetFile(filePath);

    public string GetPlatformName() => QenLib.GetPlatformName();

    // IQenLib
    public int GetBattaryLevel() => QenLib.GetBatteryLevel();

    public void RestartApp() => QenLib.RestartApp();

    public string GetDeviceID() => QenLib.GetDeviceID();

    public string GetMemoryInfo() => QenLib.GetMemoryInfo()!;

    public bool IsNotchinScreen() => QenLib.IsNotchinScreen();

    public void GetIphoneXSafeArea(out float x, out float y, out float w, out float h) => QenLib.GetIphoneXSafeArea(out x, out y, out w, out h);

    public string GetPackageName() => QenLib.GetPackageName();

    public string GetArchName() => QenLib.GetArchName();

    public bool IsSDKVersion() => QenLib.IsSDKVersion();

    public string GetChannelName()
    {
        string name = QenLib.GetChannelName();
        return string.IsNullOrEmpty(name) ? SDKLib.GetChannelName() : name;
    }

    public string GetStatisticsName() => QenLib.GetStatisticsName();

    public int GetPackageID() => QenLib.GetPackageID();

    public bool Login() => SDKLib.Login();

    public void GameToPlatformLogout() => SDKLib.GameToPlatformLogout();

    public void DealMessage(int type, string mess) => SDKLib.DealMessage(type, mess);

    public bool ExitGame() => SDKLib.ExitGame();

    public void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext) =>
        SDKLib.Pay(itemID, platformID, itemName, callbackUrl, num, money, ext);

    public void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin) =>
        SDKLib.BindPhone(mobile, verifyCode, worldId, roleId, notifyUrl, uin);

    public void SendCode(string mobile) => SDKLib.SendCode(mobile);

    public bool SupportSwitchAccount() => SDKLib.SupportSwitchAccount();

    public string GetSdkCountryInfo() => SDKLib.GetSdkCountryInfo();

    public void ReqVorlanFBAct(int actType, bool isGetAwardBtn) => SDKLib.ReqVorlanFBAct(actType, isGetAwardBtn);

    public bool HaveGallery() => QenLib.HaveGallery();

    public void RequestStoreReivew() => QenLib.RequestStoreReivew();

    public T? CallPlatformFunc<T>(string func, string[] args) => SDKLib.CallPlatformFunc<T>(func, args);

    public void CallPlatformFunc(string func, string[] args) => SDKLib.CallPlatformFunc(func, args);

    public bool IsYsdkChannel() => QenLib.IsYsdkChannel();

    public void OpenYsdkGift() => QenLib.OpenYsdkGift();

    public bool IsOppoChannelWithForum() => QenLib.IsOppoChannelWithForum();

    public void OpenOppoForum() => QenLib.OpenOppoForum();

    public bool SaveStringToClipboard(string str) => QenLib.SaveStringToClipboard(str);

    public void WechatShare(string imgPath, int shareType) => SDKLib.WechatShare(imgPath, shareType);

    public string GetSdkCfg(string cfgName) => QenLib.GetSdkCfg(cfgName);

    public int GetChannelId() => QenLib.GetChannelId();

    public string getIPAddress() => QenLib.getIPAddress();

    public bool HaveHotVexrun() => QenLib.HaveHotVexrun();

    public string getQenUUID() => QenLib.getQenUUID();

    public void NativeVibrate(float time) => QenLib.NativeVibrate(time);

    // IWebView
    public void OpenWebView(int x, int y, int width, int height, string url) => QenLib.OpenWebView(x, y, width, height, url);

    public void OpenWebView(string url) => QenLib.OpenWebView(url);

    public void CloseWebView() => QenLib.CloseWebView();

    public void HideWebView() => QenLib.HideWebView();

    public void ShowWebView() => QenLib.ShowWebView();

    public void UpdateWebViewCanVisible(bool canVisible) => QenLib.UpdateWebViewCanVisible(canVisible);

    public void OpenH5GameWebView(string url, Action<string>? callback) => QenLib.OpenH5WebView(url, callback);

    // IQenAdLib
    public void Init(ADCallbackInterface callback) => QenADLib.Instance?.Init(callback);

    public void ShowVideoAd(string param) => QenADLib.Instance?.ShowVideoAD(param);

    public bool HaveAdLib() => QenADLib.Instance?.HaveAdLib() ?? false;

    public void LoadAdReadyEvent(string param) => QenADLib.Instance?.LoadAdReadyEvent(param);

    // IQenShareLib
    public void Init(ShareCallbackInterface callback) => QenShareLib.Instance?.Init(callback);

    public void ShowShare(string param) => QenShareLib.Instance?.ShowShare(param);

    public bool HaveShareLib() => QenShareLib.Instance?.HaveShareLib() ?? false;

    // Its own, overridable
    public virtual bool StartDownloadProg(string url) => QenLib.StartDownloadProg(url);

    public virtual bool InstallApk(string url) => QenLib.InstallApk(url);

    public virtual long GetStorageFreeSpaceSize() => QenLib.GetStorageFreeSpaceSize();

    public void AddMedia(string path, string mime) => QenLib.AddMedia(path, mime);

    public string GetLocaleLanguage() => QenLib.GetLocaleLanguage();

    public string GetSystemVersion() => QenLib.GetSystemVersion();

    public string GetSystemModel() => QenLib.GetSystemModel();

    private static readonly JsonSerializerOptions s_textOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// "{"k": "v","k2": "v2"}" in the dictionary's order. Keys and values are written as JSON strings, so a quote
    /// or back-slash in one stays inside its string instead of adding members.
    /// </summary>
    public static string ConvertDictionaryToJson(IDictionary<string, string> dict)
    {
        var sb = new StringBuilder("{");
        foreach (var kv in dict)
        {
            sb.Append(JsonSerializer.Serialize(kv.Key, s_textOptions)).Append(": ")
              .Append(JsonSerializer.Serialize(kv.Value, s_textOptions)).Append(',');
        }
        if (dict.Count > 0)
            sb.Length--;
        return sb.Append('}').ToString();
    }
}
