namespace BattleCore;

/// <summary>A certain critical hit against targets at or below an HP share; no draw.</summary>
public sealed class BuffTargetHpBelowAddCriptFunc : BuffBaseFunc
{
    public FP m_hpPercent;
    public FP m_rate;
    public FP m_addAtkPercent;
    private readonly Func<ActorEntity, FP> m_processCrit;

    public BuffTargetHpBelowAddCriptFunc() => m_processCrit = ProcessCrit;

    protected override void OnCreate()
    {
        m_hpPercent = Share(0);
        m_owner?.BuffMgr?.AddCritAdjustFunc(m_processCrit);
    }

    protected override void OnDestroy() => m_owner?.BuffMgr?.RemoveCritAdjustFunc(m_processCrit);

    public FP ProcessCrit(ActorEntity target) => target.ActorData.HpPercent <= m_hpPercent ? FP.One : FP.Zero;
}
