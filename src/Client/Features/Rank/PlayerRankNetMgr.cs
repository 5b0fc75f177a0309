namespace Client.Features.Rank;

/// <summary>The one ranking request every feature sends.</summary>
public interface IRankRequests
{
    /// <summary>Asks for a kind's top rows; a callback takes the reply instead of the rank data.</summary>
    void PlayerRankReq(int type, int num, Action<CSGetPlayerRankRes>? callback);
}

/// <summary>
/// Sends the ranking request and takes the pushed award tables. One callback slot: a reply goes to the callback of
/// the latest request, whichever request it answers, and the slot is never cleared.
/// </summary>
public sealed class PlayerRankNetMgr : DataCenterModule<PlayerRankNetMgr>, IRankRequests
{
    public const int CmdGetPlayerRankReq = 5300;
    public const int CmdNotifyConsumeRankActCfg = 10126;
    public const int CmdNotifyAllSvrConsumeRankActCfg = 10162;

    private Action<CSGetPlayerRankRes>? m_callback;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    private static PlayerRankDataMgr? Data => PlayerRankDataMgr.HasInstance ? PlayerRankDataMgr.Instance : null;

    public override void Init()
    {
        Client.Notify(CmdNotifyConsumeRankActCfg, static b => b.NotifyConsumeRankActCfg, NotifyConsumeRankActCfg);
        Client.Notify(CmdNotifyAllSvrConsumeRankActCfg, static b => b.NotifyAllSvrConsumeRankActCfg, NotifyCorssSvrConsumeRankActCfg);
    }

    private static void NotifyConsumeRankActCfg(CSNotifyConsumeRankActCfg cfg) => Data?.HandConsumeRankActCfg(cfg);

    private static void NotifyCorssSvrConsumeRankActCfg(CSNotifyAllSvrConsumeRankActCfg cfg) => Data?.HandCrossSvrConsumeRankActCfg(cfg);

    public void PlayerRankReq(int type, int num, Action<CSGetPlayerRankRes>? callback)
    {
        m_callback = callback;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdGetPlayerRankReq);
        pkg.Body.GetPlayerRankReq!.RankTypeID = type;
        pkg.Body.GetPlayerRankReq.TopCnt = num;
        Client.SendCSMsg(pkg, CmdGetPlayerRankReq + 1, GameNet.Reply(static b => b.GetPlayerRankRes, static r => r.Result, HandlePlayerRankData), true);
    }

    public void HandlePlayerRankData(CSGetPlayerRankRes res)
    {
        if (m_callback != null)
        {
            m_callback(res);
            return;
        }
        Data?.UpdateRankInfo(res);
    }
}
