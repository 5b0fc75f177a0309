namespace Client.Session.BattleConfig;

/// <summary>The client's skill and sub-skill tables; sub-skill strengths are grouped once, ascending by stack count.</summary>
public sealed class SkillConfigMgr : Singleton<SkillConfigMgr>
{
    private readonly ResDictionary<uint, SkillBaseConfg> m_dictSkillBaseConfig = new();
    // The chapters' random skill pools, kept beside the libraries; no client query reads them.
    private readonly ResDictionaryList<uint, BattleCore.RandomSkillConfig> m_dictChapterRandomSkillCfg = new();
    private readonly ResDictionary<uint, SubSkillConfg> m_dictSubSkillConfig = new();
    private readonly Dictionary<uint, SubSkillAttrData> m_dictSubAttrData = new();
    private readonly ResDictionary2<uint, int, RandomSkillLibraryConfig> m_dictRandomSkillLibraryConfig = new();
    private readonly ResDictionaryList<uint, RandomSkillLibraryConfig> m_dictRandomSkillLibraryConfigList = new();

    public SkillConfigMgr()
    {
        m_dictSkillBaseConfig.Init(static r => r.SkillID);
        m_dictChapterRandomSkillCfg.Init(static r => r.RandomSkiilPoolID);
        m_dictSubSkillConfig.Init(static r => r.SkillID);
        m_dictRandomSkillLibraryConfig.Init(static r => r.ID, static r => r.Level, null);
        m_dictRandomSkillLibraryConfigList.Init(static r => r.ID);
        InitSubSkillAttr();
    }

    /// <summary>Groups the sub-skill attribute rows by skill; the constructor calls it once.</summary>
    public void InitSubSkillAttr()
    {
        List<SubSkillAttrConfig>? rows = ResBinUtil.ReadResBin<SubSkillAttrConfig>();
        if (rows == null)
        {
            QLogger.EditorFatal("subskill attr config failed");
            return;
        }
        foreach (SubSkillAttrConfig row in rows)
        {
            if (!m_dictSubAttrData.TryGetValue(row.SkillID, out SubSkillAttrData? data))
                m_dictSubAttrData[row.SkillID] = data = new SubSkillAttrData();
            data.AddAttrItem(row);
        }
    }

    public SkillBaseConfg? GetSkillBaseConfig(uint skillID) => m_dictSkillBaseConfig.TryGetValue(skillID, out SkillBaseConfg? cfg) ? cfg : null;

    /// <summary>The skill's timeline id as a signed value (the timeline tables key by int), 0 for an unknown skill.</summary>
    public int GetSkillDispIdBySkillId(uint skillId) => GetSkillBaseConfig(skillId) is { } cfg ? unchecked((int)cfg.SkillDispID) : 0;

    /// <summary>The first skill playing the timeline; the timeline id itself (as unsigned) when none does, so a
    /// negative id never matches.</summary>
    public uint GetSkillIdByDispIdForEditor(int skillDispId)
    {
        foreach (SkillBaseConfg row in m_dictSkillBaseConfig.RawList)
        {
            if ((long)row.SkillDispID == skillDispId)
                return row.SkillID;
        }
        return unchecked((uint)skillDispId);
    }

    /// <summary>The library row of one library at one level.</summary>
    public RandomSkillLibraryConfig? GetRandomSkillLibraryConfigById(uint id, int level) =>
        m_dictRandomSkillLibraryConfig.TryGetValue(id, level, out RandomSkillLibraryConfig? cfg, true) ? cfg : null;

    /// <summary>The first library row, in file order, whose skill or buff is the given id.</summary>
    public RandomSkillLibraryConfig? GetRandomSkillLibraryConfigById(uint skillid)
    {
        foreach (RandomSkillLibraryConfig row in m_dictRandomSkillLibraryConfigList.RawList)
        {
            if ((long)row.SkillID == skillid || (long)row.BuffID == skillid)
                return row;
        }
        return null;
    }

    /// <summary>The highest level an entry of the library reaches: its max-level row's, one less for a super
    /// weapon (whose last level is the composed form); 0 without such a row.</summary>
    public int GetRandomSkillLibraryMaxLevel(uint id)
    {
        if (!m_dictRandomSkillLibraryConfigList.Data.TryGetValue(id, out List<RandomSkillLibraryConfig>? rows))
            return 0;
        foreach (RandomSkillLibraryConfig row in rows)
        {
            if (row.IsMaxLevel == 1)
                return row.IsSuperWeapon == 1 ? row.Level - 1 : row.Level;
        }
        return 0;
    }

    public SubSkillConfg? GetSubSkillConfig(uint skillID) => m_dictSubSkillConfig.TryGetValue(skillID, out SubSkillConfg? cfg) ? cfg : null;

    /// <summary>A sub-skill's strength rows in ascending stack count; empty for an unknown sub-skill.</summary>
    public IReadOnlyList<SubSkillAttrConfig> GetSubSkillAttrCfgs(uint skillId) =>
        m_dictSubAttrData.TryGetValue(skillId, out SubSkillAttrData? data) ? data.m_listAttr.AsReadOnly() : [];
}
