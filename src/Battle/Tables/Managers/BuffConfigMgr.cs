/*
 * Loads three tables in its constructor and answers later lookups from memory: buffs and their
 * attribute rows from dictionaries keyed by BuffID, forbid rules from an array indexed by state
 * id. One range check guards both the filling and the reading of that array, so an id outside it
 * gives null, not an exception.
 */
using Base.Log;

namespace BattleCore;

/// <summary>Buffs, their effects and what each buff state forbids. All three tables are read when the manager is created.</summary>
public sealed class BuffConfigMgr : FSingleton<BuffConfigMgr>
{
    private readonly Dictionary<int, BuffConfig> m_buffCfgs = new();
    private readonly Dictionary<int, BuffAttrConfig> m_buffAttrCfgs = new();
    /// <summary>
    /// A null slot means the state has no rule.
    /// </summary>
    private readonly BuffStateForbidRule?[] m_forbidRules = new BuffStateForbidRule?[(int)BuffStateID.BUFF_STATE_MAX];

    public BuffConfigMgr(BattleTableSet tables)
    {
        ResBinUtil.ReadResBinDict(tables, m_buffCfgs, static r => r.BuffID);
        ResBinUtil.ReadResBinDict(tables, m_buffAttrCfgs, static r => r.BuffID);
        // The set keeps distinct pairs: (5, 1), (5, 1) and (5, 2) count as 2.
        var merged = new HashSet<(int, int)>();
        foreach (BuffAttrConfig cfg in m_buffAttrCfgs.Values)
        {
            if (cfg.AttrData == null)
                continue;
            foreach (ResAttrImpactData? data in cfg.AttrData)
            {
                // Entries with DataType 0 are left out of the count.
                if (data != null && data.DataType != 0)
                    merged.Add((data.DataType, data.AddType));
            }
        }
        MergedImpactCount = merged.Count;

        List<BuffStateForbidRule>? rules = ResBinUtil.ReadResBin<BuffStateForbidRule>(tables);
        // Only the rules are lost here: both dictionaries are already filled, and each forbid
        // lookup then gives null.
        if (rules == null)
        {
            BLogger.Warning("Load BuffVisualProperty config failed");
            return;
        }
        foreach (BuffStateForbidRule rule in rules)
        {
            // Checked before indexing; of two rows for one state, the later wins.
            if (IsRuleSlot(rule.StateID))
                m_forbidRules[rule.StateID] = rule;
            else
                BLogger.Warning("Invalid BuffStateId[{0}]", rule.StateID);
        }
    }

    internal int BuffCount => m_buffCfgs.Count;

    internal int BuffAttrCount => m_buffAttrCfgs.Count;

    /// <summary>The attribute and add type pairs the buffs modify: an actor's buffs merge to one entry each.</summary>
    internal int MergedImpactCount { get; }

    /// <summary>
    /// Counts filled slots, not rows read, so duplicate states count once and rejected rows not at
    /// all.
    /// </summary>
    internal int ForbidRuleCount
    {
        get
        {
            int n = 0;
            foreach (BuffStateForbidRule? rule in m_forbidRules)
            {
                if (rule != null)
                    n++;
            }
            return n;
        }
    }

    public BuffConfig? GetBuffConfig(int buffID) => m_buffCfgs.TryGetValue(buffID, out BuffConfig? cfg) ? cfg : null;

    public BuffAttrConfig? GetBuffAttrConfig(int buffID) => m_buffAttrCfgs.TryGetValue(buffID, out BuffAttrConfig? cfg) ? cfg : null;

    public BuffStateForbidRule? GetBuffForbidRule(int buffStateId) => IsRuleSlot(buffStateId) ? m_forbidRules[buffStateId] : null;

    /// <summary>
    /// Both bounds are exclusive, so BUFF_STATE_NONE itself holds no rule.
    /// </summary>
    private static bool IsRuleSlot(int stateId) => stateId > (int)BuffStateID.BUFF_STATE_NONE && stateId < (int)BuffStateID.BUFF_STATE_MAX;
}
