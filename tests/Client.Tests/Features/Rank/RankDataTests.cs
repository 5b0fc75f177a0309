/*
 * Exercises the rank data manager and the rank request sender without opening a window.
 * Configuration and the own role id reach the manager through delegates, so a test puts its kinds
 * in the shared dictionary before it feeds a reply. Replies then go through UpdateRankInfo, which
 * stores rows, builds consumption slots and raises the events that the listeners collect. The slot
 * builder is also called directly with a fixed table, and the sender is checked against a fake
 * client that records its sends.
 */
using Client.Features.Rank;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Features.Rank;

/// <summary>The rank replies kept per kind, the consumption rankings' reward slots, and the one callback slot of the request.</summary>
public sealed class RankDataTests : OwnStaticsTest
{
    /// <summary>
    /// Read by the Config delegate at each lookup, so kinds added after construction count. A kind
    /// missing here gives null.
    /// </summary>
    private readonly Dictionary<int, RankConfig> _cfg = new();
    private readonly List<string> _events = [];
    private readonly PlayerRankDataMgr _data;

    public RankDataTests()
    {
        GameEvent.Init();
        GameEvent.AddListener(IPlayerRankUI_Event.OnPlayerRankChanged, () => _events.Add("changed"));
        GameEvent.AddListener<CSRankIDCommonList>(IPlayerRankUI_Event.OnPlayerRankChangedByType, k => _events.Add("kind " + (int)k));
        _data = new PlayerRankDataMgr { Config = k => _cfg.GetValueOrDefault(k), SelfRoleId = () => 42 };
    }

    private static CSConsumeRankActBootyEntry Range(int low, int high, int min) => new() { Ranklow = low, RankHigh = high, MinConsume = min };

    /// <summary>
    /// The score sits in SpecParam[0], the value that the slot builder compares with a range's
    /// minimum.
    /// </summary>
    private static CSPlayerRankData Row(ulong role, int score) => new() { BaseData = { RoleID = role }, SpecParamCnt = 1, SpecParam = [score, 0, 0, 0] };

    private static readonly CSConsumeRankActBootyEntry[] Table = [Range(1, 1, 1000), Range(2, 3, 500), Range(4, 10, 100)];

    /// <summary>Each slot as "place:need:score" with "-" for an empty slot.</summary>
    private static string Slots(IEnumerable<CostRankData> slots) =>
        string.Join(" ", slots.Select(s => s.rank + ":" + s.lowCost + ":" + (s.playerData is { } p ? p.SpecParam[0].ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")));

    /// <summary>
    /// Columns are the case name, record count, shown count, scores best first, and expected slots.
    /// In the first case 900 misses the 1000 of place 1 and takes place 2, 800 takes place 3, and
    /// 50 reaches no range and is dropped. With a record count of 2, the ranges end at 1, then 3,
    /// never exactly at 2, so building runs on to 10. A shown count of 0 cuts nothing.
    /// </summary>
    public static readonly TheoryData<string, int, int, int[], string> SlotExamples = new()
    {
        { "rows fill the first slot their consumption reaches", 10, 10, [900, 800, 50],
            "1:1000:- 2:500:900 3:500:800 4:100:- 5:100:- 6:100:- 7:100:- 8:100:- 9:100:- 10:100:-" },
        { "a range goes whole and the count test is for equality", 2, 0, [],
            "1:1000:- 2:500:- 3:500:- 4:100:- 5:100:- 6:100:- 7:100:- 8:100:- 9:100:- 10:100:-" },
        { "the count stops exactly at the record count", 3, 0, [2000],
            "1:1000:2000 2:500:- 3:500:-" },
        { "the shown count cuts the slots", 10, 2, [2000, 900], "1:1000:2000 2:500:900" },
        { "no record count builds no slot", 0, 0, [900], "" },
        { "a consumption equal to a range's minimum belongs to that range", 10, 4, [1000, 500, 500, 100],
            "1:1000:1000 2:500:500 3:500:500 4:100:100" },
        { "one below the minimum falls to the next range", 10, 4, [999, 499],
            "1:1000:- 2:500:999 3:500:- 4:100:499" },
    };

    [Theory]
    [MemberData(nameof(SlotExamples))]
    public void The_slot_builder_takes_whole_ranges_and_places_the_best_rows_where_they_reach(string what, int maxRecord, int maxShow, int[] scores, string slots)
    {
        // The name serves to label the case in the test output; this assertion merely uses the
        // parameter.
        Assert.NotNull(what);
        List<CSPlayerRankData> rows = [.. scores.Select((s, i) => Row((ulong)i + 1, s))];
        Assert.Equal(slots, Slots(PlayerRankDataMgr.BuildSlots(Table, maxRecord, maxShow, rows)));
    }

    /// <summary>
    /// Rows keep the order given, so callers pass them best first; ranking is the place the server
    /// claims.
    /// </summary>
    private static CSGetPlayerRankRes Reply(int kind, ushort ranking, params CSPlayerRankData[] rows)
    {
        var res = new CSGetPlayerRankRes { RankTypeID = kind, RankCnt = (byte)rows.Length };
        for (int i = 0; i < rows.Length; i++)
            res.RankList[i] = rows[i];
        res.SelfData.Ranking = ranking;
        return res;
    }

    /// <summary>
    /// Role 42 is the own role. Its 900 misses 1000 and lands in slot 2, so the place is 2 although
    /// the reply says 9. With role 7 on that row, no row is the player's and the place is 0.
    /// </summary>
    [Theory]
    [InlineData(42ul, 2)]
    [InlineData(7ul, 0)]
    public void The_local_place_is_the_slot_the_own_row_lands_in_whatever_the_server_said(ulong firstRole, int place)
    {
        _cfg[111] = new RankConfig { RankID = 111, MaxRecord = 10, MaxShow = 10 };
        // The array is padded to 64 entries; BootyEntryNum tells that the first three count.
        _data.HandConsumeRankActCfg(new CSNotifyConsumeRankActCfg { BootyEntryNum = 3, RankActBootyCfg = [.. Table, .. new CSConsumeRankActBootyEntry[61]] });
        _data.UpdateRankInfo(Reply(111, 9, Row(firstRole, 900), Row(8, 800)));
        Assert.Equal(place, _data.GetCurTypeSelfInfo(111)!.Ranking);
    }

    /// <summary>
    /// The reply is for kind 101, yet the slots of 111 appear. The award table alone builds none,
    /// which the empty list before the reply shows.
    /// </summary>
    [Fact]
    public void Any_handled_reply_rebuilds_both_consumption_slot_lists_and_tells_the_windows_in_order()
    {
        _cfg[111] = new RankConfig { RankID = 111, MaxRecord = 3, MaxShow = 0 };
        _data.HandConsumeRankActCfg(new CSNotifyConsumeRankActCfg { BootyEntryNum = 2, RankActBootyCfg = [Range(1, 1, 10), Range(2, 3, 5), .. new CSConsumeRankActBootyEntry[62]] });
        // Drops whatever the configuration step raised, so the final check sees the reply's events
        // alone.
        _events.Clear();
        Assert.Empty(_data.GetPlayerCostRankList(111));
        _data.UpdateRankInfo(Reply(101, 1, Row(1, 3)));
        Assert.Equal("1:10:- 2:5:- 3:5:-", Slots(_data.GetPlayerCostRankList(111)));
        Assert.Equal(["changed", "kind 101"], _events);
    }

    /// <summary>
    /// Place 14 lies in 11-20, whose minimum is 500, but the result carries 900 from 1-10, the
    /// range to climb into. Kind 111 received no table here, so it gives null.
    /// </summary>
    [Fact]
    public void A_cross_server_place_without_a_slot_takes_the_need_of_the_range_above_its_own()
    {
        _data.HandCrossSvrConsumeRankActCfg(new CSNotifyAllSvrConsumeRankActCfg
        {
            BootyEntryNum = 3,
            RankActBootyCfg = [Range(1, 10, 900), Range(11, 20, 500), Range(21, 50, 100), .. new CSConsumeRankActBootyEntry[61]],
        });
        CostRankData? slot = _data.GetPlayerCostRankDataByRank(113, 14);
        Assert.Equal((14, 900, true), (slot!.rank, slot.lowCost, slot.playerData is null));
        Assert.Null(_data.GetPlayerCostRankDataByRank(111, 14));
    }

    [Fact]
    public void The_rows_of_a_kind_are_cut_to_its_shown_count_and_a_kind_never_received_gives_a_new_empty_list()
    {
        _cfg[101] = new RankConfig { RankID = 101, MaxShow = 2 };
        _data.UpdateRankInfo(Reply(101, 1, Row(1, 3), Row(2, 2), Row(3, 1)));
        Assert.Equal([1ul, 2ul], _data.GetCurTypeRankList(101).Select(r => r.BaseData.RoleID));
        // Adding to the returned list must not show up in the next call, so the empty list cannot
        // be a shared one.
        List<CSPlayerRankData> none = _data.GetCurTypeRankList(102);
        none.Add(Row(9, 9));
        Assert.Empty(_data.GetCurTypeRankList(102));
    }

    /// <summary>
    /// The second request passes a null callback, which replaces the first one's in the single
    /// slot.
    /// </summary>
    [Fact]
    public void A_reply_goes_to_the_callback_of_the_latest_request_whichever_request_it_answers()
    {
        var client = new FakeGameClient();
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(client);
        var net = new PlayerRankNetMgr();
        var called = new List<int>();
        net.PlayerRankReq(106, 3, res => called.Add(res.RankTypeID));
        net.PlayerRankReq(101, 50, null);
        Assert.Equal((5300, 5301, 101, 50), ((int)client.Sends[1].Pkg.Head.Cmd, client.Sends[1].ResCmd,
            client.Sends[1].Pkg.Body.GetPlayerRankReq!.RankTypeID, client.Sends[1].Pkg.Body.GetPlayerRankReq!.TopCnt));
        CSPkg reply = ProtoUtil.BuildCSMsg(5301);
        reply.Body.GetPlayerRankRes!.RankTypeID = 106;
        // The first request's answer: the slot holds the second's (no callback), so nothing is called.
        client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        Assert.Empty(called);
    }
}
