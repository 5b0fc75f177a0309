namespace BattleCore;

/// <summary>The one active-skill request waiting for the current play to leave its front phase.</summary>
public sealed class SkillPlayCmdData
{
    public uint m_skillId;
    public uint m_weaponId;
    public ActorEntity? m_target;
    public bool m_isZhaoshi;

    public void Clear()
    {
        m_skillId = 0;
        m_weaponId = 0;
        m_target = null;
        m_isZhaoshi = false;
    }
}
