namespace BattleCore;

/// <summary>Parameter of the play-created visual event; the view binds the play's callbacks from it.</summary>
public sealed class EntityVisualSkillPlayParam
{
    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public SkillDispData? m_dispData;
    public SkillPlayData? m_entityPlayData;
}
