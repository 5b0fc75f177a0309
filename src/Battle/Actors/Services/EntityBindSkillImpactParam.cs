namespace BattleCore;

/// <summary>Hands an actor's impact hook to its view, which fills it.</summary>
public sealed class EntityBindSkillImpactParam
{
    public SkillEntityImpactVisualInter? visualInter;
}
