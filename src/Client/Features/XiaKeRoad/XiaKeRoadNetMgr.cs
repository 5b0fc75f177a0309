using Client.Protocol.Records.Activities;
using Client.Features.Activity;

namespace Client.Features.XiaKeRoad;

/// <summary>The hero state's switch, as the road's window sends it.</summary>
public interface IXiaKeRoadRequests
{
    void SetXiaKeRoadStateReq(byte isXieKe);
}

/// <summary>
/// The hero's road network manager: its two pushes and the hero state's switch. A refused switch shows the server's
/// tip and refreshes the window, so its toggle returns to the stored state instead of keeping the refused one; an
/// accepted one changes nothing here, as the new state comes with the next data push.
/// </summary>
public sealed class XiaKeRoadNetMgr : DataCenterModule<XiaKeRoadNetMgr>, IXiaKeRoadRequests
{
    public const int CmdNotifyConfig = 7400;
    public const int CmdNotifyData = 7401;
    public const int CmdSetState = 7402;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>What the pushes update: the feature's one data module, found in the running registry.</summary>
    private static XiaKeRoadDataMgr Data => XiaKeRoadDataMgr.Instance;

    public override void Init()
    {
        IGameClientMessaging c = Client;
        ActivityNet.Notify(c, CmdNotifyData, static b => b.NotifyXiaKeRoadData, OnNotifyXiaYiRoadData);
        ActivityNet.Notify(c, CmdNotifyConfig, static b => b.NotifyXiaKeRoadValueConfig, OnNotifyXiaYiRoadConfig);
    }

    private void OnNotifyXiaYiRoadData(CSNotifyXiaKeRoadData m) => Data.UpdateXiaKeRoldData(m);

    private void OnNotifyXiaYiRoadConfig(CSNotifyXiaKeRoadValueConfig m) => Data.UpdateXiaKeRoldCfgData(m);

    public void SetXiaKeRoadStateReq(byte isXieKe) =>
        Client.Request(CmdSetState, b => b.SetXiaKeStateReq!.IsXiaKe = isXieKe, static b => b.SetXiaKeStateRes, static r => r.Result,
            SetXiaKeStateRes, NetRefusal.Then(static () => GameEvent.Get<IXiaKeRoadUI>()?.OnXiaKeRoadDataChange()));

    /// <summary>A success changes nothing here: the new state comes with the data notification.</summary>
    private static void SetXiaKeStateRes(CSSetXiaKeStateRes res)
    {
    }
}
