/*
 * Keeps a list of timed modifiers and the sums that readers take from m_attrData. Adding an entry
 * rebuilds the sums at once; FixedUpdate drops expired entries and rebuilds only if some went.
 * Code that edits m_listAttr directly must call RefreshAttrData itself, or the sums go stale.
 */
using Base.Log;

namespace BattleCore;

/// <summary>Battle-wide attributes with a lifetime, summed for their readers.</summary>
public sealed class BattleContextGlobalAttr : BattleSystem
{
    public readonly BattleContextAttrData m_attrData = new();
    public readonly List<ContextAttrData> m_listAttr = new();

    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_listAttr.Clear();
        m_attrData.Reset();
    }

    public void AddAttrData(BattleContextAttrType attrType, FP val, FP durTime)
    {
        m_listAttr.Add(new ContextAttrData(attrType, val, durTime, Context.time));
        RefreshAttrData();
    }

    public void RefreshAttrData()
    {
        // Summing again from zero keeps entries already counted from being added twice.
        m_attrData.Reset();
        for (int i = 0; i < m_listAttr.Count; i++)
        {
            ContextAttrData attr = m_listAttr[i];
            if (attr.m_type == BattleContextAttrType.ContextAttrBulletSpeed)
                m_attrData.m_bulletDecSpeed += attr.m_val;
            else
                BLogger.EditorFatal("ïnvalid context attr type: {0}", attr.m_type);
        }
    }

    public override void FixedUpdate()
    {
        FP now = Context.time;
        int kept = 0;
        for (int i = 0; i < m_listAttr.Count; i++)
        {
            ContextAttrData attr = m_listAttr[i];
            // An entry lasting 2 added at time 5 expires at 7, and goes once time reaches 7.
            if (attr.m_expireTime > 0 && attr.m_expireTime <= now)
                continue;
            // Survivors slide down in order: if the first of three expires, the others move to 0
            // and 1, and the leftover slot 2 is cut below.
            m_listAttr[kept++] = attr;
        }
        if (kept == m_listAttr.Count)
            return;
        m_listAttr.RemoveRange(kept, m_listAttr.Count - kept);
        RefreshAttrData();
    }
}
