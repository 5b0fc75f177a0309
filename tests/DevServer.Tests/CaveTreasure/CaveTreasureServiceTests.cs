/*
 * Plays the cave hunt as a client would and checks both the replies and the stored board. The
 * constructor registers a service on the rig's game, a login collects the pushes up to the board
 * (10284), and then Choose, OpenCell and direct calls of Ask each send one request and read its
 * reply. A success also consumes the board push that follows it, while a refusal brings none, so
 * tests then read the database through CaveStore or RoleDiamond. The _open flag is shared with the
 * service's window callback, so flipping it opens or closes the hunt mid-test. After a restart of
 * the rig, Serve must run again before the next login.
 */
using System.Text.Json;
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Features.CaveTreasure;
using DevServer.CaveTreasure;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.CaveTreasure;

/// <summary>
/// The cave treasure hunt over a loopback socket against the login database and the sample content: the pushes at
/// role login, a round played to its final prize and into the next, tasks, open-count awards and a bought task paid
/// from the stored diamonds, refusals that change nothing, and a board that survives a restart mid-round.
/// </summary>
public sealed class CaveTreasureServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case has a rig of its own.
    /// </summary>
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Ask takes the next number for each request, so no two of its requests in a case carry the
    /// same one.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// The window callback reads this field when it is called, so a change takes effect without
    /// building the service again.
    /// </summary>
    private bool _open = true;

    public CaveTreasureServiceTests() => Serve(100);

    public void Dispose() => _rig.Dispose();

    private void Serve(uint diamonds)
    {
        // Set before any role logs in, because the balance a role has after login is checked
        // against this amount.
        _rig.Login.Game.LoginDiamond = diamonds;
        // By hand: the window is the test's own, so the case opens and closes the cave.
        _ = new CaveTreasureService(_rig.Game, Sample(), _rig.Login.Database, _rig.Login.Game, () => _open ? (0u, uint.MaxValue) : null);
    }

    /// <summary>
    /// Loads the repository's sample content, so the prizes, prices, limits and the 20 starting
    /// tokens asserted below are that file's and change with it. A load failure shows the loader's
    /// own error text.
    /// </summary>
    private static CaveTreasureContent Sample()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", CaveTreasureContent.FileName);
        CaveTreasureContent? content = CaveTreasureContent.Load(path, out string? error);
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>
    /// Reads the login's pushes into the dictionary by command number, with 10284 as the one to
    /// reach, and hands back the role's id for lookups in the database.
    /// </summary>
    private LoopbackGameClient LogIn(string name, ref ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInRole(name, out ulong role, pushes, 10284);
        roleId = role;
        return c;
    }

    private static CSPkg Until(LoopbackGameClient c, int cmd) => LoginServerRig.Until(c, cmd);

    /// <summary>Sends one request and reads its reply's code and, after a success, the new board.</summary>
    private (int Ret, CSPkg Reply, CSNotifyCaveTreasureData? Data) Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        CSPkg reply = Until(c, cmd + 1);
        // A reply's command is the request's plus one, as 10285 is answered by 10286, and the same
        // number selects the body member. The reply types differ, so the code is read by
        // reflection from a public field that must be named Result.
        var res = (ProtoBaseStruct)reply.Body.GetMember(cmd + 1)!;
        int ret = ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret;
        // The board is awaited only after code 0. Waiting for it after a refusal would be waiting
        // for a push that refusal does not cause.
        return (ret, reply, ret == 0 ? Until(c, 10284).Body.NotifyCaveTreasureData : null);
    }

    private (int Ret, CSPkg Reply, CSNotifyCaveTreasureData? Data) Choose(LoopbackGameClient c, uint pool) => Ask(c, 10289, b => b.CaveTreasureSelectFinalReq!.PoolID = pool);

    private (int Ret, CSPkg Reply, CSNotifyCaveTreasureData? Data) OpenCell(LoopbackGameClient c, uint cell) => Ask(c, 10285, b => b.CaveTreasureOpenPrizeReq!.CellID = cell);

    /// <summary>
    /// Cuts the list to its count and keeps its order, which is the order of opening and not of
    /// cell numbers, so the last entry is the newest cell.
    /// </summary>
    private static (uint Cell, uint Pool, byte Final)[] Cells(CSNotifyCaveTreasureData d) =>
        d.PoolDataList[..(int)d.PoolDataCnt].Select(e => (e.CellID, e.PoolID, e.IsFianlPrize)).ToArray();

    [Fact]
    public void A_role_login_pushes_the_configuration_and_a_fresh_board()
    {
        ulong role = 0;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("cv1", ref role, pushes);
        CSNotifyCaveTreasureCfg cfg = pushes[10283].Body.NotifyCaveTreasureCfg!;
        Assert.Equal((2004u, 1u, 7u, 3u, 2u, 3u, 3u), (cfg.ItemID, cfg.ItemCnt, cfg.PoolCfgCnt, cfg.FinalPrizeCfgCnt, cfg.GiftCfgCnt, cfg.TaskCfgCnt, cfg.OpenCntCfgCnt));
        // The third final prize belongs to round 2, so not every listed prize can be chosen in
        // round 1.
        Assert.Equal(("15", 2u), (cfg.PoolCfgList[0].Probability, cfg.FinalPrizeCfgList[2].Round));
        CSNotifyCaveTreasureData data = pushes[10284].Body.NotifyCaveTreasureData!;
        Assert.Equal((1u, 0u, 0u, 20u, 0u), (data.Round, data.OpenCnt, data.FinalPoolID, data.ItemCnt, data.PoolDataCnt));
    }

    [Fact]
    public void A_round_is_chosen_opened_cell_by_cell_to_its_final_prize_and_the_next_round_starts_empty()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("cv2", ref role, []);
        // Nothing opens before a choice; a prize of a later round cannot be chosen yet.
        Assert.Equal(RefusalCodes.RetNotAvailable, OpenCell(c, 0).Ret);
        // Prize 103 is refused in round 1 and accepted at the end of this case, in round 2; 999 is
        // no prize at all.
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(c, 103).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(c, 999).Ret);
        Assert.Equal(101u, Choose(c, 101).Data!.FinalPoolID);
        var first = OpenCell(c, 5);
        Assert.Equal(0, first.Ret);
        Assert.Equal(1000, first.Reply.Body.CaveTreasureOpenPrizeRes!.BootyAwardList.AwardItem[0].AwardItemCnt);
        // The pool follows the order of opening, not the cell: cell 5 opened first gives pool 1,
        // just as cell 4 does in the restart case.
        Assert.Equal([(5u, 1u, (byte)0)], Cells(first.Data!));
        // An opening costs one token, so 20 becomes 19.
        Assert.Equal((1u, 19u), (first.Data!.OpenCnt, first.Data.ItemCnt));
        // Cell 5 is already open, and cell 8 lies past the board's cells 0 to 7.
        Assert.Equal(RefusalCodes.RetNotAvailable, OpenCell(c, 5).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, OpenCell(c, 8).Ret);
        // The choice may change while the final prize is hidden.
        Assert.Equal(102u, Choose(c, 102).Data!.FinalPoolID);
        // The next round stays shut until the final prize has been uncovered.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10287, b => b.CaveTreasureEnterNextRoundReq!.Reserve = 0).Ret);
        CSNotifyCaveTreasureData? board = null;
        // Six more cells with cell 5 make seven, one for each ordinary pool, which leaves the
        // final prize for the eighth opening.
        foreach (uint cell in new uint[] { 0, 1, 2, 3, 4, 6 })
            board = OpenCell(c, cell).Data;
        Assert.Equal(7u, board!.PoolDataCnt);
        var last = OpenCell(c, 7);
        // The final prize's entry carries the chosen prize's id as its pool, here the later choice
        // 102, and the final flag.
        Assert.Equal((7u, 102u, (byte)1), Cells(last.Data!)[^1]);
        Assert.Equal(1, last.Reply.Body.CaveTreasureOpenPrizeRes!.BootyAwardList.AwardItem[0].AwardItemCnt);
        // Once the final prize is out, the choice is fixed for the rest of the round.
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(c, 101).Ret);
        var next = Ask(c, 10287, b => b.CaveTreasureEnterNextRoundReq!.Reserve = 0);
        // A new round clears the choice and the cells, but the count of openings runs on from 8,
        // as the open-count awards are reached across rounds.
        Assert.Equal((0, 2u, 0u, 0u, 8u), (next.Ret, next.Data!.Round, next.Data.FinalPoolID, next.Data.PoolDataCnt, next.Data.OpenCnt));
        Assert.Equal(103u, Choose(c, 103).Data!.FinalPoolID);
    }

    [Fact]
    public void Tasks_and_open_count_awards_are_claimed_once_reached_and_a_bought_task_is_paid_up_to_its_limit()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("cv3", ref role, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 1).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10294, b => b.CaveTreasureOpenCntAwardReq!.IsAllAward = 1).Ret);
        Choose(c, 101);
        for (uint cell = 0; cell < 5; cell++)
            OpenCell(c, cell);
        var task = Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 1);
        Assert.Equal(0, task.Ret);
        Assert.Equal((byte)1, task.Data!.TaskDataList[0].HaveDrawn);
        // 20 tokens, 5 spent, 2 from the task.
        Assert.Equal(17u, task.Data.ItemCnt);
        // A task already claimed answers with the limit code, while one not yet reached answers as
        // not available.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 1).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 2).Ret);
        // With IsAllAward 0 the award is named by its threshold, here 3 of the 5 openings made.
        // Claiming it again is refused as not available, unlike a repeated task.
        var one = Ask(c, 10294, b => { b.CaveTreasureOpenCntAwardReq!.IsAllAward = 0; b.CaveTreasureOpenCntAwardReq.OpenCnt = 3; });
        Assert.Equal([3u], one.Data!.OpenCntDataList[..(int)one.Data.OpenCntDataCnt]);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10294, b => { b.CaveTreasureOpenCntAwardReq!.IsAllAward = 0; b.CaveTreasureOpenCntAwardReq.OpenCnt = 3; }).Ret);
        // Cells 5 to 7 bring the count to 8 and uncover the final prize, whose diamonds the
        // balance below includes.
        for (uint cell = 5; cell < 8; cell++)
            OpenCell(c, cell);
        // Claiming all takes only what is reached and not yet drawn: 3 was drawn before, so this
        // adds 8. With nothing left, the same request is refused.
        var all = Ask(c, 10294, b => b.CaveTreasureOpenCntAwardReq!.IsAllAward = 1);
        Assert.Equal([3u, 8u], all.Data!.OpenCntDataList[..(int)all.Data.OpenCntDataCnt]);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10294, b => b.CaveTreasureOpenCntAwardReq!.IsAllAward = 1).Ret);
        var bought = Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 3);
        Assert.Equal((0, 1u), (bought.Ret, bought.Data!.TaskDataList[2].BuyCnt));
        // 100 at login and 270 the awards gave (pool 6: 20, the final 101: 200, eight openings: 50), less 50 paid.
        Assert.Equal(320, (long)_rig.Login.Database.RoleDiamond(role, 0));
        // Two more buys at 50 each take 320 down to 220.
        Assert.Equal(0, Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 3).Ret);
        Assert.Equal(0, Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 3).Ret);
        Assert.Equal(220, (long)_rig.Login.Database.RoleDiamond(role, 0));
        // Three buys are its limit.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 3).Ret);
        Assert.Equal(220, (long)_rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void A_bought_task_the_role_cannot_pay_for_is_refused_and_takes_nothing()
    {
        // The constructor has already served with 100 diamonds, so the rig is restarted and served
        // with 30 before the first login, which is less than the task's price of 50.
        _rig.Restart();
        Serve(30);
        ulong role = 0;
        using LoopbackGameClient c = LogIn("cv-short", ref role, []);
        Assert.Equal(WelfareService.RetNoDiamond, Ask(c, 10292, b => b.CaveTreasureTaskFinishReq!.TaskID = 3).Ret);
        Assert.Equal(30, (long)_rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void Without_tokens_or_outside_the_activity_an_opening_is_refused_and_changes_nothing()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("cv4", ref role, []);
        Choose(c, 101);
        _open = false;
        Assert.Equal(RefusalCodes.RetNotAvailable, OpenCell(c, 0).Ret);
        _open = true;
        // A refusal pushes no board, so the stored one is read to show that no opening was
        // counted.
        Assert.Equal(0u, CaveStore.Of(_rig.Login.Database.Db).CaveBoard(role, 20).Opens);
        // Twenty tokens open two full rounds and two cells; the next opening finds none.
        for (int n = 0; n < 20; n++)
        {
            DevServer.CaveTreasure.CaveState board = CaveStore.Of(_rig.Login.Database.Db).CaveBoard(role, 20);
            // True at n = 8 and n = 16, when a round's eight cells are all open. A new round has
            // no choice, so a prize must be chosen again before the next opening.
            if (board.Cells.Any(x => x.IsFinal))
            {
                Assert.Equal(0, Ask(c, 10287, b => b.CaveTreasureEnterNextRoundReq!.Reserve = 0).Ret);
                Choose(c, 101);
                // The earlier copy still shows all eight cells taken, and the search for a free
                // cell would throw on it.
                board = CaveStore.Of(_rig.Login.Database.Db).CaveBoard(role, 20);
            }
            // Takes the lowest free cell, so the last four openings use cells 0 to 3 of the third
            // round.
            uint free = Enumerable.Range(0, 8).Select(i => (uint)i).First(i => board.Cells.All(x => x.CellId != i));
            Assert.Equal(0, OpenCell(c, free).Ret);
        }
        DevServer.CaveTreasure.CaveState spent = CaveStore.Of(_rig.Login.Database.Db).CaveBoard(role, 20);
        Assert.Equal((0u, 20u), (spent.Items, spent.Opens));
        // Cell 7 is still hidden in this round, so the refusal can only come from the spent
        // tokens.
        Assert.Equal(WelfareService.RetNoDiamond, OpenCell(c, 7).Ret);
        Assert.Equal(spent.Cells, CaveStore.Of(_rig.Login.Database.Db).CaveBoard(role, 20).Cells);
    }

    [Fact]
    public void The_board_survives_a_restart_mid_round()
    {
        ulong role = 0;
        // The client is closed before the rig restarts, and the second login uses the same name to
        // reach the same role.
        using (LoopbackGameClient c = LogIn("cv5", ref role, []))
        {
            Choose(c, 102);
            OpenCell(c, 4);
            OpenCell(c, 6);
        }
        _rig.Restart();
        Serve(100);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("cv5", ref role, pushes);
        CSNotifyCaveTreasureData data = pushes[10284].Body.NotifyCaveTreasureData!;
        Assert.Equal((1u, 102u, 2u, 18u), (data.Round, data.FinalPoolID, data.OpenCnt, data.ItemCnt));
        Assert.Equal([(4u, 1u, (byte)0), (6u, 2u, (byte)0)], Cells(data));
        Assert.Equal(RefusalCodes.RetNotAvailable, OpenCell(again, 4).Ret);
        // The third opening gives pool 3, so the order of the pools also goes on where it stopped.
        Assert.Equal(3u, Cells(OpenCell(again, 0).Data!)[^1].Pool);
    }

    /// <summary>
    /// Each row is a file with a bad value and the part of the error that must point to it; rows
    /// are counted from zero.
    /// </summary>
    [Theory]
    [InlineData("""{"cost":0,"finals":[{"id":1,"round":1}]}""", "cost")]
    [InlineData("""{"cost":1,"finals":[]}""", "finals (1 to 32)")]
    [InlineData("""{"cost":1,"finals":[{"id":1,"round":0}]}""", "finals[0].round")]
    [InlineData("""{"cost":1,"finals":[{"id":1,"round":1}],"pools":[{"id":2},{"id":2}]}""", "pools[0].id")]
    [InlineData("""{"cost":1,"finals":[{"id":1,"round":1}],"tasks":[{"id":1,"max":0}]}""", "tasks[0]")]
    [InlineData("""{"cost":1,"finals":[{"id":1,"round":1,"booty":[[1,2]]}]}""", "finals[0].booty")]
    public void A_bad_content_file_is_an_error_naming_its_row_and_field(string json, string expected)
    {
        // A unique directory keeps the cases apart while the file keeps the name the content uses.
        string dir = Path.Combine(Path.GetTempPath(), "jh-cave-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, CaveTreasureContent.FileName);
            File.WriteAllText(path, json);
            Assert.Null(CaveTreasureContent.Load(path, out string? error));
            Assert.Contains(expected, error);
        }
        finally
        {
            // Runs even when an assertion fails, so no directory is left behind by a failing case.
            Directory.Delete(dir, true);
        }
    }
}
