using Client.Session.Attributes;

namespace Client.Features.Seal;

/// <summary>
/// The seals the server pushed, one entity per seal, the active resonances, and every seal rule the seal windows
/// ask. The server applies every step; the rules only decide buttons and dots. Cleared at logout, so one role's seals
/// never show for the next before its full list arrives.
/// </summary>
public sealed class WenZhangDataMgr : BaseLogicSys<WenZhangDataMgr>
{
    static WenZhangDataMgr() => StaticState.Track(typeof(WenZhangDataMgr));

    public readonly Dictionary<int, WenZhangEntity> m_dicwzEntity = new();
    public readonly List<int> m_activeResonanceList = [];
    public readonly ActorAttrImpactMgr m_curWZCurBaseAttrMgr = new("curWZCurbaseAttrMgr");
    public readonly ActorAttrImpactMgr m_curWZNextBaseAttrMgr = new("curWZNextbaseAttrMgr");
    public readonly ActorAttrImpactMgr m_skyWZTalentAttrMgr = new("skyWZNextBaseAttrMgr");
    public readonly ActorAttrImpactMgr m_terraWZTalentAttrMgr = new("terraWZNextBaseAttrMgr");
    public readonly ActorAttrImpactMgr m_oceanWZTalentAttrMgr = new("oceanWZNextBaseAttrMgr");
    public readonly ActorAttrImpactMgr m_chaosWZTalentAttrMgr = new("chaosWZNextBaseAttrMgr");
    private CSNotifySealData? m_copy;

    /// <summary>The number of seals the window pages through.</summary>
    public int BaseCfgNum { get; private set; }

    public override void OnRoleLogout()
    {
        m_dicwzEntity.Clear();
        m_activeResonanceList.Clear();
        BaseCfgNum = 0;
    }

    private static WenZhangConfigMgr Cfg => WenZhangConfigMgr.Instance;

    /// <summary>A seal the tables do not hold is logged and skipped; the rest applies.</summary>
    public void UpdateWenZhangNotifyData(CSNotifySealData data)
    {
        if (ProtoUtil.Copy(data, ref m_copy) is not { } copy)
            return;
        if (copy.IsAll == 1)
        {
            m_dicwzEntity.Clear();
            m_activeResonanceList.Clear();
        }
        int seals = (int)Math.Min(copy.SealCnt, (uint)copy.SealList.Length);
        for (int i = 0; i < seals; i++)
        {
            CSSealEntry entry = copy.SealList[i];
            if (entry.SealID <= 0 || Cfg.GetSealBaseConfigByID((uint)entry.SealID) is null)
            {
                QLogger.Log(QLogLevel.WARNING, "seal {0} is not in the seal table", entry.SealID);
                continue;
            }
            if (!m_dicwzEntity.TryGetValue(entry.SealID, out WenZhangEntity? entity))
                m_dicwzEntity[entry.SealID] = entity = new WenZhangEntity();
            // The copy is reused by the next notification: the entity keeps an entry of its own.
            entity.RefreshData(ProtoUtil.Copy(entry, ref entity.csSealData));
        }
        int resonances = Math.Clamp(copy.ResonanceCnt, 0, copy.ResonanceList.Length);
        for (int i = 0; i < resonances; i++)
        {
            int id = copy.ResonanceList[i];
            if (id <= 0 || Cfg.GetSealResonanceCfgByID((uint)id) is null)
            {
                QLogger.Log(QLogLevel.WARNING, "resonance {0} is not in the resonance table", id);
                continue;
            }
            if (!m_activeResonanceList.Contains(id))
                m_activeResonanceList.Add(id);
        }
        BaseCfgNum = m_dicwzEntity.Count;
        GameEvent.Get<IWenZhangUI>()?.RefreshSealDataInfo();
    }

    public WenZhangEntity? GetWenZhangEntityById(int id) => m_dicwzEntity.GetValueOrDefault(id);

    public List<SealAwakeConfig>? GetCurWenZhangAwakeCfg(int id) => GetWenZhangEntityById(id)?.curSealAwakeCfgList;

    /// <summary>The group with the special talent first, then by talent id; rows of type 3 never reach a group.</summary>
    public List<SealAwakeConfig>? GetCurWenZhangAwakeCfgIsSort(int id)
    {
        if (GetCurWenZhangAwakeCfg(id) is not { } group)
            return null;
        // A stable order that is a true ordering even if a left-out row slipped in: .NET's sort may throw on one that is not.
        return [.. group.OrderByDescending(static r => r.TalentType == SealAwakeConfig.TalentLeftOut ? uint.MinValue : r.TalentType).ThenBy(static r => r.TalentID)];
    }

    /// <summary>The seal cannot level without a stage advance: at its top level, or the next level needs a higher stage.</summary>
    public static bool CheckCurStageIsLevelMax(uint sealId, SealLevelConfig? curLevelCfg, int curStage)
    {
        if (curLevelCfg is null)
            return false;
        if (Cfg.GetCurLevelMaxSealLevelConfigByID(sealId) is { } top && curLevelCfg.Level == top.Level)
            return true;
        SealLevelConfig? next = Cfg.GetCurLevelSealLevelConfigByID(sealId, (int)curLevelCfg.Level + 1);
        return next is not null && curStage < next.NeedStage;
    }

    public bool CheckCurStageIsLevelMax(SealLevelConfig curLevelCfg, int curStage) => CheckCurStageIsLevelMax(curLevelCfg.SealID, curLevelCfg, curStage);

    public bool CheckCurLevelIsMaxLevel(int id, int curLevel) =>
        id > 0 && Cfg.GetCurLevelMaxSealLevelConfigByID((uint)id) is { } top && curLevel == top.Level;

    /// <summary>A cost is met when the item count and the currency amount are both held; a zero amount always is.</summary>
    public static bool CostMet(uint itemId, uint itemCnt, uint currency, uint currencyCnt) =>
        MainPlayerLink.Current is { } player && (itemCnt == 0 || player.EquipData.GetItemNum(itemId) >= itemCnt)
        && (currencyCnt == 0 || player.GetMoney((CurrencyType)currency) >= currencyCnt);

    public bool CheckWenZhangIsCanLevelUp(int id)
    {
        if (GetWenZhangEntityById(id) is not { levelCfg: { } level } e)
            return false;
        return !CheckCurLevelIsMaxLevel(id, (int)level.Level) && e.curStage >= level.NeedStage && !e.isCurStageMaxLevel
            && CostMet(level.ConsumeItemID, level.ConsumeItemCnt, level.CurrencyType, level.CurrencyCnt);
    }

    public bool CheckWenZhangIsCanStageUp(int id)
    {
        if (GetWenZhangEntityById(id) is not { StageCfg: { } stage } e || e.levelCfg is not { } level)
            return false;
        if (!CheckCurStageIsLevelMax((uint)id, level, e.curStage) || CheckCurLevelIsMaxLevel(id, e.curLevel) || e.curLevel < stage.NeedSealLv || !e.isCurStageMaxLevel)
            return false;
        if (MainPlayerLink.Current is not { } player)
            return false;
        if (Cfg.GetCurSealStageConfigByID((uint)id, e.curStage + 1) is not { } next || next.Stage <= stage.Stage || player.Level < next.NeedPlayerLv)
            return false;
        return CostMet(stage.ConsumeItemID, stage.ConsumeItemCnt, stage.CurrencyType, stage.CurrencyCnt);
    }

    public bool CheckTalentIsActive(int id, int talentId)
    {
        if (GetWenZhangEntityById(id) is not { } e)
            return false;
        if (e.isMaxAwakeUp)
            return true;
        if (e.csSealData is not { } entry || Cfg.GetSealAwakeCfgByTalentId(talentId, id, e.curAwakeLevel) is null)
            return false;
        int count = Math.Clamp(entry.TalentCnt, 0, entry.TalentList.Length);
        for (int i = 0; i < count; i++)
        {
            if (entry.TalentList[i] == talentId)
                return true;
        }
        return false;
    }

    public bool CheckTalentCanActive(int id, int talentId)
    {
        if (CheckTalentIsActive(id, talentId) || GetCurWenZhangAwakeCfg(id)?.Find(r => r.TalentID == talentId) is not { } row)
            return false;
        return CostMet(row.ActiveItemID, row.ActiveItemCnt, row.CurrencyType, row.CurrencyCnt);
    }

    /// <summary>The centre talent: inactive itself, every other talent of its group active, and its cost met.</summary>
    public bool CheckSpecialTalentCanActive(int id, int talentId)
    {
        if (GetCurWenZhangAwakeCfg(id) is not { Count: > 0 } group)
            return false;
        SealAwakeConfig? own = null;
        foreach (SealAwakeConfig row in group)
        {
            if (row.TalentID == talentId)
            {
                if (CheckTalentIsActive(id, talentId))
                    return false;
                own = row;
            }
            else if (!CheckTalentIsActive(id, (int)row.TalentID))
            {
                return false;
            }
        }
        return own is not null && CostMet(own.ActiveItemID, own.ActiveItemCnt, own.CurrencyType, own.CurrencyCnt);
    }

    public bool CheckCurTalentGroupHaveCanActive(int id)
    {
        if (GetCurWenZhangAwakeCfg(id) is not { } group)
            return false;
        foreach (SealAwakeConfig row in group)
        {
            if (row.TalentType == SealAwakeConfig.TalentLeftOut)
                continue;
            bool can = row.TalentType == SealAwakeConfig.TalentSpecial
                ? CheckSpecialTalentCanActive((int)row.SealID, (int)row.TalentID)
                : CheckTalentCanActive((int)row.SealID, (int)row.TalentID);
            if (can)
                return true;
        }
        return false;
    }

    /// <summary>Every talent of the group active; awakening has no cost of its own here.</summary>
    public bool CheckWenZhangIsCanAwake(int id)
    {
        if (GetWenZhangEntityById(id) is not { } e || e.isMaxAwakeUp || e.curSealAwakeCfgList is not { } group)
            return false;
        foreach (SealAwakeConfig row in group)
        {
            if (!CheckTalentIsActive(id, (int)row.TalentID))
                return false;
        }
        return true;
    }

    public bool CheckGongMingIsActive(uint id) => id <= int.MaxValue && m_activeResonanceList.Contains((int)id);

    /// <summary>Not yet active, and enough seals of the base table at the stage it needs.</summary>
    public bool CheckGongMingCanActive(uint id)
    {
        if (CheckGongMingIsActive(id) || Cfg.GetSealResonanceCfgByID(id) is not { } row)
            return false;
        int count = 0;
        foreach (SealBaseConfig seal in Cfg.dicSealBaseCfg)
        {
            if (seal.SealID <= int.MaxValue && GetWenZhangEntityById((int)seal.SealID) is { } e && e.curStage >= row.NeedSealStage)
                count++;
        }
        return count >= row.NeedSealCnt;
    }

    public bool HaveGongMingCanActive()
    {
        foreach (SealResonanceConfig row in Cfg.GetSealResonanceCfgList())
        {
            if (CheckGongMingCanActive(row.ResonanceID))
                return true;
        }
        return false;
    }

    /// <summary>Fills the seal's previews as it is and after its next step (a stage advance when the level is capped).</summary>
    public bool RefreshBaseAttrInfoById(uint id)
    {
        if (id > int.MaxValue || GetWenZhangEntityById((int)id) is not { levelCfg: { } level, StageCfg: { } stage } e)
            return false;
        m_curWZCurBaseAttrMgr.ClearImpact();
        m_curWZNextBaseAttrMgr.ClearImpact();
        m_curWZCurBaseAttrMgr.AddAttrImpact(stage.AttrList, 1);
        m_curWZCurBaseAttrMgr.AddAttrImpact(level.AttrList, 1);
        if (e.isCurStageMaxLevel)
        {
            m_curWZNextBaseAttrMgr.AddAttrImpact(Cfg.GetCurSealStageConfigByID(id, e.curStage + 1)?.AttrList, 1);
            m_curWZNextBaseAttrMgr.AddAttrImpact(level.AttrList, 1);
        }
        else
        {
            m_curWZNextBaseAttrMgr.AddAttrImpact(stage.AttrList, 1);
            m_curWZNextBaseAttrMgr.AddAttrImpact(Cfg.GetCurLevelSealLevelConfigByID(id, e.curLevel + 1)?.AttrList, 1);
        }
        return true;
    }

    /// <summary>
    /// What the seals give the role, as the servers count a seal (its level, stage and awakening): every known seal's
    /// level and stage rows, the talents of the awakening levels it passed and the active talents of its current one.
    /// </summary>
    public ActorAttrImpactMgr GetRoleAttrs()
    {
        var sum = new ActorAttrImpactMgr("SealRoleAttrs");
        foreach (WenZhangEntity e in m_dicwzEntity.Values)
        {
            if (e.baseCfg is null)
                continue;
            sum.AddAttrImpact(e.levelCfg?.AttrList, 1);
            sum.AddAttrImpact(e.StageCfg?.AttrList, 1);
            for (int awake = 0; awake < e.curAwakeLevel; awake++)
            {
                foreach (SealAwakeConfig row in Cfg.GetCurAwakeLevelSealAwakeCfgListByID((uint)e.id, awake) ?? [])
                    sum.AddAttrImpact(row.AttrList, 1);
            }
            foreach (SealAwakeConfig row in e.curSealAwakeCfgList ?? [])
            {
                if (CheckTalentIsActive(e.id, (int)row.TalentID))
                    sum.AddAttrImpact(row.AttrList, 1);
            }
        }
        return sum;
    }

    public List<ActorAttrImpactData> GetCurAttrInfo() => m_curWZCurBaseAttrMgr.listEffect;

    public List<ActorAttrImpactData> GetNextAttrInfo() => m_curWZNextBaseAttrMgr.listEffect;

    /// <summary>The talent attributes of the seal's kind; nothing fills them, so the list is empty.</summary>
    public List<ActorAttrImpactData>? GetCurWenZhangAllAttrInfo(int id)
    {
        m_skyWZTalentAttrMgr.ClearImpact();
        m_terraWZTalentAttrMgr.ClearImpact();
        m_oceanWZTalentAttrMgr.ClearImpact();
        m_chaosWZTalentAttrMgr.ClearImpact();
        if (GetWenZhangEntityById(id) is null)
            return null;
        return (WenZhangType)id switch
        {
            WenZhangType.Sky => m_skyWZTalentAttrMgr.listEffect,
            WenZhangType.Terra => m_terraWZTalentAttrMgr.listEffect,
            WenZhangType.Ocean => m_oceanWZTalentAttrMgr.listEffect,
            WenZhangType.Chaos => m_chaosWZTalentAttrMgr.listEffect,
            _ => null,
        };
    }

    /// <summary>Hit ratio, attack, defence and addition ratio of the awakening summary: all 0, as no talent attribute feeds them.</summary>
    public List<float> SetWenZhangJXAttrVal(int id, List<ActorAttrImpactData>? list) => [0f, 0f, 0f, 0f];

    public string GetWenZhangHuntTextById(int id, string hitRatioVal, float hitVal)
    {
        TextDefine? text = (WenZhangType)id switch
        {
            WenZhangType.Sky => TextDefine.ID_TEXT_WZ_DESC_13,
            WenZhangType.Terra => TextDefine.ID_TEXT_WZ_DESC_14,
            WenZhangType.Ocean => TextDefine.ID_TEXT_WZ_DESC_15,
            WenZhangType.Chaos => TextDefine.ID_TEXT_WZ_DESC_16,
            _ => null,
        };
        return text is { } t ? TextConfigMgr.Instance.GetText(t, hitRatioVal, hitVal) : string.Empty;
    }
}
