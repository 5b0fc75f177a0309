namespace BattleCore;

public interface FMemPoolBase
{
    void ClearPool();

    /// <summary>The free objects keep nothing of the battle that freed them, so the next battle may take them.</summary>
    bool CarriesOver { get; }

    /// <summary>Objects the pool has handed out and not had back: in use or retired.</summary>
    int Out => 0;

    /// <summary>Makes objects until <paramref name="count"/> are free.</summary>
    void ReserveFree(int count)
    {
    }

    /// <summary>From true to false: the objects handed out in between are an action <see cref="ReserveFree"/> makes
    /// ahead for, which a pool may read for the room its objects took.</summary>
    void NoteTakes(bool on)
    {
    }

    /// <summary>Frees the objects retired in the battle that just ended, for the host's next battle.</summary>
    void FreeRetired()
    {
    }

    /// <summary>Sets the free objects back to as built for the host's next battle, after every pool freed its
    /// retired objects (freeing one may free others into any pool).</summary>
    void ResetFreeForNextBattle()
    {
    }
}

/// <summary>A battle's working collections kept in its pools: emptied, with the capacity they grew to, whether the
/// pools go with their battle or to the host's next one.</summary>
public interface FKeptCollections : FMemPoolBase
{
    bool FMemPoolBase.CarriesOver => true;

    void FMemPoolBase.FreeRetired() => ClearPool();
}
