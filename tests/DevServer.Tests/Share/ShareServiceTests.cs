/*
 * Drives the invitation, platform share and group buy services through loopback clients, with the
 * clock, the activity windows and the invitees' chapters in the test's hands. `Start` brings the
 * services up, `Enter` logs a role in and collects its pushes, and small helpers send one request
 * and return its result code. Cases then compare those codes with later pushes and stored rows.
 * After a `Rig.Restart`, `Start` must run again before anyone logs in, because the services are
 * built anew and only the database carries state over.
 */
using System.Text.Json;
using Client.Features.Share;
using Client.Protocol.Envelope;
using DevServer.Share;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Tests.Shop;
using DevServer.Tests.Welfare;
using DevServer.Economy;
using DevServer.Welfare;

namespace DevServer.Tests.Share;

/// <summary>
/// The invitation activity and the group buy over a loopback socket on the sample content (share.json): at most 5
/// shares a day, daily tasks of 1, 3 and 5 shares, invite tasks of 1, 3, 5 and 10 players, chapter tasks (1, 1),
/// (1, 3) and (2, 1); a group of 3 bought with goods 88001 at 30, 25 or 18 by the members already in it.
/// </summary>
public sealed class ShareServiceTests : PaidActivityTest
{
    /// <summary>
    /// Highest chapter by role, read by the invite service through its `MaxChapter` delegate. A
    /// role without an entry counts as chapter 0. Being a field of the test, it outlives a server
    /// restart.
    /// </summary>
    private readonly Dictionary<ulong, int> _chapters = [];
    /// <summary>
    /// Assigned in `StartService`, so it is null until `Serve` has run and is replaced on each
    /// later start.
    /// </summary>
    private ShareServices _share = null!;
    /// <summary>
    /// Goes up with each group data request, so no two of them carry the same number.
    /// </summary>
    private uint _echo = 100;

    public ShareServiceTests()
        : base(10464) => Start();

    /// <summary>
    /// The order matters: `Serve` creates the new group buy service, and only then can it be
    /// attached to the charge service. Without the attachment a restarted server would have paid
    /// orders that do not reach the group.
    /// </summary>
    private void Start()
    {
        Serve();
        _share.GroupBuy.Attach(Charge);
    }

    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        ShareContent? content = ShareContent.Load(Path.Combine(DevContent, ShareContent.FileName), out string? error);
        Assert.True(content is not null, error);
        // By hand: the windows and the invitees' chapters are the test's own, so an invite counts when the case says.
        var invite = new WechatInviteService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game, () => (Open, Open + 30 * 86400))
        {
            MaxChapter = role => _chapters.GetValueOrDefault(role),
        };
        var group = new GroupBuyService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game, () => (Open, Open + 30 * 86400));
        _share = new ShareServices(invite, group, new FBActService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game));
        // No pushes are handed back for the base class to send at login; the cases read those
        // which the services send themselves.
        return static _ => [];
    }

    /// <summary>
    /// Logs in and reads until the group buy push 10464 arrives, giving up after 80 packages.
    /// Packages are stored by command, so a later one replaces an earlier one of the same command,
    /// and what follows 10464 stays unread for the caller. The inviter is passed with the account
    /// login, before the role login is sent.
    /// </summary>
    private LoopbackGameClient Enter(string name, out ulong roleId, ulong inviter = 0, Dictionary<int, CSPkg>? pushes = null)
    {
        pushes ??= [];
        LoopbackGameClient c = Rig.LogInAccount(name, out roleId, inviter: inviter);
        LoginServerRig.SendRoleLogin(c, roleId);
        for (int i = 0; i < 80 && !pushes.ContainsKey(10464); i++)
        {
            CSPkg pkg = c.Read().Pkg;
            pushes[pkg.Head.Cmd] = pkg;
        }
        Assert.True(pushes.ContainsKey(10464));
        return c;
    }

    private int Share(LoopbackGameClient c) => Ask(c, 10449, b => b.WechatInviteShareSuccReq!.Reserve = 0, b => b.WechatInviteShareSuccRes!.Result.Ret);

    private int Daily(LoopbackGameClient c, uint shares) => Ask(c, 10451, b => b.WechatInviteTaskRewardReq!.ShareCount = shares, b => b.WechatInviteTaskRewardRes!.Result.Ret);

    private int Invite(LoopbackGameClient c, uint count) => Ask(c, 10453, b => b.WechatInviteInviteRewardReq!.InviteCount = count, b => b.WechatInviteInviteRewardRes!.Result.Ret);

    private int Chapter(LoopbackGameClient c, uint chapter, uint reach) =>
        Ask(c, 10455, b => (b.WechatInviteChapterRewardReq!.ChapterID, b.WechatInviteChapterRewardReq.ReachNum) = (chapter, reach), b => b.WechatInviteChapterRewardRes!.Result.Ret);

    private int FBOp(LoopbackGameClient c, FBActType type, byte op) =>
        Ask(c, FBActNetMgr.CmdOp, b => (b.FbActOpReq!.OpType, b.FbActOpReq.Op) = ((byte)type, op), b => b.FbActOpRes!.Result.Ret);

    /// <summary>
    /// Consumes packages up to the next state push, so it must be called once per expected push.
    /// </summary>
    private static (FBActStatus Share, FBActStatus ThumbUp) FBStates(LoopbackGameClient c)
    {
        CSFbActData d = Until(c, FBActNetMgr.CmdData).Body.FbActData!;
        return ((FBActStatus)d.ShareState, (FBActStatus)d.DianZanState);
    }

    private int Receive(LoopbackGameClient c) => Ask(c, 10465, b => b.GroupBuyingReceiveReq!.Reserved = 0, b => b.GroupBuyingReceiveRes!.Result.Ret);

    /// <summary>
    /// Asks for the current group state and waits for it as a 10464 push, the same command that a
    /// purchase or a claim triggers.
    /// </summary>
    private CSNotifyGroupBuyingData GroupData(LoopbackGameClient c)
    {
        CSPkg p = LoopbackGameClient.Request(10468, _echo++);
        c.Send(p);
        return Until(c, 10464).Body.NotifyGroupBuyingData!;
    }

    /// <summary>An order through the order service, so the server sets its price; then paid by the store.</summary>
    private int BuyGroup(ulong roleId)
    {
        uint uin = Rig.Login.Database.FindRoleById(roleId)!.Uin;
        JsonElement order = Rig.GetJson(ChargeService.OrderPath, ("uin", uin.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("roleid", roleId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("goodid", "88001"));
        Assert.Equal(0, order.GetProperty("ret").GetInt32());
        string id = order.GetProperty("OrderID").GetString()!;
        // The price is read back from the stored order before payment, so a case can check which
        // tier the server chose from the members present at that moment.
        int price = ChargeStore.Of(Rig.Login.Database.Db).FindOrder(id)!.Price;
        StorePayments.PayOrder(Rig, id, roleId, 88001);
        return price;
    }

    /// <summary>
    /// The three refusals differ: a task not yet reached is not complete, one already claimed is at
    /// its limit, and a count with no task, such as 2, is not available.
    /// </summary>
    [Fact]
    public void Shares_are_counted_to_the_daily_limit_and_a_daily_task_is_claimed_once_when_reached()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = Enter("sh1", out _, pushes: pushes);
        CSNotifyWechatInviteCfg cfg = pushes[10447].Body.NotifyWechatInviteCfg!;
        Assert.Equal((3u, 4u, 3u), (cfg.DailyTaskCfgCnt, cfg.InviteCfgCnt, cfg.FinChapterCfgCnt));
        Assert.Equal(RefusalCodes.RetNotComplete, Daily(c, 1));
        Assert.Equal(0, Share(c));
        Assert.Equal(1u, Until(c, 10448).Body.NotifyWechatInviteData!.TodayShareCount);
        Assert.Equal(0, Daily(c, 1));
        Assert.Equal(1u, Until(c, 10448).Body.NotifyWechatInviteData!.DailyTaskRewardList[0]);
        Assert.Equal(RefusalCodes.RetLimitReached, Daily(c, 1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Daily(c, 2));
        // With the share above, these four make five, the daily limit, so the sixth is the one
        // refused.
        for (int i = 0; i < 4; i++)
            Assert.Equal(0, Share(c));
        Assert.Equal(RefusalCodes.RetLimitReached, Share(c));

        // The next day starts from no shares and no daily claims.
        Now += 86400;
        Assert.Equal(0, Share(c));
        CSNotifyWechatInviteData today = Until(c, 10448).Body.NotifyWechatInviteData!;
        Assert.Equal((1u, 0u), (today.TodayShareCount, today.DailyTaskRewardCnt));
    }

    /// <summary>
    /// Follows one invitee from role creation to the inviter's claims. The credit is tied to the
    /// making of the role, so logging the same account in again with inviter 12345 leaves the first
    /// inviter's single row as it was.
    /// </summary>
    [Fact]
    public void A_role_made_through_a_link_is_credited_once_and_the_invite_claim_survives_a_restart()
    {
        using LoopbackGameClient inviter = Enter("sh-a", out ulong a);
        Assert.Equal(RefusalCodes.RetNotComplete, Invite(inviter, 1));
        using (Enter("sh-b", out ulong b, inviter: a))
            _chapters[b] = 1;
        // A second login through another link credits nobody: the role exists already.
        using (Enter("sh-b", out _, inviter: 12345))
        {
        }
        Assert.Single(ShareStore.Of(Rig.Login.Database.Db).Invitees(a));
        Assert.Equal(0, Invite(inviter, 1));
        Assert.Equal(RefusalCodes.RetLimitReached, Invite(inviter, 1));
        Assert.Equal(RefusalCodes.RetNotComplete, Invite(inviter, 3));
        Assert.Equal(RefusalCodes.RetNotAvailable, Invite(inviter, 2));
        // One invitee at chapter 1 satisfies task (1, 1) only: (1, 3) wants three such players and
        // (2, 1) wants one at chapter 2.
        Assert.Equal(0, Chapter(inviter, 1, 1));
        Assert.Equal(RefusalCodes.RetNotComplete, Chapter(inviter, 1, 3));
        Assert.Equal(RefusalCodes.RetNotComplete, Chapter(inviter, 2, 1));

        Rig.Restart();
        Start();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = Enter("sh-a", out _, pushes: pushes);
        CSNotifyWechatInviteData data = pushes[10448].Body.NotifyWechatInviteData!;
        // The invitee and the claims come from the database, while the chapter 1 shown beside the
        // invitee is looked up again through `_chapters`.
        Assert.Equal((1u, 1, 1u, 1u), (data.InvitePlayerCount, data.InvitePlayerList[0].MaxChapter, data.InviteRewardCnt, data.InviteRewardList[0]));
        Assert.Equal((1u, 1, 1u), (data.FinChapterRewardCnt, data.FinChapterRewardList[0].ChapterID, data.FinChapterRewardList[0].ReachNum));
    }

    /// <summary>
    /// Each task moves from unfinished to uncollected by a report and to collected by a claim. The
    /// two steps are stored as separate claim kinds, which is why the case counts each kind on its
    /// own.
    /// </summary>
    [Fact]
    public void The_platform_share_tasks_are_reported_then_claimed_once_and_their_states_survive_a_restart()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = Enter("fb-a", out ulong roleId, pushes: pushes);
        // `Enter` stops at 10464, so the platform share push may still be waiting; reading goes on
        // into the same dictionary until it is there.
        for (int i = 0; i < 80 && !pushes.ContainsKey(FBActNetMgr.CmdData); i++)
        {
            CSPkg pkg = c.Read().Pkg;
            pushes[pkg.Head.Cmd] = pkg;
        }
        CSFbActData first = pushes[FBActNetMgr.CmdData].Body.FbActData!;
        Assert.Equal((0, 0), (first.ShareState, first.DianZanState));
        Assert.Equal(1, pushes[FBActNetMgr.CmdQRCode].Body.QRCodeCfg!.IsShow);
        CSShareActConfig cfg = pushes[FBActNetMgr.CmdConfig].Body.ShareActConfig!;
        Assert.Equal((1, 2, 1, 1), (cfg.IsOpen, cfg.ShareBooty.AwardItemCnt, cfg.DianZanBooty.AwardItemCnt, cfg.InviteBooty.AwardItemCnt));

        // A claim before the report, and the invite task (no server state), are refused and store nothing.
        Assert.Equal(RefusalCodes.RetNotComplete, FBOp(c, FBActType.Share, FBActService.OpClaim));
        Assert.Equal(RefusalCodes.RetNotAvailable, FBOp(c, FBActType.Invite, FBActService.OpDone));
        Assert.Equal(RefusalCodes.RetNotAvailable, FBOp(c, FBActType.All, FBActService.OpDone));
        Assert.Equal(RefusalCodes.RetNotAvailable, FBOp(c, FBActType.Share, 3));
        Assert.Empty(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(roleId, ClaimKinds.KindFBActDone));

        Assert.Equal(0, FBOp(c, FBActType.Share, FBActService.OpDone));
        Assert.Equal((FBActStatus.UnCollected, FBActStatus.UnFinished), FBStates(c));
        // A repeated report is answered with success too, but the stored count stays at 1, so it
        // earns no second claim.
        Assert.Equal(0, FBOp(c, FBActType.Share, FBActService.OpDone));
        Assert.Equal(1, WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(roleId, ClaimKinds.KindFBActDone).Single().Count);
        // Sent by hand because `FBOp` returns the result code alone, and this step also checks
        // that the response carries the two award items announced in the configuration.
        CSPkg claim = LoopbackGameClient.Request(FBActNetMgr.CmdOp, 900);
        (claim.Body.FbActOpReq!.OpType, claim.Body.FbActOpReq.Op) = (1, FBActService.OpClaim);
        c.Send(claim);
        CSFbActOpRes res = Until(c, FBActNetMgr.CmdOp + 1).Body.FbActOpRes!;
        Assert.Equal((0, 2), (res.Result.Ret, res.Booty.AwardItemCnt));
        Assert.Equal((FBActStatus.HaveCollected, FBActStatus.UnFinished), FBStates(c));
        Assert.Equal(RefusalCodes.RetLimitReached, FBOp(c, FBActType.Share, FBActService.OpClaim));
        // The other task was never reported, so its claim is refused and the single stored claim
        // below is the share's.
        Assert.Equal(RefusalCodes.RetNotComplete, FBOp(c, FBActType.ThumbUp, FBActService.OpClaim));
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(roleId, ClaimKinds.KindFBActClaimed));

        Rig.Restart();
        Start();
        using LoopbackGameClient again = Enter("fb-a", out _);
        // This relies on the state push coming after 10464: had `Enter` already consumed it, there
        // would be none left to wait for.
        Assert.Equal((FBActStatus.HaveCollected, FBActStatus.UnFinished), FBStates(again));
    }

    /// <summary>
    /// Prices follow the members already in the group: the first buyer pays 30, the second 25 and
    /// the third 18. A link only points to the captain's group; membership begins with the paid
    /// order.
    /// </summary>
    [Fact]
    public void A_group_fills_by_paid_orders_through_links_at_the_price_of_its_members_and_each_member_claims_once()
    {
        using LoopbackGameClient a = Enter("gb-a", out ulong roleA);
        Assert.Equal(RefusalCodes.RetNotAvailable, Receive(a));
        Assert.Equal(30, BuyGroup(roleA));
        CSNotifyGroupBuyingData started = Until(a, 10464).Body.NotifyGroupBuyingData!;
        Assert.Equal((1, roleA, 1u), (started.IsBuy, started.CaptainRoleID, started.PlayerCnt));
        // Having bought changes the refusal from not available to not complete, since the group
        // holds one of its three members.
        Assert.Equal(RefusalCodes.RetNotComplete, Receive(a));

        using LoopbackGameClient b = Enter("gb-b", out ulong roleB, inviter: roleA);
        CSNotifyGroupBuyingData invited = GroupData(b);
        // Before paying, the invited player already sees the captain's group, but not as a buyer.
        Assert.Equal((0, roleA, 0), (invited.IsBuy, invited.CaptainRoleID, invited.IsFull));
        Assert.Equal(25, BuyGroup(roleB));
        using LoopbackGameClient c = Enter("gb-c", out ulong roleC, inviter: roleA);
        Assert.Equal(18, BuyGroup(roleC));
        CSNotifyGroupBuyingData full = Until(c, 10464).Body.NotifyGroupBuyingData!;
        // Only the first `PlayerCnt` entries are compared, in joining order with the captain
        // first.
        Assert.Equal([roleA, roleB, roleC], full.PlayerList.Take((int)full.PlayerCnt).Select(p => p.RoleID));

        Assert.Equal(0, Receive(b));
        Assert.Equal(1, Until(b, 10464).Body.NotifyGroupBuyingData!.IsReceive);
        Assert.Equal(RefusalCodes.RetLimitReached, Receive(b));

        // A fourth player through the full group's link sees it full and, paying, starts its own group.
        using LoopbackGameClient d = Enter("gb-d", out ulong roleD, inviter: roleA);
        Assert.Equal(1, GroupData(d).IsFull);
        Assert.Equal(30, BuyGroup(roleD));
        Assert.Equal(roleD, Until(d, 10464).Body.NotifyGroupBuyingData!.CaptainRoleID);

        Rig.Restart();
        Start();
        using LoopbackGameClient again = Enter("gb-b", out _);
        CSNotifyGroupBuyingData kept = GroupData(again);
        // The claim flag and all three members are read back after the restart, so both the group
        // and each member's claim are stored.
        Assert.Equal((1, 1, roleA, 3u), (kept.IsBuy, kept.IsReceive, kept.CaptainRoleID, kept.PlayerCnt));
    }

    [Fact]
    public void Outside_the_window_a_share_and_a_claim_are_refused_and_change_nothing()
    {
        using LoopbackGameClient c = Enter("sh-late", out ulong role);
        // The window ends 30 days after `Open`, so this is a day past it. The login comes first,
        // inside the window, so that the share itself is what gets refused.
        Now = Open + 31 * 86400;
        Assert.Equal(RefusalCodes.RetNotAvailable, Share(c));
        // Shares are stored by day number, and whole division of the time in seconds by 86400
        // gives that day.
        Assert.Equal(0, ShareStore.Of(Rig.Login.Database.Db).ShareCount(role, Now / 86400));
    }

    /// <summary>
    /// Each row breaks one rule. The price tier row fails because the tiers count members already
    /// present: a buyer joining a group of 3 can find 0, 1 or 2 there, never 3.
    /// </summary>
    [Theory]
    [InlineData("""{"invite": {"daily": [{"count": 1}, {"count": 1}]}, "group_buy": {"need": 3, "goods": 1}}""", "daily task of 1 shares twice")]
    [InlineData("""{"group_buy": {"need": 4, "goods": 1}}""", "need 4 outside 1-3")]
    [InlineData("""{"group_buy": {"need": 3, "goods": 1, "prices": [{"members": 3, "price": 5}]}}""", "price tier of 3 members")]
    [InlineData("""{"invite": {"chapters": [{"chapter": 0, "reach": 1}]}, "group_buy": {"need": 3, "goods": 1}}""", "chapter task 0/1")]
    public void A_content_file_the_messages_cannot_carry_is_refused_with_its_reason(string json, string reason)
    {
        // A fresh name for each row keeps the files of different runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-share-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, ShareContent.FileName);
            File.WriteAllText(path, json);
            // A rule broken in the file is reported as a null result with a reason, not as an
            // exception, so a caller has to check for null.
            Assert.Null(ShareContent.Load(path, out string? error));
            Assert.Contains(reason, error);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
