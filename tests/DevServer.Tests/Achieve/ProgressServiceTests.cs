/*
 * Drives the achievement, guide task and ranking services through a real client connection and
 * checks replies, pushed notifications and stored rows. The constructor calls Serve to register
 * the services with the small table in Content, LogIn then opens a role's session and keeps the
 * packets pushed at login, and Ask sends a request and waits for its reply. Packets come from one
 * stream and are consumed as they are read, so a test must wait for them in the order the server
 * sends them. Wins are not played: tests write them to _wins, which the server's counter reads.
 * After a rig restart Serve has to run again before the next login.
 */
using System.Text.Json;
using Client.Features.Achieve;
using Client.Features.GuideTask;
using Client.Features.Rank;
using Client.Protocol.Envelope;
using DevServer.Achieve;
using DevServer.GuideTask;
using DevServer.Rank;
using DevServer.Tests.Login;
using BootyConfig = BattleCore.BootyConfig;

namespace DevServer.Tests.Achieve;

/// <summary>
/// Achievements, guide tasks and rankings over a loopback socket against the login database, with tables given
/// here: progress is counted from the stored data, a claim pays once, a refusal changes nothing, and claims outlive
/// a restart.
/// </summary>
public sealed class ProgressServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Levels won by role id, standing in for played battles. The server's counter looks here each
    /// time it counts, so a test can change a role's wins in the middle of a session.
    /// </summary>
    private readonly Dictionary<ulong, int> _wins = new();
    /// <summary>
    /// Goes up by one with each request of Ask, so no two requests of a test carry the same number.
    /// </summary>
    private uint _echo = 10;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own rig, wins
    /// and echo numbers.
    /// </summary>
    public ProgressServiceTests() => Serve();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Only the counter type differs between entries; the goal to reach stands in each entry's
    /// MaxProgress.
    /// </summary>
    private static ResBehaviorRule Rule(int type) => new() { Type = type, Param = [1, 0, 0] };

    // Stage 1: level 1 (reached by every role); 2: level 5; 3: two claims; 4: a level won.
    private static readonly ProgressContent Content = new(
        [
            new AchieveBaseConfig { ID = 1, Classify = 2, ClassifySubType = 1, Behavior = Rule(RoleCounters.CountLevel), BootyID = 50, MaxProgress = 1, Name = "a", Desc = "" },
            new AchieveBaseConfig { ID = 2, Classify = 2, ClassifySubType = 1, Behavior = Rule(RoleCounters.CountLevel), BootyID = 51, MaxProgress = 5, Name = "b", Desc = "" },
            new AchieveBaseConfig { ID = 3, Classify = 2, ClassifySubType = 2, Behavior = Rule(RoleCounters.CountAchievesDrawn), BootyID = 51, MaxProgress = 2, Name = "c", Desc = "" },
            new AchieveBaseConfig { ID = 4, Classify = 2, ClassifySubType = 3, Behavior = Rule(RoleCounters.CountLevelsWon), BootyID = 50, MaxProgress = 1, Name = "d", Desc = "" },
        ],
        [
            new NewGuideTaskConfig { TaskID = 7, SortNO = 1, Name = "win", Desc = "", Behavior = Rule(RoleCounters.CountLevelsWon), BootyID = 50, MaxProgress = 1 },
            new NewGuideTaskConfig { TaskID = 8, SortNO = 2, Name = "claim", Desc = "", Behavior = Rule(RoleCounters.CountAchievesDrawn), BootyID = 51, MaxProgress = 1 },
        ],
        [new RankConfig { RankID = 101, MaxShow = 50, RankName = "" }, new RankConfig { RankID = 110, MaxShow = 50, RankName = "" }],
        [
            new BootyConfig { BootyID = 50, ItemType = 2, ItemCnt = 1000, ItemParam = [0, 0, 0] },
            new BootyConfig { BootyID = 51, ItemType = 1, ItemID = 2003, ItemCnt = 2, ItemParam = [0, 0, 0] },
        ]);

    private void Serve()
    {
        DevServer.Achieve.ProgressFeature.ServeProgress(_rig.Login, Content);
        // The lambda captures the dictionary, not its present content, so later writes count
        // without another Serve. A role without an entry has zero wins.
        _rig.Login.Get<DevServer.Achieve.RoleCounters>().LevelsWon = role => _wins.GetValueOrDefault(role);
    }

    /// <summary>
    /// Pushes holds what LogIn read, in order of arrival; later packets are still to be read from
    /// Client. Disposing closes the client and leaves the rig running, which lets a test restart
    /// the servers afterwards.
    /// </summary>
    private sealed record Session(LoopbackGameClient Client, ulong RoleId, List<CSPkg> Pushes) : IDisposable
    {
        public void Dispose() => Client.Dispose();
    }

    /// <summary>
    /// Reads up to and including the guide task state, so that packet is the last of Pushes and the
    /// achievement list and task table are looked up among those before it. The limit of 40 packets
    /// ends the loop without an error; a missing packet then shows in the test's own lookup.
    /// </summary>
    private Session LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        var pushes = new List<CSPkg>();
        CSPkg next;
        do
        {
            next = c.Read().Pkg;
            pushes.Add(next);
        }
        while (next.Head.Cmd != BeginnerGuideNetMgr.CmdNotifyNewGuidTaskData && pushes.Count < 40);
        return new Session(c, roleId, pushes);
    }

    /// <summary>
    /// Drops packets of other commands on the way to the wanted one, so a notification passed over
    /// here can't be waited for later. Twenty packets without a match fail the test instead of
    /// reading on.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 20; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    // "id:progress:drawn" of each entry.
    private static string Entries(CSAchieveNotifyRes msg) =>
        string.Join(" ", msg.ArrAchieve[..msg.AchieveCnt].Select(e => e.AchieveID + ":" + e.Progress + ":" + e.HaveDrawn));

    /// <summary>
    /// A reply's command is the request's plus one: 12503 is answered by 12504. Notifications that
    /// arrive before the reply are lost, so those a test checks afterwards must follow it.
    /// </summary>
    private CSPkg Ask(Session s, int cmd, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        s.Client.Send(p);
        return Until(s.Client, cmd + 1);
    }

    [Fact]
    public void The_login_state_counts_every_stage_from_the_stored_data()
    {
        _wins[0] = 0;
        using Session s = LogIn("pa");
        CSAchieveNotifyRes full = s.Pushes.Single(p => p.Head.Cmd == 12502).Body.AchieveNotifyRes!;
        // A new role is at level 1: stage 1 stands at 1 of 1, stage 2 at 1 of 5, and without
        // claims or wins stages 3 and 4 stand at 0.
        Assert.Equal((1, "1:1:0 2:1:0 3:0:0 4:0:0"), (full.FullList, Entries(full)));
    }

    [Fact]
    public void A_reached_stage_pays_once_and_a_refusal_changes_nothing_even_after_a_restart()
    {
        ulong role;
        using (Session s = LogIn("pb"))
        {
            role = s.RoleId;
            // Stage 2 needs level 5 and the role has 1, so the refusal must come with an empty
            // award list.
            CSDrawnAchieveAwardRes notReached = Ask(s, 12503, b => b.DrawnAchieveAwardReq!.AchieveID = 2).Body.DrawnAchieveAwardRes!;
            Assert.Equal((AchieveService.RetNotReached, 0), (notReached.Result.Ret, notReached.BootyList.AwardItemCnt));
            Assert.Equal(AchieveService.RetNoSuchAchieve, Ask(s, 12503, b => b.DrawnAchieveAwardReq!.AchieveID = 99).Body.DrawnAchieveAwardRes!.Result.Ret);
            CSDrawnAchieveAwardRes ok = Ask(s, 12503, b => b.DrawnAchieveAwardReq!.AchieveID = 1).Body.DrawnAchieveAwardRes!;
            Assert.Equal((0, 1, 1000), (ok.Result.Ret, ok.BootyList.AwardItemCnt, ok.BootyList.AwardItem[0].AwardItemCnt));
            CSAchieveNotifyRes change = Until(s.Client, 12502).Body.AchieveNotifyRes!;
            // A claim notifies the changed stages alone, with FullList 0: stage 1 is now drawn,
            // and stage 3, which counts claims, moves from 0 to 1.
            Assert.Equal((0, "1:1:1 3:1:0"), (change.FullList, Entries(change)));
            Assert.Equal(AchieveService.RetDrawn, Ask(s, 12503, b => b.DrawnAchieveAwardReq!.AchieveID = 1).Body.DrawnAchieveAwardRes!.Result.Ret);
        }
        // Neither the two refusals nor the repeated claim left a row; stage 1 is stored once.
        Assert.Equal([1u], ProgressStore.Of(_rig.Login.Database.Db).DrawnAchieves(role));
        _rig.Restart();
        Serve();
        using Session again = LogIn("pb");
        Assert.Equal("1:1:1 2:1:0 3:1:0 4:0:0", Entries(again.Pushes.Single(p => p.Head.Cmd == 12502).Body.AchieveNotifyRes!));
    }

    [Fact]
    public void Claim_all_takes_every_reached_stage_and_with_none_left_is_refused()
    {
        _wins[0] = 0;
        using Session s = LogIn("pc");
        // Set after login, so stage 4 is reached without the client having been told; the claim
        // counts it afresh.
        _wins[s.RoleId] = 1;
        CSAchieveAllAwardRes all = Ask(s, 12513, _ => { }).Body.AchieveAllAwardRes!;
        // Stages 1 and 4: a thousand each.
        Assert.Equal((0, 2), (all.Result.Ret, all.BootyList.AwardItemCnt));
        // Stage 3 is not among them although these two claims complete it: it is left for the next
        // request. The rows are sorted because their stored order doesn't matter here.
        Assert.Equal([1u, 4u], ProgressStore.Of(_rig.Login.Database.Db).DrawnAchieves(s.RoleId).Order());
        Until(s.Client, 12502);
        // The two claims reached stage 3.
        Assert.Equal(0, Ask(s, 12513, _ => { }).Body.AchieveAllAwardRes!.Result.Ret);
        Until(s.Client, 12502);
        // Stage 2 is the one left and stays at level 1 of 5, so there is nothing to take.
        Assert.Equal(AchieveService.RetNothingToClaim, Ask(s, 12513, _ => { }).Body.AchieveAllAwardRes!.Result.Ret);
        Assert.Equal(3, ProgressStore.Of(_rig.Login.Database.Db).DrawnAchieves(s.RoleId).Count);
    }

    [Fact]
    public void The_guide_tasks_go_in_order_and_end_with_the_last_claim()
    {
        using Session s = LogIn("pd");
        CSNotifyNewGuidTaskCfg cfg = s.Pushes.Single(p => p.Head.Cmd == 10316).Body.NotifyNewGuidTaskCfg!;
        Assert.Equal((2, 7, 1000), (cfg.TaskDataCnt, cfg.TaskDataList[0].TaskID, cfg.TaskDataList[0].BootyAwardList.AwardItem[0].AwardItemCnt));
        CSNotifyNewGuidTaskData state = s.Pushes[^1].Body.NotifyNewGuidTaskData!;
        Assert.Equal((7, 0, 0u, (byte)0), (state.TaskID, state.CurProgress, state.CompleteTime, state.IsClick));
        // Task 7 is current but has no win yet, while task 8 is refused for its place in the
        // order, whatever its progress.
        Assert.Equal(GuideTaskService.RetNotFinished, Ask(s, 10318, b => b.RecvNewGuideTaskAwardReq!.TaskID = 7).Body.RecvNewGuideTaskAwardRes!.Result.Ret);
        Assert.Equal(GuideTaskService.RetNotCurrent, Ask(s, 10318, b => b.RecvNewGuideTaskAwardReq!.TaskID = 8).Body.RecvNewGuideTaskAwardRes!.Result.Ret);

        Assert.Equal(0, Ask(s, 10320, b => b.ClickNewGuideTaskReq!.Reserve = 1).Body.ClickNewGuideTaskRes!.Result.Ret);
        Assert.Equal(1, Until(s.Client, 10317).Body.NotifyNewGuidTaskData!.IsClick);

        _wins[s.RoleId] = 1;
        CSRecvNewGuideTaskAwardRes first = Ask(s, 10318, b => b.RecvNewGuideTaskAwardReq!.TaskID = 7).Body.RecvNewGuideTaskAwardRes!;
        Assert.Equal((0, (byte)0), (first.Result.Ret, first.IsLast));
        Assert.Equal(8, Until(s.Client, 10317).Body.NotifyNewGuidTaskData!.TaskID);
        // Claiming a stage finishes the task that counts claims.
        Ask(s, 12503, b => b.DrawnAchieveAwardReq!.AchieveID = 1);
        // The achievement change is read before the task state, in the order they are sent;
        // waiting the other way round would discard the first.
        Until(s.Client, 12502);
        CSNotifyNewGuidTaskData done = Until(s.Client, 10317).Body.NotifyNewGuidTaskData!;
        Assert.Equal((8, 1), (done.TaskID, done.CurProgress));
        Assert.NotEqual(0u, done.CompleteTime);
        CSRecvNewGuideTaskAwardRes last = Ask(s, 10318, b => b.RecvNewGuideTaskAwardReq!.TaskID = 8).Body.RecvNewGuideTaskAwardRes!;
        Assert.Equal((0, (byte)1), (last.Result.Ret, last.IsLast));
        // Both claims are stored, and the click made during task 7 has left a click day other than
        // -1.
        Assert.Equal((2, -1 != ProgressStore.Of(_rig.Login.Database.Db).GuideTaskState(s.RoleId).ClickDay), (ProgressStore.Of(_rig.Login.Database.Db).GuideTaskState(s.RoleId).Claimed, true));
    }

    /// <summary>
    /// The goal of task 7 is one win, so 3 or 5 wins must still show as 1, with a completion time
    /// set.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    public void A_finished_guide_task_counts_no_further_than_its_goal(int wins, int shown)
    {
        using Session s = LogIn("pg" + wins);
        _wins[s.RoleId] = wins;
        // Setting the wins sends nothing by itself; the click is what makes the server count again
        // and push the task state.
        Assert.Equal(0, Ask(s, 10320, b => b.ClickNewGuideTaskReq!.Reserve = 1).Body.ClickNewGuideTaskRes!.Result.Ret);
        CSNotifyNewGuidTaskData state = Until(s.Client, 10317).Body.NotifyNewGuidTaskData!;
        Assert.Equal((7, shown), (state.TaskID, state.CurProgress));
        Assert.NotEqual(0u, state.CompleteTime);
    }

    // The next role data notification with the section <paramref name="of"/> picks.
    private static Client.Protocol.Records.Login.CSRoleData NextData(Session s, Func<Client.Protocol.Records.Login.CSRoleData, bool> of)
    {
        // Command 2021 carries different sections of the role data, so those without the wanted
        // one are skipped and lost, up to twenty packets.
        for (int i = 0; i < 20; i++)
        {
            CSPkg pkg = s.Client.Read().Pkg;
            if (pkg.Head.Cmd == 2021 && pkg.Body.NotifyRoleDataDirty is { } d && of(d.RoleData))
                return d.RoleData;
        }
        throw new Xunit.Sdk.XunitException("no role data notification");
    }

    [Fact]
    public void A_stage_s_and_a_guide_task_s_awards_reach_the_wallet_and_the_bag()
    {
        using Session s = LogIn("pay");
        // Gold and goods 2003 are measured at login and the awards checked as differences, so the
        // test doesn't depend on what a new role starts with.
        uint gold = s.Pushes.Single(p => p.Head.Cmd == 2006).Body.RoleLoginRes!.RoleData.BaseData.Gold;
        long stones = s.Pushes.Where(p => p.Head.Cmd == 2021 && p.Body.NotifyRoleDataDirty!.RoleData.HaveBagData == 1)
            .SelectMany(p => p.Body.NotifyRoleDataDirty!.RoleData.BagData.ItemData[..p.Body.NotifyRoleDataDirty.RoleData.BagData.ItemCnt])
            .Where(i => i.ItemID == 2003).Sum(i => (long)i.StackCnt);
        // Stage 1 pays pack 50: 1000 gold.
        Assert.Equal(0, Ask(s, 12503, b => b.DrawnAchieveAwardReq!.AchieveID = 1).Body.DrawnAchieveAwardRes!.Result.Ret);
        Assert.Equal(gold + 1000, NextData(s, d => d.HaveBaseData == 1).BaseData.Gold);
        // Guide task 7 pays pack 50 again, task 8 pack 51: 2 of goods 2003.
        _wins[s.RoleId] = 1;
        Assert.Equal(0, Ask(s, 10318, b => b.RecvNewGuideTaskAwardReq!.TaskID = 7).Body.RecvNewGuideTaskAwardRes!.Result.Ret);
        Assert.Equal(gold + 2000, NextData(s, d => d.HaveBaseData == 1).BaseData.Gold);
        // Task 8 needs no further step: the claim of stage 1 above already counts as its one
        // claim.
        Assert.Equal(0, Ask(s, 10318, b => b.RecvNewGuideTaskAwardReq!.TaskID = 8).Body.RecvNewGuideTaskAwardRes!.Result.Ret);
        Client.Protocol.Records.Login.CSRoleData bag = NextData(s, d => d.HaveBagData == 1);
        // The goods must lie in a single stack holding the old count plus 2.
        Assert.Contains(bag.BagData.ItemData[..bag.BagData.ItemCnt], i => i.ItemID == 2003 && i.StackCnt == stones + 2);
        // A stage taken before pays nothing more.
        Assert.Equal(AchieveService.RetDrawn, Ask(s, 12503, b => b.DrawnAchieveAwardReq!.AchieveID = 1).Body.DrawnAchieveAwardRes!.Result.Ret);
    }

    [Fact]
    public void The_level_ranking_is_the_worlds_roles_by_level_and_an_unknown_kind_is_refused()
    {
        using Session first = LogIn("pe");
        using Session second = LogIn("pf");
        // Both roles are new and equal in level, so the one created first must rank ahead. The
        // list may hold other roles, so positions are compared with each other and not with fixed
        // numbers.
        CSGetPlayerRankRes res = Ask(second, 5300, b =>
        {
            b.GetPlayerRankReq!.RankTypeID = 101;
            b.GetPlayerRankReq.TopCnt = 500;
        }).Body.GetPlayerRankRes!;
        Assert.Equal(0, res.Result.Ret);
        List<ulong> order = [.. res.RankList[..res.RankCnt].Select(r => r.BaseData.RoleID)];
        Assert.True(order.IndexOf(first.RoleId) < order.IndexOf(second.RoleId));
        // Ranking counts from 1 while the list index counts from 0.
        Assert.Equal(order.IndexOf(second.RoleId) + 1, res.SelfData.Ranking);
        Assert.Equal("pf", res.RankList[order.IndexOf(second.RoleId)].BaseData.RoleName);
        CSGetPlayerRankRes none = Ask(second, 5300, b => b.GetPlayerRankReq!.RankTypeID = 110).Body.GetPlayerRankRes!;
        // Kind 110 is in the table but has no entries: the request succeeds with an empty list and
        // rank 0. Kind 999 is not in the table and is refused.
        Assert.Equal((0, (byte)0, (ushort)0), (none.Result.Ret, none.RankCnt, none.SelfData.Ranking));
        Assert.Equal(RankService.RetNoSuchRank, Ask(second, 5300, b => b.GetPlayerRankReq!.RankTypeID = 999).Body.GetPlayerRankRes!.Result.Ret);
    }
}
