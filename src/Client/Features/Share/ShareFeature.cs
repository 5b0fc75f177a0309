using Client.Features.Home.Entry;
using Client.Features.Home.Main;
using Client.Platform.MiniGame;
using Client.Session.Modules;

namespace Client.Features.Share;

/// <summary>
/// Sharing: the platform share (to the messaging platform's mini-game where it runs, else to the desktop's
/// development stand-in), the invitation activity, the group buy and the subscribe switch, with their windows and
/// the home entries' answers.
/// </summary>
public sealed class ShareFeature : IInstaller
{
    public void Install(Installation install)
    {
        var standIn = new DevShareStandIn();
        IServerClock clock = install.Services.Resolve<IServerClock>();
        WechatInviteNetMgr invite = WechatInviteNetMgr.Instance;
        WeChatGroupBuyNetMgr groupBuy = WeChatGroupBuyNetMgr.Instance;
        WXSubscribeNetMgr subscribe = WXSubscribeNetMgr.Instance;
        subscribe.Data = new WXSubscribeDataMgr(clock, install.Services);
        var share = new WXShareMgr(new PlatformShare(standIn), clock)
        {
            Sharer = static () => CurrentPlayer() is { } p ? (p.WorldID, p.roleid) : (0u, 0ul),
            GroupBuyCaptain = () => groupBuy.Data.CaptainRoleId,
            RandomShowCfg = type => invite.Data.GetRandomInviteShowCfg(type),
        };
        // The ask and the listener's removal go to the mini-game layer the windows see, so one host serves both.
        install.Services.Provide<IMiniGameSubscribe>(new MiniGameSubscribe());
        install.Services.Provide<ISubscribeReport>(new HttpSubscribeReport());
        install.Services.Provide<IDevShareStandIn>(standIn);
        install.Services.Provide<IWXShare>(share);
        install.Module<WechatInviteNetMgr>(ModulePlace.WechatInviteNetMgr);
        install.Module<WXSubscribeNetMgr>(ModulePlace.WXSubscribeNetMgr);
        install.Module<WeChatGroupBuyNetMgr>(ModulePlace.WeChatGroupBuyNetMgr);
        install.Module<FBActNetMgr>(ModulePlace.FBActNetMgr);
        var sources = new Sources(invite, groupBuy, share);
        install.Services.Provide<IShareActivityData>(sources);
        install.Services.Provide<IGroupBuyData>(sources);
        install.Services.Provide<IHomeShareActivityDot>(sources);
        install.Services.Provide<IHomeGroupBuyEntry>(sources);
        install.Services.Provide<IHomeGroupBuy>(sources);
        install.Services.Provide<IWXSubscribe>(subscribe.Data);
        install.Services.Provide<IFBActData>(new FBActPlatform(standIn));
        install.Controller<WeChatShareActUIController>(ControllerPlace.WeChatShareActUIController);
        install.Window<ShareActivityUI>();
        install.Window<WeChatGroupBuyUI>();
        install.Window<FBActUI>();
        install.Window<WeChatShareActUI>();
    }

    /// <summary>The desktop has no social-platform SDK: its stand-in keeps the task and answers through the SDK's
    /// task-result callback, as the platform would.</summary>
    private sealed class FBActPlatform(DevShareStandIn standIn) : IFBActData
    {
        public FBActNetMgr Act => FBActNetMgr.Instance;

        public bool ClaimsBySdk => Client.Startup.Boot.BaseConfigInfo.LocalAreaType == Client.Startup.Boot.LocalAreaType.TW;

        public string PersistentDataPath => Client.Session.Save.ClientSaveData.ApplicationDataPath();

        // The phone's platform layer shares where one is installed; the desktop keeps the picture in its stand-in.
        public void WechatShare(string imgPath, int shareType)
        {
            if (Client.Platform.Native.QenLib.GetPlatformObjJO() is not null)
                Client.Startup.Core.QQenLib.WechatShare(imgPath, shareType);
            else
                standIn.WechatShare(imgPath, shareType);
        }

        public void ReqVorlanFBAct(FBActType type, bool isGetAwardBtn)
        {
            if (standIn.ReqVorlanFBAct((int)type, isGetAwardBtn) is { } result)
                Client.Platform.Native.SDKCallback.OnFBShareAndThumbUp(result);
        }
    }

    private sealed class HttpSubscribeReport : ISubscribeReport
    {
        public void Report(Dictionary<string, string> answers) =>
            SubscribeReport.Send(Client.Session.Login.LoginEndpoints.FromPlatform().SubscribeReportBase,
                Client.Startup.Boot.BaseConfigInfo.PlatformName, DataCenterSys.HasInstance ? DataCenterSys.Instance.CurrAccount.m_uin : 0, MiniGameLib.GetOpenID(), answers,
                static (url, done) => Client.Protocol.Http.QHttpRequest.Request(url, done, 0f, false));
    }

    private static Session.Player.PlayerData? CurrentPlayer() => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>The mini-game's share where it runs; the development stand-in everywhere else.</summary>
    private sealed class PlatformShare(DevShareStandIn standIn) : IMiniGameShare
    {
        public void ShareToWXList(string title, string imageUrl, string imageUrlId, string query, bool toCurrentGroup)
        {
            if (MiniGameLib.IsMiniGame())
                MiniGameLib.ShareToWXList(title, imageUrl, imageUrlId, query, toCurrentGroup);
            else
                standIn.ShareToWXList(title, imageUrl, imageUrlId, query, toCurrentGroup);
        }
    }

    private sealed class Sources(WechatInviteNetMgr invite, WeChatGroupBuyNetMgr groupBuy, IWXShare share)
        : IShareActivityData, IGroupBuyData, IHomeShareActivityDot, IHomeGroupBuyEntry, IHomeGroupBuy
    {
        public WechatInviteDataMgr Invite => invite.Data;

        public IWechatInviteRequests Requests => invite;

        public IWXShare Share => share;

        public void ShareByType(WXShellType type) => share.ShareByType(type);

        public WeChatGroupBuyDataMgr GroupBuy => groupBuy.Data;

        IGroupBuyRequests IGroupBuyData.Requests => groupBuy;

        public ulong CurrentRoleId => CurrentPlayer()?.roleid ?? 0;

        public void UpdateShopGoods() => ShopDataMgr.Instance.UpdateDataFromSrv();

        public bool ShopHasGoods(uint goodsId) => ShopDataMgr.Instance.GetGoodInfo(goodsId) is not null;

        public void ChargeCheckReq(uint goodsId) => ShopNetMsgMgr.Instance.ChargeCheckReq(goodsId);

        public bool ShowHomeBtnRed() => invite.Data.ShowHomeBtnRed();

        // Every build here has a share target: the platform's, or the desktop's stand-in.
        public bool CanShare => true;

        public bool CheckCanReceiveReward() => groupBuy.Data.CheckCanReceiveReward();

        public ulong CaptainRoleId => groupBuy.Data.CaptainRoleId;

        public bool GroupBuyIsBtnClickOpenUI
        {
            get => groupBuy.Data.IsBtnClickOpenUI;
            set => groupBuy.Data.IsBtnClickOpenUI = value;
        }

        public void GroupBuyDataReq() => groupBuy.GroupBuyDataReq();
    }
}

/// <summary>Opens the share activity, share picture and group buy windows on their show events.</summary>
public sealed class WeChatShareActUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IWelfareUI_Event.ShowShareActivityUI, ShowShareActivityUI);
        GameEvent.AddListener(IWelfareUI_Event.ShowGroupActivityUI, ShowGroupActivityUI);
        GameEvent.AddListener(IWeChatShareActUI_Event.ShowWeChatShareActUI, ShowWechatShareActUI);
    }

    public static void ShowWechatShareActUI() => UISys.Mgr?.ShowWindowAsync<WeChatShareActUI>(null);

    public static void ShowShareActivityUI() => UISys.Mgr?.ShowWindowAsync<ShareActivityUI>(null);

    /// <summary>The window draws the group once it exists.</summary>
    public static void ShowGroupActivityUI() => UISys.Mgr?.ShowWindowAsync<WeChatGroupBuyUI>(ui => ui?.Init());
}
