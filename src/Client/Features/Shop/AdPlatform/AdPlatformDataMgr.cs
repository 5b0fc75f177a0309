namespace Client.Features.Shop.AdPlatform;

/// <summary>
/// The advert tasks' sub-type table (first entry of a sub-type wins, in the order added), the tiers in message order
/// and the player's last advert data, each an own copy. Before the first data of a login every sub-type reads as
/// none left and blocked.
/// </summary>
public sealed class AdPlatformDataMgr : BaseLogicSys<AdPlatformDataMgr>
{
    /// <summary>The cool-down tip, formatted with the seconds left.</summary>
    public const string CoolingTip = "冷却中，{0}s之后再观看";

    private readonly List<CSAdVideoWatchAwardCfgEntry> m_adPlatformConfigDict = [];
    private readonly List<CSAdVideoProgressAwardCfgEntry> m_adPlaAwardProConfigList = [];
    private CSNotifyAdVideoData m_adVideoData = new();

    /// <summary>The server's clock in seconds, from the registry.</summary>
    private static long Now() => Resolve<IServerClock>().ServerSeconds();

    public override void OnRoleLogout()
    {
        m_adPlatformConfigDict.Clear();
        m_adPlaAwardProConfigList.Clear();
        m_adVideoData = new CSNotifyAdVideoData();
    }

    public void UpdateAdPlatConfig(CSNotifyAdVideoWatchAwardCfg cfg)
    {
        m_adPlatformConfigDict.Clear();
        int n = (int)Math.Min(cfg.CfgNum, (uint)cfg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSAdVideoWatchAwardCfgEntry entry = cfg.CfgList[i];
            if (m_adPlatformConfigDict.Exists(e => e.AdSubType == entry.AdSubType))
                continue;
            CSAdVideoWatchAwardCfgEntry? copy = null;
            if (ProtoUtil.Copy(entry, ref copy) is not null)
                m_adPlatformConfigDict.Add(copy!);
        }
    }

    public void UpdateAdPlaAwardProConfig(CSNotifyAdVideoProgressAwardCfg cfg)
    {
        m_adPlaAwardProConfigList.Clear();
        int n = (int)Math.Min(cfg.CfgNum, (uint)cfg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSAdVideoProgressAwardCfgEntry? copy = null;
            if (ProtoUtil.Copy(cfg.CfgList[i], ref copy) is not null)
                m_adPlaAwardProConfigList.Add(copy!);
        }
    }

    public void UpdateAdPlaData(CSNotifyAdVideoData data)
    {
        CSNotifyAdVideoData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is null)
            return;
        m_adVideoData = copy!;
        GameEvent.Get<IAdPlatformUI>()?.OnAdPlatDataUpdate();
    }

    public List<CSAdVideoWatchAwardCfgEntry> GetAdVideoWatchAwardCfgEntries() => [.. m_adPlatformConfigDict];

    public IReadOnlyList<CSAdVideoProgressAwardCfgEntry> GetAdVideoProgressAwardCfgEntry() => m_adPlaAwardProConfigList;

    public CSNotifyAdVideoData GetCsNotifyAdVideoData() => m_adVideoData;

    private CSAdVideoWatchAwardCfgEntry? Cfg(byte subType) => m_adPlatformConfigDict.Find(e => e.AdSubType == subType);

    public int GetRemainAdCount(byte subType) => AdPlatformRules.GetRemainAdCount(Cfg(subType), m_adVideoData, subType);

    public bool IsCd(byte subType, bool isShowTip)
    {
        (bool cooling, long left) = AdPlatformRules.IsCd(Cfg(subType), m_adVideoData, subType, Now());
        if (cooling && isShowTip && Cfg(subType) is not null)
            ClientServices.Tips.ShowTipMsg(string.Format(System.Globalization.CultureInfo.InvariantCulture, CoolingTip, left));
        return cooling;
    }

    public bool IsCanGetReward(uint progress) => AdPlatformRules.IsCanGetReward(m_adVideoData, progress);
}
