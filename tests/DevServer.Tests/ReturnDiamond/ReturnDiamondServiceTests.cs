using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.ReturnDiamond;
using DevServer.Tests.Welfare;
using DevServer.Welfare;

namespace DevServer.Tests.ReturnDiamond;

/// <summary>
/// The return diamonds over a loopback socket on the sample content, in a run from <see cref="PaidActivityTest.Open"/>
/// for a week: ratios 5% from 6, 10% from 30 and 20% from 100 charged; 10 diamonds a unit of money; one feedback
/// award per 300 charged diamonds; at most 2000 returned.
/// </summary>
public sealed class ReturnDiamondServiceTests : PaidActivityTest
{
    private bool _running = true;

    public ReturnDiamondServiceTests()
        : base(ReturnDiamondService.CmdNotifyData) => Serve();

    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        ReturnDiamondContent? content = ReturnDiamondContent.Load(Path.Combine(DevContent, ReturnDiamondContent.FileName), out string? error);
        Assert.True(content is not null, error);
        // By hand: the return's window is the test's own, opened and closed by the case.
        return new ReturnDiamondService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game, () => _running ? (Open, Open + 7 * 86400) : null).PaidPushes;
    }

    private int Claim(LoopbackGameClient c) =>
        Ask(c, ReturnDiamondService.CmdAwardReq, b => b.AwardReturnDiamondActReq!.Reserve = 0, b => b.AwardReturnDiamondActRes!.Result.Ret);

    private static CSNotifyReturnDiamondActData Data(LoopbackGameClient c) => Until(c, ReturnDiamondService.CmdNotifyData).Body.NotifyReturnDiamondActData!;

    private void Spend(ulong role, uint diamonds) => Assert.True(Rig.Login.Database.TrySpendDiamond(role, diamonds, out _));

    [Fact]
    public void A_login_pushes_the_thresholds_and_nothing_charged_or_spent_and_a_claim_is_refused()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("rd1", out ulong role, pushes);
        CSNotifyReturnDiamondActConfig cfg = pushes[ReturnDiamondService.CmdNotifyCfg].Body.NotifyReturnDiamondActConfig!;
        Assert.Equal((3u, 300u, 2000u, 1), (cfg.RatioCfgCnt, cfg.AwardFeedbackTicketNeedDiamond, cfg.MaxReturnDiamond, cfg.FeedbackBootyAwardList.AwardItemCnt));
        Assert.Equal((100u, 0.2f), (cfg.RatioCfgList[2].ChargeMoney, cfg.RatioCfgList[2].ReturnRatio));
        CSNotifyReturnDiamondActData d = pushes[ReturnDiamondService.CmdNotifyData].Body.NotifyReturnDiamondActData!;
        Assert.Equal((0u, 0u, 0, 0u, 0u), (d.ChargeRMB, d.ChargeDiamond, d.AwardFeedbackTicketTimes, d.ConsumeDiamond, d.ReturnDiamond));
        Assert.Equal(ReturnDiamondService.RetNothingDue, Claim(c));
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindReturnDiamondFeedback));
    }

    [Fact]
    public void A_charge_earns_feedback_awards_claimed_once_each_and_spending_returns_diamonds_at_the_reached_ratio()
    {
        using LoopbackGameClient c = LogIn("rd2", out ulong role, []);
        Pay(role, 1002, 30);
        Data(c);
        Pay(role, 1002, 30);
        CSNotifyReturnDiamondActData d = Data(c);
        // 60 charged: 600 diamonds, two awards; ratio 10%.
        Assert.Equal((60u, 600u), (d.ChargeRMB, d.ChargeDiamond));
        uint before = Rig.Login.Database.RoleDiamond(role, 0);
        Spend(role, 500);
        Assert.Equal(0, Claim(c));
        d = Data(c);
        Assert.Equal((1, 500u, 50u), (d.AwardFeedbackTicketTimes, d.ConsumeDiamond, d.ReturnDiamond));
        Assert.Equal(0, Claim(c));
        Assert.Equal(ReturnDiamondService.RetNothingDue, Claim(c));
        Assert.Equal(2, WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindReturnDiamondFeedback).Sum(x => x.Count));
        // The 50 returned were credited once, whatever the number of pushes since, and each award's 30 diamonds.
        Assert.Equal(before - 500 + 50 + 2 * 30, Rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void Outside_the_run_a_claim_is_refused_and_the_run_survives_a_restart()
    {
        using (LoopbackGameClient c = LogIn("rd3", out ulong role, []))
        {
            Pay(role, 3001, 68);
            Data(c);
            Assert.Equal(0, Claim(c));
        }
        Rig.Restart();
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using (LoopbackGameClient again = LogIn("rd3", out _, pushes))
        {
            CSNotifyReturnDiamondActData d = pushes[ReturnDiamondService.CmdNotifyData].Body.NotifyReturnDiamondActData!;
            Assert.Equal((68u, 1), (d.ChargeRMB, d.AwardFeedbackTicketTimes));
        }
        _running = false;
        using LoopbackGameClient closed = Rig.LogInAccount("rd3", out ulong id);
        DevServer.Tests.Login.LoginServerRig.SendRoleLogin(closed, id);
        Assert.Equal(ReturnDiamondService.RetNotOpen, Claim(closed));
    }

    /// <summary>The refusal answers a claim with nothing charged as well as one after every award was claimed: its
    /// words say no award is due in both languages, never that all were claimed.</summary>
    [Fact]
    public void The_nothing_due_refusal_reads_no_award_is_due_in_both_languages()
    {
        using System.Text.Json.JsonDocument doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Login.LoginServerRig.RepoRootPath, "content", "tables", "TextConfig.json")));
        string[] row = doc.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == ReturnDiamondService.RetNothingDue)
            .GetProperty("Content").EnumerateArray().Select(c => c.GetString() ?? string.Empty).ToArray();
        Assert.Equal(["暂无可领取的回馈奖励", "No feedback award is due"], row);
    }
}
