/*
 * Routes each push from the game client to the SmallPkgSys singleton, which stores the value and
 * then raises the matching UI event.
 */
namespace Client.Platform.SmallPackage;

/// <summary>Receives the two pushes of the download-pack reward activity.</summary>
public sealed class SmallPkgNetMgr
{
    public const int CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_CFG = 10427;
    public const int CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_DATA = 10428;

    public void Init(IGameClientMessaging gameClient)
    {
        gameClient.Notify(CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_CFG, static b => b.NotifyDownloadPackActCfg, HandleNotifyCfg);
        gameClient.Notify(CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_DATA, static b => b.NotifyDownloadPackActData, HandleNotifyData);
    }

    public static void HandleNotifyCfg(CSNotifyDownloadPackActCfg msg)
    {
        // A null message or one without a reward list is ignored, so the previously stored reward
        // stays.
        if (msg is { BootyAwardList: { } reward })
            SmallPkgSys.Instance.SetSvrRewardData(reward);
    }

    /// <summary>
    /// Exactly 1 means claimed; 0 or 2 would both store false.
    /// </summary>
    public static void HandleNotifyData(CSNotifyDownloadPackActData data) => SmallPkgSys.Instance.SetSvrGetRewardState(data.IsReward == 1);
}
