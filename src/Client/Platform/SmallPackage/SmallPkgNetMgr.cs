namespace Client.Platform.SmallPackage;

/// <summary>Receives the two pushes of the download-pack reward activity.</summary>
public sealed class SmallPkgNetMgr
{
    public const int CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_CFG = 10427;
    public const int CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_DATA = 10428;

    private readonly CSMsgDelegate m_onCfg;
    private readonly CSMsgDelegate m_onData;

    public SmallPkgNetMgr()
    {
        m_onCfg = HandleNotifyCfg;
        m_onData = HandleNotifyData;
    }

    public void Init(IGameClientMessaging gameClient)
    {
        gameClient.RegCmdHandle(CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_CFG, m_onCfg);
        gameClient.RegCmdHandle(CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_DATA, m_onData);
    }

    public void HandleNotifyCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSNotifyDownloadPackActCfg)))
            return;
        if (pkg!.Body.NotifyDownloadPackActCfg is { BootyAwardList: { } reward })
            SmallPkgSys.Instance.SetSvrRewardData(reward);
    }

    public void HandleNotifyData(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSNotifyDownloadPackActData)))
            return;
        if (pkg!.Body.NotifyDownloadPackActData is { } data)
            SmallPkgSys.Instance.SetSvrGetRewardState(data.IsReward == 1);
    }
}
