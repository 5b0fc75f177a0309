namespace BattleCore;

/// <summary>The battle's shooting service.</summary>
public sealed class SkillShootUtil
{
    public readonly BattleContext m_context;

    public SkillShootUtil(BattleContext context) => m_context = context;
}
