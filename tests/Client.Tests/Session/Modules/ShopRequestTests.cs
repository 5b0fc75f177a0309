/*
 * Checks the shop's outgoing requests, the effects of their replies, and the choice of the current
 * gift bag. The constructor puts recording fakes behind the shared ShopNetMsgMgr and the
 * ShopDataMgr, so events, reward windows and box windows all end up as strings in `_events`, in
 * the order they happen. Request tests call a method, fetch the sent package with Last and run its
 * handler by hand with a package from Reply. Gift bag tests set a player with Level, load goods
 * with Bags and purchase counts with Bought, then ask for the current bag.
 */
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Modules;
using Client.Session.Player;
using Client.Tests.Framework.Util;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Session.Modules;

/// <summary>
/// The shop's requests and what their replies do, the login's list requests behind the unlocked features, and the
/// current gift bag's rules.
/// </summary>
public sealed class ShopRequestTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly ShopDataMgr _shop = new();
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Feature IDs that count as unlocked. The delegate reads the set at each call, so a test can
    /// unlock more after Init.
    /// </summary>
    private readonly HashSet<uint> _open = [];
    /// <summary>
    /// Null until Level is called; the shop reads it through a delegate, so a later change is seen
    /// at once.
    /// </summary>
    private PlayerData? _player;

    public ShopRequestTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<int>(IShopLogicEvent_Event.OnBuyShopItemSucc, id => _events.Add("bought " + id));
        ClientServices.Tips = _tips;
        ShopNetMsgMgr.Instance.Client = _client;
        ShopNetMsgMgr.Instance.RewardWindow = l => _events.Add("reward " + l.AwardItemCnt + ":" + l.AwardItem[0].AwardItemID);
        ShopNetMsgMgr.Instance.OpenBoxWindow = (l, box) => _events.Add("box " + box + " " + l.AwardItemCnt);
        _shop.IsFuncOpen = id => _open.Contains(id);
        // Pairs of shop type and the feature that unlocks it. Their order is the order in which
        // the lists are requested: 7, 1, 3.
        _shop.ShopTypes = static () => [(7, 6), (1, 5), (3, 9)];
        _shop.CurrentPlayer = () => _player;
        _shop.PackageId = static () => 0;
        _shop.DealMessage = static (_, _) => { };
        _shop.Init();
    }

    /// <summary>
    /// Takes the latest send with this command, which matters where a test sends the same request
    /// twice; it throws if there was none.
    /// </summary>
    private FakeGameClient.Sent Last(int cmd) => _client.Sends.Last(s => s.Pkg.Head.Cmd == cmd);

    /// <summary>
    /// A one-entry award list: the count of 1 and the given ID are what show up in strings such as
    /// "reward 1:77".
    /// </summary>
    private static CSBootyAwardList Awards(int id)
    {
        var l = new CSBootyAwardList { AwardItemCnt = 1 };
        l.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = id, AwardItemCnt = 1 };
        return l;
    }

    /// <summary>
    /// Builds an empty package for the command and lets the caller fill its body. Replies that
    /// leave Result.Ret alone are taken as successes.
    /// </summary>
    private static CSPkg Reply(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return pkg;
    }

    [Fact]
    public void The_login_asks_for_each_unlocked_shop_types_list_then_the_catalogue_and_nothing_before_the_main_shop()
    {
        // The features of types 1 and 3 are open but the main shop is not, so no list is
        // requested, only the catalogue.
        _open.UnionWith([5, 9]);
        _shop.OnLoginData();
        Assert.Equal([ShopNetMsgMgr.CmdQueryGoodsInfoReq], _client.Sends.Select(s => (int)s.Pkg.Head.Cmd));

        _client.Sends.Clear();
        // With the main shop open all three types pass, and the catalogue request goes out after
        // the lists.
        _open.Add(ShopDataMgr.FuncTypeMainShop);
        _shop.OnLoginData();
        Assert.Equal([(4314, (byte)7), (4314, (byte)1), (4314, (byte)3)],
            _client.Sends.Where(s => s.Pkg.Head.Cmd == 4314).Select(s => ((int)s.Pkg.Head.Cmd, s.Pkg.Body.GetShopItemReq!.ShopType)));
        Assert.Equal(ShopNetMsgMgr.CmdQueryGoodsInfoReq, (int)_client.Sends[^1].Pkg.Head.Cmd);
    }

    [Fact]
    public void An_unlock_change_naming_the_main_shop_asks_again_once_per_mention_and_a_level_change_asks_again()
    {
        _open.UnionWith([ShopDataMgr.FuncTypeMainShop, 5]);
        // With these features open, one round asks for the lists of types 7 and 1. The main shop
        // is named twice in the change, giving two rounds and 4 sends.
        GameEvent.Get<IFuncOpenLogic>()!.OnFuncOpenDataChange(new FuncOpenTypeList([3, 6, 8, 6]));
        Assert.Equal(4, _client.Sends.Count);
        GameEvent.Get<IFuncOpenLogic>()!.OnFuncOpenDataChange(new FuncOpenTypeList([3, 8]));
        Assert.Equal(4, _client.Sends.Count);
        // A level change runs one more round of two list requests, taking the total from 4 to 6.
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerLevelChange();
        Assert.Equal(6, _client.Sends.Count);
    }

    [Fact]
    public void A_shop_item_purchase_raises_its_shop_id_then_shows_the_reward_and_a_refusal_only_a_tip()
    {
        ShopNetMsgMgr.Instance.BuyShopItemReq(31, 2);
        FakeGameClient.Sent sent = Last(4302);
        Assert.Equal((31, 2u, 4303, true), (sent.Pkg.Body.BuyShopItemReq!.ShopID, sent.Pkg.Body.BuyShopItemReq.Idx, sent.ResCmd, sent.ShowWait));
        // The reply carries only awards, so the 31 in "bought 31" comes from the request the
        // handler belongs to.
        sent.Handler!(CSMsgResult.NoError, Reply(4303, b => b.BuyShopItemRes!.BootyList = Awards(77)));
        Assert.Equal(["bought 31", "reward 1:77"], _events);

        // The same handler runs again with a refusal: the event count stays at 2 and one tip is
        // shown.
        sent.Handler!(CSMsgResult.NoError, Reply(4303, b => b.BuyShopItemRes!.Result.Ret = 5));
        Assert.Equal(2, _events.Count);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void A_quick_buy_sends_the_item_and_count_and_its_reply_shows_the_reward()
    {
        ShopNetMsgMgr.Instance.QuickBuyReq(1002, 3);
        FakeGameClient.Sent sent = Last(ShopNetMsgMgr.CmdQuickBuyReq);
        Assert.Equal((1002u, 3u, ShopNetMsgMgr.CmdQuickBuyRes), (sent.Pkg.Body.QuickBuyReq!.ItemID, sent.Pkg.Body.QuickBuyReq.Cnt, sent.ResCmd));
        sent.Handler!(CSMsgResult.NoError, Reply(4326, b => b.QuickBuyRes!.BootyList = Awards(1002)));
        Assert.Equal(["reward 1:1002"], _events);
        // A timeout hands the handler a null package; it must show a tip without reading a body.
        sent.Handler!(CSMsgResult.MsgTimeOut, null);
        Assert.Single(_events);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void A_box_opening_shows_the_box_window_with_the_asked_box_and_a_gold_purchase_shows_the_gold_bought()
    {
        ShopNetMsgMgr.Instance.BuyBoxReq(12, 1, 0, 1);
        FakeGameClient.Sent box = Last(4300);
        Assert.Equal((12, (byte)1, 0, (byte)1), (box.Pkg.Body.BuyBoxReq!.BoxID, box.Pkg.Body.BuyBoxReq.Type, box.Pkg.Body.BuyBoxReq.AlreadyBuyNum, box.Pkg.Body.BuyBoxReq.IsOnce));
        // The reply does not name the box, so the 12 passed to the window is the one that was
        // asked for.
        box.Handler!(CSMsgResult.NoError, Reply(4301, b => b.BuyBoxRes!.BootyList = Awards(5)));
        ShopNetMsgMgr.Instance.BuyGoldReq(3);
        // The dialog closed at the confirm: the reply's reward popup is the purchase's word.
        Last(4316).Handler!(CSMsgResult.NoError, Reply(4317, b => b.BuyGoldRes!.BootyList = Awards(9)));
        Assert.Equal(["box 12 1", "reward 1:9"], _events);
        Assert.Equal(3, Last(4316).Pkg.Body.BuyGoldReq!.GoldID);
        // A refused purchase shows its refusal, no reward.
        ShopNetMsgMgr.Instance.BuyGoldReq(4);
        Last(4316).Handler!(CSMsgResult.NoError, Reply(4317, b => b.BuyGoldRes!.Result.Ret = 20030001));
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void A_coupon_purchase_tips_with_the_price_of_its_request()
    {
        ShopNetMsgMgr.Instance.COUPONBuyGoodsReq(5001, 28);
        FakeGameClient.Sent sent = Last(4335);
        Assert.Equal(5001u, sent.Pkg.Body.UseCouponBuyGoodsReq!.GoodsID);
        // The reply only tells the 3 coupons left; the 28 in the expected tip is the price kept
        // from the request.
        sent.Handler!(CSMsgResult.NoError, Reply(4336, b => b.UseCouponBuyGoodsRes!.LeftCoupon = 3));
        Assert.Equal([Client.Framework.Text.TextConfigMgr.Instance.GetText(21180002, 28)], _tips.Shown);
    }

    [Fact]
    public void The_exchange_shop_query_waits_for_its_answer_without_a_handler_of_its_own()
    {
        ShopNetMsgMgr.Instance.QueryExchangeShopReq(2);
        FakeGameClient.Sent sent = Last(11500);
        // The request names the response command it waits for but passes a null handler, unlike
        // the purchase below, whose handler shows the reward.
        Assert.Equal((ShopNetMsgMgr.CmdQueryExchangeShopRes, (CSMsgDelegate?)null, (byte)2), (sent.ResCmd, sent.Handler, sent.Pkg.Body.QueryExchangeShopReq!.Type));
        ShopNetMsgMgr.Instance.ExchangeShopBuyReq(4, 2);
        Last(11502).Handler!(CSMsgResult.NoError, Reply(11503, b => b.ExchangeShopBuyRes!.BootyAwardList = Awards(6)));
        Assert.Equal(["reward 1:6"], _events);
    }

    /// <summary>
    /// Holds the limits of a bag in short form; BagEntry turns it into the entry the server would
    /// send. For limit type 2, p0 and p1 are the lowest and highest level.
    /// </summary>
    private static GiftBagData Bag(uint id, int sort, int daily, int his, byte limitType, int p0, int p1) => new()
    {
        GoodsID = id, SortVal = sort, DailyLimitNum = daily, HisLimitNum = his, LimitType = limitType, LimitParam = [p0, p1],
    };

    /// <summary>
    /// Loads the goods straight into the shop without a network message; the count has to match the
    /// array.
    /// </summary>
    private void Bags(params CSGoodsInfoEntry[] goods) =>
        _shop.UpdateData(new CSQueryGoodsInfoRes { GoodsCount = (uint)goods.Length, GoodsList = goods });

    /// <summary>
    /// Copies the limits into a catalogue entry with good type 2 and a fixed price of 6, so bags
    /// differ only in the values given to Bag.
    /// </summary>
    private static CSGoodsInfoEntry BagEntry(GiftBagData b)
    {
        var e = new CSGoodsInfoEntry();
        e.create();
        (e.GoodsID, e.GoodType, e.SortID, e.DailyLimitNum, e.HisLimitNum, e.LimitType, e.Price) = (b.GoodsID, 2, b.SortVal, b.DailyLimitNum, b.HisLimitNum, b.LimitType, 6);
        (e.LimitParam[0], e.LimitParam[1]) = (b.LimitParam[0], b.LimitParam[1]);
        return e;
    }

    /// <summary>
    /// Reports purchases by calling the charge data handler directly. Total is checked against the
    /// all-time limit and Today against the daily one.
    /// </summary>
    private void Bought(params (int Id, int Total, int Today)[] rows)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4304);
        CSChargeDataRes res = pkg.Body.ChargeDataRes!;
        res.DataNum = (short)rows.Length;
        for (int i = 0; i < rows.Length; i++)
            res.ChargeData[i] = new CSChargeDataEntry { GoodID = rows[i].Id, BuyNum = rows[i].Total, TodayBuyNum = rows[i].Today };
        _shop.OnChargeDataRes(CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// Replaces the player with a new one at this level instead of changing the old one.
    /// </summary>
    private void Level(uint level) =>
        _player = new PlayerData(new NoPlayerFeatureServices(), NoChapterCatalog.Instance, _ => new RecordingPlayerSections([])) { Level = level };

    [Theory]
    [InlineData(9u, false)]
    [InlineData(10u, true)]
    [InlineData(20u, true)]
    [InlineData(21u, false)]
    public void A_level_range_gift_bag_is_current_within_its_range_inclusive(uint level, bool current)
    {
        Level(level);
        // The range is 10 to 20, and the rows test both ends and the level just outside each: 9
        // and 21 fail, 10 and 20 pass.
        Bags(BagEntry(Bag(1, 1, 0, 0, 2, 10, 20)));
        Assert.Equal(current, _shop.GetCurGiftBagData() is { GoodsID: 1 });
    }

    /// <summary>
    /// A limit of 0 means none, so 9 purchases pass in the last row. Otherwise the bag goes once
    /// the count reaches the limit: 1 of 1 today or 2 of 2 in total fails, while 1 of 2 in total
    /// passes.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, false)]
    [InlineData(0, 2, 1, 0, true)]
    [InlineData(0, 2, 2, 0, false)]
    [InlineData(0, 0, 9, 9, true)]
    public void The_daily_and_all_time_limits_decide_whether_a_gift_bag_is_current(int daily, int his, int total, int today, bool current)
    {
        Level(15);
        Bags(BagEntry(Bag(1, 1, daily, his, 2, 10, 20)));
        Bought((1, total, today));
        Assert.Equal(current, _shop.GetCurGiftBagData() is not null);
    }

    [Fact]
    public void Of_the_available_gift_bags_the_largest_sort_value_wins_and_other_condition_types_never_are_current()
    {
        Level(15);
        // Bags 3, 4 and 5 have the larger sort values 50, 60 and 70 but limit types 0, 1 and 7, so
        // they drop out. Of the two level range bags, sort value 9 beats 5 and bag 2 wins.
        Bags(BagEntry(Bag(1, 5, 0, 0, 2, 1, 99)), BagEntry(Bag(2, 9, 0, 0, 2, 1, 99)), BagEntry(Bag(3, 50, 0, 0, 0, 0, 0)),
            BagEntry(Bag(4, 60, 0, 0, 1, 1001, 0)), BagEntry(Bag(5, 70, 0, 0, 7, 0, 0)));
        Assert.Equal(2u, _shop.GetCurGiftBagData()?.GoodsID);
        // Without a player there is no level to compare, and the result is null even though the
        // bags are still loaded.
        _player = null;
        Assert.Null(_shop.GetCurGiftBagData());
    }
}
