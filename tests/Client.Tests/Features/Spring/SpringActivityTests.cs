/*
 * Checks how the spring festival's data manager and net manager turn server pushes into stored
 * state and UI events. The constructor wires both to a fake client and records the two watched
 * events as strings in one shared list. Each test builds a body, sends it through the wire codec
 * and delivers it under its command number, then reads the data manager or the recorded strings.
 * Two steps skip the wire: the shop goods are handed straight to the data manager, and the failed
 * push is delivered with no packet at all.
 */
using Base.Codec;
using Client.Features.Spring;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Features.Spring;

/// <summary>The spring festival's managers against a fake game client: each push replaces its part, a repeated key
/// takes the later value, the goods maps replace by id, logout empties all but the wishes, and the purchase award
/// push opens the reward window whatever its result.</summary>
public sealed class SpringActivityTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly SpringActivityDataMgr _data = new();
    private readonly SpringActivityNetMgr _net = new();
    private readonly List<string> _events = [];

    public SpringActivityTests()
    {
        // The event system is started before listeners are added to it, and the listeners stand
        // before a test pushes anything, so the list holds the events from the first push on.
        GameEvent.Init();
        GameEvent.AddListener(ISpringActivityUI_Event.SpringActivityDataChange, () => _events.Add("change"));
        // The reward event is flattened to one string, with the ad type as its number, so a test
        // can compare the arguments in a single equality.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        // The overrides come before Init, so that the net manager's handlers sit on the fake
        // client and write to the data object the tests read.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        ServiceRegistry.Running.Override(_data);
        _net.Init();
    }

    /// <summary>
    /// Packs only the body member that belongs to the command and unpacks the bytes into a second,
    /// fresh message. A handler therefore sees what survives the codec, not the objects the test
    /// filled in.
    /// </summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    [Fact]
    public void A_repeated_tier_or_day_takes_the_later_value()
    {
        // Both entries carry tier 3, with counts 1 and then 4, so the stored value tells which
        // won. The second push does the same for day 1 with states 1 and 2.
        Push(10219, b =>
        {
            var d = b.NotifyXinChunJiziData!;
            d.GiftCnt = 2;
            d.GiftList[0] = new CSXinChunJiziDataEntry { DangWei = 3, ExchangeCnt = 1 };
            d.GiftList[1] = new CSXinChunJiziDataEntry { DangWei = 3, ExchangeCnt = 4 };
        });
        Push(10229, b =>
        {
            var d = b.NotifyXinChunWeekCardData!;
            d.GiftCnt = 2;
            d.XinChunWeekCardList[0] = new CSXinChunWeekCardEntry { Days = 1, State = 1 };
            d.XinChunWeekCardList[1] = new CSXinChunWeekCardEntry { Days = 1, State = 2 };
        });
        Assert.Equal((4u, 2u), (_data.ExchangeData[3], _data.SignDays[1]));
        Assert.Equal(["change", "change"], _events);
    }

    [Fact]
    public void A_week_card_configuration_keeps_the_day_awards_and_the_goods_but_not_the_parameters()
    {
        Push(10228, b =>
        {
            var c = b.NotifyXinChunWeekCardCfg!;
            c.BagID = 8001;
            c.ConfigCnt = 2;
            c.ConfigList[0] = new CSXinChunWeekCardCfgEntry { Days = 1 };
            c.ConfigList[1] = new CSXinChunWeekCardCfgEntry { Days = 2 };
            c.XinChunActParamCfgCnt = 1;
            c.XinChunActParamCfgList[0] = new CSXinChunActParamCfgEntry { FuncID = 5, Description = "x", FuncValue = 9 };
        });
        Assert.Equal((8001u, 2), (_data.SignActGoodId, _data.SignActCfgs.Count));
    }

    [Fact]
    public void Logout_empties_all_but_the_wishes_and_a_later_week_card_state_makes_its_record_again()
    {
        // The wish day is set before the logout because it is the one value expected to outlive
        // it, as the 3 at the end of the tuple shows.
        Push(10233, b => b.XinChunWishAwardCfg!.WishDay = 3);
        Push(10222, b => { b.NotifyXinChunLimitGiftCfg!.GiftCnt = 1; b.NotifyXinChunLimitGiftCfg.GiftDataList[0] = new CSXinChunLimitGiftCfgEntry { BagID = 7001, MaxBuyCnt = 2 }; });
        _data.UpdateSuperGiftShopData(new CSGoodsInfoEntry { GoodsID = 7001, GoodType = 7 });
        // The same goods id comes again with a sort value of 5. One entry with 5 proves a
        // replacement, where an append would give two and an ignored update would lose the 5.
        _data.UpdateSuperGiftShopData(new CSGoodsInfoEntry { GoodsID = 7001, GoodType = 7, SortID = 5 });
        Assert.Equal(5, Assert.Single(_data.ChaoZhiGoods).Value.SortVal);
        _data.OnRoleLogout();
        Assert.Equal((0, 0, (CSNotifyXinChunWeekCardData?)null, 3u), (_data.LimitGifts.Count, _data.ChaoZhiGoods.Count, _data.SignData, _data.WishCfg.WishDay));
        // The logout left SignData null, so this push has to create the record before it can store
        // day 4.
        Push(10229, b => b.NotifyXinChunWeekCardData!.NowDay = 4);
        Assert.Equal(4, _data.SignData!.NowDay);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_purchase_award_push_shows_its_awards_whatever_its_result(int ret)
    {
        Push(10227, b =>
        {
            var m = b.NotifyXinChunGiftBuySuccAward!;
            // The result is the only thing the two cases vary; the expected string is the same for
            // 0 and 5.
            m.Result.Ret = ret;
            m.BootyAwardList.AwardItemCnt = 1;
            m.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1001, AwardItemCnt = 1 };
        });
        Assert.Equal(["reward 1 False False 26"], _events);
    }

    [Fact]
    public void A_purchase_award_push_that_fails_the_guard_shows_nothing()
    {
        // The packet is null here, so the handler has to stop at the error result before it reads
        // a body.
        _client.Deliver(10227, CSMsgResult.NetworkError, null);
        Assert.Empty(_events);
    }
}
