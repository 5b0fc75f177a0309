using Client.Framework.Log;
using Client.Protocol.Http;
using Client.Session.Login;

namespace Client.Session.Charge;

/// <summary>
/// The development run's store: the program answers as the phone build with its store does, so an allowed order
/// goes to a pay call and never to the desktop's simulated payment. The pay call hands the order to the development
/// servers' store, where a tester completes or refuses it; the platform reports go to the platform library and the log.
/// </summary>
public sealed class DevStoreChargePlatform : IChargePlatform
{
    public const string StorePayPath = "/charge/pay";

    private readonly SdkChargePlatform m_phone = new();
    private readonly string m_storeUrl;

    public DevStoreChargePlatform(string devBaseUrl) => m_storeUrl = devBaseUrl.TrimEnd('/') + StorePayPath;

    /// <summary>The HTTP GET of the pay call; the HTTP service's unless a test sets it.</summary>
    public ChargeMgr.HttpGet Get { get; set; } = static (url, callback) => QHttpRequest.Request(url, callback, 0, false);

    public bool IsPcOrEditor => false;

    public bool IsSdkBuild => true;

    public int PackageId => m_phone.PackageId;

    public Startup.Boot.LocalAreaType Area => m_phone.Area;

    public string StatisticsName => m_phone.StatisticsName;

    public string DeviceId => m_phone.DeviceId;

    public string ChannelName => m_phone.ChannelName;

    /// <summary>The order id travels as the extra text (or inside it in the EN area); the store finds the order by it.</summary>
    public void Pay(string itemId, string platformId, string itemName, string? callbackUrl, int num, float money, string ext)
    {
        string orderId = OrderIdOf(ext);
        QLogger.Log(QLogLevel.INFO, "development store: order {0} of goods {1} ({2})", orderId, itemId, platformId);
        Get(new HttpRequestUrl(m_storeUrl).AddParam("app_order_id", orderId).AddParam("productid", platformId).UrlFullPath, null);
    }

    public static string OrderIdOf(string ext)
    {
        if (!ext.StartsWith('{'))
            return ext;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(ext);
            return doc.RootElement.TryGetProperty("OrderID", out var id) && id.ValueKind == System.Text.Json.JsonValueKind.String ? id.GetString() ?? "" : "";
        }
        catch (System.Text.Json.JsonException)
        {
            return "";
        }
    }

    public void DealMessage(int type, string text)
    {
        QLogger.Log(QLogLevel.INFO, "platform message {0}: {1}", type, text);
        m_phone.DealMessage(type, text);
    }

    public void OpenUrl(string url) => m_phone.OpenUrl(url);

    public void ReportClickCharge() => m_phone.ReportClickCharge();
}
