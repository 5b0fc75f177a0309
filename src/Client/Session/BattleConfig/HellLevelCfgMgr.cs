/*
 * Answers lookups in five configuration tables, each indexed by one integer column of its rows.
 * The constructor hands every table its key selector, and the getters then search by that same
 * key. A missing row never throws here: single-row getters give null, parameter getters 0 and the
 * group getter an empty list.
 */
namespace Client.Session.BattleConfig;

/// <summary>The hell-difficulty tables: redouble costs, hell parameters, hell level types, skill library groups and seal-element bonuses.</summary>
public sealed class HellLevelCfgMgr : Singleton<HellLevelCfgMgr>
{
    public const int HellLevelReRandSkillPriceID = 1;
    public const int HellLevelRandomSkillTime = 2;
    public const int HellLevelRandomSkillNum = 3;

    private readonly ResDictionary<int, HellDifficultTypeConfig> m_difficultCfgs = new();
    private readonly ResDictionary<int, HellFuncParamConfig> m_paramCfgs = new();
    private readonly ResDictionary<int, HellLevelTypeConfig> m_typeCfgs = new();
    /// <summary>
    /// Several rows may share a group id, so this table keeps a list per key where the others give
    /// one row.
    /// </summary>
    private readonly ResDictionaryList<int, RandomSkillLibGroupConfig> m_libGroupCfgs = new();
    private readonly ResDictionary<int, WuXingSkillActiveAddAttrConfig> m_wuXingCfgs = new();

    public HellLevelCfgMgr()
    {
        m_difficultCfgs.Init(static r => r.RedoubleCnt);
        m_paramCfgs.Init(static r => r.FuncID);
        m_typeCfgs.Init(static r => r.HellLevelType);
        m_libGroupCfgs.Init(static r => r.RandomSkillLibGroupID);
        // Same key column as the library groups, so one group id finds both its library rows and
        // its bonus row.
        m_wuXingCfgs.Init(static r => r.RandomSkillLibGroupID);
    }

    /// <summary>A hell parameter's value; 0 without a row.</summary>
    public float GetHellLevelParam(int funcId) => m_paramCfgs.TryGetValue(funcId, out HellFuncParamConfig? cfg) ? cfg!.FuncVal : 0f;

    /// <summary>A hell parameter truncated toward zero; 0 without a row.</summary>
    public int GetHellLevelIntParam(int funcId) => (int)GetHellLevelParam(funcId);

    /// <summary>The difficulty steps by redouble count.</summary>
    public IReadOnlyDictionary<int, HellDifficultTypeConfig> HellDifficultTypeConfigCfgDic => m_difficultCfgs.Data;

    /// <summary>
    /// Matches the count exactly, with no fallback to a nearby step: if the rows were 0, 1 and 2,
    /// asking for 3 would give null.
    /// </summary>
    public HellDifficultTypeConfig? GetDifficultCfg(int redoubleCnt) => m_difficultCfgs.TryGetValue(redoubleCnt, out HellDifficultTypeConfig? cfg) ? cfg : null;

    public HellLevelTypeConfig? GetHellLevelTypeCfg(int type) => m_typeCfgs.TryGetValue(type, out HellLevelTypeConfig? cfg) ? cfg : null;

    /// <summary>
    /// Wraps the table's own list without copying it, so callers can't add, remove or reorder
    /// entries, but the row objects stay shared.
    /// </summary>
    public IReadOnlyList<RandomSkillLibGroupConfig> GetLibGroupCfgs(int groupId) =>
        m_libGroupCfgs.Data.TryGetValue(groupId, out List<RandomSkillLibGroupConfig>? list) ? list.AsReadOnly() : [];

    public WuXingSkillActiveAddAttrConfig? GetWuXingCfg(int groupId) => m_wuXingCfgs.TryGetValue(groupId, out WuXingSkillActiveAddAttrConfig? cfg) ? cfg : null;
}
