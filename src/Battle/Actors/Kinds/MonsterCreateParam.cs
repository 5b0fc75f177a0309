/*
 * Carries one spawn's settings to MonsterEntity, which reads the owner while it is created and the
 * rates while its attributes are built.
 */
namespace BattleCore;

/// <summary>What a spawner adds to a monster's id: its player, wave rates, drops and spawn centre.</summary>
public sealed class MonsterCreateParam : FBattleFreeObject
{
    public uint m_ownerActorID;
    public uint m_monsterID;
    public uint m_wavePoolID;
    public uint m_wavePoolGID;
    public uint m_dropItemGroupID;
    public uint m_dropItemCount;
    public FP m_dropItemRatio;
    public FP m_lifeTIme;
    public FP m_outDisByPlayer;
    /// <summary>
    /// Applied together with m_hpAddRate, only when both are nonzero: rates 2 and 0 leave attack
    /// and HP unscaled.
    /// </summary>
    public FP m_atkAddRate;
    public FP m_hpAddRate;
    /// <summary>
    /// Clamped at zero, then less one: 1.5 adds half the row's reduction, 0 cancels it.
    /// </summary>
    public FP m_damageReduceRate;
    public TSVector m_bronCentrPos;
    public uint m_destructibleId;

    /// <summary>
    /// Records are reused, so a new field must be reset here too.
    /// </summary>
    public void InitFromPool()
    {
        m_ownerActorID = 0;
        m_monsterID = 0;
        m_wavePoolID = 0;
        m_wavePoolGID = 0;
        m_dropItemGroupID = 0;
        m_dropItemCount = 0;
        m_dropItemRatio = FP.Zero;
        m_lifeTIme = FP.Zero;
        m_outDisByPlayer = FP.Zero;
        m_atkAddRate = FP.Zero;
        m_hpAddRate = FP.Zero;
        m_damageReduceRate = FP.Zero;
        m_bronCentrPos = TSVector.zero;
        m_destructibleId = 0;
    }

    public void Destroy()
    {
    }
}
