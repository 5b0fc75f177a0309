/*
 * Reads the battle entity afresh on each access, so a skill button sees its current MP, cool-downs
 * and buffs; an absent buff manager allows skills and reports no buff state as set.
 */
using BattleCore;

namespace Client.BattleSession.UI;

/// <summary>A skill button's view of a battle entity.</summary>
public sealed class EntitySkillButtonActor(ActorEntity entity) : ISkillButtonActor
{
    public FP MP => entity.ActorData.m_mp;

    public FP ZhaoShiCD => entity.ActorData.AttrData?.ZhaoShiCD ?? FP.Zero;

    public FP GetSkillCDPercent(uint skillID) => entity.GetSkillCDPercent(skillID);

    public bool IsSkillInCD(uint skillID) => entity.IsSkillInCD(skillID);

    public bool CanSkill() => entity.BuffMgr == null || entity.BuffMgr.CanSkill();

    public bool IsBuffStateSet(BuffStateID state) => entity.BuffMgr != null && entity.BuffMgr.IsBuffStateSet((int)state);
}
