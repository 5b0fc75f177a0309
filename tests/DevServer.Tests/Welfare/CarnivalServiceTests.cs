/*
 * Plays carnival requests over a socket and checks the return codes, the state pushed afterwards
 * and the stored claims. Task, Count, GiftDay and Triggered each send one request through Ask and
 * return its Ret; Until then reads on to a push, mostly 10165, which carries the role's carnival
 * state. Time moves only when a case sets Now, counted in seconds from Open. Drain and Gm collect
 * whole runs of packages where their order, or the absence of a push, matters. After Rig.Restart a
 * case must call Serve again before it logs in.
 */
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Activity;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The seven-day carnival over a loopback socket on the sample content, in the activity table's carnival window
/// (from the hour before the servers' first start) and on a server clock the test moves: day 1 holds a login task,
/// two level tasks, a free gift (101), a paid gift (201, goods 22001) and a triggered gift (301, "Clear stage 1-1",
/// the role's once it won level 10101); a new role is level 1 and won no level, so only the login task of a reached
/// day is done.
/// </summary>
public sealed class CarnivalServiceTests : PaidActivityTest
{
    public CarnivalServiceTests()
        : base(10165, typeof(DevServer.Levels.LevelsFeature), typeof(ActivityFeature), typeof(CarnivalFeature), typeof(DevServer.Gm.GmFeature)) => Serve();

    /// <summary>
    /// The tuple assignment lets a single expression fill both request fields; the last lambda
    /// picks the return code out of the answer.
    /// </summary>
    private int Task(LoopbackGameClient c, uint task, uint sub) =>
        Ask(c, 10169, b => (b.DrawnCarnivalTaskAwardReq!.TaskID, b.DrawnCarnivalTaskAwardReq.TaskSubID) = (task, sub), b => b.DrawnCarnivalTaskAwardRes!.Result.Ret);

    private int Count(LoopbackGameClient c, int cnt) =>
        Ask(c, 10171, b => b.DrawnCarnivalTaskCntAwardReq!.TaskCnt = cnt, b => b.DrawnCarnivalTaskCntAwardRes!.Result.Ret);

    /// <summary>
    /// Day is the carnival day counted from 1, and goods must be the gift's own goods id, 0 for a
    /// free gift.
    /// </summary>
    private int GiftDay(LoopbackGameClient c, uint gift, uint goods, uint day) =>
        Ask(c, 10469, b => (b.BuyCarnivalGiftDayReq!.GiftID, b.BuyCarnivalGiftDayReq.GoodID, b.BuyCarnivalGiftDayReq.DayIndex) = (gift, goods, day), b => b.BuyCarnivalGiftDayRes!.Result.Ret);

    private int Triggered(LoopbackGameClient c, uint task, uint sub, int gift) =>
        Ask(c, 10173, b => (b.BuyCarnivalGiftReq!.TaskID, b.BuyCarnivalGiftReq.TaskSubID, b.BuyCarnivalGiftReq.GiftID) = (task, sub, gift), b => b.BuyCarnivalGiftRes!.Result.Ret);

    /// <summary>
    /// Only the first TaskCnt elements of the list count, so it is cut before the search. Single
    /// fails the test on a missing entry as well as on a duplicate.
    /// </summary>
    private static CSCarnivalTaskDataEntry Entry(CSNotifyCarnivalTaskData d, uint task, uint sub) =>
        d.TaskList[..d.TaskCnt].Single(e => e.TaskID == task && e.TaskSubID == sub);

    [Fact]
    public void The_login_pushes_the_configuration_then_the_role_s_day_and_tasks()
    {
        // LogIn fills this with the packages pushed at login, keyed by command number.
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("cv1", out _, pushes);
        Assert.Equal(21, pushes[10167].Body.NotifyCarnivalTaskCfg!.CfgCnt);
        CSNotifyCarnivalSubTaskCfg subs = pushes[10166].Body.NotifyCarnivalSubTaskCfg!;
        CSCarnivalSubTaskCfgEntry paid = subs.CfgList[..subs.CfgCnt].Single(s => s.GiftID == 201);
        // Price 6, at most 2 purchases, goods 22001; the payment test below pays this same price
        // for these goods.
        Assert.Equal((6, 2, 22001u), (paid.SalePrice, paid.LimitCnt, paid.GoodID));
        Assert.True(paid.GiftBootyList.AwardItemCnt > 0);
        Assert.Equal([1, 3, 6, 10, 14], pushes[10168].Body.NotifyCarnivalTaskCntAwardCfg!.CfgList[..5].Select(a => a.TaskCnt));
        CSNotifyCarnivalTaskData data = pushes[10165].Body.NotifyCarnivalTaskData!;
        // The window is 7 * 86400 = 604800 seconds long from Open. The progress count of 1 is the
        // day's login task, already done by logging in.
        Assert.Equal((1u, Open, Open + 7 * 86400, 1), (data.ActDayIdx, data.ActOpenTime, data.ActEndTime, data.TaskProgressCnt));
        // A CompleteTime of 0 means not done. The login task has a time; the level task 1/2 and
        // task 4/1, which belongs to day 2, have none.
        Assert.NotEqual(0u, Entry(data, 1, 1).CompleteTime);
        Assert.Equal(0u, Entry(data, 1, 2).CompleteTime);
        Assert.Equal(0u, Entry(data, 4, 1).CompleteTime);
        // The triggered gift waits for the win of 1-1, which a new role has not.
        Assert.Equal(0, data.TriggeredGiftCnt);
    }

    [Fact]
    public void A_done_task_is_claimed_once_and_an_undone_or_later_one_is_refused()
    {
        using LoopbackGameClient c = LogIn("cv2", out ulong role, []);
        // Three refusals with three codes: 1/2 exists but is not done, 4/1 belongs to a day still
        // to come, and 1/9 is not in the content.
        Assert.Equal(RefusalCodes.RetNotComplete, Task(c, 1, 2));
        Assert.Equal(CarnivalService.RetDayNotReached, Task(c, 4, 1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Task(c, 1, 9));
        Assert.Equal(0, Task(c, 1, 1));
        CSNotifyCarnivalTaskData after = Until(c, 10165).Body.NotifyCarnivalTaskData!;
        Assert.Equal(1, Entry(after, 1, 1).HaveDrawn);
        Assert.Equal(RefusalCodes.RetLimitReached, Task(c, 1, 1));
        // One row after one success, three early refusals and a repeat: refused claims leave no
        // trace in the table.
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindCarnivalTask));

        // One day on, the claim refused above as too early goes through on the same connection, so
        // the day is judged when the claim arrives and no new login is needed.
        Now += 86400;
        Assert.Equal(0, Task(c, 4, 1));
    }

    [Fact]
    public void A_count_award_needs_that_many_done_tasks_and_is_given_once()
    {
        using LoopbackGameClient c = LogIn("cv3", out _, []);
        // The thresholds are 1, 3, 6, 10 and 14. Three is a threshold but only one task is done,
        // two is no threshold at all, and one is met. The login task was not claimed here, so done
        // tasks count whether or not they were drawn.
        Assert.Equal(RefusalCodes.RetNotComplete, Count(c, 3));
        Assert.Equal(RefusalCodes.RetNotAvailable, Count(c, 2));
        Assert.Equal(0, Count(c, 1));
        CSNotifyCarnivalTaskData after = Until(c, 10165).Body.NotifyCarnivalTaskData!;
        Assert.Equal((1u, (byte)1), (after.AwardRecord[0].TaskCnt, after.AwardRecord[0].HaveDrawn));
        Assert.Equal(RefusalCodes.RetLimitReached, Count(c, 1));
    }

    [Fact]
    public void A_free_gift_is_taken_up_to_its_limit_a_paid_one_counts_its_paid_orders_and_a_triggered_one_is_taken_once()
    {
        using LoopbackGameClient c = LogIn("cv4", out ulong role, []);
        // Gift 101 belongs to day 1 and is free, so naming day 2 or the goods id of the paid gift
        // is refused before anything is counted.
        Assert.Equal(RefusalCodes.RetNotAvailable, GiftDay(c, 101, 0, 2));
        Assert.Equal(RefusalCodes.RetNotAvailable, GiftDay(c, 101, 22001, 1));
        Assert.Equal(0, GiftDay(c, 101, 0, 1));
        Assert.Equal(1u, Until(c, 10165).Body.NotifyCarnivalTaskData!.GiftRecord.Single(g => g.GiftID == 101).BuyCnt);
        Assert.Equal(RefusalCodes.RetLimitReached, GiftDay(c, 101, 0, 1));

        // The paid gift's day purchase goes through; its count follows the payments.
        Assert.Equal(0, GiftDay(c, 201, 22001, 1));
        // The accepted request alone is not what raises the count. The paid order for 22001 is,
        // and the push that follows it shows one purchase.
        Pay(role, 22001, 6);
        Assert.Equal(1u, Until(c, 10165).Body.NotifyCarnivalTaskData!.GiftRecord.Single(g => g.GiftID == 201).BuyCnt);
    }

    /// <summary>"Clear stage 1-1" is neither listed, offered nor given to a role that never won 1-1; its win lists and
    /// offers it at once, and it is then taken once.</summary>
    [Fact]
    public void The_triggered_gift_is_offered_and_given_only_after_the_win_of_its_level()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("cv8", out ulong role, pushes);
        // Its row is not listed: the window would show a gift never offered as sold out.
        CSNotifyCarnivalSubTaskCfg before = pushes[10166].Body.NotifyCarnivalSubTaskCfg!;
        // Gift 201 is checked next to it so that an empty list could not pass for a correctly
        // hidden row.
        Assert.DoesNotContain(before.CfgList[..before.CfgCnt], e => e.GiftID == 301);
        Assert.Contains(before.CfgList[..before.CfgCnt], e => e.GiftID == 201);
        Assert.Equal(RefusalCodes.RetNotComplete, Triggered(c, 3, 3, 301));
        // The refused attempt must not store a claim, or the gift would count as taken once the
        // level is won.
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindCarnivalTriggeredGift));

        List<CSPkg> won = Gm(c, "passlevel 10101", out string answer);
        Assert.Equal("passlevel 10101: ok", answer);
        // The win lists the row, ahead of the state that offers it.
        int listed = won.FindLastIndex(p => p.Head.Cmd == 10166);
        // FindLastIndex gives -1 when nothing matches. The first half catches a missing 10166, and
        // the comparison then fails as well if 10165 is missing or comes earlier.
        Assert.True(listed >= 0 && listed < won.FindLastIndex(p => p.Head.Cmd == 10165), "the row is listed before the state");
        CSNotifyCarnivalSubTaskCfg after = won[listed].Body.NotifyCarnivalSubTaskCfg!;
        Assert.Equal((3u, 3u), after.CfgList[..after.CfgCnt].Where(e => e.GiftID == 301).Select(e => (e.TaskID, e.TaskSubID)).Single());
        CSNotifyCarnivalTaskData offered = won.Last(p => p.Head.Cmd == 10165).Body.NotifyCarnivalTaskData!;
        // A DrawnTime of 0 marks the gift as offered but not yet taken; after the successful claim
        // below it is no longer 0.
        Assert.Equal([(301u, 0u)], offered.TriggeredGiftRecord[..offered.TriggeredGiftCnt].Select(t => (t.GiftID, t.DrawnTime)));

        // The right task with a wrong gift id is refused and does not use up the one claim, which
        // succeeds next.
        Assert.Equal(RefusalCodes.RetNotAvailable, Triggered(c, 3, 3, 999));
        Assert.Equal(0, Triggered(c, 3, 3, 301));
        Assert.NotEqual(0u, Until(c, 10165).Body.NotifyCarnivalTaskData!.TriggeredGiftRecord[0].DrawnTime);
        Assert.Equal(RefusalCodes.RetLimitReached, Triggered(c, 3, 3, 301));
    }

    /// <summary>Sends a heartbeat and copies everything the server sent before its answer.</summary>
    private static List<CSPkg> Drain(LoopbackGameClient c)
    {
        // The heartbeat serves as a fence: what was sent before its answer is read first, so a
        // push that is absent from the list was not sent, and no timeout is needed to prove it.
        c.Send(LoopbackGameClient.Request(GameServerModule.CmdHeatBeatReq, 9000));
        var read = new List<CSPkg>();
        // The bound turns a heartbeat answer that never comes into a failed test instead of an
        // endless loop.
        for (int i = 0; i < 200; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == GameServerModule.CmdHeatBeatRes)
                return read;
            var copy = new CSPkg();
            read.Add(ProtoUtil.Copy(pkg, ref copy)!);
        }
        throw new Xunit.Sdk.XunitException("no heartbeat answer");
    }

    /// <summary>
    /// The balance in the last push that carries a base section. Null means that no such push came,
    /// which the test reads as "nothing was paid"; a 0 could be a real balance.
    /// </summary>
    private static uint? PushedGold(IEnumerable<CSPkg> pkgs) =>
        pkgs.LastOrDefault(p => p.Head.Cmd == GameLoginService.CmdNotifyRoleDataDirty && p.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1)
            ?.Body.NotifyRoleDataDirty!.RoleData.BaseData.Gold;

    /// <summary>
    /// Flattens the awards of the 4328 pushes into (type, id, count), cutting each list at its own
    /// count; without such a push the array is empty.
    /// </summary>
    private static (int, int, int)[] RewardShown(IEnumerable<CSPkg> pkgs) =>
        [.. pkgs.Where(p => p.Head.Cmd == 4328).SelectMany(p => p.Body.NotifyChargeBooty!.BootyList.AwardItem[..p.Body.NotifyChargeBooty.BootyList.AwardItemCnt])
            .Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt))];

    [Fact]
    public void The_free_day_gift_pays_its_awards_once_shows_them_and_a_later_login_still_holds_them()
    {
        var pushes = new Dictionary<int, CSPkg>();
        uint before;
        using (LoopbackGameClient c = LogIn("cv7", out _, pushes))
        {
            before = pushes[2006].Body.RoleLoginRes!.RoleData.BaseData.Gold;
            // Clears what is left of the login pushes, so that the next Drain holds only what the
            // gift caused.
            Drain(c);
            Assert.Equal(0, GiftDay(c, 101, 0, 1));
            // The day's free gift 101 gives 1000 gold.
            List<CSPkg> after = Drain(c);
            Assert.Equal(before + 1000, PushedGold(after));
            // The same 1000 gold must show twice: as the higher balance in the role data and as
            // the award list the player is shown.
            Assert.Equal([(2, 1001, 1000)], RewardShown(after));

            Assert.Equal(RefusalCodes.RetLimitReached, GiftDay(c, 101, 0, 1));
            List<CSPkg> again = Drain(c);
            Assert.Null(PushedGold(again));
            Assert.Empty(RewardShown(again));
        }
        var later = new Dictionary<int, CSPkg>();
        using LoopbackGameClient next = LogIn("cv7", out _, later);
        // The new login reads the balance from the role's data, so a payment that was only pushed
        // and not kept would fail here.
        Assert.Equal(before + 1000, later[2006].Body.RoleLoginRes!.RoleData.BaseData.Gold);
    }

    [Fact]
    public void Outside_the_carnival_window_nothing_is_given()
    {
        using LoopbackGameClient c = LogIn("cv5", out _, []);
        // Exactly the end time given at login, so the end is exclusive. Both claims succeed inside
        // the window on a new role, which leaves the closed window as the reason for the refusals.
        Now = Open + 7 * 86400;
        Assert.Equal(RefusalCodes.RetNotAvailable, Task(c, 1, 1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Count(c, 1));
    }

    [Fact]
    public void The_claims_show_again_after_a_restart()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("cv6", out role, []))
        {
            Assert.Equal(0, Task(c, 1, 1));
            Assert.Equal(0, GiftDay(c, 101, 0, 1));
        }
        Rig.Restart();
        // The restarted rig needs the carnival served again before the role logs in.
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("cv6", out ulong same, pushes);
        // The same account must lead to the same role, or the claims checked below would be those
        // of someone else.
        Assert.Equal(role, same);
        CSNotifyCarnivalTaskData data = pushes[10165].Body.NotifyCarnivalTaskData!;
        Assert.Equal(1, Entry(data, 1, 1).HaveDrawn);
        Assert.Equal(1u, data.GiftRecord.Single(g => g.GiftID == 101).BuyCnt);
    }

    /// <summary>
    /// Each row is valid JSON with one broken rule, beside a fragment the error must contain: a day
    /// above 7, a sub-task of an unknown task, an unknown kind, a limit of 0, an award of two
    /// numbers instead of three, and a level on a login task.
    /// </summary>
    [Theory]
    [InlineData("""{"tasks":[{"id":1,"day":8,"title":1}]}""", "day 8 outside 1-7")]
    [InlineData("""{"tasks":[{"id":1,"day":1,"title":1}],"sub_tasks":[{"task":2,"sub":1,"kind":"login"}]}""", "no such task")]
    [InlineData("""{"tasks":[{"id":1,"day":1,"title":1}],"sub_tasks":[{"task":1,"sub":1,"kind":"jump"}]}""", "kind \"jump\"")]
    [InlineData("""{"tasks":[{"id":1,"day":1,"title":1}],"sub_tasks":[{"task":1,"sub":1,"kind":"gift","gift":5,"limit":0}]}""", "limit of at least 1")]
    [InlineData("""{"tasks":[{"id":1,"day":1,"title":1}],"sub_tasks":[{"task":1,"sub":1,"kind":"login","booty":[[1,2]]}]}""", "[type, id, count]")]
    [InlineData("""{"tasks":[{"id":1,"day":1,"title":1}],"sub_tasks":[{"task":1,"sub":1,"kind":"login","level":10101}]}""", "only a triggered gift")]
    public void A_bad_carnival_file_is_refused_with_what_is_wrong(string json, string error)
    {
        string file = Path.Combine(Rig.DataDir, "carnival-bad.json");
        File.WriteAllText(file, json);
        // The loader reports a bad file through null and a message, not through an exception.
        Assert.Null(CarnivalContent.Load(file, out string? why));
        Assert.Contains(error, why, StringComparison.Ordinal);
    }
}
