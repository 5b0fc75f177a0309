namespace BattleCore;

/// <summary>The view's hook on impacts; the simulation tolerates it unset.</summary>
public sealed class SkillEntityImpactVisualInter
{
    public Action<uint, DamageInfo, SkillImpactData, SkillImpactSource?>? OnSkillImpact;
}
