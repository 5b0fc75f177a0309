namespace BattleCore;

/// <summary>A summon element: monsters of one id for the caster's side, scattered around a point.</summary>
public class SkillElemSummonNpc : SkillElemData, ISkillElemClone<SkillElemSummonNpc>
{
    public uint m_npcResID;
    public int m_summonNpcCount;
    public FP m_range;
    // Compared as a fixed-point number with a shot's shoot id by the summon repeat.
    public FP m_shootID;

    public void Clone(SkillElemSummonNpc src)
    {
        CloneBase(src);
        m_npcResID = src.m_npcResID;
        m_summonNpcCount = src.m_summonNpcCount;
        m_range = src.m_range;
        m_shootID = src.m_shootID;
    }
}
