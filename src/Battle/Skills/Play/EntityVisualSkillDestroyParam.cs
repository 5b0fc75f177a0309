/*
 * Carries the ids that tell the view which play has ended.
 */
namespace BattleCore;

public sealed class EntityVisualSkillDestroyParam
{
    public uint m_skillId;
    public uint m_skillGID;
}
