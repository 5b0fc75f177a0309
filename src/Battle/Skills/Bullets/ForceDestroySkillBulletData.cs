/*
 * Record of one actor-and-skill pair, with a flag marking it for removal.
 */
namespace BattleCore;

public sealed class ForceDestroySkillBulletData
{
    public uint ActorId;
    public uint SkillId;
    public bool CanClear;
}
