/*
 * Passes each event it handles to one SkillClearComm, giving it only the caster, so the shot, hit
 * and translate data have no influence.
 */
namespace BattleCore;

/// <summary>A repeat clear: every event ends the fly bullets that can hit the caster's side.</summary>
public sealed class SkillRepeatClearHandle : SkillTemplateRepeatHandle<SkillElemClear>
{
    public readonly SkillClearComm m_comm = new();

    public SkillRepeatClearHandle(SkillElemClear elemData) : base(elemData)
    {
    }

    /// <summary>
    /// Must run before the first Trigger; it is done here because the context arrives with Init,
    /// not the constructor.
    /// </summary>
    protected override void OnInit() => m_comm.Bind(Context, m_elemData);

    public override void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData) => m_comm.Trigger(caster);

    public override void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData) => m_comm.Trigger(caster);

    public override void OnSelfTrigger(ActorEntity caster) => m_comm.Trigger(caster);

    public override void OnTranslateFinish(ActorEntity caster, int transId) => OnSelfTrigger(caster);
}
