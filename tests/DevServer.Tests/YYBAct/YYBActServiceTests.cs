/*
 * Checks the store privilege through its two operations: Op sends 1 to report the page visit and 2
 * to claim, and State reads the pushed progress, 1 after the visit and 2 after the claim. The
 * tests move Now instead of waiting, and look into WelfareStore to see what was recorded.
 */
using Client.Protocol.Envelope;
using DevServer.Tests.Welfare;
using DevServer.YYBAct;
using DevServer.Welfare;

namespace DevServer.Tests.YYBAct;

/// <summary>The app-store privilege over a loopback socket on the sample content: a 10-second stay on the page
/// before the award of 50 diamonds and 3000 gold can be taken.</summary>
public sealed class YYBActServiceTests : PaidActivityTest
{
    public YYBActServiceTests()
        : base(YYBActService.CmdNotifyData, typeof(YYBActFeature)) => Serve();

    private int Op(LoopbackGameClient c, byte op) => Ask(c, YYBActService.CmdOpReq, b => b.YYBPrivilegeOpReq!.Op = op, b => b.YYBPrivilegeOpRes!.Result.Ret);

    private static byte State(LoopbackGameClient c) => Until(c, YYBActService.CmdNotifyData).Body.YYBPrivilegeData!.State;

    [Fact]
    public void The_configuration_carries_the_page_the_stay_and_the_award()
    {
        using LoopbackGameClient c = LogIn("yyb1", out _, []);
        CSPkg p = LoopbackGameClient.Request(YYBActService.CmdConfigReq, 5);
        c.Send(p);
        var res = Until(c, YYBActService.CmdConfigRes).Body.YYBPrivilegeConfigRes!;
        // The award count of 2 stands for the two kinds, diamonds and gold, not for their amounts.
        Assert.Equal(((byte)1, "https://store.example.com/privilege", 10u, 2), (res.IsOpen, res.Url, res.ResidenceTime, res.Booty.AwardItemCnt));
    }

    /// <summary>
    /// Operation 2 is a real claim that lacks a visit; 7 is no known operation.
    /// </summary>
    [Theory]
    [InlineData((byte)2, YYBActService.RetNotVisited)]
    [InlineData((byte)7, YYBActService.RetBadOp)]
    public void A_claim_without_a_visit_or_an_unknown_operation_is_refused_and_stores_nothing(byte op, int ret)
    {
        using LoopbackGameClient c = LogIn("yyb2", out ulong role, []);
        Assert.Equal(ret, Op(c, op));
        // Visit and claim are stored under separate kinds, so both must be empty after a refusal.
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareValues(role, ClaimKinds.KindYYBActVisit));
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindYYBActClaim));
    }

    [Fact]
    public void The_claim_waits_for_the_stay_is_taken_once_and_the_state_survives_a_restart()
    {
        using (LoopbackGameClient c = LogIn("yyb3", out ulong role, []))
        {
            Assert.Equal(0, Op(c, 1));
            Assert.Equal((byte)1, State(c));
            // One second short of the 10-second stay.
            Now += 9;
            Assert.Equal(YYBActService.RetTooEarly, Op(c, 2));
            // A second visit report does not restart the stay.
            Assert.Equal(0, Op(c, 1));
            // 9 + 1 = 10 seconds since the first visit. Had the second report restarted the stay,
            // only 1 would have passed and the claim would be refused as too early.
            Now += 1;
            Assert.Equal(0, Op(c, 2));
            Assert.Equal((byte)2, State(c));
            Assert.Equal(YYBActService.RetClaimed, Op(c, 2));
            Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindYYBActClaim));
        }
        Rig.Restart();
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("yyb3", out _, pushes);
        Assert.Equal((byte)2, pushes[YYBActService.CmdNotifyData].Body.YYBPrivilegeData!.State);
    }
}
