/*
 * Drives the card messages twice over: as packed bytes, and through QunYingNetMgr wired to a fake
 * game client and a real QunYingDataMgr. The codec tests pack a record, sometimes alter or cut its
 * bytes, and unpack it into an empty one to compare fields or the error code. The request tests
 * call a Send method, read what the client recorded, then invoke the recorded handler by hand to
 * play the server's reply. The constructor must fill the tables and start GameEvent before the
 * data module and the listeners are set up, and the tests then read results from the data module,
 * the event list and the tips.
 */
using Base.Codec;
using Client.Features.Cards;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Features.Cards.CardRows;
using static Client.Tests.Session.Items.ItemRows;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Cards;

/// <summary>
/// xUnit builds a new instance for each test case, so the recorded sends, tips and events start
/// empty and no case sees another's replies.
/// </summary>
public sealed class CardMessageTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    /// <summary>
    /// Records each send with its package, expected reply and handler; no reply comes by itself, so
    /// a test has to call Sends[i].Handler or Deliver to move the flow on.
    /// </summary>
    private readonly FakeGameClient _client = new();
    private readonly QunYingDataMgr _data;
    private readonly QunYingNetMgr _net;
    private readonly RecordingTips _tips = new();
    private readonly List<string> _events = [];

    public CardMessageTests()
    {
        _t = new TableFixture();
        // The smallest linked set: card 1 belongs to bond 101, which sits in chapter 1 and needs
        // one copy of card 1. Card 2 has no bond and serves as the resolve target.
        _t.Table("CardConfig", Card(1, 1, bonds: [101]), Card(2, 2));
        _t.Table("CardChapterConfig", ChapterRow(1));
        _t.Table("CardYuanfenConfig", Bond(101, 1, 1, 10, [Need(1, 1)]));
        // Content holds the Chinese text first and the English second. The tip assertions expect
        // "resolved" and "activated", so these tests run with the second entry selected.
        _t.Table("TextConfig",
            new { ID = 20290014, ArgNum = 0, Content = new[] { "分解成功", "resolved" } },
            new { ID = 20290015, ArgNum = 0, Content = new[] { "激活成功", "activated" } });
        GameEvent.Init();
        ClientServices.Tips = _tips;
        _data = new QunYingDataMgr();
        _data.Init();
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net = new QunYingNetMgr { Data = _data };
        // The listener reads the draw count back from the data module, not from the reply it is
        // handed, so "award 4" can only be recorded if the state was stored before this event was
        // raised.
        GameEvent.AddListener<CSTakeCardTakeRes>(IQunYingLuUI_Event.ShowQunYingWineAwardUI,
            r => _events.Add("award " + _data.GetTakeCardData((TakeCardType)r.TakeCardType)?.TodayTakeCardCnt));
        GameEvent.AddListener<CSTakeCardBaseData>(IQunYingLuUI_Event.UpdateTakeCardDataByType, d => _events.Add("type " + d.TakeCardType));
        GameEvent.AddListener<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, r => _events.Add("state " + r.TakeCardCount));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Each row packs a valid full record and overwrites only its count, so the length of the data
    /// is not what fails. The offset is where the count starts in the packed bytes: 1 for the bond
    /// list, whose one-byte flag comes first. Counts of two bytes are signed, so 0xFFFF reads as -1
    /// and 0xFFFE as -2, which gives the too-small error and not the too-big one. Pairs such as
    /// 1500 and 1501 pin the capacity from both sides.
    /// </summary>
    public static TheoryData<string, Func<ProtoBaseStruct>, Func<ProtoBaseStruct>, int, int, long, PbError.ErrorType> Limits() => new()
    {
        // record, full record, empty record, count offset, count width, count, result
        { "draw states 2", () => new CSTakeCardDataRes { TakeCardCount = 2 }, () => new CSTakeCardDataRes(), 0, 1, 2, PbError.ErrorType.PB_NO_ERROR },
        { "draw states 3", () => new CSTakeCardDataRes { TakeCardCount = 2 }, () => new CSTakeCardDataRes(), 0, 1, 3, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "bonds 1500", () => new CSNotifyCardActivatedData { ActivateNum = 1500 }, () => new CSNotifyCardActivatedData(), 1, 2, 1500, PbError.ErrorType.PB_NO_ERROR },
        { "bonds 1501", () => new CSNotifyCardActivatedData { ActivateNum = 1500 }, () => new CSNotifyCardActivatedData(), 1, 2, 1501, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "bonds -1", () => new CSNotifyCardActivatedData { ActivateNum = 1500 }, () => new CSNotifyCardActivatedData(), 1, 2, 0xFFFF, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL },
        { "held 201", () => new CSNotifyCardBagCardData { CardNum = 200 }, () => new CSNotifyCardBagCardData(), 1, 2, 201, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "held -1", () => new CSNotifyCardBagCardData { CardNum = 200 }, () => new CSNotifyCardBagCardData(), 1, 2, 0xFFFF, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL },
        { "resolve 201", () => new CSCardResolveReq { ResolveCardData = new CSBagCardData { CardNum = 200 } }, () => new CSCardResolveReq(), 0, 2, 201, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "resolve -2", () => new CSCardResolveReq { ResolveCardData = new CSBagCardData { CardNum = 200 } }, () => new CSCardResolveReq(), 0, 2, 0xFFFE, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL },
        { "goods 513", () => Shop(512), () => new CSQueryExchangeShopRes(), 5, 2, 513, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "goods -1", () => Shop(512), () => new CSQueryExchangeShopRes(), 5, 2, 0xFFFF, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL },
    };

    /// <summary>
    /// The goods count lies two levels down, in ExchangeShopData.AllItemData, so the record takes a
    /// few statements to build. Only the count is set; the goods themselves keep their defaults.
    /// </summary>
    private static CSQueryExchangeShopRes Shop(short goods)
    {
        var res = new CSQueryExchangeShopRes { Type = 2, RefreshTime = 7 };
        res.ExchangeShopData.RefreshCount = 3;
        res.ExchangeShopData.AllItemData.ExchangeShopItemCnt = goods;
        return res;
    }

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_count_above_its_capacity_or_below_zero_fails_to_unpack(string name, Func<ProtoBaseStruct> full, Func<ProtoBaseStruct> empty, int offset, int width, long count, PbError.ErrorType error)
    {
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(error, Unpack(empty(), WithCount(full(), offset, width, count)));
    }

    /// <summary>
    /// The same bounds hold on the sending side: 3 is one more than the two draw states that fit,
    /// and -1 is below zero, so neither record can be packed.
    /// </summary>
    [Fact]
    public void Packing_a_count_above_the_capacity_fails_too()
    {
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSTakeCardDataRes { TakeCardCount = 3 }));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL, TryPack(new CSNotifyCardBagCardData { CardNum = -1 }));
    }

    /// <summary>
    /// A length of 256 already fails while packing, so that case returns before there are bytes to
    /// cut. A cut of 0 means the whole record is read.
    /// </summary>
    [Theory]
    [InlineData(255, 0, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(256, 0, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    [InlineData(10, 4, PbError.ErrorType.PB_ERR_STR_LEN_TOO_SMALL)]
    public void A_card_row_s_name_holds_255_bytes_and_a_cut_name_fails(int length, int cut, PbError.ErrorType error)
    {
        var row = new CardConfig { CardId = 1, CardName = new string('x', length) };
        if (length > 255)
        {
            Assert.Equal(error, TryPack(row));
            return;
        }
        // The name follows the 4-byte id; cutting inside it leaves its length running past the end.
        byte[] bytes = Pack(row);
        // With a cut of 4 the slice keeps 4 + 4 + 4 = 12 bytes: the id, the name's length and four
        // characters of the ten it announces.
        Assert.Equal(error, Unpack(new CardConfig(), cut == 0 ? bytes : bytes[..(4 + 4 + cut)]));
    }

    /// <summary>
    /// The hex prefix fixes the order and width of the fields, which a round trip alone would not
    /// catch if packing and unpacking were wrong in the same way. It ends with the award count,
    /// 00000001; the award's own fields are checked by reading them back.
    /// </summary>
    [Fact]
    public void The_draw_reply_round_trips_in_field_order()
    {
        var res = new CSTakeCardTakeRes { TakeCardType = 2 };
        res.TakeCardBaseData.TakeCardType = 2;
        res.TakeCardBaseData.RemainFreeCount = 1;
        res.TakeCardBaseData.GetTime = 0x01020304;
        res.TakeCardBaseData.TodayTakeCardCnt = 5;
        res.AwardList.AwardItemCnt = 1;
        res.AwardList.AwardItem[0].AwardItemType = 17;
        res.AwardList.AwardItem[0].AwardItemID = 4;
        byte[] bytes = Pack(res);
        // Result (ret 0, no params), the type, then the state.
        Assert.StartsWith("00000000" + "00" + "02" + "02" + "01" + "01020304" + "00000005" + "00000001", Convert.ToHexString(bytes));
        var read = new CSTakeCardTakeRes();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(read, bytes));
        Assert.Equal((2, 0x01020304u, 17, 4), (read.TakeCardType, read.TakeCardBaseData.GetTime, read.AwardList.AwardItem[0].AwardItemType, read.AwardList.AwardItem[0].AwardItemID));
    }

    /// <summary>
    /// Seven bytes of ids and counts plus four for the last id: only the two counted ids are
    /// written, not the list's whole capacity. The second id, 0xFFFFFFF0, also shows that ids are
    /// unsigned.
    /// </summary>
    [Fact]
    public void The_bond_list_round_trips_only_its_counted_ids()
    {
        CSNotifyCardActivatedData msg = CardDataTests.Bonds(true, 7, 0xFFFFFFF0);
        byte[] bytes = Pack(msg);
        Assert.Equal("01" + "0002" + "00000007" + "FFFFFFF0", Convert.ToHexString(bytes));
        var cut = new CSNotifyCardActivatedData();
        // Dropping the last four bytes removes the second id entirely. Unpacking still reports no
        // error and leaves that slot at 0, unlike a name cut in its middle.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(cut, bytes[..^4]));
        Assert.Equal(0u, cut.YuanfenList[1]);
    }

    /// <summary>
    /// Init registers the notification handlers, and the keys are compared in order, so adding,
    /// dropping or reordering a registration shows here.
    /// </summary>
    [Fact]
    public void The_card_data_module_registers_held_bonds_chips_and_the_exchange_shop_in_order()
    {
        _net.Init();
        Assert.Equal([5206, 5204, 14011, 11501], _client.Handlers.Keys);
    }

    /// <summary>
    /// Each pair is the request's command and the reply it waits for. Three replies are the
    /// request's number plus one; the resolve, 5209, is answered by 14010, so the reply number
    /// cannot be derived from the request. The bodies are compared as bytes: 0x65 is bond 101, and
    /// the resolve writes one entry of card 2 with three copies.
    /// </summary>
    [Fact]
    public void Each_request_carries_its_fields_and_waits_for_its_reply_the_resolve_for_14010()
    {
        _net.SendCardDataReq();
        _net.SendCardTakeReq(TakeCardType.TAKE_CARD_TYPE_HIGH, 5);
        _net.SendCardActivateReq(101);
        var resolve = new CSBagCardData { CardNum = 1 };
        (resolve.CardData[0].CardId, resolve.CardData[0].CardNum) = (2, 3);
        _net.SendCardResolveReq(resolve);

        Assert.Equal([(5101, 5102), (5103, 5104), (5201, 5202), (5209, 14010)], _client.Sends.Select(s => ((int)s.Pkg.Head.Cmd, s.ResCmd)));
        Assert.All(_client.Sends, s => Assert.True(s.ShowWait));
        Assert.Equal("00", Convert.ToHexString(Pack(_client.Sends[0].Pkg.Body.TakeCardDataReq!)));
        Assert.Equal("02" + "00000005", Convert.ToHexString(Pack(_client.Sends[1].Pkg.Body.TakeCardTakeReq!)));
        Assert.Equal("00000065", Convert.ToHexString(Pack(_client.Sends[2].Pkg.Body.CardActivateReq!)));
        Assert.Equal("0001" + "00000002" + "0003", Convert.ToHexString(Pack(_client.Sends[3].Pkg.Body.CardResolveReq!)));
    }

    /// <summary>
    /// The order matters to whoever opens the result window: it looks up the day's state in the
    /// data module, so storing after the event would show the old count.
    /// </summary>
    [Fact]
    public void A_draw_stores_the_new_state_before_the_result_opens_then_announces_the_type()
    {
        _net.SendCardTakeReq(TakeCardType.TAKE_CARD_TYPE_LOW, 1);
        CSPkg reply = ProtoUtil.BuildCSMsg(5104);
        reply.Body.TakeCardTakeRes!.TakeCardType = 1;
        reply.Body.TakeCardTakeRes.TakeCardBaseData.TakeCardType = 1;
        reply.Body.TakeCardTakeRes.TakeCardBaseData.TodayTakeCardCnt = 4;
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        Assert.Equal(["award 4", "type 1"], _events);
        Assert.Empty(_tips.Shown);
    }

    /// <summary>
    /// Two ways to fail, one tip each: a reply that arrives with Ret 5, and a timeout that brings
    /// no package at all. The refused reply does carry a state for type 1, and the null lookup
    /// proves it was not stored.
    /// </summary>
    [Fact]
    public void A_refused_draw_shows_its_tip_and_changes_nothing()
    {
        _net.SendCardTakeReq(TakeCardType.TAKE_CARD_TYPE_LOW, 1);
        CSPkg reply = ProtoUtil.BuildCSMsg(5104);
        reply.Body.TakeCardTakeRes!.Result.Ret = 5;
        reply.Body.TakeCardTakeRes.TakeCardBaseData.TakeCardType = 1;
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        _client.Sends[0].Handler!(CSMsgResult.MsgTimeOut, null);
        Assert.Empty(_events);
        Assert.Null(_data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW));
        Assert.Equal(2, _tips.Shown.Count);
    }

    [Fact]
    public void The_draw_state_reply_is_stored_then_announced()
    {
        _net.SendCardDataReq();
        CSPkg reply = ProtoUtil.BuildCSMsg(5102);
        reply.Body.TakeCardDataRes!.TakeCardCount = 1;
        reply.Body.TakeCardDataRes.TakeCardDataList[0].TakeCardType = 2;
        reply.Body.TakeCardDataRes.TakeCardDataList[0].TodayTakeCardCnt = 8;
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        Assert.Equal(["state 1"], _events);
        Assert.Equal(8u, _data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_HIGH)!.TodayTakeCardCnt);
    }

    /// <summary>
    /// A null tip means the refusal must show one tip, whose text is not compared here.
    /// </summary>
    [Theory]
    [InlineData(5201, 5202, 0, "activated")]
    [InlineData(5209, 14010, 0, "resolved")]
    [InlineData(5201, 5202, 3, null)]
    public void Activation_and_resolve_tip_their_success_and_wait_for_the_notifications(int cmd, int reply, int ret, string? tip)
    {
        if (cmd == 5201)
            _net.SendCardActivateReq(101);
        else
            _net.SendCardResolveReq(new CSBagCardData());
        CSPkg pkg = ProtoUtil.BuildCSMsg(reply);
        if (reply == 5202)
            pkg.Body.CardActivateRes!.Result.Ret = ret;
        else
            pkg.Body.CardResolveRes!.Result.Ret = ret;
        _client.Sends[0].Handler!(CSMsgResult.NoError, pkg);
        string shown = Assert.Single(_tips.Shown);
        if (tip != null)
            Assert.Equal(tip, shown);
        // Even a successful activation reply leaves bond 101 inactive; only notification 5204
        // changes the data module, so code reacting to the reply must not assume the new state.
        Assert.False(_data.GetQunyingId(101));
    }

    /// <summary>
    /// Init has to run first, since Deliver goes through the handlers it registers. The last
    /// delivery fails with a null package: the chips stay at 12 and the failure accounts for the
    /// single tip.
    /// </summary>
    [Fact]
    public void The_notifications_reach_the_data_module_and_a_failed_one_changes_nothing()
    {
        _net.Init();
        CSPkg held = ProtoUtil.BuildCSMsg(5206);
        held.Body.NotifyCardBagCardData = CardDataTests.Held((1, 2));
        _client.Deliver(5206, CSMsgResult.NoError, held);
        CSPkg bonds = ProtoUtil.BuildCSMsg(5204);
        bonds.Body.NotifyCardActivatedData = CardDataTests.Bonds(false, 101);
        _client.Deliver(5204, CSMsgResult.NoError, bonds);
        CSPkg chips = ProtoUtil.BuildCSMsg(14011);
        chips.Body.NotifyCardChip!.CardChipNum = 12;
        _client.Deliver(14011, CSMsgResult.NoError, chips);
        _client.Deliver(14011, CSMsgResult.InternalError, null);

        Assert.Equal((2, true, 12), (_data.GetCardEntryById(1)!.HadNum, _data.GetQunyingId(101), _data.CardChipNum));
        Assert.Single(_tips.Shown);
    }
}
