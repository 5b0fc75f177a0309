/*
 * Plays a purchase through ShopNetMsgMgr, ChargeMgr and ShopDataMgr, with the game client,
 * platform, clock and HTTP getter replaced by recorders. The constructor wires these into the
 * shared ShopNetMsgMgr instance and delivers a catalogue of three goods. Tap sends and answers the
 * charge check, which may put an order query in _gets; OrderReply answers the latest query, and
 * Success delivers the charge notification. The ChargeMgr is created on the first allowed check,
 * so a Success delivered earlier reaches nobody. Tests then compare the recorded queries, tips,
 * payments, messages and rewards.
 */
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Http;
using Client.Protocol.Records;
using Client.Session.Charge;
using Client.Session.Modules;
using Client.Startup.Boot;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Session.Charge;

/// <summary>
/// A paid purchase from the tap to the reward: the 2 s guard on the charge check, the order query, the checks of the
/// order reply with their tips, the payment of each kind of build, and the charge success with its SDK reports.
/// </summary>
public sealed class ChargeMgrTests : OwnStaticsTest
{
    /// <summary>
    /// Compared only as text: the Get hook records an address instead of requesting it.
    /// </summary>
    private const string OrderBase = "http://127.0.0.1:9/charge/order";
    private const string PayBase = "http://127.0.0.1:9/charge/notify";

    private readonly FakeGameClient _client = new();
    private readonly ShopDataMgr _shop = new();
    private readonly FakeChargePlatform _platform = new();
    /// <summary>
    /// Queries in the order they were asked. The callback is null for the simulated payment, which
    /// takes no reply.
    /// </summary>
    private readonly List<(string Url, QHttpRequest.CallBack? Callback)> _gets = [];
    private readonly List<(int Id, object?[]? Args)> _tips = [];
    private readonly List<string> _rewards = [];
    private readonly CapturingQLogHandler _log = new();
    /// <summary>
    /// Read by the Endpoints lambda at call time, so a test can replace the record after the
    /// constructor has run.
    /// </summary>
    private ChargeEndpoints _endpoints = new(OrderBase, PayBase);
    /// <summary>
    /// Stays null until the Charge hook is first called, so null also proves that no check has been
    /// allowed yet.
    /// </summary>
    private ChargeMgr? _charge;
    /// <summary>
    /// Seconds, as the charge guard sees them. A start at 0 would fall inside the two-second guard
    /// and the first tap would be dropped.
    /// </summary>
    private float _now = 100;

    /// <summary>
    /// PackageId and DealMessage must be set before Catalogue runs, because the first goods list
    /// already sends the product preload. Every test therefore starts with one entry in
    /// _platform.Messages.
    /// </summary>
    public ChargeMgrTests()
    {
        GameEvent.Init();
        // Writes the number of award entries, then the id of the first one: "1:60" is one entry
        // with id 60, not one piece of it.
        ShopNetMsgMgr.Instance.RewardWindow = l => _rewards.Add($"{l.AwardItemCnt}:{l.AwardItem[0].AwardItemID}");
        QLogger.SetLogHandler(_log);
        ShopNetMsgMgr.Instance.Client = _client;
        ShopNetMsgMgr.Instance.RealTime = () => _now;
        // Creates the manager on the first call and hands back the same one afterwards, so later
        // taps and notifications share its state.
        ShopNetMsgMgr.Instance.Charge = () => _charge ??= new ChargeMgr(_client, _shop)
        {
            Platform = _platform,
            Endpoints = () => _endpoints,
            Account = static () => new ChargeAccount(4321, 7, "dev chan", 3, 10_001),
            Get = (url, callback) => _gets.Add((url, callback)),
            ShowTip = (id, args) => _tips.Add((id, args)),
            NewGuid = static () => "0f8fad5b-d9cb-469f-a165-70867728950e",
        };
        // A lambda and not a value, so a package id that a test sets later still counts.
        _shop.PackageId = () => _platform.PackageId;
        _shop.DealMessage = _platform.DealMessage;
        _shop.Init();
        // One goods for each behaviour: 1001 is a diamond pack with award 60, 3001 brings a pass
        // token report and has no award, 5001 has the plain award 77.
        Catalogue(Goods(1001, 1, 6, 60), Goods(3001, 3, 68, 0), Goods(5001, 5, 28, 77));
    }

    /// <summary>
    /// Derives the other fields from the id: 3001 gets name 23001 and the products prod.3001.0 to
    /// prod.3001.4, one per package index. An award id of 0 leaves the award list empty.
    /// </summary>
    private static CSGoodsInfoEntry Goods(uint id, byte type, int price, int awardId)
    {
        var e = new CSGoodsInfoEntry();
        e.create();
        (e.GoodsID, e.GoodType, e.Price, e.Name) = (id, type, price, 20000 + id);
        for (int p = 0; p < 5; p++)
            e.PlatformID[p] = "prod." + id + "." + p;
        if (awardId != 0)
        {
            e.BootyList.AwardItemCnt = 1;
            e.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = awardId, AwardItemCnt = 1 };
        }
        return e;
    }

    /// <summary>
    /// Delivers a goods list as if the server had sent it. The goods go into slots the built reply
    /// already has, and GoodsCount tells how many of them are filled, so both must agree.
    /// </summary>
    private void Catalogue(params CSGoodsInfoEntry[] goods)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4308);
        CSQueryGoodsInfoRes res = pkg.Body.QueryGoodsInfoRes!;
        res.GoodsCount = (uint)goods.Length;
        for (int i = 0; i < goods.Length; i++)
            res.GoodsList[i] = goods[i];
        _client.Deliver(4308, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Filters the sends anew at each read, so a count taken before a tap can be compared with one
    /// taken after it.
    /// </summary>
    private List<FakeGameClient.Sent> Checks => [.. _client.Sends.Where(s => s.Pkg.Head.Cmd == ShopNetMsgMgr.CmdChargeCheckReq)];

    /// <summary>Taps at the time, then answers the check with the goods id (or a refusal).</summary>
    private void Tap(uint goodsId, int ret = 0, float at = 100)
    {
        _now = at;
        int before = Checks.Count;
        ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);
        // Fails here if the guard dropped the tap. A second Tap in one test therefore needs a time
        // at least two seconds after the first.
        Assert.Equal(before + 1, Checks.Count);
        CSPkg reply = ProtoUtil.BuildCSMsg(ShopNetMsgMgr.CmdChargeCheckRes);
        reply.Body.ChargeCheckRes!.Result.Ret = ret;
        reply.Body.ChargeCheckRes.GoodId = goodsId;
        // The handler runs inside this call, so an allowed check has its order query in _gets by
        // the time Tap returns.
        Checks[^1].Handler!(CSMsgResult.NoError, reply);
    }

    /// <summary>
    /// Answers the newest query only. It needs an earlier allowed Tap with an order address,
    /// otherwise there is no entry to index.
    /// </summary>
    private void OrderReply(string? text, CSMsgResult result = CSMsgResult.NoError) => _gets[^1].Callback!(result, text);

    /// <summary>
    /// Money 600 and GoodName 99 differ from anything in the catalogue, so a report shows which
    /// values came from the notification and which from the goods list.
    /// </summary>
    private void Success(uint goodsId, string orderId, int ret = 0, int diamonds = 0, int extra = 0)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(ChargeMgr.CmdNotifyChargeSucc);
        CSNotifyChargeSucc msg = pkg.Body.NotifyChargeSucc!;
        (msg.Result.Ret, msg.GoodID, msg.OrderID, msg.Money, msg.GoodName, msg.CurrencyType) = (ret, goodsId, orderId, 600, 99, "CNY");
        (msg.AddDiamond, msg.AddExtraDiamond) = (diamonds, extra);
        _client.Deliver(ChargeMgr.CmdNotifyChargeSucc, CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// The limit itself passes: a gap of 1.99 s is dropped, 2.0 s is sent. The first check is never
    /// answered, so the second one going out shows that the guard follows the clock and not the
    /// reply. Tap can't be used here, as it insists that each check is sent.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(1.99f, 1)]
    [InlineData(2.0f, 2)]
    [InlineData(5f, 2)]
    public void Taps_closer_than_two_seconds_send_one_charge_check(float gap, int checks)
    {
        _now = 100;
        ShopNetMsgMgr.Instance.ChargeCheckReq(1001);
        _now = 100 + gap;
        // What the guard says it still waits is what it drops by.
        Assert.Equal(checks == 1, ShopNetMsgMgr.Instance.ChargeCheckWait > 0);
        ShopNetMsgMgr.Instance.ChargeCheckReq(1001);
        Assert.Equal(checks, Checks.Count);
        Assert.All(Checks, s => Assert.Equal((1001u, ShopNetMsgMgr.CmdChargeCheckRes, true), (s.Pkg.Body.ChargeCheckReq!.GoodId, s.ResCmd, s.ShowWait)));
    }

    /// <summary>
    /// ShopWelfarePayment is given no client of its own; its check lands in this fake one because
    /// it goes through the shared ShopNetMsgMgr instance.
    /// </summary>
    [Fact]
    public void A_welfare_fund_is_bought_through_the_shop_charge_check_of_its_goods()
    {
        var fund = new Client.Features.Welfare.FundState();
        fund.SetConfig(new Client.Features.Welfare.CSFundParamConfig { GoodsID = 1001 }, []);
        Assert.True(Client.Features.Welfare.WelfarePurchase.BuyFund(fund, new Client.Features.Welfare.ShopWelfarePayment()));
        Assert.Equal(1001u, Assert.Single(Checks).Pkg.Body.ChargeCheckReq!.GoodId);
    }

    /// <summary>
    /// With no check sent yet the guard counts from time 0, so a tap at 1.5 s is still inside the
    /// two seconds.
    /// </summary>
    [Fact]
    public void The_first_check_of_a_run_within_two_seconds_of_start_up_is_dropped()
    {
        _now = 1.5f;
        ShopNetMsgMgr.Instance.ChargeCheckReq(1001);
        Assert.Empty(Checks);
    }

    /// <summary>
    /// The refusal leaves _charge null, so the manager isn't even created for it. The second tap
    /// comes at 110, clear of the guard that the refused check started at 100.
    /// </summary>
    [Fact]
    public void An_allowed_check_asks_for_an_order_with_the_parameters_in_order_and_a_refused_one_asks_for_none()
    {
        Tap(1001, ret: 5);
        Assert.Empty(_gets);
        Assert.Null(_charge);
        Tap(1001, at: 110);
        // The text is compared whole, so parameter order and encoding count: the account's "dev
        // chan" becomes dev+chan, while real_channel comes from the platform.
        Assert.Equal(OrderBase + "?statistics_name=stat&uin=4321&goodid=1001&platformid=7&worldid=3&channel=dev+chan&device_id=dev-1"
            + "&real_channel=real&pid=0&roleid=10001", Assert.Single(_gets).Url);
    }

    /// <summary>
    /// The check is allowed, yet with a null order address neither a query nor a tip follows.
    /// </summary>
    [Fact]
    public void Without_an_order_address_an_allowed_purchase_ends_silently()
    {
        _endpoints = new ChargeEndpoints(null, PayBase);
        Tap(1001);
        Assert.Empty(_gets);
        Assert.Empty(_tips);
    }

    /// <summary>
    /// Columns are a label, the HTTP result, the reply text, the expected tip id and its argument;
    /// tip id 0 means silence. A missing field and an unusable one can differ: no OrderID ends
    /// silently, an empty one shows 20090004. A missing goodid is looked up as 0, which isn't in
    /// the list, hence 20090005 with "0".
    /// </summary>
    public static readonly TheoryData<string, CSMsgResult, string?, int, string?> FailedOrders = new()
    {
        { "network error", CSMsgResult.NetworkError, null, 20090001, "NetworkError" },
        { "time-out", CSMsgResult.PingTimeOut, null, 20090001, "PingTimeOut" },
        { "not JSON", CSMsgResult.NoError, "<html>", 20090002, null },
        { "a JSON array", CSMsgResult.NoError, "[0]", 20090002, null },
        { "empty text", CSMsgResult.NoError, "", 20090002, null },
        { "no ret", CSMsgResult.NoError, "{\"OrderID\":\"o1\",\"goodid\":1001}", 0, null },
        { "ret 3", CSMsgResult.NoError, "{\"ret\":3,\"OrderID\":\"o1\",\"goodid\":1001}", 20090003, "3" },
        { "no order id", CSMsgResult.NoError, "{\"ret\":0,\"goodid\":1001}", 0, null },
        { "an empty order id", CSMsgResult.NoError, "{\"ret\":0,\"OrderID\":\"\",\"goodid\":1001}", 20090004, "0" },
        { "goods not in the list", CSMsgResult.NoError, "{\"ret\":0,\"OrderID\":\"o1\",\"goodid\":4242}", 20090005, "4242" },
        { "no goods id", CSMsgResult.NoError, "{\"ret\":0,\"OrderID\":\"o1\"}", 20090005, "0" },
        { "a text ret", CSMsgResult.NoError, "{\"ret\":\"0\",\"OrderID\":\"o1\",\"goodid\":1001}", 0, null },
    };

    /// <summary>
    /// The SDK flag is on so that a reply wrongly accepted would show up as a payment or a report.
    /// The label is the failure message of the last assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedOrders))]
    public void An_order_reply_that_fails_a_check_ends_the_purchase_with_its_tip_or_silently(string why, CSMsgResult result, string? text, int tip, string? arg)
    {
        _platform.IsSdkBuild = true;
        Tap(1001);
        OrderReply(text, result);
        if (tip == 0)
            Assert.Empty(_tips);
        else
            Assert.Equal((tip, arg), (Assert.Single(_tips).Id, (string?)Assert.Single(_tips).Args?.Single()));
        Assert.True(_platform.Pays.Count == 0 && _platform.Reports == 0, why);
    }

    /// <summary>
    /// Package index 2 selects prod.1001.2, and the amount is the catalogue price 6. EN wraps the
    /// product and order id in JSON, while CN and TW pass the bare order id.
    /// </summary>
    [Theory]
    [InlineData(LocalAreaType.EN, "{\"PlatformID\":\"prod.1001.2\",\"OrderID\":\"o-77\"}")]
    [InlineData(LocalAreaType.CN, "o-77")]
    [InlineData(LocalAreaType.TW, "o-77")]
    public void An_sdk_build_pays_the_package_product_at_the_list_price_with_the_area_extra_text(LocalAreaType area, string ext)
    {
        (_platform.IsSdkBuild, _platform.Area, _platform.PackageId) = (true, area, 2);
        Tap(1001);
        OrderReply("{\"ret\":0,\"OrderID\":\"o-77\",\"goodid\":1001,\"extra\":1}");
        // The pattern names the one recorded payment so that its fields can be picked; the item
        // name is left out of the comparison.
        Assert.Equal(("1001", "prod.1001.2", PayBase, 1, 6f, ext), Assert.Single(_platform.Pays) is var p ? (p.ItemId, p.PlatformId, p.CallbackUrl, p.Num, p.Money, p.Ext) : default);
        Assert.Equal(1, _platform.Reports);
    }

    /// <summary>
    /// Payment clamps the index to the five variants: 7 gives product 4 and -3 gives product 0. The
    /// preload doesn't clamp, and sends an empty id list for 7.
    /// </summary>
    [Fact]
    public void A_package_index_past_the_variants_pays_the_fifth_product_and_preloads_no_ids()
    {
        (_platform.IsSdkBuild, _platform.PackageId) = (true, 7);
        Tap(1001);
        OrderReply("{\"ret\":0,\"OrderID\":\"o-1\",\"goodid\":1001}");
        Assert.Equal("prod.1001.4", Assert.Single(_platform.Pays).PlatformId);

        // A second shop is needed because the one from the constructor has already sent its
        // preload, with package index 0.
        var messages = new List<(int, string)>();
        var shop = new ShopDataMgr { PackageId = static () => 7, DealMessage = (t, m) => messages.Add((t, m)) };
        shop.UpdateData(new CSQueryGoodsInfoRes { GoodsCount = 2, GoodsList = [Goods(1, 1, 6, 0), Goods(2, 1, 6, 0)] });
        Assert.Equal((1000, "{\"CustomDataType\":\"IOSPreLoad\",\"IOSPreLoad\":\"\"}"), Assert.Single(messages));
        Assert.Equal("prod.1.0", ChargeMgr.ProductId(Goods(1, 1, 6, 0), -3));
    }

    /// <summary>
    /// The message comes from the constructor's catalogue, with the products joined by "-". Neither
    /// a logout nor a new goods list sends it again, so the preload flag has to outlive the role.
    /// </summary>
    [Fact]
    public void The_product_preload_names_every_goods_of_the_first_list_and_is_sent_once_per_run()
    {
        Assert.Equal((1000, "{\"CustomDataType\":\"IOSPreLoad\",\"IOSPreLoad\":\"prod.1001.0-prod.3001.0-prod.5001.0\"}"), Assert.Single(_platform.Messages));
        Assert.True(_shop.IsPreLoadProduct);
        _shop.OnRoleLogout();
        Catalogue(Goods(1002, 1, 30, 0));
        Assert.Single(_platform.Messages);
    }

    /// <summary>
    /// A newItemID in the reply turns the purchase into a page visit and ends it before the click
    /// report, so Reports stays 0. The order id is encoded: "o 9" becomes o+9.
    /// </summary>
    [Fact]
    public void A_web_store_order_opens_the_store_page_with_the_order_and_makes_no_payment()
    {
        _platform.IsSdkBuild = true;
        Tap(1001);
        OrderReply("{\"ret\":0,\"OrderID\":\"o 9\",\"goodid\":1001,\"newItemID\":\"https://store.example/buy\"}");
        Assert.Equal("https://store.example/buy?productid=1001&app_order_id=o+9&appid=" + ChargeMgr.WebStoreAppId, Assert.Single(_platform.Urls));
        Assert.Empty(_platform.Pays);
        Assert.Equal(0, _platform.Reports);
    }

    /// <summary>
    /// A refused address ends the purchase with a log line. It doesn't fall back to the SDK
    /// payment, though the SDK flag is on.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void A_web_store_address_that_is_not_a_web_page_is_not_opened(string address)
    {
        _platform.IsSdkBuild = true;
        Tap(1001);
        OrderReply("{\"ret\":0,\"OrderID\":\"o9\",\"goodid\":1001,\"newItemID\":\"" + address + "\"}");
        Assert.Empty(_platform.Urls);
        Assert.Empty(_platform.Pays);
        Assert.Single(_log.Lines, l => l.Contains("web store address refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// _gets holds the order query first and the payment second. The payment's order_id is the text
    /// from the NewGuid hook, app_order_id the one from the reply, and no callback is passed.
    /// </summary>
    [Fact]
    public void A_desktop_build_pays_through_the_simulated_payment_at_the_list_price()
    {
        _platform.IsPcOrEditor = true;
        Tap(1001);
        OrderReply("{\"ret\":0,\"OrderID\":\"o-5\",\"goodid\":1001}");
        Assert.Equal(PayBase + "?order_id=0f8fad5b-d9cb-469f-a165-70867728950e&app_order_id=o-5&amount=6", _gets[^1].Url);
        Assert.Null(_gets[^1].Callback);
        Assert.Empty(_platform.Pays);
        Assert.Equal(1, _platform.Reports);
    }

    /// <summary>
    /// Both build flags are left false. The single entry in _gets is the order query, so no
    /// simulated payment went out either.
    /// </summary>
    [Fact]
    public void A_build_without_the_sdk_makes_no_payment_call_but_reports_the_step()
    {
        Tap(1001);
        OrderReply("{\"ret\":0,\"OrderID\":\"o-5\",\"goodid\":1001}");
        Assert.Single(_gets);
        Assert.Empty(_platform.Pays);
        Assert.Equal(1, _platform.Reports);
    }

    /// <summary>
    /// The same notification is ignored before the tap and rewarded after it, because the handler
    /// comes with the ChargeMgr. The order query is still unanswered at that point: the reward
    /// doesn't wait for it.
    /// </summary>
    [Fact]
    public void A_charge_success_before_any_allowed_check_of_the_run_is_not_handled()
    {
        _platform.IsSdkBuild = true;
        Success(1001, "o1");
        Assert.Empty(_rewards);
        Tap(1001);
        Success(1001, "o1");
        Assert.Equal(["1:60"], _rewards);
    }

    // A diamond pack's award list names its base diamonds; a first purchase pays the pack's extra diamonds too, and
    // the window shows what was paid. Other goods show their award list whatever the diamond fields say.
    [Theory]
    [InlineData(1001u, 60, 60, "120:60")]
    [InlineData(1001u, 60, 0, "60:60")]
    [InlineData(1001u, 0, 0, "1:60")]
    [InlineData(5001u, 60, 60, "1:77")]
    public void A_diamond_pack_s_reward_window_shows_the_diamonds_the_charge_paid(uint goodsId, int diamonds, int extra, string shown)
    {
        // This window reads the count of the first award entry, not the number of entries as the
        // constructor's does. For 1001, 60 and 60 give "120:60"; with both diamond fields 0 the
        // entry keeps its own count of 1.
        List<string> counts = [];
        ShopNetMsgMgr.Instance.RewardWindow = l => counts.Add($"{l.AwardItem[0].AwardItemCnt}:{l.AwardItem[0].AwardItemID}");
        Tap(goodsId);
        Success(goodsId, "o-9", diamonds: diamonds, extra: extra);
        Assert.Equal([shown], counts);
        // The held goods list keeps its own award list: the next purchase starts from it again.
        Assert.Equal(1, _shop.GetGoodInfo(goodsId)!.BootyList.AwardItem[0].AwardItemCnt);
    }

    /// <summary>
    /// Skip(1) passes over the constructor's preload. Price 68 is the catalogue's and Money 600 the
    /// notification's. Goods 3001 adds messages 18 and 26, goods 1001 only 18, which makes four
    /// with the preload.
    /// </summary>
    [Fact]
    public void A_charge_success_in_an_sdk_build_reports_the_charge_and_a_pass_token_after_it()
    {
        _platform.IsSdkBuild = true;
        Tap(3001);
        Success(3001, "o-3");
        Assert.Equal([(18, "{\"GoodID\":\"3001\",\"Price\":\"68\",\"OrderID\":\"o-3\",\"Name\":23001,\"Money\":\"600\",\"GoodName\":99,\"Currency\":\"CNY\"}"), (26, "")],
            _platform.Messages.Skip(1));
        Success(1001, "o-4");
        Assert.Equal(18, _platform.Messages[^1].Type);
        Assert.Equal(4, _platform.Messages.Count);
    }

    /// <summary>
    /// Either an empty order id or a build without the SDK is enough to stop the reports; the
    /// reward window opens in both cases. The one message left is the preload.
    /// </summary>
    [Fact]
    public void A_charge_success_without_an_order_id_or_outside_an_sdk_build_shows_the_reward_and_reports_nothing()
    {
        _platform.IsSdkBuild = true;
        Tap(5001);
        Success(5001, "");
        _platform.IsSdkBuild = false;
        Success(5001, "o-8");
        Assert.Equal(["1:77", "1:77"], _rewards);
        Assert.Single(_platform.Messages);
    }

    /// <summary>
    /// The result code itself is used as the tip id, without arguments. Goods 4242 succeed on the
    /// server but can't be looked up, so there is a log line and no reward.
    /// </summary>
    [Fact]
    public void A_refused_charge_success_shows_its_code_as_the_text_and_one_for_goods_not_held_logs_a_line()
    {
        _platform.IsSdkBuild = true;
        Tap(1001);
        Success(1001, "o1", ret: 26050002);
        Assert.Equal((26050002, (object?[]?)null), Assert.Single(_tips));
        Success(4242, "o2");
        Assert.Empty(_rewards);
        Assert.Single(_platform.Messages);
        Assert.Single(_log.Lines, l => l.Contains("goods 4242 not in the goods list", StringComparison.Ordinal));
    }

    private sealed class FakeChargePlatform : IChargePlatform
    {
        public bool IsPcOrEditor { get; set; }

        public bool IsSdkBuild { get; set; }

        public int PackageId { get; set; }

        public LocalAreaType Area { get; set; }

        public string StatisticsName => "stat";

        public string DeviceId => "dev-1";

        public string ChannelName => "real";

        public List<(string ItemId, string PlatformId, string ItemName, string? CallbackUrl, int Num, float Money, string Ext)> Pays { get; } = [];

        /// <summary>
        /// Shared by the shop's preload and the charge reports, since the constructor gives
        /// DealMessage to the shop too; the entries keep their common order.
        /// </summary>
        public List<(int Type, string Text)> Messages { get; } = [];

        public List<string> Urls { get; } = [];

        public int Reports { get; private set; }

        public void Pay(string itemId, string platformId, string itemName, string? callbackUrl, int num, float money, string ext) =>
            Pays.Add((itemId, platformId, itemName, callbackUrl, num, money, ext));

        public void DealMessage(int type, string text) => Messages.Add((type, text));

        public void OpenUrl(string url) => Urls.Add(url);

        public void ReportClickCharge() => Reports++;
    }
}
