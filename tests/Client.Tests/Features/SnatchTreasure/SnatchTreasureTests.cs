/*
 * Exercises the snatch treasure from its pure rules up to its network manager, with a fake client
 * in place of the server. Server pushes go through Push, which delivers a packet to the handlers
 * registered at Init; replies are given by calling the handler stored with the recorded request.
 * Either way the network manager passes the content to the shared data manager, whose getters are
 * then checked, and UI events land in one list in the order they were raised. Some tests call the
 * data manager directly when the network adds nothing to the case.
 */
using Base.Codec;
using Client.Features.SnatchTreasure;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Protocol.Records.Login;
using Client.Tests.Features.Welfare;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.SnatchTreasure;

/// <summary>The snatch treasure's rules, its data manager and its network manager against a fake game client.</summary>
public sealed class SnatchTreasureTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    /// <summary>
    /// Activity 26 starts open; a test that needs it closed clears the Open set.
    /// </summary>
    private readonly FakeOpenTable _open = new(26);
    private readonly SnatchTreasureDataMgr _data;
    private readonly SnatchTreasureNetMgr _net = new();
    /// <summary>
    /// Written by the three listeners below, so one assertion covers which events were raised, how
    /// often and in what order.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();

    /// <summary>
    /// The order matters: the event system is initialised before listeners are added, and the
    /// network manager's Init comes last, when the fake client and the data manager are in place.
    /// Pushes delivered before that would find no handler.
    /// </summary>
    public SnatchTreasureTests()
    {
        GameEvent.Init();
        ClientServices.Tips = _tips;
        GameEvent.AddListener(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, () => _events.Add("change"));
        GameEvent.AddListener(ISnatchTreasureUI_Event.ShowTreasureRecordUI, () => _events.Add("records"));
        // Keeps the points with the event name, so a test can tell that the reply itself reached
        // the listener.
        GameEvent.AddListener<CSDuoBaoActInputRes>(ISnatchTreasureUI_Event.ShowTreasureResultUI, r => _events.Add("result " + r.DuoBaoPoint));
        _data = new SnatchTreasureDataMgr(_open);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _net.Data = _data;
        _net.Init();
    }

    /// <summary>
    /// Packs the filled body member and unpacks it into a second packet, so a test sees what
    /// survives the wire layout and not the objects it wrote. The command must have a body member,
    /// and a fill that breaks a record's limits fails here, before the code under test runs.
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

    /// <summary>
    /// Delivers by command number, as an unrequested message. Replies to a request go through the
    /// handler kept in Sends instead.
    /// </summary>
    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Deliver(cmd, CSMsgResult.NoError, Packet(cmd, fill));

    /// <summary>
    /// Builds a prize list with one piece of each id. The count is stored in a byte, so it holds
    /// for up to 255 ids. The window tests build their prizes with it too.
    /// </summary>
    internal static CSBootyAwardList Award(params int[] ids)
    {
        var list = new CSBootyAwardList();
        list.create();
        list.AwardItemCnt = (byte)ids.Length;
        for (int i = 0; i < ids.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = ids[i], AwardItemCnt = 1 };
        return list;
    }

    /// <summary>
    /// Gives each cell the same limits and rounds, so tests vary just ids and prizes. The rates 3
    /// and 2 differ on purpose of the check: they come back as ChargeToTicket and ConsumToTicket,
    /// and a swap would show.
    /// </summary>
    private void Configure(params (uint Cell, int[] Items)[] cells) => Push(10142, b =>
    {
        CSNotifyDuoBaoActCfg c = b.NotifyDuoBaoActCfg!;
        c.CfgCnt = (uint)cells.Length;
        for (int i = 0; i < cells.Length; i++)
            c.CfgList[i] = new CSDuoBaoActCfgEntry { CellID = cells[i].Cell, BootyList = Award(cells[i].Items), Round = 5, TotalTicketNum = 10, MinTicketNum = 1, MaxTicketNum = 5 };
        c.RmbToTicket = 3;
        c.DiamondToTicket = 2;
    });

    /// <summary>
    /// Writes both counts beside their lists, since the count decides how many entries are packed.
    /// </summary>
    private void CellData(uint[] current, int[] next) => Push(10143, b =>
    {
        CSNotifyDuoBaoActData d = b.NotifyDuoBaoActData!;
        d.CurrCellDataCnt = (uint)current.Length;
        for (int i = 0; i < current.Length; i++)
            d.CurrCellDataList[i] = new CSDuoBaoActCellDataEntry { CellID = current[i], CurrRound = 1, RoleName = "" };
        d.NextCellIdCnt = (uint)next.Length;
        for (int i = 0; i < next.Length; i++)
            d.NextCellIdList[i] = next[i];
    });

    /// <summary>
    /// The running count starts at 1 and the cycle repeats: for cycle 5 and count 7, (7 - 1) % 5 +
    /// 1 = 2 draws are used and 3 are left. Count 5 ends a cycle with 0 left and count 6 starts the
    /// next with 4. A missing cycle gives 0.
    /// </summary>
    public static readonly TheoryData<uint?, uint, uint> CellRounds = new()
    {
        { 5, 1, 4 }, { 5, 5, 0 }, { 5, 6, 4 }, { 5, 7, 3 }, { null, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(CellRounds))]
    public void The_cell_shows_the_draws_left_in_its_cycle(uint? cycle, uint curRound, uint left) =>
        Assert.Equal(left, SnatchTreasureRules.RemainRoundOfCell(cycle, curRound));

    /// <summary>
    /// The last draw of a cycle reads as round 5, not 0: count 10 gives (5, 0). A cycle of 0 cannot
    /// be divided by, so the running count 4 is shown as it is, with 0 left.
    /// </summary>
    public static readonly TheoryData<uint?, uint, uint, uint, uint> EnterRounds = new()
    {
        // cycle, running count, ticket window's draws left, the record row's round and rounds left
        { 5, 7, 3, 2, 3 }, { 5, 10, 0, 5, 0 }, { 5, 1, 4, 1, 4 }, { 0, 4, 0, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(EnterRounds))]
    public void The_ticket_window_and_the_record_row_count_rounds_in_the_cycle(uint? cycle, uint curRound, uint left, uint round, uint rowLeft)
    {
        Assert.Equal(left, SnatchTreasureRules.RemainRoundOfEnter(cycle, curRound));
        Assert.Equal((round, rowLeft), SnatchTreasureRules.RoundLine(cycle, curRound));
    }

    /// <summary>
    /// The maximum is the smallest of the player's remaining allowance, the draw's 8 tickets and
    /// the diamonds: 20 - 5 = 15, 8 and 3 give 3. Holding the cell's minimum lowers the bound from
    /// 5 to 1, and there a count of 3 becomes 1 although it lies within 1 to 8. With no diamonds
    /// the maximum equals the minimum, 5. In the last row the maximum 0 lies below the minimum 1,
    /// and the count stays 1.
    /// </summary>
    public static readonly TheoryData<uint, uint, uint, ulong, uint, uint, uint, uint> Bounds = new()
    {
        // min, max per player, held, diamonds, count in -> min, max, count out
        { 5, 20, 0, 100, 2, 5, 8, 5 },
        { 5, 20, 5, 100, 3, 1, 8, 1 },
        { 5, 20, 5, 3, 1, 1, 3, 1 },
        { 5, 20, 0, 0, 2, 5, 5, 5 },
        { 5, 20, 0, 100, 7, 5, 8, 7 },
        // Held above the limit reads as nothing left rather than wrapping round.
        { 1, 5, 9, 100, 1, 1, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void The_ticket_bounds_follow_the_cell_the_tickets_held_and_the_diamonds(uint minTicket, uint maxTicket, uint held, ulong diamonds, uint count, uint min, uint max, uint got)
    {
        // 8 tickets left in the draw: 40 in, 32 taken.
        var cfg = new CSDuoBaoActCfgEntry { MinTicketNum = minTicket, MaxTicketNum = maxTicket, TotalTicketNum = 40 };
        var cell = new CSDuoBaoActCellDataEntry { TicketNum = 32, PlayerTicketNum = held };
        Assert.Equal((min, max, got), SnatchTreasureRules.EnterBounds(cfg, cell, diamonds, count));
    }

    /// <summary>
    /// The cases are below, inside and above the bounds, then exactly on the lower one. The wanted
    /// count is signed and wider than the bounds, so a step below zero need not wrap round.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 8, 5)]
    [InlineData(6, 5, 8, 6)]
    [InlineData(9, 5, 8, 8)]
    [InlineData(5, 5, 8, 5)]
    public void A_wanted_count_is_clamped_to_the_bounds(long wanted, uint min, uint max, uint got) =>
        Assert.Equal(got, SnatchTreasureRules.Clamp(wanted, min, max));

    /// <summary>
    /// Either flag makes a record decided: cell 7 carries just IsPlayerAward and still sorts behind
    /// cells 4 and 3. The list is sorted in place.
    /// </summary>
    [Fact]
    public void Player_records_sort_undecided_first_then_by_cell_from_high_to_low()
    {
        var records = new List<CsDuoBaoPlayerRecordEntry>
        {
            new() { CellID = 3 }, new() { CellID = 5, IsAward = 1 }, new() { CellID = 4 }, new() { CellID = 7, IsPlayerAward = 1 },
        };
        SnatchTreasureRules.SortRecord(records);
        Assert.Equal([4u, 3u, 7u, 5u], records.Select(r => r.CellID));
    }

    /// <summary>
    /// The ids are kept as sent, even for cell 9, which has no configuration and so adds no prize.
    /// The prizes are read again after a second data push, so this does not show whether the
    /// configuration alone would fill them. Each of the three pushes raises one change.
    /// </summary>
    [Fact]
    public void Next_cell_prizes_fill_only_once_their_cells_are_configured()
    {
        CellData([1], [2, 3]);
        Assert.Equal([2, 3], _data.NextCellIds);
        Assert.Empty(_data.GetNextCellAwardList());
        Configure((1, [1001]), (2, [1002, 1003]), (3, [1004]));
        CellData([1], [2, 3, 9]);
        Assert.Equal([1002, 1003, 1004], _data.GetNextCellAwardList().Select(a => a.AwardItemID));
        Assert.Equal([2, 3, 9], _data.NextCellIds);
        Assert.Equal((3u, 2u), (_data.ChargeToTicket, _data.ConsumToTicket));
        Assert.Equal(["change", "change", "change"], _events);
    }

    /// <summary>
    /// Alters the delivered packet after the handler has run. If the data manager kept the packet's
    /// own entry, the stored count would read 99 instead of 4.
    /// </summary>
    [Fact]
    public void Stored_cells_are_copies_the_next_packet_of_the_command_cannot_change()
    {
        Configure((1, [1001]));
        CSPkg pkg = Packet(10143, b =>
        {
            b.NotifyDuoBaoActData!.CurrCellDataCnt = 1;
            b.NotifyDuoBaoActData.CurrCellDataList[0] = new CSDuoBaoActCellDataEntry { CellID = 1, TicketNum = 4, RoleName = "" };
        });
        _client.Deliver(10143, CSMsgResult.NoError, pkg);
        pkg.Body.NotifyDuoBaoActData!.CurrCellDataList[0].TicketNum = 99;
        Assert.Equal(4u, _data.GetCurCellDataEntry(1)!.TicketNum);
        Assert.Null(_data.GetCurCellDataEntry(2));
    }

    /// <summary>
    /// The first update leaves 7 behind, so the second must replace it: 40 stays 40 rather than 47,
    /// and 0 puts the dot out.
    /// </summary>
    [Theory]
    [InlineData(0u, false)]
    [InlineData(1u, true)]
    [InlineData(40u, true)]
    public void Tickets_waiting_to_be_fetched_light_the_dot(uint toFetch, bool dot)
    {
        _data.UpdateActPlayerData(new CSNotifyDuoBaoActPlayerData { ToFetchDuoBaoTicket = 7 });
        _data.UpdateActPlayerData(new CSNotifyDuoBaoActPlayerData { ToFetchDuoBaoTicket = toFetch });
        Assert.Equal((toFetch, dot), (_data.GetSnatchTreasureToFetchTicket(), _data.CheckCanOperate()));
    }

    /// <summary>
    /// The data manager gets the request as a delegate and calls it just when activity 26 is open.
    /// The closed case runs first, so the single send must come from the second call.
    /// </summary>
    [Fact]
    public void The_data_request_goes_out_at_login_only_while_the_activity_is_open_without_a_reply_handler_or_popup()
    {
        _open.Open.Clear();
        _data.OnLoginData(_net.DuoBaoActDataReq);
        Assert.Empty(_client.Sends);
        _open.Open.Add(26);
        _data.OnLoginData(_net.DuoBaoActDataReq);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((10151, 0, false), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        Assert.Null(sent.Handler);
    }

    /// <summary>
    /// Both requests go out before any reply, but the window waits for the player records. The
    /// reply lists cell 2 first and cell 1 comes out ahead, because cell 1 is undecided and the
    /// list is sorted on arrival.
    /// </summary>
    [Fact]
    public void The_record_button_sends_both_requests_and_the_records_window_opens_on_the_player_records_reply()
    {
        _net.DuoBaoActPlayerRecordReq();
        _net.DuoBaoActRecordReq();
        Assert.Equal([(10152, 10145, true), (10153, 10146, true)], _client.Sends.Select(s => ((int)s.Pkg.Head.Cmd, s.ResCmd, s.ShowWait)));
        _client.Sends[0].Handler!(CSMsgResult.NoError, Packet(10145, b =>
        {
            b.NotifyDuoBaoActPlayerRecord!.RecordCnt = 2;
            b.NotifyDuoBaoActPlayerRecord.RecordList[0] = new CsDuoBaoPlayerRecordEntry { CellID = 2, IsAward = 1 };
            b.NotifyDuoBaoActPlayerRecord.RecordList[1] = new CsDuoBaoPlayerRecordEntry { CellID = 1, RandNumCnt = 1, RandNumList = [1000001] };
        }));
        Assert.Equal(["change", "records"], _events);
        Assert.Equal([1u, 2u], _data.GetPlayerRecordEntries().Select(r => r.CellID));
        // An unasked 10145 is not handled: only the request registered a handler.
        Assert.False(_client.Handlers.ContainsKey(10145));
    }

    /// <summary>
    /// The first update raises both events itself, so they are cleared before the empty reply is
    /// measured.
    /// </summary>
    [Fact]
    public void An_empty_player_record_reply_empties_the_list_and_still_opens_the_window()
    {
        _data.UpdateActPlayerRecord(new CSNotifyDuoBaoActPlayerRecord { RecordCnt = 1, RecordList = [new CsDuoBaoPlayerRecordEntry { CellID = 3 }] });
        _events.Clear();
        _data.UpdateActPlayerRecord(new CSNotifyDuoBaoActPlayerRecord { RecordCnt = 0, RecordList = [] });
        Assert.Empty(_data.GetPlayerRecordEntries());
        Assert.Equal(["change", "records"], _events);
    }

    /// <summary>
    /// The same stored handler is called twice. A nonzero Ret is a refusal and gives one tip and no
    /// event; the second reply leaves Ret at 0 and carries the points to the result event.
    /// </summary>
    [Fact]
    public void An_accepted_input_opens_the_result_window_and_a_refused_one_only_tips()
    {
        _net.DuoBaoActInputReq(3, 4);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((10148, true, 3u, 4u), (sent.ResCmd, sent.ShowWait, sent.Pkg.Body.DuoBaoActInputReq!.CellID, sent.Pkg.Body.DuoBaoActInputReq.TicketNum));
        sent.Handler!(CSMsgResult.NoError, Packet(10148, b => b.DuoBaoActInputRes!.Result.Ret = 20630018));
        Assert.Empty(_events);
        Assert.Single(_tips.Shown);
        sent.Handler(CSMsgResult.NoError, Packet(10148, b => b.DuoBaoActInputRes!.DuoBaoPoint = 40));
        Assert.Equal(["result 40"], _events);
    }

    /// <summary>
    /// The empty fill leaves Ret at 0, which counts as accepted, so the single change event belongs
    /// to the second reply.
    /// </summary>
    [Fact]
    public void An_accepted_fetch_refreshes_and_a_refused_one_only_tips()
    {
        _net.DuoBaoActFetchTicketReq();
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal((10149, 10150, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        sent.Handler!(CSMsgResult.NoError, Packet(10150, b => b.DuoBaoActFetchTicketRes!.Result.Ret = 5));
        Assert.Empty(_events);
        sent.Handler(CSMsgResult.NoError, Packet(10150, _ => { }));
        Assert.Equal(["change"], _events);
    }

    /// <summary>
    /// Each store checked below is filled first, or its emptiness would prove nothing. The logout
    /// goes through the network manager, which has to clear the data manager as well.
    /// </summary>
    [Fact]
    public void Logout_empties_everything()
    {
        Configure((1, [1001]));
        CellData([1], [1]);
        _data.UpdateActPlayerData(new CSNotifyDuoBaoActPlayerData { ToFetchDuoBaoTicket = 3 });
        _data.UpdateActSvrRecord(new CSNotifyDuoBaoActRecord { RecordCnt = 1, RecordList = [new CsDuoBaoRecordEntry { CellID = 1, AwardRoleName = "" }] });
        _net.OnRoleLogout();
        Assert.Empty(_data.GetCurCellDataEntries());
        Assert.Empty(_data.GetNextCellAwardList());
        Assert.Empty(_data.GetSvrRecordEntries());
        Assert.Null(_data.GetActCfgEntry(1));
        Assert.Equal((0u, 0u, 0u), (_data.GetSnatchTreasureToFetchTicket(), _data.ChargeToTicket, _data.ConsumToTicket));
    }
}
