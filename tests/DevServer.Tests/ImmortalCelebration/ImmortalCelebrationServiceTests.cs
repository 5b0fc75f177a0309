/*
 * Plays a client against the celebration service and checks both the messages it gets back and
 * what is stored. Serve attaches the service with a fixed clock, a window and a ring stop that the
 * test fields control, LogIn enters a role and collects the login's pushes, and Ask sends one
 * request and reads its answer. The service reads the window and the ring through lambdas, so a
 * test can change the fields after construction. Expected balances start from the diamonds set
 * before login. After a restart Serve has to run again before the next login.
 */
using Base.Codec;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using DevServer.ImmortalCelebration;
using DevServer.Tests.Login;
using static DevServer.Tests.Login.LoginServerRig;
using DevServer.Welfare;

namespace DevServer.Tests.ImmortalCelebration;

/// <summary>
/// The immortal celebration over a loopback socket against the login database and the sample content, on day 3 of
/// its window: the eight pushes at role login, each request decided from the content and the role's stored claims,
/// refusals that change nothing, diamonds taken for a retro sign and a shot, and claims that survive a restart.
/// </summary>
public sealed class ImmortalCelebrationServiceTests : IDisposable
{
    /// <summary>
    /// The server's clock stands still at this second, so the day number and the window bounds
    /// expected below are exact values.
    /// </summary>
    private const uint Now = 1_800_000_000;
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// Ask takes the next number for each request, so no two requests of a test carry the same
    /// echo.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// Zero-based index of the ring a shot stops at: 4 is the fifth of the five rings, which scores
    /// 10.
    /// </summary>
    private int _ring = 4;
    /// <summary>
    /// Opened two days and one hour before Now, which the server reports as day 3, and ends five
    /// days after it. Null stands for no open window.
    /// </summary>
    private (uint Open, uint End)? _window = (Now - 2 * 86400 - 3600, Now + 5 * 86400);

    /// <summary>
    /// 40 diamonds cover one retro sign at 20 or one shot at 10 with some left over, so the balance
    /// afterwards shows exactly what was taken.
    /// </summary>
    public ImmortalCelebrationServiceTests() => Serve(40);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Sets the login grant and the clock on the rig's present server and attaches a new service to
    /// it. The restart test calls it a second time, because the service has to be attached to the
    /// restarted server too.
    /// </summary>
    private void Serve(uint diamonds)
    {
        // The grant takes effect when a role logs in, so a test that wants another balance changes
        // it between the constructor and LogIn.
        _rig.Login.Game.LoginDiamond = diamonds;
        _rig.Login.Game.Now = static () => Now;
        // By hand: the window and the ring's stop are the test's own, so every case lands where it names.
        _ = new ImmortalCelebrationService(_rig.Game, Sample(), _rig.Login.Database, _rig.Login.Game, () => _window, _ => _ring);
    }

    /// <summary>
    /// Loads the repository's own sample content, so the counts, prices and ids expected in these
    /// tests have to change together with that file.
    /// </summary>
    private static ImmortalCelebrationContent Sample()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", ImmortalCelebrationContent.FileName);
        ImmortalCelebrationContent? content = ImmortalCelebrationContent.Load(path, out string? error);
        // The loader reports a problem by returning null with a text, which becomes the
        // assertion's message here.
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>
    /// The celebration's pushes are commands 10253 to 10260. The last of them, the gift state, is
    /// passed as the command to log in up to, and pushes is then looked up by command number.
    /// </summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, Dictionary<int, CSPkg> pushes) => _rig.LogInRole(name, out roleId, pushes, 10260);

    /// <summary>Sends one request and reads its reply, and after a success the state push <paramref name="push"/>.</summary>
    private (int Ret, CSPkg Reply, CSPkg? State) Ask(LoopbackGameClient c, int cmd, int push, Action<CSPkgBody> fill)
    {
        // The caller fills only the request's own body member; the command and the echo are set
        // here.
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        CSPkg reply = Until(c, cmd + 1);
        // A reply's command is the request's plus one, for example 10261 is answered by 10262. The
        // reply records have different types, so their common Result field is read by reflection.
        var res = (ProtoBaseStruct)reply.Body.GetMember(cmd + 1)!;
        int ret = ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret;
        // A push is awaited only after a success. Waiting for one after a refusal would hang or
        // fail, so State is null there and callers use it only once Ret is 0.
        return (ret, reply, ret == 0 ? Until(c, push) : null);
    }

    /// <summary>
    /// Only the first DataCnt entries of the list hold signed days; the rest of the array is not
    /// data.
    /// </summary>
    private static uint[] Signed(CSNotifyXianJieActSignData d) => [.. d.DataList[..(int)d.DataCnt].Select(e => e.Days)];

    /// <summary>
    /// A new role on day 3 sees the full configuration but empty progress: nothing signed, no
    /// score, no gift taken.
    /// </summary>
    [Fact]
    public void A_role_login_pushes_the_four_configurations_and_the_states_on_day_3()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("ic1", out _, pushes);
        CSNotifyXianJieActSignCfg sign = pushes[10253].Body.NotifyXianJieActSignCfg!;
        // Seven sign days, and a missed one costs 20 of currency 3, the price the signing test
        // counts with.
        Assert.Equal((7u, 3u, 20u), (sign.ConfigCnt, sign.ReSignMoneyType, sign.ReSignMoneyCount));
        CSNotifyXianJieActSignData signData = pushes[10254].Body.NotifyXianJieActSignData!;
        Assert.Equal((3u, 0u, Now - 2 * 86400 - 3600, Now + 5 * 86400), (signData.Day, signData.DataCnt, signData.ActOpenTime, signData.ActEndTime));
        Assert.Equal(4u, pushes[10255].Body.NotifyXianJieActTaskCfg!.CfgCnt);
        CSNotifyXianJieActTaskData tasks = pushes[10256].Body.NotifyXianJieActTaskData!;
        // The configuration has four tasks, but the state lists just the two of stage 1, the stage
        // the role is in.
        Assert.Equal((1u, 2u), (tasks.Stage, tasks.DataCnt));
        CSNotifyXianJieActArcheryCfg archery = pushes[10257].Body.NotifyXianJieActArcheryCfg!;
        Assert.Equal((5u, 4u, 6u, 10u), (archery.CfgCnt, archery.RewardCfgCnt, archery.CfgList[0].Score, archery.CfgList[4].Score));
        Assert.Equal(0u, pushes[10258].Body.NotifyXianJieActArcheryData!.Score);
        Assert.Equal(2u, pushes[10259].Body.NotifyXianJieActGiftCfg!.CfgCnt);
        Assert.Equal(0u, pushes[10260].Body.NotifyXianJieActGiftData!.DataCnt);
    }

    /// <summary>
    /// The balance tells the two kinds of sign apart: day 3 leaves 40 diamonds, and the missed day
    /// 1 brings them to 20. Day 4 has not come yet and day 99 is not among the seven, and both get
    /// the same refusal.
    /// </summary>
    [Fact]
    public void Today_is_signed_free_once_a_missed_day_for_its_diamonds_and_a_later_day_not_at_all()
    {
        using LoopbackGameClient c = LogIn("ic2", out ulong role, []);
        var today = Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 3);
        Assert.Equal(0, today.Ret);
        Assert.Equal(2000, today.Reply.Body.XianJieActSignAwardRes!.BootyAwardList.AwardItem[0].AwardItemCnt);
        Assert.Equal([3u], Signed(today.State!.Body.NotifyXianJieActSignData!));
        Assert.Equal(40, (long)_rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 3).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 4).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 99).Ret);
        var late = Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 1);
        Assert.Equal(0, late.Ret);
        // Day 3 was signed before day 1, yet the state lists the days in ascending order.
        Assert.Equal([1u, 3u], Signed(late.State!.Body.NotifyXianJieActSignData!));
        Assert.Equal(20, (long)_rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void A_retro_sign_without_the_diamonds_is_refused_and_changes_nothing()
    {
        // 5 is below both the retro sign's 20 and the shot's 10. It is set before LogIn, where the
        // grant is made.
        _rig.Login.Game.LoginDiamond = 5;
        using LoopbackGameClient c = LogIn("ic3", out ulong role, []);
        Assert.Equal(WelfareService.RetNoDiamond, Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 2).Ret);
        Assert.Equal(WelfareService.RetNoDiamond, Ask(c, 10265, 10258, _ => { }).Ret);
        Assert.Equal(5, (long)_rig.Login.Database.RoleDiamond(role, 0));
        // A claim stored before the payment failed would show up here, and would block the role
        // from signing or count a shot it never paid for.
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindImmortalCelebrationSign));
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindImmortalCelebrationShot));
    }

    /// <summary>
    /// Task 1 is already complete for a new role. Task 2 is of the same stage but unfinished, and
    /// task 4 belongs to stage 2 while the role is in stage 1.
    /// </summary>
    [Fact]
    public void A_complete_task_is_claimed_once_and_an_unfinished_or_later_stage_one_is_refused()
    {
        using LoopbackGameClient c = LogIn("ic4", out _, []);
        var done = Ask(c, 10263, 10256, b => { b.XianJieActTaskAwardReq!.TaskID = 1; b.XianJieActTaskAwardReq.Stage = 1; });
        Assert.Equal(0, done.Ret);
        CSNotifyXianJieActTaskData data = done.State!.Body.NotifyXianJieActTaskData!;
        Assert.Equal((byte)1, data.DataList[..(int)data.DataCnt].Single(e => e.TaskID == 1).HaveDrawn);
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10263, 10256, b => { b.XianJieActTaskAwardReq!.TaskID = 1; b.XianJieActTaskAwardReq.Stage = 1; }).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10263, 10256, b => { b.XianJieActTaskAwardReq!.TaskID = 2; b.XianJieActTaskAwardReq.Stage = 1; }).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10263, 10256, b => { b.XianJieActTaskAwardReq!.TaskID = 4; b.XianJieActTaskAwardReq.Stage = 2; }).Ret);
    }

    [Fact]
    public void A_shot_takes_its_diamonds_scores_the_servers_ring_and_a_reached_box_is_claimed_once()
    {
        using LoopbackGameClient c = LogIn("ic5", out ulong role, []);
        // With a score of 0 even the lowest box, at 5, is out of reach.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10267, 10258, b => b.XianJieActArcheryAwardReq!.ScoreCnt = 5).Ret);
        var shot = Ask(c, 10265, 10258, _ => { });
        Assert.Equal(0, shot.Ret);
        // Ring index 4 scores 10. The request carries no score; the stop is chosen on the server's
        // side.
        Assert.Equal(10u, shot.Reply.Body.XianJieActArcheryRes!.Score);
        Assert.Equal(10u, shot.State!.Body.NotifyXianJieActArcheryData!.Score);
        Assert.Equal(30, (long)_rig.Login.Database.RoleDiamond(role, 0));
        var box = Ask(c, 10267, 10258, b => b.XianJieActArcheryAwardReq!.ScoreCnt = 5);
        Assert.Equal(0, box.Ret);
        Assert.Equal((1u, 5u), (box.State!.Body.NotifyXianJieActArcheryData!.DataCnt, box.State.Body.NotifyXianJieActArcheryData.DataList[0].ScoreCnt));
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10267, 10258, b => b.XianJieActArcheryAwardReq!.ScoreCnt = 5).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10267, 10258, b => b.XianJieActArcheryAwardReq!.ScoreCnt = 20).Ret);
        // The score of 10 is above 7, so this refusal is not about points but about 7 naming no
        // box, whereas 20 is simply not reached.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10267, 10258, b => b.XianJieActArcheryAwardReq!.ScoreCnt = 7).Ret);
    }

    /// <summary>
    /// Gift 49002 is free with a limit of one, so the second request meets the limit. The paid
    /// 49001 and the unknown 7 are both refused as not available.
    /// </summary>
    [Fact]
    public void A_free_gift_is_taken_to_its_limit_and_a_paid_one_is_not_given_by_the_free_request()
    {
        using LoopbackGameClient c = LogIn("ic6", out _, []);
        var free = Ask(c, 10269, 10260, b => b.XianJieActGiftAwardReq!.GiftID = 49002);
        Assert.Equal(0, free.Ret);
        CSNotifyXianJieActGiftData data = free.State!.Body.NotifyXianJieActGiftData!;
        Assert.Equal((1u, 49002u, 1u), (data.DataCnt, data.DataList[0].GiftID, data.DataList[0].BuyCnt));
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10269, 10260, b => b.XianJieActGiftAwardReq!.GiftID = 49002).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10269, 10260, b => b.XianJieActGiftAwardReq!.GiftID = 49001).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10269, 10260, b => b.XianJieActGiftAwardReq!.GiftID = 7).Ret);
    }

    [Fact]
    public void Outside_the_activitys_window_every_request_is_refused()
    {
        // The service asks for the window through its lambda, so clearing the field closes the
        // activity without building the service anew.
        _window = null;
        using LoopbackGameClient c = LogIn("ic7", out ulong role, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 1).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10265, 10258, _ => { }).Ret);
        // The role could have paid for both requests, so an unchanged 40 shows that the window is
        // checked before diamonds are taken.
        Assert.Equal(40, (long)_rig.Login.Database.RoleDiamond(role, 0));
    }

    /// <summary>
    /// The shot comes before the box because the box needs its 10 points. After the restart the
    /// login pushes must show the same progress, read back from the database.
    /// </summary>
    [Fact]
    public void Signs_shots_boxes_and_gifts_survive_a_restart()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("ic8", out role, []))
        {
            Assert.Equal(0, Ask(c, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 3).Ret);
            Assert.Equal(0, Ask(c, 10265, 10258, _ => { }).Ret);
            Assert.Equal(0, Ask(c, 10267, 10258, b => b.XianJieActArcheryAwardReq!.ScoreCnt = 5).Ret);
            Assert.Equal(0, Ask(c, 10263, 10256, b => { b.XianJieActTaskAwardReq!.TaskID = 1; b.XianJieActTaskAwardReq.Stage = 1; }).Ret);
            Assert.Equal(0, Ask(c, 10269, 10260, b => b.XianJieActGiftAwardReq!.GiftID = 49002).Ret);
        }
        _rig.Restart();
        Serve(40);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("ic8", out ulong same, pushes);
        Assert.Equal(role, same);
        Assert.Equal([3u], Signed(pushes[10254].Body.NotifyXianJieActSignData!));
        Assert.Equal((10u, 1u), (pushes[10258].Body.NotifyXianJieActArcheryData!.Score, pushes[10258].Body.NotifyXianJieActArcheryData!.DataCnt));
        Assert.Equal(1u, pushes[10260].Body.NotifyXianJieActGiftData!.DataList[0].BuyCnt);
        CSNotifyXianJieActTaskData tasks = pushes[10256].Body.NotifyXianJieActTaskData!;
        Assert.Equal((byte)1, tasks.DataList[..(int)tasks.DataCnt].Single(e => e.TaskID == 1).HaveDrawn);
        // The refusal also has to come from the stored claim, not just the pushed state.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(again, 10261, 10254, b => b.XianJieActSignAwardReq!.SignDay = 3).Ret);
    }

    /// <summary>
    /// Each row breaks one rule: days start at 1, ring scores do not fall, box scores do not
    /// repeat, a gift's limit is above 0, and a booty entry has three numbers. Indexes in the
    /// expected texts are zero-based, so rings[1] is the second ring.
    /// </summary>
    [Theory]
    [InlineData("""{"days":[{"day":2,"booty":[]}],"rings":[{"score":6}],"boxes":[{"score":5}]}""", "days[0].day")]
    [InlineData("""{"days":[{"day":1,"booty":[]}],"rings":[{"score":7},{"score":6}],"boxes":[{"score":5}]}""", "rings[1].score")]
    [InlineData("""{"days":[{"day":1,"booty":[]}],"rings":[{"score":6}],"boxes":[{"score":5},{"score":5}]}""", "boxes[1].score")]
    [InlineData("""{"days":[{"day":1,"booty":[]}],"rings":[{"score":6}],"boxes":[{"score":5}],"gifts":[{"id":1,"limit":0}]}""", "gifts[0]")]
    [InlineData("""{"days":[{"day":1,"booty":[[2,1]]}],"rings":[{"score":6}],"boxes":[{"score":5}]}""", "[type, id, count]")]
    public void A_bad_content_file_is_an_error_naming_its_row_and_field(string json, string expected)
    {
        // A fresh name per case keeps parallel runs from sharing the file.
        string dir = Path.Combine(Path.GetTempPath(), "jh-immortal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, ImmortalCelebrationContent.FileName);
            File.WriteAllText(path, json);
            Assert.Null(ImmortalCelebrationContent.Load(path, out string? error));
            Assert.Contains(expected, error);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
