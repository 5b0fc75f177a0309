/*
 * Drives the snatch treasure service as a game client would, by sending numbered commands and
 * checking the replies, the pushes and the rows left in the database. The constructor runs Serve,
 * which sets the clock and the starting diamonds on the rig's game and builds the service on it;
 * LogIn then brings a role in, and Send, Data and Input exchange packets with it. The service
 * reads the fields _now and _open through lambdas, so a case moves time or closes the activity
 * just by assigning them. Packets are read in arrival order and those not waited for are dropped,
 * so waits must follow the server's sending order. After a restart Serve has to run again before a
 * role logs in.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Protocol.Records.Login;
using DevServer.Login;
using DevServer.SnatchTreasure;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.SnatchTreasure;

/// <summary>
/// The snatch treasure over a loopback socket against the login database and the sample content: the data request's
/// three pushes, inputs decided from the content and the stored draw and paid from the stored diamonds, refusals that
/// change nothing, a full draw drawn and opened again after its wait, the fetch, both record lists, and a restart.
/// </summary>
public sealed class SnatchTreasureServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Goes up with each request Send builds and is shared by a case's clients, so two of those
    /// requests never carry the same number.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// Time in seconds, standing still unless a case moves it, so stored times can be compared
    /// exactly, as with _now + 120 for the end of a wait.
    /// </summary>
    private uint _now = 1_800_000_000;
    private bool _open = true;

    /// <summary>
    /// The balances checked below, such as 97 after three tickets and 95 after five, are counted
    /// from this 100.
    /// </summary>
    public SnatchTreasureServiceTests() => Serve(100);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Works on whatever game and database the rig holds at the moment, which is why the restart
    /// case calls it a second time.
    /// </summary>
    private void Serve(uint diamonds)
    {
        // What a new role starts with. A role already stored is not topped up: after the restart
        // the balance is still 95, though 100 is set here again.
        _rig.Login.Game.LoginDiamond = diamonds;
        _rig.Login.Game.Now = () => _now;
        // By hand: the window is the test's own, so the case opens and closes the treasure.
        _ = new SnatchTreasureService(_rig.Game, Sample(), _rig.Login.Database, _rig.Login.Game, () => _open ? (_now - 3600, _now + 86400) : null);
    }

    /// <summary>
    /// Loads the repository's own sample file, so the minimums, totals and cell ids expected below
    /// change with that file. A load error becomes the assertion's message.
    /// </summary>
    private static SnatchTreasureContent Sample()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", SnatchTreasureContent.FileName);
        SnatchTreasureContent? content = SnatchTreasureContent.Load(path, out string? error);
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>
    /// Returns once the role login is answered with 0. Packets that follow the reply stay unread,
    /// and the next Until skips over them.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong role)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out role);
        LoginServerRig.SendRoleLogin(c, role);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        return c;
    }

    /// <summary>
    /// Reads on to the first packet of the command and drops the ones before it, so a dropped
    /// packet can't be waited for later.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        // The bound turns a stream of other packets into a failure that names the missing command,
        // instead of an endless loop.
        for (int i = 0; i < 80; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    private CSPkg Send(LoopbackGameClient c, int cmd, Action<CSPkgBody>? fill = null)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill?.Invoke(p.Body);
        c.Send(p);
        return p;
    }

    private (CSNotifyDuoBaoActCfg Cfg, CSNotifyDuoBaoActData Data, CSNotifyDuoBaoActPlayerData Player) Data(LoopbackGameClient c)
    {
        Send(c, 10151);
        // Tuple elements are evaluated left to right, so this passes only if the configuration
        // arrives first, then the cells, then the balances.
        return (Until(c, 10142).Body.NotifyDuoBaoActCfg!, Until(c, 10143).Body.NotifyDuoBaoActData!, Until(c, 10144).Body.NotifyDuoBaoActPlayerData!);
    }

    /// <summary>An input's reply and, after a success, the new cells and balances.</summary>
    private (CSDuoBaoActInputRes Res, CSNotifyDuoBaoActData? Data, CSNotifyDuoBaoActPlayerData? Player) Input(LoopbackGameClient c, uint cell, uint count)
    {
        Send(c, 10147, b => (b.DuoBaoActInputReq!.CellID, b.DuoBaoActInputReq.TicketNum) = (cell, count));
        CSDuoBaoActInputRes res = Until(c, 10148).Body.DuoBaoActInputRes!;
        // A refusal is followed by no pushes, so waiting for them would fail. Callers may use Data
        // and Player only after a Ret of 0.
        return res.Result.Ret != 0 ? (res, null, null) : (res, Until(c, 10143).Body.NotifyDuoBaoActData!, Until(c, 10144).Body.NotifyDuoBaoActPlayerData!);
    }

    /// <summary>
    /// The list is an array with a separate count, so it is cut to the count first. Single throws
    /// when the cell is missing or listed twice.
    /// </summary>
    private static CSDuoBaoActCellDataEntry Cell(CSNotifyDuoBaoActData d, uint id) => d.CurrCellDataList[..(int)d.CurrCellDataCnt].Single(e => e.CellID == id);

    [Fact]
    public void The_data_request_is_answered_by_the_configuration_the_cells_and_the_balances()
    {
        using LoopbackGameClient c = LogIn("sn1", out _);
        (CSNotifyDuoBaoActCfg cfg, CSNotifyDuoBaoActData data, CSNotifyDuoBaoActPlayerData player) = Data(c);
        Assert.Equal((6u, 10u, 1u), (cfg.CfgCnt, cfg.RmbToTicket, cfg.DiamondToTicket));
        // Cell 1 takes 10 tickets a draw, from 2 to 6 for a role; the refusals and the full draw
        // below are built on these numbers.
        Assert.Equal((1u, 5u, 10u, 2u, 6u), (cfg.CfgList[0].CellID, cfg.CfgList[0].Round, cfg.CfgList[0].TotalTicketNum, cfg.CfgList[0].MinTicketNum, cfg.CfgList[0].MaxTicketNum));
        Assert.Equal([1u, 2u, 3u, 4u], data.CurrCellDataList[..(int)data.CurrCellDataCnt].Select(e => e.CellID));
        // Draws count from 1, and an award time of 0 marks one that is not drawn yet.
        Assert.All(data.CurrCellDataList[..(int)data.CurrCellDataCnt], e => Assert.Equal((1u, 0u, 0u), (e.CurrRound, e.TicketNum, e.AwardTime)));
        Assert.Equal([5, 6], data.NextCellIdList[..(int)data.NextCellIdCnt]);
        Assert.Equal((0u, 0u, 0u), (player.DuoBaoPoint, player.DuoBaoTicket, player.ToFetchDuoBaoTicket));
    }

    [Fact]
    public void An_input_gives_numbers_points_and_tickets_to_fetch_for_its_diamonds()
    {
        using LoopbackGameClient c = LogIn("sn2", out ulong role);
        // Three tickets cost 3 diamonds (100 to 97), give 10 points each and leave 3 tickets to be
        // fetched later. Their numbers run from 1000001.
        var got = Input(c, 2, 3);
        Assert.Equal(0, got.Res.Result.Ret);
        Assert.Equal([1000001, 1000002, 1000003], got.Res.RandNumList[..(int)got.Res.RandNumCnt]);
        Assert.Equal(30u, got.Res.DuoBaoPoint);
        Assert.Equal((3u, 3u), (Cell(got.Data!, 2).TicketNum, Cell(got.Data!, 2).PlayerTicketNum));
        Assert.Equal((30u, 3u), (got.Player!.DuoBaoPoint, got.Player.ToFetchDuoBaoTicket));
        Assert.Equal(97u, _rig.Login.Database.RoleDiamond(role, 0));
        // The next input numbers on from the draw's tickets.
        Assert.Equal([1000004], Input(c, 2, 1).Res.RandNumList[..1]);
    }

    public static readonly TheoryData<uint, uint, uint, int> Refusals = new()
    {
        // cell, held first, count, code
        { 1, 0, 1, SnatchTreasureService.RetCount },       // a first input below the cell's minimum of 2
        { 1, 2, 5, SnatchTreasureService.RetMax },         // 2 held + 5 is above the most held, 6
        { 1, 0, 0, SnatchTreasureService.RetNotOpen },     // nothing to put in
        { 5, 0, 2, SnatchTreasureService.RetNotOpen },     // a coming cell, not on show
        { 9, 0, 2, SnatchTreasureService.RetNotOpen },     // no such cell
        { 4, 0, 25, WelfareService.RetNoDiamond },         // 25 diamonds with 20 held
    };

    /// <summary>
    /// The held tickets are put in by a normal input first, so each row reaches its refusal from a
    /// state the service made itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_input_is_answered_with_its_code_and_changes_nothing(uint cell, uint held, uint count, int ret)
    {
        // Has to come before LogIn, so that the new role starts with 20 diamonds, fewer than the
        // 25 asked for.
        if (ret == WelfareService.RetNoDiamond)
            _rig.Login.Game.LoginDiamond = 20;
        using LoopbackGameClient c = LogIn("sn3", out ulong role);
        if (held > 0)
            Assert.Equal(0, Input(c, cell, held).Res.Result.Ret);
        // Read after the held tickets are paid for; taken earlier, that payment would look like a
        // change made by the refusal.
        uint diamonds = _rig.Login.Database.RoleDiamond(role, 0);
        SnatchRoleRow before = SnatchStore.Of(_rig.Login.Database.Db).SnatchRole(role);
        Assert.Equal(ret, Input(c, cell, count).Res.Result.Ret);
        Assert.Equal(diamonds, _rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(before, SnatchStore.Of(_rig.Login.Database.Db).SnatchRole(role));
        // Only the row for cell 1 with 2 held puts tickets in beforehand, so cell 1 shows 2 there
        // and 0 in the other rows. Cells 5 and 9 are not on show and could not be looked up.
        Assert.Equal(held, Cell(Data(c).Data, 1).PlayerTicketNum);
    }

    [Fact]
    public void A_closed_activity_refuses_inputs_and_fetches()
    {
        using LoopbackGameClient c = LogIn("sn4", out _);
        // Closed after the login, so the refusals show that the window is asked for again when a
        // request comes.
        _open = false;
        Assert.Equal(SnatchTreasureService.RetNotOpen, Input(c, 2, 1).Res.Result.Ret);
        Send(c, 10149);
        Assert.Equal(SnatchTreasureService.RetNotOpen, Until(c, 10150).Body.DuoBaoActFetchTicketRes!.Result.Ret);
    }

    [Fact]
    public void A_full_draw_is_drawn_at_once_refuses_inputs_until_its_wait_ends_and_then_opens_the_next()
    {
        using LoopbackGameClient a = LogIn("sn5", out _);
        using LoopbackGameClient b = LogIn("sn6", out _);
        // Six is the most one role may hold in cell 1, so a second role has to add the last 4 of
        // the 10.
        Assert.Equal(0, Input(a, 1, 6).Res.Result.Ret);
        var full = Input(b, 1, 4);
        CSDuoBaoActCellDataEntry drawn = Cell(full.Data!, 1);
        Assert.Equal((10u, _now, _now + 120), (drawn.TicketNum, drawn.AwardTime, drawn.NextRoundTime));
        // Cell 1, draw 1: ticket (7919 + 104729) % 10 = 8, the ninth number, one of the second role's.
        Assert.Equal("sn6", drawn.RoleName);
        Assert.Equal(SnatchTreasureService.RetNotOpen, Input(a, 1, 2).Res.Result.Ret);
        // Lands exactly on NextRoundTime: the next draw is open at that second, not one later.
        _now += 120;
        CSDuoBaoActCellDataEntry next = Cell(Data(a).Data, 1);
        Assert.Equal((2u, 0u, 0u, 0u), (next.CurrRound, next.TicketNum, next.AwardTime, next.PlayerTicketNum));
        // The role held the full 6 in draw 1, so this success shows that the limit counts the
        // current draw only.
        Assert.Equal(0, Input(a, 1, 2).Res.Result.Ret);

        Send(b, 10152);
        CSNotifyDuoBaoActPlayerRecord mine = Until(b, 10145).Body.NotifyDuoBaoActPlayerRecord!;
        CsDuoBaoPlayerRecordEntry won = Assert.Single(mine.RecordList[..(int)mine.RecordCnt]);
        Assert.Equal((1u, 1u, (byte)1, (byte)1, 10u, 1000009u), (won.CellID, won.Round, won.IsAward, won.IsPlayerAward, won.TotalTicketNum, won.AwardNum));
        // The first role took numbers 1 to 6, which leaves 7 to 10 for this one, the winning ninth
        // among them.
        Assert.Equal([1000007, 1000008, 1000009, 1000010], won.RandNumList[..(int)won.RandNumCnt]);
        Send(a, 10152);
        CSNotifyDuoBaoActPlayerRecord other = Until(a, 10145).Body.NotifyDuoBaoActPlayerRecord!;
        // The newest draw comes first: draw 2 with its 2 tickets is not drawn yet, draw 1 is.
        Assert.Equal([(1u, 2u, (byte)0), (1u, 1u, (byte)1)], other.RecordList[..(int)other.RecordCnt].Select(r => (r.CellID, r.Round, r.IsAward)));
        Send(a, 10153);
        CSNotifyDuoBaoActRecord all = Until(a, 10146).Body.NotifyDuoBaoActRecord!;
        // The common list holds drawn rounds, so draw 2, still open, is missing from it.
        CsDuoBaoRecordEntry record = Assert.Single(all.RecordList[..(int)all.RecordCnt]);
        Assert.Equal((1u, 1u, 1000009u, "sn6", 1u), (record.CellID, record.Round, record.AwardNum, record.AwardRoleName, record.AwardWorldID));
    }

    [Fact]
    public void A_draw_begun_under_the_older_six_digit_numbers_numbers_on_in_them_and_still_finds_its_winner()
    {
        using LoopbackGameClient a = LogIn("sn10", out _);
        using LoopbackGameClient b = LogIn("sn11", out _);
        Assert.Equal(0, Input(a, 1, 6).Res.Result.Ret);
        // A world kept from before: its open draw holds the numbers 100001 to 100006.
        _rig.Login.Database.Db.Execute("UPDATE snatch_numbers SET number = number - 900000 WHERE cell_id = 1;");
        var full = Input(b, 1, 4);
        // Numbering goes on from what the draw already holds, 100006, and does not jump to the
        // seven-digit range.
        Assert.Equal([100007, 100008, 100009, 100010], full.Res.RandNumList[..(int)full.Res.RandNumCnt]);
        // The ninth number wins, as in a draw of new numbers: the second role's.
        Assert.Equal("sn11", Cell(full.Data!, 1).RoleName);
    }

    [Fact]
    public void Fetching_moves_the_waiting_tickets_once()
    {
        using LoopbackGameClient c = LogIn("sn7", out ulong role);
        Send(c, 10149);
        Assert.Equal(SnatchTreasureService.RetNothingToFetch, Until(c, 10150).Body.DuoBaoActFetchTicketRes!.Result.Ret);
        Assert.Equal(0, Input(c, 2, 4).Res.Result.Ret);
        Send(c, 10149);
        Assert.Equal(0, Until(c, 10150).Body.DuoBaoActFetchTicketRes!.Result.Ret);
        CSNotifyDuoBaoActPlayerData player = Until(c, 10144).Body.NotifyDuoBaoActPlayerData!;
        // Four tickets move from waiting to held and leave 0 waiting; the 40 points are untouched
        // by the fetch.
        Assert.Equal((4u, 0u, 40u), (player.DuoBaoTicket, player.ToFetchDuoBaoTicket, player.DuoBaoPoint));
    }

    [Fact]
    public void Cells_numbers_and_balances_survive_a_restart_mid_draw()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("sn8", out role))
            Assert.Equal(0, Input(c, 3, 5).Res.Result.Ret);
        _rig.Restart();
        Serve(100);
        using LoopbackGameClient again = LogIn("sn8", out _);
        (_, CSNotifyDuoBaoActData data, CSNotifyDuoBaoActPlayerData player) = Data(again);
        Assert.Equal((5u, 5u), (Cell(data, 3).TicketNum, Cell(data, 3).PlayerTicketNum));
        Assert.Equal((50u, 5u), (player.DuoBaoPoint, player.ToFetchDuoBaoTicket));
        Assert.Equal(95u, _rig.Login.Database.RoleDiamond(role, 0));
        // The number after the five stored ones, so the count comes from the database and not from
        // memory lost in the restart.
        Assert.Equal([1000006], Input(again, 3, 1).Res.RandNumList[..1]);
    }

    /// <summary>
    /// In turn: an id of 0, a booty entry of two values instead of three, a minimum of 3 above a
    /// maximum of 2, and a current cell 4 that no row defines.
    /// </summary>
    [Theory]
    [InlineData("""{"cells":[{"id":0,"booty":[[2,1,1]],"round":1,"total":1,"min":1,"max":1}]}""", "cells[0].id")]
    [InlineData("""{"cells":[{"id":1,"booty":[[2,1]],"round":1,"total":1,"min":1,"max":1}]}""", "cells[0].booty")]
    [InlineData("""{"cells":[{"id":1,"booty":[[2,1,1]],"round":1,"total":5,"min":3,"max":2}]}""", "cells[0]: min")]
    [InlineData("""{"cells":[],"current":[4]}""", "current[0]: cell 4")]
    public void A_bad_content_file_is_an_error_naming_its_row_and_field(string json, string expected)
    {
        string dir = Path.Combine(Path.GetTempPath(), "jh-snatch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, SnatchTreasureContent.FileName);
            File.WriteAllText(path, json);
            Assert.Null(SnatchTreasureContent.Load(path, out string? error));
            Assert.Contains(expected, error);
        }
        finally
        {
            // Runs when an assertion fails too, so no temporary directory is left behind.
            Directory.Delete(dir, true);
        }
    }
}
