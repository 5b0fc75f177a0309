/*
 * Keeps a copy of a dying actor for skills that outlive it, by counting users per actor id. A
 * skill registers through NeedActorSnapshot while the actor lives, CheckNeedActorSnapshotByDestroy
 * takes the copy at death if anyone registered, and each user ends with DestroyActorSnapshot. The
 * list and the snapshot dictionary hold the same objects and must change together.
 */
namespace BattleCore;

/// <summary>Snapshots of dying monsters that skills still firing for them asked for; each lives until its last
/// user lets go.</summary>
public sealed class ActorSnapshotMgr : BattleSystem
{
    public readonly List<ActorSnapshot> m_actorSnapshotList = new();
    public readonly Dictionary<uint, int> m_dicIndexSnapshotNum = new();
    public readonly Dictionary<uint, ActorSnapshot> m_dicSnapshotData = new();

    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_actorSnapshotList.Clear();
        m_dicIndexSnapshotNum.Clear();
        m_dicSnapshotData.Clear();
    }

    public void NeedActorSnapshot(uint actorId) =>
        m_dicIndexSnapshotNum[actorId] = m_dicIndexSnapshotNum.TryGetValue(actorId, out int n) ? n + 1 : 1;

    /// <summary>
    /// Must run before the actor counts as destroyed, as its position and attributes are no longer
    /// copied after that.
    /// </summary>
    public void CheckNeedActorSnapshotByDestroy(ActorEntity actor)
    {
        if (actor is null || actor.IsDestroyed || !m_dicIndexSnapshotNum.ContainsKey(actor.ActorID))
            return;
        CreateActorSnapshot(actor);
    }

    public void CreateActorSnapshot(ActorEntity actor)
    {
        // A second request keeps the first copy, so users already holding it are not left with a
        // replaced one.
        if (m_dicSnapshotData.ContainsKey(actor.ActorID))
            return;
        ActorSnapshot snapshot = Context.Pools.Of<ActorSnapshot>().Alloc();
        m_dicSnapshotData[actor.ActorID] = snapshot;
        snapshot.Init(actor);
        m_actorSnapshotList.Add(snapshot);
    }

    public ActorSnapshot? GetActorSnapshot(uint actorId) =>
        m_dicSnapshotData.TryGetValue(actorId, out ActorSnapshot? snapshot) ? snapshot : null;

    public void DestroyActorSnapshot(uint actorId)
    {
        if (!m_dicIndexSnapshotNum.TryGetValue(actorId, out int n))
            return;
        // With two users the first call stores 1 and keeps the snapshot; the second reaches 0 and
        // frees it. The count is dropped even if no snapshot was ever made.
        if (--n > 0)
        {
            m_dicIndexSnapshotNum[actorId] = n;
            return;
        }
        m_dicIndexSnapshotNum.Remove(actorId);
        if (m_dicSnapshotData.Remove(actorId, out ActorSnapshot? snapshot))
        {
            m_actorSnapshotList.Remove(snapshot);
            Context.Pools.Of<ActorSnapshot>().Free(snapshot);
        }
    }

    public List<ActorSnapshot> GetActorSnapshotForDebug() => m_actorSnapshotList;

    public override void OnDestroy()
    {
        for (int i = 0; i < m_actorSnapshotList.Count; i++)
            Context.Pools.Of<ActorSnapshot>().Free(m_actorSnapshotList[i]);
        m_actorSnapshotList.Clear();
        m_dicIndexSnapshotNum.Clear();
        m_dicSnapshotData.Clear();
    }
}
