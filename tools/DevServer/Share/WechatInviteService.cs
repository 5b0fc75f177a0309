/*
 * Runs the invitation activity from login to claim. Login pushes the task configuration and then
 * the role's progress, and role creation records who invited the new role. A share report or claim
 * is tested for a known role and a running activity, then against stored progress; it is answered
 * with a result code, and progress is pushed again so the client sees the change. Shares and
 * invitations live in ShareStore and claims in WelfareStore, so this object holds no progress of
 * its own. MaxChapter has to be set by whoever builds the service, or each invited player counts
 * as having finished no chapter.
 */
using Client.Features.Share;

namespace DevServer.Share;

/// <summary>
/// The invitation activity of the logged-in role. A role made by an account whose login named an inviter is
/// credited to that inviter once. Shares are counted per server day up to the daily limit; invited players count
/// from the store and their chapters from their own progress. Every claim is checked against the store, and a
/// refusal changes nothing.
/// </summary>
public sealed class WechatInviteService : Activity.WindowedActivity<ShareContent>
{
    public const int ActivityType = 84;
    public const uint Function = 373;

    public WechatInviteService(GameServerModule module, ShareContent content, LoginDatabase db, GameLoginService login, Func<(uint Open, uint End)?> window)
        : base(content, db, login, window)
    {
        login.RoleLoginPushes.AddConfig(() => CfgPush());
        login.RoleLoginPushes.Add(role => DataPush(role.RoleId));
        // An inviter of 0 means the login named none. The result of RecordInvite is dropped on
        // purpose of the flow: a self-invitation, an unknown inviter or a second credit leaves no
        // row, and role creation goes on.
        login.RoleCreated.Add((role, inviter) =>
        {
            if (inviter != 0)
                ShareStore.Of(Database.Db).RecordInvite(inviter, role.RoleId, LoginService.Now());
        });
        // HandleShare is registered bare, so it checks the body and finds the role itself; the
        // three claim handlers receive both from On. Each answer's command is the request's plus
        // one.
        module.RegisterHandlers(
            [(10449, HandleShare), (10451, On(b => b.WechatInviteTaskRewardReq, HandleDaily)), (10453, On(b => b.WechatInviteInviteRewardReq, HandleInvite)), (10455, On(b => b.WechatInviteChapterRewardReq, HandleChapter))]);
    }

    /// <summary>The highest chapter a role has finished (0 for none).</summary>
    public Func<ulong, int> MaxChapter { get; set; } = static _ => 0;

    /// <summary>
    /// Each list goes out as a count and its entries, so the two must be written from the same
    /// source. The order of the content rows is kept.
    /// </summary>
    private CSPkg CfgPush()
    {
        ShareContent.InviteRows c = Content.Invite;
        CSPkg pkg = GameSession.NewPush(10447);
        CSNotifyWechatInviteCfg cfg = pkg.Body.NotifyWechatInviteCfg!;
        (int Id, int Value)[] parameters = [(1, c.DailyMaxShare), (2, c.ShowDaily ? 1 : 0), (3, c.ShowInvite ? 1 : 0), (4, c.ShowChapter ? 1 : 0)];
        // Parameter 1 carries the daily share limit; 2, 3 and 4 are 1 or 0 for showing the daily,
        // invite and chapter parts.
        cfg.ParamCfgCnt = (uint)parameters.Length;
        for (int i = 0; i < parameters.Length; i++)
            cfg.ParamCfgList[i] = new CSWechatInviteParamCfgEntry { ParamID = (uint)parameters[i].Id, ParamValue = parameters[i].Value };
        cfg.DailyTaskCfgCnt = (uint)c.Daily.Count;
        for (int i = 0; i < c.Daily.Count; i++)
        {
            cfg.DailyTaskCfgList[i] = new CSWechatInviteDailyTaskCfgEntry { ShareCount = c.Daily[i].Count };
            WelfareContent.Fill(cfg.DailyTaskCfgList[i].BootyList, c.Daily[i].Booty);
        }
        cfg.InviteCfgCnt = (uint)c.Invites.Count;
        for (int i = 0; i < c.Invites.Count; i++)
        {
            cfg.InviteCfgList[i] = new CSWechatInviteInviteCfgEntry { InviteCount = c.Invites[i].Count };
            WelfareContent.Fill(cfg.InviteCfgList[i].BootyList, c.Invites[i].Booty);
        }
        cfg.FinChapterCfgCnt = (uint)c.Chapters.Count;
        for (int i = 0; i < c.Chapters.Count; i++)
        {
            cfg.FinChapterCfgList[i] = new CSWxInviteFinChapterCfgEntry { ChapterID = c.Chapters[i].Chapter, ReachNum = c.Chapters[i].Reach };
            WelfareContent.Fill(cfg.FinChapterCfgList[i].BootyList, c.Chapters[i].Booty);
        }
        cfg.ShowCfgCnt = (uint)c.Texts.Count;
        for (int i = 0; i < c.Texts.Count; i++)
        {
            ShareContent.ShowText t = c.Texts[i];
            cfg.ShowCfgList[i] = new CSWechatInviteShowCfgEntry { ID = t.Id, Type = t.Type, Desc = t.Desc, UrlID = t.UrlId, Url = t.Url };
        }
        return pkg;
    }

    /// <summary>
    /// Gives one number per invited role, in invitation order, worked out anew on each call, so a
    /// friend's later progress counts without anything being stored here.
    /// </summary>
    private List<int> InvitedChapters(ulong roleId) => ShareStore.Of(Database.Db).Invitees(roleId).Select(MaxChapter).ToList();

    /// <summary>The role's whole progress: today's shares, its invited players' chapters and its claims.</summary>
    public CSPkg? DataPush(ulong roleId)
    {
        if (Database.FindRoleById(roleId) is null)
            return null;
        // The day is read once, so the share count and the claim filter below speak of the same
        // day even when midnight passes in between.
        long today = Today;
        CSPkg pkg = GameSession.NewPush(10448);
        CSNotifyWechatInviteData data = pkg.Body.NotifyWechatInviteData!;
        data.IsAll = 1;
        data.TodayShareCount = (uint)ShareStore.Of(Database.Db).ShareCount(roleId, today);
        List<int> chapters = InvitedChapters(roleId);
        // The count is cut to the places in the message, so the earliest invited are listed first.
        // HandleInvite counts from the store and is not bound by this cut.
        data.InvitePlayerCount = (uint)Math.Min(chapters.Count, data.InvitePlayerList.Length);
        for (int i = 0; i < data.InvitePlayerCount; i++)
            data.InvitePlayerList[i] = new CSWechatInvitePlayerEntry { MaxChapter = chapters[i] };
        // Daily claims are keyed by day and share count: only today's are listed.
        uint[] daily = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWechatInviteDaily).Where(c => c.Key >> 16 == today).Select(c => (uint)(c.Key & 0xFFFF)).Take(data.DailyTaskRewardList.Length).ToArray();
        data.DailyTaskRewardCnt = (uint)daily.Length;
        daily.CopyTo(data.DailyTaskRewardList, 0);
        // The key of an invite claim is the plain invite count with no day in it, so a claim stays
        // listed on later days.
        uint[] invites = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWechatInviteInvite).Select(c => (uint)c.Key).Take(data.InviteRewardList.Length).ToArray();
        data.InviteRewardCnt = (uint)invites.Length;
        invites.CopyTo(data.InviteRewardList, 0);
        // A chapter claim's key holds the chapter above the low 16 bits and the reach number in
        // them: 196613 is 3 * 65536 + 5, chapter 3 reached by 5 players. HandleChapter packs it
        // the same way.
        var claimedChapters = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindWechatInviteChapter).Take(data.FinChapterRewardList.Length).ToList();
        data.FinChapterRewardCnt = (uint)MessageList.Fill(data.FinChapterRewardList, claimedChapters, static r => new CSFinChapterRewardEntry { ChapterID = (int)(r.Key >> 16), ReachNum = (uint)(r.Key & 0xFFFF) });
        return pkg;
    }

    /// <summary>
    /// Returns 0 when the request may go on. The role is tested first, so an unknown role gets the
    /// login code even while the activity is closed.
    /// </summary>
    private int Refusal(ulong roleId) => Database.FindRoleById(roleId) is null ? RefusalCodes.RetNotLoggedIn : !Running ? RetNotAvailable : 0;

    /// <summary>A share is counted as reported: no platform answers here, so the daily limit is what bounds it.</summary>
    private void HandleShare(GameSession session, CSPkg request)
    {
        if (request.Body.WechatInviteShareSuccReq is null)
            return;
        ulong roleId = LoginService.RoleOf(session);
        int ret = Refusal(roleId);
        // CountShare tests the limit and adds the share in one transaction. With a limit of 3 the
        // third report is counted and the fourth gets RetLimitReached. It runs only after Refusal
        // passes, so a closed activity uses up no share.
        if (ret == 0 && !ShareStore.Of(Database.Db).CountShare(roleId, Today, Content.Invite.DailyMaxShare))
            ret = RetLimitReached;
        session.Reply(request, 10450, reply => reply.Body.WechatInviteShareSuccRes!.Result.Ret = ret);
        if (ret == 0 && DataPush(roleId) is { } push)
            session.Send(push);
    }

    private void HandleDaily(GameSession session, CSPkg request, ulong roleId, CSWechatInviteTaskRewardReq req)
    {
        long today = Today;
        // Looked up before the checks because the answer below also needs the task's booty, which
        // is null when no task has this count.
        ShareContent.Task? task = Content.Invite.Daily.Find(t => (uint)t.Count == req.ShareCount);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Refusal(roleId);
        if (ret == 0)
        {
            // The day sits above the low 16 bits, so the same task can be claimed again on another
            // day. Day 20000 with 3 shares gives 1310720003, which DataPush splits back into 20000
            // and 3; the mask keeps the count out of the day's bits.
            long key = (today << 16) | (req.ShareCount & 0xFFFF);
            // The order matters: the ledger is reached only for a known task whose shares are
            // done, so an early claim does not use up the reward. The assignment inside keeps the
            // payment for the answer while its Ret becomes the result.
            ret = task is null ? RetNotAvailable
                : ShareStore.Of(Database.Db).ShareCount(roleId, today) < task.Count ? RetNotComplete
                : (pay = Welfare.ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindWechatInviteDaily, key, today, RetLimitReached, task.Booty)).Ret;
        }
        // The progress is passed as a function, to be built after the claim was taken, so the new
        // claim is in it.
        AnswerClaim(session, request, 10452, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.WechatInviteTaskRewardRes!.Result, b.WechatInviteTaskRewardRes.BootyAwardList), task?.Booty, () => DataPush(roleId));
    }

    /// <summary>
    /// Claims do not use up invitations: five invited players satisfy the tasks for one, three and
    /// five alike. The key is the task's count alone, so each task pays a role once, not once a
    /// day.
    /// </summary>
    private void HandleInvite(GameSession session, CSPkg request, ulong roleId, CSWechatInviteInviteRewardReq req)
    {
        ShareContent.Task? task = Content.Invite.Invites.Find(t => (uint)t.Count == req.InviteCount);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Refusal(roleId);
        if (ret == 0)
            ret = task is null ? RetNotAvailable
                : ShareStore.Of(Database.Db).Invitees(roleId).Count < task.Count ? RetNotComplete
                : (pay = Welfare.ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindWechatInviteInvite, task.Count, Today, RetLimitReached, task.Booty)).Ret;
        AnswerClaim(session, request, 10454, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.WechatInviteInviteRewardRes!.Result, b.WechatInviteInviteRewardRes.BootyAwardList), task?.Booty, () => DataPush(roleId));
    }

    private void HandleChapter(GameSession session, CSPkg request, ulong roleId, CSWechatInviteChapterRewardReq req)
    {
        // Both numbers must match, as one chapter can have several tasks with different reach
        // numbers.
        ShareContent.ChapterTask? task = Content.Invite.Chapters.Find(t => (uint)t.Chapter == req.ChapterID && t.Reach == req.ReachNum);
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = Refusal(roleId);
        if (ret == 0)
        {
            // The 0 stands in only when no task was found, and the next check then refuses before
            // the key is used.
            long key = task is null ? 0 : ((long)task.Chapter << 16) | task.Reach;
            // Counts the invited players at or beyond the task's chapter. With finished chapters
            // 3, 5 and 2, a task for chapter 3 and reach 2 is met by the first two; reach 3 is
            // refused as not complete.
            ret = task is null ? RetNotAvailable
                : InvitedChapters(roleId).Count(c => c >= task.Chapter) < task.Reach ? RetNotComplete
                : (pay = Welfare.ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindWechatInviteChapter, key, Today, RetLimitReached, task.Booty)).Ret;
        }
        AnswerClaim(session, request, 10456, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.WechatInviteChapterRewardRes!.Result, b.WechatInviteChapterRewardRes.BootyAwardList), task?.Booty, () => DataPush(roleId));
    }
}
