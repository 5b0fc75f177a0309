namespace BattleCore;

/// <summary>Parameter of the play-created visual event; the view binds the play's callbacks from it.</summary>
public sealed class EntityVisualSkillPlayParam : PooledVisualEventParam<EntityVisualSkillPlayParam>
{
    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public SkillDispData? m_dispData;
    public SkillPlayData? m_entityPlayData;

    public override void ResetForNextBattle()
    {
        m_skillGID = 0;
        m_skillId = 0;
        m_skillDispId = 0;
        m_dispData = null;
        m_entityPlayData = null;
    }
}
