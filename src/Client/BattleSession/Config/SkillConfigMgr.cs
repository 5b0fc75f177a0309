using Client.Framework.App;
using Client.Framework.Config;
using Client.Framework.Log;

namespace Client.BattleSession.Config;

/// <summary>The client's skill and sub-skill tables; sub-skill strengths are grouped once, ascending by stack count.</summary>
public sealed class SkillConfigMgr : Singleton<SkillConfigMgr>
{
    private readonly ResDictionary<uint, SkillBaseConfg> m_skillCfgs = new();
    private readonly ResDictionary<uint, SubSkillConfg> m_subSkillCfgs = new();
    private readonly Dictionary<uint, List<SubSkillAttrConfig>> m_subSkillAttrs = new();

    public SkillConfigMgr()
    {
        m_skillCfgs.Init(static r => r.SkillID);
        m_subSkillCfgs.Init(static r => r.SkillID);
        List<SubSkillAttrConfig>? rows = ResBinUtil.ReadResBin<SubSkillAttrConfig>();
        if (rows == null)
        {
            QLogger.EditorFatal("subskill attr config failed");
            return;
        }
        foreach (SubSkillAttrConfig row in rows)
        {
            if (!m_subSkillAttrs.TryGetValue(row.SkillID, out List<SubSkillAttrConfig>? list)) m_subSkillAttrs[row.SkillID] = list = [];
            // Lookups walk the rows by stack count, so a row that does not raise it would shadow or reorder them.
            if (list.Count > 0 && row.StackNum <= list[^1].StackNum)
            {
                QLogger.EditorFatal("invalid sub skill attr config, 重复SubSkillId[{0}] 叠加次数[{1}]", row.SkillID, row.StackNum);
                continue;
            }
            list.Add(row);
        }
    }

    public SkillBaseConfg? GetSkillCfg(uint skillId) => m_skillCfgs.TryGetValue(skillId, out SkillBaseConfg? cfg) ? cfg : null;

    /// <summary>The skill's timeline id, 0 for an unknown skill.</summary>
    public uint GetSkillDispID(uint skillId) => GetSkillCfg(skillId)?.SkillDispID ?? 0;

    public SubSkillConfg? GetSubSkillCfg(uint skillId) => m_subSkillCfgs.TryGetValue(skillId, out SubSkillConfg? cfg) ? cfg : null;

    /// <summary>A sub-skill's strength rows in ascending stack count; empty for an unknown sub-skill.</summary>
    public IReadOnlyList<SubSkillAttrConfig> GetSubSkillAttrCfgs(uint skillId) =>
        m_subSkillAttrs.TryGetValue(skillId, out List<SubSkillAttrConfig>? list) ? list.AsReadOnly() : [];
}
