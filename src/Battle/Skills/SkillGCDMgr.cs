/*
 * Tracks when each cooldown group was last cast, stamping casts with the battle's clock and
 * testing against that same clock. An instance made without a context needs Bind before its first
 * RecordGCD, and again after each reset.
 */
namespace BattleCore;

/// <summary>An actor's global-cooldown groups, in the order they were first recorded; a group without a table row
/// is never recorded, so it never cools down.</summary>
public sealed class SkillGCDMgr
{
    public readonly List<GCDData> m_gcdDatas = new();
    public BattleContext m_context = null!;

    public SkillGCDMgr(BattleContext context) => m_context = context;

    internal SkillGCDMgr()
    {
    }

    /// <summary>
    /// Keeps existing records, whose cast times belong to the earlier context's clock;
    /// ResetForNextBattle drops them.
    /// </summary>
    internal void Bind(BattleContext context) => m_context = context;

    internal void ResetForNextBattle()
    {
        m_gcdDatas.Clear();
        m_context = null!;
    }

    public GCDData? GetGCDData(uint groupID)
    {
        for (int i = 0; i < m_gcdDatas.Count; i++)
        {
            if (m_gcdDatas[i].GroupID == groupID)
                return m_gcdDatas[i];
        }
        return null;
    }

    /// <summary>
    /// An unrecorded group gives false before the context is read.
    /// </summary>
    public bool IsInGCD(uint groupID) => GetGCDData(groupID) is { } data && data.IsInGCD(m_context.time);

    public void RecordGCD(uint groupID)
    {
        GCDData? data = GetGCDData(groupID);
        if (data != null)
        {
            // Recasting restarts the wait only; CDTime stays as first read from the table.
            data.LastCastTime = m_context.time;
            return;
        }
        GCDConfig? cfg = m_context.Tables.SkillConfigMgr.GetSkillGCDCfg(groupID);
        if (cfg != null)
            m_gcdDatas.Add(new GCDData { GroupID = groupID, CDTime = FP.FromRaw(cfg.CD), LastCastTime = m_context.time });
    }
}
