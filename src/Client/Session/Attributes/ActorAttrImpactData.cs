/*
 * Carries one modifier amount through ActorAttrImpactMgr, which sums impacts of the same kind and
 * orders them by priority. UpdateData fills an instance, CanMerge must hold before Merge is
 * called, and Clone takes a pooled copy.
 */
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Attributes;

/// <summary>One attribute impact: attribute, add type, value and the list-ordering priority (0 for all the game makes).</summary>
public sealed class ActorAttrImpactData : IMemPoolObject
{
    public ActorAttrAddType m_addType;
    public ActorAttrDataType m_dataType;
    public float m_value;
    public int m_priority;

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
    }

    public void UpdateData(ActorAttrDataType dataType, ActorAttrAddType addType, float value)
    {
        m_dataType = dataType;
        m_addType = addType;
        m_value = value;
    }

    /// <summary>
    /// Priority plays no part in the match.
    /// </summary>
    public bool CanMerge(ActorAttrImpactData other) => m_addType == other.m_addType && m_dataType == other.m_dataType;

    public void Merge(ActorAttrImpactData other) => m_value += other.m_value;

    public ActorAttrImpactData Clone()
    {
        // The pool hooks above reset nothing, so a reused instance could still hold old values;
        // hence all four fields are written here.
        ActorAttrImpactData copy = GameMemPool<ActorAttrImpactData>.Instance.Alloc();
        copy.m_addType = m_addType;
        copy.m_dataType = m_dataType;
        copy.m_value = m_value;
        copy.m_priority = m_priority;
        return copy;
    }

    /// <summary>Zeroes the amount; the kind stays.</summary>
    public void Init()
    {
        m_value = 0;
        m_priority = 0;
    }
}
