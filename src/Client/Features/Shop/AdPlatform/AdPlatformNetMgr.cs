/*
 * Connects the advert task messages to AdPlatformDataMgr and sends the tier claim. Init registers
 * the three pushes, and each handler only passes its message on. A claim goes out through
 * AdProAwardReq, and its reply comes back to AdProAwardRes, which shows the reward.
 */
namespace Client.Features.Shop.AdPlatform;

/// <summary>The tier claim the advert task window sends.</summary>
public interface IAdPlatformRequests
{
    void AdProAwardReq(uint progress);
}

/// <summary>The advert tasks' pushes into the data manager and the tier claim; the claimed state comes with the next data push.</summary>
public sealed class AdPlatformNetMgr : DataCenterModule<AdPlatformNetMgr>, IAdPlatformRequests
{
    /// <summary>
    /// These ids equal the PbUnionMember numbers on the message classes, and the two must change
    /// together.
    /// </summary>
    public const int CmdNotifyAdVideoWatchAwardCfg = 12807;
    public const int CmdNotifyAdVideoProgressAwardCfg = 12808;
    public const int CmdNotifyAdVideoData = 12809;
    public const int CmdAdVideoProgressAwardReq = 12810;
    public const int CmdAdVideoProgressAwardRes = 12811;

    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    /// <summary>
    /// Null while the data manager has no instance; the handlers then drop the push.
    /// </summary>
    private static AdPlatformDataMgr? Data => AdPlatformDataMgr.HasInstance ? AdPlatformDataMgr.Instance : null;

    public override void Init()
    {
        Client.Notify(CmdNotifyAdVideoWatchAwardCfg, static b => b.NotifyAdVideoWatchAwardCfg, HandNotifyAdVideoWatchAwardCfg);
        Client.Notify(CmdNotifyAdVideoProgressAwardCfg, static b => b.NotifyAdVideoProgressAwardCfg, HandNotifyAdVideoProgressAwardCfg);
        Client.Notify(CmdNotifyAdVideoData, static b => b.NotifyAdVideoData, HnadNotifyAdVideoData);
    }

    private static void HandNotifyAdVideoWatchAwardCfg(CSNotifyAdVideoWatchAwardCfg cfg) => Data?.UpdateAdPlatConfig(cfg);

    private static void HandNotifyAdVideoProgressAwardCfg(CSNotifyAdVideoProgressAwardCfg cfg) => Data?.UpdateAdPlaAwardProConfig(cfg);

    private static void HnadNotifyAdVideoData(CSNotifyAdVideoData data) => Data?.UpdateAdPlaData(data);

    public void AdProAwardReq(uint progress)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdAdVideoProgressAwardReq);
        // Relies on BuildCSMsg having created the body member that belongs to this command id.
        pkg.Body.AdVideoProgressAwardReq!.Progress = progress;
        Client.SendCSMsg(pkg, CmdAdVideoProgressAwardRes, GameNet.Reply(static b => b.AdVideoProgressAwardRes, static r => r.Result, AdProAwardRes), true);
    }

    public static void AdProAwardRes(CSAdVideoProgressAwardRes res)
    {
        // Stored data is not touched here, so IsCanGetReward keeps its answer until the next data
        // push.
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false, false, AdType.AD_TYPE_SIGN);
    }
}
