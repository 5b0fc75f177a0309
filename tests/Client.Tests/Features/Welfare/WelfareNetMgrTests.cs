/*
 * Tests the welfare network manager and its data manager without a socket. FakeGameClient keeps
 * the registered handlers and the sent requests, so a test can deliver a notification with Push or
 * answer the latest request with Reply. Both build their packet through a real encode and decode.
 * What the code does then shows up in three places: the event names in _events, the tips in _tips
 * and the values kept in _data. Three tables drive the broad tests, for notifications, requests
 * and claims, and the remaining tests cover replies and states that do not fit a table.
 */
using Base.Codec;
using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Log;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Protocol;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.UI.Common;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Welfare;

/// <summary>An open table that answers from a set of open types.</summary>
internal sealed class FakeOpenTable(params int[] open) : IActivityOpenTable
{
    /// <summary>
    /// The set can be changed after construction, so a test can open a type late and check that the
    /// code asks the table at the moment it needs the answer.
    /// </summary>
    public HashSet<int> Open { get; } = [.. open];

    public bool IsActivtyOpen(int type) => Open.Contains(type);

    /// <summary>
    /// Gives the same answer as IsActivtyOpen, since this fake knows no delay period; the two delay
    /// members below agree with that by returning false and null.
    /// </summary>
    public bool IsActivtyOpenAndDelay(int type) => Open.Contains(type);

    /// <summary>The current open entries by type; a type without one has none (always open or closed).</summary>
    public Dictionary<int, CSActivityOpenEntry> Entries { get; } = [];

    public CSActivityOpenEntry? GetActivityEntry(int type) => Entries.GetValueOrDefault(type);

    public bool IsActivityDelayDisappear(int type) => false;

    public CSActivityOpenEntry? GetDelayActivityEntry(int type) => null;
}

/// <summary>
/// The welfare network manager against a fake game client: each notification passes the codec, is kept and raises
/// its event; claims show the server's refusal or the reward window; the login pulls follow the open table.
/// </summary>
public sealed class WelfareNetMgrTests : OwnStaticsTest
{
    /// <summary>
    /// Keeps the handlers by command and the sent requests in order. Deliver plays an incoming
    /// notification, and the stored request handlers are what Reply calls.
    /// </summary>
    private readonly FakeGameClient _client = new();
    private readonly FakeOpenTable _open = new();
    private readonly WelfareDataMgr _data;
    private readonly WelfareNetMgr _net;
    /// <summary>
    /// The shared log of a test: listeners append one line for each event, in the order raised.
    /// Tests that push some preparation first clear it before the step they want to check.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    public WelfareNetMgrTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        // These events are listened to without arguments, so the name alone is logged. Events
        // whose arguments matter have typed listeners of their own below.
        foreach ((int id, string name) in Listened)
            GameEvent.AddListener(id, () => _events.Add(name));
        GameEvent.AddListener<CSIslandGiftDrawRes>(IWelfareUI_Event.SendTruningGiftData, r => _events.Add("SendTruningGiftData " + r.HitCellID));
        GameEvent.AddListener<uint, CSBootyAwardList>(IAstrologyActUI_Event.OnDrawnSuccess, (cell, _) => _events.Add("OnDrawnSuccess " + cell));
        // The line holds the award count, the two flags and the number of the advert type. A plain
        // claim with one award therefore reads "reward 1 False False 26", and a claim that offers
        // the advert has True as its second flag.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {exp} {ad} {(int)type}"));
        _data = new WelfareDataMgr(_open, new Client.Framework.Time.ServerClock(), new FakeWelfareSave());
        _net = new WelfareNetMgr(() => _client, _data);
        // The data manager is built without a reference to the network manager, so its login pulls
        // find their way to _client through this registration. Without it the login pull tests
        // would see no requests from _net.
        Client.Framework.Install.ServiceRegistry.Running.Override<IWelfareRequests>(_net);
        // Registration happens once here for each test. The handler count test relies on that,
        // because a second call could add every handler again.
        _net.RegCmdHandle(_client);
    }

    /// <summary>
    /// Pairs each event without arguments with the name written to the log. The prefixes keep equal
    /// names apart: the astrology and the rice activity both have an UpdateActCfg. An event that is
    /// neither here nor among the three typed listeners leaves no trace in _events, so add a row
    /// before expecting a new one.
    /// </summary>
    private static readonly (int Id, string Name)[] Listened =
    [
        (IWelfareUI_Event.UpdataFestivalSignData, "UpdataFestivalSignData"), (IWelfareUI_Event.UpdataCollectWordData, "UpdataCollectWordData"),
        (IWelfareUI_Event.RefreshFirstCharge, "RefreshFirstCharge"), (IWelfareUI_Event.RefreshSecondCharge, "RefreshSecondCharge"),
        (IWelfareUI_Event.RefreshLianXuCharge, "RefreshLianXuCharge"), (IWelfareUI_Event.GetLianXuAwardSucc, "GetLianXuAwardSucc"),
        (IWelfareUI_Event.RefreshNewLianXuCharge, "RefreshNewLianXuCharge"), (IWelfareUI_Event.GetNewLianXuAwardSucc, "GetNewLianXuAwardSucc"),
        (IWelfareUI_Event.UpdataTotalChargeData, "UpdataTotalChargeData"), (IWelfareUI_Event.UpdataLevelLimitGift, "UpdataLevelLimitGift"),
        (IWelfareUI_Event.UpdateIslandGiftData, "UpdateIslandGiftData"), (IWelfareUI_Event.UpdataMergeServerData, "UpdataMergeServerData"),
        (IWelfareUI_Event.UnLockMergeServerData, "UnLockMergeServerData"), (IWelfareUI_Event.UpdateFreeBuyData, "UpdateFreeBuyData"),
        (IWelfareUI_Event.UpdatePeraonalGift, "UpdatePeraonalGift"), (IWelfareUI_Event.OnSevenDayDataChange, "OnSevenDayDataChange"),
        (IWelfareUI_Event.OnSevenDayTaskCfgChange, "OnSevenDayTaskCfgChange"), (IWelfareUI_Event.OnSevenDaySubTaskCfgChange, "OnSevenDaySubTaskCfgChange"),
        (IWelfareUI_Event.OnSevenDayTaskCntAwardCfgChange, "OnSevenDayTaskCntAwardCfgChange"), (IWelfareUI_Event.OnSevenDayIconCfgChange, "OnSevenDayIconCfgChange"),
        (IWelfareUI_Event.CheckSevenDayEntrance, "CheckSevenDayEntrance"), (IWelfareUI_Event.RefreshJoinQQGroupRed, "RefreshJoinQQGroupRed"),
        (IWelfareUI_Event.UpdateDailySuperValueGiftData, "UpdateDailySuperValueGiftData"), (IWelfareUI_Event.UpdateSuperValueFundCfg, "UpdateSuperValueFundCfg"),
        (IWelfareUI_Event.UpdateSuperValueFundData, "UpdateSuperValueFundData"), (IWelfareUI_Event.UpdateGrowFundCfg, "UpdateGrowFundCfg"),
        (IWelfareUI_Event.UpdateGrowFundData, "UpdateGrowFundData"), (IWelfareUI_Event.SpecialSaleDataChange, "SpecialSaleDataChange"),
        (IWelfareUI_Event.OnLuckyWeekCardChange, "OnLuckyWeekCardChange"), (IWelfareUI_Event.SignInSucc, "SignInSucc"),
        (IWelfareUI_Event.UpdataLimitChargeData, "UpdataLimitChargeData"),
        (IAstrologyActUI_Event.UpdateActCfg, "Astrology.UpdateActCfg"), (IAstrologyActUI_Event.UpdateActData, "Astrology.UpdateActData"),
        (IAstrologyActUI_Event.OnCountDataUpdate, "Astrology.OnCountDataUpdate"), (IAstrologyActUI_Event.OnRechargeDataUpdate, "Astrology.OnRechargeDataUpdate"),
        (IAstrologyActUI_Event.OnConsumeDataUpdate, "Astrology.OnConsumeDataUpdate"), (IAstrologyActUI_Event.OnTaskDataUpdate, "Astrology.OnTaskDataUpdate"),
        (IAstrologyActUI_Event.OnExchangeDataUpdate, "Astrology.OnExchangeDataUpdate"), (IAstrologyActUI_Event.OnBoxDataUpdate, "Astrology.OnBoxDataUpdate"),
        (IAstrologyActUI_Event.OnDrawnRecordUpdate, "Astrology.OnDrawnRecordUpdate"),
        (IFullRiceUI_Event.UpdateActCfg, "FullRice.UpdateActCfg"), (IFullRiceUI_Event.UpdateActData, "FullRice.UpdateActData"),
        (ISuperMonthCardUI_Event.UpdateSuperMonthCardCfg, "MonthCard.Cfg"), (ISuperMonthCardUI_Event.UpdateSuperMonthCardData, "MonthCard.Data"),
        (ISuperMonthCardUI_Event.UpdateSuperMonthCardRedPoint, "MonthCard.Red"), (IBindAccountActUI_Event.RefreshBindAccountActUI, "RefreshBindAccountActUI"),
    ];

    /// <summary>The packet as the server's bytes make it: the filled record is encoded and decoded into a fresh one.</summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        // Two packets are built so that the handler sees only what the bytes carried. A field that
        // the codec does not write keeps its default in the second packet, and a test that depends
        // on it fails.
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        // GetMember selects the body record by command number. Only that record is encoded, so
        // fill has to write to the record of the same command; anything it sets elsewhere in the
        // body is lost.
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        // A decode error fails the test here, before a handler can run on a half-read record.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    /// <summary>
    /// Plays a successful server notification. NoError is only the transport result; a refusal by
    /// the server travels inside the record as Result.Ret and is set by fill.
    /// </summary>
    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    /// <summary>
    /// Fills the smallest award list that counts as a reward. AwardItemCnt has to be set together
    /// with slot 0, since the count is what the logged reward line shows.
    /// </summary>
    private static void OneAward(CSBootyAwardList list)
    {
        list.AwardItemCnt = 1;
        list.AwardItem[0].AwardItemType = 1;
        list.AwardItem[0].AwardItemID = 1001;
        list.AwardItem[0].AwardItemCnt = 5;
    }

    /// <summary>
    /// Leaves the record at its defaults. A notification sent this way shows that its handler copes
    /// with zero counts and still raises its event, and a reply sent this way counts as a success
    /// because Result.Ret stays 0.
    /// </summary>
    private static void NoChange(CSPkgBody b)
    {
    }

    /// <summary>Every registered notification with the events it raises, in order.</summary>
    public static readonly TheoryData<int, Action<CSPkgBody>, string> Notifications = new()
    {
        { 10054, NoChange, "UpdataFestivalSignData" },
        { 10055, NoChange, "UpdataFestivalSignData" },
        { 10058, NoChange, "UpdataCollectWordData" },
        { 10059, NoChange, "UpdataCollectWordData" },
        { 10040, NoChange, "RefreshFirstCharge" },
        { 10043, NoChange, "RefreshFirstCharge" },
        { 10127, NoChange, "RefreshSecondCharge" },
        { 10130, NoChange, "RefreshSecondCharge" },
        { 10044, NoChange, "RefreshLianXuCharge" },
        { 10045, NoChange, "RefreshLianXuCharge" },
        { 10048, NoChange, "RefreshLianXuCharge" },
        { 10279, NoChange, "RefreshNewLianXuCharge" },
        { 10280, NoChange, "RefreshNewLianXuCharge" },
        { 10063, NoChange, "UpdataTotalChargeData" },
        { 10067, NoChange, "UpdataTotalChargeData" },
        { 10050, NoChange, "UpdataLevelLimitGift" },
        { 10051, NoChange, "UpdataLevelLimitGift" },
        { 10074, NoChange, "UpdateIslandGiftData" },
        { 10075, NoChange, "" },
        { 10077, b => { b.IslandGiftDrawRes!.HitCellID = 4; b.IslandGiftDrawRes.Result.Ret = 9; }, "SendTruningGiftData 4" },
        { 10104, NoChange, "" },
        { 10114, NoChange, "" },
        { 10118, NoChange, "UpdataMergeServerData" },
        { 10131, NoChange, "UpdateFreeBuyData" },
        { 10132, NoChange, "UpdateFreeBuyData" },
        { 10154, NoChange, "UpdatePeraonalGift" },
        { 10156, NoChange, "UpdatePeraonalGift" },
        { 10159, b => OneAward(b.NotifyCustomBagBuySuccAward!.BootyAwardList), "reward 1 False False 26" },
        { 10165, NoChange, "CheckSevenDayEntrance,OnSevenDayDataChange" },
        { 10166, NoChange, "OnSevenDaySubTaskCfgChange" },
        { 10167, NoChange, "OnSevenDayTaskCfgChange" },
        { 10168, NoChange, "OnSevenDayTaskCntAwardCfgChange" },
        { 10175, NoChange, "OnSevenDayIconCfgChange" },
        { 10296, NoChange, "" },
        { 10297, NoChange, "" },
        { 10298, NoChange, "RefreshJoinQQGroupRed" },
        { 10301, NoChange, "UpdataLevelLimitGift" },
        { 10302, NoChange, "UpdateDailySuperValueGiftData" },
        { 10305, b => OneAward(b.DailySuperValueGiftBuySuccRes!.BootyAwardList), "reward 1 False False 26" },
        { 10306, NoChange, "UpdateSuperValueFundCfg" },
        { 10307, NoChange, "UpdateSuperValueFundData" },
        { 10310, NoChange, "UpdateGrowFundCfg" },
        { 10311, NoChange, "UpdateGrowFundData" },
        { 4328, b => OneAward(b.NotifyChargeBooty!.BootyList), "reward 1 False False 26" },
        { 10322, NoChange, "SpecialSaleDataChange" },
        { 10389, NoChange, "OnLuckyWeekCardChange" },
        { 10390, NoChange, "OnLuckyWeekCardChange" },
        { 10376, NoChange, "Astrology.UpdateActCfg" },
        { 10377, b => b.NotifyAstrologyActData!.IsTotal = 1, "Astrology.UpdateActData" },
        { 10377, b => b.NotifyAstrologyActData!.MoneyCnt = 3, "Astrology.OnCountDataUpdate" },
        { 10378, NoChange, "Astrology.OnDrawnRecordUpdate,Astrology.OnDrawnRecordUpdate" },
        { 10431, NoChange, "FullRice.UpdateActCfg" },
        { 10432, NoChange, "FullRice.UpdateActData" },
        { 10085, NoChange, "RefreshBindAccountActUI" },
        { 10086, NoChange, "RefreshBindAccountActUI" },
        { 10437, NoChange, "MonthCard.Cfg" },
        { 10438, NoChange, "MonthCard.Data" },
        { 10766, NoChange, "SignInSucc" },
        { 10002, NoChange, "UpdataLimitChargeData" },
        { 10006, NoChange, "UpdataLimitChargeData" },
    };

    /// <summary>
    /// Most rows send an empty record, but some need content to choose a path. Command 10377 has
    /// two rows: with IsTotal 1 it raises the full update, while a record with only MoneyCnt 3
    /// raises the count update. Command 10378 raises the same event twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notifications))]
    public void Each_notification_passes_the_codec_and_raises_its_events(int cmd, Action<CSPkgBody> fill, string events)
    {
        Push(cmd, fill);
        // Joining the names checks both order and number. A row with an empty string therefore
        // demands that none of the listened events was raised.
        Assert.Equal(events, string.Join(",", _events));
        // This also covers the 10077 row, whose Result.Ret is 9: that notification raises its
        // event and shows no tip for the code.
        Assert.Empty(_tips.Shown);
    }

    [Theory]
    [MemberData(nameof(Notifications))]
    public void A_failed_or_missing_notification_packet_changes_nothing_and_raises_nothing(int cmd, Action<CSPkgBody> fill, string events)
    {
        // The rows are shared with the test above, but only the command matters here; fill is
        // never run because no packet is delivered.
        Assert.NotNull(fill);
        Assert.NotNull(events);
        // One delivery covers both conditions, a failed transport result and no packet. A handler
        // has to check before it touches the body, or it would fail on the null.
        _client.Deliver(cmd, CSMsgResult.MsgTimeOut, null);
        Assert.Empty(_events);
        // The charge booty is reached only by received notifications and shows nothing for an empty delivery.
        Assert.Equal(cmd == 4328 ? 0 : 1, _tips.Shown.Count);
    }

    [Fact]
    public void Every_notification_of_the_table_has_exactly_one_registered_handler()
    {
        // Distinct is needed because 10377 fills two rows. A command with two handlers would apply
        // its notification twice and raise its events twice, which Assert.Single rules out.
        foreach (int cmd in Notifications.Select(row => (int)row[0]).Distinct())
            Assert.Single(_client.Handlers[cmd]);
    }

    [Fact]
    public void A_kept_notification_is_a_copy_the_reused_packet_cannot_change()
    {
        // The packet is built by hand and not through Push, because the test needs to hold on to
        // the object it delivers.
        CSPkg pkg = Packet(10043, b => b.NotifyFirstChargeActData!.LastChargeTime = 500);
        _client.Deliver(10043, CSMsgResult.NoError, pkg);
        // Overwrites the delivered record the way a reused packet would. If the data manager had
        // kept a reference, the time would now read 0 and both checks below would fail.
        pkg.Body.NotifyFirstChargeActData!.LastChargeTime = 0;
        Assert.True(_data.HasCharged);
        Assert.True(_data.CanClaimFirstCharge);
    }

    [Fact]
    public void A_charge_booty_with_a_refusal_shows_its_tip_and_no_reward()
    {
        // The awards are filled in although the result is a refusal, so the test proves that the
        // result is looked at first and the list is then ignored.
        Push(4328, b => { b.NotifyChargeBooty!.Result.Ret = 20260008; OneAward(b.NotifyChargeBooty.BootyList); });
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void A_custom_bag_data_refusal_shows_its_tip_and_keeps_the_bags()
    {
        // The configuration creates bag 4 with a limit of 2. The bag must exist before the
        // purchase data arrives, since that data only updates known bags.
        Push(10154, b => { b.NotifyCustomBagConfig!.BagCnt = 1; b.NotifyCustomBagConfig.BagData[0].BagID = 4; b.NotifyCustomBagConfig.BagData[0].LimitBuyCnt = 2; });
        // The configuration push has raised its own event, which would otherwise break the empty
        // check below.
        _events.Clear();
        // The refused record still names bag 4 with a count of 2. Applying it before checking the
        // result would change the count from 0 to 2.
        Push(10156, b => { b.CustomBagDataRes!.Result.Ret = 7; b.CustomBagDataRes.BuyBagCnt = 1; b.CustomBagDataRes.BuyBagData[0].BagID = 4; b.CustomBagDataRes.BuyBagData[0].BuyCnt = 2; });
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
        Assert.Equal(0, _data.GetPersonalGift(4)!.BuyCnt);
    }

    [Fact]
    public void A_push_naming_an_unknown_bag_logs_one_line_and_skips_it_while_the_rest_applies()
    {
        // The handler is installed before the pushes so that the line about the unknown bag is
        // caught.
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        Push(10154, b => { b.NotifyCustomBagConfig!.BagCnt = 1; b.NotifyCustomBagConfig.BagData[0].BagID = 4; });
        Push(10156, b =>
        {
            CSCustomBagDataRes res = b.CustomBagDataRes!;
            res.BuyBagCnt = 2;
            // The unknown bag comes first in the list. A loop that stopped at it, and did not move
            // on, would never reach bag 4 and would leave its count at 0.
            res.BuyBagData[0].BagID = 99;
            res.BuyBagData[0].BuyCnt = 3;
            res.BuyBagData[1].BagID = 4;
            res.BuyBagData[1].BuyCnt = 1;
        });
        Assert.Equal(1, _data.GetPersonalGift(4)!.BuyCnt);
        Assert.Null(_data.GetPersonalGift(99));
        // The predicate asks for exactly one line naming bag 99; other lines in the log do not
        // disturb the check.
        Assert.Single(log.Lines, l => l.Contains("custom bag 99", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_limit_push_naming_an_unconfigured_tier_logs_and_skips_it()
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        // Only tier 2 is configured, with at most 3 purchases, so tier 8 in the next push has no
        // entry to update.
        Push(10050, b => { b.NotifyLevelLimitGiftCfg!.GiftCnt = 1; b.NotifyLevelLimitGiftCfg.GiftDataList[0].DangWei = 2; b.NotifyLevelLimitGiftCfg.GiftDataList[0].MaxBuyCnt = 3; });
        Push(10051, b =>
        {
            b.NotifyLevelLimitGiftData!.GiftCnt = 2;
            // As with the bags, the unknown tier stands ahead of the known one, so skipping it
            // must not end the loop.
            b.NotifyLevelLimitGiftData.LevelLimitGiftList[0] = new CSLevelLimitGiftEntry { DangWei = 8, BuyCnt = 1 };
            b.NotifyLevelLimitGiftData.LevelLimitGiftList[1] = new CSLevelLimitGiftEntry { DangWei = 2, BuyCnt = 2 };
        });
        // Asking for the unconfigured tier gives 0 and not an error, and the count of 1 sent for
        // it is nowhere kept. Tier 2 takes its count of 2.
        Assert.Equal((0u, 2u), (_data.GetBuyCntByDangwei(8), _data.GetBuyCntByDangwei(2)));
        Assert.Single(log.Lines, l => l.Contains("level-limit tier 8", StringComparison.Ordinal));
    }

    /// <summary>Each request: its command, the body bytes the layout gives, its reply command and the waiting popup.</summary>
    public static readonly TheoryData<string, int, string, int, bool> Requests = new()
    {
        { "festival sign", 10056, "00000003", 10057, true },
        { "sign-in day", 10769, "00000002", 10770, true },
        { "sign-in milestone", 10773, "00000007", 10774, true },
        { "consumption level", 10003, "00000004", 10004, true },
        { "festival exchange", 10060, "00000002", 10061, true },
        { "first charge", 10041, "00", 10042, true },
        { "second charge", 10128, "00", 10129, true },
        { "successive daily", 10046, "01 00000002 0000001E", 10047, true },
        { "successive total", 10046, "00 00000003 0000001E", 10047, true },
        { "new successive", 10281, "00000004", 10282, true },
        { "cumulative charge", 10064, "00000064", 10065, true },
        { "binding award", 10083, "00", 10084, true },
        { "join group", 10299, "00", 10300, true },
        { "daily free gift", 10303, "00", 10304, true },
        { "level-limit buy", 10052, "00000005", 10053, true },
        { "special sale", 10323, "00", 10324, true },
        { "value fund", 10308, "00000007", 10309, true },
        { "grow fund", 10312, "00000028", 10313, true },
        { "week card choice", 10391, "00000002 00000009", 10392, true },
        { "week card day", 10393, "00000002", 10394, true },
        { "week card click", 10395, "01", 10396, true },
        { "month card award", 10439, "00000002", 10440, true },
        { "month card click", 10441, "00", 10442, true },
        { "island draw", 10076, "00", 0, false },
        { "lucky bag unlock", 10116, "00", 10117, true },
        { "lucky bag award", 10119, "03", 10120, true },
        { "astrology charge", 10379, "00000064", 10380, true },
        { "astrology consume", 10381, "00000000", 10382, true },
        { "astrology task", 10383, "00000006", 10384, true },
        { "astrology box", 10385, "0000000A", 10386, true },
        { "astrology draw", 10387, "02", 10388, true },
        { "astrology exchange", 10461, "00000003 00000002", 10462, true },
        { "rice cell", 10433, "0000000B", 10434, true },
        { "rice box", 10435, "00000002", 10436, true },
        { "carnival task", 10169, "00000005 00000002", 10170, true },
        { "carnival count", 10171, "00000003", 10172, true },
        { "carnival gift", 10173, "00000009 00000005 00000002", 10174, true },
        { "carnival day gift", 10469, "00000009 00000010 00000002", 10470, true },
        { "cumulative config pull", 10062, "00", 0, false },
        { "cumulative data pull", 10066, "00000000", 0, false },
        { "custom bag pull", 10155, "00", 0, false },
        { "diamond gift pull", 10203, "00", 10204, true },
        // Answered by the configuration's own notification, not by 10211: waiting for that held the popup to its timeout.
        { "diamond gift config pull", 10210, "00", 10202, true },
    };

    /// <summary>
    /// Turns a row's name into the call with fixed arguments, so the Requests and Claims tables can
    /// share the same calls. The arguments have to match the body bytes in Requests: changing one
    /// here means changing the hex there.
    /// </summary>
    private void Request(string which)
    {
        switch (which)
        {
            case "festival sign": _net.SendFestivalActSignReq(3); break;
            case "festival exchange": _net.SendFestivalExchangeExchangeReq(2); break;
            case "first charge": _net.SendFirstChargeGiftAwardReq(); break;
            case "second charge": _net.SendSecondChargeGiftAwardReq(); break;
            // The flag becomes the first byte and each number takes four bytes, high byte first.
            // So true, 2 and 30 are sent as 01, 00000002 and 0000001E.
            case "successive daily": _net.LianXuAwardReq(true, 2, 30); break;
            case "successive total": _net.LianXuAwardReq(false, 3, 30); break;
            case "new successive": _net.GetNewLianXuChargeDayRewardReq(4); break;
            case "cumulative charge": _net.SendGetCumuChargeAwardReq(100); break;
            case "binding award": _net.GetAccountBindAwardReq(); break;
            case "join group": _net.ReqJoinGroupActClick(); break;
            case "daily free gift": _net.SendGetDailySuperValueFreeGiftReq(); break;
            case "level-limit buy": _net.SendLevelLimitGiftBuyReq(5); break;
            case "special sale": _net.SendSpecialSaleGiftBuyReq(); break;
            case "value fund": _net.SendGetSuperValueFundAwardReq(7); break;
            case "grow fund": _net.SendGetGrowFundAwardReq(40); break;
            case "week card choice": _net.ChangeLuckyWeekCardReq(2, 9); break;
            case "week card day": _net.LuckyWeekCardAwardReq(2); break;
            case "week card click": _net.ClickLuckyWeekReq(1); break;
            case "sign-in day": _net.SignInDailyReq(2); break;
            case "sign-in milestone": _net.SignInTotalReq(7); break;
            case "consumption level": _net.CumuConsumeAwardReq(4); break;
            case "month card award": _net.RequestAwardSuperMonthCard(2); break;
            case "month card click": _net.RequestClickSuperMonthCard(); break;
            // This request has no reply handler. The outcome arrives as notification 10077, which
            // is why its row expects reply command 0 and no waiting popup.
            case "island draw": _net.IslandGiftDrawReq(); break;
            case "lucky bag unlock": _net.ReqMergeServerUnlockFudai(); break;
            // The argument travels as a single byte, 03, unlike the four-byte numbers of most
            // other requests; the astrology draw does the same.
            case "lucky bag award": _net.ReqMergeServerGetAward(3); break;
            case "astrology charge": _net.ReceiveAstrologyRechargeReq(100); break;
            case "astrology consume": _net.ReceiveAstrologyConsumeReq(0); break;
            case "astrology task": _net.ReceiveAstrologyTaskReq(6); break;
            case "astrology box": _net.AstrologyActBoxRewardReq(10); break;
            case "astrology draw": _net.AstrologyActDrawReq(2); break;
            case "astrology exchange": _net.AstrologyActExchangeReq(3, 2); break;
            case "rice cell": _net.RiceFullActCellReq(11); break;
            case "rice box": _net.RiceFullActCumuBoxReq(2); break;
            case "carnival task": _net.ReqDrawnCarnivalTaskAward(5, 2); break;
            case "carnival count": _net.ReqDrawnCarnivalTaskCntAward(3); break;
            // The last argument goes first on the wire: the call with 5, 2, 9 is sent as 9, 5, 2.
            // Three different values make a mixed-up order visible.
            case "carnival gift": _net.ReqBuyCarnivalGift(5, 2, 9); break;
            // Here the arguments keep their order, unlike in the call above: 9, 16, 2 is sent as
            // 9, hexadecimal 10, 2.
            case "carnival day gift": _net.ReqBuyCarnivalGiftDayReq(9, 16, 2); break;
            case "cumulative config pull": _net.SendGetCumuChargeConfReq(); break;
            // The call takes no argument, yet its body is one four-byte number with the value 0
            // and not the single zero byte of the other pulls.
            case "cumulative data pull": _net.SendGetCumuChargeDataReq(); break;
            case "custom bag pull": _net.CustomBagDataReq(); break;
            case "diamond gift config pull": _net.DiamondDiyConfigReq(); break;
            // Serves the row "diamond gift pull". A misspelled name ends up here too, and the
            // Requests test then reports command 10203 in place of the one in the row.
            default: _net.DiamondDiyDataReq(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_carries_its_arguments_in_wire_order(string which, int cmd, string hex, int reply, bool wait)
    {
        Request(which);
        // One call has to send exactly one packet; an extra pull or a repeated send would fail
        // here.
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal(cmd, (int)sent.Pkg.Head.Cmd);
        // The request record is encoded again and compared byte by byte, which checks the order
        // and the width of the fields and not only their values.
        Assert.Equal(Hex(hex), Pack((ProtoBaseStruct)sent.Pkg.Body.GetMember(cmd)!));
        // Ties three things together: the reply command waited for, whether the popup shows, and
        // whether a handler is stored. A handler has to be present exactly when the reply command
        // is not 0.
        Assert.Equal((reply, wait, reply != 0), (sent.ResCmd, sent.ShowWait, sent.Handler is not null));
    }

    /// <summary>Claims whose reply follows the claim pattern: the reply command and how to fill its result and awards.</summary>
    public static readonly TheoryData<string, int, Action<CSPkgBody, int>> Claims = new()
    {
        { "sign-in milestone", 10774, (b, ret) => { b.SignTotalLoginAwardRes!.Result.Ret = ret; OneAward(b.SignTotalLoginAwardRes.BootyAwardList); } },
        { "consumption level", 10004, (b, ret) => { b.GetCumuConsumeAwardRes!.Result.Ret = ret; OneAward(b.GetCumuConsumeAwardRes.BootyAwardList); } },
        { "festival sign", 10057, (b, ret) => { b.FestivalSignActSignRes!.Result.Ret = ret; OneAward(b.FestivalSignActSignRes.BootyAwardList); } },
        { "festival exchange", 10061, (b, ret) => { b.FestivalExchangeExchangeRes!.Result.Ret = ret; OneAward(b.FestivalExchangeExchangeRes.BootyAwardList); } },
        { "second charge", 10129, (b, ret) => { b.SecondChargeGiftAwardRes!.Result.Ret = ret; OneAward(b.SecondChargeGiftAwardRes.BootyAwardList); } },
        { "cumulative charge", 10065, (b, ret) => { b.GetCumuChargeAwardRes!.Result.Ret = ret; OneAward(b.GetCumuChargeAwardRes.BootyAwardList); } },
        { "daily free gift", 10304, (b, ret) => { b.GetDailySuperValueFreeGiftRes!.Result.Ret = ret; OneAward(b.GetDailySuperValueFreeGiftRes.BootyAwardList); } },
        { "level-limit buy", 10053, (b, ret) => { b.LevelLimitGiftBuyRes!.Result.Ret = ret; OneAward(b.LevelLimitGiftBuyRes.BootyAwardList); } },
        { "special sale", 10324, (b, ret) => { b.ResSpecialSaleBuyRes!.Result.Ret = ret; OneAward(b.ResSpecialSaleBuyRes.BootyAwardList); } },
        { "value fund", 10309, (b, ret) => { b.ReveiveSuperValueFundAwardRes!.Result.Ret = ret; OneAward(b.ReveiveSuperValueFundAwardRes.BootyAwardList); } },
        { "grow fund", 10313, (b, ret) => { b.ReveiveGrowFundAwardRes!.Result.Ret = ret; OneAward(b.ReveiveGrowFundAwardRes.BootyAwardList); } },
        { "week card day", 10394, (b, ret) => { b.LuckyWeekCardAwardRes!.Result.Ret = ret; OneAward(b.LuckyWeekCardAwardRes.BootyAwardList); } },
        { "month card award", 10440, (b, ret) => { b.RecvSuperMonthCardAwardRes!.Result.Ret = ret; OneAward(b.RecvSuperMonthCardAwardRes.BootyAwardList); } },
        { "lucky bag award", 10120, (b, ret) => { b.FuDaiActAwardRes!.Result.Ret = ret; OneAward(b.FuDaiActAwardRes.Booty); } },
        { "astrology charge", 10380, (b, ret) => { b.ReceiveAstrologyRechargeRes!.Result.Ret = ret; OneAward(b.ReceiveAstrologyRechargeRes.BootyAwardList); } },
        { "astrology consume", 10382, (b, ret) => { b.ReceiveAstrologyConsumeRes!.Result.Ret = ret; OneAward(b.ReceiveAstrologyConsumeRes.BootyAwardList); } },
        { "astrology task", 10384, (b, ret) => { b.ReceiveAstrologyTaskRes!.Result.Ret = ret; OneAward(b.ReceiveAstrologyTaskRes.BootyAwardList); } },
        { "astrology box", 10386, (b, ret) => { b.AstrologyActBoxRewardRes!.Result.Ret = ret; OneAward(b.AstrologyActBoxRewardRes.BootyAwardList); } },
        { "astrology exchange", 10462, (b, ret) => { b.AstrologyActExchangeRes!.Result.Ret = ret; OneAward(b.AstrologyActExchangeRes.BootyAwardList); } },
        { "rice cell", 10434, (b, ret) => { b.RiceFullActCellRes!.Result.Ret = ret; OneAward(b.RiceFullActCellRes.BootyAwardList); } },
        { "rice box", 10436, (b, ret) => { b.RiceFullActCumuBoxRes!.Result.Ret = ret; OneAward(b.RiceFullActCumuBoxRes.BootyAwardList); } },
        { "carnival task", 10170, (b, ret) => { b.DrawnCarnivalTaskAwardRes!.Result.Ret = ret; OneAward(b.DrawnCarnivalTaskAwardRes.BootyAwardList); } },
        { "carnival count", 10172, (b, ret) => { b.DrawnCarnivalTaskCntAwardRes!.Result.Ret = ret; OneAward(b.DrawnCarnivalTaskCntAwardRes.BootyList); } },
        { "carnival gift", 10174, (b, ret) => { b.BuyCarnivalGiftRes!.Result.Ret = ret; OneAward(b.BuyCarnivalGiftRes.BootyList); } },
    };

    /// <summary>
    /// Answers the most recent request by calling the handler stored with it, so a request has to
    /// be sent first and must be one that expects a reply. The command only selects the record to
    /// fill; it should be the reply command of that request.
    /// </summary>
    private void Reply(int cmd, Action<CSPkgBody> fill) => _client.Sends[^1].Handler!(CSMsgResult.NoError, Packet(cmd, fill));

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_shows_its_awards_and_a_refusal_only_the_server_tip(string which, int reply, Action<CSPkgBody, int> fill)
    {
        Request(which);
        // Result 0 means success: the window opens with one award and no tip appears.
        Reply(reply, b => fill(b, 0));
        Assert.Equal(["reward 1 False False 26"], _events);
        Assert.Empty(_tips.Shown);

        // Only the events are cleared. The tips go on counting through the rest of the test, which
        // the last check depends on.
        _events.Clear();
        Request(which);
        // The same award list comes with a refusal code, so an award shown from a refused claim
        // would be noticed.
        Reply(reply, b => fill(b, 20260008));
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);

        Request(which);
        // A timeout hands the handler no packet at all. It has to show a tip without reading the
        // body.
        _client.Sends[^1].Handler!(CSMsgResult.MsgTimeOut, null);
        Assert.Empty(_events);
        // One tip comes from the refusal and one from the timeout.
        Assert.Equal(2, _tips.Shown.Count);
    }

    [Fact]
    public void The_successive_charge_replies_tip_a_refusal_and_raise_their_success_only_on_success()
    {
        // The first half refuses both kinds of claim. Neither may raise its success event, and
        // each adds one tip.
        _net.LianXuAwardReq(true, 1, 30);
        Reply(10047, b => b.GetLianXuChargeAwardRes!.Result.Ret = 5);
        _net.GetNewLianXuChargeDayRewardReq(2);
        // Awards are included with the refusal, so this also shows that the reward window stays
        // closed.
        Reply(10282, b => { b.GetNewLianXuChargeAwardRes!.Result.Ret = 5; OneAward(b.GetNewLianXuChargeAwardRes.BootyAwardList); });
        Assert.Empty(_events);
        Assert.Equal(2, _tips.Shown.Count);

        _net.LianXuAwardReq(true, 1, 30);
        // An empty record is still a success. It raises the success event and then asks for the
        // reward window with a count of 0, giving the line "reward 0 False False 26".
        Reply(10047, NoChange);
        _net.GetNewLianXuChargeDayRewardReq(2);
        Reply(10282, b => OneAward(b.GetNewLianXuChargeAwardRes!.BootyAwardList));
        // The reward window itself opens only for a list with an award that is not experience.
        Assert.Equal(["GetLianXuAwardSucc", "reward 0 False False 26", "GetNewLianXuAwardSucc", "reward 1 False False 26"], _events);
    }

    /// <summary>
    /// The first row meets all three conditions for the report: a TW build, day 2 and result 0.
    /// Each further row changes just one of them, so a failing row points to the condition that was
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(LocalAreaType.TW, 2, 0, true)]
    [InlineData(LocalAreaType.TW, 3, 0, false)]
    [InlineData(LocalAreaType.CN, 2, 0, false)]
    [InlineData(LocalAreaType.TW, 2, 7, false)]
    public void A_day_claim_offers_the_advert_and_a_TW_build_reports_day_2(LocalAreaType area, int day, int ret, bool reported)
    {
        var platform = new FakeQenLib();
        // The fake platform and the build area have to be in place before the claim is answered,
        // because the reply handler is what consults them.
        QQenLib.RegistImp(platform);
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Activity.IBuildArea>(new FixedBuildArea(area));
        _net.SignInDailyReq(day);
        Reply(10770, b => { b.DailySignActSignRes!.Result.Ret = ret; OneAward(b.DailySignActSignRes.BootyAwardList); });
        // The third part of the line is True here, where the other claims have False. It depends
        // only on the success of the claim: the rows for day 3 and for CN get the same line as the
        // reported one.
        Assert.Equal(ret == 0 ? ["reward 1 False True 26"] : [], _events);
        // A refused claim sends the platform nothing, even for day 2 in a TW build.
        Assert.Equal(reported ? ["28 "] : [], platform.Messages);
    }

    [Fact]
    public void The_week_card_click_marks_the_day_at_once_on_success_only()
    {
        _net.ClickLuckyWeekReq(1);
        // The refusal must leave the flag alone. A flag set when the request is sent, and not when
        // the reply arrives, would fail the next check.
        Reply(10396, b => b.ClickLuckyWeekRes!.Result.Ret = 3);
        Assert.False(_data.WeekCardClicked);
        Assert.Empty(_events);
        _net.ClickLuckyWeekReq(1);
        Reply(10396, NoChange);
        // No state push is delivered in between, so the mark can only come from the successful
        // reply.
        Assert.True(_data.WeekCardClicked);
        Assert.Equal(["OnLuckyWeekCardChange"], _events);
    }

    [Fact]
    public void A_month_card_click_refusal_leaves_the_mark_unset()
    {
        _net.RequestClickSuperMonthCard();
        // The refused reply comes first, so the unset mark is checked before the successful one
        // sets it.
        Reply(10442, b => b.SuperMonthCardClickRes!.Result.Ret = 3);
        Assert.False(_data.MonthCard.Clicked);
        _net.RequestClickSuperMonthCard();
        Reply(10442, NoChange);
        Assert.True(_data.MonthCard.Clicked);
        // One entry after two replies shows that the refusal raised nothing and that only the
        // success refreshed the red point.
        Assert.Equal(["MonthCard.Red"], _events);
    }

    /// <summary>
    /// Four replies run in a row and are judged together at the end. The unlock and the draw each
    /// raise one event, a successful group click raises none, and the refused day gift adds the
    /// only tip.
    /// </summary>
    [Fact]
    public void Unlock_draw_and_tip_only_replies()
    {
        _net.ReqMergeServerUnlockFudai();
        Reply(10117, NoChange);
        _net.AstrologyActDrawReq(1);
        // The event takes its cell from LastHitCellID, so the 6 set here has to come back in
        // "OnDrawnSuccess 6".
        Reply(10388, b => b.AstrologyActDrawRes!.LastHitCellID = 6);
        _net.ReqJoinGroupActClick();
        Reply(10300, NoChange);
        _net.ReqBuyCarnivalGiftDayReq(1, 2, 3);
        Reply(10470, b => b.BuyCarnivalGiftDayRes!.Result.Ret = 4);
        Assert.Equal(["UnLockMergeServerData", "OnDrawnSuccess 6"], _events);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void The_group_number_and_the_web_game_address_follow_their_notifications()
    {
        Push(10297, b => b.NotifyJoinGroupActCfg!.QQ = "123456");
        Push(10296, b => b.NotifyH5GameCfg!.Url = "https://h5.example/game");
        Assert.Equal(("123456", "https://h5.example/game"), (_data.JoinQQGroupString, _data.H5GameUrl));
        // A second push replaces the number, so the value is not fixed by the first one received.
        Push(10297, b => b.NotifyJoinGroupActCfg!.QQ = "654321");
        Assert.Equal("654321", _data.JoinQQGroupString);
    }

    [Fact]
    public void The_island_draw_reply_turns_the_wheel_whatever_its_result_and_is_kept()
    {
        // Unlike the claims, this answer is passed on even with a result of 5. The event still
        // carries cell 7, and the record is kept for a later read through CurIslandGiftDrawRes.
        Push(10077, b => { b.IslandGiftDrawRes!.Result.Ret = 5; b.IslandGiftDrawRes.HitCellID = 7; });
        Assert.Equal(["SendTruningGiftData 7"], _events);
        Assert.Equal(7u, _data.CurIslandGiftDrawRes!.HitCellID);
    }

    /// <summary>
    /// Type 10 causes two pulls, the configuration 10062 and then the data 10066; type 30 causes
    /// 10155 and type 39 causes 10203. The row with 39, 30, 10 shows that the requests follow a
    /// fixed order and not the order in which the types were listed.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 10 }, new[] { 10062, 10066 })]
    [InlineData(new[] { 30 }, new[] { 10155 })]
    [InlineData(new[] { 39, 30, 10 }, new[] { 10062, 10066, 10155, 10203 })]
    [InlineData(new[] { 5, 8, 9 }, new int[0])]
    public void The_login_pulls_ask_for_what_the_open_table_holds_at_that_moment(int[] open, int[] sent)
    {
        // The types are opened only after the managers were built, so a copy of the table taken at
        // construction would produce no requests at all.
        _open.Open.UnionWith(open);
        _data.OnLoginData();
        // The whole sequence is compared, so a missing, extra or reordered request fails.
        Assert.Equal(sent, _client.Sends.Select(s => (int)s.Pkg.Head.Cmd));
    }

    [Fact]
    public void A_later_open_table_sends_no_pull_of_its_own()
    {
        // The login runs while the table is empty and so sends nothing. Type 10 is opened
        // afterwards, and its two pulls are not made up for.
        _data.OnLoginData();
        _open.Open.Add(10);
        Assert.Empty(_client.Sends);
    }

    [Fact]
    public void Logout_drops_the_session_state_and_keeps_the_handlers()
    {
        Push(10154, b => { b.NotifyCustomBagConfig!.BagCnt = 1; b.NotifyCustomBagConfig.BagData[0].BagID = 4; });
        // The fund is bought and has one row, level 10 in state 2, so there is something to claim
        // before the logout.
        Push(10311, b => { b.NotifyGrowFundData!.IsTotal = 1; b.NotifyGrowFundData.IsBuyGrowFund = 1; b.NotifyGrowFundData.GrowFundCnt = 1; b.NotifyGrowFundData.GrowFundData[0] = new CSGrowFundAwardDataEntry { RoleLevel = 10, State = 2 }; });
        _data.OnRoleLogout();
        Assert.Null(_data.GetPersonalGift(4));
        // The fund keeps its bought flag and level through a logout; only its rows go.
        Assert.True(_data.GrowFund.IsBought);
        // Being bought is not enough to be claimable: with the rows gone there is no level left in
        // state 2.
        Assert.False(_data.GrowFund.IsClaimable);
        _events.Clear();
        // No handler is registered again after the logout. The event can only appear if the
        // registration made in the constructor is still in force for the next login.
        Push(10311, NoChange);
        Assert.Equal(["UpdateGrowFundData"], _events);
    }
}
