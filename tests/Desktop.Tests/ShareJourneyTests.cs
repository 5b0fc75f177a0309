using DevServer;
using Client.Features.Share;
using Client.Framework.App;
using Client.Platform.MiniGame;
using Client.Session.Modules;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.Share;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Economy;
using DevServer.Welfare;

namespace Desktop.Tests;

/// <summary>
/// The invitation activity and the group buy as a player reaches them from the home screen by taps, headless
/// against the development servers over real sockets: a share (to the desktop's share stand-in) is counted by the
/// server and its daily task claimed, the invite task of one friend credited to the player is claimed; the group
/// buy's button buys the group's goods through the charge pipeline at the server's price and the player's new group
/// shows with the invite button, whose share carries the captain. After both the servers and the client restart the
/// claims and the group show again.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ShareJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string Right = Page + "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/";
    private const string ShareButton = Right + "FUNC_TYPE_WECHAT_INVITE";
    private const string GroupButton = Right + "FUNC_TYPE_WECHAT_GROUP_BUYING";
    private const string FirstRow = "Scroll View/Viewport/m_tfContent/*1/";
    private const string Account = "share-player";
    private const string FBActButton = "imgBg/m_btnFBAct";
    private const string FBFirstRow = "Scroll View/Viewport/m_tfContent/*1/";
    private const string WeChatShareButton = "imgBg/m_btnWeChatShare";

    private readonly JourneyRig _rig = new(Account, "jh-share-", gm: true);

    // The invitation activity and the group buy open with the events and run in the activity table's third season: a
    // developer's lines open them for the role and move the servers on two days.
    public ShareJourneyTests()
    {
        string[] answers = _rig.Gm("openall", "addday 2");
        Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
        Assert.StartsWith("addday 2: ok, day 3, season 3 of 3", answers[1], StringComparison.Ordinal);
    }

    public void Dispose() => _rig.Dispose();

    private static ShareActivityUI ShareWindow() => Assert.IsType<ShareActivityUI>(UISys.Mgr!.GetWindow<ShareActivityUI>());

    private static WeChatGroupBuyUI GroupWindow() => Assert.IsType<WeChatGroupBuyUI>(UISys.Mgr!.GetWindow<WeChatGroupBuyUI>());

    private int Claims(int kind) => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, kind).Count;

    [Fact]
    public void A_share_and_an_invite_are_claimed_and_a_group_is_bought_by_taps_and_all_show_again_after_a_restart()
    {
        // A friend whose first login came through the player's link, naming the player as inviter.
        ulong friend = DevRoles.CreateInvited(_rig.Login, _rig.Game, _rig.Key, "share-friend", _rig.Role);
        Assert.Equal([friend], ShareStore.Of(_rig.Login.Database.Db).Invitees(_rig.Role));

        EngineHost host = _rig.Start("click GameMainUI " + ShareButton, "wait ShareActivityUI " + FirstRow + "m_btnShare", "frames 15");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "share activity");
        Assert.Equal(3, ShareWindow().Tabs.Count);

        // The share goes to the stand-in; the server's count brings the claim button.
        _rig.Then(host, "click ShareActivityUI " + FirstRow + "m_btnShare", "wait ShareActivityUI " + FirstRow + "m_btnGetAward",
            "click ShareActivityUI " + FirstRow + "m_btnGetAward", "wait GetRewardUI");
        Assert.Equal(1, UISys.Mgr!.Services.Resolve<IDevShareStandIn>().Count);
        Assert.Equal(1, ShareStore.Of(_rig.Login.Database.Db).ShareCount(_rig.Role, _rig.Login.Game.Now() / 86400));
        Assert.Equal(1, Claims(ClaimKinds.KindWechatInviteDaily));
        UISys.Mgr.CloseWindow<Client.UI.Common.Reward.GetRewardUI>();

        // The invite tab: one friend reaches the first task.
        _rig.Then(host, "click ShareActivityUI ScrollViewTab/Viewport/m_hlayTabNode/*2", "wait ShareActivityUI " + FirstRow + "m_btnGetAward",
            "click ShareActivityUI " + FirstRow + "m_btnGetAward", "wait GetRewardUI");
        Assert.Equal(1, Claims(ClaimKinds.KindWechatInviteInvite));
        UISys.Mgr.CloseWindow<Client.UI.Common.Reward.GetRewardUI>();
        UISys.Mgr.CloseWindow<ShareActivityUI>();

        // The group buy: no group yet, so the button opens the window at once and offers to start one.
        _rig.Then(host, "click GameMainUI " + GroupButton, "wait WeChatGroupBuyUI m_rectContainer/m_btnInvite", "frames 15");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "group buy");
        Assert.Equal(WeChatGroupBuyUI.BtnType.StartJoin, GroupWindow().ButtonState);
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        _rig.Then(host, "click WeChatGroupBuyUI m_rectContainer/m_btnInvite");
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        Assert.Equal((88001u, 30), (order.GoodsId, order.Price));
        // The pay page names the goods by the sample data's name row, never by a bare id.
        _rig.Then(host, "wait " + StorePayPage.Window + " " + StorePayPage.PayButton);
        Assert.Equal("拼团礼包", Assert.IsType<Client.Features.Shop.Charge.DevStorePayUI>(UISys.Mgr!.GetWindow<Client.Features.Shop.Charge.DevStorePayUI>()).NameText);
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId);
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<WeChatGroupBuyUI>() is { ButtonState: WeChatGroupBuyUI.BtnType.Invite }, "the new group");
        // The captain's slot draws the captain's portrait: a new role wears the default head of its body type.
        GroupBuyTeamHeadItem captain = GroupWindow().Heads[0];
        Assert.True(captain.CaptainShown);
        Assert.False(string.IsNullOrEmpty(captain.HeadSprite), "the captain's slot shows no portrait");

        // The help button shows the rules, the box its reward's terms, each naming the three members needed.
        _rig.Then(host, "click WeChatGroupBuyUI m_rectContainer/m_btnHelp", "wait WuXueRuleUI", "frames 3");
        Assert.Contains("团内满3人即拼团成功", Assert.IsType<Client.BattleSession.Windows.WuXueRuleUI>(UISys.Mgr!.GetWindow<Client.BattleSession.Windows.WuXueRuleUI>()).ContentText);
        UISys.Mgr.CloseWindow<Client.BattleSession.Windows.WuXueRuleUI>();
        var tips = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Client.Framework.Util.ITipDisplay shown = Client.Framework.Util.ClientServices.Tips;
        Client.Framework.Util.ClientServices.Tips = new TipLog(shown, tips);
        try
        {
            _rig.Then(host, "click WeChatGroupBuyUI m_rectContainer/m_btnBoxReward", "frames 3");
        }
        finally
        {
            Client.Framework.Util.ClientServices.Tips = shown;
        }
        Assert.Equal(["团内满3人后，每位已购买的成员可领取奖励"], tips);
        Assert.Equal(_rig.Role, ShareStore.Of(_rig.Login.Database.Db).GroupCaptainOf(_rig.Role));
        UISys.Mgr.CloseWindow<Client.Features.Welfare.Charge.FirstChargeUI>();
        _rig.Then(host, "click WeChatGroupBuyUI m_rectContainer/m_btnInvite", "frames 5");
        var shares = UISys.Mgr.Services.Resolve<IDevShareStandIn>().Shares;
        Assert.Equal(2, shares.Count);
        Assert.EndsWith("&" + WXShareMgr.GroupBuyCaptainKey + "=" + _rig.Role, shares.Last().Query);

        _rig.RestartServers();
        host = _rig.Start("click GameMainUI " + GroupButton, "wait WeChatGroupBuyUI m_rectContainer/m_btnInvite", "frames 10");
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<WeChatGroupBuyUI>() is { ButtonState: WeChatGroupBuyUI.BtnType.Invite } g && g.Heads.Count == 3, "the group after the restart");
        Assert.Equal([false, true, true], GroupWindow().Heads.Select(h => h.InviteFrameShown));
        UISys.Mgr!.CloseWindow<WeChatGroupBuyUI>();
        _rig.Then(host, "click GameMainUI " + ShareButton, "wait ShareActivityUI " + FirstRow + "m_goTakeOver", "frames 5");
        Assert.True(ShareWindow().Rows[0].State.TakeOverShown);
        ShareWindow().SwitchTab(ShareActivityUIChildType.INVITE);
        Assert.True(ShareWindow().Rows[0].State.TakeOverShown);
        Assert.Equal(1, Claims(ClaimKinds.KindWechatInviteInvite));
    }

    private sealed class TipLog(Client.Framework.Util.ITipDisplay inner, System.Collections.Concurrent.ConcurrentQueue<string> shown) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string msg)
        {
            shown.Enqueue(msg);
            inner.ShowTipMsg(msg);
        }
    }

    private static FBActUI FBActWindow() => Assert.IsType<FBActUI>(UISys.Mgr!.GetWindow<FBActUI>());

    [Fact]
    public void The_platform_share_task_is_shared_and_claimed_by_taps_and_shows_claimed_after_a_restart()
    {
        // The entry shows once the server's configuration says the activity runs; the rows once its states arrive.
        EngineHost host = _rig.Start("click GameMainUI " + ShareButton, "wait ShareActivityUI " + FBActButton,
            "click ShareActivityUI " + FBActButton, "wait FBActUI " + FBFirstRow + "m_btnAction", "frames 15");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "platform share activity");
        Assert.Equal([FBActType.Share, FBActType.ThumbUp], FBActWindow().Rows.Select(r => r.Type));
        Assert.Equal(2, FBActWindow().Rows[0].Awards.Count);

        // The share goes to the stand-in, whose result is reported; the server's new state brings the claim button.
        _rig.Then(host, "click FBActUI " + FBFirstRow + "m_btnAction", "wait FBActUI " + FBFirstRow + "m_btnGet",
            "click FBActUI " + FBFirstRow + "m_btnGet", "wait GetRewardUI");
        Assert.Equal("fbact=1", UISys.Mgr!.Services.Resolve<IDevShareStandIn>().Shares.Single().Query);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindFBActClaimed));
        JourneyRig.RunUntil(host, () => FBActWindow().Rows[0].View.GetGrey, "the claimed state");
        UISys.Mgr.CloseWindow<Client.UI.Common.Reward.GetRewardUI>();

        _rig.RestartServers();
        host = _rig.Start("click GameMainUI " + ShareButton, "wait ShareActivityUI " + FBActButton,
            "click ShareActivityUI " + FBActButton, "wait FBActUI " + FBFirstRow + "m_btnGet", "frames 5");
        FBActItem share = FBActWindow().Rows[0];
        Assert.Equal((FBActType.Share, true, false), (share.Type, share.View.GetGrey, share.View.ActionShown));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindFBActClaimed));
    }

    [Fact]
    public void The_share_picture_is_saved_and_shared_to_a_chat_by_taps_and_its_task_shows_claimed_after_a_restart()
    {
        EngineHost host = _rig.Start("click GameMainUI " + ShareButton, "wait ShareActivityUI " + WeChatShareButton,
            "click ShareActivityUI " + WeChatShareButton, "wait WeChatShareActUI m_btnShareSession", "frames 15");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "share picture");
        WeChatShareActUI window = Assert.IsType<WeChatShareActUI>(UISys.Mgr!.GetWindow<WeChatShareActUI>());
        Assert.Equal(2, window.Rewards.Count);

        // The picture goes to the stand-in; the report and the claim the window sends bring the server's reward.
        _rig.Then(host, "click WeChatShareActUI m_btnShareSession", "wait GetRewardUI");
        (string path, int type) = Assert.Single(UISys.Mgr!.Services.Resolve<IDevShareStandIn>().Pictures);
        Assert.Equal((Client.Session.Save.ClientSaveData.ApplicationDataPath() + "/share.png", 0), (path, type));
        WeChatShareRect rect = WeChatShareRect.Of(Engine.Screen.Width, Engine.Screen.Height);
        using (SkiaSharp.SKBitmap? picture = SkiaSharp.SKBitmap.Decode(path))
        {
            Assert.NotNull(picture);
            Assert.Equal((rect.Width, rect.Height), (picture.Width, picture.Height));
        }
        Assert.Equal([(rect.X, rect.Y, rect.Width, rect.Height)], ((HeadlessBackend)host.Renderer!).PixelReads);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindFBActClaimed));
        UISys.Mgr.CloseWindow<Client.UI.Common.Reward.GetRewardUI>();

        _rig.RestartServers();
        host = _rig.Start("click GameMainUI " + ShareButton, "wait ShareActivityUI " + FBActButton,
            "click ShareActivityUI " + FBActButton, "wait FBActUI " + FBFirstRow + "m_btnGet", "frames 5");
        FBActItem share = FBActWindow().Rows[0];
        Assert.Equal((FBActType.Share, true, false), (share.Type, share.View.GetGrey, share.View.ActionShown));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindFBActClaimed));
    }
}
