namespace BattleCore;

/// <summary>One merged modifier: the sum of everything added for one attribute and one add type.</summary>
public sealed class ActorAttrImpactData : FBattleFreeObject
{
    public Type? m_producer;
    public ActorAttrAddType m_addType;
    public ActorAttrDataType m_dataType;
    public FP m_value;
    public int m_priority;

    // Taken only to be written in full (see ActorAttrImpactMgr.MergeAttrImpact); freed, it reads as built.
    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        m_producer = null;
        m_addType = default;
        m_dataType = default;
        m_value = FP.Zero;
        m_priority = 0;
    }

    public void UpdateData(ActorAttrDataType dataType, ActorAttrAddType addType, FP value)
    {
        m_dataType = dataType;
        m_addType = addType;
        m_value = value;
    }

    public bool CanMerge(ActorAttrImpactData other) => m_addType == other.m_addType && m_dataType == other.m_dataType;

    public void Merge(ActorAttrImpactData other) => m_value += other.m_value;

    public ActorAttrImpactData Clone() => new() { m_addType = m_addType, m_dataType = m_dataType, m_value = m_value, m_priority = m_priority };

    /// <summary>The new value of an attribute of <paramref name="baseVal"/>; the limit caps the result (a value already
    /// above it is pulled down), there is no lower bound.</summary>
    public FP CalAddVal(FP baseVal, FP maxValue, out FP addValue)
    {
        FP add = m_addType switch
        {
            ActorAttrAddType.SUM_PERCENT_VAL or ActorAttrAddType.MUL_PERCENT_VAL => baseVal * m_value,
            ActorAttrAddType.ABSOLUTE_VAL => m_value,
            _ => FP.Zero,
        };
        if (maxValue != FP.Zero)
            add = TSMath.Min(baseVal + add, maxValue) - baseVal;
        addValue = add;
        return baseVal + add;
    }
}
