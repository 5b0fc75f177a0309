namespace BattleCore;

/// <summary>How a level creates one monster: its wave, drops, scaling, spawn centre and owner, and the scene
/// destructible it stands for (0 for none).</summary>
public sealed class MonsterCreateParam : FMemPoolObject
{
    public uint m_monsterID;
    public uint m_wavePoolID;
    public uint m_wavePoolGID;
    public uint m_dropItemGroupID;
    public uint m_dropItemCount;
    public FP m_dropItemRatio;
    public FP m_hpAddRate;
    public FP m_atkAddRate;
    public FP m_damageReduceRate;
    public TSVector m_bronCentrPos;
    public uint m_ownerActorID;
    public uint m_destructibleId;

    public void InitFromPool()
    {
        m_monsterID = 0;
        m_wavePoolID = 0;
        m_wavePoolGID = 0;
        m_dropItemGroupID = 0;
        m_dropItemCount = 0;
        m_dropItemRatio = FP.Zero;
        m_hpAddRate = FP.Zero;
        m_atkAddRate = FP.Zero;
        m_damageReduceRate = FP.Zero;
        m_bronCentrPos = TSVector.zero;
        m_ownerActorID = 0;
        m_destructibleId = 0;
    }

    public void Destroy()
    {
    }
}
