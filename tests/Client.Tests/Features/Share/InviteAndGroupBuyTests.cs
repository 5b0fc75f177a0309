/*
 * Feeds hand-built server pushes to the invitation manager and the group buy manager and checks
 * what they keep, count and allow to be claimed. Cfg and Data build the invitation pushes,
 * GroupCfg and GroupData those of the group buy; a test usually applies a configuration first and
 * then progress, because most answers combine the two. The row and button states are checked as
 * plain values, without opening a window. Tests that draw a random text first register a
 * FakeRandom with a fixed answer in the running service registry.
 */
using Client.Features.Share;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Support;

namespace Client.Tests.Features.Share;

/// <summary>The invitation activity's and the group buy's data: what a push files, what is reached, claimed and lit.</summary>
public sealed class InviteAndGroupBuyTests
{
    private static CSBootyAwardList Booty() => new() { AwardItemCnt = 1, AwardItem = [new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1002, AwardItemCnt = 10 }] };

    /// <summary>
    /// Parameter 1 is the daily share limit and 2 to 4 switch the three tabs on with 1 or off with
    /// 0. Id 99 matches none of the flags the tests read and is there to be passed over.
    /// </summary>
    private static CSNotifyWechatInviteCfg Cfg(bool daily = true, bool invite = true, bool chapter = true)
    {
        var cfg = new CSNotifyWechatInviteCfg();
        (uint, int)[] p = [(1, 5), (2, daily ? 1 : 0), (3, invite ? 1 : 0), (4, chapter ? 1 : 0), (99, 7)];
        // Each list comes with its own count, which has to be set along with the entries: the
        // count tells the reader how many entries are valid.
        cfg.ParamCfgCnt = (uint)p.Length;
        for (int i = 0; i < p.Length; i++)
            cfg.ParamCfgList[i] = new CSWechatInviteParamCfgEntry { ParamID = p[i].Item1, ParamValue = p[i].Item2 };
        cfg.DailyTaskCfgCnt = 2;
        cfg.DailyTaskCfgList[0] = new CSWechatInviteDailyTaskCfgEntry { ShareCount = 1, BootyList = Booty() };
        cfg.DailyTaskCfgList[1] = new CSWechatInviteDailyTaskCfgEntry { ShareCount = 3, BootyList = Booty() };
        cfg.InviteCfgCnt = 1;
        cfg.InviteCfgList[0] = new CSWechatInviteInviteCfgEntry { InviteCount = 2, BootyList = Booty() };
        cfg.FinChapterCfgCnt = 2;
        cfg.FinChapterCfgList[0] = new CSWxInviteFinChapterCfgEntry { ChapterID = 5, ReachNum = 2, BootyList = Booty() };
        cfg.FinChapterCfgList[1] = new CSWxInviteFinChapterCfgEntry { ChapterID = 6, ReachNum = 1, BootyList = Booty() };
        cfg.ShowCfgCnt = 3;
        // The first two entries deliberately share ID 1 and Type 1 but differ in text. A lookup by
        // ID can hold only one of them, while a draw by type must be able to return both.
        cfg.ShowCfgList[0] = new CSWechatInviteShowCfgEntry { ID = 1, Type = 1, Desc = "a", Url = "u1", UrlID = "i1" };
        cfg.ShowCfgList[1] = new CSWechatInviteShowCfgEntry { ID = 1, Type = 1, Desc = "b", Url = "u2", UrlID = "i2" };
        cfg.ShowCfgList[2] = new CSWechatInviteShowCfgEntry { ID = 2, Type = 8, Desc = "g" };
        return cfg;
    }

    /// <summary>
    /// An omitted list is sent with a count of 0. What that means depends on isAll: with 0 the list
    /// is unchanged, with 1 it is empty.
    /// </summary>
    private static CSNotifyWechatInviteData Data(byte isAll, uint shares, int[]? chapters = null, uint[]? daily = null, uint[]? invites = null, (int, uint)[]? chapterClaims = null)
    {
        var d = new CSNotifyWechatInviteData { IsAll = isAll, TodayShareCount = shares };
        chapters ??= [];
        d.InvitePlayerCount = (uint)chapters.Length;
        for (int i = 0; i < chapters.Length; i++)
            d.InvitePlayerList[i] = new CSWechatInvitePlayerEntry { MaxChapter = chapters[i] };
        daily ??= [];
        d.DailyTaskRewardCnt = (uint)daily.Length;
        // Copies into the message's existing array, so a test may pass no more values than that
        // array holds.
        daily.CopyTo(d.DailyTaskRewardList, 0);
        invites ??= [];
        d.InviteRewardCnt = (uint)invites.Length;
        invites.CopyTo(d.InviteRewardList, 0);
        chapterClaims ??= [];
        d.FinChapterRewardCnt = (uint)chapterClaims.Length;
        for (int i = 0; i < chapterClaims.Length; i++)
            d.FinChapterRewardList[i] = new CSFinChapterRewardEntry { ChapterID = chapterClaims[i].Item1, ReachNum = chapterClaims[i].Item2 };
        return d;
    }

    [Fact]
    public void The_configuration_sets_the_flags_files_the_tasks_and_keeps_both_texts_of_one_id_for_drawing()
    {
        var mgr = new WechatInviteDataMgr();
        mgr.NotifyWechatInviteCfg(Cfg(daily: true, invite: false, chapter: true));
        Assert.Equal((5, true, false, true), (mgr.DailyMaxShareCount, mgr.IsShowDailyTask, mgr.IsShowInviteTask, mgr.IsShowFinChapterTask));
        Assert.Equal([1, 3], mgr.GetDailyTaskCfgList().Select(t => t.ShareCount));
        // Of two entries with the same ID the later one wins here, yet the draws below still reach
        // the earlier "a".
        Assert.Equal("b", mgr.ShowCfgById[1].Desc);
        // FakeRandom answers 0 and then 1, which selects the first and the second text of type 1
        // in the order they were pushed.
        ServiceRegistry.Running.Override<IRandomSource>(new FakeRandom(static _ => 0));
        Assert.Equal("a", mgr.GetRandomInviteShowCfg(1)!.Desc);
        ServiceRegistry.Running.Override<IRandomSource>(new FakeRandom(static _ => 1));
        Assert.Equal("b", mgr.GetRandomInviteShowCfg(1)!.Desc);
        // No entry has type 3, and a draw from nothing gives null instead of throwing.
        Assert.Null(mgr.GetRandomInviteShowCfg(3));
    }

    [Fact]
    public void A_data_push_with_zero_counts_keeps_the_lists_unless_it_is_whole()
    {
        var mgr = new WechatInviteDataMgr();
        mgr.NotifyWechatInviteCfg(Cfg());
        mgr.NotifyWechatInviteData(Data(1, 1, [3, 5, 5], daily: [1], invites: [2], chapterClaims: [(5, 2)]));
        // A partial push: the share count is always taken over, here 4, but the zero counts must
        // not wipe the three players or the claims.
        mgr.NotifyWechatInviteData(Data(0, 4));
        Assert.Equal((4u, 3, true, true, true), (mgr.TodayShareCount, mgr.GetInvitePlayerCount(), mgr.CheckDailyTaskHasTake(1), mgr.CheckInviteRewardHasTake(2), mgr.GetFinChapterAwardHasTake(5, 2)));
        // The same zero counts in a whole push do clear everything.
        mgr.NotifyWechatInviteData(Data(1, 0));
        Assert.Equal((0u, 0, false, false, false), (mgr.TodayShareCount, mgr.GetInvitePlayerCount(), mgr.CheckDailyTaskHasTake(1), mgr.CheckInviteRewardHasTake(2), mgr.GetFinChapterAwardHasTake(5, 2)));
    }

    [Fact]
    public void Invited_players_count_for_a_chapter_at_or_above_it()
    {
        var mgr = new WechatInviteDataMgr();
        mgr.NotifyWechatInviteData(Data(1, 0, [3, 5, 5]));
        // Of the chapters 3, 5 and 5, two are at least 5, none reaches 6 and all three are at
        // least 1.
        Assert.Equal((2, 0, 3), (mgr.GetFinChapterPlayerCnt(5), mgr.GetFinChapterPlayerCnt(6), mgr.GetFinChapterPlayerCnt(1)));
    }

    [Fact]
    public void A_reached_unclaimed_chapter_task_lights_the_home_dot_even_with_its_tab_hidden()
    {
        var mgr = new WechatInviteDataMgr();
        mgr.NotifyWechatInviteCfg(Cfg(chapter: false));
        // One invited player at chapter 7 reaches the task for chapter 6, which needs one player,
        // but not the one for chapter 5, which needs two. With 0 shares and one invitation, the
        // daily and invite tasks stay short of their 1 and 2, so the chapter task alone lights the
        // dot.
        mgr.NotifyWechatInviteData(Data(1, 0, [7]));
        Assert.Equal((false, false, true, true), (mgr.ShowDailyTaskRed(), mgr.ShowInviteTaskRed(), mgr.ShowFinChapterTaskRed(), mgr.ShowHomeBtnRed()));
        // Claims are matched by chapter and number together, so (6, 1) settles the reached task
        // and the dot goes out.
        mgr.NotifyWechatInviteData(Data(1, 0, [7], chapterClaims: [(6, 1)]));
        Assert.False(mgr.ShowHomeBtnRed());
    }

    [Fact]
    public void A_logout_clears_configuration_and_progress()
    {
        // Both a configuration and progress are loaded first, so that the zeros checked afterwards
        // can only come from the logout.
        var net = new WechatInviteNetMgr { Data = new WechatInviteDataMgr() };
        net.Data.NotifyWechatInviteCfg(Cfg());
        net.Data.NotifyWechatInviteData(Data(1, 2, [1]));
        net.OnRoleLogout();
        Assert.Equal((0u, 0, 0, false), (net.Data.TodayShareCount, net.Data.GetInvitePlayerCount(), net.Data.GetDailyTaskCfgList().Count, net.Data.IsShowDailyTask));
    }

    // have, need, taken -> share, get, take-over, dont-taked, slider
    [Theory]
    [InlineData(3, 3, false, false, true, false, false, false)]
    [InlineData(2, 3, false, true, false, false, false, false)]
    [InlineData(3, 3, true, false, false, true, false, false)]
    public void An_everyday_row_shows_share_until_reached_then_claim_then_taken(int have, int need, bool taken, bool share, bool get, bool over, bool dont, bool slider) =>
        Assert.Equal(new ShareTaskRowState(share, get, over, dont, slider, have, need), ShareTaskRowState.EveryDay(have, need, taken));

    /// <summary>
    /// Taken is decided before reached: with 1 of 2 and taken set, only the take-over mark shows.
    /// Where an everyday row would offer a share, an unreached chapter row shows the not-reached
    /// mark, and its slider stays until the reward is taken.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, false, true, false, false, true)]
    [InlineData(1, 2, false, false, false, false, true, true)]
    [InlineData(1, 2, true, false, false, true, false, false)]
    public void A_chapter_row_never_shares_and_marks_not_reached(int have, int need, bool taken, bool share, bool get, bool over, bool dont, bool slider)
    {
        ShareTaskRowState s = ShareTaskRowState.FinChapter(have, need, taken);
        Assert.Equal((share, get, over, dont, slider), (s.ShareShown, s.GetShown, s.TakeOverShown, s.DontTakedShown, s.SliderShown));
    }

    /// <summary>
    /// Like the everyday row, an unreached invite row offers a share; unlike it, it also shows the
    /// slider, both before and after the goal is reached. The not-reached mark is expected to be
    /// off in all three cases.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false, true, false, false, true)]
    [InlineData(2, 2, false, false, true, false, true)]
    [InlineData(2, 2, true, false, false, true, false)]
    public void An_invite_row_shows_its_slider_unless_taken(int have, int need, bool taken, bool share, bool get, bool over, bool slider)
    {
        ShareTaskRowState s = ShareTaskRowState.Invite(have, need, taken);
        Assert.Equal((share, get, over, false, slider), (s.ShareShown, s.GetShown, s.TakeOverShown, s.DontTakedShown, s.SliderShown));
    }

    private sealed class RecordingShare : IMiniGameShare
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Records title, image and query only; the image id and the group flag are dropped, so no
        /// test here checks them.
        /// </summary>
        public void ShareToWXList(string title, string imageUrl, string imageUrlId, string query, bool toCurrentGroup) => Calls.Add(title + "|" + imageUrl + "|" + query);
    }

    [Fact]
    public void A_share_by_a_type_without_texts_goes_as_an_activity_share_with_the_defaults()
    {
        var platform = new RecordingShare();
        var mgr = new WechatInviteDataMgr();
        mgr.NotifyWechatInviteCfg(Cfg());
        // The fixed 0 makes the second share draw the first text of type 1, "a" with image "u1".
        ServiceRegistry.Running.Override<IRandomSource>(new FakeRandom(static _ => 0));
        // The clock's 9 and the sharer's pair (7, 42) reappear in the query as timer,
        // inviter_svrid and inviter_roleid.
        var share = new WXShareMgr(platform, new FakeServerClock(static () => 9)) { DefaultImageUrl = "d", Sharer = static () => (7, 42), RandomShowCfg = mgr.GetRandomInviteShowCfg };
        share.ShareByType(WXShellType.TYPE_FASHION);
        share.ShareByType(WXShellType.TYPE_ACTIVITYSHELL);
        // The fashion type has no configured text, so it falls back to the title 分享 and the
        // default image "d". Its query still says type=1, the same as the activity share.
        Assert.Equal(["分享|d|type=1&timer=9&inviter_svrid=7&inviter_roleid=42", "a|u1|type=1&timer=9&inviter_svrid=7&inviter_roleid=42"], platform.Calls);
    }

    /// <summary>
    /// Parameter 3 is the number of members needed. With goods false the entry for parameter 7 is
    /// still filled in but left out of the count, so a reader that respects the count must not see
    /// it.
    /// </summary>
    private static CSNotifyGroupBuyingCfg GroupCfg(int need = 3, bool goods = true)
    {
        var cfg = new CSNotifyGroupBuyingCfg();
        cfg.ParamCfgList[0] = new CSGroupBuyingParamCfgEntry { ParamID = 3, ParamValue = need };
        cfg.ParamCfgList[1] = new CSGroupBuyingParamCfgEntry { ParamID = 7, ParamValue = 88001 };
        cfg.ParamCfgCnt = goods ? 2u : 1u;
        cfg.ShowCfgCnt = 1;
        cfg.ShowCfgList[0] = new CSGroupBuyingShowCfgEntry { ID = 1, Type = 8, Desc = "g" };
        return cfg;
    }

    /// <summary>
    /// The havePlayers byte tells whether the member list in this push is to be used; with 0 the
    /// manager keeps the members it has.
    /// </summary>
    private static CSNotifyGroupBuyingData GroupData(byte isBuy, byte isReceive, ulong captain, byte havePlayers, params ulong[] members)
    {
        var d = new CSNotifyGroupBuyingData { IsBuy = isBuy, IsReceive = isReceive, CaptainRoleID = captain, HavePlayerData = havePlayers, PlayerCnt = (uint)members.Length };
        for (int i = 0; i < members.Length; i++)
            d.PlayerList[i] = new CSGroupBuyingPlayerEntry { RoleID = members[i], WorldID = 1 };
        return d;
    }

    [Fact]
    public void A_data_push_without_member_data_keeps_the_members_and_a_new_configuration_replaces_the_texts()
    {
        var mgr = new WeChatGroupBuyDataMgr();
        mgr.UpdateGroupBuyCfg(GroupCfg());
        mgr.UpdateGroupBuyData(GroupData(1, 0, 10, 1, 10, 11));
        // Sends no members and havePlayers 0, so 10 and 11 must remain. Two members are one short
        // of the three needed, hence no reward yet.
        mgr.UpdateGroupBuyData(GroupData(1, 0, 10, 0));
        Assert.Equal([10ul, 11ul], mgr.GetGroupBuyDataList().Select(m => m.RoleID));
        Assert.False(mgr.CheckCanReceiveReward());
        var next = GroupCfg();
        // Only the count is set to 0 while the entry stays in the array, so the null result shows
        // that the count is obeyed and that the old texts are replaced, not merged.
        next.ShowCfgCnt = 0;
        mgr.UpdateGroupBuyCfg(next);
        Assert.Null(mgr.GetRandomGroupBuyShowCfg(8));
    }

    // captain, receive, members, self -> state
    [Theory]
    [InlineData(0ul, (byte)0, new ulong[0], 5ul, WeChatGroupBuyUI.BtnType.StartJoin)]
    [InlineData(10ul, (byte)1, new ulong[] { 10, 5, 11 }, 5ul, WeChatGroupBuyUI.BtnType.HadReceive)]
    [InlineData(10ul, (byte)0, new ulong[] { 10 }, 5ul, WeChatGroupBuyUI.BtnType.Join)]
    [InlineData(10ul, (byte)0, new ulong[] { 10, 5, 11 }, 5ul, WeChatGroupBuyUI.BtnType.Receive)]
    [InlineData(10ul, (byte)0, new ulong[] { 10, 5 }, 5ul, WeChatGroupBuyUI.BtnType.Invite)]
    public void The_button_follows_the_first_matching_row(ulong captain, byte receive, ulong[] members, ulong self, WeChatGroupBuyUI.BtnType state)
    {
        // The cases are tried in order. Captain 0 means no group, so StartJoin. A received reward
        // comes next and wins even with three members present. Then a player outside the member
        // list gets Join, a member of a full group of three gets Receive, and a member of a group
        // of two gets Invite.
        var mgr = new WeChatGroupBuyDataMgr();
        mgr.UpdateGroupBuyCfg(GroupCfg());
        // The buy flag is derived from the member list so that the two never contradict each other
        // in a case.
        mgr.UpdateGroupBuyData(GroupData((byte)(members.Contains(self) ? 1 : 0), receive, captain, 1, members));
        Assert.Equal(state, WeChatGroupBuyUI.StateOf(mgr, self));
    }

    [Fact]
    public void Without_the_members_needed_nothing_can_be_claimed()
    {
        var mgr = new WeChatGroupBuyDataMgr();
        // Three members meet the need of three, and the missing parameter 7 does not block the
        // claim.
        mgr.UpdateGroupBuyCfg(GroupCfg(goods: false));
        mgr.UpdateGroupBuyData(GroupData(1, 0, 10, 1, 10, 5, 11));
        Assert.True(mgr.CheckCanReceiveReward());
        // An empty configuration drops the needed number as well. The three members are still
        // held, but without a known need the claim is refused, so 0 must not be read as already
        // met.
        var none = new CSNotifyGroupBuyingCfg();
        mgr.UpdateGroupBuyCfg(none);
        Assert.False(mgr.CheckCanReceiveReward());
    }

    [Fact]
    public void The_open_request_opens_the_window_once_on_the_next_data_push()
    {
        // The flag is a one-time request: the next data push uses it up, even one with no group
        // and no members, so a later push does not open the window again.
        var mgr = new WeChatGroupBuyDataMgr { IsBtnClickOpenUI = true };
        mgr.UpdateGroupBuyData(GroupData(0, 0, 0, 1));
        Assert.False(mgr.IsBtnClickOpenUI);
    }
}
