/*
 * Drives the share activity window and the group buy window against one fake that serves as data
 * source, request sender and sharing platform. A test first feeds server notifications into the
 * real data managers through Configure or Group, then opens the window through the controller and
 * lets it settle, and finally reads its rows, tabs or heads and presses buttons. What the buttons
 * cause is read from the fake's Sent list, whose order is part of the assertion.
 */
using Client.Features.Share;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Share;

/// <summary>
/// The share activity and group buy windows from their shipped templates: the tabs of the enabled task kinds, the
/// rows' buttons and progress, the share and claim requests; the group's member slots and its action button.
/// </summary>
public sealed class ShareWindowTests : PopupTest
{
    private static readonly string[] Templates = ["FBActUI", "ShareActivityUI", "ShareActivityUIItem", "WeChatGroupBuyUI", "GroupBuyTeamHeadItem", "SwitchTabItem", "RewardItemEx", "PlayerHeadItem"];

    private readonly Fake _fake = new();
    private readonly RecordingTips _tips = new();
    private readonly FBActFake _fbAct = new();

    /// <summary>
    /// Its request methods do nothing; the tests use it to switch the platform activity on and off
    /// through Act, a real manager fed with configuration messages.
    /// </summary>
    private sealed class FBActFake : IFBActData
    {
        public FBActNetMgr Act { get; } = new();

        public bool ClaimsBySdk => false;

        public void ReqVorlanFBAct(FBActType type, bool isGetAwardBtn) { }

        public string PersistentDataPath => string.Empty;

        public void WechatShare(string imgPath, int shareType) { }
    }

    /// <summary>
    /// One object stands behind the data, request and share interfaces, so their calls land in one
    /// list and a test can check the order across them.
    /// </summary>
    private sealed class Fake : IShareActivityData, IGroupBuyData, IWechatInviteRequests, IGroupBuyRequests, IWXShare
    {
        public readonly List<string> Sent = [];

        public WechatInviteDataMgr Invite { get; } = new();

        public WeChatGroupBuyDataMgr GroupBuy { get; } = new();

        public IWechatInviteRequests Requests => this;

        /// <summary>
        /// Both data interfaces have a Requests property but of different types, so this one is
        /// implemented explicitly; both return the same object and therefore fill the same list.
        /// </summary>
        IGroupBuyRequests IGroupBuyData.Requests => this;

        public IWXShare Share => this;

        /// <summary>
        /// Role 5 is the player. Group tests put 5 among the members when the player should find
        /// himself in a slot.
        /// </summary>
        public ulong CurrentRoleId { get; set; } = 5;

        public void ShareByType(WXShellType type) => Sent.Add("share-by " + (int)type);

        /// <summary>
        /// The prefix "share" with a title, against "share-by" with the type alone, shows in Sent
        /// which of the two sharing routes a button took.
        /// </summary>
        void IWXShare.Share(WXShellType type, string? title, string? imageUrl, string? imageUrlId, bool toCurrentGroup) => Sent.Add("share " + (int)type + " " + title);

        void IWXShare.ShareByType(WXShellType type) => ShareByType(type);

        public void ReqWechatInviteShareSuccess() => Sent.Add("report");

        public void ReqInviteDailyTaskReward(uint shareCount) => Sent.Add("daily " + shareCount);

        public void ReqInviteReward(uint inviteCount) => Sent.Add("invite " + inviteCount);

        public void ReqFinChapterReward(uint chapterId, uint reachNum) => Sent.Add($"chapter {chapterId} {reachNum}");

        public void GroupBuyDataReq() => Sent.Add("group-data");

        public void GroupBuyReceiveReq() => Sent.Add("receive");

        public void UpdateShopGoods() => Sent.Add("goods");

        /// <summary>
        /// The shop stocks this one id, which Group also configures as the goods to buy; the two
        /// numbers must stay equal for the purchase test.
        /// </summary>
        public bool ShopHasGoods(uint goodsId) => goodsId == 88001;

        public void ChargeCheckReq(uint goodsId) => Sent.Add("buy " + goodsId);
    }

    public ShareWindowTests()
    {
        // The random source answers 0 to each draw, so a run does not depend on chance.
        ServiceRegistry.Running.Override<IRandomSource>(new FakeRandom(static _ => 0));
        // Templates are keyed with the "UI/" prefix and have to be in place before a window opens;
        // a window that starts using another template needs its name in the list above.
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Item 1002 is the one Award hands out, so the reward cells find a goods row for it.
        Table("GoodsConfig", new[] { Goods(1002) });
        // The second number matches the count of placeholders in the text: 0 for a plain label, 2
        // for the chapter line with {0} and {1}. The assertions compare the English column.
        TextRows((20970001, 0, "每日分享", "Daily shares"), (20970002, 0, "邀请好友", "Invite friends"), (20970003, 0, "好友闯关", "Friends' chapters"),
            (20970004, 1, "今日分享{0}次", "Share {0} times today"), (20970005, 1, "邀请{0}名好友", "Invite {0} friends"), (20970006, 2, "{0}名好友通关第{1}章", "{0} friends finish chapter {1}"),
            (26410010, 0, "立即参加", "Join now"), (26410014, 0, "立即邀请", "Invite now"), (26410017, 0, "团长", "Captain"), (26410018, 0, "成员", "Member"),
            (20240019, 0, "不能点击自己", "That is you"));
        // The same fake answers both data services, and these overrides come before a test opens
        // its first window.
        UI.Services.Override<IShareActivityData>(_fake);
        UI.Services.Override<IGroupBuyData>(_fake);
        UI.Services.Override<IFBActData>(_fbAct);
        ClientServices.Tips = _tips;
        new WeChatShareActUIController().RegUIMessage();
    }

    /// <summary>
    /// Completes pending loads and ticks, three times over, so that a load started by one tick is
    /// finished in the next round.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// The list has fixed slots plus a count; a slot beyond AwardItemCnt is not part of the award,
    /// so count and filled slots must be changed together.
    /// </summary>
    private static CSBootyAwardList Award()
    {
        var list = new CSBootyAwardList();
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1002, AwardItemCnt = 5 };
        return list;
    }

    /// <summary>
    /// Sends the configuration and then the player's progress. The tasks are fixed: 3 and 5 daily
    /// shares, 3 invited friends, and 2 friends at chapter 5. The flags decide which tabs are
    /// enabled, invited holds the highest chapter of each invited player, and its length is the
    /// number of invitations.
    /// </summary>
    private void Configure(bool daily, bool invite, bool chapter, int[] invited, uint shares)
    {
        var cfg = new CSNotifyWechatInviteCfg { ParamCfgCnt = 3 };
        // Parameters 2, 3 and 4 switch the daily, invite and chapter tabs, with 1 for on and 0 for
        // off.
        cfg.ParamCfgList[0] = new CSWechatInviteParamCfgEntry { ParamID = 2, ParamValue = daily ? 1 : 0 };
        cfg.ParamCfgList[1] = new CSWechatInviteParamCfgEntry { ParamID = 3, ParamValue = invite ? 1 : 0 };
        cfg.ParamCfgList[2] = new CSWechatInviteParamCfgEntry { ParamID = 4, ParamValue = chapter ? 1 : 0 };
        cfg.DailyTaskCfgCnt = 2;
        cfg.DailyTaskCfgList[0] = new CSWechatInviteDailyTaskCfgEntry { ShareCount = 3, BootyList = Award() };
        cfg.DailyTaskCfgList[1] = new CSWechatInviteDailyTaskCfgEntry { ShareCount = 5, BootyList = Award() };
        cfg.InviteCfgCnt = 1;
        cfg.InviteCfgList[0] = new CSWechatInviteInviteCfgEntry { InviteCount = 3, BootyList = Award() };
        cfg.FinChapterCfgCnt = 1;
        cfg.FinChapterCfgList[0] = new CSWxInviteFinChapterCfgEntry { ChapterID = 5, ReachNum = 2, BootyList = Award() };
        _fake.Invite.NotifyWechatInviteCfg(cfg);
        var data = new CSNotifyWechatInviteData { IsAll = 1, TodayShareCount = shares, InvitePlayerCount = (uint)invited.Length };
        for (int i = 0; i < invited.Length; i++)
            data.InvitePlayerList[i] = new CSWechatInvitePlayerEntry { MaxChapter = invited[i] };
        _fake.Invite.NotifyWechatInviteData(data);
    }

    /// <summary>
    /// Goes through the controller as the game does, so Configure has to run first for the window
    /// to find its tasks; the type assertion also fails when no window opened.
    /// </summary>
    private ShareActivityUI Open()
    {
        WeChatShareActUIController.ShowShareActivityUI();
        Settle();
        return Assert.IsType<ShareActivityUI>(Window<ShareActivityUI>());
    }

    [Fact]
    public void The_platform_share_activity_is_offered_only_while_the_server_runs_it()
    {
        Configure(daily: true, invite: true, chapter: true, [], 0);
        ShareActivityUI ui = Open();
        // No platform configuration has arrived yet, so the button starts hidden.
        Assert.False(ui.FBActShown);
        _fbAct.Act.HandleFBActListCfg(new CSShareActConfig { IsOpen = 1 });
        // The open window picks up the new switch on the next tick, without being reopened.
        Tick();
        Assert.True(ui.FBActShown);
        Assert.True(ui.WeChatShareShown);
        ui.OnClickFBActBtn();
        Settle();
        Assert.NotNull(Window<FBActUI>());
        _fbAct.Act.HandleFBActListCfg(new CSShareActConfig { IsOpen = 0 });
        Tick();
        // Closing the activity takes away both the platform button and the picture share button.
        Assert.False(ui.FBActShown);
        Assert.False(ui.WeChatShareShown);
    }

    [Fact]
    public void With_only_the_invite_tab_enabled_the_window_still_lists_the_everyday_tasks_first()
    {
        Configure(daily: false, invite: true, chapter: false, [], 3);
        ShareActivityUI ui = Open();
        // The tab bar has the invite tab alone, yet the current tab is EVERYDAY and its rows are
        // listed: the starting page does not depend on the tab being enabled.
        Assert.Equal([(int)ShareActivityUIChildType.INVITE], ui.Tabs.Keys);
        Assert.Equal(ShareActivityUIChildType.EVERYDAY, ui.CurrentTab);
        Assert.Equal(["Share 3 times today", "Share 5 times today"], ui.Rows.Select(r => r.Desc));
        // Three shares of three: the claim shows, not the share button, and no slider.
        Assert.Equal((false, true, false), (ui.Rows[0].State.ShareShown, ui.Rows[0].State.GetShown, ui.Rows[0].State.SliderShown));
        // Three shares of five: the second task is unfinished, so it offers sharing and no claim.
        Assert.Equal((true, false), (ui.Rows[1].State.ShareShown, ui.Rows[1].State.GetShown));
        Assert.Single(ui.Rows[0].Rewards);
        ui.Rows[0].OnClickGetAwardBtn();
        ui.Rows[1].OnClickShareBtn();
        // Claiming sends the task's share count, 3. Sharing makes two calls, the platform share of
        // type 1 and then the success report, which follows at once without an answer from the
        // platform.
        Assert.Equal(["daily 3", "share-by 1", "report"], _fake.Sent);
    }

    /// <summary>
    /// Of the chapters 7, 5 and 3, two are at or above chapter 5, so the row reads 2/2 and can be
    /// claimed. The invite tab ignores chapters and counts the three players, giving 3/3.
    /// </summary>
    [Fact]
    public void The_chapter_tab_counts_invited_players_at_or_above_its_chapter_and_its_dot_follows_the_data()
    {
        Configure(daily: true, invite: true, chapter: true, [7, 5, 3], 0);
        ShareActivityUI ui = Open();
        Assert.True(ui.Tabs[(int)ShareActivityUIChildType.INVITE].IsSelect is false);
        ui.SwitchTab(ShareActivityUIChildType.FINCHAPTER);
        ShareActivityUIItem row = Assert.Single(ui.Rows);
        Assert.Equal(("2 friends finish chapter 5", "2/2", true, false), (row.Desc, row.ProgressText, row.State.GetShown, row.State.ShareShown));
        row.OnClickGetAwardBtn();
        ui.SwitchTab(ShareActivityUIChildType.INVITE);
        Assert.Equal("3/3", Assert.Single(ui.Rows).ProgressText);
        // A chapter claim names both the chapter and the number of friends, since either alone
        // would not identify the task. Switching tabs sends nothing.
        Assert.Equal(["chapter 5 2"], _fake.Sent);
    }

    /// <summary>
    /// Parameter 3 is the group size and parameter 7 the goods id to buy. The first member given
    /// becomes captain; with no members the captain is 0 and the player count 0, which is how a
    /// test expresses having no group, although IsBuy and HavePlayerData stay 1.
    /// </summary>
    private void Group(int need, params ulong[] members)
    {
        var cfg = new CSNotifyGroupBuyingCfg { ParamCfgCnt = 2, ShowCfgCnt = 1 };
        cfg.ParamCfgList[0] = new CSGroupBuyingParamCfgEntry { ParamID = 3, ParamValue = need };
        cfg.ParamCfgList[1] = new CSGroupBuyingParamCfgEntry { ParamID = 7, ParamValue = 88001 };
        cfg.ShowCfgList[0] = new CSGroupBuyingShowCfgEntry { ID = 1, Type = 8, Desc = "g" };
        _fake.GroupBuy.UpdateGroupBuyCfg(cfg);
        var data = new CSNotifyGroupBuyingData { IsBuy = 1, CaptainRoleID = members.Length > 0 ? members[0] : 0, HavePlayerData = 1, PlayerCnt = (uint)members.Length };
        for (int i = 0; i < members.Length; i++)
            data.PlayerList[i] = new CSGroupBuyingPlayerEntry { RoleID = members[i], WorldID = 1, HeadSex = 1 };
        _fake.GroupBuy.UpdateGroupBuyData(data);
    }

    /// <summary>
    /// Needs Group to have run, as the window takes the group size, the members and the goods from
    /// the data it left.
    /// </summary>
    private WeChatGroupBuyUI OpenGroup()
    {
        WeChatShareActUIController.ShowGroupActivityUI();
        Settle();
        return Assert.IsType<WeChatGroupBuyUI>(Window<WeChatGroupBuyUI>());
    }

    /// <summary>
    /// Captain 10 and member 5 fill two of three slots, so the last one shows the invite frame, and
    /// the button offers to invite because the group is not yet full.
    /// </summary>
    [Fact]
    public void Two_members_of_three_show_two_slots_and_the_invite_frame_and_the_button_invites()
    {
        Group(3, 10, 5);
        WeChatGroupBuyUI ui = OpenGroup();
        Assert.Equal([false, false, true], ui.Heads.Select(h => h.InviteFrameShown));
        Assert.Equal(("Captain", true, "Member", false), (ui.Heads[0].StateText, ui.Heads[0].CaptainShown, ui.Heads[1].StateText, ui.Heads[1].CaptainShown));
        Assert.Equal((WeChatGroupBuyUI.BtnType.Invite, "Invite now"), (ui.ButtonState, ui.ButtonText));
        ui.OnClickInviteBtn();
        // The shop goods are refreshed before the button's own call; the type 8 and the title "g"
        // come from the show entry in Group.
        Assert.Equal(["goods", "share 8 g"], _fake.Sent);
        // Slot 1 holds role 5, the current player, so the press answers with a tip and opens
        // nothing about himself.
        ui.Heads[1].OnClickPlayerHead(ui.Heads[1].Member);
        Assert.Equal(["That is you"], _tips.Shown);
    }

    [Fact]
    public void Without_a_group_the_button_buys_the_goods_through_the_shop()
    {
        Group(3);
        WeChatGroupBuyUI ui = OpenGroup();
        Assert.Equal((WeChatGroupBuyUI.BtnType.StartJoin, "Join now"), (ui.ButtonState, ui.ButtonText));
        // An empty group still draws its heads, each with the invite frame.
        Assert.All(ui.Heads, h => Assert.True(h.InviteFrameShown));
        ui.OnClickInviteBtn();
        // The id bought comes from parameter 7, and the fake shop confirms it has those goods.
        Assert.Equal(["goods", "buy 88001"], _fake.Sent);
    }
}
