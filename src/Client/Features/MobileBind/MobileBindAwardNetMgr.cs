using Client.Features.Activity;

namespace Client.Features.MobileBind;

/// <summary>The binding reward's requests, as its window sends them.</summary>
public interface IMobileBindRequests
{
    void CSMobileBindAwardReq();

    void CSMobileBindClickReq();
}

/// <summary>The phone binding's network manager: the two pushes, the claim and the report that the window was seen.</summary>
public sealed class MobileBindAwardNetMgr : DataCenterModule<MobileBindAwardNetMgr>, IMobileBindRequests
{
    public const int CmdNotifyCfg = 10443;
    public const int CmdNotifyData = 10444;
    public const int CmdAwardReq = 10445;
    public const int CmdClickReq = 10457;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update: the feature's one data module, found in the running registry.</summary>
    private static MobileBindAwardDataMgr Data => MobileBindAwardDataMgr.Instance;

    public override void Init()
    {
        IGameClientMessaging c = Client;
        ActivityNet.Notify(c, CmdNotifyCfg, static b => b.MobileBindCfg, NotifyMobileBindCfg);
        ActivityNet.Notify(c, CmdNotifyData, static b => b.MobileBindData, NotifyMobileBindData);
    }

    private static void NotifyMobileBindCfg(Protocol.Records.Activities.CSMobileBindCfg cfg) => Data.UpdateMobileBindCfg(cfg);

    private static void NotifyMobileBindData(Protocol.Records.Activities.CSMobileBindData data) => Data.UpdateMobileBindData(data);

    public void CSMobileBindAwardReq() =>
        Client.Request(CmdAwardReq, b => b.MobileBindAwardReq!.Reserve = 0,
            ActivityNet.Reply(static b => b.MobileBindAwardRes, static r => r.Result, MobileBindAwardRes));

    private static void MobileBindAwardRes(Protocol.Records.Activities.CSMobileBindAwardRes res) => ActivityNet.ShowReward(res.Award);

    /// <summary>The cleared dot comes with the next data push.</summary>
    public void CSMobileBindClickReq() =>
        Client.Request(CmdClickReq, b => b.MobileBindClickReq!.Reserve = 0,
            ActivityNet.Reply(static b => b.MobileBindClickRes, static r => r.Result, static _ => { }));
}
