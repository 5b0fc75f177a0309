/*
 * Drives the turntable service with real request packets from a loopback client and checks the
 * replies, the pushes that follow them and the rows left in the login database. The constructor
 * builds a rig and calls Serve, which attaches a wheel whose open state and rolls are read from
 * this class's fields, so a test steers the outcome by setting _open or filling _rolls. LogIn
 * collects the login pushes, and Turn and Box each do one request with its reply and follow-up
 * push. After a rig restart, Serve has to run again before the next login.
 */
using System.Text.Json;
using Client.Features.LuckWheel;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.LuckWheel;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.LuckWheel;

/// <summary>
/// The lucky turntable over a loopback socket against the login database and the sample content: the pushes at role
/// login, a free first turn, paid single and multiple turns from the stored diamonds, the final reward on its
/// guaranteed turn, boxes claimed once their turns are reached, refusals that change nothing, and turns that survive
/// a restart.
/// </summary>
public sealed class LuckWheelServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Goes up by one with each request from Turn and Box, so no two requests of a test share a
    /// number.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// The service gets this through a lambda, so setting it to false closes the activity at once,
    /// without another Serve.
    /// </summary>
    private bool _open = true;
    /// <summary>
    /// Rolls are taken from here in the order they were queued, one for each roll the service asks
    /// for. An empty queue gives 0, which keeps the turns a test does not script predictable.
    /// </summary>
    private readonly Queue<int> _rolls = new();

    public LuckWheelServiceTests() => Serve(1000);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The diamonds must be set before the role's first login: a new role starts with that amount,
    /// while a role already stored keeps its own balance, as the restart test shows with 820 left
    /// after Serve(1000).
    /// </summary>
    private void Serve(uint diamonds)
    {
        _rig.Login.Game.LoginDiamond = diamonds;
        // By hand: the wheel's stops and window are the test's own, so every spin lands where the case names.
        _ = new LuckWheelService(_rig.Game, Sample(), _rig.Login.Database, _rig.Login.Game, () => _open, _ => _rolls.Count > 0 ? _rolls.Dequeue() : 0);
    }

    /// <summary>
    /// Loads the repository's own content file, so the cell ids, costs and box turns expected in
    /// the tests are tied to that file and have to change with it.
    /// </summary>
    private static LuckWheelContent Sample()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", LuckWheelContent.FileName);
        LuckWheelContent? content = LuckWheelContent.Load(path, out string? error);
        // The loader's error is the assertion's message, so a broken content file fails with its
        // reason and not with a null reference later.
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>
    /// Fills the pushes dictionary by command number. The first state a role is shown can only be
    /// read from there, because those packets are already consumed when this returns.
    /// </summary>
    private LoopbackGameClient LogIn(string name, ref ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInRole(name, out ulong role, pushes, 10013);
        roleId = role;
        return c;
    }

    private static CSPkg Until(LoopbackGameClient c, int cmd) => LoginServerRig.Until(c, cmd);

    /// <summary>
    /// Sends 10015 and waits for 10016. The 10014 push with the new totals is awaited only when Ret
    /// is 0; a refusal gives null for the turns, since waiting for a push after it would hold the
    /// test.
    /// </summary>
    private (CSTurntableTurnRes Res, CSTurnTableEntry? Turns) Turn(LoopbackGameClient c, uint type, uint count)
    {
        CSPkg p = LoopbackGameClient.Request(10015, _echo++);
        (p.Body.TurntableTurnReq!.TurnTableType, p.Body.TurntableTurnReq.TurnCnt) = (type, count);
        c.Send(p);
        CSTurntableTurnRes res = Until(c, 10016).Body.TurntableTurnRes!;
        return (res, res.Result.Ret == 0 ? Until(c, 10014).Body.NotifyTurnTableTurnData!.TurnTableList[0] : null);
    }

    /// <summary>
    /// Same pattern as Turn: 10017 is answered by 10018, and the 10013 push listing the claimed
    /// boxes is read only after a success.
    /// </summary>
    private (CSGetTurnTableBoxAwardRes Res, CSTurnTableAwardEntry? Claimed) Box(LoopbackGameClient c, uint type, uint turns)
    {
        CSPkg p = LoopbackGameClient.Request(10017, _echo++);
        (p.Body.GetTurnTableBoxAwardReq!.TurnTableType, p.Body.GetTurnTableBoxAwardReq.NeedTurnCnt) = (type, turns);
        c.Send(p);
        CSGetTurnTableBoxAwardRes res = Until(c, 10018).Body.GetTurnTableBoxAwardRes!;
        return (res, res.Result.Ret == 0 ? Until(c, 10013).Body.NotifyTurnTableAwardData!.TurnTableAwardList[0] : null);
    }

    [Fact]
    public void A_role_login_pushes_the_wheels_and_the_role_state()
    {
        ulong role = 0;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("lw1", ref role, pushes);
        CSNotifyTurnTableParamCfg param = pushes[10010].Body.NotifyTurnTableParamCfg!;
        Assert.Equal((1u, 1u, 10u, 20u, 180u), (param.TurnTableTypeCnt, param.TurnTableParamCfgList[0].TurnTableType, param.TurnTableParamCfgList[0].MultyTurnCnt,
            param.TurnTableParamCfgList[0].CostMoneyCntOnce, param.TurnTableParamCfgList[0].CostMoneyCntMulty));
        Assert.Equal(12u, pushes[10012].Body.NotifyTurnTableCellCfg!.CellCnt);
        CSNotifyTurnTableBoxCfg boxes = pushes[10011].Body.NotifyTurnTableBoxCfg!;
        Assert.Equal(5u, boxes.TurnTableBoxBootyCfgCnt);
        // Each box names its picture, as the content gives it.
        Assert.Equal(["icon_hdbx_01", "icon_hdbx_02", "icon_hdbx_03", "icon_hdbx_04", "icon_hdbx_05"], boxes.TurnTableBoxBootyCfgList.Take(5).Select(b => b.BoxIcon));
        CSGetNotifyChargeTurnTableCfg charge = pushes[10019].Body.GetNotifyChargeTurnTableCfg!;
        Assert.Equal((2u, 100u, 1u, 300u, 2u), (charge.CfgCnt, charge.ChargeTurnTableCfgList[0].BuyDiamondVal, charge.ChargeTurnTableCfgList[0].TurnCnt,
            charge.ChargeTurnTableCfgList[1].BuyDiamondVal, charge.ChargeTurnTableCfgList[1].TurnCnt));
        CSNotifyTurnTableTurnData turns = pushes[10014].Body.NotifyTurnTableTurnData!;
        // A role that has not turned yet still gets one entry for the wheel, with zero turns and a
        // zero free time, which stands for a free turn not yet used.
        Assert.Equal((1, 0u, 0u), (turns.Total, turns.TurnTableList[0].TotalTurnCnt, turns.TurnTableList[0].LastFreeTime));
        Assert.Equal((1, 0u), (pushes[10013].Body.NotifyTurnTableAwardData!.Total, pushes[10013].Body.NotifyTurnTableAwardData!.TurnTableAwardList[0].AwardBoxCnt));
    }

    /// <summary>
    /// The balance is followed through three requests: 1000 stays 1000 after the free turn, falls
    /// to 980 after a single paid turn and to 800 after ten turns for 180. The turn total goes 1,
    /// 2, 12, so free and paid turns count alike.
    /// </summary>
    [Fact]
    public void The_first_single_turn_is_free_the_next_costs_20_and_ten_turns_cost_180()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("lw2", ref role, []);
        _rolls.Enqueue(0);
        // The server's clock is read on both sides of the turn, so the stored free time can be
        // checked as a range without stopping the clock.
        uint before = _rig.Login.Game.Now();
        var free = Turn(c, 1, 1);
        uint after = _rig.Login.Game.Now();
        Assert.Equal(0, free.Res.Result.Ret);
        Assert.Equal((1u, 101u), (free.Res.HitCellList.HitCellCnt, free.Res.HitCellList.HitCellID[0]));
        Assert.Equal((1, 1001, 5000), (free.Res.BootyAwardList.AwardItemCnt, free.Res.BootyAwardList.AwardItem[0].AwardItemID, free.Res.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Equal(1u, free.Turns!.TotalTurnCnt);
        Assert.InRange(free.Turns.LastFreeTime, before, after);
        Assert.Equal(1000, (long)_rig.Login.Database.RoleDiamond(role, 0));
        // A roll of 0 landed on cell 101 and 300 lands on 102, so the roll picks the cell by its
        // weight range.
        _rolls.Enqueue(300);
        var paid = Turn(c, 1, 1);
        Assert.Equal(0, paid.Res.Result.Ret);
        Assert.Equal(102u, paid.Res.HitCellList.HitCellID[0]);
        // A paid turn must leave the free time as it was; otherwise each paid turn would put off
        // the next free one.
        Assert.Equal((2u, free.Turns.LastFreeTime), (paid.Turns!.TotalTurnCnt, paid.Turns.LastFreeTime));
        Assert.Equal(980, (long)_rig.Login.Database.RoleDiamond(role, 0));
        var ten = Turn(c, 1, 10);
        Assert.Equal(0, ten.Res.Result.Ret);
        Assert.Equal(10u, ten.Res.HitCellList.HitCellCnt);
        Assert.Equal(12u, ten.Turns!.TotalTurnCnt);
        Assert.Equal(800, (long)_rig.Login.Database.RoleDiamond(role, 0));
    }

    /// <summary>
    /// Each refusal has its own cause: 100 diamonds are short of the 180 for ten turns, 5 is
    /// neither 1 nor the wheel's multiple of 10, and the sample has no wheel of type 2.
    /// </summary>
    [Fact]
    public void A_turn_the_role_cannot_pay_a_count_the_wheel_does_not_offer_or_a_closed_activity_is_refused_and_changes_nothing()
    {
        _rig.Restart();
        Serve(100);
        ulong role = 0;
        using LoopbackGameClient c = LogIn("lw3", ref role, []);
        Assert.Equal(WelfareService.RetNoDiamond, Turn(c, 1, 10).Res.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Turn(c, 1, 5).Res.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Turn(c, 2, 1).Res.Result.Ret);
        // The role has not used its free turn, so this refusal can only come from the closed
        // activity and not from the price.
        _open = false;
        Assert.Equal(RefusalCodes.RetNotAvailable, Turn(c, 1, 1).Res.Result.Ret);
        Assert.Equal(100, (long)_rig.Login.Database.RoleDiamond(role, 0));
        // The turn count is kept as welfare claims, so an empty list shows that none of the
        // refused requests was counted.
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindLuckWheelTurns));
    }

    /// <summary>
    /// 10,000 diamonds are ample for the run: one free turn, five sets of ten at 180 and a last
    /// single turn.
    /// </summary>
    [Fact]
    public void The_final_reward_comes_on_its_guaranteed_turn_once_and_is_then_out_of_the_rolls()
    {
        _rig.Restart();
        Serve(10_000);
        ulong role = 0;
        using LoopbackGameClient c = LogIn("lw4", ref role, []);
        Assert.Equal(0, Turn(c, 1, 1).Res.Result.Ret);
        // These four sets bring the total from 1 to 41. The unscripted rolls are all 0, so cell
        // 112 could only appear here if the guarantee came too early.
        for (int i = 0; i < 4; i++)
            Assert.DoesNotContain(112u, Turn(c, 1, 10).Res.HitCellList.HitCellID[..10]);
        (CSTurntableTurnRes res, CSTurnTableEntry? turns) = Turn(c, 1, 10);
        // This set holds turns 42 to 51, so index 8 is turn 50, the guaranteed one.
        Assert.Equal(112u, res.HitCellList.HitCellID[8]);
        Assert.Equal((51u, (byte)1), (turns!.TotalTurnCnt, turns.IsHitFinalReward));
        // With the final reward already won, even a roll of 999 has to land on another cell.
        _rolls.Enqueue(999);
        Assert.NotEqual(112u, Turn(c, 1, 1).Res.HitCellList.HitCellID[0]);
    }

    /// <summary>
    /// The role is taken to 11 turns, enough for the box at 5 but not for the one at 20. Asking too
    /// early and asking twice give different codes, which lets the client tell them apart.
    /// </summary>
    [Fact]
    public void A_box_is_claimed_once_its_turns_are_reached_and_only_once()
    {
        _rig.Restart();
        Serve(1000);
        ulong role = 0;
        using LoopbackGameClient c = LogIn("lw5", ref role, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Box(c, 1, 5).Res.Result.Ret);
        Assert.Equal(0, Turn(c, 1, 1).Res.Result.Ret);
        Assert.Equal(0, Turn(c, 1, 10).Res.Result.Ret);
        var box = Box(c, 1, 5);
        Assert.Equal(0, box.Res.Result.Ret);
        Assert.Equal((1, 1001, 2000), (box.Res.BootyAwardList.AwardItemCnt, box.Res.BootyAwardList.AwardItem[0].AwardItemID, box.Res.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Equal([5u], box.Claimed!.AwardBoxList[..(int)box.Claimed.AwardBoxCnt]);
        Assert.Equal(RefusalCodes.RetLimitReached, Box(c, 1, 5).Res.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Box(c, 1, 20).Res.Result.Ret);
        // 11 turns would cover 7, so this refusal shows that a box must exist in the content at
        // exactly the number asked for.
        Assert.Equal(RefusalCodes.RetNotAvailable, Box(c, 1, 7).Res.Result.Ret);
    }

    /// <summary>
    /// The first client is closed before the restart, and the same account then logs in again. What
    /// it sees must come from the database: 11 turns, box 10 claimed, and 820 diamonds from 1000
    /// less one set of ten.
    /// </summary>
    [Fact]
    public void Turns_and_claimed_boxes_survive_a_restart()
    {
        ulong role = 0;
        using (LoopbackGameClient c = LogIn("lw6", ref role, []))
        {
            Assert.Equal(0, Turn(c, 1, 1).Res.Result.Ret);
            Assert.Equal(0, Turn(c, 1, 10).Res.Result.Ret);
            Assert.Equal(0, Box(c, 1, 10).Res.Result.Ret);
        }
        _rig.Restart();
        Serve(1000);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("lw6", ref role, pushes);
        Assert.Equal(11u, pushes[10014].Body.NotifyTurnTableTurnData!.TurnTableList[0].TotalTurnCnt);
        CSTurnTableAwardEntry claimed = pushes[10013].Body.NotifyTurnTableAwardData!.TurnTableAwardList[0];
        // AwardBoxCnt says how many leading entries of the list are in use, so the list is cut to
        // it before comparing.
        Assert.Equal([10u], claimed.AwardBoxList[..(int)claimed.AwardBoxCnt]);
        Assert.Equal(820, (long)_rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(RefusalCodes.RetLimitReached, Box(again, 1, 10).Res.Result.Ret);
    }

    /// <summary>
    /// Each row spoils one value in an otherwise small wheel: an unknown type, a zero weight, a
    /// reward of two numbers where three are needed, a box at zero turns, and a box without an
    /// icon. The loader must return null and give the path of the bad field, so that whoever edits
    /// the content can find it.
    /// </summary>
    [Theory]
    [InlineData("""{"wheels":[{"type":4,"multi":10,"cells":[{"id":1,"weight":1,"booty":[[2,1001,1]]}]}]}""", "wheels[0].type")]
    [InlineData("""{"wheels":[{"type":1,"multi":10,"cells":[{"id":1,"weight":0,"booty":[[2,1001,1]]}]}]}""", "wheels[0].cells[0].weight")]
    [InlineData("""{"wheels":[{"type":1,"multi":10,"cells":[{"id":1,"weight":1,"booty":[[2,1001]]}]}]}""", "wheels[0].cells[0].booty")]
    [InlineData("""{"wheels":[{"type":1,"multi":10,"cells":[{"id":1,"weight":1,"booty":[[2,1001,1]]}],"boxes":[{"turns":0,"booty":[[2,1001,1]]}]}]}""", "wheels[0].boxes[0].turns")]
    [InlineData("""{"wheels":[{"type":1,"multi":10,"cells":[{"id":1,"weight":1,"booty":[[2,1001,1]]}],"boxes":[{"turns":5,"booty":[[2,1001,1]]}]}]}""", "wheels[0].boxes[0].icon")]
    public void A_bad_content_file_is_an_error_naming_its_row_and_field(string json, string expected)
    {
        // A folder with a fresh name keeps the cases apart, since the file name itself is fixed by
        // the loader's constant.
        string dir = Path.Combine(Path.GetTempPath(), "jh-luckwheel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, LuckWheelContent.FileName);
            File.WriteAllText(path, json);
            Assert.Null(LuckWheelContent.Load(path, out string? error));
            Assert.Contains(expected, error);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
