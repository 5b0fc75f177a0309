namespace BattleCore;

/// <summary>Pets, their quality steps, skill unlocks and appearance changes.</summary>
public sealed class PetCfgMgr : FSingleton<PetCfgMgr>
{
    internal readonly ResDictionary<uint, PetBaseConfig> m_petCfgs = new();
    internal readonly ResDictionaryList<uint, PetSkillUnlockConfig> m_petSkillUnlockCfgs = new();
    internal readonly ResDictionaryList<uint, PetUpQualityConfig> m_petUpQualityCfgs = new();
    internal readonly ResDictionary2<uint, uint, PetHuanHuaConfig> m_petHuanHuaCfgs = new();

    public PetCfgMgr(BattleTableSet tables)
    {
        m_petCfgs.Init(tables, static r => r.PetID);
        m_petSkillUnlockCfgs.Init(tables, static r => r.PetID);
        m_petUpQualityCfgs.Init(tables, static r => r.PetID);
        m_petHuanHuaCfgs.Init(tables, static r => r.PetID, static r => r.HuanHuaID);
    }

    public PetBaseConfig? GetPetCfg(uint petID) => m_petCfgs.TryGetValue(petID, out PetBaseConfig? cfg) ? cfg : null;

    /// <summary>The pet's quality at a quality level; 1 when the pet or the level has no row.</summary>
    public uint GetPetQuality(uint petID, uint qualityLV)
    {
        if (!m_petUpQualityCfgs.Data.TryGetValue(petID, out List<PetUpQualityConfig>? rows))
            return 1;
        foreach (PetUpQualityConfig row in rows)
        {
            if (row.QualityLevel == qualityLV)
                return row.Quality;
        }
        return 1;
    }

    /// <summary>The skill of the last unlock step walked before the first one that needs more quality (rows are
    /// walked in file order, not sorted); 0 for none.</summary>
    public uint GetSkillID(uint petID, uint qualityLv)
    {
        uint quality = GetPetQuality(petID, qualityLv);
        if (!m_petSkillUnlockCfgs.Data.TryGetValue(petID, out List<PetSkillUnlockConfig>? rows))
            return 0;
        uint skill = 0;
        foreach (PetSkillUnlockConfig row in rows)
        {
            if (row.NeedQuality > quality)
                return skill;
            skill = row.SkillID;
        }
        return skill;
    }

    public PetHuanHuaConfig? GetPetHuanHuaCfg(uint petId, uint huanHuaId) =>
        m_petHuanHuaCfgs.TryGetValue(petId, huanHuaId, out PetHuanHuaConfig? cfg) ? cfg : null;
}
