namespace BattleCore;

/// <summary>One destructible spot of the map, kept for the whole battle: its monster and when it may be reborn.</summary>
public sealed class DestructibleEntityData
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
}
