using Client.Features.Activity;

namespace Client.Features.Share;

/// <summary>The invitation activity's requests, as its window sends them.</summary>
public interface IWechatInviteRequests
{
    void ReqWechatInviteShareSuccess();
    void ReqInviteDailyTaskReward(uint shareCount);
    void ReqInviteReward(uint inviteCount);
    void ReqFinChapterReward(uint chapterId, uint reachNum);
}

/// <summary>
/// The invitation activity's network module: files the configuration and the progress the server pushes, sends the
/// share report and the three claims with the waiting popup. Claimed marks come with the next data push.
/// </summary>
public sealed class WechatInviteNetMgr : DataCenterModule<WechatInviteNetMgr>, IWechatInviteRequests
{
    public const int CmdNotifyCfg = 10447;
    public const int CmdNotifyData = 10448;
    public const int CmdShareSucc = 10449;
    public const int CmdDailyReward = 10451;
    public const int CmdInviteReward = 10453;
    public const int CmdChapterReward = 10455;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public WechatInviteDataMgr Data { get; set; } = new();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyWechatInviteCfg, NotifyWechatInviteCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyWechatInviteData, NotifyWechatInviteData);
    }

    private void NotifyWechatInviteCfg(CSNotifyWechatInviteCfg cfg) => Data.NotifyWechatInviteCfg(cfg);

    private void NotifyWechatInviteData(CSNotifyWechatInviteData data) => Data.NotifyWechatInviteData(data);

    public override void OnRoleLogout()
    {
        Data.ClearCfg();
        Data.ClearPlayerData();
    }

    public void ReqWechatInviteShareSuccess() =>
        Client.Request(CmdShareSucc, b => b.WechatInviteShareSuccReq!.Reserve = 0,
            ActivityNet.Reply(static b => b.WechatInviteShareSuccRes, static r => r.Result, static _ => { }));

    public void ReqInviteDailyTaskReward(uint shareCount) =>
        Client.Request(CmdDailyReward, b => b.WechatInviteTaskRewardReq!.ShareCount = shareCount,
            ActivityNet.Claim(static b => b.WechatInviteTaskRewardRes, static r => r.Result, static r => r.BootyAwardList));

    public void ReqInviteReward(uint inviteCount) =>
        Client.Request(CmdInviteReward, b => b.WechatInviteInviteRewardReq!.InviteCount = inviteCount,
            ActivityNet.Claim(static b => b.WechatInviteInviteRewardRes, static r => r.Result, static r => r.BootyAwardList));

    public void ReqFinChapterReward(uint chapterId, uint reachNum) =>
        Client.Request(CmdChapterReward, b =>
        {
            b.WechatInviteChapterRewardReq!.ChapterID = chapterId;
            b.WechatInviteChapterRewardReq.ReachNum = reachNum;
        }, ActivityNet.Claim(static b => b.WechatInviteChapterRewardRes, static r => r.Result, static r => r.BootyAwardList));
}

/// <summary>The group buy's requests.</summary>
public interface IGroupBuyRequests
{
    void GroupBuyDataReq();
    void GroupBuyReceiveReq();
}

/// <summary>
/// The group buy's network module: files the configuration and the group the server pushes, shows a refused join,
/// asks for the group (answered by the data push, so no reply handler and no waiting popup) and sends the claim.
/// </summary>
public sealed class WeChatGroupBuyNetMgr : DataCenterModule<WeChatGroupBuyNetMgr>, IGroupBuyRequests
{
    public const int CmdNotifyCfg = 10463;
    public const int CmdNotifyData = 10464;
    public const int CmdReceive = 10465;
    public const int CmdJoinRes = 10467;
    public const int CmdGetData = 10468;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public WeChatGroupBuyDataMgr Data { get; set; } = new();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyGroupBuyingCfg, HandGroupBuyConfig);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyGroupBuyingData, HandGroupBuyData);
        client.Notify(CmdJoinRes, static b => b.GroupBuyingJoinGroupRes, static r => r.Result, GroupBuyJoinRes);
    }

    private void HandGroupBuyConfig(CSNotifyGroupBuyingCfg c) => Data.UpdateGroupBuyCfg(c);

    private void HandGroupBuyData(CSNotifyGroupBuyingData d) => Data.UpdateGroupBuyData(d);

    /// <summary>A success shows nothing: the new state comes with the data notification.</summary>
    private static void GroupBuyJoinRes(CSGroupBuyingJoinGroupRes res)
    {
    }

    public override void OnRoleLogout()
    {
        Data.ClearCfg();
        Data.ClearData();
    }

    public void GroupBuyDataReq() =>
        Client.Post(CmdGetData, b => b.GroupBuyingGetDataReq!.Reserved = 0);

    public void GroupBuyReceiveReq() =>
        Client.Request(CmdReceive, b => b.GroupBuyingReceiveReq!.Reserved = 0,
            ActivityNet.Reply(static b => b.GroupBuyingReceiveRes, static r => r.Result, GroupBuyReceiveRes));

    private static void GroupBuyReceiveRes(CSGroupBuyingReceiveRes res) => ActivityNet.ShowReward(res.BootyAwardList);
}
