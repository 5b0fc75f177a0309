using System.Text;
using System.Text.Json;
using Client.Protocol.Http;
using Client.Session.Login;
using Client.Session.Modules;
using Client.Startup.Boot;

namespace Client.Session.Charge;

/// <summary>The account facts an order is created for.</summary>
public readonly record struct ChargeAccount(uint Uin, int ChannelType, string ChannelName, int WorldId, ulong RoleId);

/// <summary>
/// A paid purchase after the server allowed it: the order is created over HTTP, handed to the store (or to a web
/// store page, or to the simulated payment of desktop builds), and the server's charge success shows the reward.
/// A purchase keeps no state between the steps: the goods id and order id travel in the messages.
/// </summary>
public sealed class ChargeMgr
{
    public const int CmdNotifyChargeSucc = 4309;

    /// <summary>The store offers each goods in this many package variants.</summary>
    public const int PackageVariants = 5;

    /// <summary>The web store's application id; a setting of the build.</summary>
    public const string WebStoreAppId = "jianghu";

    /// <summary>An HTTP GET; the callback is null when the answer is not read.</summary>
    public delegate void HttpGet(string url, QHttpRequest.CallBack? callback);

    private readonly ShopDataMgr m_shop;

    /// <summary>Registers the charge-success handler: it is handled from this manager's creation on.</summary>
    public ChargeMgr(IGameClientMessaging client, ShopDataMgr shop)
    {
        m_shop = shop;
        client.Notify(CmdNotifyChargeSucc, static b => b.NotifyChargeSucc, OnNotifyChargeSucc);
    }

    public IChargePlatform Platform { get; set; } = new SdkChargePlatform();

    public Func<ChargeEndpoints> Endpoints { get; set; } = DefaultEndpoints;

    /// <summary>The account of the current authentication and role; the data centre's unless a test sets it.</summary>
    public Func<ChargeAccount> Account { get; set; } = static () => default;

    /// <summary>The HTTP service's GET: 10 s per try, a new try only after a time-out, up to 3.</summary>
    public HttpGet Get { get; set; } = static (url, callback) => QHttpRequest.Request(url, callback, 0, false);

    /// <summary>Shows the text of an id with its arguments as a tip; the text table's unless a test records it.</summary>
    public Action<int, object?[]?> ShowTip { get; set; } = static (id, args) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id, args));

    /// <summary>The order id of the simulated payment; a new GUID unless a test sets it.</summary>
    public Func<string> NewGuid { get; set; } = static () => Guid.NewGuid().ToString("D");

    /// <summary>The development servers' charge addresses under their base address, else the platform configuration's.</summary>
    public static ChargeEndpoints DefaultEndpoints()
    {
        if (LoginEndpoints.DevBaseUrl is { } dev)
            return DevEndpoints(dev);
        if (!PlatformConfigMgr.HasInstance)
            return default;
        return new ChargeEndpoints(PlatformConfigMgr.Instance.CreateOrderUrl, PlatformConfigMgr.Instance.PayUrl);
    }

    /// <summary>The development servers' order and payment addresses under their base address.</summary>
    public static ChargeEndpoints DevEndpoints(string baseUrl)
    {
        string b = baseUrl.TrimEnd('/');
        return new ChargeEndpoints(b + "/charge/order", b + "/charge/notify");
    }

    /// <summary>Asks the order service for an order of the goods; without an order address nothing happens.</summary>
    public void StartCharge(uint goodsId)
    {
        ChargeEndpoints endpoints = Endpoints();
        if (string.IsNullOrEmpty(endpoints.CreateOrderUrl))
        {
            QLogger.Log(QLogLevel.WARNING, "no order address: the purchase of goods {0} ends", goodsId);
            return;
        }
        Get(OrderUrl(endpoints.CreateOrderUrl, goodsId), OnCreateOrder);
    }

    /// <summary>The order query, its parameters in the order the order service reads them.</summary>
    public string OrderUrl(string baseUrl, uint goodsId)
    {
        ChargeAccount account = Account();
        return new HttpRequestUrl(baseUrl)
            .AddParam("statistics_name", Platform.StatisticsName)
            .AddParam("uin", Dec(account.Uin))
            .AddParam("goodid", Dec(goodsId))
            .AddParam("platformid", Dec(account.ChannelType))
            .AddParam("worldid", Dec(account.WorldId))
            .AddParam("channel", account.ChannelName)
            .AddParam("device_id", Platform.DeviceId)
            .AddParam("real_channel", Platform.ChannelName)
            .AddParam("pid", Dec(Platform.PackageId))
            .AddParam("roleid", Dec(account.RoleId))
            .UrlFullPath;
    }

    /// <summary>The order service's answer: its checks in order, then the payment of the build.</summary>
    public void OnCreateOrder(CSMsgResult result, string? text)
    {
        if (result != CSMsgResult.NoError)
        {
            Tip(TextDefine.ID_CHARGE_CREATE_ORDER_NET_ERROR, result.ToString());
            return;
        }
        OrderReply? order = OrderReply.Parse(text);
        if (order is null)
        {
            Tip(TextDefine.ID_CHARGE_PARSE_CREATE_ORDER_JSON_ERROR);
            return;
        }
        // A reply without a code or an order id ends the purchase without a word.
        if (order.Ret is not { } ret)
            return;
        if (ret != 0)
        {
            Tip(TextDefine.ID_CHARGE_CREATE_ORDER_RET_ERROR, Dec(ret));
            return;
        }
        if (order.OrderId is not { } orderId)
            return;
        if (orderId.Length == 0)
        {
            Tip(TextDefine.ID_CHARGE_CREATE_ORDER_EMPTY, "0");
            return;
        }
        uint goodsId = order.GoodsId;
        if (m_shop.GetGoodInfo(goodsId) is not { } entry)
        {
            Tip(TextDefine.ID_CHARGE_GET_GOODS_INFO_FAILED, Dec(goodsId));
            return;
        }
        if (!string.IsNullOrEmpty(order.WebStoreUrl))
        {
            OpenWebStore(order.WebStoreUrl, goodsId, orderId);
            return;
        }
        Pay(entry, goodsId, orderId);
        Platform.ReportClickCharge();
    }

    // The address comes from the order service: only a web address is opened, never a file or program.
    private void OpenWebStore(string baseUrl, uint goodsId, string orderId)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            QLogger.Log(QLogLevel.WARNING, "order {0}: web store address refused: {1}", orderId, baseUrl);
            return;
        }
        Platform.OpenUrl(new HttpRequestUrl(baseUrl).AddParam("productid", Dec(goodsId)).AddParam("app_order_id", orderId)
            .AddParam("appid", WebStoreAppId).UrlFullPath);
    }

    private void Pay(CSGoodsInfoEntry entry, uint goodsId, string orderId)
    {
        if (Platform.IsPcOrEditor)
        {
            SimulatorPay(entry.Price, orderId);
            return;
        }
        if (!Platform.IsSdkBuild)
            return;
        string productId = ProductId(entry, Platform.PackageId);
        string ext = Platform.Area == LocalAreaType.EN ? Json(w => { w.WriteString("PlatformID", productId); w.WriteString("OrderID", orderId); }) : orderId;
        Platform.Pay(Dec(goodsId), productId, TextConfigMgr.Instance.GetText((int)entry.Name), Endpoints().PayUrl, 1, entry.Price, ext);
    }

    /// <summary>The product id of the build's package variant, the index clamped to the variants there are.</summary>
    public static string ProductId(CSGoodsInfoEntry entry, int packageId)
    {
        int i = Math.Clamp(packageId, 0, PackageVariants - 1);
        return entry.PlatformID is { } ids && i < ids.Length ? ids[i] ?? string.Empty : string.Empty;
    }

    /// <summary>The payment of desktop and editor builds: a GET to the payment address, its answer unread.</summary>
    public void SimulatorPay(float price, string orderId)
    {
        string? payUrl = Endpoints().PayUrl;
        if (string.IsNullOrEmpty(payUrl))
            return;
        string url = new HttpRequestUrl(payUrl).AddParam("order_id", NewGuid()).AddParam("app_order_id", orderId)
            .AddParam("amount", FloatText.General(price)).UrlFullPath;
        Get(url, null);
    }

    /// <summary>The server's charge success: the goods' rewards, then the purchase reports of an SDK build.</summary>
    private void OnNotifyChargeSucc(CSNotifyChargeSucc msg)
    {
        if (msg.Result.Ret != 0)
        {
            // The code is the text id itself, shown without the result's parameters.
            ShowTip(msg.Result.Ret, null);
            return;
        }
        // Goods missing from the held list (a success before the first list) have no awards to show: said in the log.
        if (m_shop.GetGoodInfo(msg.GoodID) is not { } entry)
        {
            QLogger.Log(QLogLevel.WARNING, "charge success of goods {0} not in the goods list; order {1}", msg.GoodID, msg.OrderID);
            return;
        }
        ShopNetMsgMgr.Instance.ShowRewards(PaidAwards(entry, msg));
        if (!Platform.IsSdkBuild || string.IsNullOrEmpty(msg.OrderID))
            return;
        Platform.DealMessage(DealMessageType.ChargeSucc, ChargeSuccText(entry, msg));
        if (entry.GoodType == ShopDataMgr.GoodTypePassToken)
            Platform.DealMessage(DealMessageType.PassToken, string.Empty);
    }

    /// <summary>
    /// What the reward window shows for a charge: the goods' awards, but a diamond pack's diamonds as the server
    /// paid them, since a first purchase adds the pack's extra diamonds that its award list does not name.
    /// </summary>
    public static CSBootyAwardList PaidAwards(CSGoodsInfoEntry entry, CSNotifyChargeSucc msg)
    {
        long paid = (long)msg.AddDiamond + msg.AddExtraDiamond;
        int count = Math.Clamp(entry.BootyList.AwardItemCnt, 0, entry.BootyList.AwardItem.Length);
        int at = Array.FindIndex(entry.BootyList.AwardItem, 0, count, static a => a?.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND);
        if (entry.GoodType != ShopDataMgr.GoodTypeDiamond || paid <= 0 || at < 0)
            return entry.BootyList;
        CSBootyAwardList? shown = null;
        ProtoUtil.Copy(entry.BootyList, ref shown);
        shown!.AwardItem[at].AwardItemCnt = (int)Math.Min(paid, int.MaxValue);
        return shown;
    }

    /// <summary>The charge report of message 18, its keys in the order the SDK reads them.</summary>
    public static string ChargeSuccText(CSGoodsInfoEntry entry, CSNotifyChargeSucc msg) => Json(w =>
    {
        w.WriteString("GoodID", Dec(entry.GoodsID));
        w.WriteString("Price", Dec(entry.Price));
        w.WriteString("OrderID", msg.OrderID);
        w.WriteNumber("Name", entry.Name);
        w.WriteString("Money", Dec(msg.Money));
        w.WriteNumber("GoodName", msg.GoodName);
        w.WriteString("Currency", msg.CurrencyType ?? string.Empty);
    });

    /// <summary>The product preload of message 1000.</summary>
    public static string PreloadText(string productIds) => Json(w =>
    {
        w.WriteString("CustomDataType", "IOSPreLoad");
        w.WriteString("IOSPreLoad", productIds);
    });

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Tip(TextDefine id, params object?[] args) => ShowTip((int)id, args.Length == 0 ? null : args);

    private static string Dec(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Dec(ulong v) => v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The order service's JSON answer; keys it does not know are ignored.</summary>
public sealed class OrderReply
{
    /// <summary>None when the key is missing.</summary>
    public long? Ret { get; private init; }

    /// <summary>None when the key is missing.</summary>
    public string? OrderId { get; private init; }

    /// <summary>0 when the key is missing.</summary>
    public uint GoodsId { get; private init; }

    public string? WebStoreUrl { get; private init; }

    /// <summary>None when the text is not a JSON object.</summary>
    public static OrderReply? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;
            return new OrderReply
            {
                Ret = root.TryGetProperty("ret", out JsonElement ret) && ret.ValueKind == JsonValueKind.Number && ret.TryGetInt64(out long r) ? r : null,
                OrderId = root.TryGetProperty("OrderID", out JsonElement id) && id.ValueKind == JsonValueKind.String ? id.GetString() : null,
                GoodsId = root.TryGetProperty("goodid", out JsonElement g) && g.ValueKind == JsonValueKind.Number && g.TryGetUInt32(out uint goods) ? goods : 0,
                WebStoreUrl = root.TryGetProperty("newItemID", out JsonElement u) && u.ValueKind == JsonValueKind.String ? u.GetString() : null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
