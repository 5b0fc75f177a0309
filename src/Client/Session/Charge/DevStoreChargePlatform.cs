using System.Text.Json;
using Client.Protocol.Http;
using Client.Session.Login;

namespace Client.Session.Charge;

/// <summary>
/// The development run's store: the program answers as the phone build with its store does, so an allowed order
/// goes to a pay call and never to the desktop's simulated payment. The pay call hands the order to the development
/// servers' store, and the store's pay page (standing for the phone's payment sheet) shows it; the page's pay or
/// cancel goes back to the store, whose server completes or closes the order. The platform reports go to the
/// platform library and the log.
/// </summary>
public sealed class DevStoreChargePlatform : IChargePlatform
{
    public const string StorePayPath = "/charge/pay";
    public const string ConfirmPath = "/charge/confirm";
    public const string ActionPay = "pay";
    public const string ActionCancel = "cancel";

    /// <summary>The form field of the role's login key: the store serves only the client of the order's role.</summary>
    public const string LoginKeyField = "loginkey";

    /// <summary>An HTTP POST of a form; the callback is null when the answer is not read.</summary>
    public delegate void HttpPost(string url, WWWForm form, QHttpRequest.CallBack? callback);

    private readonly SdkChargePlatform m_phone = new();
    private readonly string m_storeUrl;

    public DevStoreChargePlatform(string devBaseUrl) => m_storeUrl = devBaseUrl.TrimEnd('/');

    /// <summary>The store's requests, posts whose form carries the login key (kept out of the address and the log);
    /// the HTTP service's unless a test sets it.</summary>
    public HttpPost Post { get; set; } = static (url, form, callback) => QHttpRequest.Request(url, form, callback, 0, false);

    /// <summary>The account and role the store's requests name; the data centre's unless a test sets it.</summary>
    public Func<ChargeAccount> Account { get; set; } = static () => default;

    /// <summary>The login key the login service issued to this client's game session; the data centre's unless a
    /// test sets it.</summary>
    public Func<string> LoginKey { get; set; } = static () => string.Empty;

    /// <summary>The pay page; without one an order handed to the store is cancelled at once.</summary>
    public IDevStoreSheet? Sheet { get; set; }

    public bool IsPcOrEditor => false;

    public bool IsSdkBuild => true;

    public int PackageId => m_phone.PackageId;

    public Startup.Boot.LocalAreaType Area => m_phone.Area;

    public string StatisticsName => m_phone.StatisticsName;

    public string DeviceId => m_phone.DeviceId;

    public string ChannelName => m_phone.ChannelName;

    /// <summary>
    /// The order id travels as the extra text (or inside it in the EN area); the store finds the order by it and
    /// answers with the price it charges, which the pay page shows. As with the phone's store, nothing comes back
    /// to the caller.
    /// </summary>
    public void Pay(string itemId, string platformId, string itemName, string? callbackUrl, int num, float money, string ext)
    {
        string orderId = OrderIdOf(ext);
        if (orderId.Length == 0 || !uint.TryParse(itemId, NumberStyles.None, CultureInfo.InvariantCulture, out uint goodsId))
        {
            QLogger.Log(QLogLevel.WARNING, "development store: no order in the pay call of goods {0}", itemId);
            return;
        }
        ChargeAccount account = Account();
        QLogger.Log(QLogLevel.INFO, "development store: order {0} of goods {1} ({2})", orderId, itemId, platformId);
        string url = StoreUrl(StorePayPath, orderId, goodsId, account).AddParam("productid", platformId).UrlFullPath;
        Post(url, Credential(), (result, text) => OnStorePay(result, text, orderId, goodsId, itemName, account));
    }

    private void OnStorePay(CSMsgResult result, string? text, string orderId, uint goodsId, string name, ChargeAccount account)
    {
        if (result != CSMsgResult.NoError)
        {
            QLogger.Log(QLogLevel.WARNING, "development store: pay call of order {0} failed: {1}", orderId, result);
            return;
        }
        if (ParseSheet(text, orderId, goodsId) is not { } sheet)
        {
            QLogger.Log(QLogLevel.WARNING, "development store: order {0} refused: {1}", orderId, text);
            return;
        }
        var payment = new DevStorePayment(orderId, goodsId, name, sheet.Price, sheet.Currency,
            pay => Post(StoreUrl(ConfirmPath, orderId, goodsId, account).AddParam("action", pay ? ActionPay : ActionCancel).UrlFullPath,
                Credential(), (r, reply) => OnConfirm(r, reply, orderId, pay)));
        if (Sheet is null)
        {
            QLogger.Log(QLogLevel.WARNING, "development store: no pay page for order {0}", orderId);
            payment.Cancel();
            return;
        }
        Sheet.Show(payment);
    }

    private static void OnConfirm(CSMsgResult result, string? text, string orderId, bool pay)
    {
        bool done = result == CSMsgResult.NoError && RetOf(text) == 0;
        QLogger.Log(done ? QLogLevel.INFO : QLogLevel.WARNING, "development store: {0} of order {1}: {2}",
            pay ? ActionPay : ActionCancel, orderId, done ? "done" : result != CSMsgResult.NoError ? result.ToString() : text ?? string.Empty);
    }

    /// <summary>The form of a store request: the session's login key, read when the request is made (a login since
    /// the pay call brought a new one).</summary>
    private WWWForm Credential()
    {
        var form = new WWWForm();
        form.AddField(LoginKeyField, LoginKey());
        return form;
    }

    /// <summary>A store address naming the order as the store checks it: the order, its goods, the account and role.</summary>
    private HttpRequestUrl StoreUrl(string path, string orderId, uint goodsId, ChargeAccount account) =>
        new HttpRequestUrl(m_storeUrl + path)
            .AddParam("app_order_id", orderId)
            .AddParam("goodid", goodsId.ToString(CultureInfo.InvariantCulture))
            .AddParam("uin", account.Uin.ToString(CultureInfo.InvariantCulture))
            .AddParam("roleid", account.RoleId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The store's answer to the pay call: its price and currency for this order, or none when it refused
    /// (any code but 0, another order or goods, no price).</summary>
    public static (int Price, string Currency)? ParseSheet(string? text, string orderId, uint goodsId)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("ret", out JsonElement ret) || ret.ValueKind != JsonValueKind.Number || !ret.TryGetInt64(out long code) || code != 0
                || !root.TryGetProperty("OrderID", out JsonElement id) || id.ValueKind != JsonValueKind.String || id.GetString() != orderId
                || !root.TryGetProperty("goodid", out JsonElement goods) || goods.ValueKind != JsonValueKind.Number || !goods.TryGetUInt32(out uint g) || g != goodsId
                || !root.TryGetProperty("price", out JsonElement price) || price.ValueKind != JsonValueKind.Number || !price.TryGetInt32(out int p) || p < 0
                || !root.TryGetProperty("currency", out JsonElement currency) || currency.ValueKind != JsonValueKind.String)
                return null;
            return (p, currency.GetString() ?? string.Empty);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static long? RetOf(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("ret", out JsonElement ret)
                && ret.ValueKind == JsonValueKind.Number && ret.TryGetInt64(out long code) ? code : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string OrderIdOf(string ext)
    {
        if (!ext.StartsWith('{'))
            return ext;
        try
        {
            using var doc = JsonDocument.Parse(ext);
            return doc.RootElement.TryGetProperty("OrderID", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "";
        }
        catch (JsonException)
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
