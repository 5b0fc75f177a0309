namespace BattleCore;

/// <summary>Where a hit came from (a bullet, a buff, a body collision); none for a direct HP change.</summary>
public class SkillImpactSource
{
    public uint m_skillId;
    public int m_buffId;
}
