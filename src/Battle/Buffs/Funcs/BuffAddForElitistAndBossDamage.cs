namespace BattleCore;

/// <summary>An attack bonus of a whole multiple of the owner's damage against elite monsters and bosses.</summary>
public sealed class BuffAddForElitistAndBossDamage : BuffBaseFunc
{
    public FP m_addAtkVal;
    private readonly Func<ActorEntity, int> m_processDamage;

    public BuffAddForElitistAndBossDamage() => m_processDamage = ProcessDamage;

    protected override void OnCreate()
    {
        // Whole multiples only: the table's 15000 is 1, not 1.5.
        m_addAtkVal = (FP)(long)(Param(0) / 10000);
        m_owner?.BuffMgr?.AddDamageAdjustFunc(m_processDamage);
    }

    protected override void OnDestroy() => m_owner?.BuffMgr?.RemoveDamageAdjustFunc(m_processDamage);

    public int ProcessDamage(ActorEntity target)
    {
        if (!target.IsEliteMonster() && !target.IsBoss())
            return 0;
        return FP.Floor(m_owner!.ActorData.AttrData.Damage * m_addAtkVal).AsInt();
    }
}
