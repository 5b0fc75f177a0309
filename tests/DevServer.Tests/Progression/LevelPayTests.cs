using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session.Modules;
using DevServer.Economy;
using DevServer.Login;
using DevServer.Progression;
using DevServer.Tests.Login;

namespace DevServer.Tests.Progression;

/// <summary>
/// What a won level pays, over loopback sockets: a verified win and the GM line "passlevel" each pay the role 120
/// experience and 50 gold once, into the role's own level and balance (the one its base section and every cost
/// read), with what the levels risen through give and open; a restart finds the same.
/// </summary>
public sealed class LevelPayTests : IDisposable
{
    // The sample function table's rows that open at level 1 and at level 2.
    private static readonly uint[] LevelOne = [3, 106, 308, 310, 312, 309];
    private static readonly uint[] LevelTwo = [2, 201, 245];

    private readonly ProgressionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private LoginDatabase Db => _rig.Login.Login.Database;

    private long Gold(ulong role) => CostStore.Of(Db.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD);

    private static CSRoleBaseData? Base(IEnumerable<CSPkg> pushes) =>
        pushes.LastOrDefault(p => p.Head.Cmd == GameLoginService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)
            ?.Body.NotifyRoleDataDirty!.RoleData.BaseData;

    private static List<uint[]> Lists(IEnumerable<CSPkg> pushes) =>
        [.. pushes.Where(p => p.Head.Cmd == GameLoginService.CmdFuncOpenedRes)
            .Select(p => p.Body.GuideFuncOpenedRes!.FuncOpenedList[..p.Body.GuideFuncOpenedRes.FuncOpenedCnt])];

    private static uint[] TalentPoints(IEnumerable<CSPkg> pushes) =>
        [.. pushes.Where(p => p.Head.Cmd == TalentNetMgr.CS_CMD_NOTIFY_TALENT_POINT).Select(p => p.Body.NotifyTalentPoint!.TalentPoint)];

    // A win of level 10101: played and verified, or recorded by the GM line. What the server sent with it.
    private List<CSPkg> Win(LoopbackGameClient c, bool byGmLine)
    {
        if (!byGmLine)
        {
            (List<CSPkg> before, CSFinLevelRes answer, List<CSPkg> after) = _rig.Win(c, 10101);
            // The answer lists what the win paid.
            Assert.Equal([(4, 120), (2, 50)], answer.BootyList.AwardItem[..answer.BootyList.AwardItemCnt].Select(static a => (a.AwardItemType, a.AwardItemCnt)));
            Assert.Null(Base(after));
            return before;
        }
        List<CSPkg> pushes = ProgressionRig.Gm(c, "passlevel 10101", out string answerText);
        Assert.Equal("passlevel 10101: ok", answerText);
        return pushes;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_pays_the_roles_own_level_and_gold_once_played_or_by_the_gm_line(bool byGmLine)
    {
        ulong role;
        using (LoopbackGameClient c = _rig.Player("pay-" + byGmLine, out role, out List<CSPkg> login))
        {
            CSRoleLoginRes reply = login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!;
            Assert.Equal((1, 0u, 0u), (reply.RoleData.BaseData.Level, reply.RoleData.BaseData.Exp, reply.RoleData.BaseData.Gold));

            // Level 1 needs 100: the win's 120 leave level 2 with 20. Level 2's pack gives 1,000 gold and the win 50.
            List<CSPkg> first = Win(c, byGmLine);
            CSRoleBaseData b = Base(first)!;
            Assert.Equal((2, 20u, 1050u), (b.Level, b.Exp, b.Gold));
            Assert.Equal(1050, Gold(role));
            Assert.Equal(new RoleLevel(2, 20), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
            Assert.Equal([1u], TalentPoints(first));
            Assert.Equal([[.. LevelOne, .. LevelTwo]], Lists(first));
            Assert.Equal([10101u], _rig.Wins.Get(role)!.LevelsWon);

            // The next win pays again: level 2 needs 120, so 140 make level 3 with 20, whose pack gives 600 gold.
            CSRoleBaseData again = Base(Win(c, byGmLine))!;
            Assert.Equal((3, 20u, 1700u), (again.Level, again.Exp, again.Gold));
            Assert.Equal(1700, Gold(role));
        }
        _rig.Restart();
        using LoopbackGameClient d = _rig.Player("pay-" + byGmLine, out _, out List<CSPkg> after);
        CSRoleBaseData kept = after.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.RoleData.BaseData;
        Assert.Equal((3, 20u, 1700u), (kept.Level, kept.Exp, kept.Gold));
        Assert.Empty(_rig.Wins.KeptPays());
    }
}
