using PetSkillUnlockConfig = BattleCore.PetSkillUnlockConfig;

namespace Client.Features.Pet;

/// <summary>
/// The pet tables by pet id (the parameters by their id), each loaded on first use and kept for the run. The lists
/// handed out are the tables' own, in file order: callers only read them. The skill rows have the battle's record,
/// whose fields are the same; the client reads its own file of them.
/// </summary>
public sealed class ChongWuConfigMgr : Singleton<ChongWuConfigMgr>
{
    public const uint FuncCurrencyType = 1;
    public const uint FuncCurrencyCnt = 2;
    public const uint FuncModelScale = 3;
    public const uint FuncDevelopXOffset = 4;
    public const uint FuncDevelopYOffset = 5;
    public const uint FuncRewardXOffset = 6;
    public const uint FuncRewardYOffset = 7;

    static ChongWuConfigMgr() => Base.Statics.StaticState.Track(typeof(ChongWuConfigMgr));

    private readonly ResDictionary<uint, PetBaseConfig> m_petBaseConfigsDic = new();
    private readonly ResDictionaryList<uint, PetUpgradeConfig> m_petGradeConfigsDic = new();
    private readonly ResDictionaryList<uint, PetUpQualityConfig> m_petQualityConfigsDic = new();
    private readonly ResDictionaryList<uint, PetSkillUnlockConfig> m_petSkillConfigsDic = new();
    private readonly ResDictionaryList<uint, PetHuanHuaConfig> m_petHuanHuaConfigsDic = new();
    private readonly ResDictionary<uint, PetFuncConfig> m_petFuncConfigsDic = new();

    public ChongWuConfigMgr()
    {
        m_petBaseConfigsDic.Init(static r => r.PetID);
        m_petGradeConfigsDic.Init(static r => r.PetID);
        m_petQualityConfigsDic.Init(static r => r.PetID);
        m_petSkillConfigsDic.Init(static r => r.PetID);
        m_petHuanHuaConfigsDic.Init(static r => r.PetID);
        m_petFuncConfigsDic.Init(static r => r.FuncID);
    }

    /// <summary>Every pet's base row, in file order.</summary>
    public IReadOnlyList<PetBaseConfig> PetBaseConfigs => m_petBaseConfigsDic.RawList;

    public Dictionary<uint, PetFuncConfig> PetFuncConfigs => m_petFuncConfigsDic.Data;

    public PetBaseConfig? GetPetBaseConfig(uint id) => m_petBaseConfigsDic.TryGetValue(id, out PetBaseConfig? row, true) ? row : null;

    public List<PetUpgradeConfig>? GetPetUpgradeConfigs(uint id) => m_petGradeConfigsDic.Data.GetValueOrDefault(id);

    public List<PetUpQualityConfig>? GetPetLvQualityConfigs(uint id) => m_petQualityConfigsDic.Data.GetValueOrDefault(id);

    public List<PetSkillUnlockConfig>? GetSkillUnLockConfigs(uint id) => m_petSkillConfigsDic.Data.GetValueOrDefault(id);

    public List<PetHuanHuaConfig>? GetPetHuanHuaConfigs(uint id) => m_petHuanHuaConfigsDic.Data.GetValueOrDefault(id);

    /// <summary>The first transformation row of the pet with that id, in file order.</summary>
    public PetHuanHuaConfig? GetPetHuanHuaConfig(uint petId, uint huanHuaId)
    {
        List<PetHuanHuaConfig>? rows = GetPetHuanHuaConfigs(petId);
        if (rows == null)
            return null;
        foreach (PetHuanHuaConfig row in rows)
        {
            if (row.HuanHuaID == huanHuaId)
                return row;
        }
        return null;
    }

    /// <summary>The row of the reset price's currency (its <c>Param</c> is the currency type).</summary>
    public PetFuncConfig? GetCurrencyType() => PetFuncConfigs.GetValueOrDefault(FuncCurrencyType);

    /// <summary>The row of the reset price's amount.</summary>
    public PetFuncConfig? GetCurrencyCnt() => PetFuncConfigs.GetValueOrDefault(FuncCurrencyCnt);

    /// <summary>The pet model's scale in percent.</summary>
    public int GetDeplayModelScale() => Param(FuncModelScale, 100);

    public int GetDevelopXOffset() => Param(FuncDevelopXOffset, 0);

    public int GetDevelopYOffset() => Param(FuncDevelopYOffset, 0);

    public int GetPetRewardXOffset() => Param(FuncRewardXOffset, 0);

    public int GetPetRewardYOffset() => Param(FuncRewardYOffset, 0);

    // A missing parameter row would leave a window without its layout value: it takes a neutral one and says so.
    private int Param(uint id, int fallback)
    {
        if (PetFuncConfigs.TryGetValue(id, out PetFuncConfig? row))
            return row.Param;
        QLogger.Log(QLogLevel.WARNING, "pet parameter {0} is not in the pet parameter table", id);
        return fallback;
    }
}
