/*
 * Plays the astrology wheel as a client would and compares each answer and state push with amounts
 * worked out from the sample content. Ask sends a request and reads its answer, whose command is
 * one higher; Draw and Claimed then read the state push 10377, but only after a success. A draw is
 * also followed by the records push 10378, which the test reads itself when it needs it. The
 * service is built by Serve with the test's own dice and opening switch, and has to be built again
 * after each restart of the rig.
 */
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Astrology;
using DevServer.Tests.Login;
using static DevServer.Tests.Login.LoginServerRig;
using DevServer.Welfare;

namespace DevServer.Tests.Astrology;

/// <summary>
/// The astrology wheel over a loopback socket against the login database and the sample content: the pushes at role
/// login, draws paid from the stored draw money with their records and credit, tasks, boxes and exchanges claimed
/// within their rules, refusals that change nothing, and state that survives a restart.
/// </summary>
public sealed class AstrologyServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Used first and raised afterwards, so the first request of a test carries 10.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// The service asks through a lambda, so setting this to false closes the activity while the
    /// service runs.
    /// </summary>
    private bool _open = true;
    /// <summary>
    /// Rolls for the coming draws, taken in order. When it is empty the roll is 0, which lands in
    /// the first cell, so tests that do not care about the cell need not fill it.
    /// </summary>
    private readonly Queue<int> _rolls = new();

    public AstrologyServiceTests() => Serve();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The new service is not kept here; it is given the rig's game and database and answers from
    /// there. It reads the content file afresh, while _open and _rolls carry over from before a
    /// restart.
    /// </summary>
    private void Serve() =>
        // By hand: the dice and the window are the test's own, so every roll and the closing are the case's.
        _ = new AstrologyService(_rig.Game, Sample(), _rig.Login.Database, _rig.Login.Game, () => _open, _ => _rolls.Count > 0 ? _rolls.Dequeue() : 0);

    private static AstrologyContent Sample()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", AstrologyContent.FileName);
        AstrologyContent? content = AstrologyContent.Load(path, out string? error);
        // The loader's error is the assertion's message, so a broken sample file names its own
        // fault.
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>The account's role logged in, its pushes read up to 10378; a second login of the account finds the same role.</summary>
    private LoopbackGameClient LogIn(string name, ref ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInRole(name, out ulong role, pushes, 10378);
        // A roleId of 0 stands for no login yet; the caller passes the same variable to both
        // logins, which makes the second one a check.
        Assert.True(roleId == 0 || roleId == role, "the account's second login found another role");
        roleId = role;
        return c;
    }

    /// <summary>
    /// Works only for commands answered by the next number, such as 10461 by 10462. The dictionary
    /// passed in is emptied and not filled; what follows the answer is left on the socket for the
    /// caller.
    /// </summary>
    private CSPkg Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill, Dictionary<int, CSPkg> pushes)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        CSPkg reply = Until(c, cmd + 1);
        pushes.Clear();
        // A success is followed by its state pushes; a refusal by nothing, so read only after a success.
        return reply;
    }

    /// <summary>
    /// Each answer keeps its result in a body of its own. A command not listed is read as an
    /// exchange answer, so a new request needs its own arm here.
    /// </summary>
    private static int Ret(CSPkg reply) => reply.Head.Cmd switch
    {
        10380 => reply.Body.ReceiveAstrologyRechargeRes!.Result.Ret,
        10382 => reply.Body.ReceiveAstrologyConsumeRes!.Result.Ret,
        10384 => reply.Body.ReceiveAstrologyTaskRes!.Result.Ret,
        10386 => reply.Body.AstrologyActBoxRewardRes!.Result.Ret,
        10388 => reply.Body.AstrologyActDrawRes!.Result.Ret,
        _ => reply.Body.AstrologyActExchangeRes!.Result.Ret,
    };

    /// <summary>
    /// Type 1 draws once and type 2 five times. On a refusal data is null, because no state push
    /// follows and reading on would wait for a packet that does not come.
    /// </summary>
    private CSPkg Draw(LoopbackGameClient c, byte type, out CSNotifyAstrologyActData? data)
    {
        CSPkg reply = Ask(c, 10387, b => b.AstrologyActDrawReq!.DrawType = type, []);
        data = Ret(reply) == 0 ? Until(c, 10377).Body.NotifyAstrologyActData : null;
        return reply;
    }

    /// <summary>
    /// The same rule for tasks, boxes and exchanges: the state push is read only after a success,
    /// and null means a refusal.
    /// </summary>
    private CSNotifyAstrologyActData? Claimed(LoopbackGameClient c, CSPkg reply) => Ret(reply) == 0 ? Until(c, 10377).Body.NotifyAstrologyActData : null;

    [Fact]
    public void Role_login_pushes_the_configuration_the_full_state_and_the_records()
    {
        var pushes = new Dictionary<int, CSPkg>();
        ulong role = 0;
        using LoopbackGameClient c = LogIn("as1", ref role, pushes);
        CSNotifyAstrologyActCfg cfg = pushes[10376].Body.NotifyAstrologyActCfg!;
        // Eight cells, five draws in a multi-draw, five boxes and three credit exchanges.
        Assert.Equal((8u, 5u, 5u, 3u), (cfg.CellCfgCnt, cfg.MultyDrawCnt, cfg.BoxCfgCnt, cfg.CreditCfgCnt));
        Assert.Equal(("25%", 1001), (cfg.CellCfgList[0].ShowRate, cfg.CellCfgList[0].BootyList.AwardItem[0].AwardItemID));
        CSNotifyAstrologyActData data = pushes[10377].Body.NotifyAstrologyActData!;
        // IsTotal 1 marks the whole state; the pushes after a draw or a claim carry 0. A new role
        // has money for 12 draws and nothing drawn.
        Assert.Equal(((byte)1, 12, 0u, 0u), (data.IsTotal, data.MoneyCnt, data.DrawnTimes, data.Credit));
        Assert.Equal((byte)1, pushes[10378].Body.NotifyAstrologyActDrawnRecord!.IsTotal);
    }

    [Fact]
    public void A_draw_spends_draw_money_earns_credit_records_the_rolled_cell_and_completes_tasks()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("as2", ref role, []);
        // Weights 250, 150, 150...: a roll of 260 lands in the second cell.
        _rolls.Enqueue(260);
        CSPkg reply = Draw(c, 1, out CSNotifyAstrologyActData? data);
        Assert.Equal(0, Ret(reply));
        // The first cell covers rolls 0 to 249 and the second 250 to 399, so 260 falls in the
        // second; cell numbers start at 1.
        Assert.Equal(2u, reply.Body.AstrologyActDrawRes!.LastHitCellID);
        Assert.Equal((2001, 3), (reply.Body.AstrologyActDrawRes.BootyAwardList.AwardItem[0].AwardItemID, reply.Body.AstrologyActDrawRes.BootyAwardList.AwardItem[0].AwardItemCnt));
        // One draw costs 1 of the 12 draw money and earns 10 credit.
        Assert.Equal(((byte)0, 11, 1u, 10u), (data!.IsTotal, data.MoneyCnt, data.DrawnTimes, data.Credit));
        Assert.Equal((1u, 1, (byte)0), (data.TaskList[0].TaskID, data.TaskList[0].Progress, data.TaskList[0].IsAward));
        // A completion time other than 0 marks a task as reached; IsAward stays 0 until it is
        // claimed.
        Assert.NotEqual(0u, data.TaskList[0].CompleteTime);
        Assert.Equal(0u, data.TaskList[1].CompleteTime);
        CSNotifyAstrologyActDrawnRecord rec = Until(c, 10378).Body.NotifyAstrologyActDrawnRecord!;
        Assert.Equal(((byte)0, 1u, 2001), (rec.IsTotal, rec.RecordCnt, rec.RecordList[0].BootyList.AwardItem[0].AwardItemID));

        // No rolls are queued now, so each of the five draws rolls 0.
        CSPkg multi = Draw(c, 2, out data);
        Assert.Equal(0, Ret(multi));
        // 11 less 5 leaves 6 draw money; 1 and 5 make 6 draws, at 10 credit each.
        Assert.Equal((6, 6u, 60u), (data!.MoneyCnt, data.DrawnTimes, data.Credit));
        // Five and not six: the push after a draw holds only the new records.
        Assert.Equal(5u, Until(c, 10378).Body.NotifyAstrologyActDrawnRecord!.RecordCnt);
    }

    [Fact]
    public void A_draw_beyond_the_draw_money_an_unknown_type_or_a_closed_activity_is_refused_and_changes_nothing()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("as3", ref role, []);
        Assert.Equal(0, Ret(Draw(c, 2, out _)));
        Assert.Equal(0, Ret(Draw(c, 2, out _)));
        // Two multi-draws took 10 of the 12, and the 2 left do not pay for five more.
        Assert.Equal(WelfareService.RetNoDiamond, Ret(Draw(c, 2, out _)));
        Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Draw(c, 3, out _)));
        _open = false;
        // The 2 draw money left would pay for a single draw, so this refusal comes from the
        // closing alone.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Draw(c, 1, out _)));
        // The stored draws are those of the two paid multi-draws; the three refused ones added
        // none.
        Assert.Equal(10, WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindAstrologyDraws).Sum(x => x.Count));
    }

    [Fact]
    public void Tasks_and_boxes_are_claimed_once_reached_and_only_once()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("as4", ref role, []);
        // Nothing is drawn yet, so neither the first task nor the box at 2 draws is reached.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Ask(c, 10383, b => b.ReceiveAstrologyTaskReq!.TaskID = 1, [])));
        Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Ask(c, 10385, b => b.AstrologyActBoxRewardReq!.Times = 2, [])));
        Assert.Equal(0, Ret(Draw(c, 1, out _)));
        // Draw stops at the state push, so the records push behind it is taken off the socket
        // here.
        Until(c, 10378);
        Assert.Equal(0, Ret(Draw(c, 1, out _)));
        Until(c, 10378);
        // Task number 0 is accepted and pays task 1, the only one completed at this point.
        CSPkg task = Ask(c, 10383, b => b.ReceiveAstrologyTaskReq!.TaskID = 0, []);
        Assert.Equal((0, 1001), (Ret(task), task.Body.ReceiveAstrologyTaskRes!.BootyAwardList.AwardItem[0].AwardItemID));
        CSNotifyAstrologyActData after = Claimed(c, task)!;
        Assert.Equal(((byte)0, (byte)1, (byte)0), (after.IsTotal, after.TaskList[0].IsAward, after.TaskList[1].IsAward));
        // Task 1 counts as claimed although the claim named 0. A claimed task and an unreached one
        // are told apart by their codes, as the next line shows.
        Assert.Equal(RefusalCodes.RetLimitReached, Ret(Ask(c, 10383, b => b.ReceiveAstrologyTaskReq!.TaskID = 1, [])));
        Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Ask(c, 10383, b => b.ReceiveAstrologyTaskReq!.TaskID = 2, [])));
        // A box is named by the number of draws it needs, not by its place in the list.
        CSPkg box = Ask(c, 10385, b => b.AstrologyActBoxRewardReq!.Times = 2, []);
        Assert.Equal(0, Ret(box));
        // The state lists the claimed boxes, again by their number of draws.
        Assert.Equal([2u], Claimed(c, box)!.BoxDataList[..1]);
        Assert.Equal(RefusalCodes.RetLimitReached, Ret(Ask(c, 10385, b => b.AstrologyActBoxRewardReq!.Times = 2, [])));
        // Only two draws were made, so a box at 5 is out of reach.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Ask(c, 10385, b => b.AstrologyActBoxRewardReq!.Times = 5, [])));
        Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Ask(c, 10379, b => b.ReceiveAstrologyRechargeReq!.DangCi = 60, [])));
    }

    [Fact]
    public void An_exchange_spends_credit_within_its_limit_and_a_refused_one_changes_nothing_and_all_survives_a_restart()
    {
        // Kept outside the using block, so that the login after the restart is checked against the
        // same role.
        ulong role = 0;
        using (LoopbackGameClient c = LogIn("as5", ref role, []))
        {
            for (int i = 0; i < 2; i++)
            {
                Assert.Equal(0, Ret(Draw(c, 2, out _)));
                Until(c, 10378);
            }
            // 10 draws earned 100 credit.
            Assert.Equal(RefusalCodes.RetLimitReached, Ret(Ask(c, 10461, b => (b.AstrologyActExchangeReq!.ExchangeID, b.AstrologyActExchangeReq.ExchangeCnt) = (1, 6), [])));
            // Exchange 1 costs 30 credit a piece, so four need 120 of the 100 held. Six would be
            // too dear as well but were refused for the limit, so the limit is checked before the
            // credit.
            Assert.Equal(WelfareService.RetNoDiamond, Ret(Ask(c, 10461, b => (b.AstrologyActExchangeReq!.ExchangeID, b.AstrologyActExchangeReq.ExchangeCnt) = (1, 4), [])));
            Assert.Equal(RefusalCodes.RetNotAvailable, Ret(Ask(c, 10461, b => (b.AstrologyActExchangeReq!.ExchangeID, b.AstrologyActExchangeReq.ExchangeCnt) = (9, 1), [])));
            CSPkg ex = Ask(c, 10461, b => (b.AstrologyActExchangeReq!.ExchangeID, b.AstrologyActExchangeReq.ExchangeCnt) = (1, 3), []);
            Assert.Equal((0, 3), (Ret(ex), ex.Body.AstrologyActExchangeRes!.BootyAwardList.AwardItemCnt));
            CSNotifyAstrologyActData d = Claimed(c, ex)!;
            // Three at 30 take 90 of the 100 credit. The refused exchanges before did not add to
            // the count of 3.
            Assert.Equal((10u, 1u, 1u, (ushort)3), (d.Credit, d.CreditDataCnt, d.CreditDataList[0].ExchangeID, d.CreditDataList[0].ExchangeCnt));
        }
        _rig.Restart();
        // Must come after the restart and before the login, or the role login finds no wheel to
        // push.
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("as5", ref role, pushes);
        CSNotifyAstrologyActData full = pushes[10377].Body.NotifyAstrologyActData!;
        // 12 less the 10 drawn leaves 2 draw money; the 10 credit are what the exchange left.
        Assert.Equal(((byte)1, 2, 10u, 10u), (full.IsTotal, full.MoneyCnt, full.DrawnTimes, full.Credit));
        Assert.Equal((1u, (ushort)3), (full.CreditDataCnt, full.CreditDataList[0].ExchangeCnt));
        // At login all ten records come at once, unlike the increments of five after each
        // multi-draw.
        Assert.Equal(10u, pushes[10378].Body.NotifyAstrologyActDrawnRecord!.RecordCnt);
    }

    /// <summary>
    /// Each case changes one value in the sample's text and names the field the error has to
    /// mention. Places count from 0, so cells[7] is the eighth cell and boxes[4] the fifth box.
    /// </summary>
    [Theory]
    [InlineData("\"multi\": 5", "\"multi\": 1", "multi")]
    [InlineData("\"weight\": 30", "\"weight\": 0", "cells[7].weight")]
    [InlineData("{ \"id\": 3, \"credit\"", "{ \"id\": 4, \"credit\"", "credits[2].id")]
    [InlineData("{ \"draws\": 40,", "{ \"draws\": 5,", "boxes[4].draws")]
    public void A_bad_content_file_is_refused_naming_its_field(string from, string to, string field)
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", AstrologyContent.FileName);
        string text = File.ReadAllText(path);
        // If the sample no longer held this text, Replace would change nothing and the case would
        // load a good file.
        Assert.Contains(from, text);
        // A fresh name for each case keeps test runs from writing over each other's file.
        string bad = Path.Combine(Path.GetTempPath(), "astro-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(bad, text.Replace(from, to));
        try
        {
            Assert.Null(AstrologyContent.Load(bad, out string? error));
            Assert.Contains(field, error);
        }
        finally
        {
            File.Delete(bad);
        }
    }
}
