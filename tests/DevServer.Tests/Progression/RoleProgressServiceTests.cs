using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.BattleSession.Records;
using DevServer.Login;
using DevServer.Progression;

namespace DevServer.Tests.Progression;

/// <summary>
/// A role's level and opened functions over loopback sockets, played as a player plays: verified wins raise the
/// stored level by the sample experience table and open the sample function table's rows, the GM lines set a level
/// or open everything, and a restart finds both.
/// </summary>
public sealed class RoleProgressServiceTests : IDisposable
{
    // The sample table's rows open at level 1, in table order.
    private static readonly uint[] LevelOne = [3, 106, 308, 310, 312, 309];

    private readonly ProgressionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static CSRoleBaseData? Base(IEnumerable<CSPkg> pushes) =>
        pushes.LastOrDefault(p => p.Head.Cmd == GameLoginService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)
            ?.Body.NotifyRoleDataDirty!.RoleData.BaseData;

    private static List<uint[]> Lists(IEnumerable<CSPkg> pushes) =>
        [.. pushes.Where(p => p.Head.Cmd == GameLoginService.CmdFuncOpenedRes)
            .Select(p => p.Body.GuideFuncOpenedRes!.FuncOpenedList[..p.Body.GuideFuncOpenedRes.FuncOpenedCnt])];

    [Fact]
    public void A_verified_win_raises_the_stored_level_and_the_base_section_and_new_functions_come_before_its_answer()
    {
        using LoopbackGameClient c = _rig.Player("win1", out ulong role, out List<CSPkg> login);
        CSRoleLoginRes reply = login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!;
        Assert.Equal((1, 0u), (reply.RoleData.BaseData.Level, reply.RoleData.BaseData.Exp));
        Assert.Equal([LevelOne], Lists(login));

        (List<CSPkg> before, CSFinLevelRes answer, _) = _rig.Win(c, 10101);
        Assert.Equal((LevelServiceAward.Exp, 120), (answer.BootyList.AwardItem[0].AwardItemType, answer.BootyList.AwardItem[0].AwardItemCnt));
        // Level 1 needs 100: the win's 120 leave level 2 with 20.
        Assert.Equal((2, 20u), (Base(before)!.Level, Base(before)!.Exp));
        Assert.Equal([[.. LevelOne, 2, 201, 245]], Lists(before));
        Assert.Equal(new RoleLevel(2, 20), _rig.Login.Login.Database.FindRoleLevel(role));
    }
}

internal static class LevelServiceAward
{
    public const int Exp = 4;
}
