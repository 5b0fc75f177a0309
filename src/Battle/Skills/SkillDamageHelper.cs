namespace BattleCore;

/// <summary>The battle's damage calculation service.</summary>
public sealed class SkillDamageHelper
{
    public readonly BattleContext m_context;

    public SkillDamageHelper(BattleContext context) => m_context = context;
}
