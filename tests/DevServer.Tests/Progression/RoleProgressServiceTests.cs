using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using Client.Session.Modules;
using DevServer.Login;
using DevServer.Progression;
using DevServer.Tests.Login;

namespace DevServer.Tests.Progression;

/// <summary>
/// A role's level and opened functions over loopback sockets, reached as a player reaches them: verified wins
/// raise the stored level by the sample experience table and open the sample function table's rows, the GM
/// lines set a level or open everything, a new day opens what waits for it at the next login, and a restart finds
/// it all. Every role starts with the sample's starting items (5 of goods 2003, no 2002), no gold and no diamonds.
/// </summary>
public sealed class RoleProgressServiceTests : IDisposable
{
    // The sample table's rows open at level 1, then at levels 2, 3 (with the endless trial once level 10101 is
    // passed) and 4, in table order.
    private static readonly uint[] LevelOne = [3, 106, 308, 310, 312, 309];
    private static readonly uint[] LevelTwo = [2, 201, 245];
    private static readonly uint[] LevelThree = [4, 220, 205, 102];
    private static readonly uint[] LevelFour = [5, 202, 225];
    private static readonly uint[] LevelFive = [6, 601, 602, 603, 604, 305, 307, 306, 359, 322, 323, 335, 334, 375];

    private readonly ProgressionRig _rig = new();
    private uint _now = 1_700_000_000;

    public RoleProgressServiceTests() => Clock();

    public void Dispose() => _rig.Dispose();

    private void Clock() => _rig.Login.Login.Game.Now = () => _now;

    private LoginDatabase Db => _rig.Login.Login.Database;

    private static CSRoleBaseData? Base(IEnumerable<CSPkg> pushes) =>
        pushes.LastOrDefault(p => p.Head.Cmd == GameLoginService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)
            ?.Body.NotifyRoleDataDirty!.RoleData.BaseData;

    private static List<uint[]> Lists(IEnumerable<CSPkg> pushes) =>
        [.. pushes.Where(p => p.Head.Cmd == GameLoginService.CmdFuncOpenedRes)
            .Select(p => p.Body.GuideFuncOpenedRes!.FuncOpenedList[..p.Body.GuideFuncOpenedRes.FuncOpenedCnt])];

    private static uint[] TalentPoints(IEnumerable<CSPkg> pushes) =>
        [.. pushes.Where(p => p.Head.Cmd == TalentNetMgr.CS_CMD_NOTIFY_TALENT_POINT).Select(p => p.Body.NotifyTalentPoint!.TalentPoint)];

    // The bag entries of the bag notifications, as "item:count".
    private static string[] Bag(IEnumerable<CSPkg> pushes) =>
        [.. pushes.Where(p => p.Head.Cmd == GameLoginService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty!.RoleData.HaveBagData == 1)
            .SelectMany(p => p.Body.NotifyRoleDataDirty!.RoleData.BagData.ItemData[..p.Body.NotifyRoleDataDirty.RoleData.BagData.ItemCnt])
            .Select(i => i.ItemID + ":" + i.StackCnt)];

    [Fact]
    public void A_verified_win_raises_the_stored_level_and_its_level_grants_and_functions_reach_the_client_before_its_answer()
    {
        using LoopbackGameClient c = _rig.Player("win1", out ulong role, out List<CSPkg> login);
        CSRoleLoginRes reply = login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!;
        Assert.Equal((1, 0u), (reply.RoleData.BaseData.Level, reply.RoleData.BaseData.Exp));
        Assert.Equal([LevelOne], Lists(login));

        (List<CSPkg> before, CSFinLevelRes answer, _) = _rig.Win(c, 10101);
        Assert.Equal((4, 120), (answer.BootyList.AwardItem[0].AwardItemType, answer.BootyList.AwardItem[0].AwardItemCnt));
        // Level 1 needs 100: the win's 120 leave level 2 with 20. Level 2 gives a talent point and its pack: 1,000
        // gold and two strengthening stones; the win itself pays 50 gold.
        CSRoleBaseData b = Base(before)!;
        Assert.Equal((2, 20u, 1050u), (b.Level, b.Exp, b.Gold));
        Assert.Equal(["2003:7"], Bag(before));
        Assert.Equal([1u], TalentPoints(before));
        Assert.Equal([[.. LevelOne, .. LevelTwo]], Lists(before));
        Assert.Equal(new RoleLevel(2, 20), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
        // The role row every feature reads holds the same level.
        Assert.Equal(2, Db.FindRoleById(role)!.Level);
    }

    [Fact]
    public void Replayed_wins_open_the_tabs_level_by_level_and_the_endless_trial_once_its_level_is_passed()
    {
        using LoopbackGameClient c = _rig.Player("win2", out _, out _);
        _rig.Win(c, 10101);
        (List<CSPkg> second, _, _) = _rig.Win(c, 10101);
        Assert.Equal((3, 20u), (Base(second)!.Level, Base(second)!.Exp));
        Assert.Equal([[.. LevelOne, .. LevelTwo, .. LevelThree]], Lists(second));
        (List<CSPkg> third, _, _) = _rig.Win(c, 10101);
        Assert.Equal((4, 20u), (Base(third)!.Level, Base(third)!.Exp));
        Assert.Equal([[.. LevelOne, .. LevelTwo, .. LevelThree, .. LevelFour]], Lists(third));
    }

    [Fact]
    public void A_win_that_raises_no_level_and_opens_nothing_sends_the_experience_alone_and_a_sweep_pays_none()
    {
        using LoopbackGameClient c = _rig.Player("win3", out ulong role, out _);
        // Level 10101 passed, then level 5, which needs 240: every function of level 5 and below is open.
        _rig.Win(c, 10101);
        ProgressionRig.Gm(c, "setlevel 5", out _);
        (List<CSPkg> before, _, _) = _rig.Win(c, 10101);
        Assert.Equal((5, 120u), (Base(before)!.Level, Base(before)!.Exp));
        Assert.Empty(Lists(before));
        Assert.Empty(TalentPoints(before));
        Assert.Empty(Bag(before));

        CSPkg sweep = LoopbackGameClient.Request(DevServer.Levels.ChapterService.CmdLevelSaoDangReq, 70);
        sweep.Body.LevelSaoDangReq!.Chapter.ChapterID = 10101;
        c.Send(sweep);
        // The client never sends a sweep: it is refused, with no experience before its answer.
        CSPkg first = c.Read().Pkg;
        Assert.Equal((DevServer.Levels.ChapterService.CmdLevelSaoDangRes, GameServerModule.RetNotServed), (first.Head.Cmd, first.Body.LevelSaoDangRes!.Result.Ret));
        Assert.Equal(new RoleLevel(5, 120), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
    }

    [Fact]
    public void The_setlevel_line_gives_what_the_levels_risen_through_give_and_a_lower_level_takes_nothing_back()
    {
        using LoopbackGameClient c = _rig.Player("gm1", out ulong role, out _);
        List<CSPkg> pushes = ProgressionRig.Gm(c, "setlevel 5", out string answer);
        Assert.Equal("setlevel 5: ok", answer);
        // Levels 2 to 5: a talent point each; level 2's pack (1,000 gold, two stones), level 3's and 4's (600 and 800
        // gold) and level 5's (2,000 gold, 50 diamonds, two healing salves).
        CSRoleBaseData b = Base(pushes)!;
        Assert.Equal((5, 0u, 4400u, 50u), (b.Level, b.Exp, b.Gold, b.Diamond));
        Assert.Equal(["2003:7", "2002:2"], Bag(pushes));
        Assert.Equal([4u], TalentPoints(pushes));
        Assert.Equal([[.. LevelOne, .. LevelTwo, 4, 220, 205, .. LevelFour, .. LevelFive]], Lists(pushes));

        pushes = ProgressionRig.Gm(c, "setlevel 3", out answer);
        Assert.Equal("setlevel 3: ok", answer);
        Assert.Equal((3, 0u, 4400u), (Base(pushes)!.Level, Base(pushes)!.Exp, Base(pushes)!.Gold));
        Assert.Empty(Lists(pushes));
        Assert.Empty(TalentPoints(pushes));
        Assert.Equal(new RoleLevel(3, 0), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
        Assert.Contains(6u, RoleLevelStore.Of(Db.Db).OpenedFunctions(role));
    }

    [Theory]
    [InlineData("setlevel", "usage: setlevel LEVEL")]
    [InlineData("setlevel x", "usage: setlevel LEVEL")]
    [InlineData("setlevel -2", "usage: setlevel LEVEL")]
    [InlineData("setlevel 2 3", "usage: setlevel LEVEL")]
    [InlineData("setlevel 0", "setlevel: the level is 1 to 50, got 0")]
    [InlineData("setlevel 51", "setlevel: the level is 1 to 50, got 51")]
    [InlineData("openall now", "usage: openall")]
    public void A_refused_progression_line_is_answered_with_why_and_changes_nothing(string line, string expected)
    {
        using LoopbackGameClient c = _rig.Player("gm2", out ulong role, out _);
        List<CSPkg> pushes = ProgressionRig.Gm(c, line, out string answer);
        Assert.Equal(expected, answer);
        Assert.Empty(pushes);
        Assert.Equal(new RoleLevel(1, 0), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
        Assert.Equal(LevelOne, RoleLevelStore.Of(Db.Db).OpenedFunctions(role));
    }

    [Fact]
    public void The_openall_line_opens_every_function_of_the_table_once_and_a_restart_keeps_them()
    {
        using (LoopbackGameClient c = _rig.Player("gm3", out ulong role, out _))
        {
            uint[] table = [.. _rig.Progress.Tables.Functions.Rows.Select(static r => r.FuncID)];
            List<CSPkg> pushes = ProgressionRig.Gm(c, "openall", out string answer);
            Assert.Equal("openall: " + (table.Length - LevelOne.Length) + " functions opened", answer);
            uint[] all = [.. LevelOne, .. table.Except(LevelOne)];
            Assert.Equal([all], Lists(pushes));
            pushes = ProgressionRig.Gm(c, "openall", out answer);
            Assert.Equal(("openall: 0 functions opened", 0), (answer, pushes.Count));
        }
        _rig.Restart();
        Clock();
        using LoopbackGameClient d = _rig.Player("gm3", out _, out List<CSPkg> login);
        Assert.Equal(_rig.Progress.Tables.Functions.Rows.Count, Lists(login).Single().Length);
    }

    [Fact]
    public void A_restart_keeps_the_level_experience_and_opened_functions()
    {
        using (LoopbackGameClient c = _rig.Player("keep", out _, out _))
            _rig.Win(c, 10101);
        _rig.Restart();
        Clock();
        using LoopbackGameClient d = _rig.Player("keep", out ulong role, out List<CSPkg> login);
        CSRoleBaseData b = login.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.RoleData.BaseData;
        Assert.Equal((2, 20u), (b.Level, b.Exp));
        Assert.Equal([[.. LevelOne, .. LevelTwo]], Lists(login));
        Assert.Equal(new RoleLevel(2, 20), RoleLevelStore.Of(Db.Db).FindRoleLevel(role));
    }

    // The second charge opens at level 5 under the first charge, and only from the day after the role's first.
    [Fact]
    public void A_function_waiting_for_a_day_opens_at_the_next_days_login_as_a_list_of_its_own()
    {
        uint[] day0;
        using (LoopbackGameClient c = _rig.Player("days", out ulong role, out _))
        {
            ProgressionRig.Gm(c, "setlevel 5", out _);
            day0 = [.. RoleLevelStore.Of(Db.Db).OpenedFunctions(role)];
            Assert.DoesNotContain(326u, day0);
        }
        using (LoopbackGameClient c = _rig.Player("days", out _, out List<CSPkg> again))
            Assert.Equal([day0], Lists(again));
        _now += 86_400;
        using LoopbackGameClient d = _rig.Player("days", out _, out List<CSPkg> login);
        Assert.Equal([day0, [.. day0, 326]], Lists(login));
    }

    [Fact]
    public void The_list_request_is_answered_with_the_roles_functions_and_not_before_a_role_login()
    {
        using LoopbackGameClient c = _rig.Login.LogInAccount("ask", out ulong role);
        c.Send(LoopbackGameClient.Request(GameLoginService.CmdFuncOpenedReq, 31));
        LoginServerRig.SendRoleLogin(c, role);
        // Requests are answered in order: the early one got nothing, so the role login's reply comes first.
        Assert.Equal(2006, c.Read().Pkg.Head.Cmd);
        ProgressionRig.Settle(c);
        c.Send(LoopbackGameClient.Request(GameLoginService.CmdFuncOpenedReq, 32));
        CSPkg answer = c.Read().Pkg;
        Assert.Equal((GameLoginService.CmdFuncOpenedRes, 32u), (answer.Head.Cmd, answer.Head.Echo));
        Assert.Equal([LevelOne], Lists([answer]));
    }
}
