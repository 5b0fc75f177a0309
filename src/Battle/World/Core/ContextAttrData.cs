namespace BattleCore;

/// <summary>One battle-wide attribute with a lifetime; an expire time of 0 never expires.</summary>
public sealed class ContextAttrData
{
    public BattleContextAttrType m_type;
    public FP m_val;
    public FP m_expireTime;
    public FP CreateTime;

    public ContextAttrData(BattleContextAttrType type, FP val, FP durTime, FP now)
    {
        m_type = type;
        m_val = val;
        CreateTime = now;
        m_expireTime = durTime > 0 ? now + durTime : FP.Zero;
    }
}
