/*
 * Accumulates attribute modifiers in m_listEffect so they can be shown as totals. The
 * AddAttrImpact overloads filter their input and, like Merge, end in MergeAttrImpact, which either
 * adds to a matching entry or inserts a pooled clone, so the list holds its own impacts.
 * CalculateAttr is a separate step to run once everything is added: it changes amounts in place
 * and replaces the list. ClearImpact hands the listed impacts back to the pool and empties the
 * manager for reuse.
 */
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Attributes;

/// <summary>
/// Sums attribute impacts for display: one entry per (attribute, add type), new kinds appended, and on request
/// the percentages of an attribute folded into its flat amount. Battles never read it; its fight score is 0.
/// </summary>
public sealed class ActorAttrImpactMgr
{
    /// <summary>Configured values smaller than this are empty slots, not modifiers.</summary>
    private const float MinConfiguredValue = 0.001f;

    private readonly string m_name;
    private List<ActorAttrImpactData> m_listEffect = new();
    private readonly List<ActorAttrImpactData> m_listAbEffect = new();
    private readonly List<ActorAttrImpactData> m_listRelEffect = new();
    private readonly List<ActorAttrImpactData> m_listMulEffect = new();
    /// <summary>
    /// Reused carrier for single additions; it never enters the list itself, because
    /// MergeAttrImpact stores a clone.
    /// </summary>
    private readonly ActorAttrImpactData m_transient = new();

    public ActorAttrImpactMgr(string name) => m_name = name;

    public string Name => m_name;

    public List<ActorAttrImpactData> listEffect => m_listEffect;

    public void AddAttrImpact(ActorAttrDataType dataType, ActorAttrAddType addType, float val)
    {
        if (dataType == ActorAttrDataType.None)
            return;
        m_transient.UpdateData(dataType, addType, val);
        m_transient.m_priority = 0;
        MergeAttrImpact(m_transient);
    }

    /// <summary>
    /// The ratio is applied after the empty-slot test, so a configured 0.0005 is skipped even at
    /// ratio 10, while 0.01 at ratio 0.05 is still added as 0.0005.
    /// </summary>
    public void AddAttrImpact(ResAttrImpactData[]? resAttrDatas, float ratio)
    {
        if (resAttrDatas == null)
            return;
        foreach (ResAttrImpactData res in resAttrDatas)
        {
            if (IsConfigured(res))
                AddAttrImpact((ActorAttrDataType)res.DataType, (ActorAttrAddType)res.AddType, res.Value * ratio);
        }
    }

    public void AddAttrImpact(ResAttrImpactData? resData)
    {
        if (resData != null && IsConfigured(resData))
            AddAttrImpact((ActorAttrDataType)resData.DataType, (ActorAttrAddType)resData.AddType, resData.Value);
    }

    /// <summary>
    /// The magnitude is tested, so a reduction such as -0.05 counts as configured.
    /// </summary>
    private static bool IsConfigured(ResAttrImpactData res) => res.DataType != 0 && Math.Abs(res.Value) >= MinConfiguredValue;

    /// <summary>Copies every impact of <paramref name="other"/> in; the two never share an impact.</summary>
    public void Merge(ActorAttrImpactMgr? other)
    {
        // Merging into itself would add the amounts onto themselves.
        if (other == null || ReferenceEquals(other, this))
            return;
        foreach (ActorAttrImpactData impact in other.m_listEffect)
            MergeAttrImpact(impact);
    }

    public void MergeAttrImpact(ActorAttrImpactData impactData)
    {
        int insertAt = m_listEffect.Count;
        for (int i = 0; i < m_listEffect.Count; i++)
        {
            ActorAttrImpactData cur = m_listEffect[i];
            // The search stops at the first higher priority, so a new kind of priority 0 goes
            // before an entry of 5 and after the other zeros.
            if (cur.m_priority > impactData.m_priority)
            {
                insertAt = i;
                break;
            }
            if (cur.CanMerge(impactData))
            {
                cur.Merge(impactData);
                return;
            }
        }
        m_listEffect.Insert(insertAt, impactData.Clone());
    }

    /// <summary>Each flat amount takes its attribute's first summed and first multiplied percentage: (1 + p) × value, in that order.</summary>
    public void CalculateAttr()
    {
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
        foreach (ActorAttrImpactData impact in m_listEffect)
        {
            switch (impact.m_addType)
            {
                case ActorAttrAddType.ABSOLUTE_VAL:
                    m_listAbEffect.Add(impact);
                    break;
                case ActorAttrAddType.SUM_PERCENT_VAL:
                    m_listRelEffect.Add(impact);
                    break;
                case ActorAttrAddType.MUL_PERCENT_VAL:
                    m_listMulEffect.Add(impact);
                    break;
            }
        }

        var result = new List<ActorAttrImpactData>(m_listEffect.Count);
        foreach (ActorAttrImpactData ab in m_listAbEffect)
        {
            int rel = IndexOfType(m_listRelEffect, ab.m_dataType);
            if (rel >= 0)
            {
                // With a flat 100, a summed 0.2 and a multiplied 0.5, the amount becomes 120 here
                // and 180 below. The used percentage leaves its scratch list, so it is not
                // appended to the result and a second run cannot apply it again.
                ab.m_value = (m_listRelEffect[rel].m_value + 1f) * ab.m_value;
                m_listRelEffect.RemoveAt(rel);
            }
            int mul = IndexOfType(m_listMulEffect, ab.m_dataType);
            if (mul >= 0)
            {
                ab.m_value = (m_listMulEffect[mul].m_value + 1f) * ab.m_value;
                m_listMulEffect.RemoveAt(mul);
            }
            result.Add(ab);
        }
        // Percentages without a flat amount survive as their own entries, behind the flat ones.
        result.AddRange(m_listRelEffect);
        result.AddRange(m_listMulEffect);
        // A list obtained from listEffect before this point no longer follows the manager.
        m_listEffect = result;
    }

    private static int IndexOfType(List<ActorAttrImpactData> list, ActorAttrDataType type)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].m_dataType == type)
                return i;
        }
        return -1;
    }

    public void ClearImpact()
    {
        foreach (ActorAttrImpactData impact in m_listEffect)
            GameMemPool<ActorAttrImpactData>.Instance.Free(impact);
        m_listEffect.Clear();
        // After CalculateAttr the scratch lists still point at impacts just freed.
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
    }

    /// <summary>
    /// Returns the first entry whatever its add type, as the live object and not a copy, so it must
    /// not be used after ClearImpact.
    /// </summary>
    public ActorAttrImpactData? GetOneTypeData(ActorAttrDataType type)
    {
        foreach (ActorAttrImpactData impact in m_listEffect)
        {
            if (impact.m_dataType == type)
                return impact;
        }
        return null;
    }

    /// <summary>The client computes no fighting power from attributes.</summary>
    public uint GetFightScore() => 0;
}
