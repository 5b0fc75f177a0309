using PetSkillUnlockConfig = BattleCore.PetSkillUnlockConfig;

namespace Client.Features.Pet;

/// <summary>
/// One pet of the base table, owned or not: its rows, its last server entry and the rules of what the player may do
/// with it next. Costs are read from the current player's bag and money; without a player nothing is affordable.
/// </summary>
public sealed class ChongWuInfo
{
    public readonly PetBaseConfig? m_baseConfig;
    public readonly List<PetUpgradeConfig>? m_upgradeConfigs;
    public readonly List<PetUpQualityConfig>? m_upQualityConfigs;
    public readonly List<PetHuanHuaConfig>? m_huanHuaConfig;
    public readonly List<PetSkillUnlockConfig>? m_skillConfigs;
    public CSPetEntry? m_petEntry;
    public readonly List<uint> m_huanHuaList = [];
    public uint m_ModelID;
    public uint m_huanHuaID;

    public ChongWuInfo(uint petId)
    {
        ChongWuConfigMgr cfg = ChongWuConfigMgr.Instance;
        m_baseConfig = cfg.GetPetBaseConfig(petId);
        m_upgradeConfigs = cfg.GetPetUpgradeConfigs(petId);
        m_upQualityConfigs = cfg.GetPetLvQualityConfigs(petId);
        m_huanHuaConfig = cfg.GetPetHuanHuaConfigs(petId);
        m_skillConfigs = m_baseConfig != null ? cfg.GetSkillUnLockConfigs(m_baseConfig.PetID) : null;
    }

    public uint PetID => m_baseConfig?.PetID ?? 0;

    public bool IsActive => m_petEntry != null;

    public uint Level => m_petEntry?.Level ?? 1;

    public ulong FightValue => m_petEntry?.FightVal ?? 0;

    public uint QualityLevel => m_petEntry?.Quality ?? m_baseConfig?.InitActiveQualityLevel ?? 1;

    /// <summary>The colour grade of the pet's quality level; 1 without its row.</summary>
    public uint Quality => GetPetUpQualityConfig(QualityLevel)?.Quality ?? 1;

    public uint ModelId => m_ModelID != 0 ? m_ModelID : m_baseConfig?.ModelID ?? 0;

    public uint HuanHuaId => m_huanHuaID;

    public PetBaseConfig? BaseConfig => m_baseConfig;

    public IReadOnlyList<PetHuanHuaConfig> HuanHuaConfig => (IReadOnlyList<PetHuanHuaConfig>?)m_huanHuaConfig ?? [];

    public uint ActiveDebrisCnt => m_baseConfig != null ? ItemNum(m_baseConfig.ActiveDebrisID) : 0;

    /// <summary>A pet not owned is at its limit; an owned one once its level reaches the player's.</summary>
    public bool IsLevelLimit => !IsActive || Level >= (MainPlayerLink.Current?.Level ?? 0);

    public PetUpQualityConfig? GetPetUpQualityConfig(uint qualityLv) => m_upQualityConfigs?.Find(r => r.QualityLevel == qualityLv);

    public PetUpgradeConfig? GetCurLvUpgradeCfg()
    {
        uint level = Level;
        return m_upgradeConfigs?.Find(r => r.Level == level);
    }

    /// <summary>The first row above the pet's level; none at the top.</summary>
    public PetUpgradeConfig? GetNextLvUpgradeCfg()
    {
        uint level = Level;
        return m_upgradeConfigs?.Find(r => r.Level > level);
    }

    /// <summary>The pet's name in the session's language: the table keeps the Chinese one.</summary>
    public string Name => TextConfigMgr.Instance.GetTableText(m_baseConfig?.PetName);

    /// <summary>The quality level's name in the session's language: the table keeps the Chinese one.</summary>
    public string GetPetQualityName(uint qualityLv) => TextConfigMgr.Instance.GetTableText(GetPetUpQualityConfig(qualityLv)?.QualityName);

    public bool CheckSkillIsUnlock(uint skillID) =>
        m_skillConfigs?.Find(r => r.SkillID == skillID) is { } row && Quality >= row.NeedQuality;

    public uint GetSkillUnlockQuality(uint skillID) => m_skillConfigs?.Find(r => r.SkillID == skillID)?.NeedQuality ?? 1;

    public bool CheckIsActiveHuanHua(uint huanHuaID) => m_huanHuaList.Contains(huanHuaID);

    public bool CheckCanHuanHua(uint huanHuaID)
    {
        if (CheckIsActiveHuanHua(huanHuaID) || m_huanHuaConfig == null)
            return false;
        foreach (PetHuanHuaConfig row in m_huanHuaConfig)
        {
            if (row.HuanHuaID == huanHuaID && ItemNum(row.CostItemID) >= row.CostItemCnt)
                return true;
        }
        return false;
    }

    /// <summary>The head icon of the worn transformation, else the pet's own icon.</summary>
    public string GetCurPetIcon() =>
        m_huanHuaConfig?.Find(r => r.HuanHuaID == m_huanHuaID)?.HeadIcon ?? m_baseConfig?.Icon ?? string.Empty;

    public void SetModelID(uint modelId, uint huanHuaId)
    {
        m_ModelID = modelId;
        m_huanHuaID = huanHuaId;
    }

    /// <summary>Takes the server's entry as the pet's own copy and follows its worn look.</summary>
    public void Update(CSPetEntry entry)
    {
        m_petEntry = ProtoUtil.Copy(entry, ref m_petEntry);
        m_huanHuaList.Clear();
        int count = (int)Math.Min(entry.HuanHuaCnt, (uint)entry.HuanHuaList.Length);
        for (int i = 0; i < count; i++)
            m_huanHuaList.Add(entry.HuanHuaList[i]);
        uint baseModel = m_baseConfig?.ModelID ?? 0;
        if (entry.HuanHuaID != 0)
        {
            m_huanHuaID = entry.HuanHuaID;
            m_ModelID = ChongWuConfigMgr.Instance.GetPetHuanHuaConfig(PetID, entry.HuanHuaID)?.ModelID ?? baseModel;
        }
        else
        {
            m_ModelID = baseModel;
            m_huanHuaID = 0;
        }
    }

    /// <summary>
    /// What owned pets give the role, as the servers count it: each pet's level row and the rows of its unlocked looks,
    /// every value times 1 + its quality level's role coefficient. A pet not owned gives nothing.
    /// </summary>
    public static Client.Session.Attributes.ActorAttrImpactMgr RoleAttrs(IEnumerable<ChongWuInfo> pets)
    {
        var sum = new Client.Session.Attributes.ActorAttrImpactMgr("PetRoleAttrs");
        foreach (ChongWuInfo pet in pets)
        {
            if (!pet.IsActive)
                continue;
            float ratio = 1 + (pet.GetPetUpQualityConfig(pet.QualityLevel)?.RoleAttrCoefficient ?? 0);
            sum.AddAttrImpact(pet.GetCurLvUpgradeCfg()?.RoleAttr, ratio);
            foreach (uint skin in pet.m_huanHuaList)
                sum.AddAttrImpact(ChongWuConfigMgr.Instance.GetPetHuanHuaConfig(pet.PetID, skin)?.RoleAttr, ratio);
        }
        return sum;
    }

    public bool CheckCanActive() => !IsActive && m_baseConfig != null && ActiveDebrisCnt >= m_baseConfig.ActiveDebrisCnt;

    /// <summary>The next level's row exists and its costs are met, below the player's level.</summary>
    public bool CheckCanLvUp() =>
        GetNextLvUpgradeCfg() is { } next
        && ItemNum(next.CostItemID) >= next.CostItemCnt
        && Money(next.CostCurrencyType) >= next.CostCurrencyCnt
        && !IsLevelLimit;

    /// <summary>Rows for the quality level and the next one exist, and the current row's costs are met.</summary>
    public bool CheckCanLvQuality()
    {
        if (!IsActive)
            return false;
        uint q = QualityLevel;
        return GetPetUpQualityConfig(q) is { } row
            && GetPetUpQualityConfig(q + 1) != null
            && Money(row.CostCurrencyType) >= row.CostCurrencyCnt
            && ItemNum(row.CostItemID) >= row.CostItemCnt;
    }

    /// <summary>Some transformation's item is held, whether or not it is already unlocked.</summary>
    public bool CheckCanActiveHuanHua() =>
        IsActive && m_huanHuaConfig != null && m_huanHuaConfig.Exists(r => ItemNum(r.CostItemID) >= r.CostItemCnt);

    public bool CheckCanDevelop() => IsActive ? CheckCanShowArr() : CheckCanActive();

    public bool CheckCanShowArr() => CheckCanLvUp() || CheckCanLvQuality() || CheckCanActiveHuanHua();

    private static uint ItemNum(uint itemId) => MainPlayerLink.Current?.EquipData.GetItemNum(itemId) ?? 0;

    private static uint Money(uint currencyType) => MainPlayerLink.Current?.GetMoney((CurrencyType)currencyType) ?? 0;
}
