namespace BattleCore;

/// <summary>Casts one skill slot; ends when the actor is idle again (or dead).</summary>
public class AIAttackTask : AIBaseTask
{
    public uint m_skillIdx;

    protected override void ResetForNextBattle()
    {
        m_skillIdx = 0;
        base.ResetForNextBattle();
    }

    public override void OnInit() => m_skillIdx = (uint)WholeParam(0);

    public override void OnEnter()
    {
        if (m_skillIdx != 0 && m_owner.SkillCaster != null)
            CastSkillSlot(m_skillIdx - 1);
    }

    public override void OnUpdate()
    {
        if (m_owner.CurrState == ActorStateID.Die || m_owner.CurrState == ActorStateID.Idle)
            Exit();
    }
}
