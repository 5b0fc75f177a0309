namespace BattleCore;

/// <summary>A skill play ended.</summary>
public sealed class EntityVisualSkillDestroyParam
{
    public uint m_skillGID;
    public uint m_skillId;
}
