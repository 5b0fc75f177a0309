using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.Review;

/// <summary>The review reward's state and claim, as its window reads and sends them.</summary>
public interface IPingLunActState
{
    IReadOnlyList<CSBootyAwardItem> PingLunActAwardList { get; }

    int GetAwardTime { get; }

    bool IsOpen { get; }

    uint OpenLv { get; }

    void ReqGetPingLunActAward();
}

/// <summary>
/// The review reward's network layer and the holder of its state: the offered awards, whether they were taken and
/// the claim, whose success opens the reward window. The server alone decides whether the claim is due.
/// </summary>
public sealed class PingLunActNetMgr : DataCenterModule<PingLunActNetMgr>, IPingLunActState
{
    public const int CmdAward = 10078;
    public const int CmdAwardRes = 10079;
    public const int CmdNotifyCfg = 10080;
    public const int CmdNotifyData = 10081;

    private readonly List<CSBootyAwardItem> m_pinglunActAwardList = [];
    private int m_getAwardTime;
    private bool m_isPingLunActOpen;
    private uint m_openLv;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public IReadOnlyList<CSBootyAwardItem> PingLunActAwardList => m_pinglunActAwardList;

    public int GetAwardTime => m_getAwardTime;

    public bool IsOpen => m_isPingLunActOpen;

    public uint OpenLv => m_openLv;

    private static IPingLunActUI? Events => GameEvent.Get<IPingLunActUI>();

    public override void Init()
    {
        IGameClientMessaging client = Client;
        ActivityNet.Notify(client, CmdNotifyCfg, static b => b.NotifyPingLunActCfg, HandlePinglunActCfg);
        ActivityNet.Notify(client, CmdNotifyData, static b => b.NotifyPingLunActData, HandlePinglunActData);
    }

    // A new role must not see the last one's taken state before its own notification.
    public override void OnRoleLogout()
    {
        m_getAwardTime = 0;
        m_pinglunActAwardList.Clear();
        m_isPingLunActOpen = false;
        m_openLv = 0;
    }

    public void HandlePinglunActCfg(CSNotifyPingLunActCfg cfg)
    {
        m_pinglunActAwardList.Clear();
        CSBootyAwardList list = cfg.BootyLists;
        int count = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            CSBootyAwardItem? copy = null;
            if (ProtoUtil.Copy(list.AwardItem[i], ref copy) is { } kept)
                m_pinglunActAwardList.Add(kept);
        }
        m_openLv = cfg.OpenLv;
        m_isPingLunActOpen = cfg.IsOpen == 1;
        Events?.RefreshPingLunActUI();
    }

    public void HandlePinglunActData(CSNotifyPingLunActData data)
    {
        m_getAwardTime = data.AwardTime;
        Events?.RefreshPingLunActUI();
    }

    public void ReqGetPingLunActAward() =>
        Client.Request(CmdAward, b => b.GetPingLunActAwardReq!.Reserved = 0, CmdAwardRes, ActivityNet.Reply(static b => b.GetPingLunActAwardRes, static r => r.Result, HandleGetPingLunActAwardRes));

    private static void HandleGetPingLunActAwardRes(CSGetPingLunActAwardRes res)
    {
        ActivityNet.ShowReward(res.BootyAwardList);
        Events?.RefreshPingLunActUI();
    }
}
