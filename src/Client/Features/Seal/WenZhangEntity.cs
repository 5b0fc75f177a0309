namespace Client.Features.Seal;

/// <summary>
/// The client copy of one seal: the last received entry and the rows it stands on, refreshed in place by later
/// notifications. Past its last awakening level the seal shows the previous level's talents, all active.
/// </summary>
public sealed class WenZhangEntity
{
    public int id;
    public int curLevel;
    public uint curFightVal;
    public int curStage;
    public int curAwakeLevel;
    public bool isCurStageMaxLevel;
    public bool isMaxAwakeUp;
    public SealBaseConfig? baseCfg;
    public SealLevelConfig? levelCfg;
    public SealStageConfig? StageCfg;
    public CSSealEntry? csSealData;
    public List<SealAwakeConfig>? curSealAwakeCfgList;

    public void RefreshData(CSSealEntry? entry)
    {
        WenZhangConfigMgr cfg = WenZhangConfigMgr.Instance;
        if (entry is not null)
        {
            csSealData = entry;
            id = entry.SealID;
            curLevel = entry.Level;
            curFightVal = entry.FightVal;
            curAwakeLevel = entry.AwakeLevel;
            curStage = entry.Stage;
        }
        uint sealId = id < 0 ? 0 : (uint)id;
        baseCfg = cfg.GetSealBaseConfigByID(sealId);
        curSealAwakeCfgList = cfg.GetCurAwakeLevelSealAwakeCfgListByID(sealId, curAwakeLevel);
        levelCfg = cfg.GetCurLevelSealLevelConfigByID(sealId, curLevel);
        isCurStageMaxLevel = WenZhangDataMgr.CheckCurStageIsLevelMax(sealId, levelCfg, curStage);
        StageCfg = cfg.GetCurSealStageConfigByID(sealId, curStage);
        HandleAwakeLevel(sealId);
    }

    /// <summary>
    /// An empty group means the seal is past its last awakening level: it shows the previous level's group and is
    /// fully awakened. A group of one talent is a real last level and stays as it is.
    /// </summary>
    private void HandleAwakeLevel(uint sealId)
    {
        if (curSealAwakeCfgList is null || curSealAwakeCfgList.Count > 0)
            return;
        curAwakeLevel--;
        curSealAwakeCfgList = WenZhangConfigMgr.Instance.GetCurAwakeLevelSealAwakeCfgListByID(sealId, curAwakeLevel);
        isMaxAwakeUp = true;
    }
}
