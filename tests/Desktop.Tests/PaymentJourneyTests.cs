using Client.Features.Shop;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Charge;
using Client.Session.Modules;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.UI.Common;
using Client.UI.Framework;
using DevServer.Login;
using Engine;
using TestSupport;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// A paid purchase headless against the development servers: the login's pushes fill the shop data, a purchase of
/// the 60-diamond pack runs the charge check, the order, the development store's pay call and, once pay is tapped on
/// the store's pay page, the charge success with its reward and the platform's charge report; the store's word
/// given again pays nothing. A quick buy then pays its diamonds and comes back as the new bought count.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class PaymentJourneyTests : IDisposable
{
    private const string Account = "pay-player";

    private readonly JourneyRig _rig = new(Account, "jh-pay-", gm: true);
    private readonly List<(int Type, string Text)> _messages = [];
    private readonly List<int> _rewards = [];
    private readonly List<string> _shown = [];

    // The shop opens at level 5 by the function table; a developer's line brings the role there.
    public PaymentJourneyTests() => Assert.Equal("setlevel 5: ok", _rig.Gm("setlevel 5"));

    public void Dispose() => _rig.Dispose();

    private LoginDatabase Db => _rig.Login.Database;

    private void RunUntil(EngineHost host, Func<bool> done, string what) =>
        JourneyRig.RunUntil(host, done, what, () => "server: " + string.Join(" / ", _rig.ServerLog.TakeLast(8)));

    [Fact]
    public void The_login_fills_the_shop_and_a_pack_bought_through_the_development_store_pays_once()
    {
        EngineHost host = _rig.Boot();
        ShopDataMgr? shop = null;
        RunUntil(host, () => (shop = ShopDataMgr.Instance).GetGoodInfo(1001) is not null, "the goods list");

        // The catalogue (4308), the purchase counts (4304) and the activity table (4702) of the login.
        Assert.Equal([1001u, 1002u, 1003u], shop!.GetCurDiamondGoodsDatas().Select(d => d.GoodsID));
        Assert.Equal(2, shop.GetRecommendIndex(shop.GetCurDiamondGoodsDatas()));
        Assert.True(shop.IsFirstBuy(1001));
        Assert.Equal(3001u, shop.GetXiaKeLingGoodsInfo()?.GoodsID);
        Assert.NotNull(shop.GetTargetGiftBagDatas(5001));
        Assert.True(shop.IsPreLoadProduct);
        // The world serves the shop's boxes from the box table at every role login, and the box activity is always open.
        Assert.True(UISys.Mgr!.Services.TryResolve(out IShopBoxes? boxes));
        Assert.True(boxes!.IsBoxSystemOpen());

        // The program is a phone build with its store: no simulated payment. The test watches its platform reports.
        IChargePlatform store = DataCenterSys.Instance.ChargePlatform;
        Assert.IsType<DevStoreChargePlatform>(store);
        Assert.False(store.IsPcOrEditor);
        DataCenterSys.Instance.ChargePlatform = new Watching(store, _messages);
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (l, _, _, type) =>
        {
            _rewards.Add((int)type);
            _shown.Add(string.Join(",", l.AwardItem.Take(l.AwardItemCnt).Select(a => a.AwardItemType + "x" + a.AwardItemCnt)));
        });
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        uint diamonds = Db.RoleDiamond(role, 0);
        // A role starts with the servers' 100 diamonds; the level-5 reward of the experience table brings 50 more.
        Assert.Equal(150u, diamonds);
        // The first charge check of a run is taken only 2 s after start-up.
        RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "two seconds of running");

        ShopNetMsgMgr.Instance.ChargeCheckReq(1001);
        // A second tap at once is dropped: one order.
        ShopNetMsgMgr.Instance.ChargeCheckReq(1001);
        RunUntil(host, () => ChargeStore.Of(Db.Db).LatestOrder(role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(Db.Db).LatestOrder(role)!;
        Assert.Equal((1001u, 6), (order.GoodsId, order.Price));
        // Someone who learned the account, role and order ids, but holds no login key of the player's session,
        // cancels nothing: the order stays on the page.
        Assert.Equal(DevServer.Shop.ChargeService.OrderRetNotOwnSession, StoreAnswerAgain(order, role, DevStoreChargePlatform.ActionCancel, loginKey: ""));
        Assert.Equal(ChargeOrderStatus.Paying, ChargeStore.Of(Db.Db).FindOrder(order.OrderId)!.Status);
        Assert.Single(_rig.ServerLog, l => l.StartsWith("order ", StringComparison.Ordinal) && l.Contains(" of goods 1001 ", StringComparison.Ordinal));

        StorePayPage.Pay(host, Db, order.OrderId);
        RunUntil(host, () => _messages.Any(m => m.Type == DealMessageType.ChargeSucc) && !shop.IsFirstBuy(1001), "the charge success");
        Assert.Equal([ShopNetMsgMgr.AD_TYPE_SIGN], _rewards);
        (int type, string text) = Assert.Single(_messages, m => m.Type == DealMessageType.ChargeSucc);
        Assert.Equal("{\"GoodID\":\"1001\",\"Price\":\"6\",\"OrderID\":\"" + order.OrderId + "\",\"Name\":26520101,\"Money\":\"6\",\"GoodName\":26520101,\"Currency\":\"CNY\"}", text);
        Assert.Equal(diamonds + 120, Db.RoleDiamond(role, 0));
        // The first purchase paid the pack's 60 and its first-purchase 60: the reward window says 120 diamonds.
        Assert.Equal(["3x120"], _shown);

        // The store's word given again pays nothing: a catalogue asked afterwards arrives with no second success.
        Assert.Equal(DevServer.Shop.ChargeService.OrderRetNotOpen, StoreAnswerAgain(order, role));
        int lists = 0;
        GameEvent.AddListener(IShopLogicEvent_Event.OnShopDataChange, () => lists++);
        shop.UpdateDataFromSrv();
        RunUntil(host, () => lists > 0, "the catalogue asked again");
        Assert.Single(_rewards);
        Assert.Single(_messages, m => m.Type == DealMessageType.ChargeSucc);
        Assert.Equal(diamonds + 120, Db.RoleDiamond(role, 0));
        Assert.Equal(LocalAreaType.CN, store.Area);

        // Quick buy: the login's configuration (4323) and counts (4324), then 2 of item 2003 at 2 diamonds each.
        QuickBuyItemData quick = shop.GetQuickBuyItemData(2003)!;
        Assert.Equal((0u, 3, 2, 0u), (quick.m_limitCnt, quick.m_currencyType, quick.m_currencyNum, quick.m_buyedCnt));
        Assert.Equal((7u, 10u), (shop.GetQuickBuyItemData(2001)!.GetCanBuyCnt(7), shop.GetQuickBuyItemData(2001)!.GetCanBuyCnt(12)));
        ShopNetMsgMgr.Instance.QuickBuyReq(2003, 2);
        RunUntil(host, () => quick.m_buyedCnt == 2 && _rewards.Count == 2, "the quick-buy purchase");
        Assert.Equal(diamonds + 116, Db.RoleDiamond(role, 0));
    }

    /// <summary>The pay page's answer sent once more, as the page sends it: with the login key of the player's
    /// session in its form unless <paramref name="loginKey"/> names another (empty: a caller without one).</summary>
    private int StoreAnswerAgain(ChargeOrder order, ulong role, string action = DevStoreChargePlatform.ActionPay, string? loginKey = null)
    {
        string url = new Client.Session.Login.HttpRequestUrl(Client.Session.Login.LoginEndpoints.DevBaseUrl!.TrimEnd('/') + DevStoreChargePlatform.ConfirmPath)
            .AddParam("app_order_id", order.OrderId).AddParam("goodid", order.GoodsId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .AddParam("uin", Db.FindRoleById(role)!.Uin.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .AddParam("roleid", role.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddParam("action", action).UrlFullPath;
        string key = loginKey ?? DataCenterSys.Instance.AuthMgr.CurrAuthAccount!.loginkey;
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent([new KeyValuePair<string, string>(DevStoreChargePlatform.LoginKeyField, key)]);
        using HttpResponseMessage answer = http.PostAsync(new Uri(url), form).GetAwaiter().GetResult();
        using var reply = System.Text.Json.JsonDocument.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return reply.RootElement.GetProperty("ret").GetInt32();
    }

    private sealed class Watching(IChargePlatform inner, List<(int, string)> messages) : IChargePlatform
    {
        public bool IsPcOrEditor => inner.IsPcOrEditor;

        public bool IsSdkBuild => inner.IsSdkBuild;

        public int PackageId => inner.PackageId;

        public LocalAreaType Area => inner.Area;

        public string StatisticsName => inner.StatisticsName;

        public string DeviceId => inner.DeviceId;

        public string ChannelName => inner.ChannelName;

        public void Pay(string itemId, string platformId, string itemName, string? callbackUrl, int num, float money, string ext) =>
            inner.Pay(itemId, platformId, itemName, callbackUrl, num, money, ext);

        public void DealMessage(int type, string text)
        {
            messages.Add((type, text));
            inner.DealMessage(type, text);
        }

        public void OpenUrl(string url) => inner.OpenUrl(url);

        public void ReportClickCharge() => inner.ReportClickCharge();
    }
}
