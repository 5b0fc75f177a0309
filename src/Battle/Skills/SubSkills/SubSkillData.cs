namespace BattleCore;

/// <summary>A sub-skill learnt on top of a main skill, with its stack count.</summary>
public sealed class SubSkillData
{
    public uint m_subSkillId;
    public int m_stackNum;
}
