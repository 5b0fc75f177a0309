namespace BattleCore;

/// <summary>Snapshots of actors that skills outlive; none is taken until snapshots are built on it.</summary>
public sealed class ActorSnapshotMgr : BattleSystem
{
}
