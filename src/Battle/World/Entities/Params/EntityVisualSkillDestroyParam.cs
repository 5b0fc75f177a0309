/*
 * Carries the ids of an ended skill play to a view; they stay readable after the queue frees the
 * parameter, until reset or reuse.
 */
namespace BattleCore;

/// <summary>A skill play ended.</summary>
public sealed class EntityVisualSkillDestroyParam : PooledVisualEventParam<EntityVisualSkillDestroyParam>
{
    public uint m_skillGID;
    public uint m_skillId;

    public override void ResetForNextBattle()
    {
        m_skillGID = 0;
        m_skillId = 0;
    }
}
