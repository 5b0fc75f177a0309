using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.YYBAct;

/// <summary>The app-store privilege's requests, as its window sends them.</summary>
public interface IYYBActRequests
{
    /// <summary>1 the page was visited, 2 the award is claimed.</summary>
    void ReqGetYYBAward(uint opType);
}

/// <summary>
/// The app-store privilege: the network manager and the holder of its state. The configuration is asked once per
/// login and only on the app-store channel; on other channels the manager stays empty.
/// </summary>
public sealed class YYBActNetMgr : DataCenterModule<YYBActNetMgr>, IYYBActRequests, IYYBActData
{
    public const int CmdNotifyData = 10108;
    public const int CmdOpReq = 10109;
    public const int CmdConfigReq = 10111;

    private readonly List<CSBootyAwardItem> m_YYBActAwardList = [];

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public IReadOnlyList<CSBootyAwardItem> YYBActAwardList => m_YYBActAwardList;

    public byte ActState { get; private set; }

    public string Url { get; private set; } = string.Empty;

    public uint DelayTime { get; private set; }

    public override void Init() =>
        ActivityNet.Notify(Client, CmdNotifyData, static b => b.YYBPrivilegeData, HandleYYBActData);

    private void HandleYYBActData(CSYYBPrivilegeData data)
    {
        ActState = data.State;
        GameEvent.Get<IYYBActUI>()?.RefreshYYBActUI();
    }

    public void OnLoginData()
    {
        // Only the app-store channel's platform has the privilege activity.
        if (QQenLib.IsYsdkChannel())
            ReqGetYYBCfg();
    }

    public void ReqGetYYBCfg() =>
        Client.Request(CmdConfigReq, b => b.YYBPrivilegeConfigReq!.Reserved = 0, GameNet.Guarded(static b => b.YYBPrivilegeConfigRes, HandleYYBActCfg));

    public void ReqGetYYBAward(uint opType) =>
        Client.Request(CmdOpReq, b => b.YYBPrivilegeOpReq!.Op = (byte)opType, ActivityNet.Reply(static b => b.YYBPrivilegeOpRes, static r => r.Result, HandleGetYYBAwardRes));

    private static void HandleGetYYBAwardRes(CSYYBPrivilegeOpRes res)
    {
        ActivityNet.ShowReward(res.Booty);
        GameEvent.Get<IYYBActUI>()?.RefreshYYBActUI();
    }

    /// <summary>Copies: the transport reuses its packet objects.</summary>
    private void HandleYYBActCfg(CSYYBPrivilegeConfigRes res)
    {
        m_YYBActAwardList.Clear();
        int count = Math.Clamp(res.Booty.AwardItemCnt, 0, res.Booty.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            CSBootyAwardItem? copy = null;
            if (ProtoUtil.Copy(res.Booty.AwardItem[i], ref copy) is not null)
                m_YYBActAwardList.Add(copy!);
        }
        DelayTime = res.ResidenceTime;
        Url = res.Url ?? string.Empty;
        GameEvent.Get<IYYBActUI>()?.RefreshYYBActUI();
    }
}
