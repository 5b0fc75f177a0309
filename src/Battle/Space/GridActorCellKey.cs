using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>An actor in one cell: the key of the slot the actor holds in that cell's actor list. Actors compare by
/// reference, as the lists do (a destroyed actor equals null by its own equality). The map it keys is only looked
/// up, so the identity hash decides speed alone, never a result.</summary>
public readonly struct GridActorCellKey(ulong cellKey, ActorEntity actor) : IEquatable<GridActorCellKey>
{
    public readonly ulong CellKey = cellKey;
    public readonly ActorEntity Actor = actor;

    public bool Equals(GridActorCellKey other) => CellKey == other.CellKey && ReferenceEquals(Actor, other.Actor);

    public override bool Equals(object? obj) => obj is GridActorCellKey other && Equals(other);

    public override int GetHashCode() =>
        (int)((CellKey * 0x9E3779B97F4A7C15UL) >> 32) ^ RuntimeHelpers.GetHashCode(Actor);
}
