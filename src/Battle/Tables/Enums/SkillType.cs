namespace BattleCore;

/// <summary>Skill kinds (SkillType of SkillBaseConfg).</summary>
public enum SkillType : byte
{
    ACTIVE_SKILL = 0,
    ATTACH_SKILL = 1,
    WEAPON_SKILL = 2,
}
