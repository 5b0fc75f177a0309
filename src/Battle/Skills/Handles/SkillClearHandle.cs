/*
 * Connects a clear element to the timeline: OnInit binds the helper and OnStart triggers it for
 * the caster.
 */
namespace BattleCore;

/// <summary>Ends the flying bullets that can hit the caster's side when it starts.</summary>
public sealed class SkillClearHandle : SkillTemplateHandle<SkillElemClear>
{
    public readonly SkillClearComm m_comm = new();

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillClearHandle>().Free(this);

    public override void ResetForNextBattle()
    {
        // The helper lives as long as the pooled handler, so its references into the old battle
        // are dropped here.
        m_comm.m_context = null;
        m_comm.m_elemData = null;
        base.ResetForNextBattle();
    }

    protected override void OnInit() => m_comm.Bind(Context, m_elemData);

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        if (CasterActor != null)
            m_comm.Trigger(CasterActor);
    }
}
