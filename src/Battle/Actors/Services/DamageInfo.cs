namespace BattleCore;

/// <summary>One hit: a positive damage hurts, a negative one heals.</summary>
public class DamageInfo
{
    public int damage;
    public FP addMP;
    public bool isDead;
    public DamageRuntimeOption m_runtimeOption;

    public void Reset()
    {
        damage = 0;
        addMP = FP.Zero;
        isDead = false;
        m_runtimeOption.Reset();
    }
}
