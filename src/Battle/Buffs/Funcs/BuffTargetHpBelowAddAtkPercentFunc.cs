namespace BattleCore;

/// <summary>By chance, an attack bonus against targets at or below an HP share; the chance is drawn only when the
/// HP condition holds.</summary>
public class BuffTargetHpBelowAddAtkPercentFunc : BuffBaseFunc
{
    public FP m_hpPercent;
    public FP m_rate;
    public FP m_addAtkPercent;
    public FP m_addAtkVal;
    private readonly Func<ActorEntity, int> m_processDamage;

    public BuffTargetHpBelowAddAtkPercentFunc() => m_processDamage = ProcessDamage;

    protected override void OnCreate()
    {
        m_hpPercent = Share(0);
        m_rate = Share(1);
        m_addAtkPercent = Share(2);
        m_addAtkVal = (FP)(long)Param(3);
        m_owner?.BuffMgr?.AddDamageAdjustFunc(m_processDamage);
    }

    protected override void OnDestroy() => m_owner?.BuffMgr?.RemoveDamageAdjustFunc(m_processDamage);

    protected virtual bool MatchHp(FP targetHpPercent) => targetHpPercent <= m_hpPercent;

    public int ProcessDamage(ActorEntity target)
    {
        if (!MatchHp(target.ActorData.HpPercent))
            return 0;
        FP r = Context.random.Next(FP.Zero, FP.One);
        if (r >= m_rate)
            return 0;
        return FP.Floor(m_owner!.ActorData.AttrData.Damage * m_addAtkPercent + m_addAtkVal).AsInt();
    }
}
