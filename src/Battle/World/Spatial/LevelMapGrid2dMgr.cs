namespace BattleCore;

/// <summary>The battle's spatial index of actor bodies. Until the grid is built on it, it only hands out collider
/// ids so that registration can be followed.</summary>
public sealed class LevelMapGrid2dMgr : BattleSystem
{
    private ulong m_nextColliderUid;

    /// <summary>Colliders registered and not removed.</summary>
    internal int ColliderCount { get; private set; }

    public ulong AddActorCircleCollider(TSVector2 pos, TSVector2 size, int layer, int tag, ActorEntity? actor)
    {
        ColliderCount++;
        return ++m_nextColliderUid;
    }

    public void ChgActorColliderPos(ulong colliderUid, TSVector2 pos)
    {
    }

    public void RmvCollider(ulong colliderUid)
    {
        if (colliderUid != 0)
            ColliderCount--;
    }
}
