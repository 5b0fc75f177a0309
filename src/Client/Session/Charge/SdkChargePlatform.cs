using Client.Startup.Boot;

namespace Client.Session.Charge;

/// <summary>The phone build's answers: the platform flags taken at start-up and the platform library.</summary>
public sealed class SdkChargePlatform : IChargePlatform
{
    public bool IsPcOrEditor => QenPlatform.IsPcOrEditorPlatform();

    public bool IsSdkBuild => QenPlatform.IsSDKVersion();

    public int PackageId => QQenLib.GetPackageID();

    public LocalAreaType Area => BaseConfigInfo.LocalAreaType;

    public string StatisticsName => QQenLib.GetStatisticsName();

    public string DeviceId => QQenLib.GetDeviceID();

    public string ChannelName => QQenLib.GetChannelName();

    public void Pay(string itemId, string platformId, string itemName, string? callbackUrl, int num, float money, string ext) =>
        QQenLib.Pay(itemId, platformId, itemName, callbackUrl ?? string.Empty, num, money, ext);

    public void DealMessage(int type, string text) => QQenLib.DealMessage(type, text);

    // The engine opens no browser; the address is logged so a tester can follow it.
    public void OpenUrl(string url) => QLogger.Log(QLogLevel.INFO, "web store page: {0}", url);

    public void ReportClickCharge() => QEventLogReport.ClickChargeBtn();
}
