using Client.Features.Activity;

namespace Client.Features.ReturnDiamond;

/// <summary>The return-diamond claim, as its window sends it.</summary>
public interface IXianYuHuiKuiRequests
{
    void ReqTakeAward();
}

/// <summary>
/// The return-diamond network manager: its two pushes update the numbers and tell the window; the claim's new
/// numbers come with the next data push. Its logout empties the numbers, so a second role starts from nothing.
/// </summary>
public sealed class XianYuHuiKuiNetMgr : DataCenterModule<XianYuHuiKuiNetMgr>, IXianYuHuiKuiRequests
{
    public const int CmdNotifyCfg = 10275;
    public const int CmdNotifyData = 10276;
    public const int CmdAwardReq = 10277;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update; the installer gives the feature's one instance.</summary>
    public XianYuHuiKuiDataMgr Data { get; set; } = new();

    public override void Init()
    {
        IGameClientMessaging c = Client;
        ActivityNet.Notify(c, CmdNotifyCfg, static b => b.NotifyReturnDiamondActConfig, NotifyReturnDiamondConfig);
        ActivityNet.Notify(c, CmdNotifyData, static b => b.NotifyReturnDiamondActData, NotifyReturnDiamondData);
    }

    private void NotifyReturnDiamondConfig(Protocol.Records.Activities.CSNotifyReturnDiamondActConfig cfg)
    {
        Data.UpdateCfg(cfg);
        GameEvent.Get<IWelfareUI>()?.OnXianYuHuiKuiChange();
    }

    private void NotifyReturnDiamondData(Protocol.Records.Activities.CSNotifyReturnDiamondActData data)
    {
        Data.UpdateData(data);
        GameEvent.Get<IWelfareUI>()?.OnXianYuHuiKuiChange();
    }

    public override void OnRoleLogout() => Data.Clear();

    public void ReqTakeAward() =>
        Client.Request(CmdAwardReq, b => b.AwardReturnDiamondActReq!.Reserve = 0,
            ActivityNet.Reply(static b => b.AwardReturnDiamondActRes, static r => r.Result, HandleTakeAward));

    private static void HandleTakeAward(Protocol.Records.Activities.CSAwardReturnDiamondActRes res) => ActivityNet.ShowReward(res.BootyAwardList);
}
