/*
 * Carries out a clear element's action for a given caster. Bind has to come first: Trigger does
 * nothing without a context and an element, or for a type other than ClearBullet.
 */
namespace BattleCore;

/// <summary>The clearing act shared by the timeline and repeat clear elements.</summary>
public sealed class SkillClearComm
{
    public BattleContext? m_context;
    public SkillElemClear? m_elemData;

    public void Bind(BattleContext context, SkillElemClear elem)
    {
        m_context = context;
        m_elemData = elem;
    }

    public void Trigger(ActorEntity caster)
    {
        if (m_context == null || m_elemData == null || m_elemData.m_clearType != SkillElemClearType.ClearBullet)
            return;
        m_context.bulletMgr?.ClearFlyBulletBySide(caster.ActorEntitySide);
    }
}
