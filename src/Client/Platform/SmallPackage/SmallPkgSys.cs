namespace Client.Platform.SmallPackage;

/// <summary>
/// The client-logic side of the background download. It is registered as a logic system, after the ordered
/// ones, so that its reward handlers are registered and the download stops when the role logs out.
/// </summary>
public sealed class SmallPkgSys : BaseLogicSys<SmallPkgSys>
{
    private readonly SmallPkgNetMgr m_netMgr = new();
    private readonly Action m_onStateChg = static () => GameEvent.Get<ISmallPkgUI>()?.OnDownloadStateChg();
    private bool m_netInited;
    public bool m_haveGetReward;
    public CSBootyAwardList? m_rewardList;

    public override bool OnInit()
    {
        InitNet();
        return true;
    }

    private void InitNet()
    {
        if (m_netInited)
            return;
        m_netInited = true;
        // The registry's game client, where a test hands in its own.
        m_netMgr.Init(Resolve<IGameClientMessaging>());
    }

    /// <summary>After the role logged in: prepare the download and start it on a local network only.</summary>
    public void OnLoginSucc()
    {
        QSmallPackage.Init();
        QSmallPackage.SetDownloadStateChgCB(m_onStateChg);
        if (Application.InternetReachability == NetworkReachability.ReachableViaLocalAreaNetwork)
            QSmallPackage.StartDownload();
    }

    /// <summary>A small package lets no level start before its download is complete; the level id does not matter.</summary>
    public bool CheckCanEnterLevel(int level) => !QSmallPackage.IsSmallPackage() || QSmallPackage.IsDownloadComplete();

    public void SetSvrRewardData(CSBootyAwardList reward)
    {
        ProtoUtil.Copy(reward, ref m_rewardList);
        GameEvent.Get<ISmallPkgUI>()?.OnRewardDataChg();
    }

    public void SetSvrGetRewardState(bool isReward)
    {
        m_haveGetReward = isReward;
        GameEvent.Get<ISmallPkgUI>()?.OnHaveGetRewardChg();
    }

    public override void OnRoleLogout()
    {
        QSmallPackage.StopDownload();
        m_haveGetReward = false;
        m_rewardList = null;
    }
}
