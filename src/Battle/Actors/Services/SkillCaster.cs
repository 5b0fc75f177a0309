namespace BattleCore;

/// <summary>The skill component. This default casts nothing: no skill runs, none cools down.</summary>
public class SkillCaster : ActorEntityCmpt
{
    public virtual SkillBaseConfg? CurrSkillConfig => null;

    public virtual void PlaySkill(uint skillId, uint weaponId, bool forceCaster, bool checkCd, bool isZhaoShi)
    {
    }

    public virtual bool IsBusySkill() => false;

    public virtual bool IsSkillInCD(uint skillId) => false;

    public virtual FP GetSkillCDPercent(uint skillId) => FP.Zero;

    public virtual void StopSkill()
    {
    }
}
