namespace BattleCore;

/// <summary>One destructible spot of the map, kept for the whole battle: its monster and when it may be reborn.</summary>
public sealed class DestructibleEntityData : FBattleFreeObject
{
    public uint m_uid;
    public FP m_reBornTime;
    public FP m_nextReBornTime;
    public FP m_nextReBornRatio;
    public TSVector m_reBornPos;
    public uint m_monsterId;
    public uint m_dropItemGroupId;
    public uint m_dropItemNum = 1;
    public FP m_dropItemRatio = FP.One;
    public bool m_isInView;
    public bool m_isSystemKill;
    public ActorEntity? m_curActorEntity;

    public void InitFromPool()
    {
    }

    // Freed only when its level's items are torn down with the battle.
    public void Destroy()
    {
        m_uid = 0;
        m_reBornTime = FP.Zero;
        m_nextReBornTime = FP.Zero;
        m_nextReBornRatio = FP.Zero;
        m_reBornPos = TSVector.zero;
        m_monsterId = 0;
        m_dropItemGroupId = 0;
        m_dropItemNum = 1;
        m_dropItemRatio = FP.One;
        m_isInView = false;
        m_isSystemKill = false;
        m_curActorEntity = null;
    }
}
