namespace BattleCore;

/// <summary>Ends the flying bullets that can hit the caster's side when it starts.</summary>
public sealed class SkillClearHandle : SkillTemplateHandle<SkillElemClear>
{
    public readonly SkillClearComm m_comm = new();

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillClearHandle>().Free(this);

    protected override void OnInit() => m_comm.Bind(Context, m_elemData);

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        if (CasterActor != null)
            m_comm.Trigger(CasterActor);
    }
}
