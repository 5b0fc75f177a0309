namespace BattleCore;

/// <summary>A weapon's cooldown record; the attack interval itself comes from the weapon's attack time.</summary>
public class WeaponCDCmpt : ActorEntityCmpt
{
    public FP m_cdTime;
    public FP m_cdStartTime;

    public void InitFromPool()
    {
        m_cdTime = FP.Zero;
        m_cdStartTime = FP.Zero;
    }

    public override void OnDestroy() => InitFromPool();

    // Goes with its weapon to the host's next battle, made as new there.
    internal override void Retire(FMemPoolMgr pools) => RetireAs<WeaponCDCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        InitFromPool();
        base.ResetForNextBattle();
    }
}
